using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Content.Scenes;

/// <summary>The run screen: its canvas, the referee component and the full-screen touch area.</summary>
public static class RunScreen
{
    public static GameCanvasControl Build(Camera camera)
    {
        var canvasObject = new GameObject("GameCanvas") { Layer = Layers.UI };
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        var control = canvasObject.AddComponent<GameCanvasControl>();

        var tap = RectTransform.Create("TapDetector", canvasObject.Transform);
        tap.Stretch();
        var area = tap.GameObject.AddComponent<Image>();
        area.Color = Color.Clear;
        tap.GameObject.AddComponent<TapDetector>().canvas = control;
        control.tapDetector = tap.GameObject;
        return control;
    }
}
