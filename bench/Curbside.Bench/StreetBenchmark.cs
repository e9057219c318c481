using System.Diagnostics;
using Curbside.Boot;
using Curbside.Content.Scenes;
using Curbside.Engine;
using Curbside.Raylib;
using Curbside.Run;
using Curbside.Street;

namespace Curbside.Bench;

/// <summary>
/// The real game on <see cref="StreetLevel"/> in a 540×960 window (uncapped, no vsync) or
/// headless, autoplayed from the boot scene on: the car waits at the zebras for the crossing
/// pedestrians, passes walkers, columns with their companions and flocks, and drives through
/// cross traffic. After the warm-up each frame is timed; reported are the mean, 99th percentile
/// and worst frame, allocation and gen-0 collections, and how many figures the crowd batch drew
/// on average (all of them in one draw). Set CURBSIDE_BENCH_SHOTS to a folder to have a
/// screenshot written there every 250 measured frames of the window run.
/// </summary>
public sealed class StreetBenchmark(bool window) : IBenchmark
{
    public const int Level = 8;
    public const int Seed = 5;
    public const int WarmUpFrames = 300;
    public const int MeasuredFrames = 2_000;

    public string Name => window ? "street-window" : "street-headless";

    public string Description => window
        ? "the game on a level of busy streets in a 540×960 window, uncapped, autoplayed; ms/frame, allocation, figures drawn"
        : "the game on a level of busy streets headless (simulation only), autoplayed; ms/frame, allocation, figures";

    public string Run()
    {
        if (window && CrossingGame.DisplayMissing)
            return $"{Name}: skipped, no display (DISPLAY and WAYLAND_DISPLAY are not set; run under xvfb-run -a)";

        var options = new WindowOptions { TargetFps = 0, VSync = false, Title = "Curbside bench: busy street" };
        IBackend backend = window ? new RaylibBackend(options) : new NullBackend();
        var world = new World(new MemoryPreferenceStore(), seed: Seed);
        world.GetSystem<RenderRegistry>().DrawsMeshes = window;
        world.Prefs.SetInt(Constants.CurrentLevel, Level);
        foreach (var scene in GameScenes.Create(StreetLevel.Create())) world.Scenes.Register(scene);
        var player = new AutoPlayer(world);
        using var host = new GameHost(world, backend, new FixedFrameClock(), player);
        host.LoadFirstScene();
        for (int i = 0; i < WarmUpFrames; i++) host.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        string? shots = window ? Environment.GetEnvironmentVariable("CURBSIDE_BENCH_SHOTS") : null;
        var times = new FrameTimes(MeasuredFrames);
        long figureFrames = 0, drawnFrames = 0;
        int loads = world.Scenes.LoadCount, crashes = player.Crashes, collections = GC.CollectionCount(0);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Stopwatch.GetTimestamp() - start);
            var crowd = CrowdBatch.Find(world);
            if (crowd is not null)
            {
                figureFrames += crowd.Members.Count;
                drawnFrames += crowd.DrawnCount;
            }
            if (shots is not null && i % 250 == 0) host.SaveScreenshot(Path.Combine(shots, $"street-{i:D4}.png"));
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        collections = GC.CollectionCount(0) - collections;
        loads = world.Scenes.LoadCount - loads;
        crashes = player.Crashes - crashes;

        double mean = times.MeanMs;
        string where = window ? $"{options.Width}×{options.Height}, no frame cap, no vsync" : "headless";
        return $"{Name} ({where}, level {Level}; {MeasuredFrames} frames after {WarmUpFrames}): {mean:F3} ms/frame ({1000.0 / mean:F0} frames/s), "
            + $"99th percentile {times.Percentile(0.99):F3} ms, worst {times.WorstMs:F3} ms; "
            + $"{(double)bytes / MeasuredFrames:F1} bytes/frame allocated, {collections} gen-0 collections; "
            + $"figures on average {(double)figureFrames / MeasuredFrames:F1}, {(double)drawnFrames / MeasuredFrames:F1} of them near enough and in view to draw, in one draw call; "
            + $"{loads} scene loads, {crashes} crashes";
    }
}
