/*
 * Bundles a world, a null backend and a fixed clock so that tests advance time by counting frames,
 * 60 to the second by default. The constructor makes its world current, so create the host before
 * any game object. Exceptions thrown inside the world are rethrown to the test.
 */
using Curbside.Engine;

namespace Curbside.Engine.Tests;

/// <summary>A headless world stepped with a fixed frame time.</summary>
public sealed class TestHost : IDisposable
{
    public TestHost(double frameSeconds = 1.0 / 60.0, int seed = 1)
    {
        World = new World(new MemoryPreferenceStore(), seed) { RethrowExceptions = true };
        World.MakeCurrent();
        Host = new GameHost(World, new NullBackend(), new FixedFrameClock(frameSeconds));
    }

    public World World { get; }
    public GameHost Host { get; }

    /// <summary>Registers scenes in build order.</summary>
    public TestHost WithScenes(params (string Name, Action<World> Build)[] scenes)
    {
        foreach (var (name, build) in scenes) World.Scenes.Register(new SceneDefinition(name, build));
        return this;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
