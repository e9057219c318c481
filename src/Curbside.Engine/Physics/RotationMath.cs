using System.Numerics;

namespace Curbside.Engine;

internal static class RotationMath
{
    /// <summary>Axis times angle (radians) of the shortest turn a rotation describes.</summary>
    public static Vector3 RotationVector(Quaternion q)
    {
        if (q.W < 0f) q = -q;
        var v = new Vector3(q.X, q.Y, q.Z);
        float sin = v.Length();
        if (sin < 1e-9f) return v * 2f;
        return v * (2f * MathF.Atan2(sin, q.W) / sin);
    }
}
