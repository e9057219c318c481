using Curbside.Engine;

namespace Curbside.Raylib;

/// <summary>
/// Draws the screen-space canvases: those of a camera right after it, the overlays (and camera
/// canvases without a camera) after every camera, each in sorting order. Model pictures are
/// rendered here, outside the camera passes: those world-space canvases asked for, and each
/// canvas's own just before it is painted.
/// </summary>
internal sealed class UiDrawer : IScreenDrawer
{
    public int Order => 1000;

    public void Draw(World world, Camera? camera, int width, int height)
    {
        var ui = world.FindSystem<UiSystem>();
        if (ui is null) return;
        ui.PrepareDraw();
        var pictures = UiResources.Pictures;
        pictures.BeginFrame(world);
        pictures.RenderPending();
        var canvases = ui.OrderedCanvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsScreenSpace || canvas.Nodes.Count == 0) continue;
            var drawnAfter = canvas.RenderMode == RenderMode.ScreenSpaceCamera ? canvas.WorldCamera : null;
            if (drawnAfter != camera) continue;
            pictures.Prepare(canvas);
            var emit = UiResources.Emitter;
            emit.BeginScreen(canvas.ScaleFactor, height);
            UiResources.Painter.Paint(canvas, emit, UiResources.Fonts);
        }
    }
}
