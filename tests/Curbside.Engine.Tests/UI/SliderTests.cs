/*
 * Drives a slider with simulated pointer input in a headless world and checks its value, change
 * events and fill graphic. Each test puts an 800-unit track around x 540, so it spans x 140 to
 * 940, then presses and drags through UiHarness, which steps a frame for each pointer change.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.UI;

public class SliderTests
{
    /// <summary>
    /// 1.4 lies past the right end and clamps to 1, -0.5 past the left end clamps to 0.01, and 0.33
    /// of a whole-number range of 10 is 3.3, which rounds to 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.25f, 0.8f, 0.8f)]
    [InlineData(0f, 1f, false, 0.5f, 1.4f, 1f)]
    [InlineData(0f, 10f, true, 0.1f, 0.33f, 3f)]
    [InlineData(0.01f, 1f, false, 0.4f, -0.5f, 0.01f)]
    public void PressingAndDraggingAlongTheTrackSetsTheValue(float min, float max, bool whole, float pressAt, float dragTo, float expected)
    {
        using var h = new UiHarness();
        var track = UiHarness.Element(h.Canvas().Transform, "slider", new Vector2(540f, 960f), new Vector2(800f, 60f));
        track.GameObject.AddComponent<Image>();
        var fillArea = RectTransform.Create("fill area", track.Transform);
        fillArea.Stretch();
        var fill = RectTransform.Create("fill", fillArea.Transform);
        fill.SetAnchors(Vector2.Zero, Vector2.One);
        fill.SizeDelta = Vector2.Zero;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.FillRect = fill;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        float X(float t) => 140f + 800f * t;

        h.Press(new Vector2(X(pressAt), 960f));
        float pressed = slider.Value;
        // y 1100 is 140 above the centre of a track only 60 high, so the drag must keep following
        // x after the pointer has left it.
        h.MoveTo(new Vector2(X(dragTo), 1100f));
        h.Release();

        Assert.Equal(whole ? MathF.Round(min + (max - min) * pressAt) : min + (max - min) * pressAt, pressed, 3);
        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(expected, heard[^1], 3);
        Assert.Equal(slider.NormalizedValue, fill.AnchorMax.X, 4);
        Assert.Equal(800f * slider.NormalizedValue, fill.Rect.Width, 2);
    }

    [Fact]
    public void ANonInteractableSliderKeepsItsValue()
    {
        using var h = new UiHarness();
        var track = UiHarness.Element(h.Canvas().Transform, "slider", new Vector2(540f, 960f), new Vector2(800f, 60f));
        track.GameObject.AddComponent<Image>();
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Value = 0.5f;
        slider.Interactable = false;

        // This runs from 7.5% to 95% of the track, so a slider that still listened would end away
        // from 0.5.
        h.Drag(new Vector2(200f, 960f), new Vector2(900f, 960f), steps: 4);

        Assert.Equal(0.5f, slider.Value);
    }
}
