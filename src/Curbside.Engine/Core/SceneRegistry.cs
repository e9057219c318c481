namespace Curbside.Engine;

/// <summary>
/// The one place a world keeps its scene controllers, its singletons and its small shared state,
/// one of each type. Everything here belongs to one world, so two worlds in one process (tests
/// run side by side) never see each other's.
/// <para>How to use it, through the <see cref="Registry"/> facade of the current world:</para>
/// <list type="bullet">
/// <item>A scene controller (one per scene, found where the scene put it) gets its static
/// <c>Instance</c> in one line:
/// <c>public static LevelManager? Instance => Registry.Find&lt;LevelManager&gt;();</c></item>
/// <item>A singleton that must always exist (found, else created on an object named after its
/// type) derives from <see cref="Singleton{T}"/>; a component that is created on demand but does
/// not survive scene loads uses <see cref="Get{T}"/> and <see cref="Claim{T}"/> in its
/// <c>Awake</c>.</item>
/// <item>State the game shares across components of one world (flags, events) lives in a plain
/// class reached with <see cref="State{T}"/>, never in a static field.</item>
/// </list>
/// </summary>
public sealed class SceneRegistry
{
    private readonly World _world;
    private readonly Dictionary<Type, Entry> _components = new();
    private readonly Dictionary<Type, object> _states = new();

    private struct Entry
    {
        public Component? Instance;
        /// <summary>The world's structure version at which a search found nothing, if one did.</summary>
        public int? MissedAt;
        /// <summary>Whether that search looked at inactive objects too.</summary>
        public bool MissedInactive;
    }

    internal SceneRegistry(World world) => _world = world;

    /// <summary>
    /// The live instance of a scene controller: the registered one while it is not being
    /// destroyed, else the first one in the scene (remembered from then on), else null. A search
    /// that found nothing is not repeated until the scene changes.
    /// </summary>
    public T? Find<T>(bool includeInactive = false) where T : Component
    {
        var type = typeof(T);
        _components.TryGetValue(type, out var entry);
        if (entry.Instance is { IsDestroyPending: false } live) return (T)live;
        if (entry.Instance is null && entry.MissedAt == _world.StructureVersion && (entry.MissedInactive || !includeInactive)) return null;
        var found = _world.FindObjectOfType<T>(includeInactive);
        _components[type] = found is null
            ? new Entry { MissedAt = _world.StructureVersion, MissedInactive = includeInactive }
            : new Entry { Instance = found };
        return found;
    }

    /// <summary>The live instance of <typeparamref name="T"/>, found in the scene or created on a new object named after the type.</summary>
    public T Get<T>() where T : Component
    {
        var found = Find<T>();
        if (found is not null) return found;
        var created = (T)new GameObject(_world, typeof(T).Name).AddComponent(typeof(T));
        if (!Has<T>()) Set(created);
        return created;
    }

    /// <summary>
    /// Registers <paramref name="candidate"/> as the instance of <typeparamref name="T"/> unless a
    /// different live one is registered already; the caller destroys a candidate that lost.
    /// </summary>
    public bool Claim<T>(T candidate) where T : Component
    {
        _components.TryGetValue(typeof(T), out var entry);
        if (entry.Instance is { IsDestroyPending: false } live && live != candidate) return false;
        Set(candidate);
        return true;
    }

    /// <summary>Makes <paramref name="instance"/> the registered instance of <typeparamref name="T"/>, replacing any other.</summary>
    public void Set<T>(T instance) where T : Component => _components[typeof(T)] = new Entry { Instance = instance };

    /// <summary>Forgets <paramref name="instance"/> if it is the registered one.</summary>
    public void Forget<T>(T instance) where T : Component
    {
        if (_components.TryGetValue(typeof(T), out var entry) && entry.Instance == instance) _components.Remove(typeof(T));
    }

    /// <summary>True when a live instance of <typeparamref name="T"/> is registered (no search).</summary>
    public bool Has<T>() where T : Component =>
        _components.TryGetValue(typeof(T), out var entry) && entry.Instance is { IsDestroyPending: false };

    /// <summary>The world's one instance of a plain state class, created on first use.</summary>
    public T State<T>() where T : class, new()
    {
        if (_states.TryGetValue(typeof(T), out var state)) return (T)state;
        var created = new T();
        _states[typeof(T)] = created;
        return created;
    }
}

/// <summary>The current world's <see cref="SceneRegistry"/>; with no world running, nothing is found.</summary>
public static class Registry
{
    public static T? Find<T>(bool includeInactive = false) where T : Component => World.CurrentOrNull?.Registry.Find<T>(includeInactive);
    public static T Get<T>() where T : Component => World.Current.Registry.Get<T>();
    public static bool Has<T>() where T : Component => World.CurrentOrNull?.Registry.Has<T>() ?? false;
    public static T State<T>() where T : class, new() => World.Current.Registry.State<T>();
}
