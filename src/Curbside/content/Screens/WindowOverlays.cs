/*
 * Build puts a single canvas over the game and hangs the window's helpers on it. One GamePause is
 * shared by FocusPause and HelpOverlay and returned to the caller, while the Toast is handed to
 * ScreenshotKey. Both full-screen shades start inactive and empty; their cards come from callbacks
 * given to BuiltOnFirstShow. The toast's panel is built at once, but it starts inactive too.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Window;

namespace Curbside.Content.Screens;

/// <summary>
/// The window's own layer above every other screen (adverts too): the pause overlay shown when
/// the player leaves the window, the controls help, and the toast that confirms a screenshot.
/// The pause overlay's and the help's cards are made when each is first shown.
/// </summary>
public static class WindowOverlays
{
    public const int SortingOrder = 2000;
    private static readonly Color Dim = new(0.04f, 0.05f, 0.12f, 0.72f);

    public static GamePause Build()
    {
        // The scope lasts until the method returns, so the objects and the links between their
        // components are all set up inside it.
        using var scope = World.Current.Construct();
        var canvas = Ui.OverlayCanvas("WindowOverlays", SortingOrder);
        var canvasObject = canvas.GameObject;
        var root = canvasObject.Transform;
        var pause = canvasObject.AddComponent<GamePause>();

        var focus = canvasObject.AddComponent<FocusPause>();
        focus.pause = pause;
        focus.overlay = PauseOverlay(root);

        // HelpPanel takes the component as well as the root, because the card's close button has
        // to call Close on this same instance.
        var help = canvasObject.AddComponent<HelpOverlay>();
        help.pause = pause;
        help.panel = HelpPanel(root, help);

        var toast = canvasObject.AddComponent<Toast>();
        (toast.panel, toast.label) = ToastPanel(root);
        canvasObject.AddComponent<ScreenshotKey>().toast = toast;
        return pause;
    }

    /// <summary>A full-screen shade that takes every touch, so nothing below reacts while it shows.</summary>
    private static RectTransform Shade(Transform root, string name)
    {
        var shade = Ui.Stretched(root, name);
        var image = shade.GameObject.AddComponent<Image>();
        image.Color = Dim;
        // The image must be a raycast target to catch touches; colour alone would dim the screen
        // and let them through.
        image.RaycastTarget = true;
        shade.GameObject.SetActive(false);
        return shade;
    }

    private static GameObject PauseOverlay(Transform root)
    {
        var shade = Shade(root, "PauseOverlay");
        // Only the callback is stored here; the card's parent is the transform passed to it later.
        shade.GameObject.AddComponent<Menus.BuiltOnFirstShow>().Build = PauseCard;
        return shade.GameObject;
    }

    private static void PauseCard(Transform shade)
    {
        var (card, _) = UiKit.Card(shade, "Card", Vector2.Zero, new Vector2(900f, 420f), UiKit.Rounded(60f), UiKit.Paper);
        // The two bars are 36 wide with centres 28 either side of the middle, which leaves a gap
        // of 20 between them.
        var bars = Ui.Element(card.Transform, "PauseSign", new Vector2(0f, 95f), new Vector2(120f, 120f));
        Ui.Picture(bars.Transform, "Left", new Vector2(-28f, 0f), new Vector2(36f, 120f), UiKit.Rounded(12f), UiKit.SkyDeep);
        Ui.Picture(bars.Transform, "Right", new Vector2(28f, 0f), new Vector2(36f, 120f), UiKit.Rounded(12f), UiKit.SkyDeep);
        Ui.Label(card.Transform, "Text", new Vector2(0f, -90f), new Vector2(840f, 120f), "Paused — click to go on", 64f, UiKit.Ink);
    }

    private static GameObject HelpPanel(Transform root, HelpOverlay help)
    {
        var shade = Shade(root, "HelpOverlay");
        shade.GameObject.AddComponent<Menus.BuiltOnFirstShow>().Build = s => HelpCard(s, help);
        return shade.GameObject;
    }

    private static void HelpCard(Transform shade, HelpOverlay help)
    {
        float rowHeight = 190f;
        // The 420 covers the title and the button, and each row adds 190. Three rows give 990, so
        // top is 495, the rows sit at 235, 45 and -145, and the button at -375. The gap of 70
        // between last row and button stays the same for any number of rows.
        float height = 420f + ControlsHelp.Rows.Length * rowHeight;
        var (card, _) = UiKit.Card(shade, "Card", Vector2.Zero, new Vector2(980f, height), UiKit.Rounded(60f), UiKit.Paper);
        var c = card.Transform;
        float top = height * 0.5f;
        UiKit.ShadowLabel(c, "Title", new Vector2(0f, top - 110f), new Vector2(900f, 120f), "CONTROLS", 84f, UiKit.SkyDeep, depth: 5f);
        for (int i = 0; i < ControlsHelp.Rows.Length; i++)
        {
            var (input, action) = ControlsHelp.Rows[i];
            float y = top - 260f - i * rowHeight;
            Ui.Picture(c, $"Row {i}", new Vector2(0f, y), new Vector2(900f, rowHeight - 20f), UiKit.Rounded(30f), new Color(0.9f, 0.94f, 1f));
            // The input column spans -420 to -20 and the action column 18 to 438, both inside the
            // row's 900.
            Fit(Ui.Label(c, $"Input {i}", new Vector2(-220f, y), new Vector2(400f, rowHeight - 30f), input, 36f, UiKit.Ink, TextAnchor.MiddleLeft));
            Fit(Ui.Label(c, $"Action {i}", new Vector2(228f, y), new Vector2(420f, rowHeight - 30f), action, 36f, UiKit.Ink, TextAnchor.MiddleLeft, bold: false));
        }
        var (close, _) = UiKit.PillButton(c, "CloseButton", new Vector2(0f, -top + 120f), new Vector2(520f, 150f), UiKit.GoDeep, UiKit.Go, "GOT IT", 64f);
        close.OnClick.AddListener(help.Close);
    }

    /// <summary>Shrinks the text to its box where it would run out of it.</summary>
    private static Text Fit(Text text)
    {
        // Long text shrinks no further than size 22, so the box must still hold it at that size.
        text.BestFit = true;
        text.MinSize = 22f;
        return text;
    }

    private static (GameObject Panel, Text Label) ToastPanel(Transform root)
    {
        var panel = Ui.Element(root, "Toast", new Vector2(0f, 220f), new Vector2(960f, 130f), new Vector2(0.5f, 0f));
        Ui.Picture(panel.Transform, "Face", Vector2.Zero, new Vector2(960f, 130f), UiKit.Rounded(65f), new Color(0.08f, 0.1f, 0.2f, 0.88f));
        // The text starts empty and is reached later through the label returned to Build.
        var label = Fit(Ui.Label(panel.Transform, "Text", Vector2.Zero, new Vector2(880f, 110f), "", 40f, Color.White));
        panel.GameObject.SetActive(false);
        return (panel.GameObject, label);
    }
}
