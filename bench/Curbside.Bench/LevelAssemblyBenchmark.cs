using System.Diagnostics;
using Curbside.Boot;
using Curbside.Content;
using Curbside.Content.Scenes;
using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Bench;

/// <summary>
/// Assembling the longest level of the shipped level list headless: the game scene's load (its
/// creation steps build the level) and its first frame (the start steps put the car on the route),
/// as the median of <see cref="Runs"/> runs, each in a fresh world, after <see cref="WarmUpRuns"/>
/// runs that warm the process up. It also loads the level again <see cref="Runs"/> times in one
/// running world, as every level after the first is loaded, where what a world keeps across
/// loads is not made again.
/// </summary>
public sealed class LevelAssemblyBenchmark(LevelData levels) : IBenchmark
{
    public const int Runs = 20;
    public const int WarmUpRuns = 150;

    public LevelAssemblyBenchmark() : this(LevelCatalog.LoadShipped()) { }

    public string Name => "assembly";
    public string Description => $"assembling the longest level of the level list headless, median of {Runs} runs";

    public string Run()
    {
        int record = Longest();
        // Records are played in order the first time round, so record r is level r + 1.
        int level = record + 1;
        // Warm as in a game that has been running: the caches filled and the code compiled at its final tier.
        for (int i = 0; i < WarmUpRuns; i++) Measure(level, out _);

        var times = new double[Runs];
        long bytes = 0;
        using var sampler = Environment.GetEnvironmentVariable("CURBSIDE_ALLOC_PROFILE") is null ? null : new AllocationSampler();
        sampler?.Start();
        for (int i = 0; i < Runs; i++)
        {
            times[i] = Measure(level, out long allocated);
            bytes += allocated;
        }
        sampler?.Stop();
        Thread.Sleep(sampler is null ? 0 : 500);
        double median = Median(times);
        var (reloadMedian, reloadBytes) = Reloads(level);
        // The targets hold for a level as the game loads it: into the running world, as every level but a
        // session's first is. A fresh world's first level also fills what the world keeps across loads
        // (the street people's and traffic pools, the physics tables), which is printed but not the target.
        return $"{Name} (level {level}, {levels.levelInfos[record].segments.Length} segments): median {median:F2} ms, "
            + $"fastest {times[0]:F2} ms, slowest {times[^1]:F2} ms over {Runs} runs after {WarmUpRuns} to warm up, {bytes / Runs / 1024.0:F0} KiB allocated per run, "
            + "each in a fresh world (a session's first level, with what the world keeps across loads)\n"
            + $"  loaded again in a running world: median {reloadMedian:F2} ms, {reloadBytes / 1024.0:F0} KiB allocated per load\n"
            + $"  target level assembly (loaded in a running world) ≤ 15 ms warm: {reloadMedian:F2} ms, {(reloadMedian <= 15.0 ? "met" : "missed")}; "
            + $"≤ 2 MB allocated: {reloadBytes / 1048576.0:F2} MB, {(reloadBytes <= 2L * 1048576 ? "met" : "missed")}"
            + (sampler is null ? "" : "\n  sampled allocations by type:\n" + sampler.Top(25, Runs));
    }

    private static double Median(double[] times)
    {
        Array.Sort(times);
        return (times[(times.Length - 1) / 2] + times[times.Length / 2]) / 2.0;
    }

    /// <summary>The median time and mean allocation of loading the level again, <see cref="Runs"/> times in one world, with the first frame after each load.</summary>
    private (double Median, long Bytes) Reloads(int level)
    {
        var world = NewWorld(level);
        using var host = new GameHost(world, new NullBackend(), new FixedFrameClock());
        host.LoadFirstScene(GameLoader.GameSceneIndex);
        host.Step();
        var times = new double[Runs];
        long bytes = 0;
        for (int i = -1; i < Runs; i++)
        {
            world.Prefs.SetInt(Constants.CurrentLevel, level);
            world.Scenes.Load(GameLoader.GameSceneIndex);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            host.Step();
            host.Step();
            watch.Stop();
            // The first load after the world's own first one fills what the world keeps; it is not counted.
            if (i < 0) continue;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        return (Median(times), bytes / Runs);
    }

    private World NewWorld(int level)
    {
        var world = new World(new MemoryPreferenceStore(), seed: level);
        world.GetSystem<RenderRegistry>().DrawsMeshes = false;
        world.Prefs.SetInt(Constants.CurrentLevel, level);
        foreach (var scene in GameScenes.Create(levels)) world.Scenes.Register(scene);
        return world;
    }

    private int Longest()
    {
        int longest = 0;
        for (int i = 1; i < levels.levelInfos.Length; i++)
            if (levels.levelInfos[i].segments.Length > levels.levelInfos[longest].segments.Length) longest = i;
        return longest;
    }

    private double Measure(int level, out long allocated)
    {
        var world = NewWorld(level);
        using var host = new GameHost(world, new NullBackend(), new FixedFrameClock());
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.LoadFirstScene(GameLoader.GameSceneIndex);
        host.Step();
        watch.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return watch.Elapsed.TotalMilliseconds;
    }
}
