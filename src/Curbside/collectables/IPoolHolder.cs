namespace Curbside.Collectables;

/// <summary>Told which pool the object came from, so that it can go back by itself.</summary>
public interface IPoolHolder
{
    void SetPool(ISceneObjectPool pool);
}
