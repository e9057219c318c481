using Curbside.Engine;

namespace Curbside.Collectables;

/// <summary>Passes pool events on to an object's <see cref="IPoolable"/> and <see cref="IPoolHolder"/> components, when it has them.</summary>
public static class PoolableExtensions
{
    public static void OnSpawn(GameObject obj) => obj.GetComponent<IPoolable>()?.OnSpawn();

    public static void OnDespawn(GameObject obj) => obj.GetComponent<IPoolable>()?.OnDespawn();

    public static void SetPool(GameObject obj, ISceneObjectPool pool) => obj.GetComponent<IPoolHolder>()?.SetPool(pool);
}
