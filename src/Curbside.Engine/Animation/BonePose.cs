using System.Numerics;

namespace Curbside.Engine;

/// <summary>A bone's displacement from its rest pose: an offset in its parent's space and a turn about its own axes.</summary>
public struct BonePose
{
    public const int BoneCount = 6;

    public Vector3 Offset;
    public Quaternion Rotation;

    public static BonePose Identity => new() { Rotation = Quaternion.Identity };

    /// <summary>A turn by Euler angles in degrees (z, then x, then y) about the bone's own axes.</summary>
    public static BonePose Turn(float x, float y, float z) => new() { Rotation = MathX.Euler(x, y, z) };

    public static BonePose Blend(in BonePose a, in BonePose b, float t) => new()
    {
        Offset = Vector3.Lerp(a.Offset, b.Offset, t),
        Rotation = Quaternion.Slerp(a.Rotation, b.Rotation, t),
    };
}
