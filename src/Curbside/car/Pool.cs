using System.Numerics;
using Curbside.Engine;

namespace Vantrel.Kato3d;

/// <summary>Free copies of a template, kept inactive and handed out again instead of building new ones.</summary>
public class Pool<T> : Component where T : PoolObject
{
    public Template<T> _template = null!;
    public int _initialSize = 6;

    private readonly Stack<T> _pool = new();

    /// <summary>How many objects are free.</summary>
    public int FreeCount => _pool.Count;

    /// <summary>Builds the first free objects under the pool's own object.</summary>
    public void Initialize()
    {
        // Room for more than the first objects, so taking back those handed out later grows nothing.
        _pool.EnsureCapacity(Math.Max(16, _initialSize * 4));
        for (int i = 0; i < _initialSize; i++) _pool.Push(SpawnObject(Transform));
    }

    /// <summary>A free object, or a new one under <paramref name="parent"/> when none is free, placed and active.</summary>
    public T GetObject(Vector3 position, Quaternion rotation, Transform? parent)
    {
        var o = _pool.Count > 0 ? _pool.Pop() : SpawnObject(parent);
        o.OnSpawn(position, rotation);
        return o;
    }

    /// <summary>Takes <paramref name="o"/> back; one already free stays free once.</summary>
    public void PullObject(T o)
    {
        if (_pool.Contains(o)) return;
        _pool.Push(o);
        o.OnDespawn();
    }

    /// <summary>Forgets every free object.</summary>
    public void Clear() => _pool.Clear();

    /// <summary>A new object under <paramref name="parent"/>, inactive.</summary>
    public T SpawnObject(Transform? parent)
    {
        var o = Instantiate(_template, parent);
        o.OnDespawn();
        return o;
    }
}
