/*
 * Builds the garage's object tree and fills in a GarageControl, which then runs it. Build makes
 * the canvas and a hidden panel, then calls one helper per region, from the backdrop to the bottom
 * buttons; the helpers store what they make on the shared control. Casing creates seven pages side
 * by side in a scroll view. Four of them make their cards from a template, and the legendary and
 * race pages use a callback that places larger ones. Heights in the upper part are measured down
 * from the top edge and the bottom controls from the bottom edge, so the two groups hold to their
 * own ends of the screen.
 */
using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Menus;

namespace Curbside.Content.Screens;

/// <summary>
/// The garage on its own canvas above the run and home screens: the top band (back, the set's
/// unlock condition, cash), the window the turning car shows through, the page dots, the casing
/// with the seven scrolling pages and the arrows, and the page controls at the bottom.
/// </summary>
public static class GarageScreen
{
    public const float PageWidth = 980f;
    public const float PageHeight = 690f;
    /// <summary>
    /// TopBand and WindowBottom are both distances down from the top edge. The car window lies
    /// between them, 870 - 230 = 640 high, and the dots and casing are placed from WindowBottom, so
    /// changing it moves them too.
    /// </summary>
    public const float TopBand = 230f;
    public const float WindowBottom = 870f;

    private static readonly Color Deep = Color.FromHex("#141B3D");
    /// <summary>
    /// Five colours in the same order as Conditions and as the pale face colours set in TopRow. A
    /// new kind of page needs an entry in all three.
    /// </summary>
    private static readonly Color[] TypeColors =
    [
        Color.FromHex("#F39C12"), Color.FromHex("#8E5CF2"), Color.FromHex("#1D9BD8"), Color.FromHex("#E0463C"), Color.FromHex("#2ECC71"),
    ];

    private static readonly string[] Conditions =
        ["Unlock with cash", "Found in chests", "Won by playing levels", "Legendary", "Race prizes"];

    /// <summary>The page prices of the three cash pages.</summary>
    public static readonly int[] CashPagePrices = [1000, 1500, 2500];

    public static readonly Template CoinPopUp = new("Plus 100", () => Notice("+100", UiKit.Go));
    public static readonly Template NotEnoughCash = new("Not enough cash", () => Notice("NOT ENOUGH CASH", UiKit.Berry));

    public static GarageControl Build(CarInfo cars, Transform garageStand)
    {
        using var scope = World.Current.Construct();
        var canvas = Ui.OverlayCanvas("GarageCanvas", 25);
        var canvasObject = canvas.GameObject;
        var panel = Ui.Stretched(canvasObject.Transform, "GaragePanel");
        panel.GameObject.SetActive(false);
        // The garage is built inactive, so its controller wakes with the scene on an object of its own.
        var control = canvasObject.AddComponent<GarageControl>();
        control.GaragePanel = panel.GameObject;
        control.carInfo = cars;
        control.CoinPopUpPanel = CoinPopUp;
        control.CoinTemplate = LevelEndScreen.CoinTemplate;

        // The backdrop goes in first so the rest draws over it. The focus ring and the coin layer
        // are made after the body so that they appear on top of the cards.
        Backdrop(panel.Transform);
        var body = Ui.Stretched(panel.Transform, "Body");
        control.Body = body.Transform;
        var b = body.Transform;
        // The helpers receive the control and set its fields as they go, so the control is only
        // complete once the last of them has run.
        Preview(b, control, cars, garageStand);
        TopRow(b, control);
        Dots(b, control);
        Casing(b, control, cars);
        BottomControls(b, control);
        control.FocusRing = FocusRing(panel.Transform);
        control.CoinLayer = Ui.Stretched(panel.Transform, "Coins");
        return control;
    }

    /// <summary>
    /// Shades the screen above and below the car window and leaves the window itself see-through,
    /// so the car behind the canvas can be seen.
    /// </summary>
    private static void Backdrop(Transform panel)
    {
        var top = Ui.Element(panel, "TopShade", new Vector2(0f, -TopBand * 0.5f), new Vector2(0f, TopBand), new Vector2(0.5f, 1f));
        top.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        var topImage = top.GameObject.AddComponent<Image>();
        topImage.Sprite = Sprite.LinearGradient(MenuStage.Backdrop, Deep, GradientDirection.Vertical);
        var lower = Ui.Stretched(panel, "LowerShade");
        // On a stretched element the size is an offset from the parent, so this makes it 870
        // shorter, and the shift of half that keeps its bottom edge in place. On a 1920 high
        // canvas it is 1050 tall and starts exactly 870 below the top.
        lower.SizeDelta = new Vector2(0f, -WindowBottom);
        lower.AnchoredPosition = new Vector2(0f, -WindowBottom * 0.5f);
        var lowerImage = lower.GameObject.AddComponent<Image>();
        lowerImage.Sprite = Sprite.LinearGradient(Deep, MenuStage.Backdrop, GradientDirection.Vertical);
        // The window itself takes the pointer too, so nothing below the garage hears a tap.
        var window = Ui.Element(panel, "WindowBlocker", new Vector2(0f, -(TopBand + WindowBottom) * 0.5f), new Vector2(0f, WindowBottom - TopBand), new Vector2(0.5f, 1f));
        window.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        window.GameObject.AddComponent<Image>().Color = Color.Clear;
    }

    private static void Preview(Transform b, GarageControl control, CarInfo cars, Transform stand)
    {
        // Covers the same heights as the blocker in Backdrop: centred 550 below the top and 640
        // high. The display control gets this rectangle and the stand that holds the car.
        var window = Ui.Element(b, "CarDisplay", new Vector2(0f, -(TopBand + WindowBottom) * 0.5f), new Vector2(1080f, WindowBottom - TopBand), new Vector2(0.5f, 1f));
        var display = window.GameObject.AddComponent<CarDisplayPanelControl>();
        display.Window = window;
        display.carInfo = cars;
        display.charHolder = stand;
        control.carDisplayPanelControl = display;
    }

    private static void TopRow(Transform b, GarageControl control)
    {
        var (back, _) = UiKit.PillButton(b, "BackButton", Vector2.Zero, new Vector2(130f, 120f), UiKit.BerryDeep, UiKit.Berry, "", 10f);
        // The button is created at zero and then moved, because its position only makes sense once
        // it is anchored to the top left corner.
        Corner(back.RectTransform, new Vector2(0f, 1f), new Vector2(100f, -115f));
        Ui.Icon(back.Transform, "Arrow", Vector2.Zero, 70f, IconShape.ArrowLeft, Color.White);
        back.OnClick.AddListener(control.OnBackButtonPressed);
        control.BackButton = back;

        control.cashDisplay = HomeScreen.CashPill(b, new Vector2(-190f, -115f), charDisplay: true);
        // Looked up by name, so the child that CashPill makes must keep the name CashImage;
        // without it this line throws.
        control.CashImage = control.cashDisplay.Transform.Find("CashImage")!.GameObject;

        var ribbon = Ui.Element(b, "UnlockTypePanel", new Vector2(-25f, -115f), new Vector2(400f, 96f), new Vector2(0.5f, 1f));
        Ui.Picture(ribbon.Transform, "Depth", new Vector2(0f, -8f), ribbon.SizeDelta, UiKit.Rounded(48f), UiKit.ShadowColor);
        // Starts in the first colour, which together with the caption below matches the cash page,
        // the first in the row.
        control.UnlockTypePanel = Ui.Picture(ribbon.Transform, "Face", Vector2.Zero, ribbon.SizeDelta, UiKit.Rounded(48f, 5f, Color.White), TypeColors[0]);
        control.UnlockConditionText = UiKit.ShadowLabel(ribbon.Transform, "UnlockConditionText", new Vector2(0f, 2f), new Vector2(370f, 80f), "UNLOCK WITH CASH", 40f, Color.White, depth: 3f);
        // The conditions differ in length, so the text may shrink to 24 to stay inside the ribbon.
        control.UnlockConditionText.BestFit = true;
        control.UnlockConditionText.MinSize = 24f;
        control.UnlockConditionStrings = Conditions;
        control.UnlockTypePanelColor = TypeColors;
        control.TextPanelBorderColor = TypeColors;
        control.textPanelBGColor = [Color.FromHex("#FFF6E5"), Color.FromHex("#F3ECFF"), Color.FromHex("#E8F5FF"), Color.FromHex("#FFECEA"), Color.FromHex("#E9FBEF")];
    }

    private static void Dots(Transform b, GarageControl control)
    {
        // Seven dots, one per page with the race page included. Offsets run from -3 * 44 = -132 to
        // 132, which centres the row on the fourth dot.
        var dots = Ui.Element(b, "ScrollIndicators", new Vector2(0f, -WindowBottom - 32f), new Vector2(7 * 44f, 30f), new Vector2(0.5f, 1f));
        for (int i = 0; i < 7; i++)
            Ui.Picture(dots.Transform, "Dot " + (i + 1), new Vector2((i - 3) * 44f, 0f), new Vector2(24f), Sprite.Circle(), Color.White);
        control.ScrollIndicators = dots.Transform;
    }

    private static void Casing(Transform b, GarageControl control, CarInfo cars)
    {
        var size = new Vector2(PageWidth + 24f, PageHeight + 24f);
        // The casing is 714 high and centred 870 + 70 + 357 = 1297 below the top, so its upper
        // edge is at 940. The gap of 70 under the window leaves room for the dots, which are
        // centred at 902.
        var casing = Ui.Element(b, "Casing", new Vector2(0f, -WindowBottom - 70f - size.Y * 0.5f), size, new Vector2(0.5f, 1f));
        control.casing = casing;
        Ui.Picture(casing.Transform, "Depth", new Vector2(0f, -14f), size, UiKit.Rounded(48f), UiKit.ShadowColor);
        control.TextPanelBorder = Ui.Picture(casing.Transform, "Border", Vector2.Zero, size, UiKit.Rounded(48f), TypeColors[0]);
        // Smaller than the border by 16 in both directions, which leaves a coloured rim 8 wide all
        // round.
        control.TextPanelBg = Ui.Picture(casing.Transform, "Face", Vector2.Zero, size - new Vector2(16f), UiKit.Rounded(42f), Color.White);

        var view = Ui.Element(casing.Transform, "ScrollView", Vector2.Zero, new Vector2(PageWidth, PageHeight));
        var viewImage = view.GameObject.AddComponent<Image>();
        viewImage.Sprite = UiKit.Rounded(36f);
        viewImage.Type = ImageType.Sliced;
        viewImage.Color = Color.White;
        // The image above only gives the mask its rounded shape. It is not drawn itself, so the
        // casing's face shows through between the cards.
        view.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var content = RectTransform.Create("Content", view.Transform);
        // Content is anchored and pivoted at its left edge, so page positions count from there and
        // a horizontal position of 0 shows the first page.
        content.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(PageWidth * 7f, PageHeight);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        // Placed on the same object as the ScrollRect, so both sit where the drag lands.
        view.GameObject.AddComponent<DragControl>().Garage = control;
        control.SR = scroll;
        control.Content = content;

        // The cash pages split the cars into nines, with the upper index exclusive: 0 to 9, 9 to
        // 18 and 18 to 27, priced 1000, 1500 and 2500.
        for (int p = 0; p < 3; p++) control.SubPanels.Add(Page(content, p, SubGarageType.Cash, p * 9, p * 9 + 9, CashPagePrices[p]));
        // These pages take their range from the car arrays, so they follow those when cars are
        // added. A price of 0 tells Page to leave the price alone.
        control.SubPanels.Add(Page(content, 3, SubGarageType.Chest, 0, cars.ChestUnlockCar.Length, 0));
        control.SubPanels.Add(Page(content, 4, SubGarageType.Percentage, 0, cars.PercentageUnlockCar.Length, 0));
        control.SubPanels.Add(PlacedPage(content, 5, SubGarageType.legendary, cars.LegendaryCars));
        // The race page is made at the seventh position but kept in a field of its own and
        // switched off, so SubPanels holds six pages when Build returns.
        control._subGarageControlRaceMode = PlacedPage(content, 6, SubGarageType.RaceMode, cars.RaceUnlockCar);
        control._subGarageControlRaceMode.GameObject.SetActive(false);

        // The height is copied from the casing, which is anchored to the top. The anchors are
        // therefore moved to the top as well; otherwise the same number would be measured from a
        // different point.
        var (left, _) = UiKit.PillButton(b, "LeftNavigationButton", new Vector2(-488f, casing.AnchoredPosition.Y), new Vector2(84f, 150f), UiKit.SkyDeep, UiKit.Sky, "", 10f);
        left.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        Ui.Icon(left.Transform, "Arrow", Vector2.Zero, 56f, IconShape.ArrowLeft, Color.White);
        left.OnClick.AddListener(() => control.ChangeSubPanelByButton(-1));
        control.LeftNavigationButton = left;
        var (right, _) = UiKit.PillButton(b, "RightNavigationButton", new Vector2(488f, casing.AnchoredPosition.Y), new Vector2(84f, 150f), UiKit.SkyDeep, UiKit.Sky, "", 10f);
        right.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        Ui.Icon(right.Transform, "Arrow", Vector2.Zero, 56f, IconShape.ArrowRight, Color.White);
        right.OnClick.AddListener(() => control.ChangeSubPanelByButton(1));
        control.RightNavigationButton = right;
    }

    /// <summary>
    /// Makes a page that builds its cards from the shared template. It covers the cars from min up
    /// to but not including max.
    /// </summary>
    private static SubGarageControl Page(RectTransform content, int index, SubGarageType type, int min, int max, int price)
    {
        var page = PageRoot(content, index, type);
        page.IndexMin = min;
        page.IndexMax = max;
        // Zero means that no price was given, and the component keeps the one it already has.
        page.CharacterPrice = price > 0 ? price : page.CharacterPrice;
        page.CharButton = GarageCarButton.Template;
        return page;
    }

    /// <summary>The legendary and race pages: three larger cards placed in a row, made with the other pages' buttons.</summary>
    private static SubGarageControl PlacedPage(RectTransform content, int index, SubGarageType type, carData[] cars)
    {
        var page = PageRoot(content, index, type);
        page.IndexMin = 0;
        page.IndexMax = cars.Length;
        // No cards are made here. The page calls this back when it wants its buttons, and the
        // lambda remembers which car array belongs to it.
        page.PlaceButtons = p => PlaceCards(p, cars);
        return page;
    }

    private static void PlaceCards(SubGarageControl page, carData[] cars)
    {
        // This runs from the page's callback, possibly long after Build's own scope has closed, so
        // it opens one for the cards it creates.
        using var scope = World.Current.Construct();
        // Stops at whichever is smaller, the cars available or the number of placed cards. An
        // empty array leaves an empty page.
        for (int i = 0; i < cars.Length && i < SubGarageControl.PlacedCards; i++)
        {
            var button = GarageCarButton.Build(new Vector2(300f, 420f));
            button.Transform.SetParent(page.Transform, false);
            // Cards are 300 wide and 315 apart, so three stand at -315, 0 and 315 with gaps of 15,
            // and their 930 in total fits the 980 wide page.
            button.RectTransform.AnchoredPosition = new Vector2((i - 1) * 315f, 0f);
            // The id is the position in the array that was passed in, so it is only meaningful
            // together with this page's type.
            button.CharId = i;
            button.UnlockedGraphics.Sprite = cars[i].CarSprite;
            page.CharButtons.Add(button);
        }
    }

    private static SubGarageControl PageRoot(RectTransform content, int index, SubGarageType type)
    {
        var root = RectTransform.Create("Page " + (index + 1) + " " + type, content.Transform);
        root.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        // Gives the centre of the page measured from the content's left edge: 490 for the first
        // and 6370 for the seventh, whose right edge at 6860 is where the content ends.
        root.AnchoredPosition = new Vector2(PageWidth * (index + 0.5f), 0f);
        root.SizeDelta = new Vector2(PageWidth, PageHeight);
        var page = root.GameObject.AddComponent<SubGarageControl>();
        page.subGarageType = type;
        return page;
    }

    /// <summary>
    /// Builds four things for one strip at the bottom of the screen: the random unlock and advert
    /// buttons side by side, and the key panel and the gauge, which take the same space and start
    /// hidden.
    /// </summary>
    private static void BottomControls(Transform b, GarageControl control)
    {
        float y = 155f;
        var (unlock, unlockLabel) = UiKit.PillButton(b, "RandomUnlockButton", new Vector2(-255f, y), new Vector2(470f, 180f), UiKit.GoldDeep, UiKit.Gold, "", 10f);
        unlock.RectTransform.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        UiKit.ShadowLabel(unlock.Transform, "Title", new Vector2(0f, 38f), new Vector2(420f, 60f), "UNLOCK RANDOM", 42f, Color.White, depth: 4f, shadow: UiKit.GoldDeep);
        Ui.Icon(unlock.Transform, "Coin", new Vector2(-70f, -28f), 62f, IconShape.Coin, UiKit.Gold, UiKit.GoldDeep);
        var price = UiKit.ShadowLabel(unlock.Transform, "Price", new Vector2(30f, -28f), new Vector2(200f, 64f), "1000", 52f, Color.White, depth: 4f, shadow: UiKit.GoldDeep);
        var unlockOverlay = Ui.Picture(unlock.Transform, "Overlay", Vector2.Zero, new Vector2(470f, 180f), UiKit.Rounded(90f), new Color(0.05f, 0.06f, 0.14f, 1f));
        // The overlay is made fully transparent at first, so the button looks normal until its
        // control raises the alpha. The advert button's overlay works the same way.
        unlockOverlay.Alpha = 0f;
        // The pill's own label is empty and gives way to the separate title and price. The control
        // gets the price label so that it can change the number alone.
        unlockLabel.GameObject.SetActive(false);
        var random = unlock.GameObject.AddComponent<RandomUnlockButtonControl>();
        random.OverlayImage = unlockOverlay;
        random.CharacterPrice = price;
        random.NotEnoughCashPanel = NotEnoughCash;
        // The button needs the garage as well as its own parts, so this has to be set before a
        // press can reach OnButtonPressed.
        random.Garage = control;
        unlock.OnClick.AddListener(random.OnButtonPressed);
        control.RandomUnlockButton = random;

        var (advert, _) = UiKit.PillButton(b, "RewardedVideoButton", new Vector2(255f, y), new Vector2(470f, 180f), UiKit.GoDeep, UiKit.Go, "+100", 70f, IconShape.Play);
        advert.RectTransform.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        var advertOverlay = Ui.Picture(advert.Transform, "Overlay", Vector2.Zero, new Vector2(470f, 180f), UiKit.Rounded(90f), new Color(0.05f, 0.06f, 0.14f, 1f));
        advertOverlay.Alpha = 0f;
        var rewarded = advert.GameObject.AddComponent<RewardedVideoButtonControl>();
        rewarded.OverlayImage = advertOverlay;
        rewarded.Button = advert;
        advert.OnClick.AddListener(rewarded.OnButtonPressed);
        control.CashRewardedButton = rewarded;

        var keys = Ui.Element(b, "KeyPanel", new Vector2(0f, y + 10f), new Vector2(900f, 220f), new Vector2(0.5f, 0f));
        UiKit.ShadowLabel(keys.Transform, "Caption", new Vector2(0f, 70f), new Vector2(880f, 60f), "3 KEYS OPEN A CHEST", 44f, Color.White);
        KeyRow.BuildDisplay(keys.Transform, new Vector2(0f, -30f));
        // Hidden at first because it covers the place of the two buttons, and handed to the
        // control to be shown in their stead.
        keys.GameObject.SetActive(false);
        control.KeyPanel = keys.GameObject;

        control.PercentageCarUnlockPanel = Gauge(b, y + 10f);
    }

    /// <summary>
    /// Builds the progress bar for the next car and returns its root, which the control shows or
    /// hides as a whole. The bar and its text go to the component on that root.
    /// </summary>
    private static GameObject Gauge(Transform b, float y)
    {
        var root = Ui.Element(b, "PercentageCarUnlockPanel", new Vector2(0f, y), new Vector2(860f, 190f), new Vector2(0.5f, 0f));
        UiKit.Card(root.Transform, "Card", Vector2.Zero, root.SizeDelta, UiKit.Rounded(56f), UiKit.Paper, 14f);
        Ui.Label(root.Transform, "Title", new Vector2(0f, 48f), new Vector2(780f, 60f), "NEXT CAR", 46f, UiKit.Ink);
        var track = Ui.Picture(root.Transform, "Track", new Vector2(0f, -28f), new Vector2(720f, 58f), UiKit.Rounded(29f), Color.FromHex("#D9DEEA"));
        var fill = Ui.Picture(track.Transform, "Fill", Vector2.Zero, track.RectTransform.SizeDelta, UiKit.Gradient(UiKit.SkyDeep, UiKit.Sky, 29f), Color.White);
        // The fill spans the track at full size and is cut from the right by FillAmount, so
        // progress is set without resizing: 0.25 shows 180 of the 720.
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        var text = Ui.Label(track.Transform, "Percentage", new Vector2(0f, 1f), new Vector2(300f, 58f), "0%", 42f, UiKit.Ink);
        var gauge = root.GameObject.AddComponent<PercentageCarDisplayPanelControl>();
        gauge.ProgressBar = fill;
        gauge.UnlockCarProgressText = text;
        // Two things keep the gauge out of sight, a scale of zero and the inactive object. Whoever
        // shows it has to undo both.
        root.Transform.LocalScale = Vector3.Zero;
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>A glowing ring round the car the keys or a gamepad have picked out.</summary>
    private static RectTransform FocusRing(Transform panel)
    {
        var layer = Ui.Stretched(panel, "Focus");
        var outline = new Sprite { Name = "Focus ring", Shape = SpriteShape.RoundedRectangle, CornerRadius = 40f, BorderWidth = 10f, BorderColor = UiKit.Gold, FillColor = Color.Clear };
        var ring = Ui.Picture(layer.Transform, "FocusRing", Vector2.Zero, new Vector2(100f), outline, Color.White);
        // Anchored to the layer's lower left corner, so the ring's position is counted from there
        // and not from the centre.
        ring.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero);
        ring.GameObject.SetActive(false);
        return ring.RectTransform;
    }

    /// <summary>
    /// Sets both anchors to one point before the position, so the offset is read from that corner
    /// whatever anchor the element was created with.
    /// </summary>
    private static void Corner(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition = position;
    }

    /// <summary>
    /// Makes the body of both pop-ups, which differ only in words and colour. The root has a fixed
    /// size of 520 by 110 and no position, so placing it is left to the user of the template.
    /// </summary>
    private static GameObject Notice(string words, Color color)
    {
        var root = RectTransform.Create("Notice");
        root.SizeDelta = new Vector2(520f, 110f);
        var card = Ui.Picture(root.Transform, "Card", Vector2.Zero, root.SizeDelta, UiKit.Rounded(55f, 5f, Color.White), color);
        // A notice appears over live buttons, so its card must not catch taps meant for them.
        card.RaycastTarget = false;
        UiKit.ShadowLabel(root.Transform, "Words", new Vector2(0f, 2f), root.SizeDelta, words, 50f, Color.White, depth: 4f);
        return root.GameObject;
    }
}
