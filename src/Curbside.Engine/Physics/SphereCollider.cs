/*
 * Derives a sphere's bounds, closest point and physics shape from one local radius and the
 * object's scale, and reports radius changes through GeometryChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine;

/// <summary>A sphere collider; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>
    /// Keeps the physics shape's radius above zero when the radius or scale is zero.
    /// </summary>
    private const float MinimumRadius = 1e-4f;
    private float _radius = 0.5f;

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

    /// <summary>
    /// Signs are dropped: radius 0.5 under scale (1, -3, 2) gives 1.5.
    /// </summary>
    private float WorldRadius => MathF.Abs(_radius) * MaxAbs(Transform.LossyScale);

    public override Bounds Bounds => new(WorldCenter, new Vector3(WorldRadius * 2f));

    public override Vector3 ClosestPoint(Vector3 worldPoint) => ClosestOnSphere(WorldCenter, WorldRadius, worldPoint);

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(MathF.Max(MathF.Abs(_radius) * MaxAbs(scale), MinimumRadius));
}
