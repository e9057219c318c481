using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Curbside.Engine;

/// <summary>
/// Holds the dynamic body on its object to <see cref="ConnectedBody"/> (or to the world) at
/// <see cref="Anchor"/>, with rotation left free but pulled by <see cref="SlerpDrive"/> towards
/// <see cref="TargetRotation"/>. The target is relative to the rotation the two bodies had
/// when the joint connected, so identity keeps that relative rotation. The drive may be
/// rewritten every fixed step.
/// </summary>
public sealed class ConfigurableJoint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private BallSocket? _socket;
    private JBody? _body1;
    private JBody? _body2;
    private Quaternion _restRelative = Quaternion.Identity;

    internal PhysicsWorld? System;

    /// <summary>The other body; null holds this one to a fixed point in the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value) return;
            _connectedBody = value;
            Disconnect();
        }
    }

    /// <summary>The held point in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            if (_anchor == value) return;
            _anchor = value;
            Disconnect();
        }
    }

    public JointDrive SlerpDrive { get; set; } = new();

    public Quaternion TargetRotation { get; set; } = Quaternion.Identity;

    public bool IsConnected => _socket is { IsValid: true };

    protected internal override void OnEnable() => World.GetSystem<PhysicsWorld>().Register(this);

    protected internal override void OnDisable() => System?.Unregister(this);

    /// <summary>Connects when both bodies are in the world, and reconnects after either was replaced.</summary>
    internal void Refresh(Jitter2.World jitter)
    {
        var body1 = GetComponent<Rigidbody>()?.Body;
        var body2 = _connectedBody is null ? jitter.NullBody : _connectedBody.Body;
        if (body1 is null || body2 is null || body1 == body2)
        {
            Disconnect();
            return;
        }
        if (IsConnected && body1 == _body1 && body2 == _body2) return;
        Disconnect();
        _body1 = body1;
        _body2 = body2;
        _socket = jitter.CreateConstraint<BallSocket>(body1, body2);
        _socket.Initialize(Transform.TransformPoint(_anchor).ToJitter());
        _restRelative = Quaternion.Inverse(body2.Orientation.ToNumerics()) * body1.Orientation.ToNumerics();
    }

    internal void Disconnect()
    {
        if (_socket is { IsValid: true }) _body1!.World.Remove(_socket);
        _socket = null;
        _body1 = _body2 = null;
    }

    /// <summary>
    /// Applies the rotation drive for one step as an implicit spring-damper: the spin after the
    /// step is solved for, so stiff springs on light bodies stay stable at any step length.
    /// </summary>
    internal void ApplyDrive(float dt)
    {
        var drive = SlerpDrive;
        if (!IsConnected || (drive.Spring <= 0f && drive.Damper <= 0f)) return;
        var b1 = _body1!;
        var b2 = _body2!;
        bool dynamic1 = b1.MotionType == Jitter2.Dynamics.MotionType.Dynamic;
        bool dynamic2 = b2.MotionType == Jitter2.Dynamics.MotionType.Dynamic;
        if (!dynamic1 && !dynamic2) return;

        var q1 = b1.Orientation.ToNumerics();
        var target = b2.Orientation.ToNumerics() * _restRelative * TargetRotation;
        var error = RotationMath.RotationVector(target * Quaternion.Inverse(q1)).ToJitter();
        var spin = b1.AngularVelocity - b2.AngularVelocity;

        var w1 = dynamic1 ? b1.Data.InverseInertiaWorld : JSymmetricMatrix.Zero;
        var w2 = dynamic2 ? b2.Data.InverseInertiaWorld : JSymmetricMatrix.Zero;
        var w = JSymmetricMatrix.Add(w1, w2);
        float k = MathF.Max(drive.Spring, 0f);
        float c = MathF.Max(drive.Damper, 0f);

        // (I + dt (k dt + c) W) spin' = spin + dt k W error
        var a = JSymmetricMatrix.Add(JSymmetricMatrix.Identity, JSymmetricMatrix.Multiply(w, dt * (k * dt + c)));
        if (!JSymmetricMatrix.Inverse(a, out var inverse)) return;
        var rhs = spin + JVector.Transform(error, w) * (dt * k);
        var next = JVector.Transform(rhs, inverse);
        var torque = (error - next * dt) * k - next * c;
        float max = drive.MaximumForce;
        float size = torque.Length();
        if (size > max && size > 0f) torque *= max / size;
        if (torque.LengthSquared() < 1e-20f) return;

        var impulse = torque * dt;
        if (dynamic1) b1.AngularVelocity += JVector.Transform(impulse, w1);
        if (dynamic2) b2.AngularVelocity -= JVector.Transform(impulse, w2);
    }
}
