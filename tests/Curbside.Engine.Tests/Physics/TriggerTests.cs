/*
 * Checks when trigger overlaps begin, end and are reported. The tests cover how a collider is
 * moved, which kinds of collider pair up, static triggers placed anew by their transform,
 * colliders removed from the world, and ignored layers. Most build two boxes, attach a ContactLog,
 * step the host and compare exact event lists; some also read ContactEventCount or query with
 * OverlapSphere. Drive moves an object by a fixed amount per step, which makes the step of each
 * enter and exit predictable.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// A collider can be carried by velocity, by MovePosition, by writing the transform of a
    /// kinematic body, or by writing the transform with no body at all.
    /// </summary>
    public enum Mover { DynamicWithoutGravity, KinematicMovePosition, KinematicTransform, StaticTransform }

    /// <summary>
    /// Mover and Step are set by the test after the component is added and before the first frame
    /// runs.
    /// </summary>
    private sealed class Drive : Component
    {
        public Mover Mover;
        public Vector3 Step;
        protected internal override void FixedUpdate()
        {
            // Null for StaticTransform, which has no body; only the MovePosition case uses it.
            // DynamicWithoutGravity has no case below, because its velocity does the moving.
            var rb = GetComponent<Rigidbody>();
            switch (Mover)
            {
                case Mover.KinematicMovePosition: rb!.MovePosition(rb.Position + Step); break;
                case Mover.KinematicTransform:
                case Mover.StaticTransform: Transform.Position += Step; break;
            }
        }
    }

    [Theory]
    [InlineData(Mover.DynamicWithoutGravity, true)]
    [InlineData(Mover.KinematicMovePosition, true)]
    [InlineData(Mover.KinematicTransform, true)]
    [InlineData(Mover.StaticTransform, false)]
    public void ABodyPassingAStaticTriggerEntersOnceAndExitsWhenItLeaves(Mover mover, bool reports)
    {
        using var t = PhysicsScene.Host();
        var trigger = PhysicsScene.Box("gate", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var gateLog = trigger.GameObject.AddComponent<ContactLog>();
        var car = PhysicsScene.Box("car", new Vector3(-4f, 0f, 0f), Vector3.One);
        // Without a body the car is static like the gate, and two static colliders must report
        // nothing.
        if (mover != Mover.StaticTransform) PhysicsScene.Body(car, kinematic: mover != Mover.DynamicWithoutGravity, gravity: false);
        var carLog = car.GameObject.AddComponent<ContactLog>();
        var drive = car.GameObject.AddComponent<Drive>();
        drive.Mover = mover;
        drive.Step = new Vector3(0.1f, 0f, 0f);
        // 5 units per second over 0.02 s is 0.1 per step, the same pace as the driven movers, so
        // one set of frame counts fits all.
        if (mover == Mover.DynamicWithoutGravity) car.AttachedRigidbody!.Velocity = new Vector3(5f, 0f, 0f);

        t.Frames(30); // car front at -3.5 + 3 = -0.5: inside the gate, which starts at -1
        string[] entered = reports ? ["trigger enter car"] : [];
        Assert.Equal(entered, gateLog.Events);
        Assert.Equal(reports ? ["trigger enter gate"] : [], carLog.Events);
        var physics = t.World.GetSystem<PhysicsWorld>();
        // The count goes by pair and not by listener: one enter is counted although both logs
        // record it.
        Assert.Equal(reports ? 1 : 0, physics.ContactEventCount);

        t.Frames(50); // the car's back has left the gate at x = 1
        string[] both = reports ? ["trigger enter car", "trigger exit car"] : [];
        // After 80 steps the car is at x = 4 with its back at 3.5, clear of the gate.
        Assert.Equal(both, gateLog.Events);
        Assert.Equal(reports ? ["trigger enter gate", "trigger exit gate"] : [], carLog.Events);
        // One enter and one exit, so neither was repeated while the car was inside.
        Assert.Equal(reports ? 2 : 0, physics.ContactEventCount);
    }

    /// <summary>
    /// Static, kinematic and dynamic, each as solid and as trigger. Static here means that no
    /// Rigidbody is added.
    /// </summary>
    public enum Kind { StaticSolid, StaticTrigger, KinematicSolid, KinematicTrigger, DynamicSolid, DynamicTrigger }

    /// <summary>
    /// The rows follow one rule: a pair reports if at least one side is a trigger and at least one
    /// has a body, of either type. Two kinematic solids have bodies but no trigger, so they stay
    /// silent.
    /// </summary>
    [Theory]
    [InlineData(Kind.StaticTrigger, Kind.StaticSolid, false)]
    [InlineData(Kind.StaticTrigger, Kind.StaticTrigger, false)]
    [InlineData(Kind.StaticTrigger, Kind.KinematicSolid, true)]
    [InlineData(Kind.StaticTrigger, Kind.KinematicTrigger, true)]
    [InlineData(Kind.StaticTrigger, Kind.DynamicSolid, true)]
    [InlineData(Kind.KinematicTrigger, Kind.StaticSolid, true)]
    [InlineData(Kind.KinematicTrigger, Kind.KinematicSolid, true)]
    [InlineData(Kind.KinematicTrigger, Kind.KinematicTrigger, true)]
    [InlineData(Kind.DynamicTrigger, Kind.KinematicTrigger, true)]
    [InlineData(Kind.KinematicSolid, Kind.KinematicSolid, false)]
    [InlineData(Kind.KinematicSolid, Kind.StaticSolid, false)]
    public void TwoOverlappingCollidersReportOneTriggerPairWhenOneIsATriggerAndOneHasABody(Kind first, Kind second, bool reports)
    {
        using var t = PhysicsScene.Host();
        var a = Make("a", first, new Vector3(0f, 0f, 0f));
        // Half a unit apart, two unit boxes share x 0..0.5, so the overlap is there from the first
        // step.
        var b = Make("b", second, new Vector3(0.5f, 0f, 0f));
        var logA = a.GameObject.AddComponent<ContactLog>();
        var logB = b.GameObject.AddComponent<ContactLog>();

        t.Frames(3);
        // Both sides are told, including a solid one that meets a trigger.
        Assert.Equal(reports ? ["trigger enter b"] : [], logA.Events);
        Assert.Equal(reports ? ["trigger enter a"] : [], logB.Events);
        Assert.Equal(reports ? 1 : 0, t.World.GetSystem<PhysicsWorld>().ContactEventCount);

        static Collider Make(string name, Kind kind, Vector3 at)
        {
            var box = PhysicsScene.Box(name, at, Vector3.One, trigger: kind is Kind.StaticTrigger or Kind.KinematicTrigger or Kind.DynamicTrigger);
            if (kind is Kind.KinematicSolid or Kind.KinematicTrigger) PhysicsScene.Body(box, kinematic: true);
            // Gravity is off so that a dynamic box does not fall out of the overlap.
            if (kind is Kind.DynamicSolid or Kind.DynamicTrigger) PhysicsScene.Body(box, gravity: false);
            return box;
        }
    }

    /// <summary>
    /// Each way of placing the bar is tested by itself, since a turn alone leaves the position
    /// unchanged and a move alone leaves the rotation unchanged.
    /// </summary>
    public enum Placing { Turn, Move, MoveAndTurn }

    /// <summary>A static bar along x, beside a kinematic box at z = 3: turned, moved or both by its transform, it reaches the box.</summary>
    [Theory]
    [InlineData(Placing.Turn)]
    [InlineData(Placing.Move)]
    [InlineData(Placing.MoveAndTurn)]
    public void AStaticTriggerPlacedAnewByItsTransformFindsWhatItNowCovers(Placing placing)
    {
        using var t = PhysicsScene.Host();
        // The bar is 8 long. For Turn it starts at the origin, covering z -0.25..0.25; otherwise
        // it starts at x = -6 and ends at x = -2, clear of the box.
        var bar = PhysicsScene.Box("bar", placing == Placing.Turn ? Vector3.Zero : new Vector3(-6f, 0f, 0f), new Vector3(8f, 0.5f, 0.5f), trigger: true);
        var log = bar.GameObject.AddComponent<ContactLog>();
        var box = PhysicsScene.Box("box", new Vector3(0f, 0f, 3f), Vector3.One);
        PhysicsScene.Body(box, kinematic: true);
        t.Frames(3);
        Assert.Empty(log.Events);

        // A quarter turn about y lays the long axis along z, so a bar at the origin then covers z
        // -4..4 and the box at z 2.5..3.5.
        var across = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        switch (placing)
        {
            case Placing.Turn: bar.Transform.Rotation = across; break;
            case Placing.Move: bar.Transform.Position = new Vector3(0f, 0f, 3f); break;
            // At z = 6 the turned bar covers z 2..10 and reaches the box. Unturned it would cover
            // only 5.75..6.25, so both halves of the change must take effect.
            case Placing.MoveAndTurn: bar.Transform.SetPositionAndRotation(new Vector3(0f, 0f, 6f), across); break;
        }
        t.Frames(3);
        Assert.Equal(["trigger enter box"], log.Events);
    }

    /// <summary>
    /// A static trigger carried by its transform every step, past a kinematic post and then far
    /// away in one jump: it meets the post on the way, and after every step a query finds it where
    /// it is and not where it was.
    /// </summary>
    [Fact]
    public void AStaticTriggerMovedEveryStepMeetsWhatItPassesAndIsFoundWhereItIs()
    {
        using var t = PhysicsScene.Host();
        var physics = t.World.GetSystem<PhysicsWorld>();
        var walker = PhysicsScene.Box("walker", new Vector3(-6f, 0f, 0f), Vector3.One, trigger: true);
        var drive = walker.GameObject.AddComponent<Drive>();
        drive.Mover = Mover.StaticTransform;
        drive.Step = new Vector3(0.1f, 0f, 0f);
        var post = PhysicsScene.Box("post", Vector3.Zero, Vector3.One);
        // The walker is static, so the post must have the body for the pair to report.
        PhysicsScene.Body(post, kinematic: true);
        var log = post.GameObject.AddComponent<ContactLog>();
        var found = new List<Collider>();

        // The same list serves every call, so the answer depends on the query replacing what the
        // previous one found.
        bool FoundAt(Vector3 point)
        {
            physics.OverlapSphere(point, 0.05f, found);
            return found.Contains(walker);
        }

        for (int frame = 1; frame <= 90; frame++)
        {
            t.Frames(1);
            // The walker's front reaches the post's back (x = -0.5) after 50 steps, its back leaves the front (x = 0.5) after 70.
            string[] expected = frame <= 50 ? [] : frame <= 70 ? ["trigger enter walker"] : ["trigger enter walker", "trigger exit walker"];
            // The front is at x = -5.5 + 0.1 * frame, so step 50 only brings the faces together
            // and the enter is expected at step 51.
            Assert.Equal(expected, log.Events);
            var at = walker.Transform.Position;
            // The walker reaches 0.5 from its centre, so 0.45 ahead is inside it. The point 0.6
            // behind, less the probe's radius of 0.05, is still 0.05 clear.
            Assert.True(FoundAt(at + new Vector3(0.45f, 0f, 0f)), $"not found at its front after step {frame}");
            if (frame > 10) Assert.False(FoundAt(at - new Vector3(0.6f, 0f, 0f)), $"found behind itself after step {frame}");
        }

        // Stopping the drive keeps the next step from adding its own 0.1 to the jump.
        drive.Step = Vector3.Zero;
        var before = walker.Transform.Position;
        walker.Transform.Position = before + new Vector3(0f, 0f, 40f);
        t.Frames(1);
        Assert.True(FoundAt(before + new Vector3(0f, 0f, 40f)), "not found after the jump");
        // The old place must be empty after a single step, even for a jump many times the walker's
        // size.
        Assert.False(FoundAt(before), "still found where it jumped from");
    }

    /// <summary>
    /// Three depths of removal: the collider alone, its whole object switched off, or the object
    /// destroyed.
    /// </summary>
    public enum Removal { DisableCollider, DeactivateObject, DestroyObject }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    public void AnOverlapEndsWhenTheOtherColliderLeavesTheWorld(Removal removal)
    {
        using var t = PhysicsScene.Host();
        var zone = PhysicsScene.Box("zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        // The body is on the zone, so the static coin still reports and the log outlives the coin.
        PhysicsScene.Body(zone, kinematic: true);
        var log = zone.GameObject.AddComponent<ContactLog>();
        var coin = PhysicsScene.Box("coin", new Vector3(1f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        t.Frames(3);
        Assert.Equal(["trigger enter coin"], log.Events);

        switch (removal)
        {
            case Removal.DisableCollider: coin.Enabled = false; break;
            case Removal.DeactivateObject: coin.GameObject.SetActive(false); break;
            case Removal.DestroyObject: EngineObject.Destroy(coin.GameObject); break;
        }
        t.Frames(3);
        // The exit must name the coin in all three cases, so the name has to be readable even when
        // the object was destroyed.
        Assert.Equal(["trigger enter coin", "trigger exit coin"], log.Events);
    }

    [Fact]
    public void IgnoredLayersNeitherCollideNorTrigger()
    {
        using var t = PhysicsScene.Host();
        const int ghosts = 8;
        // The rule covers one pair of layers. The ground and the zone keep the default layer,
        // while the falling box is put on the other.
        t.World.GetSystem<PhysicsWorld>().IgnoreLayerCollision(Layers.Default, ghosts);
        PhysicsScene.Ground();
        var zone = PhysicsScene.Box("zone", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), trigger: true);
        var log = zone.GameObject.AddComponent<ContactLog>();
        var ghost = PhysicsScene.Box("ghost", new Vector3(0f, 2f, 0f), Vector3.One);
        ghost.GameObject.Layer = ghosts;
        PhysicsScene.Body(ghost);

        t.Frames(100);
        // The ground's underside is at y = -1, so a height below -5 means the box passed right
        // through it, and through the zone above it.
        Assert.True(ghost.Transform.Position.Y < -5f, $"fell to {ghost.Transform.Position.Y}");
        Assert.Empty(log.Events);
    }
}
