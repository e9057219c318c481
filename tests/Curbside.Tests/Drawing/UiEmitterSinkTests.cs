/*
 * Drives a UiEmitter through one screen pass and one world pass inside a raylib frame, and
 * compares what its sink heard with values worked out by hand. The mesh reports its own run, while
 * the quad's run is announced by the test. Recorder keeps runs and vertices in arrival order, so
 * the assertions check order as well as content.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Raylib;
using Curbside.Tests.Desktop;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Color = Curbside.Engine.Color;

namespace Curbside.Tests.Drawing;

[Collection(WindowCollection.Name)]
public class UiEmitterSinkTests
{
    private sealed class Recorder : IUiGeometrySink
    {
        public readonly List<(uint Texture, DrawMode Mode, bool Screen)> Runs = new();
        public readonly List<(Vector3 Position, Raylib_cs.Color Color, Vector2 Uv)> Points = new();

        /// <summary>
        /// Shader and blend are left out of the record; texture, primitive and the screen flag are
        /// what gets compared.
        /// </summary>
        public void Run(uint texture, DrawMode mode, Shader? shader, BlendMode blend, bool screen) => Runs.Add((texture, mode, screen));

        public void Vertex(Vector3 position, Raylib_cs.Color color, Vector2 uv) => Points.Add((position, color, uv));
    }

    /// <summary>The sink gets what raylib gets: each run's texture and primitive, and every vertex where it lands on screen or in the world, with its colour and texture coordinates.</summary>
    [WindowFact]
    public void TheSinkReceivesEachRunAndVertexAsSentToRaylib()
    {
        RL.SetConfigFlags(ConfigFlags.HiddenWindow);
        RL.InitWindow(64, 64, "interface sink");
        var pictures = new ModelPictureCache();
        try
        {
            var emit = new UiEmitter(pictures);
            var sink = new Recorder();
            emit.Sink = sink;
            var mesh = new UiMesh();
            mesh.AddTriangle(new UiVertex(new Vector2(0f, 0f), Color.Red), new UiVertex(new Vector2(10f, 0f), Color.Red), new UiVertex(new Vector2(0f, 5f), new Color(0f, 0f, 1f, 0.5f)));

            RL.BeginDrawing();
            // Scale 2 and height 100 turn y upside down: after the element's shift of 1, a point
            // lands at (2(x + 1), 100 - 2y), so (0, 5) becomes (2, 90).
            emit.BeginScreen(2f, 100);
            emit.SetElement(Matrix3x2.CreateTranslation(1f, 0f));
            emit.Mesh(mesh);
            emit.BeginWorld(Matrix4x4.CreateTranslation(0f, 0f, 3f), 1f);
            emit.SetElement(Matrix3x2.Identity);
            // Quad's vertices need an open rlgl batch, so the test brackets them with Begin and
            // End itself.
            Rlgl.Begin(DrawMode.Quads);
            emit.Run(7, DrawMode.Quads);
            emit.SetColor(Color.White);
            emit.Quad(new Vector2(0f, 0f), new Vector2(1f, 2f), new Vector2(0.25f, 0.5f), new Vector2(0.75f, 1f));
            Rlgl.End();
            RL.EndDrawing();

            Assert.Equal(new[] { (Rlgl.GetTextureIdDefault(), DrawMode.Triangles, true), (7u, DrawMode.Quads, false) }, sink.Runs);
            var red = new Raylib_cs.Color(255, 0, 0, 255);
            var white = new Raylib_cs.Color(255, 255, 255, 255);
            // Mesh vertices all carry the coordinate (0.5, 0.5), and alpha 0.5 becomes 128. The
            // quad starts at its high-y left corner and goes through low y to the right; z = 3
            // comes from the world matrix.
            var expected = new (Vector3, Raylib_cs.Color, Vector2)[]
            {
                (new Vector3(2f, 100f, 0f), red, new Vector2(0.5f)),
                (new Vector3(22f, 100f, 0f), red, new Vector2(0.5f)),
                (new Vector3(2f, 90f, 0f), new Raylib_cs.Color(0, 0, 255, 128), new Vector2(0.5f)),
                (new Vector3(0f, 2f, 3f), white, new Vector2(0.25f, 1f)),
                (new Vector3(0f, 0f, 3f), white, new Vector2(0.25f, 0.5f)),
                (new Vector3(1f, 0f, 3f), white, new Vector2(0.75f, 0.5f)),
                (new Vector3(1f, 2f, 3f), white, new Vector2(0.75f, 1f)),
            };
            Assert.Equal(expected, sink.Points);
        }
        finally
        {
            pictures.Unload();
            RL.CloseWindow();
        }
    }
}
