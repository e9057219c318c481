namespace Curbside.Bench;

/// <summary>Every benchmark, in the order they run when none is named. Add new ones here.</summary>
public static class Benchmarks
{
    public static IReadOnlyList<IBenchmark> All { get; } =
    [
        new FrameLoopBenchmark(),
        new RoutinesBenchmark(),
        new ShowcaseHeadlessBenchmark(),
        new ShowcaseWindowBenchmark(),
        new LevelAssemblyBenchmark(),
        new CrossingBenchmark(window: false),
        new CrossingBenchmark(window: true),
        new StreetBenchmark(window: false),
        new StreetBenchmark(window: true),
        new CrossingVsFloorBenchmark(),
        new ColdStartBenchmark(),
        new AutoplayLevelsBenchmark(),
        new SoakBenchmark(),
        new GarageBenchmark(),
    ];
}
