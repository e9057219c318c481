using System.Collections;

namespace Curbside.Engine;

/// <summary>
/// A registry that members may leave while it is being walked (a stopped effect disabling its
/// object, say): a removal during a walk leaves a null hole, closed when the walk ends.
/// </summary>
internal sealed class WalkableList<T> : IReadOnlyList<T?> where T : class
{
    private readonly List<T?> _items = new();
    private int _walks;
    private bool _holes;

    public int Count => _items.Count;
    public T? this[int index] => _items[index];

    public void Add(T item)
    {
        if (!_items.Contains(item)) _items.Add(item);
    }

    public void Remove(T item)
    {
        int at = _items.IndexOf(item);
        if (at < 0) return;
        if (_walks > 0)
        {
            _items[at] = null;
            _holes = true;
        }
        else
        {
            _items.RemoveAt(at);
        }
    }

    public void BeginWalk() => _walks++;

    public void EndWalk()
    {
        if (--_walks > 0 || !_holes) return;
        _items.RemoveAll(static x => x is null);
        _holes = false;
    }

    public IEnumerator<T?> GetEnumerator() => _items.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
