using System.Diagnostics.CodeAnalysis;
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// A piece of behaviour or data attached to a game object. Overridable steps are called by the
/// world: creation (<see cref="Awake"/>), activation changes, once before the first frame
/// (<see cref="Start"/>), every frame, every fixed step and at destruction.
/// </summary>
[DynamicallyAccessedMembers(ComponentTraits.Reflected)]
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool InUpdateLists;
    internal int RunningRoutines;
    internal ComponentTraits Traits = null!;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public World World => GameObject.World;

    /// <summary>Whether this component takes part; an enabled component on an active object is live.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject is not null) World.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public int ExecutionOrder => Traits.Order;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => GameObject.GetComponentsInChildren(includeInactive, results);

    /// <summary>Starts a routine; it runs to its first wait at once. Deactivating the object stops it.</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);
    public void StopCoroutine(Routine? routine) => World.Routines.Stop(routine);
    public void StopAllCoroutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> scaled seconds, even while the object is inactive.</summary>
    public void Invoke(Action action, float delay) => World.DelayedCalls.Add(this, action, delay, -1f);
    public void InvokeRepeating(Action action, float delay, float rate) => World.DelayedCalls.Add(this, action, delay, rate);
    public void CancelInvoke() => World.DelayedCalls.Cancel(this, null);
    public void CancelInvoke(Action action) => World.DelayedCalls.Cancel(this, action);
    public bool IsInvoking(Action action) => World.DelayedCalls.IsPending(this, action);
    public bool IsInvoking() => World.DelayedCalls.IsPending(this, null);

    public override string ToString() => $"{GetType().Name} on '{GameObject?.Name}'";
}

/// <summary>Per-type facts about a component class, looked up once and read without a lock (every new object asks).</summary>
internal sealed class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> Cache = new();

    public int Order { get; private init; }
    public bool HasUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }

    /// <summary>What the traits read of a component type by reflection, kept by the trimmer.</summary>
    internal const DynamicallyAccessedMemberTypes Reflected = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    public static ComponentTraits For([DynamicallyAccessedMembers(Reflected)] Type type) =>
        Cache.TryGetValue(type, out var traits) ? traits : Cache.GetOrAdd(type, Read(type));

    private static ComponentTraits Read([DynamicallyAccessedMembers(Reflected)] Type type)
    {
        var order = (ExecutionOrderAttribute?)Attribute.GetCustomAttribute(type, typeof(ExecutionOrderAttribute), true);
        return new ComponentTraits
        {
            Order = order?.Order ?? 0,
            HasUpdate = Overrides(type, nameof(Component.Update)),
            HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate)),
            HasLateUpdate = Overrides(type, nameof(Component.LateUpdate)),
        };
    }

    private static bool Overrides([DynamicallyAccessedMembers(Reflected)] Type type, string method)
    {
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
