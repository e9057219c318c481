using System.Numerics;
using Curbside.Engine;

namespace Curbside.Collectables;

/// <summary>A pool of scene objects made from one template: idle ones are inactive, handed-out ones active.</summary>
public interface ISceneObjectPool
{
    GameObject Get(Vector3 position, Quaternion rotation);
    void Release(GameObject obj);
    void Clear();
}
