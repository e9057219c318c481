using System.Numerics;
using Curbside.Engine;
using Curbside.Raylib;
using Color = Curbside.Engine.Color;

namespace Curbside.Bench;

/// <summary>
/// The 3D part of the frame a world has just drawn, frozen for replay: per camera (seen through its
/// render callbacks, as its pass saw it) its rectangle,
/// clear, matrices and lighting, the mesh draws as the game's mesh drawer groups and issues them
/// (a <see cref="MeshBatch"/>: its instanced draws in order, each with its instances' world
/// matrices and colours), the ribbon pieces of its lines and the interface geometry of its
/// world-space canvases, then that of the screen-space canvases drawn after it; last that of the
/// overlays. The interface is captured by drawing it once more through the game's own drawers
/// with a sink on their emitter. The buffers are kept from one capture to the next, so capturing allocates nothing
/// once they have grown.
/// </summary>
internal sealed class FrameCapture : IRibbonSink
{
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
        public readonly MeshBatch Meshes = new();
        public readonly List<Strip> Strips = new();
        public readonly InterfaceGeometry WorldInterface = new();
        public readonly InterfaceGeometry ScreenInterface = new();
    }

    private readonly List<Pass> _passes = new();
    private readonly MeshDrawer _meshes = new();
    private readonly LineDrawer _lines = new();
    private readonly UiWorldDrawer _worldInterface = new();
    private readonly UiDrawer _interface = new();
    private Pass? _filling;

    public int PassCount { get; private set; }

    public Pass this[int index] => _passes[index];

    /// <summary>Mesh renderers drawn, in all passes.</summary>
    public int MeshDraws { get; private set; }

    /// <summary>Draw calls those took, copies of a mesh drawn together.</summary>
    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }
    public int Strips { get; private set; }
    public int InterfaceTriangles { get; private set; }

    /// <summary>The screen-space canvases drawn after every camera.</summary>
    public InterfaceGeometry Overlays { get; } = new();

    public void Take(World world, int width, int height)
    {
        PassCount = MeshDraws = DrawCalls = Triangles = Strips = InterfaceTriangles = 0;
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
            pass.Strips.Clear();
            _meshes.Collect(world, view, pass.Meshes);
            MeshDraws += pass.Meshes.Draws;
            DrawCalls += pass.Meshes.Groups.Length;
            Triangles += pass.Meshes.Triangles;
            _lines.Collect(world, view, this);
            CaptureInterface(pass.WorldInterface, world, view, null, width, height);
            RaylibDrawers.NotifyCamera(camera, CameraStage.PostRender);
            CaptureInterface(pass.ScreenInterface, world, null, camera, width, height);
        }
        _filling = null;
        CaptureInterface(Overlays, world, null, null, width, height);
    }

    /// <summary>World-space canvases when given a view, else the screen-space ones drawn after <paramref name="after"/>.</summary>
    private void CaptureInterface(InterfaceGeometry into, World world, CameraView? view, Camera? after, int width, int height)
    {
        into.Clear();
        var emitter = UiResources.Emitter;
        emitter.Sink = into;
        try
        {
            if (view is { } seen) _worldInterface.Draw(world, seen);
            else _interface.Draw(world, after, width, height);
        }
        finally
        {
            emitter.Sink = null;
        }
        InterfaceTriangles += into.Triangles;
    }

    void IRibbonSink.Strip(Vector3 a0, Color c0, Vector3 a1, Color c1, Vector3 b1, Color c2, Vector3 b0, Color c3)
    {
        _filling!.Strips.Add(new Strip(a0, c0, a1, c1, b1, c2, b0, c3));
        Strips++;
    }
}
