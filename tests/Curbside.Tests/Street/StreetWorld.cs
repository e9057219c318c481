/*
 * Builds street scenes for tests on a null backend, with no window. The constructor makes the
 * world current, stores the level and queues the camera step; Add queues more steps, and Load
 * registers one scene that runs them in the order added. Frames and Seconds then step the host by
 * hand. Call Add before Load, because a later step waits for a scene load that this class never
 * asks for again.
 */
using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;

namespace Curbside.Tests.Street;

/// <summary>
/// A headless scene of street life, built from the given steps with the scene and stepped at 60
/// frames per second, with a main camera looking down the street.
/// </summary>
internal sealed class StreetWorld : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    public readonly World World;
    public readonly GameHost Host;
    private readonly List<Action> _build = new();

    public StreetWorld(int level = 1, int seed = 3)
    {
        World = new World(new MemoryPreferenceStore(), seed) { RethrowExceptions = true };
        World.MakeCurrent();
        World.Prefs.SetInt(Constants.CurrentLevel, level);
        Host = new GameHost(World, new NullBackend(), new FixedFrameClock(FrameSeconds));
        Add(() =>
        {
            var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
            camera.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 14f, -20f);
            camera.Transform.Rotation = MathX.Euler(35f, 0f, 0f);
            Camera = camera.Transform;
        });
    }

    public Transform Camera { get; private set; } = null!;

    public StreetWorld Add(Action build)
    {
        _build.Add(build);
        return this;
    }

    public StreetWorld Load()
    {
        // The list is read when the scene is built, not here, and the camera step runs first
        // because the constructor added it.
        World.Scenes.Register(new SceneDefinition("game", _ => { foreach (var build in _build) build(); }));
        Host.LoadFirstScene(0);
        return this;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.Step();
    }

    /// <summary>
    /// Rounding guards against a quotient just under a whole number: 0.9 s must give 54 frames,
    /// where a bare cast could give 53.
    /// </summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / FrameSeconds));

    public List<T> All<T>() where T : class
    {
        var found = new List<T>();
        World.FindObjectsOfType(found, includeInactive: true);
        return found;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>A path object with straight anchors, as the segment templates lay walkways.</summary>
    public static PathCreator Path(GameObject parent, string name, params Vector3[] anchors)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var path = go.AddComponent<PathCreator>();
        path.SetAnchors(anchors);
        return path;
    }
}
