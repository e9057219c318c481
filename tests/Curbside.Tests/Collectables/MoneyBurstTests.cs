/*
 * Follows a burst of money notes from its pool until it is switched off again, checking when the
 * pairs leave, when their taps come, and that a warm burst allocates nothing. Burst takes an
 * object from MoneyBurstPool and gives it the car to fly to. Follow steps the world frame by frame
 * and turns changes in the burst's two counters into times.
 */
using System.Numerics;
using Curbside.Collectables;
using Curbside.Content.People;
using Curbside.Engine;
using Curbside.Testing;
using Curbside.Tests.Fixtures;
using static Curbside.Tests.Fixtures.FixtureLevels;

namespace Curbside.Tests.Collectables;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which keeps the allocation
/// measurements apart.
/// </summary>
[Collection(AllocationCollection.Name)]
public class MoneyBurstTests
{
    private const float Frame = 1f / 60f;

    /// <summary>When each pair went and each tap came, in seconds from the burst's start, until it is back in its pool.</summary>
    private static (List<(float Time, int Notes)> Releases, List<float> Taps, int Frames) Follow(GameWorld game, ParticleBehaviour burst)
    {
        var releases = new List<(float, int)>();
        var taps = new List<float>();
        int released = 0, tapped = 0, frames = 0;
        // Gives up after 600 frames, ten seconds; the burst is then still active, which the caller
        // can check.
        while (burst.GameObject.ActiveSelf && frames < 60 * 10)
        {
            game.Frames(1);
            frames++;
            // Two pairs leaving in one frame would make a single entry of 4 notes, which the test
            // for pairs rejects.
            if (burst.Released != released) releases.Add((frames * Frame, burst.Released - released));
            if (burst.Taps != tapped) taps.Add(frames * Frame);
            (released, tapped) = (burst.Released, burst.Taps);
        }
        return (releases, taps, frames);
    }

    private static ParticleBehaviour Burst(Transform car)
    {
        var burst = MoneyBurstPool.Instance.Get(Vector3.Zero, Quaternion.Identity).GetComponent<ParticleBehaviour>()!;
        burst.Car = car;
        return burst;
    }

    [Fact]
    public void TheNotesGoToTheCarInPairsFromOneSecondOnEachPairTappedAsItArrivesAndTheBurstGoesBackToItsPool()
    {
        using var game = new GameWorld(Repeat(Trips(2))).Start();
        var car = new GameObject("Paid car").Transform;
        car.Position = new Vector3(3f, 0f, 12f);

        var burst = Burst(car);
        var (releases, taps, _) = Follow(game, burst);

        Assert.Equal(MoneyNotes.Count, releases.Sum(r => r.Notes));
        Assert.All(releases, r => Assert.Equal(2, r.Notes));
        Assert.True(releases[0].Time >= ParticleBehaviour.HangTime, $"the first pair went at {releases[0].Time} s");
        for (int i = 1; i < releases.Count; i++)
            Assert.True(releases[i].Time - releases[i - 1].Time >= ParticleBehaviour.ReleaseInterval - 1e-4f, $"pair {i} went {releases[i].Time - releases[i - 1].Time} s after the one before");
        Assert.Equal(releases.Count, taps.Count);
        // Tap i belongs to pair i, as the pairs fly equally long. Times are read once a frame, so
        // a tap may show up to one frame late; the 1e-4 covers rounding.
        for (int i = 0; i < taps.Count; i++) Assert.InRange(taps[i] - releases[i].Time, burst.TimeToMove - 1e-4f, burst.TimeToMove + Frame + 1e-4f);
        Assert.False(burst.GameObject.ActiveSelf);
        Assert.Equal(0, MoneyBurstPool.Instance.CountActive);
    }

    [Fact]
    public void AWarmBurstAllocatesNothingFromItsThrowToItsLastTap()
    {
        using var game = new GameWorld(Repeat(Trips(2))).Start();
        var car = new GameObject("Paid car").Transform;
        car.Position = new Vector3(0f, 0f, 8f);
        // This first burst does the one-time work, so that it falls outside the measurement.
        Follow(game, Burst(car));

        long bytes = Allocations.Fewest(() =>
        {
            // Follow fills lists, which would count as allocations, so the loop here only steps
            // the world. Taking the burst from the pool is measured too.
            var burst = Burst(car);
            while (burst.GameObject.ActiveSelf) game.Frames(1);
        });

        Assert.Equal(0, bytes);
    }
}
