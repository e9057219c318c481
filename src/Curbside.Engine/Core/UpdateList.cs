namespace Curbside.Engine;

/// <summary>
/// The live components (started, enabled, on an active object) that take one per-frame step, in
/// execution order and then creation order. A component that joins or leaves while the list runs
/// is run in that pass exactly when its place comes after the one running, as if it had stayed listed
/// and been skipped while switched off.
/// </summary>
internal sealed class UpdateList<TStep>(Comparison<Component> order) where TStep : struct, IComponentStep
{
    private readonly List<Component> _items = new();
    private int _running = -1;

    /// <summary>Adds a component that became live, or removes one that is no longer.</summary>
    public void Sync(Component c, bool live)
    {
        if (live) Add(c); else Remove(c);
    }

    private void Add(Component c)
    {
        int at = PlaceOf(c);
        _items.Insert(at, c);
        if (at <= _running) _running++;
    }

    private void Remove(Component c)
    {
        int at = PlaceOf(c);
        if (at == _items.Count || _items[at] != c) return;
        _items.RemoveAt(at);
        if (at <= _running) _running--;
    }

    public void Run(World world)
    {
        try
        {
            for (_running = 0; _running < _items.Count; _running++)
            {
                var c = _items[_running];
                try { TStep.Take(c); }
                catch (Exception e) { world.ReportException(e, $"{c}.{TStep.Name}"); }
            }
        }
        finally
        {
            _running = -1;
        }
    }

    /// <summary>Where <paramref name="c"/> stands or would stand: the first item not ordered before it.</summary>
    private int PlaceOf(Component c)
    {
        int lo = 0, hi = _items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (order(_items[mid], c) < 0) lo = mid + 1; else hi = mid;
        }
        return lo;
    }
}
