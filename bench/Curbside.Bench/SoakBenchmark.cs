using System.Diagnostics;
using Curbside.Boot;
using Curbside.Content;
using Curbside.Content.Builders;
using Curbside.Content.Scenes;
using Curbside.Desktop;
using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Bench;

/// <summary>
/// A long evening of play: the autoplayer drives <see cref="Levels"/> levels headless in one
/// world, and after every block of <see cref="Block"/> levels the live heap is measured after a
/// full collection and printed with the count of shared meshes kept. The result line gives the heap's growth
/// from level <see cref="SettledLevel"/> (when every city has been seen) to the last level; a
/// game that keeps nothing from the levels behind it stays flat there.
/// </summary>
public sealed class SoakBenchmark(int levels) : IBenchmark
{
    public const int Levels = 300;
    public const int Block = 25;
    public const int SettledLevel = 50;
    public const int Seed = 5;
    /// <summary>Frames one level may take before the soak gives up on it (two minutes of game time).</summary>
    public const int FramesPerLevelLimit = 60 * 120;

    public SoakBenchmark() : this(Levels) { }

    public string Name => "soak";
    public string Description => $"{Levels} levels autoplayed headless in one world; live heap after every {Block} levels, growth from level {SettledLevel}";

    public string Run()
    {
        var world = new World(new MemoryPreferenceStore(), seed: Seed);
        world.GetSystem<RenderRegistry>().DrawsMeshes = false;
        foreach (var scene in GameScenes.Create(LevelCatalog.LoadShipped())) world.Scenes.Register(scene);
        var player = new AutoPlayer(world);
        using var host = new GameHost(world, new NullBackend(), new FixedFrameClock(), player);
        host.LoadFirstScene();
        var progress = new RunProgress(world);
        var clock = Stopwatch.StartNew();

        long settled = 0, last = 0, first = LiveHeap();
        int frames = 0, sinceLevel = 0, seen = 0;
        Console.WriteLine($"{Name}: level 0: live heap {Mb(first)}, {MeshCache.Count + BuildingMeshes.Count} shared meshes");
        while (progress.LevelsCompleted < levels)
        {
            host.Step();
            frames++;
            if (progress.LevelsCompleted == seen)
            {
                if (++sinceLevel > FramesPerLevelLimit)
                    return $"{Name}: stuck on level {world.Prefs.GetInt(Constants.CurrentLevel)} after {seen} levels ({sinceLevel} frames without a level completed)";
                continue;
            }
            seen = progress.LevelsCompleted;
            sinceLevel = 0;
            if (seen % Block != 0 && seen != SettledLevel) continue;
            last = LiveHeap();
            if (seen == SettledLevel) settled = last;
            Console.WriteLine($"{Name}: level {seen}: live heap {Mb(last)}, {MeshCache.Count + BuildingMeshes.Count} shared meshes, {clock.Elapsed.TotalSeconds:F0} s");
        }
        string growth = levels >= SettledLevel ? $"growth from level {SettledLevel} to {levels}: {Mb(last - settled)}" : "too short to settle";
        return $"{Name} ({levels} levels, seed {Seed}, {frames} frames, {player.Crashes} crashes, {clock.Elapsed.TotalSeconds:F0} s): "
            + $"live heap {Mb(first)} at the start, {Mb(settled)} at level {SettledLevel}, {Mb(last)} at level {levels}; {growth}; {MeshCache.Count + BuildingMeshes.Count} shared meshes";
    }

    private static long LiveHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static string Mb(long bytes) => $"{bytes / (1024.0 * 1024.0):F1} MB";
}
