/*
 * Builds whole levels from fixture segments and checks what loading and driving make of them:
 * joined segments, the route's paths, camera mirroring, keys, checkpoints and buildings. Tests
 * that depend on saved progress write the preferences first, because loading reads them. LoadGame
 * is enough for what assembly alone decides, while Start is used where the car, the passenger
 * count or the camera pass matters. A level of n trip segments has n + 1 segments and paths, the
 * last being a decorative end. The helpers at the bottom turn the switched-on segments and
 * buildings into values that compare easily.
 */
using System.Numerics;
using Curbside.Boot;
using Curbside.Collectables;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Tests.Fixtures;
using Gameplay.Player;
using static Curbside.Tests.Fixtures.FixtureLevels;

namespace Curbside.Tests.Level;

public class LevelAssemblyTests
{
    /// <summary>
    /// Serves both as a distance in world units in AssertNear and as a fraction of path length in
    /// the key test.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Checks the joints twice, once by the segments' end and start markers and once by the paths'
    /// own points, since a segment can be placed rightly while the wrong path is chosen.
    /// </summary>
    [Theory]
    [InlineData(Direction.Straight)]
    [InlineData(Direction.Left)]
    [InlineData(Direction.Right)]
    public void SegmentsJoinEndToStartAndTheRouteIsContinuous(Direction lastExit)
    {
        using var game = new GameWorld(Repeat(Trips(6, Direction.Left, Direction.Right, lastExit))).LoadGame();
        var level = game.Level;

        Assert.Equal(7, level.SpawnedSegements.Count);
        Assert.Equal(7, level.bezeirPaths.Count);
        Assert.Equal(Vector3.Zero, level.SpawnedSegements[0].Transform.Position);
        for (int i = 1; i < 6; i++)
        {
            var previous = level.SpawnedSegements[i - 1];
            // The joint lies at the end marker of the exit the previous segment takes, so the next
            // segment's position depends on that direction.
            var end = previous.direction switch
            {
                Direction.Left => previous.EndLeftPos!,
                Direction.Right => previous.EndRightPos!,
                _ => previous.EndStraightPos,
            };
            AssertNear(end.Position, level.SpawnedSegements[i].StartStraightPos.Position);
        }
        // The decorative end is tested outside the loop because it is expected at the straight end
        // of segment 5, whatever direction that segment holds.
        AssertNear(level.SpawnedSegements[5].EndStraightPos.Position, level.SpawnedSegements[6].StartStraightPos.Position);

        for (int i = 1; i < level.bezeirPaths.Count; i++)
        {
            var before = level.bezeirPaths[i - 1].Path;
            // The last point has index NumPoints - 1 and must coincide with point 0 of the
            // following path, or the car would jump between paths.
            AssertNear(before.GetPoint(before.NumPoints - 1), level.bezeirPaths[i].Path.GetPoint(0));
        }
    }

    /// <summary>
    /// Level 1 lies in a city that drives on the right and is mirrored; level 13 drives on the left
    /// and is not.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(13, false)]
    public void TheMainCameraIsKnownAndMirrorsRightHandTraffic(int levelNumber, bool mirrored)
    {
        using var game = new GameWorld(Repeat(Trips(2)), levelNumber).LoadGame();

        Assert.Equal(levelNumber, game.Level.currentLevelNumber);
        Assert.Equal(mirrored, game.Mirror.flipHorizontal);
        Assert.NotNull(game.Level.mainCamera);
        Assert.Same(game.World.FindWithTag("MainCamera")!.GetComponent<Camera>(), game.Level.mainCamera);
    }

    /// <summary>The route's length, as the progress panel measures it: every trip's path, not the decorative end.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void TheTotalDistanceIsTheTripsPathsWithoutTheDecorativeEnd(int segments)
    {
        using var game = new GameWorld(Repeat(Trips(segments))).LoadGame();

        Assert.Equal(segments + 1, game.Level.bezeirPaths.Count);
        // The final argument is a number of decimal places, not a tolerance: lengths are compared
        // after rounding to one decimal.
        Assert.Equal(FixtureSegments.DecoLength, game.Level.bezeirPaths[^1].Path.Length, 1);
        // With 5 segments there are 6 paths, but the total is 5 * Length; adding the decorative
        // path would make the sum too long.
        Assert.Equal(segments * FixtureSegments.Length, game.Level.GetTotalDistance(), 1);
    }

    /// <summary>What the window is asked for around the main camera's pass: a picture mirrored left to right and face culling turned about, only during the pass.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(13, false)]
    public void ARightHandCityIsDrawnMirroredWithItsCullingTurnedAbout(int levelNumber, bool mirrored)
    {
        using var game = new GameWorld(Repeat(Trips(2)), levelNumber).Start();
        var camera = game.Level.mainCamera!;

        // The stages are raised by hand in the order of a real pass. The projection is read after
        // PreCull and the culling flag after PreRender, because PostRender must put the flag back.
        Curbside.Raylib.RaylibDrawers.NotifyCamera(camera, Curbside.Raylib.CameraStage.PreCull);
        var projection = camera.ProjectionMatrix;
        Curbside.Raylib.RaylibDrawers.NotifyCamera(camera, Curbside.Raylib.CameraStage.PreRender);
        bool culledAboutInPass = camera.InvertCulling;
        Curbside.Raylib.RaylibDrawers.NotifyCamera(camera, Curbside.Raylib.CameraStage.PostRender);

        Assert.Equal(mirrored ? -1f : 1f, MathF.Sign(projection.M11));
        // Only the sign of the horizontal scale may change; its size and the vertical scale must
        // match the default, or the picture would be stretched.
        Assert.Equal(camera.DefaultProjection.M11, MathF.Abs(projection.M11), 5);
        Assert.Equal(camera.DefaultProjection.M22, projection.M22, 5);
        Assert.Equal(mirrored, culledAboutInPass);
        Assert.False(camera.InvertCulling);
        // The point right of the road's centre shows on the left of a mirrored picture.
        var right = camera.Transform.Position + camera.Transform.Forward * 20f + camera.Transform.Right * 3f;
        Assert.Equal(mirrored, camera.WorldToScreenPoint(right).X < Screen.Width / 2f);
    }

    /// <summary>
    /// The expected values are per exit: left uses the right-hand door and a custom bubble
    /// position, right only the bubble, straight neither.
    /// </summary>
    [Theory]
    [InlineData(Direction.Left, "Path Left", true, true)]
    [InlineData(Direction.Right, "Path Right", false, true)]
    [InlineData(Direction.Straight, "Path Straight", false, false)]
    public void TheChosenExitGivesTheRouteItsPathAndSetsTheDoorsOfItsDropOff(Direction exit, string path, bool rightDoor, bool customBubble)
    {
        using var game = new GameWorld(Repeat(Segment(FixtureSegments.First), Segment(FixtureSegments.DropOff, exit))).LoadGame();
        var segment = game.Level.SpawnedSegements[1];

        Assert.Equal(path, game.Level.bezeirPaths[1].GameObject.Name);
        // Exactly one path may be on; a path counts as on if it is active in the hierarchy or its
        // parent is switched on.
        Assert.Single(segment.pathIDs, p => p.GameObject.ActiveInHierarchy || p.Transform.Parent!.GameObject.ActiveSelf);
        var point = exit switch
        {
            Direction.Left => segment.DropOffPointLeft!,
            Direction.Right => segment.DropOffPointRight!,
            _ => segment.DropOffPointStright!,
        };
        Assert.Equal((rightDoor, customBubble), (point.UseRightSideDoor, point.useCustomAppreciationPosition));
    }

    /// <summary>
    /// One segment still carries one passenger, although it is only half a trip of two; six
    /// segments carry three.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(6, 3)]
    public void EveryTripOfTwoSegmentsCarriesOnePassenger(int segments, int passengers)
    {
        using var game = new GameWorld(Repeat(Trips(segments))).Start();

        Assert.Equal(passengers, game.Canvas.TotalNumberOfPeopleThisLevel);
    }

    /// <summary>
    /// Six segments make three trips. With 2 delivered and a target of 4, the trips bring the count
    /// to 3, 4 and 5, so the second one reaches it and the key lies in its odd segment, 2 * 1 + 1 =
    /// 3. A keySegment of -1 means that no key is expected.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 0, 0, 0, 3)]  // the second trip's delivery reaches the target
    [InlineData(5, 4, 0, 0, 0, 1)]  // the target was passed already: the first trip
    [InlineData(0, 4, 0, 0, 0, -1)] // three trips fall short of the target
    [InlineData(2, 4, 1, 0, 0, -1)] // this target's key was taken
    [InlineData(2, 4, 0, 1, 0, -1)] // all three keys collected: the chest is due
    [InlineData(2, 4, 0, 0, 1, -1)] // the last key was picked up in this very level
    public void TheKeyLiesInTheOddSegmentOfTheTripWhoseDeliveryReachesTheTarget(
        int delivered, int target, int keyGrabbed, int allCollected, int lastKeyLevel, int keySegment)
    {
        using var game = new GameWorld(Repeat(Trips(6)), level: 1);
        // These must be written before LoadGame, since the key is looked for straight after
        // loading, before a frame has run.
        game.Prefs.SetInt(Constants.CurrentKeyGrabIndex, delivered);
        game.Prefs.SetInt(Constants.NextKeyGrabIndex, target);
        game.Prefs.SetInt(Constants.KeyGrabbed, keyGrabbed);
        game.Prefs.SetInt(Constants.AllKeyCollected, allCollected);
        game.Prefs.SetInt(Constants.LastkeyGrabLevel, lastKeyLevel);
        game.LoadGame();

        var keys = new List<KeyControl>();
        game.World.FindObjectsOfType(keys);
        if (keySegment < 0)
        {
            Assert.Empty(keys);
            game.Frames(1);
            // Without a key in the level the canvas holds no key object at all; with one it holds
            // an object that is switched off, as the last assertion shows.
            Assert.Null(game.Canvas.Key);
            return;
        }
        // The key floats 1.5 above the road, so that height is taken off before the point is
        // compared with the path.
        var onRoad = Assert.Single(keys).Transform.Position - new Vector3(0f, 1.5f, 0f);
        var path = game.Level.bezeirPaths[keySegment].Path;
        AssertNear(path.GetClosestPointOnPath(onRoad), onRoad);
        // The key's place along the path is a fraction of its length, between 0.3 and 0.8, which
        // keeps it clear of both ends.
        Assert.InRange(path.GetClosestDistanceAlongPath(onRoad) / path.Length, 0.3f - Tolerance, 0.8f + Tolerance);

        game.Frames(1);
        Assert.False(game.Canvas.Key!.ActiveSelf);
    }

    /// <summary>
    /// Two deliveries cover segments 0 to 3, so the car begins on path 2 * 2 = 4, one unit in, with
    /// the segments before and after it switched on.
    /// </summary>
    [Fact]
    public void ResumingAtCheckPointTwoCountsTwoDeliveriesHidesTheirDropOffsAndStartsOnSegmentFour()
    {
        using var game = new GameWorld(Repeat(Trips(6, Direction.Left, Direction.Right, Direction.Straight)), level: 3);
        // The preference key carries the level number, so it has to agree with the level passed to
        // GameWorld.
        game.Prefs.SetInt(PrefKeys.CheckPointLevel(3), 2);
        game.Start();
        var level = game.Level;

        Assert.Equal(2, game.Canvas.NumberOfPeople);
        for (int k = 0; k < 3; k++)
        {
            var points = level.DropOffPointsByIndexes[k];
            Assert.Equal(3, points.Count);
            // Trips 0 and 1 are done and their points must be off; trip 2 is still ahead and its
            // three points must be on.
            Assert.All(points, p => Assert.Equal(k == 2, p.GameObject.ActiveSelf));
        }
        Assert.Same(level.bezeirPaths[4], game.Car.pathCreator);
        Assert.Equal(1f, game.Car.distanceTravelled);
        AssertNear(level.bezeirPaths[4].Path.GetPointAtDistance(1f), game.Car.Transform.Position);
        Assert.Equal([3, 4, 5], ActiveSegments(game));
    }

    /// <summary>
    /// Drives from start to finish and checks the active segments at each fixed step, not just at
    /// the two ends.
    /// </summary>
    [Fact]
    public void DrivingTheLevelKeepsTheCarsSegmentAndAtMostThreeSegmentsOn()
    {
        using var game = new GameWorld(Repeat(Trips(6, Direction.Left, Direction.Right, Direction.Straight))).Start();
        var level = game.Level;
        var car = game.Car;
        Assert.Equal([0, 1], ActiveSegments(game));

        game.Hold();
        var deco = level.bezeirPaths[^1];
        // The condition doubles as the check: its assertions run whenever it is evaluated, and it
        // returns true once the car reaches the end distance on the decorative path. The step
        // limit keeps a stuck car from looping for ever.
        bool arrived = game.StepFixedUntil(() =>
        {
            // The passengers are quick: the car may drive on as soon as it halts.
            if (PathFollower._fullStop) PathFollower.PermitRunning(true);
            var active = ActiveSegments(game);
            Assert.True(active.Count <= 3, $"segments {string.Join(", ", active)} are on");
            Assert.Contains(level.bezeirPaths.IndexOf(car.pathCreator!), active);
            return car.pathCreator == deco && car.distanceTravelled >= car.endDistance;
        }, maxSteps: 4000);

        Assert.True(arrived, $"the car got to path {level.bezeirPaths.IndexOf(car.pathCreator!)} at {car.distanceTravelled}");
        Assert.Equal([5, 6], ActiveSegments(game));
    }

    /// <summary>
    /// Two different seeds must show the same buildings, and one seed must leave the same random
    /// state with or without buildings. Together these show that choosing buildings does not draw
    /// from the world's shared random numbers.
    /// </summary>
    [Fact]
    public void ALevelAlwaysShowsTheSameBuildingsAndLeavesTheOtherRandomDrawsAlone()
    {
        var levels = Repeat(Trips(4, Direction.Left, Direction.Straight));
        string Build(int seed, bool withBuildings, out GameRandom.State after)
        {
            using var game = new GameWorld(levels, level: 7, FixtureSegments.Catalogue(withBuildings), seed).LoadGame();
            // Captured before the building names are collected, and while the world still exists,
            // as it is disposed on return.
            after = game.World.Random.CurrentState;
            return BuildingsShown(game);
        }

        string first = Build(seed: 1, withBuildings: true, out var stateWithBuildings);
        string second = Build(seed: 2, withBuildings: true, out _);
        Build(seed: 1, withBuildings: false, out var stateWithoutBuildings);

        // Two empty strings would also be equal, so this makes sure that some buildings were there
        // to compare.
        Assert.NotEmpty(first);
        Assert.Equal(first, second);
        Assert.Equal(stateWithoutBuildings, stateWithBuildings);
    }

    /// <summary>
    /// Indices 0 to 2 are valid for three buildings. A saved 3 or 7 falls back to 0, and the
    /// preference itself is expected to be rewritten to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 0)] // the destination group has three buildings
    [InlineData(7, 0)]
    public void TheLastSegmentShowsTheDestinationBuildingOfTheSavedIndex(int saved, int shown)
    {
        using var game = new GameWorld(Repeat(Trips(1)), level: 2);
        game.Prefs.SetInt(PrefKeys.LastDropoffBuildingIndex, saved);
        game.LoadGame();

        Assert.Equal(shown, game.Prefs.GetInt(PrefKeys.LastDropoffBuildingIndex));
        var destination = game.Level.SpawnedSegements[0].straightBuildingPosition!.GetChild(0);
        Assert.Equal($"Destination {shown}", ActiveChild(destination));
    }

    /// <summary>
    /// Gives indices in route order, so callers can compare against a literal such as [3, 4, 5].
    /// </summary>
    private static List<int> ActiveSegments(GameWorld game)
    {
        var active = new List<int>();
        var segments = game.Level.SpawnedSegements;
        for (int i = 0; i < segments.Count; i++)
            if (segments[i].GameObject.ActiveSelf) active.Add(i);
        return active;
    }

    /// <summary>Per segment and slot, the building switched on.</summary>
    private static string BuildingsShown(GameWorld game)
    {
        var shown = new List<string>();
        foreach (var segment in game.Level.SpawnedSegements)
            foreach (var slot in new[] { segment.leftBuildingPosition, segment.RightBuildingPosition, segment.straightBuildingPosition })
                if (slot is { ChildCount: > 0 }) shown.Add($"{segment.followId}/{slot.Name}: {ActiveChild(slot.GetChild(0))}");
        return string.Join("; ", shown);
    }

    /// <summary>
    /// Returns the first active child, so a second one switched on in the same group would go
    /// unnoticed here.
    /// </summary>
    private static string ActiveChild(Transform group)
    {
        for (int i = 0; i < group.ChildCount; i++)
            if (group.GetChild(i).GameObject.ActiveSelf) return group.GetChild(i).Name;
        return "none";
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
