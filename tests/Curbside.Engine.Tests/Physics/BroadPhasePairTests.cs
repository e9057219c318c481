/*
 * Compares two views of the same overlap: the number of pairs the broad phase holds, and the
 * events an object receives. Each test sets up an overlap that exists from the first step, runs a
 * few frames, then reads BroadPhasePairCount and the ContactLog. Only solid shapes of different
 * bodies should hold a pair, while trigger overlaps must be reported with a count of zero.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.Physics;

/// <summary>The broad phase keeps pairs only for contacts; trigger overlaps are still reported, found apart from it.</summary>
public class BroadPhasePairTests
{
    public enum Meeting { SolidOnGround, TriggerInGround, SolidInTriggerZone, TwoSolidsOfOneBody }

    [Theory]
    [InlineData(Meeting.SolidOnGround, 1, "collision enter ground")]
    [InlineData(Meeting.TriggerInGround, 0, "trigger enter ground")]
    [InlineData(Meeting.SolidInTriggerZone, 0, "trigger enter zone")]
    [InlineData(Meeting.TwoSolidsOfOneBody, 0, null)]
    public void OnlySolidPairsOfTwoBodiesAreKeptAndTriggersStillReport(Meeting meeting, int kept, string? reported)
    {
        using var t = PhysicsScene.Host();
        // Centre height 0.45 sinks a unit box 0.05 into the ground, and without gravity no fall is
        // needed to make contact.
        var box = PhysicsScene.Box("box", new Vector3(0f, 0.45f, 0f), Vector3.One, trigger: meeting == Meeting.TriggerInGround);
        PhysicsScene.Body(box, gravity: false);
        var log = box.GameObject.AddComponent<ContactLog>();
        switch (meeting)
        {
            case Meeting.SolidInTriggerZone: PhysicsScene.Box("zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true); break;
            // The part spans z 0..1 and so overlaps the box, but parenting puts both under one
            // body, which must give neither a pair nor an event.
            case Meeting.TwoSolidsOfOneBody: PhysicsScene.Box("part", new Vector3(0f, 0.45f, 0.5f), Vector3.One).Transform.SetParent(box.Transform, true); break;
            default: PhysicsScene.Ground(); break;
        }

        t.Frames(3);
        Assert.Equal(kept, t.World.GetSystem<PhysicsWorld>().BroadPhasePairCount);
        // A null expectation means that nothing at all may be reported.
        Assert.Equal(reported is null ? [] : [reported], log.Events);
    }

    /// <summary>A shape turned trigger and back takes its pair away and brings it again, and leaves none behind when it goes.</summary>
    [Fact]
    public void TogglingTheTriggerFlagDropsAndRestoresThePair()
    {
        using var t = PhysicsScene.Host();
        var physics = t.World.GetSystem<PhysicsWorld>();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box("box", new Vector3(0f, 0.45f, 0f), Vector3.One);
        PhysicsScene.Body(box, gravity: false);
        var log = box.GameObject.AddComponent<ContactLog>();
        t.Frames(3);
        Assert.Equal(1, physics.BroadPhasePairCount);

        // A single step after each flip has to be enough for the pair count to change.
        box.IsTrigger = true;
        t.Frames(1);
        Assert.Equal(0, physics.BroadPhasePairCount);
        box.IsTrigger = false;
        t.Frames(1);
        Assert.Equal(1, physics.BroadPhasePairCount);
        EngineObject.Destroy(box.GameObject);
        t.Frames(1);
        Assert.Equal(0, physics.BroadPhasePairCount);
        // Each flip reports the end of the old contact before the start of the new one. The list
        // closes with an enter, because the destroyed box's own log gets no exit.
        Assert.Equal(["collision enter ground", "collision exit ground", "trigger enter ground", "trigger exit ground", "collision enter ground"], log.Events);
    }
}
