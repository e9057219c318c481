/*
 * Keeps delayed calls in a list that Run walks to fire those that are due. Cancelling, finishing
 * or losing the owner only marks an entry; Run takes marked entries out after its walk, so actions
 * can add or cancel calls without shifting the indexes in use. Removed entries go to a free stack
 * for Add to reuse.
 */
namespace Curbside.Engine;

/// <summary>
/// One-shot and repeating delayed calls on scaled time. They fire while their object is inactive
/// and are dropped when it is destroyed.
/// </summary>
internal sealed class DelayedCalls(World world)
{
    private sealed class Entry
    {
        public Component Owner = null!;
        public Action Action = null!;
        public double FireAt;
        public float Rate;
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = new();
    private readonly Stack<Entry> _free = new();
    private bool _anyCancelled;

    public void Add(Component owner, Action action, float delay, float rate)
    {
        var e = _free.Count > 0 ? _free.Pop() : new Entry();
        e.Owner = owner;
        e.Action = action;
        e.FireAt = world.Time.Elapsed + Math.Max(0f, delay);
        e.Rate = rate;
        e.Cancelled = false;
        _entries.Add(e);
    }

    public void Cancel(Component owner, Action? action)
    {
        foreach (var e in _entries)
        {
            if (e.Cancelled || e.Owner != owner) continue;
            // A null action matches all of the owner's calls. Delegates compare by target and
            // method, so a newly made delegate for the same method matches too.
            if (action is null || e.Action.Equals(action))
            {
                e.Cancelled = true;
                _anyCancelled = true;
            }
        }
    }

    public bool IsPending(Component owner, Action? action)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && (action is null || e.Action.Equals(action))) return true;
        return false;
    }

    public void Run()
    {
        double now = world.Time.Elapsed;
        // The count is fixed here, so a call added by an action waits for the next Run, even with
        // zero delay.
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled) continue;
            if (e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                _anyCancelled = true;
                continue;
            }
            if (now < e.FireAt - 1e-9) continue;
            // Rescheduling comes before the action, so a repeating call survives an exception and
            // can cancel itself. It steps from the due time, not from now, to avoid drift: due at
            // 1.0 with rate 0.5 and run at 2.2, it fires once and is next due at 1.5.
            if (e.Rate > 0f) e.FireAt += e.Rate;
            else
            {
                e.Cancelled = true;
                _anyCancelled = true;
            }
            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                world.ReportException(ex, $"a delayed call on {e.Owner}");
            }
        }
        if (!_anyCancelled) return;
        // Walking backwards keeps the indexes still to be visited valid after RemoveAt.
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (!e.Cancelled) continue;
            _entries.RemoveAt(i);
            // Cleared so that a pooled entry does not keep the owner or the action's target alive.
            e.Owner = null!;
            e.Action = null!;
            _free.Push(e);
        }
        _anyCancelled = false;
    }
}
