/*
 * Tests WalkingCitizenSpawner, which puts citizens on a walkway either all at once or one by one
 * after a trigger, with companions by chance. The Column helper builds a spawner inside a world
 * callback, and the tests then read its list of citizens and their distances along the path.
 * Hitting one citizen has to pause the column as a whole. The last test covers the seeded Shuffle
 * extension on plain lists.
 */
using System.Numerics;
using Brenlow;
using Curbside.Content.People;
using Curbside.Engine;

namespace Curbside.Tests.Street;

public class ColumnTests
{
    /// <summary>
    /// Lays a straight walkway along X from the origin, so a citizen's distance on the path equals
    /// its X position. The speed is fixed at 2 units a second, and the timings in the tests rely on
    /// it.
    /// </summary>
    private static WalkingCitizenSpawner Column(float length, float density, bool trigger, params (string Id, int Chance)[] companions)
    {
        var go = new GameObject("Column");
        var column = go.AddComponent<WalkingCitizenSpawner>();
        column._pathCreator = StreetWorld.Path(go, "Walkway", Vector3.Zero, new Vector3(length, 0f, 0f));
        column._walkingCitizenTemplate = StreetFigures.ColumnCitizen;
        column._citizenMeshesConfig = StreetFigures.ColumnBodies;
        column._citizensCompanionsConfig = StreetFigures.Companions;
        column._density = density;
        column._speed = 2f;
        column._citizensCompanionData = companions.Select(c => new CitizensCompanionSpawnData { CompanionId = c.Id, SpawnChance = c.Chance }).ToList();
        // Without this branch the column fills its walkway at once; with it, the column stays
        // empty and paused until the SpawnTrigger is entered.
        if (trigger)
        {
            column._isTriggerSpawner = true;
            var volume = new GameObject("SpawnTrigger");
            column._spawnTrigger = volume.AddComponent<SpawnTrigger>();
        }
        return column;
    }

    [Fact]
    public void APlainColumnStandsSpreadAlongItsWalkwayAndWalks()
    {
        WalkingCitizenSpawner column = null!;
        using var world = new StreetWorld().Add(() => column = Column(30f, 10f, trigger: false)).Load();
        world.Frames(1);

        // The count is length over density, 30 / 10 = 3, yet four citizens stand here: the walkway
        // is cut into 3 + 1 parts of 7.5 units, with one more citizen at the start. The list runs
        // from the farthest to the nearest.
        Assert.Equal(3, column._citizensCount);
        Assert.Equal(new[] { 22.5f, 15f, 7.5f, 0f }, column._walkingCitizens.Select(c => MathF.Round(c.PathMover.Distance, 3)));
        Assert.All(column._walkingCitizens, c => Assert.True(c.IsWalking));
        Assert.Equal(7.5f, column._walkingCitizens[2].Transform.Position.X, 2);
        world.Seconds(1);
        // The last citizen began at distance 0, so one second at 2 units a second brings it to
        // about 2.
        Assert.InRange(column._walkingCitizens[3].PathMover.Distance, 1.95f, 2.05f);
    }

    [Fact]
    public void ATriggerColumnWaitsForTheCarThenReleasesOneCitizenAtATime()
    {
        WalkingCitizenSpawner column = null!;
        // 40 / 13.4 is 2.99, which has to come out as 3 citizens; cutting off the fraction would
        // give 2.
        using var world = new StreetWorld().Add(() => column = Column(40f, 13.4f, trigger: true)).Load();
        world.Seconds(2);
        Assert.Empty(column._walkingCitizens);
        Assert.True(column._isPause);

        var car = new GameObject("Car") { Tag = "Car" }.AddComponent<BoxCollider>();
        column._spawnTrigger!.OnTriggerEnter(car);
        var counts = new List<int>();
        for (int i = 0; i < 30; i++)
        {
            // Read before time advances, so entry i is the state i * 0.5 seconds after the
            // trigger. The first citizen is therefore out at once, and entries 11 and 21 lie half
            // a second past the releases at 5 and 10 seconds.
            counts.Add(column._walkingCitizens.Count);
            world.Seconds(0.5);
        }
        // Three citizens, a quarter of the walkway (10 units, 5 s at 2 units/s) apart.
        Assert.Equal(3, column._citizensCount);
        Assert.Equal(1, counts[0]);
        Assert.Equal(2, counts[11]);
        Assert.Equal(3, counts[21]);
        Assert.Equal(3, counts[^1]);
        Assert.Equal(new[] { 1, 2, 3 }, counts.Distinct());
    }

    /// <summary>A companion comes when the draw from 1 to 100 is below the chance: never at 1, almost always at 100, but not always.</summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(100, 950, 999)]
    public void ACompanionComesOnlyWhenTheDrawIsBelowItsChance(int chance, int least, int most)
    {
        WalkingCitizenSpawner column = null!;
        // A long walkway gives 1001 citizens, enough to test a chance. At 100 a draw succeeds 99
        // times in 100, so about 991 companions are expected; at 1 no draw can be lower.
        using var world = new StreetWorld().Add(() => column = Column(1000f, 1f, trigger: false, ("Dog", chance))).Load();
        world.Frames(1);

        int accompanied = column._walkingCitizens.Count(c => c.CitizensCompanions.Count == 1);
        Assert.Equal(1001, column._walkingCitizens.Count);
        Assert.InRange(accompanied, least, most);
        var first = column._walkingCitizens.FirstOrDefault(c => c.CitizensCompanions.Count == 1);
        // With a chance of 1 nobody is accompanied and there is nothing further to check.
        // Otherwise the citizen must use the holding animations and the companion must keep level
        // with it on the path.
        if (first is not null)
        {
            Assert.Same(StreetAnimations.CitizenHolding, first._animator.Controller);
            Assert.Equal(first.PathMover.Distance, first.CitizensCompanions[0].PathMover.Distance);
        }
    }

    [Fact]
    public void KnockingOverOneCitizenStopsTheWholeColumnAndItsCompanions()
    {
        WalkingCitizenSpawner column = null!;
        using var world = new StreetWorld().Add(() => column = Column(40f, 10f, trigger: false, ("Dog", 100))).Load();
        world.Seconds(0.5);
        var victim = column._walkingCitizens[2];
        int hits = 0;
        victim.Hitable.Hit += () => hits++;
        victim.Hitable.GotHit(new Vector3(0f, 2f, 3f));
        // The second blow must not raise Hit again: a citizen counts as hit once.
        victim.Hitable.GotHit(new Vector3(0f, 2f, 3f));
        Assert.Equal(1, hits);
        // Taken after the hit and before the wait, so exact equality a second later proves that
        // nobody took another step.
        var distances = column._walkingCitizens.Select(c => c.PathMover.Distance).ToArray();
        world.Seconds(1);

        Assert.True(column._isPause);
        Assert.Equal(distances, column._walkingCitizens.Select(c => c.PathMover.Distance));
        Assert.All(column._walkingCitizens, c => Assert.False(c._animator.GetBool(WalkingCitizen.IsWalkingId)));
        Assert.All(column._walkingCitizens.SelectMany(c => c.CitizensCompanions), d => Assert.False(d._animator.GetBool(WalkingCitizen.IsWalkingId)));
        Assert.True(victim._animator.GetBool(WalkingCitizen.IsDeadId));
        // The victim's body is handed over to physics, so that it can fall instead of staying
        // under the control of its animation.
        Assert.False(victim.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void TheSeededShuffleRepeatsForASeedAndKeepsEveryItem()
    {
        var a = Enumerable.Range(0, 20).ToList();
        var b = Enumerable.Range(0, 20).ToList();
        var c = Enumerable.Range(0, 20).ToList();
        a.Shuffle(7);
        b.Shuffle(7);
        c.Shuffle(8);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        // Sorting the shuffled list must give back 0 to 19, which shows that nothing was lost or
        // doubled.
        Assert.Equal(Enumerable.Range(0, 20), a.OrderBy(i => i));
    }
}
