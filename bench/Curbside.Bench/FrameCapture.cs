using System.Numerics;
using Curbside.Engine;
using Curbside.Raylib;
using Color = Curbside.Engine.Color;

namespace Curbside.Bench;

/// <summary>
/// The 3D part of the frame a world has just drawn, frozen for replay: per camera (seen through its
/// render callbacks, as its pass saw it) its rectangle,
/// clear, matrices and lighting, the mesh draws in the order the game's mesh drawer issues them
/// (mesh, colour, material, world matrix, culled face, opaque or not) and the ribbon pieces of
/// its lines. The buffers are kept from one capture to the next, so capturing allocates nothing
/// once they have grown.
/// </summary>
internal sealed class FrameCapture : IMeshSink, IRibbonSink
{
    /// <summary>A mesh draw; a skinned one's bones are <c>BoneCount</c> matrices from <c>BoneStart</c> in its pass's <see cref="Pass.Bones"/>.</summary>
    public readonly record struct Draw(Mesh Mesh, Color Color, Material? Material, Matrix4x4 Model, int BoneStart, int BoneCount, int CullFace, bool Opaque);

    public readonly record struct Strip(Vector3 A0, Color C0, Vector3 A1, Color C1, Vector3 B1, Color C2, Vector3 B0, Color C3);

    public sealed class Pass
    {
        public int X, Y, Width, Height;
        public bool Part;
        public CameraClearFlags Clear;
        public Color Background;
        public Matrix4x4 GlProjection, GlView;
        public int BaseCull;
        public SceneLighting Lighting;
        public CameraView View;
        public readonly List<Draw> Draws = new();
        public readonly List<Strip> Strips = new();
        public Matrix4x4[] Bones = new Matrix4x4[64];
        public int BoneCount;

        public ReadOnlySpan<Matrix4x4> BonesOf(in Draw draw) => Bones.AsSpan(draw.BoneStart, draw.BoneCount);
    }

    private readonly List<Pass> _passes = new();
    private readonly MeshDrawer _meshes = new();
    private readonly LineDrawer _lines = new();
    private Pass? _filling;

    public int PassCount { get; private set; }

    public Pass this[int index] => _passes[index];

    public int MeshDraws { get; private set; }
    public int Triangles { get; private set; }
    public int Strips { get; private set; }

    public void Take(World world, int width, int height)
    {
        PassCount = MeshDraws = Triangles = Strips = 0;
        var cameras = world.FindSystem<CameraRegistry>()?.Cameras;
        for (int i = 0; cameras is not null && i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActiveAndEnabled) continue;
            var pixels = camera.PixelRect;
            int x = (int)MathF.Round(pixels.XMin), y = (int)MathF.Round(pixels.YMin);
            int w = (int)MathF.Round(pixels.XMax) - x, h = (int)MathF.Round(pixels.YMax) - y;
            if (w <= 0 || h <= 0) continue;
            if (PassCount == _passes.Count) _passes.Add(new Pass());
            var pass = _filling = _passes[PassCount++];
            // The camera as its pass saw it: its callbacks mirror the picture and turn culling round.
            RaylibDrawers.NotifyCamera(camera, CameraStage.PreCull);
            var view = new CameraView(camera, camera.WorldToCameraMatrix, camera.ProjectionMatrix);
            RaylibDrawers.NotifyCamera(camera, CameraStage.PreRender);
            pass.X = x;
            pass.Y = y;
            pass.Width = w;
            pass.Height = h;
            pass.Part = x != 0 || y != 0 || w != width || h != height;
            pass.Clear = camera.ClearFlags;
            pass.Background = camera.BackgroundColor;
            pass.GlProjection = RaylibBackend.ToGl(RaylibBackend.GlDepth(view.Projection));
            pass.GlView = RaylibBackend.ToGl(view.View);
            pass.BaseCull = view.InvertCulling ? RaylibBackend.CullBack : RaylibBackend.CullFront;
            pass.Lighting = MeshDrawer.SceneOf(world, view);
            pass.View = view;
            pass.Draws.Clear();
            pass.Strips.Clear();
            pass.BoneCount = 0;
            _meshes.Collect(world, view, this);
            _lines.Collect(world, view, this);
            RaylibDrawers.NotifyCamera(camera, CameraStage.PostRender);
        }
        _filling = null;
    }

    void IMeshSink.Mesh(Mesh mesh, Color color, Material? material, in Matrix4x4 model, ReadOnlySpan<Matrix4x4> bones, int cullFace, bool opaque)
    {
        var pass = _filling!;
        if (pass.BoneCount + bones.Length > pass.Bones.Length) Array.Resize(ref pass.Bones, Math.Max(pass.BoneCount + bones.Length, pass.Bones.Length * 2));
        bones.CopyTo(pass.Bones.AsSpan(pass.BoneCount));
        pass.Draws.Add(new Draw(mesh, color, material, model, pass.BoneCount, bones.Length, cullFace, opaque));
        pass.BoneCount += bones.Length;
        MeshDraws++;
        Triangles += mesh.TriangleCount;
    }

    void IRibbonSink.Strip(Vector3 a0, Color c0, Vector3 a1, Color c1, Vector3 b1, Color c2, Vector3 b0, Color c3)
    {
        _filling!.Strips.Add(new Strip(a0, c0, a1, c1, b1, c2, b0, c3));
        Strips++;
    }
}
