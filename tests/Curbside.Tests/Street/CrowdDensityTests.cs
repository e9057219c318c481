using System.Numerics;
using Brenlow;
using Curbside.Content;
using Curbside.Content.Builders;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Street;

namespace Curbside.Tests.Street;

public class CrowdDensityTests
{
    private const int Planned = 10;

    /// <summary>
    /// Of ten planned walker streams, ten pavement columns and ten flocks a city keeps its look's
    /// share; the side-street column and the tag game always stay; and over the segments of a
    /// level (their phases) a lone slot of a kind turns up in just that share of them.
    /// </summary>
    [Theory]
    [InlineData(Location.NewYorkCity, 10, 10, 10)]
    [InlineData(Location.Egypt, 8, 6, 7)]
    [InlineData(Location.London, 9, 8, 9)]
    [InlineData(Location.SouthKorea, 10, 6, 4)]
    [InlineData(Location.Paris, 8, 10, 8)]
    [InlineData(Location.Sydney, 7, 8, 6)]
    [InlineData(Location.Moscow, 8, 6, 8)]
    [InlineData(Location.LosAngeles, 5, 6, 4)]
    [InlineData(Location.Brazil, 8, 7, 5)]
    [InlineData(Location.India, 10, 6, 7)]
    [InlineData(Location.Italy, 8, 9, 10)]
    public void EachCityKeepsItsLooksShareOfThePlannedStreetLife(Location city, int walkers, int columns, int flocks)
    {
        var crowd = CityLooks.For(city).Crowd;
        using var world = new StreetWorld(level: 10).Add(() =>
        {
            var segment = new GameObject("Segment");
            StreetLifeFactory.Create(Plan(), _ => segment, crowd, phase: 0);
        }).Load();

        var spawners = world.All<WalkingCitizenSpawner>();
        Assert.Equal(walkers, world.All<ManSpawner>().Count);
        Assert.Equal(columns, spawners.Count(s => !s._isTriggerSpawner));
        Assert.Equal(flocks, world.All<BirdsArea>().Count);
        Assert.Single(spawners, s => s._isTriggerSpawner);
        Assert.Single(world.All<CatchUpCitizensArea>());

        foreach (var kind in new[] { LifeKind.Walkers, LifeKind.Column, LifeKind.Flock })
            Assert.Equal(crowd.PercentOf(kind), Enumerable.Range(0, 100).Count(phase => crowd.Keeps(kind, 0, phase)));
    }

    private static List<LifeSlot> Plan()
    {
        var plan = new List<LifeSlot>
        {
            new(LifeKind.TriggerColumn, 1, Loop(-20f)),
            new(LifeKind.TagGame, 1, [new(-30f, 0.02f, 10f)], 4f),
        };
        for (int i = 0; i < Planned; i++)
        {
            plan.Add(new(LifeKind.Walkers, 1, Loop(i * 4f)));
            plan.Add(new(LifeKind.Column, 1, Loop(i * 4f + 2f)));
            plan.Add(new(LifeKind.Flock, 1, [new(i * 4f, 0.15f, 30f), new(i * 4f, 9f, 40f)], 3f));
        }
        return plan;
    }

    private static List<Vector3> Loop(float x) =>
        [new(x, 0.15f, 0f), new(x, 0.15f, 12f), new(x + 1f, 0.15f, 12f), new(x + 1f, 0.15f, 0f), new(x, 0.15f, 0f)];
}
