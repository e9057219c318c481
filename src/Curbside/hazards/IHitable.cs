using System.Numerics;

namespace Curbside.Hazards;

/// <summary>Anything the player's car can knock over: crossing cars, trains, pedestrians, street props.</summary>
public interface IHitable
{
    /// <summary>The car ran into this; <paramref name="forceDirection"/> is the push the car's handler worked out for it.</summary>
    void GotHit(Vector3 forceDirection);
}
