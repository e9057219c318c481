using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// Where particles are born and which way they leave, in the system's local space. Cone and
/// hemisphere open along +z; point and box emit along +z; a sphere emits outwards everywhere.
/// </summary>
public enum EmitterShape { Point, Sphere, Hemisphere, Cone, Box }

public sealed class ParticleShape
{
    public EmitterShape Kind { get; set; } = EmitterShape.Cone;

    /// <summary>Radius of the sphere, hemisphere or the cone's base.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>Half opening angle of the cone in degrees.</summary>
    public float Angle { get; set; } = 25f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    internal void Sample(GameRandom random, out Vector3 position, out Vector3 direction)
    {
        switch (Kind)
        {
            case EmitterShape.Sphere:
            case EmitterShape.Hemisphere:
            {
                var dir = RandomUnitVector(random);
                if (Kind == EmitterShape.Hemisphere && dir.Z < 0f) dir.Z = -dir.Z;
                direction = dir;
                position = dir * (Radius * MathF.Cbrt(random.Value));
                break;
            }
            case EmitterShape.Cone:
            {
                var disc = RandomInUnitDisc(random);
                float spread = MathF.Tan(MathX.Clamp(Angle, 0f, 89.9f) * MathX.Deg2Rad);
                position = new Vector3(disc * Radius, 0f);
                direction = Vector3.Normalize(new Vector3(disc * spread, 1f));
                break;
            }
            case EmitterShape.Box:
                position = new Vector3(random.Value - 0.5f, random.Value - 0.5f, random.Value - 0.5f) * BoxSize;
                direction = Vector3.UnitZ;
                break;
            default:
                position = Vector3.Zero;
                direction = Vector3.UnitZ;
                break;
        }
    }

    private static Vector3 RandomUnitVector(GameRandom random)
    {
        float z = random.Range(-1f, 1f);
        float a = random.Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private static Vector2 RandomInUnitDisc(GameRandom random)
    {
        float a = random.Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(random.Value);
        return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
    }
}
