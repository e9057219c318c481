/*
 * Keeps a record for each touching pair from its first touch until its exit is reported. A step
 * runs in the order BeginStep, Touch for each pair found, then Dispatch, which compares step
 * numbers to tell new pairs from lost ones. Colliders can be removed between or during dispatches;
 * exits caused that way wait in their own list. Finished records return to a pool, so a record
 * must not be kept after its exit.
 */
namespace Curbside.Engine;

/// <summary>
/// Remembers which collider pairs touch, turns each fixed step's findings into enter and exit
/// events and calls the handlers, in the order of the pairs' instance ids.
/// </summary>
internal sealed class ContactTracker
{
    private static readonly Comparison<ContactPair> ByIds = ContactPair.CompareIds;

    /// <summary>
    /// The key holds both ids, lower first, and the trigger flag, so a pair whose flag flips gets a
    /// second record while the old one ends.
    /// </summary>
    private readonly Dictionary<(long, long, bool), ContactPair> _index = new();
    private readonly List<ContactPair> _active = new();
    private readonly List<ContactPair> _events = new();
    private readonly Stack<ContactPair> _pool = new();
    private readonly List<ITriggerHandler> _triggerHandlers = new();
    private readonly List<ICollisionHandler> _collisionHandlers = new();
    private readonly Collision _collision = new();
    /// <summary>
    /// Exits from removed colliders gather here, apart from the events being walked, so a handler
    /// may remove a collider during a dispatch.
    /// </summary>
    private List<ContactPair> _pendingExits = new();
    private List<ContactPair> _exitsInDispatch = new();
    private int _step;

    public int PairCount => _active.Count;

    /// <summary>How many contacts have begun or ended so far.</summary>
    public long EventCount { get; private set; }

    /// <summary>
    /// Dispatch ends pairs that do not carry this number, so it must advance before the step's
    /// touches.
    /// </summary>
    public void BeginStep() => _step++;

    /// <summary>Marks a pair as touching in this step; returns it when it is new, so its contacts can be filled.</summary>
    public ContactPair? Touch(Collider x, Collider y, bool isTrigger)
    {
        // Ordering by id makes (x, y) and (y, x) find the same record.
        var (a, b) = x.InstanceId < y.InstanceId ? (x, y) : (y, x);
        var key = (a.InstanceId, b.InstanceId, isTrigger);
        if (_index.TryGetValue(key, out var pair))
        {
            pair.LastSeen = _step;
            // Bodies are refreshed on each touch, so an exit is reported to the body last seen
            // with the collider.
            pair.BodyA = a.Body;
            pair.BodyB = b.Body;
            return null;
        }
        pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
        pair.Reset(a, b, isTrigger);
        pair.LastSeen = _step;
        _index.Add(key, pair);
        _active.Add(pair);
        return pair;
    }

    /// <summary>Ends every pair of a collider that left the world; pairs already entered exit at the next dispatch.</summary>
    public void RemoveCollider(Collider collider)
    {
        // RemoveAt moves the last pair into the gap. Walking backwards means that pair has already
        // been checked.
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var pair = _active[i];
            if (pair.A != collider && pair.B != collider) continue;
            RemoveAt(i);
            End(pair, _pendingExits);
        }
    }

    /// <summary>Turns this step's findings into events and calls the handlers.</summary>
    public void Dispatch(World world)
    {
        (_pendingExits, _exitsInDispatch) = (_exitsInDispatch, _pendingExits);
        _events.AddRange(_exitsInDispatch);
        _exitsInDispatch.Clear();
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var pair = _active[i];
            if (pair.LastSeen == _step)
            {
                // The pair is only queued here; Entered is set once its handlers are about to run.
                if (!pair.Entered) _events.Add(pair);
                continue;
            }
            RemoveAt(i);
            End(pair, _events);
        }
        if (_events.Count == 0) return;
        EventCount += _events.Count;

        // Removal shuffles the active list, so sorting is what gives handlers a stable order. For
        // equal ids the exit comes before the enter.
        _events.Sort(ByIds);
        try
        {
            for (int i = 0; i < _events.Count; i++)
            {
                var pair = _events[i];
                if (pair.Exiting)
                {
                    Notify(world, pair, enter: false);
                    // The record goes back only after both sides are told, since Notify still
                    // reads it.
                    _pool.Push(pair);
                }
                else if (!pair.Removed)
                {
                    // Set before the call, so that a handler removing a collider here still leads
                    // to an exit at the next dispatch.
                    pair.Entered = true;
                    Notify(world, pair, enter: true);
                }
            }
        }
        finally
        {
            _events.Clear();
        }
    }

    private void RemoveAt(int index)
    {
        var pair = _active[index];
        _index.Remove((pair.A.InstanceId, pair.B.InstanceId, pair.IsTrigger));
        _active[index] = _active[^1];
        _active.RemoveAt(_active.Count - 1);
        pair.Removed = true;
    }

    private void End(ContactPair pair, List<ContactPair> exits)
    {
        // Only a reported enter earns an exit. A pair that ends before that goes straight back to
        // the pool.
        if (pair.Entered)
        {
            pair.Exiting = true;
            exits.Add(pair);
        }
        else
        {
            _pool.Push(pair);
        }
    }

    private void Notify(World world, ContactPair pair, bool enter)
    {
        if (pair.IsTrigger)
        {
            NotifyTrigger(world, pair.A, pair.BodyA, pair.B, enter);
            NotifyTrigger(world, pair.B, pair.BodyB, pair.A, enter);
            return;
        }
        // The one shared collision object is refilled for each side, so the first side's calls
        // must finish before the second fill.
        _collision.Set(pair, fromA: true);
        NotifyCollision(world, pair.A, pair.BodyA, enter);
        _collision.Set(pair, fromA: false);
        NotifyCollision(world, pair.B, pair.BodyB, enter);
    }

    private void NotifyTrigger(World world, Collider self, Rigidbody? body, Collider other, bool enter)
    {
        CallTrigger(world, self.GameObject, other, enter);
        // A collider on a child object also reports to its body's object; the comparison keeps a
        // shared object from being called twice.
        if (body is not null && body.GameObject != self.GameObject) CallTrigger(world, body.GameObject, other, enter);
    }

    private void NotifyCollision(World world, Collider self, Rigidbody? body, bool enter)
    {
        CallCollision(world, self.GameObject, enter);
        if (body is not null && body.GameObject != self.GameObject) CallCollision(world, body.GameObject, enter);
    }

    private void CallTrigger(World world, GameObject target, Collider other, bool enter)
    {
        if (target.IsDestroyed) return;
        _triggerHandlers.Clear();
        target.GetComponents(_triggerHandlers);
        for (int i = 0; i < _triggerHandlers.Count; i++)
        {
            var handler = _triggerHandlers[i];
            // Checked just before each call, because an earlier handler may have disabled this
            // one.
            if (handler is Component { IsActiveAndEnabled: false }) continue;
            try
            {
                if (enter) handler.OnTriggerEnter(other);
                else handler.OnTriggerExit(other);
            }
            catch (Exception e) { world.ReportException(e, $"{handler}.{(enter ? "OnTriggerEnter" : "OnTriggerExit")}"); }
        }
        _triggerHandlers.Clear();
    }

    private void CallCollision(World world, GameObject target, bool enter)
    {
        if (target.IsDestroyed) return;
        _collisionHandlers.Clear();
        target.GetComponents(_collisionHandlers);
        for (int i = 0; i < _collisionHandlers.Count; i++)
        {
            var handler = _collisionHandlers[i];
            if (handler is Component { IsActiveAndEnabled: false }) continue;
            try
            {
                if (enter) handler.OnCollisionEnter(_collision);
                else handler.OnCollisionExit(_collision);
            }
            catch (Exception e) { world.ReportException(e, $"{handler}.{(enter ? "OnCollisionEnter" : "OnCollisionExit")}"); }
        }
        _collisionHandlers.Clear();
    }
}
