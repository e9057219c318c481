/*
 * Checks which UI element receives a pointer press, release or click. AddButton makes named
 * buttons that write their name to a shared click list, so a test can compare the list with the
 * names it expects. UiHarness plays the pointer and runs frames on a canvas that measures 1080 ×
 * 1920 units. The cases cover stacking order, canvas groups, masks, cut-outs, drags and a canvas
 * placed in the world, and also the tint a button shows for its state.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.UI;

public class PointerRoutingTests
{
    private static Button AddButton(Transform parent, string name, List<string> clicks, Vector2 center, Vector2? size = null)
    {
        var rect = UiHarness.Element(parent, name, center, size ?? new Vector2(300f, 200f));
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>();
        // The name goes into the caller's list on each click, so the list shows who was clicked,
        // in which order and how often.
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>A panel over everything, optionally inside a canvas group.</summary>
    private static CanvasGroup Cover(Transform parent, bool blocks)
    {
        // Centred on the canvas and just as large, so wherever a test clicks on the canvas, the
        // panel lies over it.
        var panel = UiHarness.Element(parent, "cover", new Vector2(540f, 960f), new Vector2(1080f, 1920f));
        panel.GameObject.AddComponent<Image>().Color = Color.Black.WithAlpha(0.5f);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocks;
        return group;
    }

    [Theory]
    [InlineData("later sibling", "B")]
    [InlineData("higher sorting order", "A")]
    [InlineData("covered by a blocking group", "")]
    [InlineData("covered by a group that lets input through", "A")]
    [InlineData("top button not interactable", "")]
    [InlineData("top button in a non-interactable group", "")]
    [InlineData("top button inactive", "A")]
    [InlineData("pressed on the button's label", "A")]
    public void AClickReachesTheTopmostElementThatTakesIt(string scene, string clicked)
    {
        using var h = new UiHarness();
        var clicks = new List<string>();
        var at = new Vector2(540f, 960f);
        var canvas = h.Canvas();
        // Every scene starts with A under the pointer. The cases then add something on top or
        // change the order, and the expected string says whether A still gets the click.
        AddButton(canvas.Transform, "A", clicks, at);
        switch (scene)
        {
            case "later sibling":
                // B is shifted by 50 but still covers the click: it spans X 440 to 740 and the
                // click is at 540.
                AddButton(canvas.Transform, "B", clicks, at + new Vector2(50f, 0f));
                break;
            case "higher sorting order":
                canvas.SortingOrder = 5;
                // B's canvas is created later but sorts at 0 against 5, so the sorting order has
                // to outweigh the order of creation.
                AddButton(h.Canvas(sortingOrder: 0, name: "Later").Transform, "B", clicks, at);
                break;
            case "covered by a blocking group":
                // The panel has no click handler, yet it takes the hit, so nothing is clicked at
                // all.
                Cover(canvas.Transform, blocks: true);
                break;
            case "covered by a group that lets input through":
                Cover(canvas.Transform, blocks: false);
                break;
            case "top button not interactable":
                // A disabled button still stops the pointer: the click is lost instead of falling
                // through to A.
                AddButton(canvas.Transform, "B", clicks, at).Interactable = false;
                break;
            case "top button in a non-interactable group":
                // The holder has no size and sits at the canvas origin, so B's position inside it
                // equals its position on the canvas.
                var holder = UiHarness.Element(canvas.Transform, "holder", Vector2.Zero, Vector2.Zero);
                holder.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                AddButton(holder.Transform, "B", clicks, at);
                break;
            case "top button inactive":
                AddButton(canvas.Transform, "B", clicks, at).GameObject.SetActive(false);
                break;
            case "pressed on the button's label":
                // The label is a child of A and the topmost hit. It has no click handler, so the
                // click has to pass up to the button.
                var label = RectTransform.Create("label", canvas.Transform.Find("A"));
                label.SizeDelta = new Vector2(100f, 40f);
                label.GameObject.AddComponent<Text>().Value = "Go";
                break;
        }

        h.Click(at);

        Assert.Equal(clicked, string.Join(",", clicks));
    }

    [Theory]
    [InlineData("idle", 1f)]
    [InlineData("hovered", 0.96f)]
    [InlineData("pressed", 0.78f)]
    [InlineData("disabled", 0.78f)]
    public void AButtonTintsItsGraphicForItsState(string state, float tint)
    {
        using var h = new UiHarness();
        var clicks = new List<string>();
        var button = AddButton(h.Canvas().Transform, "A", clicks, new Vector2(540f, 960f));
        var away = new Vector2(50f, 50f);
        var on = new Vector2(540f, 960f);
        switch (state)
        {
            case "idle": h.MoveTo(away); break;
            case "hovered": h.MoveTo(on); break;
            case "pressed": h.Press(on); break;
            // The pointer rests on the button here too, so the disabled tint must win over the
            // hovered one.
            case "disabled": button.Interactable = false; h.MoveTo(on); break;
        }
        // The tint is read some frames after the input, so the test judges the settled colour and
        // not a step on the way to it.
        h.Frames(10);

        var color = button.TargetGraphic!.TintColor;
        Assert.Equal(tint, color.R, 3);
        // Pressed and disabled share the tint 0.78; only the alpha of 0.5 tells them apart.
        Assert.Equal(state == "disabled" ? 0.5f : 1f, color.A, 3);
    }

    private sealed class PressRecorder : Component, IPointerDownHandler, IPointerUpHandler
    {
        /// <summary>
        /// Starts at -1, which matches no frame number, so updates before the first press record
        /// nothing.
        /// </summary>
        public int DownFrame = -1;
        public bool SeenInUpdate;
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData eventData) { DownFrame = Time.FrameCount; Events.Add("down"); }
        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");
        /// <summary>
        /// Holds only if the press arrived earlier in the same frame. Had it come after this
        /// update, the next one would see a higher frame number and never match. The |= keeps a
        /// match once it is found.
        /// </summary>
        protected internal override void Update() => SeenInUpdate |= DownFrame == Time.FrameCount;
    }

    [Fact]
    public void APressReachesItsHandlerBeforeTheUpdatesOfThatFrame()
    {
        using var h = new UiHarness();
        var area = h.Canvas().RectTransform;
        var tap = RectTransform.Create("tap", area.Transform);
        tap.Stretch();
        // Fully transparent, yet still a target: a clear image can serve as an invisible touch
        // area.
        tap.GameObject.AddComponent<Image>().Color = Color.Clear;
        var recorder = tap.GameObject.AddComponent<PressRecorder>();
        // One frame before the press, so the new component is already running when the input
        // arrives.
        h.Frames(1);

        h.Press(new Vector2(10f, 10f));
        Assert.True(recorder.SeenInUpdate);
        Assert.True(h.Ui.IsPointerOverUi);

        // Far outside the 1080 × 1920 screen. The release must still reach the element that took
        // the press, although the pointer is no longer over any UI.
        h.MoveTo(new Vector2(2000f, 5000f));
        h.Release();
        Assert.Equal(new[] { "down", "up" }, recorder.Events);
        Assert.False(h.Ui.IsPointerOverUi);
    }

    [Fact]
    public void AReleaseAwayFromThePressedButtonDoesNotClick()
    {
        using var h = new UiHarness();
        var clicks = new List<string>();
        var canvas = h.Canvas();
        AddButton(canvas.Transform, "A", clicks, new Vector2(300f, 300f));
        AddButton(canvas.Transform, "B", clicks, new Vector2(800f, 300f));

        // Pressed on A, which ends at X 450, and released on B, which starts at X 650, so neither
        // may count it as a click. The click that follows shows that B still works afterwards.
        h.Drag(new Vector2(300f, 300f), new Vector2(800f, 300f), steps: 3);
        h.Click(new Vector2(800f, 300f));

        Assert.Equal("B", string.Join(",", clicks));
    }

    [Fact]
    public void ATutorialCutOutLetsThePointerThroughItsHoleOnly()
    {
        using var h = new UiHarness();
        var clicks = new List<string>();
        var canvas = h.Canvas();
        AddButton(canvas.Transform, "A", clicks, new Vector2(300f, 300f));
        AddButton(canvas.Transform, "B", clicks, new Vector2(800f, 300f));
        var hole = UiHarness.Element(canvas.Transform, "hole", new Vector2(300f, 300f), new Vector2(350f, 250f));
        // Not a target itself, or the hole's own image would stop the click meant for button A
        // below it.
        hole.GameObject.AddComponent<Image>().RaycastTarget = false;
        hole.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var shade = RectTransform.Create("shade", hole.Transform);
        // Large enough to cover both buttons from the hole's centre, so only the cut-out decides
        // which of them can be reached.
        shade.SizeDelta = new Vector2(5000f, 5000f);
        // Takes the pointer outside its parent mask's rectangle and lets it through inside. The
        // hole is 350 × 250 around A's 300 × 200, so the whole button stays reachable.
        shade.GameObject.AddComponent<CutoutMaskUI>().Color = Color.Black.WithAlpha(0.6f);

        h.Click(new Vector2(800f, 300f));
        h.Click(new Vector2(300f, 300f));

        Assert.Equal("A", string.Join(",", clicks));
    }

    [Fact]
    public void AWorldSpaceCanvasTurnsToTheCameraAndTakesClicksWhereItIsSeen()
    {
        using var h = new UiHarness();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 2f, -10f);
        camera.Transform.LocalEulerAngles = new Vector3(10f, 20f, 0f);
        var canvas = new GameObject("label").AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(400f, 200f);
        canvas.Transform.Position = new Vector3(2f, 1f, 5f);
        // At 0.01 the 400 × 200 canvas measures 4 × 2 world units, a sensible size about 15 units
        // in front of the camera.
        canvas.Transform.LocalScale = new Vector3(0.01f);
        canvas.GameObject.AddComponent<FaceCamera>();
        var clicks = new List<string>();
        var button = RectTransform.Create("button", canvas.Transform);
        button.Stretch();
        button.GameObject.AddComponent<Image>();
        button.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("label"));
        // FaceCamera needs a frame to turn the canvas; the screen points below are only right for
        // the turned canvas.
        h.Frames(1);

        Assert.True(MathX.Angle(camera.Transform.Rotation, canvas.Transform.Rotation) < 0.01f);
        // A point 150 right and 80 up lies inside the half size of 200 × 100. The later one, 250
        // to the right, misses the edge by 50, so exactly one click is expected.
        var seen = camera.WorldToScreenPoint(canvas.Transform.TransformPoint(new Vector3(150f, 80f, 0f)));
        h.Click(new Vector2(seen.X, seen.Y));
        var beside = camera.WorldToScreenPoint(canvas.Transform.TransformPoint(new Vector3(250f, 0f, 0f)));
        h.Click(new Vector2(beside.X, beside.Y));

        Assert.Equal("label", string.Join(",", clicks));
        Assert.True(button.ScreenPointToLocal(new Vector2(seen.X, seen.Y), out var local));
        // The screen point must lead back to the canvas point it was projected from, within half a
        // unit.
        Assert.True(Vector2.Distance(new Vector2(150f, 80f), local) < 0.5f, $"{local}");
    }

    [Fact]
    public void RaycastListsEveryTargetTopmostFirstAndStopsOutsideAMask()
    {
        using var h = new UiHarness();
        var canvas = h.Canvas();
        var window = UiHarness.Element(canvas.Transform, "window", new Vector2(540f, 960f), new Vector2(400f, 400f));
        window.GameObject.AddComponent<Image>();
        window.GameObject.AddComponent<Mask>();
        var wide = RectTransform.Create("wide", window.Transform);
        wide.SizeDelta = new Vector2(1000f, 100f);
        wide.GameObject.AddComponent<Image>();
        var results = new List<RaycastResult>();

        h.Ui.Raycast(new Vector2(540f, 960f), results);
        // The child is drawn over its parent, so it comes first in the list.
        Assert.Equal(new[] { "wide", "window" }, results.Select(r => r.GameObject!.Name));

        // X 1000 is inside the wide image, which spans 40 to 1040, but outside the window's 340 to
        // 740. The same list is passed again, so it must also come back without the earlier hits.
        h.Ui.Raycast(new Vector2(1000f, 960f), results);
        Assert.Empty(results);
    }
}
