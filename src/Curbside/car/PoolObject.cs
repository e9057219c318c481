using System.Numerics;
using Curbside.Engine;

namespace Vantrel.Kato3d;

/// <summary>An object a <see cref="Pool{T}"/> hands out and takes back: active while out, inactive while free.</summary>
public class PoolObject : Component
{
    /// <summary>Placed and activated as it leaves the pool.</summary>
    public virtual void OnSpawn(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        GameObject.SetActive(true);
    }

    /// <summary>Deactivated as it goes back into the pool.</summary>
    public virtual void OnDespawn() => GameObject.SetActive(false);
}
