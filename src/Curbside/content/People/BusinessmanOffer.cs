/*
 * Assembles the offer card as a tree of UI elements and hands back the popup component that drives
 * it. Build makes an overlay canvas, puts the popup on its root, then fills a full-screen panel
 * with the card, storing on the popup each element it has to change or show later. Later siblings
 * are placed over earlier ones, so the order of the calls is also the layering of the card. The
 * two buttons lead to the popup's OnPickUp and OnSkip, and the panel is handed over switched off.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Passengers;
using Gameplay.Player;

namespace Curbside.Content.People;

/// <summary>
/// The businessman's offer, over the run screen: a card with his portrait and his line, the
/// extra fare in big green figures, a shining Yes that plays an advert and a quiet No beneath.
/// The dimmed backdrop keeps taps from reaching the road while the card is up.
/// </summary>
public static class BusinessmanOffer
{
    public const int SortingOrder = 40;

    /// <summary>
    /// Height of the Yes button on the card, shared by its shine and used to place the No button
    /// 130 lower, at -450. With a card 1060 tall the lower edge is at -530, so the 90-high No
    /// button ends at -495, still inside.
    /// </summary>
    private const float YesY = -320f;

    /// <summary>What the businessman says; one is picked each time the card shows.</summary>
    public static readonly string[] Phrases =
    [
        "Mind if I share this ride? I'm late for a board meeting!",
        "Time is money, and I have plenty of both. Room for one more?",
        "My limo broke down. Get me across town and I'll make it worth your while!",
        "Airport, pronto! I'll pay extra for the fast lane.",
        "I've got a deal to close downtown. Can you squeeze me in?",
    ];

    private static readonly Color Backdrop = Color.Black.WithAlpha(0.55f);
    private static readonly Color CardColor = Color.FromHex("#FFFDF6");
    private static readonly Color CardRim = Color.FromHex("#2A2C36");
    private static readonly Color Ink = Color.FromHex("#2A2C36");
    private static readonly Color Quiet = Color.FromHex("#7A7D88");
    private static readonly Color Money = Color.FromHex("#1FA84A");
    private static readonly Color Go = Color.FromHex("#2FBF5B");
    private static readonly Color Suit = Color.FromHex("#24324F");
    private static readonly Color PortraitBack = Color.FromHex("#BFE3F7");
    private static readonly Color Shine = Color.FromHex("#FFE27A").WithAlpha(0.7f);
    private static readonly Color Tie = Color.FromHex("#C0262D");

    public static BusinessmanPopup Build(PathFollower car)
    {
        // The popup sits on the canvas root and not on the panel, so hiding the panel leaves the
        // popup's own object active.
        var canvas = Ui.OverlayCanvas(nameof(BusinessmanPopup), SortingOrder);
        var root = canvas.GameObject;
        var popup = root.AddComponent<BusinessmanPopup>();
        popup.PathFollower = car;
        popup._phrases = Phrases;

        var panel = RectTransform.Create("Panel", root.Transform);
        panel.Stretch();
        panel.GameObject.AddComponent<Image>().Color = Backdrop;
        popup.Panel = panel.GameObject;

        var card = Ui.Picture(panel.Transform, "Card", new Vector2(0f, 40f), new Vector2(880f, 1060f), Sprite.RoundedRectangle(64f, 8f, CardRim), CardColor);
        var c = card.Transform;

        // The shine turns behind everything else on the card, centred on the Yes button.
        var shine = Ui.Picture(c, "YesButtonShine", new Vector2(0f, YesY), new Vector2(380f, 380f), Sprite.ForIcon(IconShape.Star, Shine), Color.White);
        popup.YesButtonShine = shine.GameObject;

        Ui.Label(c, "Title", new Vector2(0f, 440f), new Vector2(800f, 100f), "VIP PASSENGER!", 72f, Ink, wrap: true);
        Ui.Picture(c, "Portrait", new Vector2(0f, 255f), new Vector2(250f, 250f), Sprite.Circle(8f, CardRim), PortraitBack);
        Ui.Picture(c, "Businessman", new Vector2(0f, 245f), new Vector2(190f, 190f), Sprite.ForIcon(IconShape.Person, Suit), Color.White);
        // A 44-unit square turned by 45 degrees becomes a diamond about 62 across, its lower point
        // reading as a collar; the tie comes after it to lie on top.
        Ui.Picture(c, "Shirt", new Vector2(0f, 186f), new Vector2(44f, 44f), Sprite.Rectangle(), Color.White, turn: 45f);
        Ui.Picture(c, "Tie", new Vector2(0f, 172f), new Vector2(22f, 40f), Sprite.Rectangle(), Tie);

        // Starts empty, as the fare below starts at "$0"; the popup keeps both labels so that it
        // can write the real text.
        popup.ManPhrase = Ui.Label(c, "ManPhrase", new Vector2(0f, 45f), new Vector2(780f, 160f), "", 46f, Ink, bold: false, wrap: true);
        Ui.Label(c, "ExtraFare", new Vector2(0f, -85f), new Vector2(600f, 60f), "EXTRA FARE", 42f, Quiet, bold: false, wrap: true);
        popup.CashToGive = Ui.Label(c, "CashToGive", new Vector2(0f, -170f), new Vector2(600f, 120f), "$0", 110f, Money, wrap: true);

        var yes = Ui.Picture(c, "YesButton", new Vector2(0f, YesY), new Vector2(560f, 150f), Sprite.RoundedRectangle(75f, 6f, Color.FromHex("#1C7A3A")), Go);
        // The picture must catch taps itself, or the button on it would have nothing to be hit by.
        yes.RaycastTarget = true;
        yes.GameObject.AddComponent<Button>().OnClick.AddListener(popup.OnPickUp);
        // Icon and label are children of the button and placed from its centre. The icon spans
        // -230 to -150 and the label -150 to 230, so they meet without overlapping.
        Ui.Picture(yes.Transform, "Advert", new Vector2(-190f, 0f), new Vector2(80f, 80f), Sprite.ForIcon(IconShape.Play, Color.White), Color.White);
        Ui.Label(yes.Transform, "Label", new Vector2(40f, 0f), new Vector2(380f, 120f), "PICK UP", 66f, Color.White, wrap: true);
        popup.YesButton = yes.GameObject;

        var no = Ui.Element(c, "NoButton", new Vector2(0f, YesY - 130f), new Vector2(420f, 90f));
        var area = no.GameObject.AddComponent<Image>();
        // The clear image draws nothing but gives the button a 420 by 90 area to tap around its
        // text.
        area.Color = Color.Clear;
        popup.NoButton = no.GameObject.AddComponent<Button>();
        popup.NoButton.OnClick.AddListener(popup.OnSkip);
        popup.NoButtonText = Ui.Label(no.Transform, "Label", Vector2.Zero, new Vector2(420f, 90f), "No, thanks", 48f, Quiet, bold: false, wrap: true);

        // Hidden last, once the references and listeners are in place.
        panel.GameObject.SetActive(false);
        return popup;
    }
}
