/*
 * Describes a box as world bounds, a closest-point query and a physics shape. The first two read
 * the transform's matrix on each call, while the shape is built for a given scale and must be
 * rebuilt when the size changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine;

/// <summary>A box collider: <see cref="Collider.Center"/> and <see cref="Size"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private const float MinimumExtent = 1e-4f;
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            GeometryChanged();
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var m = Transform.LocalToWorld;
            var h = _size * 0.5f;
            // Each world axis sums the absolute shares of the three local half sizes: a cube of
            // size 2 turned 45 degrees about Y reaches 0.707 + 0.707 = 1.414 along X and Z.
            var extents = new Vector3(
                MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
                MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
                MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
            return new Bounds(WorldCenter, extents * 2f);
        }
    }

    public override Vector3 ClosestPoint(Vector3 worldPoint)
    {
        // Clamping per axis in the box's own frame stays exact under its rotation and axis scale.
        var m = Transform.LocalToWorld;
        // A zero scale on any axis leaves the matrix without an inverse.
        if (!Matrix4x4.Invert(m, out var inverse)) return WorldCenter;
        var local = Vector3.Transform(worldPoint, inverse);
        var h = _size * 0.5f;
        var clamped = Vector3.Clamp(local, Center - Vector3.Abs(h), Center + Vector3.Abs(h));
        return clamped == local ? worldPoint : Vector3.Transform(clamped, m);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // Negative sizes and mirrored scales turn positive, and a flat box keeps some thickness:
        // (2, 0, 2) at unit scale becomes (2, 0.0001, 2).
        var s = Vector3.Abs(_size * scale);
        return new BoxShape(MathF.Max(s.X, MinimumExtent), MathF.Max(s.Y, MinimumExtent), MathF.Max(s.Z, MinimumExtent));
    }
}
