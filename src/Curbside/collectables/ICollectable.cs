namespace Curbside.Collectables;

/// <summary>Something lying on the road that the car picks up by driving into it.</summary>
public interface ICollectable
{
    void Collect();
}
