using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Curbside.Engine;

/// <summary>Prepares a body's motion for the coming step from its transform, its asked pose and its pending forces.</summary>
internal static class BodyMotion
{
    /// <summary>
    /// Sets the velocity that carries a kinematic body to its target during the step, or jumps
    /// there when it is farther than <paramref name="jumpDistance"/> or turned by more than a
    /// right angle; returns whether it jumped.
    /// </summary>
    public static bool MoveKinematic(Rigidbody rb, JBody body, float dt, float jumpDistance)
    {
        var t = rb.Transform;
        var targetPosition = rb.HasTargetPosition ? rb.TargetPosition : t.Position;
        var targetRotation = rb.HasTargetRotation ? rb.TargetRotation : t.Rotation;
        var delta = targetPosition - body.Position.ToNumerics();
        // Most kinematic bodies keep their heading from step to step (straight streets and walkways).
        var orientation = body.Orientation.ToNumerics();
        var turn = targetRotation == orientation ? Vector3.Zero : RotationMath.RotationVector(targetRotation * Quaternion.Inverse(orientation));
        bool jump = delta.Length() > jumpDistance || turn.Length() > MathF.PI / 2f;
        if (jump)
        {
            Place(body, targetPosition, targetRotation);
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            rb.Jumped = true;
        }
        else
        {
            body.Velocity = delta.LengthSquared() > 1e-12f ? (delta / dt).ToJitter() : JVector.Zero;
            body.AngularVelocity = turn.LengthSquared() > 1e-12f ? (turn / dt).ToJitter() : JVector.Zero;
        }
        rb.PreStepVelocity = body.Velocity.ToNumerics();
        rb.ClearPending();
        return jump;
    }

    /// <summary>Takes a transform moved by the game as a teleport, then applies forces, drag and the spin cap.</summary>
    public static void PrepareDynamic(Rigidbody rb, JBody body, float dt)
    {
        var t = rb.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if (position != rb.SyncedPosition)
        {
            body.Position = position.ToJitter();
            rb.SyncedPosition = position;
        }
        if (rotation != rb.SyncedRotation)
        {
            body.Orientation = rotation.ToJitter();
            rb.SyncedRotation = rotation;
        }
        ApplyPending(rb, body, dt);
        body.Damping = (DragFactor(rb.Drag, dt), DragFactor(rb.AngularDrag, dt));
        CapSpin(rb, body);
        rb.PreStepVelocity = body.Velocity.ToNumerics();
    }

    /// <summary>
    /// Puts a body at a pose with one refresh of its bounds, broad phase and contacts: the
    /// library's position and orientation setters each do all of it.
    /// </summary>
    public static void Place(JBody body, Vector3 position, Quaternion rotation)
    {
        body.Data.Orientation = rotation.ToJitter();
        body.Position = position.ToJitter();
    }

    private static void ApplyPending(Rigidbody rb, JBody body, float dt)
    {
        var linear = rb.PendingLinearRate * dt + rb.PendingLinearDelta;
        var angularImpulse = rb.PendingTorque * dt + rb.PendingAngularImpulse;
        var angular = rb.PendingAngularRate * dt + rb.PendingAngularDelta;
        if (linear == Vector3.Zero && angularImpulse == Vector3.Zero && angular == Vector3.Zero) return;
        rb.ClearPending();
        body.SetActivationState(true);
        if (linear != Vector3.Zero) body.Velocity += linear.ToJitter();
        if (angularImpulse != Vector3.Zero || angular != Vector3.Zero)
            body.AngularVelocity += JVector.Transform(angularImpulse.ToJitter(), body.Data.InverseInertiaWorld) + angular.ToJitter();
    }

    private static float DragFactor(float drag, float dt) => drag <= 0f ? 0f : Math.Clamp(drag * dt / (1f + drag * dt), 0f, 1f);

    public static void CapSpin(Rigidbody rb, JBody body)
    {
        var spin = body.AngularVelocity;
        float max = rb.MaxAngularVelocity;
        if (spin.LengthSquared() > max * max) body.AngularVelocity = spin * (max / spin.Length());
    }
}
