namespace Curbside.Engine;

/// <summary>A scene built by code: its builder creates the scene's objects.</summary>
public sealed class SceneDefinition(string name, Action<World> build)
{
    public string Name { get; } = name;
    internal void Build(World world) => build(world);
}

/// <summary>
/// The build list of scenes and the active one. A load asked for during a frame happens at the
/// end of that frame.
/// </summary>
public sealed class SceneManager(World world)
{
    private readonly List<SceneDefinition> _scenes = new();
    private int _pending = -1;

    public int ActiveIndex { get; private set; } = -1;
    public string ActiveName => ActiveIndex >= 0 ? _scenes[ActiveIndex].Name : "";
    public int Count => _scenes.Count;

    /// <summary>Incremented by every completed load.</summary>
    public int LoadCount { get; private set; }

    public bool LoadPending => _pending >= 0;

    /// <summary>Raised after a load has destroyed the objects of the scene before it.</summary>
    public event Action? SceneUnloaded;

    public void Register(SceneDefinition scene) => _scenes.Add(scene);

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _scenes.Count)
        {
            Log.Error($"Scene with build index {buildIndex} is not in the build list.");
            return;
        }
        _pending = buildIndex;
    }

    public void Load(string name)
    {
        int index = IndexOf(name);
        if (index < 0) { Log.Error($"Scene '{name}' is not in the build list."); return; }
        Load(index);
    }

    /// <summary>Runs a pending load; the host calls it at the end of the frame.</summary>
    internal void ApplyPending()
    {
        if (_pending < 0) return;
        int index = _pending;
        _pending = -1;
        ActiveIndex = index;
        bool unloading = LoadCount > 0;
        world.LoadSceneNow(_scenes[index]);
        LoadCount++;
        if (unloading) SceneUnloaded?.Invoke();
    }
}

/// <summary>Scene loading in the current world.</summary>
public static class Scenes
{
    public static void Load(int buildIndex) => World.Current.Scenes.Load(buildIndex);
    public static void Load(string name) => World.Current.Scenes.Load(name);
    public static int ActiveIndex => World.Current.Scenes.ActiveIndex;
    public static string ActiveName => World.Current.Scenes.ActiveName;
}
