namespace Curbside.Engine;

/// <summary>Base of everything that lives in a world: game objects and their components.</summary>
public abstract class EngineObject
{
    private static long _nextId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref _nextId);
    }

    public long InstanceId { get; }

    /// <summary>True once the object was destroyed (at the end of the frame of its <see cref="Destroy"/>).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the <see cref="Destroy"/> call on.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>True for a live object: not null and not destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys a game object (with its children) or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj) => World.Current.Destroy(obj, 0f);

    /// <summary>Destroys after a delay in scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay) => World.Current.Destroy(obj, delay);

    public static void DontDestroyOnLoad(EngineObject obj) => World.Current.DontDestroyOnLoad(obj);

    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        World.Current.Instantiate(template, parent);

    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        World.Current.Instantiate(template, position, rotation, parent);

    public static T Instantiate<T>(Template<T> template, Transform? parent = null) where T : Component =>
        World.Current.Instantiate(template, parent).GetComponent<T>()!;

    public static T Instantiate<T>(Template<T> template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : Component =>
        World.Current.Instantiate(template, position, rotation, parent).GetComponent<T>()!;

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.Current.FindObjectOfType<T>(includeInactive);
}
