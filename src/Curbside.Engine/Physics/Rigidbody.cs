using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Curbside.Engine;

/// <summary>
/// Puts a game object under the physics simulation. A dynamic body is moved by gravity, forces
/// and contacts and writes its pose to the transform after each fixed step. A kinematic body
/// follows its transform, or the pose given by <see cref="Position"/>, <see cref="MovePosition"/>
/// and friends, moving there during the next fixed step so that it pushes dynamic bodies.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private float _mass = 1f;
    private bool _useGravity = true;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // Registration with the physics world; set and cleared by PhysicsWorld only.
    internal PhysicsWorld? System;
    internal JBody? Body;
    // The physics body kept while the component is off, used again when it comes back.
    internal JBody? ParkedBody;
    internal readonly List<Collider> Colliders = new();
    internal int Depth;

    // A pose asked for since the last step (kinematic: where to move; dynamic: already applied).
    internal bool HasTargetPosition;
    internal bool HasTargetRotation;
    internal Vector3 TargetPosition;
    internal Quaternion TargetRotation = Quaternion.Identity;
    internal bool PoseChanged;
    internal bool Jumped;

    // The transform pose after the last write, to notice a transform moved by others.
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation = Quaternion.Identity;
    internal Vector3 PreStepVelocity;

    // Forces and impulses gathered until the next step.
    internal Vector3 PendingLinearRate;
    internal Vector3 PendingLinearDelta;
    internal Vector3 PendingTorque;
    internal Vector3 PendingAngularImpulse;
    internal Vector3 PendingAngularRate;
    internal Vector3 PendingAngularDelta;

    /// <summary>Kinematic bodies are moved by the game, not by forces; turning dynamic starts the body at rest.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (!value)
            {
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
                Body.SetActivationState(true);
            }
            HasTargetPosition = HasTargetRotation = false;
            ClearPending();
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-7f);
            UpdateMass();
        }
    }

    /// <summary>Linear drag: the velocity shrinks by the factor 1 / (1 + drag × step) each fixed step.</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag, applied like <see cref="Drag"/>.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>The fastest spin, in radians per second, a dynamic body may reach.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>Frozen world axes of motion.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is not null) Body.AllowedMotion = AllowedMotion(value);
        }
    }

    /// <summary>World-space velocity, units per second.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity.ToNumerics() ?? _velocity;
        set
        {
            _velocity = value;
            if (Body is not null && !_isKinematic) Body.Velocity = value.ToJitter();
        }
    }

    /// <summary>World-space angular velocity, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity.ToNumerics() ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not null && !_isKinematic) Body.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>
    /// The body's position. Setting it moves a kinematic body there during the next step (its
    /// transform follows after the step) and teleports a dynamic one; a body not yet in the
    /// world is placed through its transform.
    /// </summary>
    public Vector3 Position
    {
        get => HasTargetPosition ? TargetPosition : Body?.Position.ToNumerics() ?? Transform.Position;
        set => MovePosition(value);
    }

    /// <summary>The body's rotation; set like <see cref="Position"/>.</summary>
    public Quaternion Rotation
    {
        get => HasTargetRotation ? TargetRotation : Body?.Orientation.ToNumerics() ?? Transform.Rotation;
        set => MoveRotation(value);
    }

    public bool IsSleeping => Body is not null && !Body.IsActive;

    public void MovePosition(Vector3 position)
    {
        if (Body is null)
        {
            Transform.Position = position;
            return;
        }
        if (!_isKinematic)
        {
            Body.Position = position.ToJitter();
            PoseChanged = true;
            return;
        }
        TargetPosition = position;
        HasTargetPosition = true;
    }

    public void MoveRotation(Quaternion rotation)
    {
        rotation = Quaternion.Normalize(rotation);
        if (Body is null)
        {
            Transform.Rotation = rotation;
            return;
        }
        if (!_isKinematic)
        {
            Body.Orientation = rotation.ToJitter();
            PoseChanged = true;
            return;
        }
        TargetRotation = rotation;
        HasTargetRotation = true;
    }

    /// <summary>Adds a force, acceleration, impulse or velocity change; applied at the next fixed step. Kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingLinearRate += force / _mass; break;
            case ForceMode.Acceleration: PendingLinearRate += force; break;
            case ForceMode.Impulse: PendingLinearDelta += force / _mass; break;
            case ForceMode.VelocityChange: PendingLinearDelta += force; break;
        }
    }

    /// <summary>Adds a torque, angular acceleration, angular impulse or angular velocity change (world axes).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: PendingAngularRate += torque; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            case ForceMode.VelocityChange: PendingAngularDelta += torque; break;
        }
    }

    /// <summary>Adds a force at a world point, which also turns the body about its origin (the torque takes the same mode).</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Position, force), mode);
    }

    public void Sleep() => Body?.SetActivationState(false);
    public void WakeUp() => Body?.SetActivationState(true);

    protected internal override void OnEnable() => World.GetSystem<PhysicsWorld>().Register(this);

    protected internal override void OnDisable() => System?.Unregister(this);

    protected internal override void OnDestroy()
    {
        if (ParkedBody is not null) World.GetSystem<PhysicsWorld>().Discard(this);
    }

    /// <summary>Sets up a physics body, new or kept from before, with this component's settings.</summary>
    internal void Configure(JBody body)
    {
        Body = body;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = AllowedMotion(_constraints);
        if (!_isKinematic)
        {
            body.Velocity = _velocity.ToJitter();
            body.AngularVelocity = _angularVelocity.ToJitter();
        }
    }

    /// <summary>Forgets the physics body, keeping its motion for a later one.</summary>
    internal void Release()
    {
        if (Body is not null)
        {
            _velocity = Body.Velocity.ToNumerics();
            _angularVelocity = Body.AngularVelocity.ToNumerics();
        }
        Body = null;
        ClearPending();
    }

    /// <summary>Mass and inertia from the solid colliders, scaled to <see cref="Mass"/>.</summary>
    internal void UpdateMass()
    {
        if (Body is null) return;
        var inertia = JSymmetricMatrix.Zero;
        float total = 0f;
        foreach (var c in Colliders)
        {
            if (c.IsTrigger || c.Shape is null) continue;
            c.Shape.CalculateMassInertia(out var shapeInertia, out _, out float shapeMass);
            inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
            total += shapeMass;
        }
        inertia = total > 0f
            ? JSymmetricMatrix.Multiply(inertia, _mass / total)
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, _mass / 6f);
        Body.SetMassInertia(inertia, _mass, false);
    }

    internal void ClearPending()
    {
        PendingLinearRate = PendingLinearDelta = Vector3.Zero;
        PendingTorque = PendingAngularImpulse = PendingAngularRate = PendingAngularDelta = Vector3.Zero;
    }

    private static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var allowed = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }
}
