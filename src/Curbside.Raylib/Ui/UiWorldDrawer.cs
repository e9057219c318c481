using System.Numerics;
using Curbside.Engine;
using Raylib_cs;

namespace Curbside.Raylib;

/// <summary>
/// Draws the world-space canvases a camera sees (by their layer) in its 3D pass, after the
/// opaque scene: farthest first, tested against the scene's depth without writing it, both
/// faces shown so a mirrored label still draws.
/// </summary>
internal sealed class UiWorldDrawer : IWorldDrawer
{
    private readonly List<Canvas> _visible = new();
    private readonly List<float> _distances = new();

    public int Order => 900;

    public void Draw(World world, in CameraView view)
    {
        var ui = world.FindSystem<UiSystem>();
        if (ui is null) return;
        ui.PrepareDraw();
        Collect(ui.OrderedCanvases, view);
        if (_visible.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var emit = UiResources.Emitter;
        for (int i = 0; i < _visible.Count; i++)
        {
            var canvas = _visible[i];
            var toWorld = canvas.Transform.LocalToWorld;
            emit.BeginWorld(toWorld, PixelsPerUnit(view, world.Screen.Height, canvas, MathF.Sqrt(_distances[i])));
            UiResources.Painter.Paint(canvas, emit, UiResources.Fonts);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        _visible.Clear();
    }

    private void Collect(IReadOnlyList<Canvas> canvases, in CameraView view)
    {
        _visible.Clear();
        _distances.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.RenderMode != RenderMode.WorldSpace || canvas.Nodes.Count == 0 || !view.Sees(canvas.GameObject.Layer)) continue;
            float distance = Vector3.DistanceSquared(canvas.Transform.Position, view.Position);
            int at = _visible.Count;
            while (at > 0 && _distances[at - 1] < distance) at--;
            _visible.Insert(at, canvas);
            _distances.Insert(at, distance);
        }
    }

    /// <summary>Roughly how many screen pixels one canvas unit covers, for curve quality.</summary>
    private static float PixelsPerUnit(in CameraView view, int screenHeight, Canvas canvas, float distance)
    {
        var camera = view.Camera;
        float worldPerUnit = MathF.Abs(canvas.Transform.LossyScale.X);
        float pixelsPerWorld = camera.Orthographic
            ? screenHeight / (2f * MathF.Max(camera.OrthographicSize, 1e-3f))
            : screenHeight / (2f * MathF.Max(distance, 1e-3f) * MathF.Tan(camera.FieldOfView * 0.5f * MathX.Deg2Rad));
        return worldPerUnit * pixelsPerWorld;
    }
}
