using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// One live particle. Position and velocity are in the system's simulation space (world, or
/// the system's own local space); rotation and angular velocity are in degrees about the view axis.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float StartLifetime;
    public float RemainingLifetime;
    public float StartSize;
    public float Size;
    public Color StartColor;
    public Color Color;
    public float Rotation;
    public float AngularVelocity;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => StartLifetime <= 0f ? 1f : 1f - RemainingLifetime / StartLifetime;
}
