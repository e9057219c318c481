using System.Numerics;
using Curbside.Content;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Run;
using Curbside.Tests.Fixtures;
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

    public enum Drive { CrossingsAndTracks, ZebraCrossings, ZebraCrossingsWithoutTraffic }

    /// <summary>
    /// Driving through real segments (a level crossing and two crossroads; three zebra crossings
    /// with their crossers), the watch that skips the streets, tracks and walkways out of the
    /// car's reach says what the one trying every one at every step says, frame by frame, braking
    /// before the traffic or the people included. Without traffic it is the people it brakes for.
    /// </summary>
    [Theory]
    [InlineData(Drive.CrossingsAndTracks)]
    [InlineData(Drive.ZebraCrossings)]
    [InlineData(Drive.ZebraCrossingsWithoutTraffic)]
    public void SkippingFarWaysLeavesEveryAnswerOfADriveAsItWas(Drive drive)
    {
        var middle = drive == Drive.CrossingsAndTracks
            ? new[] { SegmentType.MainSegement_05_LRS_4Crossing_Train, SegmentType.Connecting_04_NO_LRS_2Cross, SegmentType.MainSegement_05_LRS_4Crossing_Train }
            : new[] { SegmentType.MainSegement_06_LRS_Zebra, SegmentType.MainSegement_23, SegmentType.MainSegement_29 };
        using var game = new GameWorld(FixtureLevels.Repeat(
                FixtureLevels.Segment(SegmentType.Start_01_NoLRS),
                FixtureLevels.Segment(middle[0]),
                FixtureLevels.Segment(middle[1]),
                FixtureLevels.Segment(middle[2])),
            level: 10, new SegmentCatalogue(SegmentCatalog.Templates, SegmentCatalog.DecoTemplates), seed: 11).Start();
        if (drive == Drive.ZebraCrossingsWithoutTraffic)
        {
            var streets = new List<CarSpawner>();
            game.World.FindObjectsOfType(streets, includeInactive: true);
            foreach (var street in streets) street.stopSpawning = true;
        }
        var quick = new RoadWatch();
        var thorough = new RoadWatch(skipFarWays: false);
        int lifts = 0;
        bool held = false;
        for (int frame = 0; frame < 60 * 90 && !game.Canvas.gameOver; frame++)
        {
            bool safe = quick.SafeToGo(game.World, game.Car);
            Assert.True(thorough.SafeToGo(game.World, game.Car) == safe, $"the watches disagree in frame {frame}");
            if (safe != held)
            {
                if (safe) game.Hold();
                else { game.Release(); lifts++; }
                held = safe;
            }
            game.Frames(1);
        }
        Assert.True(lifts > 0, "the drive never braked, so it showed nothing");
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
