/*
 * Creates the widgets of the level-end screen and hands them to GameOverCanvasControl, which
 * decides what to show and handles the clicks. Build adds the control to the canvas, then calls
 * one helper per panel; each helper creates its panel under the shared screen object and stores
 * the parts in the control's fields. The panels are not switched off one by one: the screen object
 * above them is, as the last step of Build. Several of them occupy the same area, so the control
 * has to choose between them. Sibling order sets what draws on top, which makes the order of the
 * calls matter.
 */
using System.Numerics;
using Curbside.Content.Tuning;
using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Content.Screens;

/// <summary>
/// The level-end screen on its own canvas above the run screen: the level's status ribbon,
/// the cash earned, the tripled-cash offer with its shine, the car-unlock bar, next and retry,
/// the second-chance offer with its countdown ring, and the balance the offer's coins fly to.
/// </summary>
public static class LevelEndScreen
{
    /// <summary>
    /// One template for the whole program, given to the control on each Build. It holds the
    /// BuildCoin method as its recipe for a coin.
    /// </summary>
    public static readonly Template CoinTemplate = new("Flying coin", BuildCoin);

    public static GameOverCanvasControl Build()
    {
        using var scope = World.Current.Construct();
        var canvas = Ui.OverlayCanvas("GameOverCanvas", 10);
        var canvasObject = canvas.GameObject;
        // The control sits on the canvas object and not on the screen below it, so it stays active
        // while the screen is switched off and can switch it on.
        var control = canvasObject.AddComponent<GameOverCanvasControl>();
        control._progressConfig = UnlockGauge.Config;
        control.CompleteColor = UiKit.GoDeep;
        control.FailedColor = UiKit.BerryDeep;

        var screen = Ui.Stretched(canvasObject.Transform, "Screen");
        control._screen = screen.GameObject;
        var shade = screen.GameObject.AddComponent<Image>();
        shade.Sprite = Sprite.LinearGradient(new Color(0.04f, 0.05f, 0.16f, 0.88f), new Color(0.1f, 0.12f, 0.3f, 0.55f), GradientDirection.Vertical);
        var s = screen.Transform;

        StatusPanel(s, control);
        CashOfferButton(s, control);
        CashPanel(s, control);
        UnlockPanel(s, control);
        ContinuePanel(s, control);

        var (next, _) = UiKit.PillButton(s, "NextButton", new Vector2(0f, -770f), new Vector2(600f, 190f), UiKit.SkyDeep, UiKit.Sky, "NEXT", 84f, IconShape.ArrowRight);
        // NEXT and RETRY both call Restart, so the difference between going on and repeating the
        // level is not made by the buttons.
        next.OnClick.AddListener(control.Restart);
        control.NextButton = next.GameObject;
        // RETRY at -220 lies in the same area as the cash offer at -175 and the continue panel at
        // -170; shown together they would cover one another.
        var (retry, _) = UiKit.PillButton(s, "RestartButton", new Vector2(0f, -220f), new Vector2(600f, 190f), UiKit.GoldDeep, UiKit.Gold, "RETRY", 84f);
        retry.OnClick.AddListener(control.Restart);
        control.RestartButton = retry.GameObject;

        CashPill(s, control);
        // Created after the panels and the buttons so that the flying coins draw over them.
        var coins = Ui.Stretched(s, "Coins");
        control.CoinLayer = coins;
        control.CoinTemplate = CoinTemplate;
        // Switched off once everything is built and wired, so the player sees nothing until the
        // control shows the screen.
        screen.GameObject.SetActive(false);
        return control;
    }

    private static void StatusPanel(Transform s, GameOverCanvasControl control)
    {
        var size = new Vector2(980f, 210f);
        var (root, _) = UiKit.Card(s, "LevelStatusPanel", new Vector2(0f, 560f), size, UiKit.Rounded(70f, 8f, UiKit.Gold), UiKit.Paper, 16f);
        control.LevelStatusPanel = root.GameObject;
        var text = Ui.Label(root.Transform, "LevelNumberText", new Vector2(0f, -6f), new Vector2(900f, 150f), "LEVEL 1 COMPLETED", 86f, UiKit.GoDeep);
        // The text changes with the level number and the result, so it may shrink from 86 to 44 to
        // stay on one ribbon.
        text.BestFit = true;
        text.MinSize = 44f;
        control.LevelNumberText = text;

        // The stars and the failed badge share one place, centred 45 above the ribbon's top edge
        // (150 - 105). Both are left on here, and the control has to hide the one that does not
        // match the result.
        var stars = Ui.Element(root.Transform, "CompleteBadge", new Vector2(0f, 150f), new Vector2(420f, 160f));
        Star(stars.Transform, new Vector2(-150f, -20f), 120f, -12f);
        Star(stars.Transform, new Vector2(150f, -20f), 120f, 12f);
        Star(stars.Transform, new Vector2(0f, 10f), 170f, 0f);
        control.CompleteBadge = stars.GameObject;

        var failed = Ui.Element(root.Transform, "FailedBadge", new Vector2(0f, 150f), new Vector2(170f));
        Ui.Picture(failed.Transform, "Shadow", new Vector2(0f, -10f), new Vector2(170f), Sprite.Circle(), UiKit.ShadowColor);
        Ui.Picture(failed.Transform, "Disc", Vector2.Zero, new Vector2(170f), Sprite.Circle(9f, Color.White), UiKit.Berry);
        Ui.Icon(failed.Transform, "Cross", Vector2.Zero, 100f, IconShape.Cross, Color.White);
        control.FailedBadge = failed.GameObject;
    }

    /// <summary>
    /// Draws the shadow first and the star second, so the gold covers all but the strip that the
    /// 10-unit drop leaves below. The side stars get opposite tilts, -12 and 12, to mirror each
    /// other.
    /// </summary>
    private static void Star(Transform parent, Vector2 position, float size, float tilt)
    {
        Ui.Icon(parent, "Star Shadow", position + new Vector2(0f, -10f), size, IconShape.Star, UiKit.ShadowColor);
        var star = Ui.Icon(parent, "Star", position, size, IconShape.Star, UiKit.Gold);
        star.Transform.LocalEulerAngles = new Vector3(0f, 0f, tilt);
    }

    private static void CashPanel(Transform s, GameOverCanvasControl control)
    {
        var size = new Vector2(800f, 170f);
        var (root, _) = UiKit.Card(s, "CashEarnedPanel", new Vector2(0f, 300f), size, UiKit.Rounded(60f), UiKit.Paper, 14f);
        // Measured from the panel's left edge: -400 + 95 puts the coin at -305, so it ends at
        // -245. The text box starts at -220 and is left-aligned, so a longer amount grows away
        // from the coin.
        Ui.Icon(root.Transform, "Coin", new Vector2(-size.X * 0.5f + 95f, 0f), 120f, IconShape.Coin, UiKit.Gold, UiKit.GoldDeep);
        control.CashEarnedText = Ui.Label(root.Transform, "CashEarnedText", new Vector2(75f, 0f), new Vector2(590f, 130f), "$0 Cash earned", 66f, UiKit.Ink, TextAnchor.MiddleLeft);
        control.CashEarnedText.BestFit = true;
        control.CashEarnedText.MinSize = 36f;
        control.CashEarnedPanel = root.GameObject;
    }

    private static void CashOfferButton(Transform s, GameOverCanvasControl control)
    {
        // Members of the control say 2X while the tag drawn below says 3X. No multiplier is
        // applied here: the button reports the press, and its label goes to the control as the
        // place for the offered amount.
        var (button, label) = UiKit.PillButton(s, "Collect2XButton", new Vector2(0f, -175f), new Vector2(660f, 200f), UiKit.GoDeep, UiKit.Go, "$000", 90f, IconShape.Play);
        button.OnClick.AddListener(control.OnCollect2XButtonPressed);
        control.Collect2XButton = button.GameObject;
        control.OffereMoneyText = label;

        // The shine sits behind the button and comes and goes with it: a turning burst of rays over a soft glow.
        var shine = Ui.Element(button.Transform, "BackShine01", Vector2.Zero, new Vector2(760f));
        // The button's own face and label already exist, so a new child would draw over them;
        // moving the shine to the front of the list puts it behind.
        shine.Transform.SetAsFirstSibling();
        // Each ray is a full circle cut to 1/24, a 15 degree wedge, and the wedges start 30
        // degrees apart, so twelve rays alternate with twelve equal gaps. As children of the shine
        // they all turn when it is rotated.
        for (int i = 0; i < 12; i++)
        {
            var beam = Ui.Picture(shine.Transform, "Ray", Vector2.Zero, new Vector2(760f), Sprite.Circle(), new Color(1f, 0.92f, 0.55f, 0.38f));
            beam.Type = ImageType.Filled;
            beam.FillMethod = FillMethod.Radial360;
            beam.FillAmount = 1f / 24f;
            beam.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 30f);
        }
        var glow = Ui.Picture(button.Transform, "BackShine02", Vector2.Zero, new Vector2(560f, 360f), Sprite.Circle(), new Color(1f, 0.9f, 0.5f, 0.12f));
        // This runs after the shine was made first, so the glow takes that place and the final
        // order is glow, rays, button. Swapping the two calls would lay the glow over the rays.
        glow.Transform.SetAsFirstSibling();
        control.BackShine01 = shine.GameObject;
        control.BackShine02 = glow.GameObject;

        // Centred at 112 on a button whose top edge is at 100, so the tag straddles that edge,
        // from 77 to 147.
        var tag = Ui.Element(button.Transform, "Tag", new Vector2(0f, 112f), new Vector2(330f, 70f));
        UiKit.Card(tag.Transform, "Pill", Vector2.Zero, tag.SizeDelta, UiKit.Gradient(UiKit.BerryDeep, UiKit.Berry, 35f, 4f, Color.White), Color.White, 6f);
        UiKit.ShadowLabel(tag.Transform, "Caption", new Vector2(0f, 2f), tag.SizeDelta, "GET 3X CASH", 40f, Color.White, depth: 3f, shadow: UiKit.BerryDeep);
    }

    private static void UnlockPanel(Transform s, GameOverCanvasControl control)
    {
        var size = new Vector2(860f, 200f);
        var (root, _) = UiKit.Card(s, "UnlockCarPanel", new Vector2(0f, -500f), size, UiKit.Rounded(56f), UiKit.Paper, 14f);
        var disc = Ui.Picture(root.Transform, "Disc", new Vector2(-size.X * 0.5f + 110f, 0f), new Vector2(160f), Sprite.Circle(6f, Color.White), UiKit.Sky);
        Ui.Icon(disc.Transform, "Car", new Vector2(0f, 4f), 120f, IconShape.Car, Color.White, UiKit.SkyDeep);
        Ui.Label(root.Transform, "Title", new Vector2(80f, 50f), new Vector2(560f, 60f), "NEW CAR", 48f, UiKit.Ink, TextAnchor.MiddleLeft);

        var track = Ui.Picture(root.Transform, "Track", new Vector2(80f, -28f), new Vector2(560f, 58f), UiKit.Rounded(29f), Color.FromHex("#D9DEEA"));
        var fill = Ui.Picture(track.Transform, "Fill", Vector2.Zero, new Vector2(560f, 58f), UiKit.Gradient(UiKit.GoldDeep, UiKit.Gold, 29f), Color.White);
        // The fill follows the track's size, and its amount cuts the picture from the right
        // without squeezing it: at 0.25, 140 of the 560 units show and the left end keeps its
        // round shape.
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        control.UnlockCarProgressBar = fill;
        // Added to the track after the fill so that the number stays readable on top of it.
        control.UnlockCarPercentageText = Ui.Label(track.Transform, "Percentage", new Vector2(0f, 1f), new Vector2(300f, 58f), "0%", 42f, UiKit.Ink);
        control.UnlockCarPanel = root.GameObject;
    }

    private static void ContinuePanel(Transform s, GameOverCanvasControl control)
    {
        var size = new Vector2(880f, 700f);
        var (root, _) = UiKit.Card(s, "ContinuePanel", new Vector2(0f, -170f), size, UiKit.Rounded(70f, 8f, UiKit.Gold), UiKit.Paper, 16f);
        Ui.Label(root.Transform, "Title", new Vector2(0f, 260f), new Vector2(800f, 100f), "SECOND CHANCE?", 76f, UiKit.Ink);

        var ring = Ui.Element(root.Transform, "Countdown", new Vector2(0f, 30f), new Vector2(300f));
        Ui.Picture(ring.Transform, "Track", Vector2.Zero, new Vector2(300f), Sprite.Ring(0.2f), Color.FromHex("#E3E7F0"));
        var fill = Ui.Picture(ring.Transform, "Fill", Vector2.Zero, new Vector2(300f), Sprite.Ring(0.2f), UiKit.Go);
        // Emptying follows a clock hand: the fill runs anticlockwise from the top, so at 0.5 the
        // right half of the ring is bare and the left half is still green.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillClockwise = false;
        control.ContinueProgressBar = fill;
        control.ContinueSecondsText = Ui.Label(ring.Transform, "Seconds", new Vector2(0f, 0f), new Vector2(220f, 180f), "5", 150f, UiKit.Ink);

        var (button, _) = UiKit.PillButton(root.Transform, "ContinueButton", new Vector2(0f, -230f), new Vector2(640f, 180f), UiKit.GoDeep, UiKit.Go, "CONTINUE", 76f, IconShape.Play);
        button.OnClick.AddListener(control.OnContinuePressed);
        control.ContinuePanel = root.GameObject;

        // Placed on the screen and not inside the continue panel, so hiding the panel does not
        // hide this button; the control gets it separately and has to manage both.
        var noThanks = Ui.Element(s, "NoThanksButton", new Vector2(0f, -660f), new Vector2(460f, 110f));
        var label = Ui.Label(noThanks.Transform, "Label", Vector2.Zero, new Vector2(460f, 110f), "No thanks", 58f, Color.White, bold: false);
        // There is no picture behind the words, so the label itself must catch the clicks and act
        // as the button's graphic.
        label.RaycastTarget = true;
        var decline = noThanks.GameObject.AddComponent<Button>();
        decline.TargetGraphic = label;
        decline.OnClick.AddListener(control.OnNoThanksButtonPressed);
        control.NoThanksButton = decline;
    }

    /// <summary>
    /// Unlike the home screen's pill, this one has no CashDisplay component: the control gets the
    /// amount text directly and can count it up in step with the coins. It also gets the coin icon,
    /// the visible mark of where the balance is.
    /// </summary>
    private static void CashPill(Transform s, GameOverCanvasControl control)
    {
        var pill = Ui.Element(s, "Cash", new Vector2(-200f, -210f), new Vector2(320f, 100f), new Vector2(1f, 1f));
        UiKit.Card(pill.Transform, "Pill", Vector2.Zero, pill.SizeDelta, UiKit.Rounded(50f, 4f, new Color(1f, 1f, 1f, 0.35f)), new Color(0.05f, 0.07f, 0.18f, 0.8f), 8f);
        var coin = Ui.Icon(pill.Transform, "CashImage", new Vector2(-112f, 0f), 86f, IconShape.Coin, UiKit.Gold, UiKit.GoldDeep);
        control.CashImage = coin.GameObject;
        control.CashAmountText = UiKit.ShadowLabel(pill.Transform, "Amount", new Vector2(40f, 2f), new Vector2(210f, 90f), "0", 56f, Color.White);
        control.CashAmountText.BestFit = true;
        control.CashAmountText.MinSize = 30f;
    }

    /// <summary>
    /// Returns the coin without a parent, so whoever makes one from the template must place it, for
    /// which the control has CoinLayer.
    /// </summary>
    private static GameObject BuildCoin()
    {
        var coin = RectTransform.Create("Coin");
        coin.SizeDelta = new Vector2(96f);
        var image = coin.GameObject.AddComponent<Image>();
        // The sprite is drawn white with an orange second colour and then tinted: the tint
        // multiplies, so white becomes the gold used elsewhere and the second colour turns darker.
        image.Sprite = Sprite.ForIcon(IconShape.Coin, Color.White, new Color(0.95f, 0.61f, 0.07f));
        image.Color = UiKit.Gold;
        // Coins pass over the buttons, and without this they could catch clicks meant for what
        // lies below.
        image.RaycastTarget = false;
        return coin.GameObject;
    }
}
