using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// Math helpers in the engine's conventions: left-handed (x right, y up, z forward), angles in
/// degrees, Euler angles applied z, then x, then y and read back in [0, 360).
/// </summary>
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-6f;

    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;
    /// <summary><paramref name="value"/> + <paramref name="amount"/>, held at the int range's ends instead of wrapping round.</summary>
    public static int SaturatingAdd(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + MathF.Sign(target - current) * maxDelta;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float distance = delta.Length();
        if (distance <= maxDistance || distance == 0f) return target;
        return current + delta / distance * maxDistance;
    }

    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>Rounds to the nearest whole number, halves to the even neighbour.</summary>
    public static float RoundHalfToEven(float value) => MathF.Round(value, MidpointRounding.ToEven);
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);
    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float NormalizeAngle(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f) a += 360f;
        return a >= 360f ? 0f : a;
    }

    /// <summary>An angle in degrees brought into (−180, 180].</summary>
    public static float SignedAngle(float degrees)
    {
        float a = NormalizeAngle(degrees);
        return a > 180f ? a - 360f : a;
    }

    /// <summary>The shortest difference between two angles in degrees, in (−180, 180].</summary>
    public static float DeltaAngle(float current, float target) => SignedAngle(target - current);

    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float delta = DeltaAngle(current, target);
        if (-maxDelta < delta && delta < maxDelta) return target;
        return MoveTowards(current, current + delta, maxDelta);
    }

    /// <summary>The rotation of Euler angles in degrees: z first, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees of a rotation (z-x-y order), each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float m12 = 2f * (q.Y * q.Z - q.W * q.X);
        float cosX = PitchCosine(q, out float m02, out float m22);
        // atan2 of sine and cosine stays precise near ±90°, where an arcsine loses digits.
        float x = MathF.Atan2(-m12, cosX);
        float y = YawRadians(q, cosX, m02, m22);
        float z = 0f;
        if (cosX > 1e-3f)
        {
            float m10 = 2f * (q.X * q.Y + q.W * q.Z);
            float m11 = 1f - 2f * (q.X * q.X + q.Z * q.Z);
            z = MathF.Atan2(m10, m11);
        }
        return new Vector3(NormalizeAngle(x * Rad2Deg), NormalizeAngle(y * Rad2Deg), NormalizeAngle(z * Rad2Deg));
    }

    /// <summary>The y of <see cref="ToEuler"/>, to the bit, without working out the other two angles.</summary>
    public static float ToEulerY(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float cosX = PitchCosine(q, out float m02, out float m22);
        return NormalizeAngle(YawRadians(q, cosX, m02, m22) * Rad2Deg);
    }

    private static float PitchCosine(in Quaternion q, out float m02, out float m22)
    {
        m02 = 2f * (q.X * q.Z + q.W * q.Y);
        m22 = 1f - 2f * (q.X * q.X + q.Y * q.Y);
        return MathF.Sqrt(m02 * m02 + m22 * m22);
    }

    private static float YawRadians(in Quaternion q, float cosX, float m02, float m22)
    {
        if (cosX > 1e-3f) return MathF.Atan2(m02, m22);
        // Gimbal lock: only y ∓ z is defined; it all goes into y.
        float m20 = 2f * (q.X * q.Z - q.W * q.Y);
        float m00 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
        return MathF.Atan2(-m20, m00);
    }

    /// <summary>The rotation whose forward (z) axis points along <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var z = Vector3.Normalize(forward);
        var xRaw = Vector3.Cross(up, z);
        if (xRaw.LengthSquared() < 1e-12f)
        {
            // Forward parallel to up: pick any perpendicular right axis.
            xRaw = Vector3.Cross(MathF.Abs(z.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, z);
        }
        var x = Vector3.Normalize(xRaw);
        var y = Vector3.Cross(z, x);
        return FromAxes(x, y, z);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>The rotation taking the unit axes to the given orthonormal axes.</summary>
    public static Quaternion FromAxes(Vector3 x, Vector3 y, Vector3 z)
    {
        // Column-vector matrix with columns x, y, z.
        float m00 = x.X, m01 = y.X, m02 = z.X;
        float m10 = x.Y, m11 = y.Y, m12 = z.Y;
        float m20 = x.Z, m21 = y.Z, m22 = z.Z;
        float trace = m00 + m11 + m22;
        Quaternion q;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return Quaternion.Normalize(q);
    }

    /// <summary>Rotates a vector by a rotation.</summary>
    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return dot > 1f - 1e-6f ? 0f : MathF.Acos(dot) * 2f * Rad2Deg;
    }

    /// <summary>The angle in degrees between two directions.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        return MathF.Acos(Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f)) * Rad2Deg;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle == 0f) return to;
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>A rotation of <paramref name="degrees"/> about <paramref name="axis"/>.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Deg2Rad);
}
