using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Curbside.Engine;

/// <summary>
/// A collision volume on a game object. It belongs to the nearest rigid body on its object or
/// a parent; without one it is static and placed from its own transform. A trigger reports
/// overlaps instead of colliding.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    // Registration with the physics world; set and cleared by PhysicsWorld only.
    internal PhysicsWorld? System;
    internal Rigidbody? Body;
    internal JBody? Owner;

    // The shape, on its owner while the collider is registered and kept off it while disabled, and
    // the collider's own static body, made the first time it stands alone; both are used again on
    // the collider's return and freed when it is destroyed.
    internal ColliderShape? Shape;
    internal JBody? StaticBody;
    internal Matrix4x4 PlacedMatrix;
    internal Transform? PlacedParent;
    internal Transform? PlacedRoot;
    internal Vector3 PlacedTranslation;
    internal Quaternion PlacedRotation;
    internal Vector3 PlacedScale;

    /// <summary>A trigger takes no part in collisions and reports enter and exit instead.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            GeometryChanged();
        }
    }

    /// <summary>The centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            GeometryChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body;

    /// <summary>The world-space box around the volume, from the object's current transform.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The point of the volume closest to <paramref name="worldPoint"/>; the point itself when it lies inside.</summary>
    public abstract Vector3 ClosestPoint(Vector3 worldPoint);

    /// <summary>The physics shape at the collider's local origin, sized by the given world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Rotation of the physics shape inside the collider's local frame (a capsule's axis).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    protected internal override void OnEnable() => World.GetSystem<PhysicsWorld>().Register(this);

    protected internal override void OnDisable() => System?.Unregister(this);

    protected internal override void OnDestroy()
    {
        if (Shape is not null || StaticBody is not null) World.GetSystem<PhysicsWorld>().Discard(this);
    }

    /// <summary>Rebuilds the physics shape after a change of size, centre or trigger flag; a disabled collider builds it on its return.</summary>
    protected void GeometryChanged()
    {
        if (System is not null) System.Rebuild(this);
        else Shape = null;
    }

    protected Vector3 WorldCenter => Transform.TransformPoint(_center);

    protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>The point of a world-space sphere closest to <paramref name="point"/>.</summary>
    protected static Vector3 ClosestOnSphere(Vector3 center, float radius, Vector3 point)
    {
        var offset = point - center;
        float distance = offset.Length();
        return distance <= radius ? point : center + offset * (radius / distance);
    }
}
