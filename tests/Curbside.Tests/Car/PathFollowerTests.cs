/*
 * Drives a car along fixture levels in fixed steps of 0.02 s and checks speed, distance and pose
 * against exact numbers. Hold and Release stand for the finger on the screen, and StepFixedUntil
 * runs until a condition is met or the steps run out. The stop tests also read the static flags of
 * PathFollower, which say whether the car is slowing for a stop or has come to a halt.
 */
using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Tests.Fixtures;
using Gameplay.Player;
using static Curbside.Tests.Fixtures.FixtureLevels;

namespace Curbside.Tests.Car;

/// <summary>
/// Classes of one xUnit collection do not run in parallel, which keeps the static flags of
/// PathFollower and the allocation count free from other tests of the collection.
/// </summary>
[Collection(AllocationCollection.Name)]
public class PathFollowerTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>Three drop-off segments: no stop before the last one, 150 units on.</summary>
    private static LevelData OpenRoad() => Repeat(
        Segment(FixtureSegments.DropOff), Segment(FixtureSegments.DropOff), Segment(FixtureSegments.DropOff));

    [Fact]
    public void HeldTheSpeedGrowsThirtyPerSecondToExactlyMaxReleasedItFallsSixtyPerSecondToMinSpeed()
    {
        using var game = new GameWorld(OpenRoad()).Start();
        var car = game.Car;
        var atRest = car.Transform.Position;

        game.Hold();
        game.StepFixed();
        Assert.Equal(0.6f, car.speed, Tolerance);
        // The car moves by the speed it had before the step: the first step raises the speed to
        // 0.6 but covers nothing, the second covers 0.6 * 0.02 = 0.012.
        Assert.Equal(0f, car.distanceTravelled);
        Assert.Equal(atRest, car.Transform.Position);
        game.StepFixed();
        Assert.Equal(1.2f, car.speed, Tolerance);
        Assert.Equal(0.6f * 0.02f, car.distanceTravelled, 1e-5f);

        // That makes 58 steps of 0.6, or 34.8. The next would give 35.4 and is cut to exactly 35,
        // hence the comparison without a tolerance.
        game.StepFixed(56);
        Assert.Equal(34.8f, car.speed, Tolerance);
        game.StepFixed();
        Assert.Equal(35f, car.speed);
        game.StepFixed(10);
        Assert.Equal(35f, car.speed);
        Assert.False(BrakeLightsOn(game));

        game.Release();
        game.StepFixed();
        Assert.Equal(33.8f, car.speed, Tolerance);
        Assert.True(BrakeLightsOn(game));
        // With the step before, 24 falls of 1.2 take 28.8 off 35 and leave 6.2. Two more would
        // give 3.8, so the speed is caught at the minimum, and the brake lights go out with it.
        game.StepFixed(23);
        Assert.Equal(6.2f, car.speed, Tolerance);
        game.StepFixed(2);
        Assert.Equal(FixtureCar.MinSpeed, car.speed);
        Assert.False(BrakeLightsOn(game));
        float distance = car.distanceTravelled;
        game.StepFixed(10);
        Assert.Equal(FixtureCar.MinSpeed, car.speed);
        Assert.Equal(distance + 10 * FixtureCar.MinSpeed * 0.02f, car.distanceTravelled, Tolerance);
    }

    [Fact]
    public void DrivingOnToTheNextPathAllocatesNothing()
    {
        using var game = new GameWorld(OpenRoad()).Start();
        var car = game.Car;
        var second = game.Level.bezeirPaths[1];
        var third = game.Level.bezeirPaths[2];
        // Warmed up over one switch of paths, measured over the next, between the points' volumes.
        Func<bool> pastTheSecondPoint = () => car.pathCreator == second && car.distanceTravelled > FixtureSegments.DropOffAt;
        // Both conditions are built before the byte count is read, since creating a delegate
        // allocates. The result of the measured drive is likewise asserted only after the second
        // reading.
        Func<bool> wellOnTheNextPath = () => car.pathCreator == third && car.distanceTravelled > 25f;
        game.Hold();
        Assert.True(game.StepFixedUntil(pastTheSecondPoint, maxSteps: 600));

        long before = GC.GetAllocatedBytesForCurrentThread();
        bool onNext = game.StepFixedUntil(wellOnTheNextPath, maxSteps: 200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(onNext);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void BeforeTheFirstTouchTheCarHoldsItsPose()
    {
        using var game = new GameWorld(OpenRoad()).Start();
        var atRest = game.Car.Transform.Position;

        // Without a touch the car does not even creep at its minimum speed, unlike after a
        // release.
        game.StepFixed(30);

        Assert.Equal(0f, game.Car.speed);
        Assert.Equal(atRest, game.Car.Transform.Position);
    }

    [Fact]
    public void AtAStopTheCarBrakesAlongTheCurveHaltsAtThePointBaseAndWaitsForPermission()
    {
        using var game = new GameWorld(Repeat(Trips(2))).Start();
        var car = game.Car;
        car.MaxSpeed = 30f;
        var point = game.Level.SpawnedSegements[0].pickUpPointActivities[0];
        Assert.True(point.IsCorner);

        game.Hold();
        Assert.True(game.StepFixedUntil(() => PathFollower._slowDown, maxSteps: 400));
        Assert.Equal(30f, car._speedBeforeStop);
        // At 30 a step covers 0.6, so the first step inside the volume can lie at most that far
        // past its edge.
        Assert.InRange(car._distanceToStop, FixtureSegments.SlowDownDistance - 30f * 0.02f, FixtureSegments.SlowDownDistance);

        // The finger stays down, yet the car only slows, down to a crawl on the curve's tail.
        float before = car.speed, last = car.speed;
        Assert.True(game.StepFixedUntil(() =>
        {
            Assert.True(car.speed <= before + 1e-4f, $"speed rose from {before} to {car.speed}");
            // Keeps the speed of the poll before: at the full stop the speed is already zero, so
            // only this value shows whether the car crept in or was cut off at speed.
            last = before;
            before = car.speed;
            return PathFollower._fullStop;
        }, maxSteps: 600));
        Assert.True(last < 1f, $"the car was still at {last} when it reached the stop");
        Assert.Equal(0f, car.speed);
        float gap = Vector3.Distance(car.Transform.Position, point.PointBase.Transform.Position);
        Assert.True(gap < 0.1f, $"halted {gap} from the point's base");

        var halted = car.Transform.Position;
        // The finger is still down for these 2.4 s, so holding alone must not move the car; only
        // the permission below does.
        game.StepFixed(120);
        Assert.Equal(halted, car.Transform.Position);

        PathFollower.PermitRunning(true);
        game.StepFixed(30);
        Assert.True(car.speed > 0f);
        Assert.True(car.Transform.Position.Z > halted.Z + 1f);
    }

    [Fact]
    public void OnACurveTheCarTakesThePathPoseWithoutRoll()
    {
        using var game = new GameWorld(Repeat(Segment(FixtureSegments.DropOff, Direction.Left), Segment(FixtureSegments.DropOff))).Start();
        var car = game.Car;
        var path = car.pathCreator!.Path;
        float largestYaw = 0f;

        game.Hold();
        game.StepFixedUntil(() =>
        {
            var euler = MathX.ToEuler(car.Transform.Rotation);
            Assert.True(Vector3.Distance(path.GetPointAtDistance(car.distanceTravelled, EndOfPathInstruction.Stop), car.Transform.Position) < Tolerance);
            Assert.True(MathF.Abs(MathX.SignedAngle(euler.Z)) < 0.01f, $"rolled by {euler.Z}");
            var forward = path.GetDirectionAtDistance(car.distanceTravelled, EndOfPathInstruction.Stop);
            // A dot product above 0.9999 allows less than one degree between the car's nose and
            // the path.
            Assert.True(Vector3.Dot(forward, car.Transform.Forward) > 0.9999f);
            // Proves that the road really turned; on a straight one the checks on pose and roll
            // would show little.
            largestYaw = MathF.Max(largestYaw, MathF.Abs(MathX.SignedAngle(euler.Y)));
            return car.distanceTravelled > 35f;
        }, maxSteps: 300);

        Assert.True(largestYaw > 10f, $"the road turned only {largestYaw} degrees");
    }

    [Fact]
    public void SelfCruisingPastTheEndOfTheLastPathStopsTheCarAndEndsTheCruise()
    {
        using var game = new GameWorld(Repeat(Trips(2)), level: 4);
        game.Prefs.SetInt(PrefKeys.CheckPointLevel(4), 1); // resume on the decorative end
        game.Start();
        var car = game.Car;
        var deco = game.Level.bezeirPaths[^1];
        Assert.Same(deco, car.pathCreator);

        car.levelComplete = true;
        car.selfCruise = true;
        // The test never clears selfCruise itself, so the wait ends only when the car does so at
        // the end of the path.
        Assert.True(game.StepFixedUntil(() => !car.selfCruise, maxSteps: 600));
        var end = deco.Path.GetPoint(deco.Path.NumPoints - 1);
        Assert.True(Vector3.Distance(end, car.Transform.Position) < Tolerance);

        game.StepFixed(30);
        Assert.True(Vector3.Distance(end, car.Transform.Position) < Tolerance);
    }

    /// <summary>
    /// Also asserts that both lights agree, so each caller checks the pair while reading just the
    /// left one.
    /// </summary>
    private static bool BrakeLightsOn(GameWorld game)
    {
        var model = game.Car.CurrentSelectedCar!;
        Assert.Equal(model.LeftLight!.ActiveSelf, model.RightLight!.ActiveSelf);
        return model.LeftLight.ActiveSelf;
    }
}
