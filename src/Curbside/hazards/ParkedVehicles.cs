using System.Numerics;

namespace Curbside.Hazards;

/// <summary>Where the hazards' vehicles wait, far out of sight, until they are first sent.</summary>
public static class ParkedVehicles
{
    public static readonly Vector3 Position = new(-3000f, 2000f, 3000f);
}
