using System.Numerics;
using Curbside.Engine;
using Curbside.Run;
using Curbside.Tests.Hazards;
using Gameplay.Player;

namespace Curbside.Tests.Run;

/// <summary>
/// The autoplayer's look down the road: a car at the origin heading up +z at speed 20, a street
/// of one traffic car crossing at z = 30 (x from -60 to 60, so the crossing is 60 along it).
/// </summary>
public class RoadWatchTests
{
    [Theory]
    [InlineData(0f, 49f, false)] // reaches the crossing when the car would: brake
    [InlineData(0f, 57f, true)]  // nosing in now, but gone by when the car gets there
    [InlineData(0f, 75f, true)]  // gone by
    [InlineData(0f, 5f, true)]   // far off: the car is over long before it comes
    [InlineData(27f, 56f, true)] // too late to brake: braking would meet it just as soon, so go
    public void HoldsOnOnlyWhenBrakingWouldMissAVehicleOnTheCrossing(float carDistance, float streetCarDistance, bool safe)
    {
        using var world = new HazardWorld(level: 1)
            .Street(new Vector3(-60f, 0f, 30f), new Vector3(60f, 0f, 30f), HazardWorld.Roster(1, 1))
            .Load();
        world.Frames(1);
        var street = world.One<CarSpawner>();
        street.DistanceTravelledCars[0] = streetCarDistance;
        street.SpawnedCars[0].Running = true;
        street.SpawnedCars[0].GameObject.SetActive(true);

        var car = Car(world.World);
        car.distanceTravelled = carDistance;

        Assert.Equal(safe, new RoadWatch().SafeToGo(world.World, car));
    }

    [Fact]
    public void AStoppedStreetIsNoLongerWatched()
    {
        using var world = new HazardWorld(level: 1)
            .Street(new Vector3(-60f, 0f, 30f), new Vector3(60f, 0f, 30f), HazardWorld.Roster(1, 1))
            .Load();
        world.Frames(1);
        var street = world.One<CarSpawner>();
        street.DistanceTravelledCars[0] = 49f;
        street.SpawnedCars[0].Running = true;
        street.stopSpawning = true;

        Assert.True(new RoadWatch().SafeToGo(world.World, Car(world.World)));
    }

    private static PathFollower Car(World world)
    {
        var road = new GameObject("Road").AddComponent<PathCreator>();
        road.SetAnchors([Vector3.Zero, new Vector3(0f, 0f, 50f), new Vector3(0f, 0f, 100f)]);
        var go = new GameObject("Car");
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var car = go.AddComponent<PathFollower>();
        car.pathCreator = road;
        car.MinSpeed = 4f;
        car.speed = 20f;
        return car;
    }
}
