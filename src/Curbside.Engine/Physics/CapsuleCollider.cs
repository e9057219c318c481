/*
 * Turns a radius, full height and local axis into a physics shape, world bounds and a
 * closest-point query. All three go through one measuring step that applies the scale, so they
 * agree on radius and segment length. The bounds and the query then place the segment in the world
 * from the current transform, while the shape is built along Y and relies on a separate rotation
 * to reach the chosen axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine;

/// <summary>The local axis a capsule collider lies along.</summary>
public enum CapsuleDirection
{
    X = 0,
    Y = 1,
    Z = 2,
}

/// <summary>
/// A capsule collider: a segment along <see cref="Direction"/> swept by a sphere of
/// <see cref="Radius"/>; <see cref="Height"/> is the full length including both caps.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private const float MinimumRadius = 1e-4f;
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            GeometryChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            if (_height == value) return;
            _height = value;
            GeometryChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            if (_direction == value) return;
            _direction = value;
            GeometryChanged();
        }
    }

    public override Bounds Bounds
    {
        get
        {
            WorldSegment(out var a, out var b, out float radius);
            var r = new Vector3(radius);
            // The segment can point any way, so its ends are sorted per axis before the radius is
            // added.
            return Bounds.FromMinMax(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r);
        }
    }

    public override Vector3 ClosestPoint(Vector3 worldPoint)
    {
        WorldSegment(out var a, out var b, out float radius);
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        // When the caps meet, the segment has no length; t stays 0 to avoid dividing by zero, and
        // the query becomes one on a sphere.
        float t = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(worldPoint - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return ClosestOnSphere(a + ab * t, radius, worldPoint);
    }

    /// <summary>
    /// The library's capsule lies along Y. A turn of -90 degrees about Z takes +Y to +X, and one of
    /// +90 degrees about X takes +Y to +Z. The axes must match those in WorldSegment.
    /// </summary>
    internal override Quaternion ShapeRotation => _direction switch
    {
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        Measure(scale, out float radius, out float halfSegment);
        // The library takes the length between the cap centres, not the full height: the default
        // radius 0.5 and height 2 pass a length of 1.
        return new CapsuleShape(MathF.Max(radius, MinimumRadius), halfSegment * 2f);
    }

    /// <summary>World radius and half length of the inner segment under the given scale.</summary>
    private void Measure(Vector3 scale, out float radius, out float halfSegment)
    {
        var s = Vector3.Abs(scale);
        float along, across;
        switch (_direction)
        {
            case CapsuleDirection.X: along = s.X; across = MathF.Max(s.Y, s.Z); break;
            case CapsuleDirection.Z: along = s.Z; across = MathF.Max(s.X, s.Y); break;
            default: along = s.Y; across = MathF.Max(s.X, s.Z); break;
        }
        // The larger cross scale sets the radius, so the caps stay round. With the defaults along
        // Y and scale (1, 3, 2), the radius is 0.5 * 2 = 1 and the half segment 3 - 1 = 2.
        radius = MathF.Abs(_radius) * across;
        // A height below the diameter leaves a sphere rather than a negative length.
        halfSegment = MathF.Max(0f, MathF.Abs(_height) * along * 0.5f - radius);
    }

    private void WorldSegment(out Vector3 a, out Vector3 b, out float radius)
    {
        Measure(Transform.LossyScale, out radius, out float halfSegment);
        var axis = _direction switch
        {
            CapsuleDirection.X => Vector3.UnitX,
            CapsuleDirection.Z => Vector3.UnitZ,
            _ => Vector3.UnitY,
        };
        var center = WorldCenter;
        // The half segment already holds the scale, so the axis is only rotated here.
        var offset = Vector3.Transform(axis, Transform.Rotation) * halfSegment;
        a = center - offset;
        b = center + offset;
    }
}
