/*
 * Checks where anchored, scaled and rotated UI elements land, in canvas units and in screen
 * pixels. Each test builds a canvas through UiHarness, places elements by anchor, pivot, offset
 * and size, then reads the result back from RectTransform. Points are compared through AssertNear,
 * which leaves room for float rounding.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.UI;

public class LayoutTests
{
    // A 200 × 100 badge pinned 50 units in from the top-right corner, and a bar along the
    // bottom 20 units in from each side.
    [Theory]
    [InlineData(540, 960, 0f, 1030f, 1870f, 20f, 1040f, 0.5f)]
    [InlineData(1080, 1920, 0f, 1030f, 1870f, 20f, 1040f, 1f)]
    [InlineData(2160, 3840, 0.5f, 1030f, 1870f, 20f, 1040f, 2f)]
    [InlineData(1080, 2400, 0f, 1030f, 2350f, 20f, 1040f, 1f)]
    [InlineData(1080, 2400, 1f, 814f, 1870f, 20f, 824f, 1.25f)]
    public void AnchoredElementsKeepTheirReferencePlaceOnEveryScreen(int width, int height, float match,
        float badgeX, float badgeY, float barX, float barWidth, float scale)
    {
        // Match 0 scales by width / 1080 and match 1 by height / 1920. For 1080 × 2400 at match 1
        // the scale is 2400 / 1920 = 1.25, so the canvas is 864 × 1920 units and the badge's X is
        // 864 - 50 = 814.
        using var h = new UiHarness(width, height);
        var canvas = h.Canvas(match: match);
        var badge = RectTransform.Create("badge", canvas.Transform);
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One;
        badge.AnchoredPosition = new Vector2(-50f, -50f);
        badge.SizeDelta = new Vector2(200f, 100f);
        var bar = RectTransform.Create("bar", canvas.Transform);
        bar.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        bar.Pivot = new Vector2(0.5f, 0f);
        // The anchors span the parent's width, so this X is added to that width: 1080 - 40 = 1040,
        // with the centred pivot leaving 20 on each side.
        bar.SizeDelta = new Vector2(-40f, 80f);
        bar.AnchoredPosition = new Vector2(0f, 30f);

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        AssertNear(new Vector2(badgeX, badgeY), badge.CanvasPosition);
        AssertNear(new Vector2(badgeX, badgeY) * scale, badge.ScreenPosition);
        var barRect = bar.CanvasRect;
        AssertNear(new Vector2(barX, 30f), barRect.Min);
        Assert.Equal(barWidth, barRect.Width, 3);
        Assert.Equal(barWidth, bar.Rect.Width, 3);
        AssertNear(new Vector2(barX, 30f) * scale, bar.ScreenRect.Min);
    }

    [Fact]
    public void ScaleAndRotationTurnAnElementAboutItsPivot()
    {
        using var h = new UiHarness();
        var canvas = h.Canvas();
        var parent = UiHarness.Element(canvas.Transform, "parent", new Vector2(500f, 500f), new Vector2(400f, 200f));
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var child = RectTransform.Create("child", parent.Transform);
        child.AnchorMin = child.AnchorMax = new Vector2(1f, 0.5f);
        child.Pivot = new Vector2(1f, 0.5f);
        child.SizeDelta = new Vector2(50f, 20f);

        // The parent's right edge midpoint lies 200 units right of its pivot; scaled by 2 and
        // turned a quarter counter-clockwise, that is 400 units above it.
        AssertNear(new Vector2(500f, 900f), child.CanvasPosition);
        var corners = new Vector2[4];
        child.GetCanvasCorners(corners);
        // The lower-left corner is (-50, -10) from the child's pivot; doubled and turned it
        // becomes (20, -100), which gives (520, 800).
        AssertNear(new Vector2(520f, 800f), corners[0]);
        AssertNear(new Vector2(480f, 900f), corners[2]);
        // The way back undoes the turn, then the scale: 50 below the pivot on screen becomes 50 to
        // its left, then 25.
        Assert.True(child.ScreenPointToLocal(new Vector2(500f, 850f), out var local));
        AssertNear(new Vector2(-25f, 0f), local);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
