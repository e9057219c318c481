/*
 * Checks a ConfigurableJoint that holds a hull at a kinematic anchor while its slerp drive turns
 * the hull. Hang builds the pair, and each test then changes either the target rotation or the
 * anchor's pose and steps the host. Position must hold tightly at the anchor, while rotation may
 * trail and then settle. The drive has to stay stable even for a very light body with a stiff
 * spring.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.Physics;

public class JointTests
{
    /// <summary>
    /// The carrier is a trigger, so it cannot collide with the hull it sits inside. The hull starts
    /// at the carrier's own pose with gravity off, which leaves the joint no initial error to
    /// correct.
    /// </summary>
    private static (ConfigurableJoint Joint, Rigidbody Body, Rigidbody Anchor) Hang(float mass, float spring, float damper)
    {
        var carrier = PhysicsScene.Box("carrier", Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f), trigger: true);
        var anchor = PhysicsScene.Body(carrier, kinematic: true);
        var hull = PhysicsScene.Box("hull", Vector3.Zero, new Vector3(1f, 0.5f, 2f));
        hull.Transform.SetParent(carrier.Transform, false);
        var body = PhysicsScene.Body(hull, gravity: false, mass: mass);
        var joint = hull.GameObject.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = anchor;
        joint.SlerpDrive = new JointDrive(spring, damper);
        return (joint, body, anchor);
    }

    [Theory]
    [InlineData(1f, 450f, 25f)]
    [InlineData(1f, 175f, 25f)]
    [InlineData(0.02f, 500f, 25f)] // light and stiff: an explicit spring would blow up at 0.02 s
    public void TheSlerpDriveTurnsTheBodyToItsTargetAndSettles(float mass, float spring, float damper)
    {
        using var t = PhysicsScene.Host();
        var (joint, body, _) = Hang(mass, spring, damper);
        t.Frames(2);
        var target = MathX.Euler(0f, 40f, 0f);
        joint.TargetRotation = target;

        t.Frames(10);
        float early = MathX.Angle(body.Transform.Rotation, target);
        // The turn starts 40° off, so any smaller angle after ten steps shows the drive at work.
        Assert.True(early < 40f, "the drive starts turning it");

        t.Frames(300);
        Assert.True(MathX.Angle(body.Transform.Rotation, target) < 0.5f, $"{MathX.Angle(body.Transform.Rotation, target)}° off");
        Assert.True(body.AngularVelocity.Length() < 0.01f, $"still spinning at {body.AngularVelocity}");
        Assert.True(body.Transform.Position.Length() < 1e-3f, "held at the anchor");
    }

    [Fact]
    public void TheBodyHangsOnAMovingKinematicBodyLagsInABendAndFollowsAJump()
    {
        using var t = PhysicsScene.Host();
        var (joint, body, anchor) = Hang(1f, 175f, 25f);
        t.Frames(150);
        Assert.True(body.IsSleeping, "a still body sleeps, and the moving carrier must wake it");
        // Drive the carrier round a circle of radius 20 at 30 units per second, yawing with it.
        float angle = 0f;
        float maxLag = 0f;
        for (int i = 0; i < 100; i++)
        {
            // Speed times step over radius: 30 * 0.02 / 20 = 0.03 radians per step, or 3 radians
            // over the hundred steps.
            angle += 30f * 0.02f / 20f;
            // Subtracting 20 puts the circle's centre at z = -20, so angle 0 is the carrier's
            // starting point and the first step brings no jump.
            anchor.Position = new Vector3(20f * MathF.Sin(angle), 0f, 20f * MathF.Cos(angle) - 20f);
            anchor.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
            t.Frames(1);
            maxLag = MathF.Max(maxLag, MathX.Angle(body.Transform.Rotation, anchor.Transform.Rotation));
            Assert.True(Vector3.Distance(body.Transform.Position, anchor.Transform.Position) < 0.05f, $"held at the anchor in step {i}");
        }
        // The lower bound shows that rotation follows through the spring and is not locked to the
        // carrier; the upper one shows that the drive keeps up.
        Assert.InRange(maxLag, 0.5f, 45f);

        anchor.Position = new Vector3(500f, 0f, 0f);
        anchor.Rotation = Quaternion.Identity;
        // One step must carry the body the whole way across, with the joint still connected.
        t.Frames(1);
        Assert.True(Vector3.Distance(body.Transform.Position, new Vector3(500f, 0f, 0f)) < 0.05f, $"left behind at {body.Transform.Position}");
        Assert.True(joint.IsConnected);
    }
}
