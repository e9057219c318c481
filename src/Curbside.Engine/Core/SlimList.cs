namespace Curbside.Engine;

/// <summary>
/// An ordered list of references kept in a bare array, for the many small lists of the scene
/// graph (a game object's components, a transform's children): nothing is allocated until the
/// first item and the list is no object of its own. A mutable struct: use it only as a field,
/// in place.
/// </summary>
internal struct SlimList<T> where T : class
{
    // Most lists of the scene graph hold one or two items.
    private const int FirstCapacity = 2;

    private T[]? _items;
    private int _count;

    public readonly int Count => _count;

    public readonly T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return _items![index];
        }
    }

    public void Add(T item) => Insert(_count, item);

    public void Insert(int index, T item)
    {
        if ((uint)index > (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        if (_items is null) _items = new T[FirstCapacity];
        else if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        if (index < _count) Array.Copy(_items, index, _items, index + 1, _count - index);
        _items[index] = item;
        _count++;
    }

    public readonly int IndexOf(T item) => _items is null ? -1 : Array.IndexOf(_items, item, 0, _count);

    public bool Remove(T item)
    {
        int index = IndexOf(item);
        if (index < 0) return false;
        _count--;
        if (index < _count) Array.Copy(_items!, index + 1, _items!, index, _count - index);
        _items![_count] = null!;
        return true;
    }
}
