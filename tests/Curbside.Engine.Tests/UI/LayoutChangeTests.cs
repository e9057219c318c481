/*
 * Compares the node list a canvas keeps between frames with one built from nothing by
 * UiLayout.Build. Scene sets up two canvases, a test makes one change and lets a frame pass, and
 * both lists are turned into lines of text by Describe and compared in order. A second test looks
 * at the stale flag itself, to see that putting a child where it already stands does not trigger a
 * new layout.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.UI;

/// <summary>A canvas keeps its layout between frames and lays out again only what changed; whatever changed, the next frame's layout is the one a fresh layout gives.</summary>
public class LayoutChangeTests
{
    /// <summary>A screen canvas (a panel with a group, a row stretched across its top holding a badge with a label, a masked list, a hidden note, an empty spacer) and a world-space canvas with a sign.</summary>
    private sealed class Scene
    {
        public readonly Canvas Screen, World;
        public readonly RectTransform Panel, Row, Badge, Label, List, ItemA, ItemB, Note, Spacer, Other, Sign;

        /// <summary>
        /// Elements are nested so that a change has something to carry along: the label depends on
        /// the badge, the badge on the row and the row on the panel. The world canvas shares none
        /// of them, so it shows whether a change stays on its own canvas.
        /// </summary>
        public Scene(UiHarness h)
        {
            Screen = h.Canvas();
            Panel = Picture(UiHarness.Element(Screen.Transform, "panel", new Vector2(540f, 960f), new Vector2(600f, 800f)));
            Panel.GameObject.AddComponent<CanvasGroup>();
            Row = Picture(RectTransform.Create("row", Panel.Transform));
            Row.SetAnchors(new Vector2(0f, 1f), Vector2.One);
            Row.Pivot = new Vector2(0.5f, 1f);
            // The anchors span the panel's width, so this X is added to that width: 600 - 40 =
            // 560. When the panel grows to 700 the row becomes 660 wide without being touched
            // itself.
            Row.SizeDelta = new Vector2(-40f, 200f);
            Badge = Picture(RectTransform.Create("badge", Row.Transform));
            Badge.AnchorMin = Badge.AnchorMax = new Vector2(1f, 0.5f);
            Badge.SizeDelta = new Vector2(120f, 120f);
            Label = RectTransform.Create("label", Badge.Transform);
            Label.Stretch();
            Label.GameObject.AddComponent<Text>().Value = "12";
            List = Picture(UiHarness.Element(Panel.Transform, "list", new Vector2(300f, 300f), new Vector2(500f, 400f)));
            List.GameObject.AddComponent<Mask>();
            ItemA = Picture(UiHarness.Element(List.Transform, "a", new Vector2(100f, 100f), new Vector2(100f, 100f)));
            ItemB = Picture(UiHarness.Element(List.Transform, "b", new Vector2(200f, 100f), new Vector2(100f, 100f)));
            Note = Picture(UiHarness.Element(Panel.Transform, "note", new Vector2(300f, 700f), new Vector2(200f, 50f)));
            // The note starts inactive, so that showing it has to bring in an element the first
            // layout left out.
            Note.GameObject.SetActive(false);
            // The spacer gets no image. Hiding it must still alter the layout, which checks that
            // elements without a graphic are tracked as well.
            Spacer = UiHarness.Element(Panel.Transform, "spacer", new Vector2(300f, 600f), new Vector2(600f, 20f));
            Other = Picture(UiHarness.Element(Screen.Transform, "other", new Vector2(100f, 100f), new Vector2(150f, 150f)));

            World = new GameObject("world canvas").AddComponent<Canvas>();
            World.RenderMode = RenderMode.WorldSpace;
            World.RectTransform.SizeDelta = new Vector2(4f, 2f);
            Sign = Picture(RectTransform.Create("sign", World.Transform));
            Sign.Stretch();
        }

        /// <summary>
        /// Adds an image, so that the element has a graphic to draw, and hands the same rectangle
        /// back so the call can wrap its creation.
        /// </summary>
        private static RectTransform Picture(RectTransform rect)
        {
            rect.GameObject.AddComponent<Image>();
            return rect;
        }
    }

    [Theory]
    [InlineData("a label deep in the tree resized")]
    [InlineData("the panel resized, moving the row and badge it anchors")]
    [InlineData("the panel pulsing larger")]
    [InlineData("the badge turned")]
    [InlineData("the row hidden")]
    [InlineData("the hidden note shown")]
    [InlineData("an empty spacer hidden")]
    [InlineData("the badge's image switched off")]
    [InlineData("the list's mask switched off")]
    [InlineData("the panel's group faded")]
    [InlineData("the list's items reordered")]
    [InlineData("the badge moved to the other canvas")]
    [InlineData("an item destroyed")]
    [InlineData("an item added")]
    [InlineData("the window resized")]
    [InlineData("the world-space canvas resized")]
    public void TheNextFrameShowsTheChange(string change)
    {
        using var h = new UiHarness();
        var s = new Scene(h);
        // The first frame gives both canvases a layout to keep. Without it the later one would be
        // built from nothing and the comparison would prove little.
        h.Frames();
        // The nodes are copied out as text, so later changes to the canvas's list can't alter this
        // record.
        var before = (Nodes(s.Screen), Nodes(s.World));

        switch (change)
        {
            case "a label deep in the tree resized": s.Label.SizeDelta = new Vector2(-10f, -10f); break;
            case "the panel resized, moving the row and badge it anchors": s.Panel.SizeDelta = new Vector2(700f, 900f); break;
            case "the panel pulsing larger": s.Panel.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f); break;
            case "the badge turned": s.Badge.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f); break;
            case "the row hidden": s.Row.GameObject.SetActive(false); break;
            case "the hidden note shown": s.Note.GameObject.SetActive(true); break;
            case "an empty spacer hidden": s.Spacer.GameObject.SetActive(false); break;
            case "the badge's image switched off": s.Badge.GameObject.GetComponent<Image>()!.Enabled = false; break;
            case "the list's mask switched off": s.List.GameObject.GetComponent<Mask>()!.Enabled = false; break;
            case "the panel's group faded": s.Panel.GameObject.GetComponent<CanvasGroup>()!.Alpha = 0.5f; break;
            case "the list's items reordered": s.ItemB.Transform.SetAsFirstSibling(); break;
            // This touches both canvases: the badge and its label leave the screen's tree and join
            // the sign's.
            case "the badge moved to the other canvas": s.Badge.Transform.SetParent(s.Sign.Transform, false); break;
            case "an item destroyed": EngineObject.Destroy(s.ItemA.GameObject); break;
            case "an item added": RectTransform.Create("c", s.List.Transform).GameObject.AddComponent<Image>(); break;
            case "the window resized": h.Screen.Width = 1080; h.Screen.Height = 2400; break;
            case "the world-space canvas resized": s.World.RectTransform.SizeDelta = new Vector2(6f, 2f); break;
            // The cases are matched by their full text, so a row whose wording has no case fails
            // here instead of testing nothing.
            default: throw new ArgumentException(change);
        }
        // A destruction happens at the end of the frame, so it shows at the next layout.
        h.Frames();
        h.Ui.RefreshLayout();

        var fresh = (Fresh(s.Screen), Fresh(s.World));
        // Guards the test itself. If the change altered neither canvas, the kept and fresh lists
        // would agree even with a layout that never updates. One differing canvas is enough.
        Assert.False(before.Item1.SequenceEqual(fresh.Item1) && before.Item2.SequenceEqual(fresh.Item2), "the change does not show in a fresh layout");
        // Both canvases are compared whatever the change was, which also catches a canvas wrongly
        // altered by a change on the other.
        Assert.Equal(fresh.Item1, Nodes(s.Screen));
        Assert.Equal(fresh.Item2, Nodes(s.World));
    }

    /// <summary>
    /// With three children, index 99 is held to 2 and index -3 to 0, so those moves leave the last
    /// and first child in place. The final two rows really move the middle child and must mark the
    /// tree stale.
    /// </summary>
    [Theory]
    [InlineData("last", 2, false)]
    [InlineData("first", 0, false)]
    [InlineData("index 1", 1, false)]
    [InlineData("index 99", 2, false)]
    [InlineData("index -3", 0, false)]
    [InlineData("last", 1, true)]
    [InlineData("index 0", 1, true)]
    public void PuttingAChildBackWhereItStandsLeavesTheLayoutAsLaidOut(string move, int child, bool laidOutAgain)
    {
        using var h = new UiHarness();
        var canvas = h.Canvas();
        var items = Enumerable.Range(0, 3)
            .Select(i => UiHarness.Element(canvas.Transform, $"item {i}", new Vector2(100f + 100f * i, 100f), new Vector2(80f, 80f)))
            .ToArray();
        h.Frames();
        // The flag has to start out clear, or the rows that expect no new layout could not tell a
        // needless one from an old one.
        Assert.False(canvas.RectTransform.TreeStale);

        var moved = items[child].Transform;
        var words = move.Split(' ');
        if (words[0] == "last") moved.SetAsLastSibling();
        else if (words[0] == "first") moved.SetAsFirstSibling();
        else moved.SetSiblingIndex(int.Parse(words[1]));

        // The flag is read before another frame runs, because laying out would clear it again.
        Assert.Equal(laidOutAgain, canvas.RectTransform.TreeStale);
    }

    private static List<string> Nodes(Canvas canvas) => Describe(canvas.Nodes);

    /// <summary>
    /// Builds into a new list, leaving the canvas's own nodes alone, so the result owes nothing to
    /// what was kept.
    /// </summary>
    private static List<string> Fresh(Canvas canvas)
    {
        var nodes = new UiNodeList();
        UiLayout.Build(canvas, nodes);
        return Describe(nodes);
    }

    private static List<string> Describe(UiNodeList nodes)
    {
        var lines = new List<string>();
        for (int i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            // These are the properties the comparison can see. Graphics appear by type name, so a
            // change of colour or wording alone would not show, and a new case must affect
            // something printed here. Parent, End and ClipParent bring in the tree's structure, so
            // a list with the right elements but wrong links still fails.
            lines.Add($"{n.Element.Name} {n.Graphic?.GetType().Name} mask {n.Mask is not null} {n.ToCanvas} {n.LocalRect} alpha {n.Alpha} blocks {n.BlocksRaycasts} parent {n.Parent} end {n.End} clip {n.ClipParent}");
        }
        return lines;
    }
}
