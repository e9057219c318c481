/*
 * Tests streets of cross traffic in bare hazard scenes: how many models a level uses, how long the
 * waits are, how a street first fills, how a hit stops it, and how cars return to the pool. A
 * street is described first, Load builds it, and the first frame runs its start steps; roster and
 * waits can therefore be read straight after Load, while tests of driving step frames first. In a
 * spawner, SpawnedCars and DistanceTravelledCars share their indices, and spawnCarIndex is the car
 * to be sent next.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Hazards;
using Gameplay.Player;

namespace Curbside.Tests.Hazards;

public class TrafficTests
{
    /// <summary>
    /// The street starts at the origin and runs along +x, so a car's X is also its distance along
    /// the street.
    /// </summary>
    private static readonly Vector3 StreetStart = Vector3.Zero;
    private static readonly Vector3 StreetEnd = new(100f, 0f, 0f);

    /// <summary>
    /// One model is added for five levels passed, up to the number of templates: 7 normal models
    /// become 9 at level 11, and the 14 due at level 36 stop at 10. With only 3 templates, 3 are
    /// used.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 7, 7)]
    [InlineData(1, 3, 7, 3)]
    [InlineData(6, 10, 7, 8)]
    [InlineData(11, 10, 7, 9)]
    [InlineData(36, 10, 7, 10)]
    public void TheRosterTakesOneMoreModelEveryFiveLevels(int level, int templates, int normal, int expected)
    {
        var list = HazardWorld.Roster(templates, normal);
        using var world = new HazardWorld(level).Street(StreetStart, StreetEnd, list).Load();
        var spawner = world.One<CarSpawner>();

        Assert.Equal(expected, spawner.EnemyCars.Count);
        // Compared as sets: which models are chosen matters here, not their order.
        Assert.Equal(list.Cars.Take(expected).ToHashSet(), spawner.EnemyCars.ToHashSet());
        Assert.Equal(expected, spawner.SpawnedCars.Count);
        // The cars exist before the first frame, switched off at the parking position and already
        // tied to their spawner.
        Assert.All(spawner.SpawnedCars, car =>
        {
            Assert.False(car.GameObject.ActiveSelf);
            Assert.Same(spawner, car.carSpawner);
            Assert.Equal(ParkedVehicles.Position, car.Transform.Position);
        });
    }

    /// <summary>
    /// By level 36 half a second has gone from both ends: 6 and 4 become 5.5 and 3.5. The floors
    /// are 3 and 1.75, so 3.2 stops at 3 rather than 2.7, and at level 1 a range of 2 to 0.8 is
    /// raised to them. The keep flag leaves the range as set.
    /// </summary>
    [Theory]
    [InlineData(1, 6f, 4f, false, 6f, 4f)]
    [InlineData(36, 6f, 4f, false, 5.5f, 3.5f)]
    [InlineData(36, 3.2f, 2f, false, 3f, 1.75f)]
    [InlineData(1, 2f, 0.8f, false, 3f, 1.75f)]
    [InlineData(36, 6f, 4f, true, 6f, 4f)]
    public void TheWaitBetweenCarsShortensWithTheLevelDownToItsFloors(int level, float max, float min, bool keep, float expectedMax, float expectedMin)
    {
        using var world = new HazardWorld(level).Street(StreetStart, StreetEnd, HazardWorld.Roster(4, 4), s =>
        {
            s.MaxSpawnTime = max;
            s.MinSpawnTime = min;
            s.doNotChangeSpawnRange = keep;
        }).Load();
        var spawner = world.One<CarSpawner>();

        Assert.Equal(expectedMax, spawner.MaxSpawnTime, 1e-4f);
        Assert.Equal(expectedMin, spawner.MinSpawnTime, 1e-4f);
    }

    /// <summary>A street of 100 has slots at about 75, 50, 25 and 0; with fewer cars than slots the first car ends at the last slot it was sent to.</summary>
    [Theory]
    [InlineData(4, new[] { 75f, 50f, 25f, 0f })]
    [InlineData(3, new[] { 0f, 50f, 25f })]
    public void FirstTrafficFillsTheStreetsSlotsFromTheFarEnd(int cars, float[] slots)
    {
        // With three cars the four slots go to cars 0, 1, 2 and then 0 again, which moves from 75
        // to 0; hence the expected 0, 50, 25.
        using var world = new HazardWorld(1).Street(StreetStart, StreetEnd, HazardWorld.Roster(cars, cars)).Load();
        world.Frames(1);
        var spawner = world.One<CarSpawner>();

        // The distance is already one fixed step of 0.02 s ahead of the car's position, so the two
        // are checked against different values.
        float firstStep = spawner.speed * 0.02f;
        for (int i = 0; i < cars; i++)
        {
            var car = spawner.SpawnedCars[i];
            Assert.True(car.Running && car.GameObject.ActiveSelf, $"car {i} is not on the street");
            Assert.InRange(spawner.DistanceTravelledCars[i], slots[i] + firstStep - 0.06f, slots[i] + firstStep + 0.06f);
            Assert.InRange(car.Transform.Position.X, slots[i] - 0.06f, slots[i] + 0.06f);
            Assert.True(Vector3.Dot(car.Transform.Forward, Vector3.UnitX) > 0.999f, $"car {i} does not face along the street");
        }
        // Four sends wrap round the list: four cars lead back to index 0, three to index 1.
        Assert.Equal(4 % cars, spawner.spawnCarIndex);
    }

    [Fact]
    public void CarsLeaveTheStartAtWaitsWithinTheRangeAndDriveAtTheStreamsSpeed()
    {
        using var world = new HazardWorld(1).Street(StreetStart, new Vector3(400f, 0f, 0f), HazardWorld.Roster(10, 10)).Load();
        world.Frames(1);
        var spawner = world.One<CarSpawner>();
        var sent = new List<double>();
        int index = spawner.spawnCarIndex;
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            world.Frames(1);
            // A changed index is the sign that a car was sent, and the time is noted after that
            // frame. It can thus be late by up to a frame, which the margin of 0.02 s below
            // covers.
            if (spawner.spawnCarIndex == index) continue;
            index = spawner.spawnCarIndex;
            sent.Add(world.World.Time.Elapsed);
        }

        Assert.True(sent.Count >= 6, $"only {sent.Count} cars were sent in 20 s");
        for (int i = 1; i < sent.Count; i++)
            Assert.InRange(sent[i] - sent[i - 1], spawner.MinSpawnTime - 0.02, spawner.MaxSpawnTime + 0.02);
        // The index names the next car, so the last one sent is one place back; adding the count
        // minus one avoids a negative result, as index 0 of 10 gives 9.
        int last = (index + spawner.SpawnedCars.Count - 1) % spawner.SpawnedCars.Count;
        double since = world.World.Time.Elapsed - sent[^1];
        // The last car started from distance 0, so time since sending multiplied by the speed must
        // give its distance, within half a unit.
        Assert.Equal(since * spawner.speed, spawner.DistanceTravelledCars[last], 0.5);
    }

    [Fact]
    public void AHitFreezesItsStreamAndKnocksTheCarAwayWhileAnotherStreetRunsOn()
    {
        var roster = HazardWorld.Roster(4, 4);
        using var world = new HazardWorld(1).WithLevelEnd()
            .Street(StreetStart, StreetEnd, roster)
            .Street(new Vector3(0f, 0f, 60f), new Vector3(100f, 0f, 60f), roster)
            .Load();
        world.Seconds(0.5);
        var (hit, other) = (world.One<CarSpawner>(0), world.One<CarSpawner>(1));
        var car = hit.SpawnedCars[1];
        // Position and rotation are structs, so this keeps the values from before the hit while
        // the car moves on.
        var startPose = (car.Transform.Position, car.Transform.Rotation);
        var frozen = hit.SpawnedCars.Select(c => c.Transform.Position).ToArray();
        var running = other.DistanceTravelledCars.ToArray();

        // The player's car came from -z: the push points from the contact back towards it.
        car.GotHit(new Vector3(0f, 0.5f, -1f));
        // A repeated hit on the same car, and one on another car of the same street, must not
        // record the spawner again: the level-end screen is expected to list it once.
        car.GotHit(new Vector3(0f, 0.5f, -1f));
        hit.SpawnedCars[2].GotHit(new Vector3(1f, 0.5f, 0f));
        world.Seconds(2);

        Assert.True(hit.stopSpawning);
        Assert.Equal(new Component[] { hit }, world.End!.CarHitSpawners);
        // Cars 1 and 2 were knocked and may move; the others must stand exactly where they were,
        // without even one more step.
        for (int i = 0; i < frozen.Length; i++)
            if (i is not 1 and not 2) Assert.Equal(frozen[i], hit.SpawnedCars[i].Transform.Position);
        // Within 2.5 s the other street sent at most its next car, the first: the others ran on.
        for (int i = 1; i < running.Length; i++)
            Assert.Equal(running[i] + 2f * other.speed, other.DistanceTravelledCars[i], 0.5f);

        // While driving, the car is moved by its spawner; after a hit it is handed to the physics,
        // so it must be non-kinematic, with gravity and the hit mass.
        var body = car.GetComponent<Rigidbody>()!;
        Assert.False(body.IsKinematic);
        Assert.True(body.UseGravity);
        Assert.Equal(EnemyCarControl.HitMass, body.Mass);
        var moved = car.Transform.Position - startPose.Position;
        Assert.True(moved.Z > 1f, $"the car was knocked {moved} only");
        // The street's ground is built switched off with its top at y = 0. Two seconds of free
        // fall would take the car some 20 units down, so this height shows that something now
        // holds it up.
        Assert.InRange(car.Transform.Position.Y, -0.5f, 3f);
        // Gives the angle between the two rotations: a dot product of 0.966 is about 30 degrees.
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation, and the minimum keeps rounding above 1 from yielding NaN.
        float turned = 2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(startPose.Rotation, car.Transform.Rotation)))) * 180f / MathF.PI;
        Assert.True(turned > 20f, $"the car turned {turned:0}° only");
    }

    [Fact]
    public void ABodyInTheStreetMeetsTheTrafficAsAHitableCarWithContacts()
    {
        using var world = new HazardWorld(1).Street(StreetStart, StreetEnd, HazardWorld.Roster(4, 4)).Load();
        world.Frames(1);
        var spawner = world.One<CarSpawner>();
        var car = spawner.SpawnedCars[1];
        var blocker = new GameObject("Player's car body");
        // Put 6 units ahead of the car on its line of travel; without gravity the body stays at
        // that height until the car arrives.
        blocker.Transform.Position = car.Transform.Position + new Vector3(6f, 0.8f, 0f);
        var body = blocker.AddComponent<Rigidbody>();
        body.UseGravity = false;
        blocker.AddComponent<BoxCollider>().Size = new Vector3(4f, 1.5f, 2f);
        var seen = blocker.AddComponent<CollisionProbe>();

        Assert.True(world.Until(() => seen.Other is not null, 2), "the car drove through the body");
        Assert.Equal("EnemyCar", seen.Other!.Tag);
        // The object reported by the collision must lead to the car itself through IHitable, so
        // that a hit can be passed on to it.
        Assert.Same(car, seen.Other.GetComponent<IHitable>());
        Assert.True(seen.Contacts > 0);
    }

    private sealed class CollisionProbe : Component, ICollisionHandler
    {
        public GameObject? Other;
        public int Contacts;

        public void OnCollisionEnter(Collision collision)
        {
            // Keeps the first collision only, so the tag, the car and the contact count checked
            // afterwards belong to the same meeting.
            if (Other is not null) return;
            Other = collision.GameObject;
            Contacts = collision.ContactCount;
        }
    }
}

/// <summary>
/// Follows the cars as they pass between the streets and the shared pool. Made counts the cars
/// created and IdleCount those waiting for a street, so reuse shows as Made standing still while
/// IdleCount falls to 0.
/// </summary>
public class TrafficPoolTests
{
    private static readonly Vector3 StreetStart = Vector3.Zero;
    private static readonly Vector3 StreetEnd = new(100f, 0f, 0f);

    /// <summary>
    /// A level loaded again in the same world takes its streets' cars from the pool instead of
    /// making them, and a car knocked in the first comes back unhit, kinematic and parked.
    /// </summary>
    [Fact]
    public void ALevelLoadedAgainTakesTheCarsOfTheLastOneBackFresh()
    {
        using var world = new HazardWorld(1).WithLevelEnd().Street(StreetStart, StreetEnd, HazardWorld.Roster(4, 4)).Load();
        world.Seconds(0.5);
        var first = world.One<CarSpawner>();
        var cars = first.SpawnedCars.ToArray();
        // One car is left knocked, with its physics state and hit flag changed, so that the reload
        // has something to reset.
        cars[1].GotHit(new Vector3(0f, 0.5f, -1f));
        world.Seconds(0.5);
        var pool = TrafficPool.Instance;
        Assert.Equal(4, pool.Made);

        // Scene 0 is the only one registered, and loading it runs the same build steps again, with
        // the same roster and therefore the same templates.
        world.World.Scenes.Load(0);
        // The load happens at the end of the first frame; the new street starts in the second.
        world.Frames(2);
        var again = world.One<CarSpawner>();

        // The spawner must be a new one while the four cars are the old ones, none newly made and
        // none left idle. They may come back in another order, hence the sets.
        Assert.NotSame(first, again);
        Assert.Equal(4, pool.Made);
        Assert.Equal(0, pool.IdleCount);
        Assert.Equal(cars.ToHashSet(), again.SpawnedCars.ToHashSet());
        var knocked = cars[1];
        Assert.Same(again, knocked.carSpawner);
        Assert.False(knocked.hitWithCar);
        var body = knocked.GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);
        // The other physics settings are reset too: a car that kept the hit mass would not be as
        // it was before the hit.
        Assert.NotEqual(EnemyCarControl.HitMass, body.Mass);
        Assert.False(again.stopSpawning);
        Assert.Contains(again.SpawnedCars, car => car.Running && car.GameObject.ActiveSelf);
    }

    /// <summary>The cars hang under the pool, not the street: they go out with the street and the ones that were on come back with it.</summary>
    [Fact]
    public void SwitchingAStreetOffHidesItsCarsAndSwitchingItOnShowsThoseThatWereOn()
    {
        // Six cars for a street with four slots leave some on and some off after the first frame;
        // the two Contains checks make sure of that mix, without which the test would prove
        // little.
        using var world = new HazardWorld(1).Street(StreetStart, StreetEnd, HazardWorld.Roster(6, 6)).Load();
        world.Frames(1);
        var spawner = world.One<CarSpawner>();
        var wasOn = spawner.SpawnedCars.Select(c => c.GameObject.ActiveSelf).ToArray();
        Assert.Contains(true, wasOn);
        Assert.Contains(false, wasOn);

        spawner.GameObject.SetActive(false);
        Assert.All(spawner.SpawnedCars, car => Assert.False(car.GameObject.ActiveInHierarchy));
        world.Frames(5);

        spawner.GameObject.SetActive(true);
        // Compared car by car and before another frame runs, so no newly sent car can blur the
        // result.
        Assert.Equal(wasOn, spawner.SpawnedCars.Select(c => c.GameObject.ActiveSelf));

        EngineObject.Destroy(spawner.GameObject);
        // Destruction takes effect with the frame, after which all six cars must be back in the
        // pool and switched off. The search includes inactive objects, so the parked cars are
        // really looked at.
        world.Frames(1);
        Assert.Equal(6, TrafficPool.Instance.IdleCount);
        Assert.All(world.All<EnemyCarControl>(), car => Assert.False(car.GameObject.ActiveSelf));
    }
}
