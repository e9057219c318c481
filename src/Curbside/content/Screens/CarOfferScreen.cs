/*
 * Builds the new-car offer in two stages. Build makes the canvas, the panel and its control, hands
 * over the car data, the level-end control and the stand, and returns the control with its panel
 * switched off. Content runs later, through the BuiltOnFirstShow callback: it lays the title,
 * window and buttons over what Shade draws, sets the control's remaining fields and connects the
 * clicks. Code that uses those fields therefore has to wait until the panel has been shown.
 */
using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Menus;
using Curbside.Run;

namespace Curbside.Content.Screens;

/// <summary>
/// The new-car offer on its own canvas above the level-end screen: a title over turning rays,
/// the window the car on its stand shows through, the get-it button (free or for an advert),
/// lose-it, and the continue button once the car is won.
/// </summary>
public static class CarOfferScreen
{
    /// <summary>
    /// Distance from the panel's top edge down to the window. With WindowHeight it puts the window
    /// between 420 and 1180, and Content and Shade both work from the pair, so frame and shades
    /// move together.
    /// </summary>
    public const float WindowTop = 420f;
    public const float WindowHeight = 760f;

    /// <summary>The offer's panel, switched off; what it shows is made when it is first shown.</summary>
    public static PercentageCarClaimPanelControl Build(CarInfo cars, GameOverCanvasControl levelEnd, Transform stand)
    {
        using var scope = World.Current.Construct();
        var canvas = Ui.OverlayCanvas("CarOfferCanvas", 12);
        var canvasObject = canvas.GameObject;

        var panel = Ui.Stretched(canvasObject.Transform, "PercentageCarOfferPanel");
        var content = panel.GameObject.AddComponent<BuiltOnFirstShow>();
        var control = panel.GameObject.AddComponent<PercentageCarClaimPanelControl>();
        control.charHolder = stand;
        control.carInfo = cars;
        control.gameOverCanvasControl = levelEnd;
        // The callback captures the control, so Content fills in the same component that Build has
        // already returned.
        content.Build = root => Content(root, control);
        panel.GameObject.SetActive(false);
        return control;
    }

    private static void Content(Transform panel, PercentageCarClaimPanelControl control)
    {
        // The shade comes first so that the display, a later sibling, lies over its blocker and
        // the buttons can still be pressed.
        Shade(panel);
        var display = Ui.Stretched(panel, "DisplayPanel");
        var d = display.Transform;

        var header = Ui.Element(d, "Header", new Vector2(0f, -230f), new Vector2(1000f, 300f), new Vector2(0.5f, 1f));
        var rays = Ui.Element(header.Transform, "BackShine01", Vector2.Zero, new Vector2(640f));
        // Ten beams stand 36 degrees apart and each fills a twentieth of the circle, 18 degrees,
        // so beams and gaps are equally wide.
        for (int i = 0; i < 10; i++)
        {
            var beam = Ui.Picture(rays.Transform, "Ray", Vector2.Zero, new Vector2(640f), Sprite.Circle(), new Color(1f, 0.9f, 0.5f, 0.2f));
            beam.Type = ImageType.Filled;
            beam.FillMethod = FillMethod.Radial360;
            beam.FillAmount = 1f / 20f;
            beam.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 36f);
        }
        var glow = Ui.Picture(header.Transform, "BackShine02", Vector2.Zero, new Vector2(700f, 300f), Sprite.Circle(), new Color(1f, 0.85f, 0.4f, 0.18f));
        UiKit.ShadowLabel(header.Transform, "Title", Vector2.Zero, new Vector2(1000f, 160f), "NEW CAR!", 120f, UiKit.Gold, depth: 9f);

        // Measured down from the top, the centre is at -420 - 380 = -800. No picture fills the
        // window, as the stand has to show through.
        var window = Ui.Element(d, "Window", new Vector2(0f, -WindowTop - WindowHeight * 0.5f), new Vector2(1080f, WindowHeight), new Vector2(0.5f, 1f));
        Ui.Picture(window.Transform, "FrameTop", new Vector2(0f, WindowHeight * 0.5f), new Vector2(1080f, 10f), null, UiKit.Gold);
        Ui.Picture(window.Transform, "FrameBottom", new Vector2(0f, -WindowHeight * 0.5f), new Vector2(1080f, 10f), null, UiKit.Gold);

        // The button's own label is empty because two captions lie on it at the same spot; the
        // control gets both of them.
        var (getIt, _) = UiKit.PillButton(d, "GetItButton", new Vector2(0f, 470f), new Vector2(640f, 190f), UiKit.GoDeep, UiKit.Go, "", 10f);
        getIt.RectTransform.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        var reward = Ui.Element(getIt.Transform, "RewardGetIt", Vector2.Zero, new Vector2(600f, 170f));
        Ui.Icon(reward.Transform, "Play", new Vector2(-170f, 0f), 90f, IconShape.Play, Color.White);
        UiKit.ShadowLabel(reward.Transform, "Label", new Vector2(50f, 2f), new Vector2(380f, 150f), "GET IT", 84f, Color.White, depth: 5f, shadow: UiKit.GoDeep);
        var free = Ui.Element(getIt.Transform, "FreeGetIt", Vector2.Zero, new Vector2(600f, 170f));
        UiKit.ShadowLabel(free.Transform, "Label", new Vector2(0f, 2f), new Vector2(560f, 150f), "GET IT FREE", 80f, Color.White, depth: 5f, shadow: UiKit.GoDeep);

        var loseIt = Ui.Element(d, "LooseItButton", new Vector2(0f, 290f), new Vector2(460f, 110f), new Vector2(0.5f, 0f));
        var loseLabel = Ui.Label(loseIt.Transform, "Label", Vector2.Zero, new Vector2(460f, 110f), "Lose it", 58f, Color.White, bold: false);
        // The label is this button's only graphic, so it has to take the pointer itself.
        loseLabel.RaycastTarget = true;
        var lose = loseIt.GameObject.AddComponent<Button>();
        lose.TargetGraphic = loseLabel;
        loseIt.GameObject.AddComponent<ButtonSound>();

        var (next, _) = UiKit.PillButton(d, "ContinueButton", new Vector2(0f, 470f), new Vector2(600f, 190f), UiKit.SkyDeep, UiKit.Sky, "CONTINUE", 76f, IconShape.ArrowRight);
        next.RectTransform.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        // It shares its place with the get-it button, so it starts hidden while that one is on
        // offer.
        next.GameObject.SetActive(false);

        control.DisplayPanel = d;
        control.GetItButton = getIt;
        control.LooseItButton = lose;
        control.LooseItLabel = loseLabel;
        control.ContinueButton = next;
        control.BackShine01 = rays.Transform;
        control.BackShine02 = glow.Transform;
        control._rewardGetIt = reward.GameObject;
        control._freeGetIt = free.GameObject;
        control.vanishObjcts = [getIt.GameObject, loseIt.GameObject];
        control.Window = window;
        getIt.OnClick.AddListener(control.OnGetItButtonPressed);
        lose.OnClick.AddListener(control.OnLooseItuttonPressed);
        next.OnClick.AddListener(control.OnContinueButtonPressed);
    }

    /// <summary>A dark shade over the level above and below the window (the window is the stand's own backdrop); all of it takes the pointer.</summary>
    private static void Shade(Transform panel)
    {
        var top = Ui.Element(panel, "TopShade", new Vector2(0f, -WindowTop * 0.5f), new Vector2(0f, WindowTop), new Vector2(0.5f, 1f));
        top.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        top.GameObject.AddComponent<Image>().Sprite = Sprite.LinearGradient(MenuStage.Backdrop, Color.FromHex("#141B3D"), GradientDirection.Vertical);
        var lower = Ui.Stretched(panel, "LowerShade");
        float cut = WindowTop + WindowHeight;
        // On a stretched element the size is relative to the parent. On a panel 1920 high, -1180
        // leaves 740, and moving the centre down by 590 makes the shade run from 1180 to the
        // bottom edge.
        lower.SizeDelta = new Vector2(0f, -cut);
        lower.AnchoredPosition = new Vector2(0f, -cut * 0.5f);
        lower.GameObject.AddComponent<Image>().Sprite = Sprite.LinearGradient(Color.FromHex("#141B3D"), MenuStage.Backdrop, GradientDirection.Vertical);
        // No shade covers the window, so a clear image across the whole panel catches presses
        // there.
        var blocker = Ui.Stretched(panel, "Blocker");
        blocker.GameObject.AddComponent<Image>().Color = Color.Clear;
    }
}
