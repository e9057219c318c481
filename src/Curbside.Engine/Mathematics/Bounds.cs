/*
 * Derives a box's corners from centre and size on each use for the point and overlap tests, while
 * a transform works on centre and half size directly.
 */
using System.Numerics;

namespace Curbside.Engine;

/// <summary>An axis-aligned box, given by its centre and its full size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size * 0.5f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    /// <summary>
    /// The corners are not sorted: with min above max on an axis the size is negative and Contains
    /// rejects every point.
    /// </summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>
    /// Boxes that only touch count as intersecting.
    /// </summary>
    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>The axis-aligned box around this box moved by a row-vector transform (v * M).</summary>
    public Bounds Transformed(in Matrix4x4 m)
    {
        var e = Extents;
        var center = Vector3.Transform(Center, m);
        // Absolute values sum each old axis's furthest reach along the new one: half sizes of 1
        // turned 45° about z give 0.71 + 0.71 = 1.41 in x.
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(center, extents * 2f);
    }

    public override string ToString() => $"Bounds(center {Center}, size {Size})";
}
