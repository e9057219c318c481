/*
 * Builds a slider from nested interface elements and hands them to a Slider component on the
 * outermost one. The fill and the knob each sit in a stretched area of their own, so their anchors
 * are measured against the whole track.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Samples;

/// <summary>Interface pieces the demo screens share.</summary>
internal static class DemoWidgets
{
    /// <summary>A rounded slider: a track, a fill in <paramref name="accent"/> and a round knob.</summary>
    public static Slider RoundSlider(Transform parent, string name, Vector2 position, Vector2 size, float knob, Color track, Color accent)
    {
        // Half the height makes the ends full half circles: a track 40 high gets a radius of 20.
        float radius = size.Y * 0.5f;
        var rect = Ui.Element(parent, name, position, size);
        var back = rect.GameObject.AddComponent<Image>();
        back.Sprite = Sprite.RoundedRectangle(radius);
        back.Type = ImageType.Sliced;
        back.Color = track;
        var fillArea = Ui.Element(rect.Transform, "Fill Area", Vector2.Zero, Vector2.Zero);
        fillArea.Stretch();
        var fill = Ui.Element(fillArea.Transform, "Fill", Vector2.Zero, Vector2.Zero);
        fill.SetAnchors(Vector2.Zero, Vector2.One);
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Sprite = Sprite.RoundedRectangle(radius);
        fillImage.Type = ImageType.Sliced;
        fillImage.Color = accent;
        // Lets a press on the coloured part go through to the track behind it.
        fillImage.RaycastTarget = false;
        var handleArea = Ui.Element(rect.Transform, "Handle Area", Vector2.Zero, Vector2.Zero);
        handleArea.Stretch();
        var handle = Ui.Element(handleArea.Transform, "Handle", Vector2.Zero, new Vector2(knob, knob));
        // Both anchors are the same point, so the knob keeps its square size instead of stretching
        // with the track.
        handle.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        var knobImage = handle.GameObject.AddComponent<Image>();
        knobImage.Sprite = Sprite.Circle(knob / 12f, accent);
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = knobImage;
        // Range, starting value and change handling are left to the caller.
        return slider;
    }
}
