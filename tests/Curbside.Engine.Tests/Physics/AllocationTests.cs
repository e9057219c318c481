/*
 * Checks that the physics step allocates no managed memory once a scene has settled, while trigger
 * contacts keep beginning and ending. RestingScene builds the boxes, zones and gate. Tally counts
 * contact calls, and Sweep keeps one kinematic box crossing the gate from its FixedUpdate. The
 * test warms the scene up first, then measures, and it uses the count to prove that contact events
 * really fired during the measured frames.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.Physics;

[Collection(AllocationCollection.Name)]
public class AllocationTests
{
    /// <summary>Twenty boxes resting on the ground, five static triggers holding some of them, one kinematic box sweeping back and forth through another trigger.</summary>
    internal static TestHost RestingScene()
    {
        var t = PhysicsScene.Host();
        PhysicsScene.Ground();
        for (int i = 0; i < 20; i++)
        {
            // A grid of five columns and four rows, 2 units apart: i = 7 gives x = 4, z = 2.
            // Centre height 0.6 leaves a drop of 0.1 to the ground.
            var box = PhysicsScene.Box($"box {i}", new Vector3(i % 5 * 2f, 0.6f, i / 5 * 2f), Vector3.One);
            PhysicsScene.Body(box);
            box.GameObject.AddComponent<Tally>();
        }
        // Each zone spans z 1.5..4.5, so it holds the boxes of its column in the rows z = 2 and z
        // = 4.
        for (int i = 0; i < 5; i++)
            PhysicsScene.Box($"zone {i}", new Vector3(i * 2f, 1f, 3f), new Vector3(1.5f, 2f, 3f), trigger: true).GameObject.AddComponent<Tally>();
        var sweeper = PhysicsScene.Box("sweeper", new Vector3(-6f, 1f, 0f), Vector3.One);
        PhysicsScene.Body(sweeper, kinematic: true).GameObject.AddComponent<Sweep>();
        PhysicsScene.Box("gate", new Vector3(-6f, 1f, 0f), new Vector3(1f, 2f, 1f), trigger: true).GameObject.AddComponent<Tally>();
        return t;
    }

    /// <summary>Counts calls without allocating, unlike the test log.</summary>
    private sealed class Tally : Component, ITriggerHandler, ICollisionHandler
    {
        /// <summary>
        /// Shared by all instances, so readers must compare two readings rather than expect an
        /// absolute value.
        /// </summary>
        public static int Calls;
        public void OnTriggerEnter(Collider other) => Calls++;
        public void OnTriggerExit(Collider other) => Calls++;
        public void OnCollisionEnter(Collision collision) => Calls += collision.ContactCount;
        public void OnCollisionExit(Collision collision) => Calls++;
    }

    private sealed class Sweep : Component
    {
        private int _step;
        protected internal override void FixedUpdate()
        {
            _step++;
            var rb = GetComponent<Rigidbody>()!;
            // Swings x between -9 and -3 around the gate at -6. One cycle takes about 126 steps
            // (2π / 0.05), so 200 frames cross the gate several times.
            rb.MovePosition(new Vector3(-6f + 3f * MathF.Sin(_step * 0.05f), 1f, 0f));
        }
    }

    [Fact]
    public void FixedStepsAllocateNothingOnceBodiesRest()
    {
        using var t = RestingScene();
        t.Frames(300);
        var physics = t.World.GetSystem<PhysicsWorld>();
        Assert.True(physics.ContactPairCount >= 20, $"{physics.ContactPairCount} pairs");

        int calls = Tally.Calls;
        long allocated = Allocations.Fewest(() => t.Frames(200));
        Assert.True(Tally.Calls > calls, "the sweeper keeps entering and leaving its gate");
        Assert.Equal(0, allocated);
    }
}
