using System.Numerics;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Tests.Fixtures;

namespace Curbside.Tests.Level;

[Collection(GameSceneCollection.Name)]
public class LevelAssemblyTests
{
    private const float Tolerance = 1e-3f;

    [Theory]
    [InlineData(Direction.Straight)]
    [InlineData(Direction.Left)]
    [InlineData(Direction.Right)]
    public void SegmentsJoinEndToStartAndTheRouteIsContinuous(Direction lastExit)
    {
        using var game = new GameWorld(FixtureLevels.Repeat(FixtureLevels.Trips(6, Direction.Left, Direction.Right, lastExit))).LoadGame();
        var level = game.Level;

        Assert.Equal(7, level.SpawnedSegements.Count);
        Assert.Equal(7, level.bezeirPaths.Count);
        Assert.Equal(Vector3.Zero, level.SpawnedSegements[0].Transform.Position);
        for (int i = 1; i < 6; i++)
        {
            var previous = level.SpawnedSegements[i - 1];
            var end = previous.direction switch
            {
                Direction.Left => previous.EndLeftPos!,
                Direction.Right => previous.EndRightPos!,
                _ => previous.EndStraightPos,
            };
            AssertNear(end.Position, level.SpawnedSegements[i].StartStraightPos.Position);
        }
        var last = level.SpawnedSegements[5];
        AssertNear(last.EndStraightPos.Position, level.SpawnedSegements[6].StartStraightPos.Position);

        for (int i = 1; i < level.bezeirPaths.Count; i++)
        {
            var before = level.bezeirPaths[i - 1].Path;
            AssertNear(before.GetPoint(before.NumPoints - 1), level.bezeirPaths[i].Path.GetPoint(0));
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
