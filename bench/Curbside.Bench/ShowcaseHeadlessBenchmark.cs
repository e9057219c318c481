using Curbside.Samples;
using Curbside.Engine;

namespace Curbside.Bench;

/// <summary>
/// The showcase scene's frame loop without a window: physics, particles, tweens, paths and the
/// interface model. The first knock cycles grow the physics pools to the scene's peak number of
/// contacts, so they are stepped (and their allocation reported) before the measured frames.
/// </summary>
public sealed class ShowcaseHeadlessBenchmark : IBenchmark
{
    /// <summary>Eight cycles of the tower (5 s each at 60 frames a second).</summary>
    public const int SettlingFrames = 2_400;

    public string Name => "showcase-headless";
    public string Description => "headless frame loop of the showcase scene (tower knocked over every 5 s, particles, tweens, interface)";

    public string Run()
    {
        var world = new World(new MemoryPreferenceStore(), seed: 1);
        using var host = new GameHost(world, new NullBackend(), new FixedFrameClock());
        world.Scenes.Register(new SceneDefinition("showcase", ShowcaseScene.Build));
        host.LoadFirstScene();
        host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < SettlingFrames; i++) host.Step();
        long settling = GC.GetAllocatedBytesForCurrentThread() - before;
        return FrameMeasurement.Measure(host, $"{Name} (the {SettlingFrames} frames before allocated {settling} bytes)", warmUpFrames: 0);
    }
}
