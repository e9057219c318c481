/*
 * Builds the chest's two full-screen scenes on one canvas and wires them to the controls that run
 * them. Build returns the canvas switched off and leaves the rest to a BuiltOnFirstShow callback,
 * which calls Scenes. Scenes makes the box scene before the chest scene, because the chest's
 * control needs a reference to it, then links back and leaves only the chest visible. The box
 * scene is put together by Preview, BoxSlot, CashCounter and ClaimPanel, which set the fields of
 * BestPrize or of a control of their own. Clicks go straight to those controls, so no play state
 * is held here.
 */
using System.Numerics;
using Curbside.Boot;
using Curbside.Collectables;
using Curbside.Engine;
using Curbside.Menus;

namespace Curbside.Content.Screens;

/// <summary>
/// The chest panel on its own canvas above the level-end screen: the reward scene (the chest
/// hopping over turning rays, its keys and the open button) and the best-prize scene (the prize
/// on offer, the key row, the grid of nine boxes, the three-keys advert, the leave buttons, the
/// cash counter the coins fly to, and the panel that presents a car won).
/// </summary>
public static class ChestScreen
{
    /// <summary>
    /// Higher than the car offer canvas's 12, so the chest is drawn over the offer if both are on.
    /// </summary>
    public const int SortingOrder = 20;
    /// <summary>
    /// Used for the rows as well, giving 3 x 3 = 9 boxes. BoxSlot centres the grid by counting from
    /// column 1 and row 1, which is the middle only for three, so another value needs that sum
    /// changed too.
    /// </summary>
    public const int Columns = 3;
    /// <summary>
    /// One slot and one gap make a step of 296 between box centres; the board's size and the slots'
    /// places both follow from it.
    /// </summary>
    public const float SlotSize = 270f;
    public const float SlotGap = 26f;

    /// <summary>The panel, switched off; its scenes are made when it is first shown.</summary>
    public static GameObject Build(CarInfo cars)
    {
        // The scope stays open until the method returns, so the canvas and its components are
        // made, and the canvas switched off, inside it.
        using var scope = World.Current.Construct();
        var canvas = Ui.OverlayCanvas("ChestPanel", SortingOrder);
        var canvasObject = canvas.GameObject;
        // The callback keeps hold of the car data until the scenes are made, and receives the
        // canvas's transform as their parent.
        canvasObject.AddComponent<BuiltOnFirstShow>().Build = root => Scenes(root, cars);
        // The chest's backdrop and then the boxes' cover the whole screen, one of them at every moment.
        canvasObject.AddComponent<OpaqueScreen>();
        canvasObject.SetActive(false);
        return canvasObject;
    }

    private static void Scenes(Transform root, CarInfo cars)
    {
        // The order matters: the chest scene takes the box scene's object as an argument, while
        // the reference the other way can be set afterwards.
        var best = BestPrizeScene(root, cars);
        var reward = RewardScene(root, best.GameObject);
        best.chestPanel = root.GameObject;
        best.rewardScene = reward.GameObject;
        // Switched off only after it is fully wired, so that the panel opens on the chest and not
        // on the boxes.
        best.GameObject.SetActive(false);
    }

    // ---- the chest -------------------------------------------------------------------------------

    private static RewardScene RewardScene(Transform root, GameObject bestPrizeScene)
    {
        var scene = Ui.Stretched(root, "RewardScene");
        var s = scene.Transform;
        // The backdrop has an object of its own, apart from the scene's, because the control is
        // given it separately.
        var bg = Ui.Stretched(s, "Bg");
        var shade = bg.GameObject.AddComponent<Image>();
        shade.Sprite = Sprite.LinearGradient(Color.FromHex("#2A1B5C"), Color.FromHex("#0D3B7A"), GradientDirection.Vertical);

        var blur = Ui.Picture(s, "BackBlur", new Vector2(0f, 60f), new Vector2(1100f), Sprite.Circle(), new Color(1f, 0.85f, 0.4f, 0.18f));
        // Eight rays stand 45 degrees apart and each fills a sixteenth of the circle, 22.5
        // degrees, so light and gap alternate evenly.
        var glow = ChestArt.Rays(s, "BackGlow", new Vector2(0f, 60f), 1200f, new Color(1f, 0.9f, 0.55f, 0.3f), 8);
        var title = UiKit.ShadowLabel(s, "BonusGameText", new Vector2(0f, 640f), new Vector2(1000f, 180f), "BONUS CHEST!", 120f, UiKit.Gold);
        // The chest's root and its lid go to the control as separate transforms, so the whole
        // chest can move while the lid turns on its own hinge.
        var (chest, body, lid) = ChestArt.Build(s, "KeyBox", new Vector2(0f, 60f), 560f);
        _ = body;

        var keys = Ui.Element(s, "Keys", new Vector2(0f, -330f), new Vector2(420f, 140f));
        // Counting from the middle key puts the three at -140, 0 and 140; being 130 wide, they
        // leave gaps of 10.
        for (int i = 0; i < 3; i++)
        {
            var key = Ui.Picture(keys.Transform, "Key " + (i + 1), new Vector2((i - 1) * 140f, 0f), new Vector2(130f), KeyRow.Golden, Color.White);
            key.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        }

        var (button, label) = UiKit.PillButton(s, "GetRewardButton", new Vector2(0f, -600f), new Vector2(620f, 190f), UiKit.GoDeep, UiKit.Go, "OPEN", 90f, IconShape.Key);
        var control = scene.GameObject.AddComponent<RewardScene>();
        button.OnClick.AddListener(control.RewardPressed);
        control.bg = bg.GameObject;
        control.keyBox = chest.Transform;
        control.boxLid = lid;
        control.backGlow = glow.Transform;
        control.backBlur = blur.Transform;
        control.getRewardButton = button.Transform;
        control.buttonFace = button.TargetGraphic;
        control.buttonLabel = label;
        control.keys = keys.Transform;
        control.bonusGameText = title.Transform;
        // The keys are drawn golden above; the control gets the silver picture as their other
        // look.
        control.endKeySprite = KeyRow.Silver;
        control.bestPrizeScene = bestPrizeScene;
        return control;
    }

    // ---- the boxes -------------------------------------------------------------------------------

    private static BestPrize BestPrizeScene(Transform root, CarInfo cars)
    {
        var scene = Ui.Stretched(root, "BestPrizeScene");
        var s = scene.Transform;
        // The backdrop sits on the scene's own object, so the parts made below are its children
        // and are drawn over it.
        var shade = scene.GameObject.AddComponent<Image>();
        shade.Sprite = Sprite.LinearGradient(Color.FromHex("#1B2A6B"), Color.FromHex("#3A1D6E"), GradientDirection.Vertical);
        var prize = scene.GameObject.AddComponent<BestPrize>();
        prize.carInfo = cars;
        // Read when the scenes are made, not in Build, so it takes what the level-end screen holds
        // at the first show.
        prize.CoinTemplate = LevelEndScreen.CoinTemplate;
        prize.endKeySprite = KeyRow.Silver;
        prize.initKeySprite = KeyRow.Golden;

        prize.chestBestPrizeDisplayControl = Preview(s, cars);
        var keys = Ui.Element(s, "KeysParent", new Vector2(0f, 330f), new Vector2(480f, 130f));
        UiKit.Card(keys.Transform, "Pill", Vector2.Zero, keys.SizeDelta, UiKit.Rounded(65f), new Color(0.05f, 0.07f, 0.18f, 0.6f), 6f);
        // Added from left to right, so the list's index 0 is the key at x = -140 and index 2 the
        // one at 140.
        for (int i = 0; i < 3; i++)
            prize.keys.Add(Ui.Picture(keys.Transform, "Key " + (i + 1), new Vector2((i - 1) * 140f, 0f), new Vector2(120f), KeyRow.Golden, Color.White));
        prize.keysParent = keys.Transform;

        // A square of 3 x 296 + 40 = 928. The outer boxes reach 296 + 135 = 431 from the centre
        // and the board 464, which leaves a margin of 33.
        var panel = Ui.Element(s, "Panel", new Vector2(0f, -170f), new Vector2(Columns * (SlotSize + SlotGap) + 40f));
        UiKit.Card(panel.Transform, "Board", Vector2.Zero, panel.SizeDelta, UiKit.Rounded(60f, 6f, UiKit.Gold), new Color(0.1f, 0.12f, 0.32f, 0.85f), 14f);
        // Same size and centre as the board, so BoxSlot can place its slots from the middle.
        var grid = Ui.Element(panel.Transform, "Grid", Vector2.Zero, panel.SizeDelta);
        // The list is filled row by row from the top left, and holds the chest drawing inside each
        // slot, not the slot itself.
        for (int i = 0; i < Columns * Columns; i++) prize.boxList.Add(BoxSlot(grid.Transform, i, prize));
        prize.panel = panel.Transform;

        // The prompt, the advert button at -700 and the continue button at -760 overlap below the
        // board. They are left switched on here, and BestPrize is handed each of them.
        var prompt = Ui.Element(s, "ChooseABox", new Vector2(0f, -720f), new Vector2(900f, 110f));
        // One child holds the text and its shadow, so hiding the prompt's text hides both.
        var text = Ui.Element(prompt.Transform, "Text", Vector2.Zero, prompt.SizeDelta);
        UiKit.ShadowLabel(text.Transform, "Label", Vector2.Zero, prompt.SizeDelta, "OPEN A BOX WITH A KEY", 66f, Color.White);
        prize.chooseABox = prompt.Transform;

        var (ad, _) = UiKit.PillButton(s, "VideoAdButton", new Vector2(0f, -700f), new Vector2(640f, 170f), UiKit.GoDeep, UiKit.Go, "+3 KEYS", 76f, IconShape.Play);
        ad.OnClick.AddListener(prize.OnWatchAdForKeyPressed);
        prize.videoAdButton = ad.Transform;
        var noThanks = Ui.Element(s, "NoThanks", new Vector2(0f, -850f), new Vector2(460f, 100f));
        var noLabel = Ui.Label(noThanks.Transform, "Label", Vector2.Zero, new Vector2(460f, 100f), "No thanks", 56f, Color.White, bold: false);
        // As with the other plain text button, the label is the only graphic, so without this a
        // press would find nothing.
        noLabel.RaycastTarget = true;
        var decline = noThanks.GameObject.AddComponent<Button>();
        decline.TargetGraphic = noLabel;
        decline.OnClick.AddListener(prize.OnNoThanksClicked);
        prize.noThanks = noThanks.Transform;
        var (next, _) = UiKit.PillButton(s, "ContinueButton", new Vector2(0f, -760f), new Vector2(600f, 180f), UiKit.SkyDeep, UiKit.Sky, "CONTINUE", 76f, IconShape.ArrowRight);
        next.OnClick.AddListener(prize.OnContinueClicked);
        prize.continueButton = next.GameObject;

        CashCounter(s, prize);
        // Made last, so that the claim panel lies over the rest of the scene.
        prize.chestPrizeClaimPanelControl = ClaimPanel(s, cars);
        return prize;
    }

    /// <summary>
    /// Makes one slot with three contents on the same spot: the closed chest, a skin picture and a
    /// coin amount. Only the chest can be seen at first. UICoinBox keeps the parts, and the chest's
    /// transform is returned for the caller's list.
    /// </summary>
    private static Transform BoxSlot(Transform grid, int i, BestPrize prize)
    {
        // Row 0 is the top one because y grows upwards. Slot 0 lands at (-296, 296) and slot 5,
        // column 2 of row 1, at (296, 0).
        int col = i % Columns, row = i / Columns;
        float step = SlotSize + SlotGap;
        var at = new Vector2((col - 1) * step, (1 - row) * step);
        var slotRect = Ui.Element(grid, "Slot " + (i + 1), at, new Vector2(SlotSize));
        var slot = slotRect.GameObject.AddComponent<UICoinBox>();
        slot.back = Ui.Picture(slotRect.Transform, "Back", Vector2.Zero, new Vector2(SlotSize), UiKit.Rounded(40f), Color.White);
        var tap = slot.back.GameObject.AddComponent<Button>();
        tap.TargetGraphic = slot.back;
        // Without a transition the button leaves the back's colour alone when it is pressed.
        tap.Transition = SelectableTransition.None;
        var slotObject = slotRect.GameObject;
        // The press reports the slot's object, which carries the UICoinBox, and not the chest
        // drawing that goes into the box list.
        tap.OnClick.AddListener(() => prize.PrizeChoosen(slotObject));

        var (box, _, _) = ChestArt.Build(slotRect.Transform, "Box", new Vector2(0f, 10f), SlotSize * 0.66f);
        slot.box = box.Transform;

        slot.skinImage = Ui.Picture(slotRect.Transform, "Skin", Vector2.Zero, new Vector2(SlotSize * 0.95f, SlotSize * 0.62f), null, Color.White);
        slot.skinImage.PreserveAspect = true;
        // It has no sprite yet and would show as a plain white block over the chest.
        slot.skinImage.GameObject.SetActive(false);

        var amount = Ui.Element(slotRect.Transform, "CoinTextParent", Vector2.Zero, new Vector2(SlotSize));
        Ui.Icon(amount.Transform, "Coin", new Vector2(0f, 36f), 120f, IconShape.Coin, UiKit.Gold, UiKit.GoldDeep);
        slot.coinText = UiKit.ShadowLabel(amount.Transform, "CoinText", new Vector2(0f, -70f), new Vector2(SlotSize, 90f), "0", 72f, Color.White);
        // Hidden by its scale and not by switching it off, so it has to be scaled up to be seen.
        amount.Transform.LocalScale = Vector3.Zero;
        slot.cointTextParent = amount.Transform;
        return box.Transform;
    }

    /// <summary>
    /// Builds two displays on the same spot, one with a car and one with cash, and gives both to
    /// the control. Neither is switched off here.
    /// </summary>
    private static ChestBestPrizeDisplayControl Preview(Transform s, CarInfo cars)
    {
        var root = Ui.Element(s, "BestPrizeDisplay", new Vector2(0f, 640f), new Vector2(900f, 440f));
        var preview = root.GameObject.AddComponent<ChestBestPrizeDisplayControl>();
        preview.carInfo = cars;
        // One ribbon picture serves both displays, so a change to it shows on each.
        var ribbonSprite = UiKit.Gradient(UiKit.BerryDeep, UiKit.Berry, 38f, 4f, Color.White);

        var car = Ui.Element(root.Transform, "CarBestPrizeDisplay", Vector2.Zero, root.SizeDelta);
        preview.BackShine01 = ChestArt.Rays(car.Transform, "BackShine01", Vector2.Zero, 620f, new Color(1f, 0.92f, 0.55f, 0.32f)).Transform;
        preview.BackShine02 = Ui.Picture(car.Transform, "BackShine02", Vector2.Zero, new Vector2(520f), Sprite.Circle(), new Color(1f, 0.9f, 0.5f, 0.2f)).Transform;
        var holder = Ui.Element(car.Transform, "CharHolder", new Vector2(0f, -10f), new Vector2(560f, 350f));
        preview.charHolder = holder.Transform;
        // The picture starts without a sprite; the control has the car data to choose one from,
        // and the aspect is kept so that any car fits the holder undistorted.
        preview.CharModel = Ui.Picture(holder.Transform, "Car", Vector2.Zero, holder.SizeDelta, null, Color.White);
        preview.CharModel.PreserveAspect = true;
        UiKit.Card(car.Transform, "Ribbon", new Vector2(0f, -200f), new Vector2(420f, 76f), ribbonSprite, Color.White, 6f);
        UiKit.ShadowLabel(car.Transform, "Caption", new Vector2(0f, -198f), new Vector2(420f, 76f), "BEST PRIZE", 46f, Color.White, shadow: UiKit.BerryDeep);
        preview.CarBestPrizeDisplay = car.GameObject;

        var cash = Ui.Element(root.Transform, "CoinBestPrizeDisplay", Vector2.Zero, root.SizeDelta);
        preview.BackShine01Cash = ChestArt.Rays(cash.Transform, "BackShine01Cash", Vector2.Zero, 620f, new Color(1f, 0.92f, 0.55f, 0.32f)).Transform;
        preview.BackShine02Cash = Ui.Picture(cash.Transform, "BackShine02Cash", Vector2.Zero, new Vector2(520f), Sprite.Circle(), new Color(1f, 0.9f, 0.5f, 0.2f)).Transform;
        Ui.Icon(cash.Transform, "Coin", new Vector2(0f, 30f), 230f, IconShape.Coin, UiKit.Gold, UiKit.GoldDeep);
        // This amount is fixed text and its label is not handed to the control, so a different
        // prize has to be written here.
        UiKit.ShadowLabel(cash.Transform, "Amount", new Vector2(0f, -110f), new Vector2(400f, 110f), "200", 96f, Color.White);
        UiKit.Card(cash.Transform, "Ribbon", new Vector2(0f, -200f), new Vector2(420f, 76f), ribbonSprite, Color.White, 6f);
        UiKit.ShadowLabel(cash.Transform, "Caption", new Vector2(0f, -198f), new Vector2(420f, 76f), "BEST PRIZE", 46f, Color.White, shadow: UiKit.BerryDeep);
        preview.CoinBestPrizeDisplay = cash.GameObject;
        return preview;
    }

    private static void CashCounter(Transform s, BestPrize prize)
    {
        // Placed from the top right corner: a centre 200 in and 90 down, with a size of 320 by
        // 100, leaves 40 free at the side and at the top.
        var pill = Ui.Element(s, "Cash", new Vector2(-200f, -90f), new Vector2(320f, 100f), new Vector2(1f, 1f));
        UiKit.Card(pill.Transform, "Pill", Vector2.Zero, pill.SizeDelta, UiKit.Rounded(50f, 4f, new Color(1f, 1f, 1f, 0.35f)), new Color(0.05f, 0.07f, 0.18f, 0.8f), 8f);
        prize.coinUI = Ui.Icon(pill.Transform, "CashImage", new Vector2(-112f, 0f), 86f, IconShape.Coin, UiKit.Gold, UiKit.GoldDeep).GameObject;
        var amount = UiKit.ShadowLabel(pill.Transform, "Amount", new Vector2(40f, 2f), new Vector2(210f, 90f), "0", 56f, Color.White);
        // A long amount shrinks from 56 down to no less than 30 to stay within the 210 units
        // beside the coin.
        amount.BestFit = true;
        amount.MinSize = 30f;
        var display = amount.GameObject.AddComponent<CashDisplay>();
        display.CashDisplaytext = amount;
        prize.cashDisplay = display;
    }

    private static ChestPrizeClaimPanelControl ClaimPanel(Transform s, CarInfo cars)
    {
        var root = Ui.Stretched(s, "ChestPrizeClaimPanel");
        // The dark image covers the whole scene, so it dims the boxes and also keeps presses from
        // reaching them.
        root.GameObject.AddComponent<Image>().Color = new Color(0.03f, 0.04f, 0.12f, 0.82f);
        var claim = root.GameObject.AddComponent<ChestPrizeClaimPanelControl>();
        claim.carInfo = cars;
        var (card, _) = UiKit.Card(root.Transform, "CarDisplayPanel", new Vector2(0f, 80f), new Vector2(920f, 900f), UiKit.Rounded(70f, 8f, UiKit.Gold), UiKit.Paper, 16f);
        claim.CarDisplayPanel = card.GameObject;
        Ui.Label(card.Transform, "Title", new Vector2(0f, 340f), new Vector2(820f, 130f), "NEW CAR!", 100f, UiKit.GoDeep);
        claim.BackShine01 = ChestArt.Rays(card.Transform, "BackShine01", new Vector2(0f, -10f), 760f, new Color(1f, 0.8f, 0.3f, 0.35f)).Transform;
        claim.BackShine02 = Ui.Picture(card.Transform, "BackShine02", new Vector2(0f, -10f), new Vector2(560f), Sprite.Circle(), new Color(1f, 0.85f, 0.4f, 0.25f)).Transform;
        var holder = Ui.Element(card.Transform, "CharHolder", new Vector2(0f, -10f), new Vector2(700f, 440f));
        claim.charHolder = holder.Transform;
        claim.CharModel = Ui.Picture(holder.Transform, "Car", Vector2.Zero, holder.SizeDelta, null, Color.White);
        claim.CharModel.PreserveAspect = true;
        var (button, _) = UiKit.PillButton(card.Transform, "ClaimButton", new Vector2(0f, -330f), new Vector2(560f, 170f), UiKit.GoDeep, UiKit.Go, "CLAIM", 80f, IconShape.Check);
        button.OnClick.AddListener(claim.OnClaimButtonPressed);
        claim.ClaimButton = button.Transform;
        // Hidden until a car is won; BestPrize holds the returned control and can reach the panel
        // through it.
        root.GameObject.SetActive(false);
        return claim;
    }
}
