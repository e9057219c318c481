/*
 * Builds three rating and notice screens and hands their widgets to the controllers that drive
 * them. RateUs and NetError attach to a parent given by the caller, whereas Prompt makes its own
 * canvas and opens its own construct scope. Each method creates a shade and a card, fills the
 * card, assigns the controller's fields and returns the controller. Labels whose wording is
 * decided later are created empty.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Menus;
using Curbside.Services.Rating;

namespace Curbside.Content.Screens;

/// <summary>
/// The rating screens: the rate-us window with five stars (on the run screen, before the
/// level-complete screen), the store review prompt with its three answers (for the whole
/// process) and the run screen's network-error pop-up.
/// </summary>
public static class RateScreens
{
    /// <summary>
    /// Far above the race (20) and settings (30) canvases, so the prompt is not hidden behind them.
    /// </summary>
    public const int PromptSortingOrder = 800;

    public static RateUsWindow RateUs(Transform parent)
    {
        var shade = Ui.Stretched(parent, "RateUs");
        shade.GameObject.AddComponent<Image>().Color = new Color(0.03f, 0.04f, 0.1f, 0.7f);
        var (card, _) = UiKit.Card(shade.Transform, "Card", new Vector2(0f, 40f), new Vector2(900f, 760f), UiKit.Rounded(48f), UiKit.Paper, 18f);
        Ui.Label(card.Transform, "Title", new Vector2(0f, 270f), new Vector2(820f, 100f), "ENJOYING CURBSIDE?", 64f, UiKit.Ink);
        Ui.Label(card.Transform, "Text", new Vector2(0f, 175f), new Vector2(820f, 80f), "How many stars would you give it?", 40f, UiKit.Ink, bold: false);

        // Two parallel collections: stars[i] is the button and filled[i] the gold star shown over
        // it. Both are filled in the same pass and must keep the same order and length.
        var stars = new Button[5];
        var filled = new List<Image>();
        for (int i = 0; i < stars.Length; i++)
        {
            // Star centres run from x -320 to 320 in steps of 160, which leaves 10 units between
            // the 150-wide slots. The outer edges at ±395 stay inside the card's ±450.
            var slot = Ui.Element(card.Transform, "Star " + (i + 1), new Vector2(-320f + 160f * i, 30f), new Vector2(150f, 150f));
            var empty = Ui.Icon(slot.Transform, "Empty", Vector2.Zero, 140f, IconShape.Star, new Color(0.8f, 0.82f, 0.88f));
            // The grey star takes the pointer and is the button's target graphic. The gold one
            // ignores raycasts, so a star that is already filled can still be pressed through it.
            empty.RaycastTarget = true;
            var full = Ui.Icon(slot.Transform, "Filled", Vector2.Zero, 140f, IconShape.Star, UiKit.Gold);
            full.RaycastTarget = false;
            full.GameObject.SetActive(false);
            var button = slot.GameObject.AddComponent<Button>();
            button.TargetGraphic = empty;
            stars[i] = button;
            filled.Add(full);
        }
        var (submit, _) = UiKit.PillButton(card.Transform, "Submit", new Vector2(0f, -180f), new Vector2(480f, 140f), UiKit.GoDeep, UiKit.Go, "RATE", 58f);
        var (close, _) = UiKit.PillButton(card.Transform, "Close", new Vector2(0f, -320f), new Vector2(360f, 100f), UiKit.BerryDeep, UiKit.Berry, "NOT NOW", 40f);

        // The window sits on the shade, the root of the whole screen, so deactivating that object
        // removes the dimming and the card together.
        var window = shade.GameObject.AddComponent<RateUsWindow>();
        window._buttons = stars;
        window._buttonsClicked = filled;
        window._rateUs = submit;
        window._exit = close;
        return window;
    }

    public static RatePromptDialog Prompt(Transform parent)
    {
        // Covers the canvas and all the wiring up to the return, so the dialog has its references
        // before the scope closes.
        using var scope = World.Current.Construct();
        var canvas = Ui.OverlayCanvas("RatePromptCanvas", PromptSortingOrder, parent);
        var canvasObject = canvas.GameObject;

        var root = Ui.Stretched(canvasObject.Transform, "RatePrompt");
        root.GameObject.AddComponent<Image>().Color = new Color(0.03f, 0.04f, 0.1f, 0.6f);
        var (card, _) = UiKit.Card(root.Transform, "Card", Vector2.Zero, new Vector2(880f, 720f), UiKit.Rounded(36f), Color.White, 12f);
        var title = Ui.Label(card.Transform, "Title", new Vector2(0f, 270f), new Vector2(800f, 90f), "", 56f, UiKit.Ink);
        var message = Ui.Label(card.Transform, "Message", new Vector2(0f, 95f), new Vector2(780f, 200f), "", 38f, UiKit.Ink, TextAnchor.UpperCenter, bold: false);
        // The message is supplied later and may be long, so it wraps within its 780-unit width.
        message.WordWrap = true;
        var (rate, _) = UiKit.PillButton(card.Transform, "Rate", new Vector2(0f, -35f), new Vector2(560f, 120f), UiKit.GoDeep, UiKit.Go, "RATE NOW", 48f, IconShape.Star);
        var (remind, _) = UiKit.PillButton(card.Transform, "Remind", new Vector2(0f, -155f), new Vector2(560f, 100f), UiKit.SkyDeep, UiKit.Sky, "LATER", 40f);
        var (decline, _) = UiKit.PillButton(card.Transform, "Decline", new Vector2(0f, -260f), new Vector2(560f, 100f), UiKit.BerryDeep, UiKit.Berry, "NO, THANKS", 40f);

        var dialog = canvasObject.AddComponent<RatePromptDialog>();
        // Root is a child of the object that holds the dialog. Hiding Root therefore takes the
        // screen away while leaving the dialog component's own object active.
        dialog.Root = root.GameObject;
        dialog.Title = title;
        dialog.Message = message;
        dialog.RateButton = rate;
        dialog.RemindButton = remind;
        dialog.DeclineButton = decline;
        return dialog;
    }

    /// <summary>
    /// Starts hidden with an empty title and description, so both texts have to be set through the
    /// returned popup before it has anything to say.
    /// </summary>
    public static InfoPopup NetError(Transform parent)
    {
        var shade = Ui.Stretched(parent, "NetError");
        shade.GameObject.AddComponent<Image>().Color = new Color(0.03f, 0.04f, 0.1f, 0.6f);
        var (card, _) = UiKit.Card(shade.Transform, "Card", Vector2.Zero, new Vector2(840f, 560f), UiKit.Rounded(40f), UiKit.Paper, 14f);
        var title = Ui.Label(card.Transform, "Title", new Vector2(0f, 180f), new Vector2(760f, 90f), "", 60f, UiKit.Berry);
        var text = Ui.Label(card.Transform, "Description", new Vector2(0f, 30f), new Vector2(760f, 180f), "", 40f, UiKit.Ink, bold: false);
        text.WordWrap = true;
        // Added before the OK button because the button's listener is bound to this instance's
        // Hide method.
        var popup = shade.GameObject.AddComponent<InfoPopup>();
        var (ok, _) = UiKit.PillButton(card.Transform, "Ok", new Vector2(0f, -170f), new Vector2(360f, 120f), UiKit.GoDeep, UiKit.Go, "OK", 52f);
        ok.OnClick.AddListener(popup.Hide);
        popup._title = title;
        popup._description = text;
        shade.GameObject.SetActive(false);
        return popup;
    }
}
