/*
 * Checks the guide line drawn along the route, first as generated and then as the moving car trims
 * it. The line is read from the level's first path, the car is driven with Hold and fixed steps,
 * and the remaining points are compared with a copy taken beforehand.
 */
using System.Numerics;
using Curbside.Tests.Fixtures;
using static Curbside.Tests.Fixtures.FixtureLevels;

namespace Curbside.Tests.Level;

public class RouteLineTests
{
    /// <summary>
    /// The line floats this far above the path, so the offset is added to path and car positions
    /// before comparing.
    /// </summary>
    private static readonly Vector3 Lift = new(0f, 0.1f, 0f);

    [Fact]
    public void TheFirstLineRunsToThePickUpPointAndShrinksUnderTheCar()
    {
        using var game = new GameWorld(Repeat(Trips(2))).Start();
        var line = game.Level.pathIDs[0].Line!;
        Assert.True(line.GameObject.ActiveInHierarchy);

        // The copy is needed because driving shortens the line, and the later checks measure what
        // was removed against it.
        var points = line.LR.Positions.ToArray();
        AssertNear(new Vector3(0f, 0f, FixtureSegments.PickUpAt) + Lift, points[^1]);
        Assert.InRange(points[^2].Z, FixtureSegments.PickUpAt - 0.11f, FixtureSegments.PickUpAt);
        Assert.All(points, p => Assert.Equal(Lift.Y, p.Y, 1e-4f));

        game.Hold();
        game.StepFixed(60);

        var car = game.Car.Transform.Position;
        Assert.True(car.Z > 10f);
        AssertNear(car + Lift, line.LR.GetPosition(0));
        Assert.True(line.LR.GetPosition(1).Z > car.Z, "the line's second point lies behind the car");
        // Points lie about 0.1 apart, so a car at Z 10 should have removed about 100; two points
        // either way are allowed.
        Assert.InRange(points.Length - line.LR.PositionCount, (int)(car.Z / 0.1f) - 2, (int)(car.Z / 0.1f) + 2);
        AssertNear(points[^1], line.LR.GetPosition(line.LR.PositionCount - 1));
    }

    [Fact]
    public void ALineDrawnAgainAfterTheCarShrankItRunsTheWholePathAndShrinksFromTheCarOnward()
    {
        using var game = new GameWorld(Repeat(Trips(2))).Start();
        var id = game.Level.pathIDs[0];
        var line = id.Line!;
        var path = id.PathCreator.Path;
        game.Hold();
        game.StepFixed(60);
        // Confirms that the line really was trimmed, so that the full length found after redrawing
        // means something.
        Assert.True(line.LR.PositionCount < path.NumPoints / 2);

        // Passing false for firstHalf draws the whole path instead of stopping at the pick-up
        // point.
        line.GenerateSegmentedfRoad(id.PickOrDropPoint, firstHalf: false);
        var whole = line.LR.Positions.ToArray();
        Assert.Equal(path.NumPoints, whole.Length);
        for (int i = 0; i < whole.Length; i++) AssertNear(path.GetPoint(i) + Lift, whole[i]);

        game.StepFixed(30);
        var car = game.Car.Transform.Position;
        var trimmed = line.LR.Positions;
        AssertNear(car + Lift, trimmed[0]);
        // The limit of 0.21 is about two point spacings, so at most a point or so may be missing
        // ahead of the car.
        Assert.True(trimmed[1].Z > car.Z && trimmed[1].Z - car.Z < 0.21f, $"the second point {trimmed[1]} is the first ahead of the car at {car}");
        // The rest is the path's own end, point for point.
        for (int i = 1; i < trimmed.Length; i++) AssertNear(whole[whole.Length - trimmed.Length + i], trimmed[i]);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
