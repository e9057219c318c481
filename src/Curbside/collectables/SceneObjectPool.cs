using System.Numerics;
using Curbside.Engine;

namespace Curbside.Collectables;

/// <summary>
/// A pool of objects made from <see cref="_template"/>, living on a scene singleton so that it
/// stays warm from level to level: objects are created under the pool's own transform, handed out
/// active (told their pool and spawned) and taken back inactive (despawned). Releasing an object
/// that is not out, or twice, is refused with a warning.
/// </summary>
public abstract class SceneObjectPool<T> : Singleton<T>, ISceneObjectPool where T : SceneObjectPool<T>
{
    public const int DefaultCapacity = 10;
    public const int MaxSize = 10_000;

    public Template? _template;

    private readonly Stack<GameObject> _idle = new(DefaultCapacity);
    private readonly HashSet<GameObject> _out = new(DefaultCapacity);

    /// <summary>Objects handed out and not yet back.</summary>
    public int CountActive => _out.Count;

    public int CountInactive => _idle.Count;

    public GameObject Get(Vector3 position, Quaternion rotation)
    {
        var obj = _idle.Count > 0 ? _idle.Pop() : Create();
        _out.Add(obj);
        obj.SetActive(true);
        PoolableExtensions.SetPool(obj, this);
        PoolableExtensions.OnSpawn(obj);
        obj.Transform.SetPositionAndRotation(position, rotation);
        return obj;
    }

    public void Release(GameObject obj)
    {
        if (!_out.Remove(obj))
        {
            Log.Warning($"{GetType().Name}: {obj} was not handed out by this pool.");
            return;
        }
        PoolableExtensions.OnDespawn(obj);
        obj.SetActive(false);
        if (_idle.Count < MaxSize) _idle.Push(obj);
        else Destroy(obj);
    }

    /// <summary>Destroys the idle objects; those handed out stay with their holders.</summary>
    public void Clear()
    {
        while (_idle.Count > 0) Destroy(_idle.Pop());
    }

    protected override void OnDestroy()
    {
        Clear();
        _out.Clear();
    }

    private GameObject Create()
    {
        if (_template is null) throw new InvalidOperationException($"{GetType().Name} has no template.");
        return Instantiate(_template, Transform);
    }
}
