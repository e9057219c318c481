using System.Numerics;
using Curbside.Boot;
using Curbside.Content;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Tests.Fixtures;

namespace Curbside.Tests.Content;

/// <summary>The shipped levels built by the real level builder over the real templates.</summary>
public class AssembledLevelTests
{
    private static SegmentCatalogue Catalogue() => new(SegmentCatalog.Templates, SegmentCatalog.DecoTemplates);

    private static IReadOnlyList<SceneDefinition> Scenes(LevelData levels) =>
    [
        new SceneDefinition("boot", FixtureScene.BuildBoot),
        new SceneDefinition("game", w =>
        {
            GameData.Instance.SetLevelData(levels);
            FixtureScene.BuildGame(w, Catalogue());
        }),
    ];

    /// <summary>Every record: the welded route is continuous, the level starts and ends at a stop, check points match trips.</summary>
    [Fact]
    public void EveryShippedLevelValidates()
    {
        var faults = LevelValidator.Validate(LevelCatalog.LoadShipped(), Scenes);
        Assert.Empty(faults);
    }

    /// <summary>The decorative end past the last stop is drawn at random: any of the templates, either variation.</summary>
    [Fact]
    public void TheDecorativeEndVariesFromRunToRun()
    {
        var templates = new HashSet<string>();
        int second = 0;
        const int Runs = 24;
        for (int seed = 1; seed <= Runs; seed++)
        {
            using var game = new GameWorld(LevelCatalog.LoadShipped(), 1, Catalogue(), seed).LoadGame();
            var deco = game.Level.SpawnedSegements[^1];
            templates.Add(deco.GameObject.Name);
            if (deco.variation == Variation.Variation_02) second++;
        }

        Assert.Equal(Math.Min(SegmentCatalog.DecoTemplates.Length, 3), Math.Min(templates.Count, 3));
        Assert.InRange(second, Runs / 4, Runs * 3 / 4);
    }

    /// <summary>Each path's end is the next one's start; each ends heading +z, so the next segment joins straight on.</summary>
    [Theory]
    [InlineData(18)]
    [InlineData(40)]
    public void TheRouteRunsOnFromEachPathToTheNext(int level)
    {
        using var game = new GameWorld(LevelCatalog.LoadShipped(), level, Catalogue()).LoadGame();
        var paths = game.Level.bezeirPaths;
        Assert.Equal(game.Level.numberOfSegements + 1, paths.Count);
        for (int i = 0; i + 1 < paths.Count; i++)
        {
            var a = paths[i].Path;
            var b = paths[i + 1].Path;
            var end = a.GetPointAtDistance(a.Length, EndOfPathInstruction.Stop);
            Assert.True(Vector3.Distance(end, b.GetPointAtDistance(0f, EndOfPathInstruction.Stop)) < 0.01f, $"path {i} to {i + 1}");
            Assert.True(Vector3.Dot(a.GetDirectionAtDistance(a.Length, EndOfPathInstruction.Stop), b.GetDirectionAtDistance(0.5f, EndOfPathInstruction.Stop)) > 0.99f, $"path {i} to {i + 1} turns sharply");
        }
    }

    /// <summary>Level 1 as a new player meets it: held down, the car runs to the pick-up and halts at its base.</summary>
    [Fact]
    public void HeldDownTheCarHaltsAtTheFirstPickUp()
    {
        using var game = new GameWorld(LevelCatalog.LoadShipped(), 1, Catalogue()).Start();
        var point = game.Level.SpawnedSegements[0].pickUpPointActivities[0];
        game.Hold();
        Assert.True(game.StepFixedUntil(() => Gameplay.Player.PathFollower._fullStop, 600), "the car never stopped");
        game.StepFixed(5);
        Assert.Equal(0f, game.Car.speed);
        float along = game.Car.pathCreator!.Path.GetClosestDistanceAlongPath(point.PointBase.Transform.Position);
        Assert.InRange(along - game.Car.distanceTravelled, 0f, FixtureCar.HalfLength + 1.5f);
    }
}
