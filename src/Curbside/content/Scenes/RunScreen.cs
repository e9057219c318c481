/*
 * Assembles the interface shown during a run in one pass and wires it to a single
 * GameCanvasControl. Build creates the canvas and the control first, then passes both to the panel
 * builders, which hang their objects under the canvas root; references the control needs are
 * stored in its fields as the parts are made. The private helpers make the parts simple enough to
 * need no class of their own. The city overlay, the star burst and the loading blocker start
 * inactive.
 */
using System.Numerics;
using Curbside.Car;
using Curbside.Content.Screens;
using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Content.Scenes;

/// <summary>
/// The run screen: its canvas with the referee component, the full-screen touch area, the
/// passenger bar, the call-out panel, the city banner and progress panel, the tap hint, the
/// check-point flash and the loading blocker; the level-end screen on its own canvas above it;
/// the route progress counter.
/// </summary>
public static class RunScreen
{
    /// <summary>
    /// The camera must already carry its CameraFollow, which BuildCamera adds before returning. The
    /// result is not yet complete: BuildGame goes on to set the passenger calls, the car list and
    /// the chest panel.
    /// </summary>
    public static GameCanvasControl Build(Camera camera)
    {
        // Stays open until the method returns, so the level-end screen is also built inside it.
        using var scope = World.Current.Construct();
        var canvas = Ui.OverlayCanvas("GameCanvas");
        var canvasObject = canvas.GameObject;
        var control = canvasObject.AddComponent<GameCanvasControl>();
        control.cameraFollow = camera.GetComponent<CameraFollow>();
        var root = canvasObject.Transform;

        var tap = Ui.Stretched(root, "TapDetector");
        // A fully clear image shows nothing but gives touches across the whole screen a graphic to
        // land on.
        var area = tap.GameObject.AddComponent<Image>();
        area.Color = Color.Clear;
        tap.GameObject.AddComponent<TapDetector>().canvas = control;
        control.tapDetector = tap.GameObject;

        var bar = PassengerProgressBar.Build(root, control);
        KeyRow.BuildTop(root, new Vector2(0f, -215f));
        CallForRidePanel.Build(root, control);
        NewCityOverlay(root, control);
        control.levelProgressPanelControl = CityProgressPanel.Build(root);
        CityBanner.Build(root, control);
        TapHint(root, control);
        CheckPointFlash.Build(root);
        LoadingBlocker(root, control);
        control._netError = RateScreens.NetError(root);
        control._rateUs = RateScreens.RateUs(root);

        var levelEnd = LevelEndScreen.Build();
        // The level-end screen shares the run's own passenger bar, so the bar has to be built
        // first.
        levelEnd.ProgressBar = bar.GameObject;
        control.gameOverCanvasControl = levelEnd;

        canvasObject.AddComponent<ProgressCounter>();
        return control;
    }

    private static void TapHint(Transform root, GameCanvasControl control)
    {
        var hint = Ui.Element(root, "TapHint", new Vector2(0f, 400f), new Vector2(1000f, 200f), new Vector2(0.5f, 0f));
        // The second line is 62% of 74, about 46 units high.
        control.InstructionText = UiKit.ShadowLabel(hint.Transform, "InstructionText", Vector2.Zero, new Vector2(1000f, 200f),
            "TAP & HOLD TO DRIVE\n<size=62%>let go to brake</size>", 74f, Color.White, depth: 7f);
        control.InstructionText.LineSpacing = 1.1f;
    }

    private static void NewCityOverlay(Transform root, GameCanvasControl control)
    {
        var overlay = Ui.Stretched(root, "CityPanelOverlay").GameObject.AddComponent<Image>();
        overlay.Sprite = Sprite.LinearGradient(Color.FromHex("#2A1B5C"), Color.FromHex("#0D3B7A"), GradientDirection.Vertical);
        // The white tint keeps the gradient's colours, and 0.92 alpha lets a little of the scene
        // through.
        overlay.Color = new Color(1f, 1f, 1f, 0.92f);
        overlay.RaycastTarget = false;
        overlay.GameObject.SetActive(false);
        control.CityPanelOverlaySprite = overlay;

        var burst = Ui.Element(root, "CityUnlockParticle", new Vector2(0f, -590f), Vector2.Zero, new Vector2(0.5f, 1f));
        var pieces = new Image[16];
        for (int i = 0; i < pieces.Length; i++)
        {
            // Colour cycles by three and size by two, so the pattern repeats every six: star 1 is
            // gold at 90, star 4 gold at 60.
            var color = i % 3 == 0 ? UiKit.Gold : i % 3 == 1 ? Color.White : Color.FromHex("#7FE3FF");
            pieces[i] = Ui.Icon(burst.Transform, "Star " + (i + 1), Vector2.Zero, i % 2 == 0 ? 90f : 60f, IconShape.Star, color);
        }
        burst.GameObject.AddComponent<UiBurst>().Pieces = pieces;
        burst.GameObject.SetActive(false);
        control.CityUnlockParticle = burst.GameObject;
    }

    private static void LoadingBlocker(Transform root, GameCanvasControl control)
    {
        var blocker = Ui.Stretched(root, "LoadingBlocker");
        var shade = blocker.GameObject.AddComponent<Image>();
        shade.Color = new Color(0.05f, 0.06f, 0.14f, 0.88f);
        var spinner = Ui.Picture(blocker.Transform, "Spinner", new Vector2(0f, 60f), new Vector2(150f), Sprite.Ring(0.22f), UiKit.Gold);
        spinner.Type = ImageType.Filled;
        spinner.FillOrigin = FillOrigin.Top;
        // The ring is left 30% open, so its turning can be seen.
        spinner.FillAmount = 0.7f;
        UiKit.ShadowLabel(blocker.Transform, "Label", new Vector2(0f, -90f), new Vector2(800f, 90f), "LOADING...", 60f, Color.White);
        blocker.GameObject.SetActive(false);
        control._loadingBlocker = blocker.GameObject;
        control._loadingSpinner = spinner.Transform;
    }
}
