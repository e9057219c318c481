using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// Everything one running game holds: the scene graph, the lifecycle of its components, time,
/// routines, delayed calls, randomness, preferences, input and the engine systems.
/// The world of the running frame is <see cref="Current"/> on its thread.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? _current;

    private readonly List<GameObject> _roots = new();
    private readonly List<Component> _awakeQueue = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    private readonly Stack<List<Component>> _wakeBatches = new();
    private readonly UpdateList<UpdateStep> _updaters = new(ByOrder);
    private readonly UpdateList<FixedUpdateStep> _fixedUpdaters = new(ByOrder);
    private readonly UpdateList<LateUpdateStep> _lateUpdaters = new(ByOrder);
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject Target, double At)> _delayedDestroys = new();
    private readonly List<WorldSystem> _systems = new();
    private WorldSystem?[] _systemSlots = new WorldSystem?[8];
    private int _constructionDepth;
    private bool _startQueueNeedsCompaction;

    private static readonly Comparison<Component> ByOrder = static (a, b) =>
    {
        int c = a.Traits.Order.CompareTo(b.Traits.Order);
        return c != 0 ? c : a.InstanceId.CompareTo(b.InstanceId);
    };

    public World(IPreferenceStore? prefs = null, int? seed = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Random = seed is { } s ? new GameRandom(s) : new GameRandom();
        Routines = new RoutineRunner(this);
        DelayedCalls = new DelayedCalls(this);
        Scenes = new SceneManager(this);
        Registry = new SceneRegistry(this);
    }

    public static World Current => _current ?? throw new InvalidOperationException("No world is running on this thread.");
    public static World? CurrentOrNull => _current;

    /// <summary>Makes this world the one the static facades (Time, Input, Prefs, ...) read on this thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Puts back the world that was current before a scratch world borrowed the thread (null for none).</summary>
    internal static void RestoreCurrent(World? previous) => _current = previous;

    public GameTime Time { get; } = new();
    public GameRandom Random { get; }
    public IPreferenceStore Prefs { get; set; }
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public SceneManager Scenes { get; }

    /// <summary>The world's scene controllers, singletons and shared state, one of each type.</summary>
    public SceneRegistry Registry { get; }

    /// <summary>Changes whenever what a scene search could find may have changed (objects made, woken, shown, hidden or destroyed).</summary>
    internal int StructureVersion { get; private set; }

    internal void NoteStructureChanged() => StructureVersion++;
    public ApplicationSettings Application { get; } = new();
    internal RoutineRunner Routines { get; }
    internal DelayedCalls DelayedCalls { get; }

    /// <summary>When set, an exception thrown by a component is rethrown for the caller to report (tests, the level validator) instead of logged.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Exceptions thrown by components and caught by the world so far.</summary>
    public int ExceptionCount { get; private set; }

    public IReadOnlyList<GameObject> Roots => _roots;
    public int RoutineCount => Routines.Count;

    // ---- systems -------------------------------------------------------------------------------

    /// <summary>The world's instance of an engine system, created on first use.</summary>
    public T GetSystem<T>() where T : WorldSystem, new()
    {
        int slot = SystemSlot<T>.Index;
        if (slot < _systemSlots.Length && _systemSlots[slot] is T existing) return existing;
        return CreateSystem<T>(slot);
    }

    private T CreateSystem<T>(int slot) where T : WorldSystem, new()
    {
        var system = new T { World = this };
        if (slot >= _systemSlots.Length) Array.Resize(ref _systemSlots, Math.Max(slot + 1, _systemSlots.Length * 2));
        _systemSlots[slot] = system;
        int at = _systems.FindIndex(s => s.Order > system.Order);
        if (at < 0) _systems.Add(system); else _systems.Insert(at, system);
        system.OnCreated();
        return system;
    }

    /// <summary>The world's instance of a system if it was created, else null.</summary>
    public T? FindSystem<T>() where T : WorldSystem
    {
        int slot = SystemSlot<T>.Index;
        return slot < _systemSlots.Length ? _systemSlots[slot] as T : null;
    }

    internal IReadOnlyList<WorldSystem> Systems => _systems;

    // ---- exceptions ----------------------------------------------------------------------------

    /// <summary>Raised for every exception a component threw (after its log line, if it is logged); the desktop keeps crash reports.</summary>
    public event Action<Exception, string>? ExceptionReported;

    internal void ReportException(Exception e, string where)
    {
        ExceptionCount++;
        if (!RethrowExceptions) Log.Error($"Exception in {where}: {e}");
        ExceptionReported?.Invoke(e, where);
        if (RethrowExceptions) throw new ComponentException($"Exception in {where}", e);
    }

    // ---- scene graph ---------------------------------------------------------------------------

    internal void AddRoot(GameObject go) => _roots.Add(go);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    internal void OnObjectCreated(GameObject go)
    {
        StructureVersion++;
        if (go.World != this) throw new InvalidOperationException("An object belongs to one world.");
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            if (root.IsDestroyPending) continue;
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null && found is not EngineObject { IsDestroyPending: true }) return found;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var root in _roots) root.GetComponentsInChildren(includeInactive, results);
    }

    /// <summary>The first active object with the given tag.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindWithTag(root, tag);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindWithTag(GameObject go, string tag)
    {
        if (!go.ActiveInHierarchy) return null;
        if (go.Tag == tag && !go.IsDestroyPending) return go;
        var transform = go.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var found = FindWithTag(transform.GetChild(i).GameObject, tag);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first active root-level or nested object with the given name.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            if (!root.ActiveInHierarchy) continue;
            if (root.Name == name) return root;
            var t = root.Transform.FindDeep(name);
            if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
        }
        return null;
    }

    // ---- construction, templates ---------------------------------------------------------------

    /// <summary>
    /// Within a construction scope new components wait to be woken until the scope closes, so a
    /// builder can set every field first. Scopes nest.
    /// </summary>
    public ConstructionScope Construct()
    {
        _constructionDepth++;
        return new ConstructionScope(this);
    }

    internal void EndConstruction()
    {
        if (--_constructionDepth > 0) return;
        if (_awakeQueue.Count == 0) return;
        // An Awake may instantiate in turn (a level builder spawning its segments), which wakes
        // that template's components here again: each pass wakes from a batch of its own.
        var batch = _wakeBatches.Count > 0 ? _wakeBatches.Pop() : new List<Component>();
        try
        {
            while (_awakeQueue.Count > 0)
            {
                batch.Clear();
                batch.AddRange(_awakeQueue);
                _awakeQueue.Clear();
                batch.Sort(ByOrder);
                for (int i = 0; i < batch.Count; i++)
                {
                    var c = batch[i];
                    if (c.IsDestroyed || c.Awoken || !c.GameObject.ActiveInHierarchy) continue;
                    WakeAndEnable(c);
                }
            }
        }
        finally
        {
            batch.Clear();
            _wakeBatches.Push(batch);
        }
    }

    public GameObject Instantiate(Template template, Transform? parent)
    {
        GameObject go;
        using (Construct())
        {
            go = template.Build();
            if (parent is not null) go.Transform.SetParent(parent, false);
        }
        return go;
    }

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        GameObject go;
        using (Construct())
        {
            go = template.Build();
            if (parent is not null) go.Transform.SetParent(parent, false);
            go.Transform.SetPositionAndRotation(position, rotation);
        }
        return go;
    }

    // ---- lifecycle -----------------------------------------------------------------------------

    internal void OnComponentAdded(Component c)
    {
        StructureVersion++;
        if (_constructionDepth > 0) { _awakeQueue.Add(c); return; }
        if (c.GameObject.ActiveInHierarchy) WakeAndEnable(c);
    }

    private void WakeAndEnable(Component c)
    {
        c.Awoken = true;
        try { c.Awake(); }
        catch (Exception e) { ReportException(e, $"{c}.Awake"); }
        if (c.IsDestroyed || !c.Enabled || !c.GameObject.ActiveInHierarchy) return;
        try { c.OnEnable(); }
        catch (Exception e) { ReportException(e, $"{c}.OnEnable"); }
        QueueStart(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.Awoken || c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled)
        {
            try { c.OnEnable(); }
            catch (Exception e) { ReportException(e, $"{c}.OnEnable"); }
            QueueStart(c);
        }
        else
        {
            try { c.OnDisable(); }
            catch (Exception e) { ReportException(e, $"{c}.OnDisable"); }
        }
        SyncUpdateLists(c);
    }

    private void QueueStart(Component c)
    {
        if (c.Started || c.StartQueued) return;
        c.StartQueued = true;
        _startQueue.Add(c);
    }

    internal void RefreshActivation(GameObject go)
    {
        bool parentActive = go.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        bool active = go.ActiveSelf && parentActive;
        if (active == go.ActiveInHierarchy) return;
        SetActiveInHierarchy(go, active);
    }

    private void SetActiveInHierarchy(GameObject go, bool active)
    {
        if (go.IsDestroyed) return;
        StructureVersion++;
        go.ActiveInHierarchy = active;
        for (int i = 1; i < go.ComponentCount; i++)
        {
            var c = go.ComponentAt(i);
            if (c.IsDestroyed) continue;
            if (active)
            {
                if (!c.Awoken)
                {
                    if (_constructionDepth == 0) WakeAndEnable(c);
                }
                else if (c.Enabled)
                {
                    try { c.OnEnable(); }
                    catch (Exception e) { ReportException(e, $"{c}.OnEnable"); }
                    QueueStart(c);
                }
            }
            else
            {
                if (c.Awoken && c.Enabled)
                {
                    try { c.OnDisable(); }
                    catch (Exception e) { ReportException(e, $"{c}.OnDisable"); }
                }
                Routines.StopAll(c);
            }
            SyncUpdateLists(c);
        }
        var transform = go.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            bool childActive = active && child.ActiveSelf;
            if (childActive != child.ActiveInHierarchy) SetActiveInHierarchy(child, childActive);
        }
    }

    /// <summary>How many components have started in this world: a frame that starts none runs only what ran before.</summary>
    public long StartsRun { get; private set; }

    internal void ProcessStarts()
    {
        while (_startQueue.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            _startBatch.Sort(ByOrder);
            for (int i = 0; i < _startBatch.Count; i++)
            {
                var c = _startBatch[i];
                c.StartQueued = false;
                if (c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                StartsRun++;
                try { c.Start(); }
                catch (Exception e) { ReportException(e, $"{c}.Start"); }
                SyncUpdateLists(c);
            }
        }
        _startBatch.Clear();
    }

    /// <summary>Puts a component in the update lists of its steps while it is live (started, enabled, active), and out of them otherwise.</summary>
    private void SyncUpdateLists(Component c)
    {
        bool live = c.Started && c.IsActiveAndEnabled;
        if (live == c.InUpdateLists) return;
        c.InUpdateLists = live;
        var traits = c.Traits;
        if (traits.HasUpdate) _updaters.Sync(c, live);
        if (traits.HasFixedUpdate) _fixedUpdaters.Sync(c, live);
        if (traits.HasLateUpdate) _lateUpdaters.Sync(c, live);
    }

    internal void RunFixedUpdate() => _fixedUpdaters.Run(this);

    internal void RunUpdate() => _updaters.Run(this);

    internal void RunLateUpdate() => _lateUpdaters.Run(this);

    // ---- destruction ---------------------------------------------------------------------------

    internal void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending) return;
        if (obj is Transform)
        {
            Log.Error("A transform cannot be destroyed on its own; destroy its game object.");
            return;
        }
        if (delay > 0f)
        {
            _delayedDestroys.Add((obj, Time.Elapsed + delay));
            return;
        }
        obj.IsDestroyPending = true;
        StructureVersion++;
        _destroyQueue.Add(obj);
    }

    internal void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is null) return;
        go.Transform.Root.GameObject.SurvivesSceneLoads = true;
    }

    internal void ProcessDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            double now = Time.Elapsed;
            for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].At > now) continue;
                var target = _delayedDestroys[i].Target;
                _delayedDestroys.RemoveAt(i);
                Destroy(target, 0f);
            }
        }
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject go: DestroyNow(go); break;
                case Component c: DestroyNow(c); break;
            }
        }
        _destroyQueue.Clear();
        CompactIfNeeded();
    }

    /// <summary>Destroys an object and its children at once, running their disable and destroy steps.</summary>
    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        StructureVersion++;
        if (go.ActiveInHierarchy) SetActiveInHierarchy(go, false);
        DestroySubtree(go);
        var parent = go.Transform.Parent;
        if (parent is not null) parent.RemoveChild(go.Transform);
        else _roots.Remove(go);
        _startQueueNeedsCompaction = true;
    }

    private void DestroySubtree(GameObject go)
    {
        var transform = go.Transform;
        for (int i = 0; i < transform.ChildCount; i++) DestroySubtree(transform.GetChild(i).GameObject);
        for (int i = 0; i < go.ComponentCount; i++)
        {
            var c = go.ComponentAt(i);
            if (c.IsDestroyed) continue;
            if (c.Awoken && c is not Transform)
            {
                try { c.OnDestroy(); }
                catch (Exception e) { ReportException(e, $"{c}.OnDestroy"); }
            }
            Routines.StopAll(c);
            c.IsDestroyed = true;
            c.IsDestroyPending = true;
        }
        go.IsDestroyed = true;
        go.IsDestroyPending = true;
    }

    private void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        StructureVersion++;
        if (c.Awoken && c.Enabled && c.GameObject.ActiveInHierarchy)
        {
            try { c.OnDisable(); }
            catch (Exception e) { ReportException(e, $"{c}.OnDisable"); }
        }
        if (c.Awoken)
        {
            try { c.OnDestroy(); }
            catch (Exception e) { ReportException(e, $"{c}.OnDestroy"); }
        }
        Routines.StopAll(c);
        c.IsDestroyed = true;
        SyncUpdateLists(c);
        c.GameObject.RemoveComponent(c);
        _startQueueNeedsCompaction = true;
    }

    private void CompactIfNeeded()
    {
        if (!_startQueueNeedsCompaction) return;
        _startQueue.RemoveAll(static c => c.IsDestroyed);
        _startQueueNeedsCompaction = false;
    }

    // ---- scenes --------------------------------------------------------------------------------

    /// <summary>Destroys every object not marked to survive loads, then builds the scene and wakes it.</summary>
    internal void LoadSceneNow(SceneDefinition scene)
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (i >= _roots.Count) continue;
            var root = _roots[i];
            if (!root.SurvivesSceneLoads) DestroyNow(root);
        }
        _destroyQueue.RemoveAll(static o => o.IsDestroyed);
        CompactIfNeeded();
        using (Construct()) scene.Build(this);
    }
}

/// <summary>Closes a construction scope: the components it created are woken in execution order.</summary>
public readonly struct ConstructionScope(World world) : IDisposable
{
    public void Dispose() => world.EndConstruction();
}

/// <summary>An exception thrown by a component, rethrown by a world set to do so.</summary>
public sealed class ComponentException(string message, Exception inner) : Exception(message, inner);
