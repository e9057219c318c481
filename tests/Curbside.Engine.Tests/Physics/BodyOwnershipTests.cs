/*
 * Checks which body a collider belongs to, and what follows when that changes. The tests flip body
 * and trigger flags, reparent colliders, destroy a body, rescale an object and push with a
 * kinematic body. Each steps the host between changes, because contacts and attachments are read
 * only after the simulation has seen the change. Results are read from a ContactLog, from
 * AttachedRigidbody or from transform positions.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.Physics;

public class BodyOwnershipTests
{
    [Fact]
    public void TogglingKinematicOrTriggerEndsTheCollisionAndStartsWhatFollows()
    {
        using var t = PhysicsScene.Host();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box("box", new Vector3(0f, 0.6f, 0f), Vector3.One);
        var rb = PhysicsScene.Body(box);
        var log = box.GameObject.AddComponent<ContactLog>();
        t.Frames(100);

        rb.IsKinematic = true; // kinematic against static does not collide
        t.Frames(3);
        rb.IsKinematic = false;
        t.Frames(3);
        box.IsTrigger = true;
        t.Frames(3);

        // Landing gives the first enter. Going kinematic ends it, going dynamic starts it again,
        // and becoming a trigger ends the collision before the trigger overlap begins.
        Assert.Equal(["collision enter ground", "collision exit ground", "collision enter ground", "collision exit ground", "trigger enter ground"], log.Events);
    }

    [Fact]
    public void AColliderMovesWithTheBodyItIsParentedUnder()
    {
        using var t = PhysicsScene.Host();
        PhysicsScene.Ground();
        var carrier = PhysicsScene.Box("carrier", new Vector3(0f, 5f, 0f), new Vector3(0.1f, 0.1f, 0.1f), trigger: true);
        var kinematic = PhysicsScene.Body(carrier, kinematic: true);
        // Being a trigger, this box cannot rest on the ground by itself; only a solid collider
        // attached to its body can hold it up.
        var faller = PhysicsScene.Box("faller", new Vector3(10f, 5f, 0f), new Vector3(0.1f, 0.1f, 0.1f), trigger: true);
        var dynamic = PhysicsScene.Body(faller);
        var model = PhysicsScene.Box("model", new Vector3(0f, 5f, 0f), Vector3.One);
        t.Frames(1);

        model.Transform.SetParent(carrier.Transform, true);
        t.Frames(2);
        Assert.Same(kinematic, model.AttachedRigidbody);

        // Passing false keeps the local pose, which is zero because the model sat exactly on the
        // carrier. The model therefore lands on the faller, and its half height of 0.5 sets the
        // resting height.
        model.Transform.SetParent(faller.Transform, false);
        t.Frames(200);
        Assert.Same(dynamic, model.AttachedRigidbody);
        Assert.InRange(faller.Transform.Position.Y, 0.45f, 0.55f); // resting on the model's box

        EngineObject.Destroy(dynamic);
        t.Frames(2);
        float y = model.Transform.Position.Y;
        t.Frames(10);
        Assert.Null(model.AttachedRigidbody);
        // Exact equality is meant: with its body gone the collider is static, so nothing may move
        // it at all.
        Assert.Equal(y, model.Transform.Position.Y);
    }

    /// <summary>A collider on a body's own object grows with the object's scale, or with a parent's, while the body moves.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABodysOwnColliderFollowsARescaleOfItsObject(bool parentScaled)
    {
        using var t = PhysicsScene.Host();
        var holder = new GameObject("holder");
        var box = PhysicsScene.Box("box", Vector3.Zero, Vector3.One);
        box.Transform.SetParent(holder.Transform, false);
        var rb = PhysicsScene.Body(box, kinematic: true);
        // The probe spans x 1.1..1.3. The box reaches 0.5, and 0.6 after the move alone, but 1.6
        // once it is also three times as wide, so only a followed rescale can touch the probe.
        var probe = PhysicsScene.Box("probe", new Vector3(1.2f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f), trigger: true);
        var log = probe.GameObject.AddComponent<ContactLog>();
        t.Frames(3);
        Assert.Empty(log.Events);

        (parentScaled ? holder.Transform : box.Transform).LocalScale = new Vector3(3f, 1f, 1f);
        rb.MovePosition(new Vector3(0.1f, 0f, 0f));
        t.Frames(3);
        Assert.Equal(["trigger enter box"], log.Events);
    }

    [Fact]
    public void AKinematicBodyMovedByPositionPushesDynamicBodies()
    {
        using var t = PhysicsScene.Host();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box("box", new Vector3(0f, 0.5f, 0f), Vector3.One);
        PhysicsScene.Body(box);
        var pusher = PhysicsScene.Body(PhysicsScene.Box("pusher", new Vector3(-2f, 0.5f, 0f), Vector3.One), kinematic: true);
        for (int i = 0; i < 50; i++)
        {
            // One move per frame matches one fixed step per frame. Fifty moves of 0.1 take the
            // pusher from x = -2 to 3, with its front at 3.5, meeting the box after about ten.
            pusher.MovePosition(pusher.Position + new Vector3(0.1f, 0f, 0f));
            t.Frames(1);
        }
        Assert.Equal(3f, pusher.Transform.Position.X, 4);
        Assert.True(box.Transform.Position.X > 3.4f, $"pushed to {box.Transform.Position}");
    }
}
