/*
 * Ties a transform and a list of components to one world, with a process-wide table of layer names
 * beside it. The constructor makes the transform, joins the world's roots and reports the new
 * object; both AddComponent overloads go through Attach, which completes a component before the
 * world hears of it. Changes of the active flag or the parent are passed to the world's
 * RefreshActivation. Component searches test the object itself first, then recurse through child
 * transforms or walk up the parents, skipping destroyed components.
 */
using System.Diagnostics.CodeAnalysis;
namespace Curbside.Engine;

/// <summary>A named node of the scene graph carrying a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    // The components after the transform, which is always the first.
    private SlimList<Component> _components;
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject") : this(World.Current, name) { }

    public GameObject(World world, string name = "GameObject")
    {
        World = world;
        Name = name;
        // The transform bypasses Attach and OnComponentAdded, so its owner and traits are filled
        // in here, and Awoken and Started are preset.
        Transform = new Transform { GameObject = this, Traits = ComponentTraits.For(typeof(Transform)), Awoken = true, Started = true };
        ActiveInHierarchy = true;
        world.AddRoot(this);
        world.OnObjectCreated(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }

    /// <summary>Set by <see cref="EngineObject.DontDestroyOnLoad"/> on a root object.</summary>
    public bool SurvivesSceneLoads { get; internal set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>How many components the object has, its transform included.</summary>
    internal int ComponentCount => _components.Count + 1;

    /// <summary>The component at <paramref name="index"/> in the order they were added; 0 is the transform.</summary>
    internal Component ComponentAt(int index) => index == 0 ? Transform : _components[index - 1];

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        // Setting the value it already has returns early, so the world refreshes activation only
        // when this object's own flag changes.
        if (_activeSelf == value) return;
        _activeSelf = value;
        World.RefreshActivation(this);
    }

    internal void OnParentChanged() => World.RefreshActivation(this);

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        // Only IsDestroyed is tested, so an object whose destruction is still pending accepts
        // components until the end of the frame.
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        // Owner and traits must be set before OnComponentAdded, because the component's World and
        // ExecutionOrder properties read through them and would throw on null.
        component.GameObject = this;
        component.Traits = ComponentTraits.For(component.GetType());
        _components.Add(component);
        // The first RectTransform becomes the layout; a later one joins the list but does not
        // replace it.
        if (component is RectTransform rect && Transform.Layout is null) Transform.Layout = rect;
        World.OnComponentAdded(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        // The transform is not in _components, so it is tested on its own and comes first:
        // GetComponent<Component>() returns the transform.
        if (Transform is T transform && !Transform.IsDestroyed) return transform;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing the list, which lets GetComponentsInChildren gather a whole subtree
    /// into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        if (Transform is T transform && !Transform.IsDestroyed) results.Add(transform);
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch; otherwise the search is
        // depth-first, with the object before its children.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var transform = Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var found = transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var transform = Transform;
        for (int i = 0; i < transform.ChildCount; i++)
            transform.GetChild(i).GameObject.GetComponentsInChildren(includeInactive, results);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            // Skips an inactive object but keeps climbing, so a search from an inactive child can
            // still find a component on an active ancestor.
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            var found = go.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public override string ToString() => $"GameObject '{Name}'";
}

/// <summary>Named layers; a layer is a number 0 to 31, masks are bit sets of layers.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    private static readonly string[] Names = new string[32];

    static Layers()
    {
        Names[Default] = "Default";
        Names[IgnoreRaycast] = "Ignore Raycast";
        Names[UI] = "UI";
    }

    public static int NameToLayer(string name) => Array.IndexOf(Names, name);
    /// <summary>
    /// An unnamed layer gives an empty string; a number outside 0 to 31 throws.
    /// </summary>
    public static string LayerToName(int layer) => Names[layer] ?? "";

    /// <summary>Gives an unused layer number a name (game layers are registered at start).</summary>
    public static void Define(int layer, string name) => Names[layer] = name;

    public static int Mask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            // Unknown names come back as -1 and are left out; without the test, C# would shift by
            // 31 and set layer 31. "Default" and "UI" give 1 | 32 = 33.
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public const int Everything = ~0;
}
