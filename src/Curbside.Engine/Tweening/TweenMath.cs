using System.Numerics;

namespace Curbside.Engine;

/// <summary>The arithmetic a value tween needs for its value type.</summary>
internal interface ITweenMath<T> where T : struct
{
    /// <summary>Unclamped interpolation, exact at 0 and 1.</summary>
    static abstract T Lerp(T a, T b, float t);

    /// <summary>The start value moved by a relative end value.</summary>
    static abstract T Add(T start, T offset);
}

internal struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float a, float b, float t) => t == 1f ? b : a + (b - a) * t;
    public static float Add(float start, float offset) => start + offset;
}

internal struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => t == 1f ? b : a + (b - a) * t;
    public static Vector2 Add(Vector2 start, Vector2 offset) => start + offset;
}

internal struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => t == 1f ? b : a + (b - a) * t;
    public static Vector3 Add(Vector3 start, Vector3 offset) => start + offset;
}

internal struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color a, Color b, float t) => t == 1f
        ? b
        : new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color Add(Color start, Color offset) =>
        new(start.R + offset.R, start.G + offset.G, start.B + offset.B, start.A + offset.A);
}

/// <summary>Rotations take the shortest way; a relative end turns the start about its own axes.</summary>
internal struct QuaternionMath : ITweenMath<Quaternion>
{
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => t == 1f ? b : Quaternion.Slerp(a, b, t);
    public static Quaternion Add(Quaternion start, Quaternion offset) => start * offset;
}
