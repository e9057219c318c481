/*
 * Stores a box as its centre and full edge lengths, and derives the half size and both corners
 * from them on each read. The overlap tests compare corners, while equality and hashing use the
 * two stored vectors.
 */
using System.Numerics;

namespace Curbside.Engine;

/// <summary>An axis-aligned box in world space, given by its centre and half size.</summary>
public readonly struct Bounds(Vector3 center, Vector3 size) : IEquatable<Bounds>
{
    public Vector3 Center { get; } = center;
    public Vector3 Size { get; } = size;
    public Vector3 Extents => Size * 0.5f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    /// <summary>
    /// Corners (0, 0, 0) and (2, 4, 6) give centre (1, 2, 3) and size (2, 4, 6).
    /// </summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>
    /// Boxes that only share a face count as intersecting, since the comparisons include equality.
    /// </summary>
    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Equals(Bounds other) => Center == other.Center && Size == other.Size;
    public override bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override int GetHashCode() => HashCode.Combine(Center, Size);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public override string ToString() => $"Bounds(center {Center}, size {Size})";
}
