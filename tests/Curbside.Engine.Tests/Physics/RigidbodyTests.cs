/*
 * Checks the basic behaviour of a dynamic body: falling and resting, reporting collisions to both
 * sides, and keeping frozen axes still. Each test builds a scene, applies a force or sets a
 * velocity, runs a fixed number of steps and compares positions, angles or logged events. Bounds
 * are ranges where the solver may leave a small error, and event lists are exact, so a repeated
 * enter would fail.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void ABoxGivenAnImpulseFallsOntoTheGroundAndComesToRest()
    {
        using var t = PhysicsScene.Host();
        PhysicsScene.Ground(width: 2000f);
        // Placed far from the origin, where floats are coarser. The ground is 2000 wide and
        // reaches 1000 each way, so the box is still above it.
        var box = PhysicsScene.Box("box", new Vector3(700f, 3f, -600f), new Vector3(1f, 0.6f, 1f));
        var rb = PhysicsScene.Body(box, mass: 4f);
        // Multiplying by mass makes the impulse a plain change of speed: 2 * 4 / 4 = 2 units per
        // second. Ten steps of 0.02 s then carry it about 0.4 along x, past the 0.3 asked for.
        rb.AddForce(new Vector3(2f, 0f, 0f) * rb.Mass, ForceMode.Impulse);

        t.Frames(10);
        Assert.True(box.Transform.Position.Y < 3f - 0.05f, "gravity pulls it down");
        Assert.True(box.Transform.Position.X > 700.3f, "the impulse pushes it along x");

        t.Frames(240);
        var p = box.Transform.Position;
        // Half the box height is 0.3. The range allows more below than above, since resting
        // contacts may sink in slightly.
        Assert.InRange(p.Y, 0.3f - 0.03f, 0.3f + 0.01f);
        Assert.True(rb.Velocity.Length() < 0.05f, $"still moving at {rb.Velocity}");
        Assert.True(MathX.Angle(box.Transform.Rotation, Quaternion.Identity) < 2f, "lands flat");
    }

    [Fact]
    public void CollisionEnterReportsTheOtherObjectAndWhereTheyTouch()
    {
        using var t = PhysicsScene.Host();
        var ground = PhysicsScene.Ground();
        var groundLog = ground.GameObject.AddComponent<ContactLog>();
        var box = PhysicsScene.Box("box", new Vector3(3f, 1f, -2f), Vector3.One);
        PhysicsScene.Body(box);
        var log = box.GameObject.AddComponent<ContactLog>();

        t.Frames(120);
        Assert.Equal(["collision enter ground"], log.Events);
        // Both objects are told, each naming the other.
        Assert.Equal(["collision enter box"], groundLog.Events);
        Assert.Same(ground, log.LastOther);
        Assert.Same(ground.GameObject, log.LastObject);
        Assert.Same(box.GameObject, groundLog.LastObject);
        Assert.NotEmpty(log.FirstContacts);
        foreach (var c in log.FirstContacts)
        {
            Assert.InRange(c.Point.Y, -0.05f, 0.05f);
            // The box covers x 2.5..3.5 and z -2.5..-1.5; the limits add 0.05 on each side.
            Assert.InRange(c.Point.X, 2.45f, 3.55f);
            Assert.InRange(c.Point.Z, -2.55f, -1.45f);
            Assert.True(Vector3.Dot(c.Normal, Vector3.UnitY) > 0.99f, $"normal {c.Normal} points from the ground to the box");
        }
        // The normal points towards the object being told, so the ground sees the opposite
        // direction from the box.
        Assert.True(Vector3.Dot(groundLog.FirstContacts[0].Normal, -Vector3.UnitY) > 0.99f);

        // Launched upward, the box must leave the ground within 20 steps and not have touched it
        // again by then.
        box.AttachedRigidbody!.Velocity = new Vector3(0f, 8f, 0f);
        t.Frames(20);
        Assert.Equal(["collision enter ground", "collision exit ground"], log.Events);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionY, true, false, false)]
    [InlineData(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ, false, true, false)]
    [InlineData(RigidbodyConstraints.FreezeRotation, false, false, true)]
    [InlineData((RigidbodyConstraints)126, true, true, true)]
    public void ConstraintFlagsFreezeTheirAxes(RigidbodyConstraints constraints, bool yKept, bool xzKept, bool rotationKept)
    {
        using var t = PhysicsScene.Host();
        var box = PhysicsScene.Box("box", new Vector3(1f, 2f, 3f), new Vector3(1f, 2f, 1f));
        var rb = PhysicsScene.Body(box);
        rb.Constraints = constraints;
        var start = box.Transform.Position;
        // The push and the twist act on all three axes and there is no ground, so an axis stays
        // put only if a constraint holds it.
        rb.AddForce(new Vector3(2f, 1f, -1f), ForceMode.Impulse);
        rb.AddTorque(new Vector3(1f, 2f, 3f), ForceMode.Impulse);

        t.Frames(50);
        var p = box.Transform.Position;
        // Comparing against the flag tests both directions: a frozen axis must stay, and a free
        // one must really have moved.
        Assert.Equal(yKept, MathF.Abs(p.Y - start.Y) < 1e-4f);
        Assert.Equal(xzKept, MathF.Abs(p.X - start.X) < 1e-4f && MathF.Abs(p.Z - start.Z) < 1e-4f);
        Assert.Equal(rotationKept, MathX.Angle(box.Transform.Rotation, Quaternion.Identity) < 0.01f);
    }
}
