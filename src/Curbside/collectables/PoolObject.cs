using Curbside.Engine;

namespace Curbside.Collectables;

/// <summary>A pooled object that knows its pool and can go back into it by itself.</summary>
public abstract class PoolObject : Component, IPoolable, IPoolHolder
{
    protected ISceneObjectPool? _pool;

    public void SetPool(ISceneObjectPool pool) => _pool = pool;

    public abstract void OnSpawn();

    public abstract void OnDespawn();

    public void ReturnToPool()
    {
        if (_pool is null)
        {
            Log.Warning("Pool is not set for this object.");
            GameObject.SetActive(false);
            return;
        }
        _pool.Release(GameObject);
    }
}
