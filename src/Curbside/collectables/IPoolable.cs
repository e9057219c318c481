namespace Curbside.Collectables;

/// <summary>Told when a pool hands the object out and when it takes it back.</summary>
public interface IPoolable
{
    void OnSpawn();
    void OnDespawn();
}
