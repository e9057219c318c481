/*
 * Tests streams of pedestrians made by ManSpawner: spacing and walking pace, the order of their
 * bodies, and what a hit does to a crossing. Stream sets a spawner up inside the scene-building
 * lambda, and the spawner fills its lists of people once frames run, so each test steps the world
 * before reading them. SpawnedMen and DistanceTravelledMen share an index, which the tests use to
 * match a person with the distance walked.
 */
using System.Numerics;
using Curbside.Content.People;
using Curbside.Content.Screens;
using Curbside.Engine;
using Curbside.Run;
using Curbside.Street;

namespace Curbside.Tests.Street;

public class PedestrianTests
{
    private static ManSpawner Stream(Vector3 start, Vector3 end, bool crossing)
    {
        var go = new GameObject(crossing ? "CrossingStream" : "WalkerStream");
        go.Transform.Position = start;
        var men = go.AddComponent<ManSpawner>();
        men.path = StreetWorld.Path(go, "Walkway", start, end);
        // With the walkway at the origin, start and end stay world positions although the stream's
        // own object stands at start.
        men.path.Transform.Position = Vector3.Zero;
        men.MenDestroyer = new GameObject("MenDestroyer");
        men.RoadSideMan = StreetFigures.Walker;
        men.RoadCrossMan = StreetFigures.Crosser;
        men.RoadCrossManSpawner = crossing;
        return men;
    }

    [Fact]
    public void AWalkwayOfSixtyHoldsFourPedestriansThatWalkThreeUnitsASecondAndWrap()
    {
        ManSpawner men = null!;
        using var world = new StreetWorld().Add(() => men = Stream(Vector3.Zero, new Vector3(60f, 0f, 0f), crossing: false)).Load();
        world.Frames(1);

        Assert.False(men.MenDestroyer!.ActiveSelf);
        Assert.Equal(4, men.SpawnedMen.Count);
        // The last pedestrian started at 0, so its distance is what all four have walked in the
        // first frame. Taking it off leaves the starting places, 15 apart.
        float walkedYet = men.DistanceTravelledMen[3];
        Assert.Equal(new[] { 45f, 30f, 15f, 0f }, men.DistanceTravelledMen.Select(d => MathF.Round(d - walkedYet, 3)));

        world.Seconds(6);
        // Six seconds at 3 units a second is 18, so the first pedestrian's distance reads about 63
        // on a walkway of 60. The distance itself is not wrapped; only the position is, to about
        // 3, which equals walked - 15.
        float walked = men.DistanceTravelledMen[0] - 45f;
        Assert.InRange(walked, 17.9f, 18.1f);
        // The first one went past the end and came round again near the start.
        Assert.InRange(men.SpawnedMen[0].Position.X, walked - 15f - 0.1f, walked - 15f + 0.1f);
        Assert.Equal(0.335f, men.SpawnedMen[0].Position.Y, 3);
        Assert.True(Vector3.Dot(men.SpawnedMen[1].Forward, Vector3.UnitX) > 0.999f, "a walker does not face along the walkway");
    }

    /// <summary>
    /// A walkway of 600 is long enough for 25 people, one more than the 24 bodies, so the last one
    /// shows the order starting over.
    /// </summary>
    [Fact]
    public void TheStreamsBodiesComeInShuffledOrderAndRepeatAfterTwentyFour()
    {
        ManSpawner men = null!;
        using var world = new StreetWorld().Add(() => men = Stream(Vector3.Zero, new Vector3(600f, 0f, 0f), crossing: false)).Load();
        world.Frames(1);

        var order = men.RoadSideManArray.ToArray();
        Assert.Equal(Enumerable.Range(0, 24), order.OrderBy(i => i));
        // The sorted list proves that each body appears once; this line proves that the order is
        // not simply 0 to 23.
        Assert.NotEqual(Enumerable.Range(0, 24), order);
        Assert.Equal(25, men.SpawnedMen.Count);
        var worn = men.SpawnedMen.Select(t => t.GetComponent<CrowdMember>()!.Body).ToArray();
        for (int i = 0; i < 24; i++) Assert.Same(StreetPeople.Bodies[order[i]], worn[i]);
        Assert.Same(worn[0], worn[24]);
    }

    [Fact]
    public void RunningOverOneCrossingPedestrianFreezesItsStreamOnlyUntilASecondChanceClearsIt()
    {
        ManSpawner hit = null!, other = null!, walkers = null!;
        GameOverCanvasControl end = null!;
        using var world = new StreetWorld().Add(() =>
        {
            end = LevelEndScreen.Build();
            hit = Stream(Vector3.Zero, new Vector3(0f, 0f, 60f), crossing: true);
            other = Stream(new Vector3(20f, 0f, 0f), new Vector3(20f, 0f, 60f), crossing: true);
            walkers = Stream(new Vector3(40f, 0f, 0f), new Vector3(40f, 0f, 60f), crossing: false);
        }).Load();
        world.Seconds(0.5);

        var victim = hit.SpawnedRoadCrossMen[1];
        Assert.Equal("Man", victim.Tag);
        victim.GotHit(Vector3.UnitX);
        // A second hit on the same person must not report the stream again: the list of hit
        // spawners is expected to hold it once.
        victim.GotHit(Vector3.UnitX);
        var frozen = hit.SpawnedMen.Select(t => t.Position).ToArray();
        var before = (other.DistanceTravelledMen[0], walkers.DistanceTravelledMen[0]);
        world.Seconds(1);

        Assert.Equal([hit], end.ManHitSpawner);
        Assert.True(hit.stopSpawn);
        // The whole stream is flagged, not just the victim; that goes with the others standing
        // still and no longer playing their walk.
        Assert.All(hit.SpawnedRoadCrossMen, m => Assert.True(m.hitWithCar));
        // The victim is left out because its body is now loose and physics may move it.
        for (int i = 0; i < frozen.Length; i++)
            if (hit.SpawnedMen[i] != victim.Transform) Assert.Equal(frozen[i], hit.SpawnedMen[i].Position);
        Assert.False(victim.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(victim.animator.GetBool(RoadCrossManControl.IsDead));
        Assert.False(hit.SpawnedRoadCrossMen[0].animator.GetBool(QuennetManControl.IsWalking));
        // One second of walking is 3 units; 2.9 leaves room for rounding in the frame steps.
        Assert.True(other.DistanceTravelledMen[0] > before.Item1 + 2.9f);
        Assert.True(walkers.DistanceTravelledMen[0] > before.Item2 + 2.9f);

        // A second chance clears the crossing that ended the run, and only that one.
        end.GiveContinue();
        Assert.False(hit.GameObject.ActiveSelf);
        Assert.True(other.GameObject.ActiveSelf && walkers.GameObject.ActiveSelf);
    }
}
