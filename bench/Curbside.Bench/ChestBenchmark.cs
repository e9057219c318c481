using System.Diagnostics;
using Curbside.Boot;
using Curbside.Collectables;
using Curbside.Content;
using Curbside.Content.Scenes;
using Curbside.Engine;
using Curbside.Raylib;
using Curbside.Run;

namespace Curbside.Bench;

/// <summary>
/// The chest in a 540×960 window, uncapped, on level 3 with a full set of keys: the chest pops
/// in and hops; its button is pressed; all nine boxes are opened one a second (three more keys
/// after every third), each paying with a shower of coins or presenting the car: mean, 99th
/// percentile and worst frame of the whole opening, against the budget of 16.7 ms; a reference:
/// the waiting level with the chest closed.
/// </summary>
public sealed class ChestBenchmark : IBenchmark
{
    public const int IntroFrames = 90;
    public const int FramesPerBox = 60;
    public const int BaselineFrames = 300;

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
        foreach (var scene in GameScenes.Create(LevelCatalog.LoadShipped())) world.Scenes.Register(scene);
        using var host = new GameHost(world, new RaylibBackend(options), new FixedFrameClock());
        host.LoadFirstScene();
        while (GameCanvasControl.Instance?.ChestPanel is null) host.Step();
        for (int i = 0; i < 60; i++) host.Step();

        var closed = new FrameTimes(BaselineFrames);
        for (int i = 0; i < BaselineFrames; i++) closed.Add(Timed(host));
        var panel = GameCanvasControl.Instance!.ChestPanel!;
        var frames = new FrameTimes(IntroFrames + 30 + 9 * FramesPerBox);
        panel.SetActive(true);
        for (int i = 0; i < IntroFrames; i++) frames.Add(Timed(host));
        var reward = panel.GetComponentInChildren<RewardScene>()!;
        reward.RewardPressed();
        for (int i = 0; i < 30; i++) frames.Add(Timed(host));
        var boxes = panel.GetComponentInChildren<BestPrize>(true)!;
        while (!(boxes.GameObject.ActiveInHierarchy && boxes.boxList[0].Parent!.GetComponent<UICoinBox>()!.back.RaycastTarget)) host.Step();
        for (int b = 0; b < 9; b++)
        {
            if (b > 0 && b % 3 == 0) boxes.Found3KeyFromAd();
            boxes.PrizeChoosen(boxes.boxList[b].Parent!.GameObject);
            for (int i = 0; i < FramesPerBox; i++) frames.Add(Timed(host));
        }
        return $"{Name} ({options.Width}×{options.Height}, no frame cap, no vsync): chest and nine boxes, {boxes.totalBoxUnlocked} opened: "
            + $"mean {frames.MeanMs:F2} ms, 99th percentile {frames.Percentile(0.99):F2} ms, worst {frames.WorstMs:F2} ms (first frame {frames.First:F2} ms); "
            + $"the waiting level behind it, chest closed: mean {closed.MeanMs:F2} ms, worst {closed.WorstMs:F2} ms";
    }

    private static long Timed(GameHost host)
    {
        long start = Stopwatch.GetTimestamp();
        host.Step();
        return Stopwatch.GetTimestamp() - start;
    }
}
