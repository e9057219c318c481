/*
 * Measures what a frame of the captured camera passes costs when raylib draws them directly. Run
 * uploads one GPU mesh per draw and transposes the model matrices up front, then calls Frame
 * untimed for the warm-up and again under the stopwatch. Meshes and matrices are indexed alike, by
 * pass and then by draw, so both must stay in step with each pass's Draws. Uploading, drawing and
 * unloading need the GL context, so they stay between InitWindow and CloseWindow.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Color = Curbside.Engine.Color;
using EngineMesh = Curbside.Engine.Mesh;
using RColor = Raylib_cs.Color;
using RMesh = Raylib_cs.Mesh;

namespace Curbside.Bench;

/// <summary>
/// A plain Raylib-cs program with no engine: opens its own window (the engine's window flags,
/// no vsync, no frame cap) and, every frame, draws the given camera passes' meshes with
/// <c>DrawMesh</c> and raylib's default material (each draw's colour baked into its copy of the
/// mesh), in the same rectangles, with the same matrices.
/// </summary>
public static class BareMeshLoop
{
    private const int CullFront = 0, CullBack = 1;

    /// <summary>Milliseconds per frame over <paramref name="measuredFrames"/> after <paramref name="warmUpFrames"/>.</summary>
    public static double Run(IReadOnlyList<CameraPassSnapshot> passes, int width, int height, int warmUpFrames, int measuredFrames)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // Window flags are read when the window is created, so they must be set before InitWindow.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
        RL.InitWindow(width, height, "Curbside bench: bare Raylib-cs");
        RL.SetTargetFPS(0);
        // A row stays null until its pass is reached; the cleanup relies on this if an upload
        // throws.
        var meshes = new RMesh[passes.Count][];
        try
        {
            for (int p = 0; p < passes.Count; p++)
            {
                var draws = passes[p].Draws;
                meshes[p] = new RMesh[draws.Count];
                // The colour is baked into the vertices, so a mesh drawn by two draws is uploaded
                // twice.
                for (int d = 0; d < draws.Count; d++) meshes[p][d] = Upload(draws[d].Mesh, draws[d].Color);
            }
            var material = RL.LoadMaterialDefault();
            var models = new Matrix4x4[passes.Count][];
            for (int p = 0; p < passes.Count; p++)
            {
                models[p] = new Matrix4x4[passes[p].Draws.Count];
                // The engine keeps translation in the last row, raylib's matrices in the last
                // column.
                for (int d = 0; d < models[p].Length; d++) models[p][d] = Matrix4x4.Transpose(passes[p].Draws[d].Model);
            }

            for (int i = 0; i < warmUpFrames; i++) Frame(passes, meshes, models, material, width, height);
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < measuredFrames; i++) Frame(passes, meshes, models, material, width, height);
            watch.Stop();
            RL.UnloadMaterial(material);
            // Needs measuredFrames above zero; 500 ms over 250 frames gives 2 ms.
            return watch.Elapsed.TotalMilliseconds / measuredFrames;
        }
        finally
        {
            foreach (var row in meshes)
                if (row is not null)
                    foreach (var mesh in row) RL.UnloadMesh(mesh);
            RL.CloseWindow();
        }
    }

    private static void Frame(IReadOnlyList<CameraPassSnapshot> passes, RMesh[][] meshes, Matrix4x4[][] models, Material material, int width, int height)
    {
        RL.BeginDrawing();
        RL.ClearBackground(RColor.Black);
        for (int p = 0; p < passes.Count; p++)
        {
            var pass = passes[p];
            // Flushes what is batched, so that it is drawn under the old viewport and matrices.
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(pass.X, pass.Y, pass.Width, pass.Height);
            // A clear ignores the viewport but obeys the scissor, which keeps this pass's
            // background inside its rectangle.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(pass.X, pass.Y, pass.Width, pass.Height);
            if (pass.ClearsColor) RL.ClearBackground(ToRaylib(pass.Background));
            // With row vectors the depth remap comes after the projection: at w = 1, depth 0
            // becomes −1 and 1 stays 1. DrawMesh picks up both matrices from rlgl's current state.
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.Projection * ClipDepthToGl));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(pass.View));
            Rlgl.EnableDepthTest();
            Rlgl.EnableBackfaceCulling();
            // The engine's faces wind clockwise on screen; a mirrored projection turns them round.
            Rlgl.SetCullFace(pass.Mirrored ? CullBack : CullFront);
            var row = meshes[p];
            var rowModels = models[p];
            for (int d = 0; d < row.Length; d++) RL.DrawMesh(row[d], material, rowModels[d]);
            Rlgl.DrawRenderBatchActive();
            // Left on, the scissor would confine the next frame's black clear to the last pass's
            // rectangle.
            Rlgl.DisableScissorTest();
            Rlgl.Viewport(0, 0, width, height);
            Rlgl.DisableDepthTest();
            Rlgl.SetCullFace(CullBack);
        }
        RL.EndDrawing();
    }

    /// <summary>Clip depth from [0, 1] to OpenGL's [−1, 1]: z' = 2z − w (row vectors).</summary>
    private static readonly Matrix4x4 ClipDepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    private static RMesh Upload(EngineMesh source, Color tint)
    {
        var mesh = new RMesh(source.VertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<RColor>();
        for (int i = 0; i < source.VertexCount; i++)
        {
            vertices[i] = source.Vertices[i];
            normals[i] = source.Normals[i];
            colors[i] = ToRaylib(source.HasColors ? source.Colors[i] * tint : tint);
        }
        var indices = mesh.IndicesAs<ushort>();
        // Indices are 16-bit: 65535 fits, while 65536 throws instead of wrapping round to vertex
        // 0.
        for (int i = 0; i < source.Indices.Length; i++) indices[i] = checked((ushort)source.Indices[i]);
        // Writes the GPU buffer ids into the struct, so the copy returned must be taken
        // afterwards.
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Adding 0.5 rounds to nearest, so 0.5 gives 128; clamping before the cast keeps 1.2 (306) at
    /// 255.
    /// </summary>
    private static RColor ToRaylib(Color c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));
}
