using System.Diagnostics;
using Curbside.Boot;
using Curbside.Content.Scenes;
using Curbside.Engine;
using Curbside.Raylib;
using Curbside.Run;

namespace Curbside.Bench;

/// <summary>
/// The real game scenes on <see cref="CrossingLevel"/>, from the boot scene on as the game starts,
/// the autoplayer driving (it waits at the crossings while the traffic and the trains go by), in
/// a 540×960 window with the frame rate uncapped and no vsync, or headless for the simulation
/// alone. After the warm-up (the run starts, the first crossings' traffic is streaming) each
/// frame is timed on its own; reported are the mean, 99th percentile and worst frame, allocation
/// and gen-0 collections, how many cars and trains were running on average, and the scene loads
/// and crashes in the measured frames (a crash's retry reloads the scene, which shows in the
/// worst frame). Frames are 1/60 s of game time each and the world is seeded, so both variants
/// simulate the same drive.
/// </summary>
public sealed class CrossingBenchmark(bool window) : IBenchmark
{
    public const int MeasuredFrames = 2_000;

    public string Name => window ? "crossing-window" : "crossing-headless";

    public string Description => window
        ? "the game on a level of crossings in a 540×960 window, uncapped, autoplayed; ms/frame, allocation, vehicles running"
        : "the game on a level of crossings headless (simulation only), autoplayed; ms/frame, allocation, vehicles running";

    public string Run()
    {
        if (window && CrossingGame.DisplayMissing)
            return $"{Name}: skipped, no display (DISPLAY and WAYLAND_DISPLAY are not set; run under xvfb-run -a)";

        var options = new WindowOptions { TargetFps = 0, VSync = false, Title = "Curbside bench: crossings" };
        var backend = window ? new RaylibBackend(options) : null;
        using var game = new CrossingGame(backend ?? (IBackend)new NullBackend());
        var (world, host, player, timedPlayer) = (game.World, game.Host, game.Player, game.TimedPlayer);
        var census = new VehicleCensus(world);
        // The census looks the spawners up on its first count, before the measured frames.
        census.Count(out _, out _);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var times = new FrameTimes(MeasuredFrames);
        long carFrames = 0, trainFrames = 0;
        int mostCars = 0, mostTrains = 0;
        int loads = world.Scenes.LoadCount;
        int crashes = player.Crashes;
        int collections = GC.CollectionCount(0);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long playerTicks = timedPlayer.Ticks;
        var allocation = new SteadyAllocation(world);
        for (int i = 0; i < MeasuredFrames; i++)
        {
            allocation.Begin();
            long start = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Stopwatch.GetTimestamp() - start);
            allocation.End();
            census.Count(out int cars, out int trains);
            carFrames += cars;
            trainFrames += trains;
            mostCars = Math.Max(mostCars, cars);
            mostTrains = Math.Max(mostTrains, trains);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        double playerMs = (timedPlayer.Ticks - playerTicks) * 1000.0 / Stopwatch.Frequency / MeasuredFrames;
        collections = GC.CollectionCount(0) - collections;
        loads = world.Scenes.LoadCount - loads;
        crashes = player.Crashes - crashes;

        double mean = times.MeanMs;
        string where = window ? $"{options.Width}×{options.Height}, no frame cap, no vsync, {backend!.Renderer}, {(backend.Multisampled ? "4× multisampling" : "no multisampling")}" : "headless";
        string target = window ? "" : $"\n  target headless ≥ 1000 frames/s: {1000.0 / mean:F0} frames/s, {(1000.0 / mean >= 1000.0 ? "met" : "missed")}"
            + $"\n  {allocation.Target()}";
        return $"{Name} ({where}, level {CrossingGame.Level}: {CrossingLevel.CrossStreets} cross streets, {CrossingLevel.RailCrossings} level crossings; "
            + $"{MeasuredFrames} frames after {CrossingGame.WarmUpFrames}): {mean:F3} ms/frame ({1000.0 / mean:F0} frames/s), "
            + $"99th percentile {times.Percentile(0.99):F3} ms, worst {times.WorstMs:F3} ms; of a frame the autoplayer {playerMs:F3} ms, the rest {mean - playerMs:F3} ms; "
            + $"{(double)bytes / MeasuredFrames:F1} bytes/frame allocated, {collections} gen-0 collections; {allocation.Describe()}; "
            + $"running on average {(double)carFrames / MeasuredFrames:F1} cars (most {mostCars}) and {(double)trainFrames / MeasuredFrames:F1} trains (most {mostTrains}); "
            + $"{loads} scene loads, {crashes} crashes" + target;
    }
}
