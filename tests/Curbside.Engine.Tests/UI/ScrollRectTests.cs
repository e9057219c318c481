/*
 * Checks dragging, edge behaviour, normalised position and inertia of a horizontal ScrollRect.
 * Garage builds the same view for each test: 3000 units of content in a 1080-unit view, which
 * leaves 1920 units to scroll. The tests move the pointer through UiHarness and then compare the
 * content's anchored X, which grows more negative as the view moves right.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>
    /// Sits on the same object as the ScrollRect, so it shows that other components there also hear
    /// the drag begin and end.
    /// </summary>
    private sealed class DragLog : Component, IBeginDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public Vector2 PressPosition, ReleasePosition;
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        public void OnEndDrag(PointerEventData e)
        {
            Events.Add("end");
            PressPosition = e.PressPosition;
            ReleasePosition = e.Position;
        }
    }

    /// <summary>A full-screen horizontal scroll view over 3 000 units of content, with a button on the content.</summary>
    private static (ScrollRect Scroll, RectTransform Content, DragLog Log, List<string> Clicks) Garage(UiHarness h, ScrollMovement movement)
    {
        var view = RectTransform.Create("scroll", h.Canvas().Transform);
        view.Stretch();
        // The transparent image gives the view something for the pointer to hit where the car does
        // not lie.
        view.GameObject.AddComponent<Image>().Color = Color.Clear;
        var content = RectTransform.Create("content", view.Transform);
        // Anchored to the view's left edge with the pivot on the same side, so an anchored X of 0
        // shows the start of the content.
        content.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(3000f, 0f);
        var clicks = new List<string>();
        var car = UiHarness.Element(content.Transform, "car", new Vector2(540f, 960f), new Vector2(400f, 400f));
        car.GameObject.AddComponent<Image>();
        car.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("car"));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.MovementType = movement;
        // Off by default here, so the content's position after a release depends on the movement
        // type alone.
        scroll.Inertia = false;
        var log = view.GameObject.AddComponent<DragLog>();
        return (scroll, content, log, clicks);
    }

    [Fact]
    public void ADragMovesTheContentAndTellsItsBeginAndEndButDoesNotClickWhatItStartedOn()
    {
        using var h = new UiHarness();
        var (scroll, content, log, clicks) = Garage(h, ScrollMovement.Elastic);

        h.Drag(new Vector2(600f, 960f), new Vector2(100f, 960f), steps: 10);

        Assert.Equal(new[] { "begin", "end" }, log.Events);
        Assert.Equal(new Vector2(600f, 960f), log.PressPosition);
        Assert.Equal(new Vector2(100f, 960f), log.ReleasePosition);
        // The drag began 50 units in, past the threshold; the content follows from there.
        Assert.Equal(-450f, content.AnchoredPosition.X, 2);
        // Scrolled distance over scrollable distance: 450 of 3000 - 1080 = 1920.
        Assert.Equal(450f / 1920f, scroll.HorizontalNormalizedPosition, 4);
        Assert.Empty(clicks);

        // The car started at X 340 to 740 and has moved 450 left, so it now spans -110 to 290 and
        // lies under this click.
        h.Click(new Vector2(100f, 960f));
        Assert.Equal(new[] { "car" }, clicks);
    }

    [Theory]
    [InlineData(ScrollMovement.Clamped, 0f, 0f, 0f)]
    [InlineData(ScrollMovement.Elastic, 1f, 399f, 0f)]
    [InlineData(ScrollMovement.Unrestricted, 400f, 400f, 400f)]
    public void PullingPastTheFirstPageIsHeldByTheMovementType(ScrollMovement movement, float minPulled, float maxPulled, float rest)
    {
        using var h = new UiHarness();
        var (scroll, content, _, _) = Garage(h, movement);

        h.Press(new Vector2(100f, 960f));
        // This short move starts the drag. The content follows from 110, so the next move pulls it
        // by 510 - 110 = 400 units.
        h.MoveTo(new Vector2(110f, 960f));
        h.MoveTo(new Vector2(510f, 960f));
        float pulled = content.AnchoredPosition.X;
        h.Release();
        // Gives elastic content time to spring back to 0; unrestricted content must stay at 400.
        h.Frames(120);

        // Elastic content must follow the pointer, but by less than the full 400 units.
        Assert.InRange(pulled, minPulled, maxPulled);
        Assert.Equal(rest, content.AnchoredPosition.X, 1);
        if (rest == 0f) Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void TheNormalizedPositionPlacesTheContentAndInertiaCarriesAFlick()
    {
        using var h = new UiHarness();
        var (scroll, content, _, _) = Garage(h, ScrollMovement.Clamped);
        scroll.HorizontalNormalizedPosition = 0.5f;
        // Half of the 1920 scrollable units, to the left: -960.
        Assert.Equal(-960f, content.AnchoredPosition.X, 2);
        Assert.Equal(0.5f, scroll.HorizontalNormalizedPosition, 4);

        scroll.Inertia = true;
        // Leftward in steps of 100, the pointer is still moving when it is released, which gives
        // the content its speed.
        h.Drag(new Vector2(800f, 960f), new Vector2(500f, 960f), steps: 3);
        float released = content.AnchoredPosition.X;
        h.Frames(30);
        Assert.True(content.AnchoredPosition.X < released - 50f, "the content stopped at release");
        // Long enough to coast to the end, where clamping holds the content at 1 and the velocity
        // must be exactly zero.
        h.Frames(300);
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }
}
