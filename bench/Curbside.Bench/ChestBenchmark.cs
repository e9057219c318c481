using System.Diagnostics;
using Curbside.Boot;
using Curbside.Collectables;
using Curbside.Content;
using Curbside.Content.Scenes;
using Curbside.Engine;
using Curbside.Raylib;
using Curbside.Menus.Tutorial;
using Curbside.Run;
using Curbside.Services.Consent;

namespace Curbside.Bench;

/// <summary>
/// The chest in a 540×960 window, uncapped, on level 3 with a full set of keys: the chest pops
/// in and hops; its button is pressed; all nine boxes are opened one a second (three more keys
/// after every third), each paying with a shower of coins or presenting the car: mean, 99th
/// percentile and worst frame of the whole opening, against the budget of 16.7 ms; a reference:
/// the waiting level with the chest closed. With <see cref="ShotsVariable"/> naming a folder, it
/// also saves pictures there: the chest, the grid after the first box, the grid with its last
/// cash prize, and the claim panel of the car won.
/// </summary>
public sealed class ChestBenchmark : IBenchmark
{
    public const int IntroFrames = 90;
    public const int FramesPerBox = 60;
    public const int BaselineFrames = 300;

    public const string ShotsVariable = "CURBSIDE_CHEST_SHOTS";

    public string Name => "chest-window";

    public string Description => "the chest and its nine boxes in a 540×960 window, uncapped: mean, 99th percentile and worst frame of the opening";

    public string Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return $"{Name}: skipped, no display (DISPLAY and WAYLAND_DISPLAY are not set; run under xvfb-run -a)";

        var options = new WindowOptions { TargetFps = 0, VSync = false, Title = "Curbside bench: chest" };
        var world = new World(new MemoryPreferenceStore(), seed: 5);
        world.Prefs.SetInt(Constants.CurrentLevel, 3);
        world.Prefs.SetInt(Constants.AllKeyCollected, 1);
        // A player who has answered the consent screen, so that nothing stands over the chest.
        world.Prefs.SetInt(LocalConsentManagement.DecidedKey, 1);
        // And who has had the garage taught: its pointer does not stand over the chest.
        world.Prefs.SetInt(PrefKeys.Owned(Constants.CashChar, GarageTutorial.TutorialSkinIndex), 1);
        foreach (var scene in GameScenes.Create(LevelCatalog.LoadShipped())) world.Scenes.Register(scene);
        using var host = new GameHost(world, new RaylibBackend(options), new FixedFrameClock());
        host.LoadFirstScene();
        while (GameCanvasControl.Instance?.ChestPanel is null) host.Step();
        for (int i = 0; i < 60; i++) host.Step();

        var closed = new FrameTimes(BaselineFrames);
        for (int i = 0; i < BaselineFrames; i++) closed.Add(Timed(host));
        var panel = GameCanvasControl.Instance!.ChestPanel!;
        var frames = new FrameTimes(IntroFrames + 30 + 9 * FramesPerBox);
        // The opening's first frame counts the switching on, as the level end's frame does.
        frames.Add(Timed(host, () => panel.SetActive(true)));
        for (int i = 1; i < IntroFrames; i++) frames.Add(Timed(host));
        Shot(host, "chest");
        var reward = panel.GetComponentInChildren<RewardScene>()!;
        reward.RewardPressed();
        for (int i = 0; i < 30; i++) frames.Add(Timed(host));
        var boxes = panel.GetComponentInChildren<BestPrize>(true)!;
        while (!(boxes.GameObject.ActiveInHierarchy && boxes.boxList[0].Parent!.GetComponent<UICoinBox>()!.back.RaycastTarget)) host.Step();
        var claim = boxes.chestPrizeClaimPanelControl ?? throw new InvalidOperationException("the box grid has no claim panel");
        for (int b = 0; b < 9; b++)
        {
            if (b > 0 && b % 3 == 0) boxes.Found3KeyFromAd();
            boxes.PrizeChoosen(boxes.boxList[b].Parent!.GameObject);
            bool claimShown = false;
            for (int i = 0; i < FramesPerBox; i++)
            {
                frames.Add(Timed(host));
                if (claim.IsOffering && !claimShown)
                {
                    claimShown = true;
                    Shot(host, "claim");
                }
            }
            if (b == 0) Shot(host, "first-box");
            if (!claim.GameObject.ActiveSelf) Shot(host, "cash-prize");
        }
        return $"{Name} ({options.Width}×{options.Height}, no frame cap, no vsync): chest and nine boxes, {boxes.totalBoxUnlocked} opened: "
            + $"mean {frames.MeanMs:F2} ms, 99th percentile {frames.Percentile(0.99):F2} ms, worst {frames.WorstMs:F2} ms (first frame {frames.First:F2} ms); "
            + $"the waiting level behind it, chest closed: mean {closed.MeanMs:F2} ms, worst {closed.WorstMs:F2} ms";
    }

    private static void Shot(GameHost host, string name)
    {
        if (Environment.GetEnvironmentVariable(ShotsVariable) is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);
        host.SaveScreenshot(Path.Combine(folder, $"chest-{name}.png"));
    }

    private static long Timed(GameHost host, Action? before = null)
    {
        long start = Stopwatch.GetTimestamp();
        before?.Invoke();
        host.Step();
        return Stopwatch.GetTimestamp() - start;
    }
}
