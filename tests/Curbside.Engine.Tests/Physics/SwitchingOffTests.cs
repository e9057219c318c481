/*
 * Checks what happens to physics when objects are switched off with SetActive and back on. One
 * test toggles each kind of vehicle many times and asks for no allocation, one trigger enter per
 * toggle and no leftover bodies. The others move an object, drop a body or reshape a collider
 * around the switch, then check the events and positions that follow. A frame runs between
 * switching off and on, so the simulation sees both states.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.Physics;

/// <summary>Vehicles parked and sent again: objects switched off and on keep their physics and come back like new.</summary>
[Collection(AllocationCollection.Name)]
public class SwitchingOffTests
{
    /// <summary>
    /// Three ways to hold colliders: a kinematic body with its own box, one kinematic body with
    /// boxes on four children, and a box with no body.
    /// </summary>
    public enum Vehicle { OneBox, Carriages, StaticBlock }

    /// <summary>Counts trigger enters without allocating.</summary>
    private sealed class EnterCount : Component, ITriggerHandler
    {
        /// <summary>
        /// Kept per instance, so the test reads the enters of its own zone alone.
        /// </summary>
        public int Enters;
        public void OnTriggerEnter(Collider other) => Enters++;
        public void OnTriggerExit(Collider other) { }
    }

    /// <summary>
    /// The vehicle is built at the origin, inside the test's zone, so it overlaps as soon as it is
    /// active.
    /// </summary>
    private static GameObject Build(Vehicle vehicle)
    {
        var root = new GameObject(vehicle.ToString());
        switch (vehicle)
        {
            case Vehicle.OneBox:
                root.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, 4f);
                PhysicsScene.Body(root.GetComponent<BoxCollider>()!, kinematic: true, gravity: false);
                break;
            case Vehicle.Carriages:
                var rb = root.AddComponent<Rigidbody>();
                rb.IsKinematic = true;
                rb.UseGravity = false;
                for (int i = 0; i < 4; i++)
                {
                    var carriage = new GameObject($"carriage {i}");
                    carriage.Transform.SetParent(root.Transform, false);
                    // Carriages sit at z = 0, -5, -10 and -15 and are 4.5 long. Only the first
                    // reaches the zone at z -1..1, since the second ends at -2.75, so a toggle
                    // gives one enter and not four.
                    carriage.Transform.LocalPosition = new Vector3(0f, 0f, -i * 5f);
                    carriage.AddComponent<BoxCollider>().Size = new Vector3(3f, 4f, 4.5f);
                }
                break;
            case Vehicle.StaticBlock:
                root.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
                break;
        }
        return root;
    }

    [Theory]
    [InlineData(Vehicle.OneBox)]
    [InlineData(Vehicle.Carriages)]
    [InlineData(Vehicle.StaticBlock)]
    public void SwitchingAnObjectOffAndOnAllocatesNothingAndEntersAnewEachTime(Vehicle vehicle)
    {
        using var t = PhysicsScene.Host();
        var physics = t.World.GetSystem<PhysicsWorld>();
        PhysicsScene.Ground();
        var zone = PhysicsScene.Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        // The zone needs a body because StaticBlock has none, and two static colliders report no
        // trigger.
        PhysicsScene.Body(zone, kinematic: true);
        var count = zone.GameObject.AddComponent<EnterCount>();
        t.Frames(2);
        // Read before the vehicle exists, so it is the count that must return once the vehicle is
        // destroyed.
        int bodiesBefore = physics.SimulatedBodyCount;

        var go = Build(vehicle);
        // The first step ends the overlap and the second starts it anew, so each call adds exactly
        // one enter.
        void Toggle()
        {
            go.SetActive(false);
            t.Frames(1);
            go.SetActive(true);
            t.Frames(1);
        }
        // Twenty unmeasured toggles let buffers grow and code compile before allocation is
        // counted.
        for (int i = 0; i < 20; i++) Toggle();

        int enters = count.Enters;
        // Counts how often the measured action runs, so the expected number of enters holds
        // whatever that is: three runs would give 600.
        int batches = 0;
        long allocated = Allocations.Fewest(() =>
        {
            batches++;
            for (int i = 0; i < 200; i++) Toggle();
        });
        Assert.Equal(200 * batches, count.Enters - enters);
        Assert.Equal(0, allocated);

        // The vehicle is destroyed while off, a state in which its bodies must still be released.
        go.SetActive(false);
        t.Frames(1);
        EngineObject.Destroy(go);
        t.Frames(1);
        Assert.Equal(bodiesBefore, physics.SimulatedBodyCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnObjectSwitchedBackOnElsewhereEndsItsOldContactsAndTouchesWhatIsThere(bool kinematic)
    {
        using var t = PhysicsScene.Host();
        var first = PhysicsScene.Body(PhysicsScene.Box("first", Vector3.Zero, Vector3.One), gravity: false);
        var second = PhysicsScene.Body(PhysicsScene.Box("second", new Vector3(10f, 0f, 0f), Vector3.One), gravity: false);
        // The car spans x -1.45..-0.45 and so overlaps the first box by 0.05.
        var car = PhysicsScene.Box("car", new Vector3(-0.95f, 0f, 0f), Vector3.One);
        var rb = PhysicsScene.Body(car, kinematic, gravity: false);
        var sensor = PhysicsScene.Box("sensor", car.Transform.Position, new Vector3(3f, 3f, 3f), trigger: true);
        // Parented under the car, the sensor belongs to the car's body, which is why its trigger
        // events also arrive in the log on the car.
        sensor.Transform.SetParent(car.Transform, true);
        var log = car.GameObject.AddComponent<ContactLog>();
        var firstLog = first.GameObject.AddComponent<ContactLog>();
        t.Frames(1);
        Assert.Equal(["collision enter first", "trigger enter first"], log.Events);

        car.GameObject.SetActive(false);
        t.Frames(1);
        // The box left behind gets both exits, although the car is off by then.
        Assert.Equal(["collision enter car", "trigger enter sensor", "collision exit car", "trigger exit sensor"], firstLog.Events);

        // The same 0.05 overlap, now with the second box, whose near face is at x = 9.5.
        car.Transform.Position = new Vector3(9.05f, 0f, 0f);
        car.GameObject.SetActive(true);
        // Read before any step: switching on must already have given the body its new position.
        Assert.Equal(new Vector3(9.05f, 0f, 0f), rb.Position);
        t.Frames(1);
        // The car gets no exit for the first box, because it was off when those contacts ended.
        Assert.Equal(["collision enter first", "trigger enter first", "collision enter second", "trigger enter second"], log.Events);

        // Moving on, it pushes what it met as a kinematic or dynamic body does.
        if (!kinematic) rb.Velocity = new Vector3(3f, 0f, 0f);
        // The kinematic car covers 3 units in 30 steps. The dynamic one gives speed to a box of
        // equal mass, so the limits below are set low enough for both.
        for (int i = 0; i < 30; i++)
        {
            if (kinematic) rb.MovePosition(rb.Position + new Vector3(0.1f, 0f, 0f));
            t.Frames(1);
        }
        Assert.True(car.Transform.Position.X > 9.5f, $"the car reached {car.Transform.Position.X}");
        Assert.True(second.Transform.Position.X > 10.5f, $"the box was pushed to {second.Transform.Position.X}");
    }

    [Fact]
    public void GroundSwitchedBackOnHoldsUpABodyFallingOntoIt()
    {
        using var t = PhysicsScene.Host();
        var ground = PhysicsScene.Ground();
        t.Frames(100);
        ground.GameObject.SetActive(false);
        // The ground stays off for many steps, and the box is built only after it returns, so the
        // box must find a ground that was added again.
        t.Frames(100);
        ground.GameObject.SetActive(true);
        var box = PhysicsScene.Box("box", new Vector3(0f, 2f, 0f), Vector3.One);
        PhysicsScene.Body(box);
        var log = box.GameObject.AddComponent<ContactLog>();
        t.Frames(200);
        Assert.Equal(["collision enter ground"], log.Events);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }

    /// <summary>
    /// Each change widens or shifts the box enough to reach x = 2, while the zone begins at 1.5.
    /// </summary>
    public enum Change { Size, Center, Scale }

    [Theory]
    [InlineData(Change.Size)]
    [InlineData(Change.Center)]
    [InlineData(Change.Scale)]
    public void AColliderReshapedWhileOffComesBackInItsNewShape(Change change)
    {
        using var t = PhysicsScene.Host();
        var zone = PhysicsScene.Box("zone", new Vector3(2f, 0f, 0f), Vector3.One, trigger: true);
        var box = PhysicsScene.Box("box", Vector3.Zero, Vector3.One);
        PhysicsScene.Body(box, kinematic: true);
        var log = box.GameObject.AddComponent<ContactLog>();
        t.Frames(2);
        // Before the change the box ends at x = 0.5, a full unit short of the zone.
        Assert.Empty(log.Events);

        box.GameObject.SetActive(false);
        t.Frames(1);
        // Size and Scale stretch the box to x -2..2, and Center shifts it to 1..2. The changes
        // happen while it is off, so they must be picked up when it returns.
        switch (change)
        {
            case Change.Size: box.Size = new Vector3(4f, 1f, 1f); break;
            case Change.Center: box.Center = new Vector3(1.5f, 0f, 0f); break;
            case Change.Scale: box.Transform.LocalScale = new Vector3(4f, 1f, 1f); break;
        }
        box.GameObject.SetActive(true);
        t.Frames(1);
        Assert.Equal(["trigger enter zone"], log.Events);
    }
}
