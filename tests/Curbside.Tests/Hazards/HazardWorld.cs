using System.Numerics;
using Curbside.Boot;
using Curbside.Content.Screens;
using Curbside.Content.Traffic;
using Curbside.Engine;
using Curbside.Hazards;
using Curbside.Run;
using Gameplay.Player;

namespace Curbside.Tests.Hazards;

/// <summary>
/// A headless scene of bare hazards on the given level, stepped at 60 frames per second: streets
/// of cross traffic and railway crossings laid out as the segment templates lay them (a path
/// child, a "CarDestroyer" volume at its end, lamps, the street's ground), and the level-end
/// screen that records the hits.
/// </summary>
internal sealed class HazardWorld : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    public readonly World World;
    public readonly GameHost Host;
    private readonly List<Action> _build = new();

    public HazardWorld(int level)
    {
        World = new World(new MemoryPreferenceStore(), seed: 3) { RethrowExceptions = true };
        World.MakeCurrent();
        World.Prefs.SetInt(Constants.CurrentLevel, level);
        Host = new GameHost(World, new NullBackend(), new FixedFrameClock(FrameSeconds));
    }

    public GameOverCanvasControl? End { get; private set; }

    /// <summary>The level-end screen, so that hits are recorded and a second chance can be given.</summary>
    public HazardWorld WithLevelEnd()
    {
        _build.Add(() => End = LevelEndScreen.Build());
        return this;
    }

    /// <summary>A street of traffic from <paramref name="start"/> to <paramref name="end"/>, built with the scene.</summary>
    public HazardWorld Street(Vector3 start, Vector3 end, EnemyCarList cars, Action<CarSpawner>? tune = null) =>
        Add(() =>
        {
            var go = Spawner("CarSpawner", start, end, "Path", out var path);
            var spawner = go.AddComponent<CarSpawner>();
            spawner.EnemyCarsList = cars;
            spawner.path = path;
            spawner.CarDestoryer = Volume(go, "CarDestroyer", end);
            var ground = Child(go, "StreetGround", (start + end) * 0.5f);
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector3(80f, 1f, 80f);
            box.Center = new Vector3(0f, -0.5f, 0f);
            ground.SetActive(false);
            spawner.Ground = ground;
            tune?.Invoke(spawner);
        });

    /// <summary>A railway crossing from <paramref name="start"/> to <paramref name="end"/> with its two lamps.</summary>
    public HazardWorld Crossing(Vector3 start, Vector3 end, Template<TrainControl>[] trains) =>
        Add(() =>
        {
            var go = Spawner("TrainSpawner", start, end, "Track", out var track);
            var spawner = go.AddComponent<TrainSpawner>();
            spawner.Trains = trains;
            spawner.path = track;
            spawner.trainDestoryer = Volume(go, "TrainDestroyer", end);
            spawner.TrainSignalLightLeft = Child(go, "TrainSignalLightLeft", start);
            spawner.TrainSignalLightRight = Child(go, "TrainSignalLightRight", start);
            spawner.TrainSignalLightLeft.SetActive(false);
            spawner.TrainSignalLightRight.SetActive(false);
        });

    /// <summary>Builds the scene; the start steps run with the first frame.</summary>
    public HazardWorld Load()
    {
        World.Scenes.Register(new SceneDefinition("game", _ => { foreach (var build in _build) build(); }));
        Host.LoadFirstScene(0);
        return this;
    }

    public List<T> All<T>() where T : class
    {
        var found = new List<T>();
        World.FindObjectsOfType(found, includeInactive: true);
        return found;
    }

    public T One<T>(int index = 0) where T : class => All<T>()[index];

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.Step();
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / FrameSeconds));

    public bool Until(Func<bool> condition, double seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds / FrameSeconds); i++)
        {
            if (condition()) return true;
            Host.Step();
        }
        return condition();
    }

    /// <summary>A roster of the first <paramref name="count"/> shipped traffic models, <paramref name="normal"/> of them for level 1.</summary>
    public static EnemyCarList Roster(int count, int normal) => new()
    {
        Cars = TrafficCars.Models.Take(count).Select(m => m.Template()).ToArray(),
        NormalCarNumber = normal,
    };

    public void Dispose() => Host.Dispose();

    private HazardWorld Add(Action build)
    {
        _build.Add(build);
        return this;
    }

    private static GameObject Spawner(string name, Vector3 start, Vector3 end, string pathName, out PathCreator path)
    {
        var go = new GameObject(name);
        go.Transform.Position = start;
        var pathObject = Child(go, pathName, Vector3.Zero);
        pathObject.Transform.Position = Vector3.Zero;
        path = pathObject.AddComponent<PathCreator>();
        path.SetAnchors([start, end]);
        return go;
    }

    private static GameObject Volume(GameObject spawner, string name, Vector3 at)
    {
        var go = Child(spawner, name, at);
        go.Tag = "CarDestroyer";
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 4f, 4f);
        return go;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 worldPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.Position = worldPosition;
        return go;
    }
}
