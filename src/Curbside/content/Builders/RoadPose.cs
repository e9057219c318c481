using System.Numerics;
using Curbside.Engine;

namespace Curbside.Content.Builders;

/// <summary>
/// A place on the road plan: a position and a heading in degrees, measured clockwise seen from
/// above, 0 along +z and 90 along +x.
/// </summary>
public readonly record struct RoadPose(Vector3 Position, float Heading)
{
    public static readonly RoadPose Origin = new(Vector3.Zero, 0f);

    public Vector3 Forward => Direction(Heading);

    /// <summary>The horizontal unit vector to the right of the heading.</summary>
    public Vector3 Right => Direction(Heading + 90f);

    public Quaternion Rotation => MathX.Euler(0f, Heading, 0f);

    /// <summary>This pose moved sideways (positive to the right), forward and up.</summary>
    public RoadPose Offset(float right, float forward = 0f, float up = 0f) =>
        new(Position + Right * right + Forward * forward + new Vector3(0f, up, 0f), Heading);

    public RoadPose Turned(float degrees) => new(Position, Heading + degrees);

    public static Vector3 Direction(float heading)
    {
        float r = heading * (MathF.PI / 180f);
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    /// <summary>The heading of a horizontal direction.</summary>
    public static float HeadingOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);
}
