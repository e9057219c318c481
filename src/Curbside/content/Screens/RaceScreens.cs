/*
 * Builds the race interface in code and wires it to the controllers that run it. Build creates the
 * canvas, the mask and the three panels, then stores each panel's controller on the RaceCanvas it
 * returns. ProgressBar is a separate entry point that adds the track to an existing run screen.
 * Both draw on RacerColors by racer index, so a racer has the same colour in the standings and on
 * the track. Panel contents are placed from the card's top or bottom edge, both derived from the
 * panel's height.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Race;

namespace Curbside.Content.Screens;

/// <summary>
/// The race's own canvas above the level-end screen: the dimming mask and the three panels that
/// slide up over it (the offer, the standings and the result).
/// </summary>
public static class RaceScreens
{
    /// <summary>
    /// Lower than the settings canvas (30) and the rating prompt (800), so keep these values in
    /// step when changing one.
    /// </summary>
    public const int SortingOrder = 20;
    /// <summary>
    /// The numbers are written into the text and are not read from the race's rules. Four rivals
    /// plus the player match the five rows and five dots built below.
    /// </summary>
    public const string DescriptionText = "Finish 35 levels before your four rivals do and win the prize!";

    /// <summary>
    /// Indexed by racer in both Row and ProgressBar, whose loops run from 0 to 4, so fewer than
    /// five entries would throw. Entry 0 is the player's gold.
    /// </summary>
    public static readonly Color[] RacerColors =
    [
        UiKit.Gold, Color.FromHex("#FF6B6B"), Color.FromHex("#4ECDC4"), Color.FromHex("#A77BFF"), Color.FromHex("#7ED957"),
    ];

    /// <summary>
    /// Ribbon colours handed to the result panel, gold first, which matches the gold the ribbon is
    /// created with.
    /// </summary>
    private static readonly Color[] PlaceRibbons =
    [
        UiKit.Gold, Color.FromHex("#C9D3E0"), Color.FromHex("#E0955A"), UiKit.Sky, Color.FromHex("#8A93A8"),
    ];

    public static RaceCanvas Build(Gameplay.Player.CarSetter? carSetter)
    {
        // The scope is held until the method returns, so every component below is added and has
        // its references assigned while it is still open.
        using var scope = World.Current.Construct();
        var canvas = Ui.OverlayCanvas("RaceCanvas", SortingOrder);
        var canvasObject = canvas.GameObject;
        var root = canvasObject.Transform;

        // Created before the panels, so it comes ahead of them among the canvas's children. It is
        // fully transparent yet a raycast target, which means it can catch input even before it is
        // darkened; it starts inactive so that it catches nothing until it is switched on.
        var mask = Ui.Stretched(root, "Mask").GameObject.AddComponent<Image>();
        mask.Color = Color.Clear;
        mask.RaycastTarget = true;
        mask.GameObject.SetActive(false);

        var control = canvasObject.AddComponent<RaceCanvas>();
        control._canvas = canvas;
        control._mask = mask;
        control._racePromptUI = Prompt(root);
        control._leaderboardUI = Leaderboard(root);
        control._endRaceUI = Result(root);
        // May be null; it is passed on unchanged, and nothing here depends on it.
        control._endRaceUI.carSetter = carSetter;
        return control;
    }

    /// <summary>A race panel: a fading element holding a paper card of the given height with its title; <c>top</c> is the card's top edge.</summary>
    private static (RectTransform Panel, Transform Card, float Top) Panel(Transform root, string name, float height, string title, Vector2 at = default)
    {
        var panel = Ui.Element(root, name, at, new Vector2(960f, height));
        panel.GameObject.AddComponent<CanvasGroup>();
        var (cardRoot, _) = UiKit.Card(panel.Transform, "Card", Vector2.Zero, new Vector2(960f, height), UiKit.Rounded(64f), UiKit.Paper);
        // The card is centred on its panel, so its edges lie at plus and minus half the height.
        // For the 1320-high prompt top is 660, and the title lands at y 560. Callers place upper
        // items at top minus an offset and buttons at -top plus an offset, so both groups follow
        // their edge if the height changes.
        float top = height * 0.5f;
        Title(cardRoot.Transform, top, title, UiKit.SkyDeep);
        return (panel, cardRoot.Transform, top);
    }

    private static Text Title(Transform card, float top, string text, Color color) =>
        UiKit.ShadowLabel(card, "Title", new Vector2(0f, top - 100f), new Vector2(880f, 130f), text, 96f, color, depth: 6f);

    /// <summary>
    /// Returns the label so that the caller can both hand it to a controller and adjust its size,
    /// as Leaderboard does.
    /// </summary>
    private static Text Description(Transform card, Vector2 position)
    {
        var text = Ui.Label(card, "Description", position, new Vector2(820f, 150f), DescriptionText, 44f, UiKit.Ink, bold: false);
        text.WordWrap = true;
        return text;
    }

    /// <summary>
    /// Adds a stand and then the prize picture, both scaled from one size, and returns only the
    /// picture. For size 360 the picture is 504 by 360, and the stand is 396 by 108, centred 115.2
    /// lower. The picture has no sprite yet; the panels pass it to their controllers as
    /// featuredTarget.
    /// </summary>
    private static Image PrizePicture(Transform card, Vector2 position, float size)
    {
        Ui.Picture(card, "PrizeStand", position + new Vector2(0f, -size * 0.32f), new Vector2(size * 1.1f, size * 0.3f), UiKit.Rounded(size * 0.15f), new Color(0.85f, 0.9f, 1f));
        return Ui.Picture(card, "Prize", position, new Vector2(size * 1.4f, size), null, Color.White);
    }

    /// <summary>
    /// Builds the timer chip and gives its label to the controller through timerText. The label
    /// reads "Not started." until that text is replaced.
    /// </summary>
    private static ChallengeCountdownController Countdown(Transform card, Vector2 position)
    {
        var chip = Ui.Element(card, "Countdown", position, new Vector2(520f, 100f));
        Ui.Picture(chip.Transform, "Face", Vector2.Zero, new Vector2(520f, 100f), UiKit.Rounded(50f), UiKit.Night);
        var timer = chip.GameObject.AddComponent<ChallengeCountdownController>();
        timer.timerText = Ui.Label(chip.Transform, "Text", Vector2.Zero, new Vector2(480f, 90f), "Not started.", 48f, UiKit.Gold);
        return timer;
    }

    private static RacePromptUI Prompt(Transform root)
    {
        // With this height top is 660, so the accept button is centred at y -370 and the deny
        // button at -550. That leaves 40 units between them and 55 below the deny button.
        const float height = 1320f;
        var (panel, card, top) = Panel(root, "RacePrompt", height, "RACE!");
        var prize = PrizePicture(card, new Vector2(0f, top - 420f), 360f);
        var description = Description(card, new Vector2(0f, top - 720f));
        var timer = Countdown(card, new Vector2(0f, top - 860f));
        var (accept, _) = UiKit.PillButton(card, "AcceptButton", new Vector2(0f, -top + 290f), new Vector2(600f, 170f), UiKit.GoDeep, UiKit.Go, "RACE", 80f, IconShape.Play);
        var (deny, _) = UiKit.PillButton(card, "DenyButton", new Vector2(0f, -top + 110f), new Vector2(420f, 110f), Color.FromHex("#9AA3B5"), Color.FromHex("#C3CAD6"), "NO THANKS", 46f);

        var ui = panel.GameObject.AddComponent<RacePromptUI>();
        ui.acceptButton = accept;
        ui.denyButton = deny;
        ui.timer = timer;
        ui.txtDescription = description;
        ui.featuredTarget = prize;
        return ui;
    }

    private static LeaderboardUI Leaderboard(Transform root)
    {
        const float height = 1500f;
        var (panel, card, top) = Panel(root, "Leaderboard", height, "STANDINGS", at: new Vector2(0f, 60f));
        var prize = PrizePicture(card, new Vector2(-250f, top - 330f), 240f);
        var description = Description(card, new Vector2(150f, top - 300f));
        // Narrowed because the text shares its band with the prize on the left. Centred at x 150,
        // the default width of 820 would reach x 560, past the card's edge at 480; a width of 560
        // stops at 430.
        description.RectTransform.SizeDelta = new Vector2(560f, 200f);
        description.FontSize = 38f;
        var timer = Countdown(card, new Vector2(150f, top - 450f));

        // Five 120-high rows centred from y 280 down to -280 span ±340, which just fits this
        // 700-high list. A sixth row would need a taller list and a further racer colour.
        var list = Ui.Element(card, "Standings", new Vector2(0f, -90f), new Vector2(880f, 700f));
        var standings = list.GameObject.AddComponent<PlayersRaceSliderController>();
        for (int i = 0; i < 5; i++) Row(list.Transform, i);

        var (tap, _) = UiKit.PillButton(card, "TapToContinue", new Vector2(0f, -top + 130f), new Vector2(640f, 160f), UiKit.SkyDeep, UiKit.Sky, "CONTINUE", 72f);
        var ui = panel.GameObject.AddComponent<LeaderboardUI>();
        ui.tapToContinue = tap;
        // The same object serves as the container to show or hide and as the holder of the
        // standings controller.
        ui.racingSliderManager = list.GameObject;
        ui.slidersLeaderboard = standings;
        ui.timer = timer;
        ui.featuredTarget = prize;
        ui.txtDescription = description;
        // Hidden only after its rows are in place; the standings stay invisible until the list is
        // activated, even while the panel itself is showing.
        list.GameObject.SetActive(false);
        return ui;
    }

    /// <summary>A standings row; rows stack by their order among their siblings.</summary>
    private static void Row(Transform list, int index)
    {
        // The starting position uses the same top of 280 and step of 140 that are given to
        // StackedRow below, so change them together. Row 2, for instance, starts at y 0, and
        // neighbouring rows have a gap of 20.
        var row = Ui.Element(list, $"Racer {index}", new Vector2(0f, 280f - index * 140f), new Vector2(880f, 120f));
        var layout = row.GameObject.AddComponent<StackedRow>();
        layout.spacing = 140f;
        layout.top = 280f;
        Ui.Picture(row.Transform, "Face", Vector2.Zero, new Vector2(880f, 120f), UiKit.Rounded(60f), new Color(0.92f, 0.95f, 1f));
        var slider = UiKit.RoundSlider(row.Transform, "Progress", new Vector2(170f, 0f), new Vector2(460f, 36f), 0f, new Color(0.8f, 0.85f, 0.95f), RacerColors[index]);
        // The slider only displays progress, so the user must not be able to drag it.
        slider.Interactable = false;
        var entry = row.GameObject.AddComponent<PlayerSlider>();
        entry.slider = slider;
        entry._placeNumber = Ui.Label(row.Transform, "Place", new Vector2(-380f, 0f), new Vector2(100f, 100f), $"{index + 1}.", 54f, UiKit.Ink);
        // The name uses the racer's colour with red, green and blue cut to 75 percent and alpha
        // kept, which makes it darker against the pale row. A full channel of 1 becomes 0.75.
        entry._nameText = Ui.Label(row.Transform, "Name", new Vector2(-210f, 0f), new Vector2(220f, 100f), "", 50f, RacerColors[index] with { R = RacerColors[index].R * 0.75f, G = RacerColors[index].G * 0.75f, B = RacerColors[index].B * 0.75f }, TextAnchor.MiddleLeft);
    }

    private static EndRaceUI Result(Transform root)
    {
        const float height = 1300f;
        var (panel, card, top) = Panel(root, "RaceResult", height, "RACE OVER");
        var ribbon = Ui.Picture(card, "Ribbon", new Vector2(0f, top - 260f), new Vector2(700f, 130f), UiKit.Rounded(65f), UiKit.Gold);
        var ribbonText = UiKit.ShadowLabel(ribbon.Transform, "Text", Vector2.Zero, new Vector2(660f, 120f), "1ST PLACE", 72f, Color.White, depth: 5f);

        // Groups the prize and the cash plate so that rewardDisplay can switch the whole reward,
        // while cashPlate switches the money part alone.
        var reward = Ui.Element(card, "Reward", new Vector2(0f, top - 600f), new Vector2(800f, 440f));
        var prize = PrizePicture(reward.Transform, new Vector2(0f, 20f), 300f);
        var plate = Ui.Element(reward.Transform, "CashPlate", new Vector2(0f, -170f), new Vector2(520f, 130f));
        Ui.Picture(plate.Transform, "Face", Vector2.Zero, new Vector2(520f, 130f), UiKit.Rounded(65f), UiKit.GoDeep);
        var coin = Ui.Icon(plate.Transform, "Coin", new Vector2(-170f, 0f), 90f, IconShape.Coin, UiKit.Gold);
        var amount = UiKit.ShadowLabel(plate.Transform, "Amount", new Vector2(50f, 0f), new Vector2(340f, 120f), "$1000", 76f, Color.White, depth: 5f);

        // The win and fail lines occupy the same rectangle and both start active, so only one of
        // them may be left visible when the result is shown.
        var win = Ui.Label(card, "WinDescription", new Vector2(0f, -top + 380f), new Vector2(840f, 120f), "What a race! Your prize is yours.", 48f, UiKit.Ink, bold: false);
        var fail = Ui.Label(card, "FailDescription", new Vector2(0f, -top + 380f), new Vector2(840f, 120f), "So close! Better luck next race.", 48f, UiKit.Ink, bold: false);
        var (cont, _) = UiKit.PillButton(card, "ContinueButton", new Vector2(0f, -top + 150f), new Vector2(600f, 170f), UiKit.GoDeep, UiKit.Go, "CONTINUE", 76f);

        var ui = panel.GameObject.AddComponent<EndRaceUI>();
        ui.continueButton = cont;
        ui.rewardDisplay = reward.GameObject;
        ui.cashPlate = plate.GameObject;
        ui.cashRewardImage = coin.GameObject;
        ui.cashAmount = amount;
        ui.winDescription = win.GameObject;
        ui.failDescription = fail.GameObject;
        ui.targetRibbon = ribbon;
        ui.ribbonText = ribbonText;
        ui.playerPlaceRibbons = PlaceRibbons;
        ui.featuredTarget = prize;
        return ui;
    }

    /// <summary>The in-run track on the run screen: five dots, the player's in gold.</summary>
    public static PlayerRaceProgressBar ProgressBar(Transform runScreen)
    {
        // ProgressBar is called apart from Build, so it opens a scope of its own for the wiring
        // below.
        using var scope = World.Current.Construct();
        var root = Ui.Element(runScreen, "RaceProgressBar", new Vector2(0f, -650f), new Vector2(860f, 110f), new Vector2(0.5f, 1f));
        var background = Ui.Picture(root.Transform, "Background", Vector2.Zero, new Vector2(860f, 110f), UiKit.Rounded(55f), new Color(0.08f, 0.1f, 0.22f, 0.72f));
        var area = Ui.Element(root.Transform, "SliderArea", Vector2.Zero, new Vector2(740f, 24f));
        Ui.Picture(area.Transform, "Track", Vector2.Zero, new Vector2(740f, 14f), UiKit.Rounded(7f), new Color(1f, 1f, 1f, 0.45f));
        // The track ends at x 370, half of its 740 width; the star sits 25 units beyond that.
        Ui.Icon(area.Transform, "Finish", new Vector2(395f, 0f), 56f, IconShape.Star, UiKit.Gold);
        var bar = root.GameObject.AddComponent<PlayerRaceProgressBar>();
        bar.background = background.GameObject;
        bar._sliderArea = area.GameObject;
        for (int i = 0; i < 5; i++)
        {
            // All five lanes cover the same area, each with its own slider, so the dots move
            // independently along what looks like a single track.
            var lane = Ui.Element(area.Transform, $"Racer {i}", Vector2.Zero, new Vector2(740f, 24f));
            var handleArea = Ui.Stretched(lane.Transform, "Handle Area");
            var dot = Ui.Element(handleArea.Transform, "Dot", Vector2.Zero, new Vector2(70f, 70f), new Vector2(0f, 0.5f));
            var face = dot.GameObject.AddComponent<Image>();
            face.Sprite = Sprite.Circle(5f, Color.White);
            face.Color = RacerColors[i];
            face.RaycastTarget = false;
            var slider = lane.GameObject.AddComponent<Slider>();
            // The dot is the slider's handle, so a change of the slider's value moves it across
            // the handle area. The place label is a child of the dot and travels with it.
            slider.HandleRect = dot;
            slider.Interactable = false;
            var racer = lane.GameObject.AddComponent<PlayerSliderDot>();
            racer.slider = slider;
            racer._placeText = Ui.Label(dot.Transform, "Place", Vector2.Zero, new Vector2(70f, 70f), "", 34f, UiKit.Night);
            // Added in index order, which keeps a racer's position in this list equal to its index
            // in RacerColors.
            bar._allPlayerSliders.Add(racer);
        }
        return bar;
    }
}
