/*
 * Plays a two-trip fixture level and checks what its coins pay, which of them a replay hides, and
 * how the effects pool lends out and takes back its objects. CoinLevel stores the earlier coin
 * count and starts the world; the coin test then drives past the first segment and compares the
 * prefs with the coin objects. The pool tests take CoinsVfxPool.Instance after the world has
 * started, so they build a level although they drive nowhere.
 */
using System.Numerics;
using Curbside.Boot;
using Curbside.Collectables;
using Curbside.Content;
using Curbside.Engine;
using Curbside.Tests.Fixtures;
using static Curbside.Tests.Fixtures.FixtureLevels;

namespace Curbside.Tests.Collectables;

public class CoinTests
{
    private const int Level = 4;

    private static readonly SegmentCatalogue WithCoins = FixtureSegments.Catalogue(withPassengers: true, withCoins: true);

    private static GameWorld CoinLevel(int collectedBefore)
    {
        var game = new GameWorld(Repeat(Trips(2)), Level, WithCoins);
        // Stored before Start, because the tests look at which coins are hidden as soon as the
        // level is up.
        game.Prefs.SetInt(PrefKeys.CollectedCoins(Level), collectedBefore);
        return game.Start();
    }

    /// <summary>Drives until the car is past the first segment's coins (before any fare is paid).</summary>
    private static void DrivePastTheCoins(GameWorld game)
    {
        game.Hold();
        // The 3600-frame limit makes a car that stalls fail with the message instead of looping
        // for ever.
        Assert.True(game.FramesUntil(() => game.Car.Transform.Position.Z > FixtureSegments.Length - 2f, 60 * 60), "the car never passed the coins");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(6)]
    public void EachCoinPaysOnceAndAReplayedLevelHidesAsManyAsItGaveBefore(int collectedBefore)
    {
        using var game = CoinLevel(collectedBefore);
        var coins = game.Level.Coins;
        Assert.Equal(FixtureSegments.CoinsPerFirstSegment, coins.Count);
        // The hidden coins come first in the list: with 2 taken before, coins 0 and 1 are off and
        // coin 2 is the first to show.
        for (int i = 0; i < coins.Count; i++) Assert.Equal(i >= collectedBefore, coins[i].GameObject.ActiveSelf);
        Assert.True(coins.Zip(coins.Skip(1), (a, b) => a.Transform.Position.Z < b.Transform.Position.Z).All(x => x), "the list is not in road order");

        int offered = coins.Count - collectedBefore;
        DrivePastTheCoins(game);
        // Each shown coin pays 1, while the saved count rises to the full row whatever it was
        // before.
        Assert.Equal(offered, game.Prefs.GetInt(Constants.Cash));
        Assert.Equal(coins.Count, game.Prefs.GetInt(PrefKeys.CollectedCoins(Level)));
        Assert.All(coins, c => Assert.False(c.GameObject.ActiveSelf));

        // A coin already taken gives nothing more, whoever asks.
        if (offered > 0) coins[^1].Collect();
        Assert.Equal(offered, game.Prefs.GetInt(Constants.Cash));

        // The level is loaded again from the saved count, now the full row, so the coins are read
        // afresh from game.Level and not from the old list.
        game.LoadGame();
        game.Frames(1);
        Assert.All(game.Level.Coins, c => Assert.False(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void APoolHandsOutEachObjectOnceAndReusesWhatComesBack()
    {
        using var game = CoinLevel(0);
        var pool = CoinsVfxPool.Instance;
        var a = pool.Get(new Vector3(1f, 2f, 3f), Quaternion.Identity);
        var b = pool.Get(Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(a, b);
        Assert.True(a.ActiveSelf && b.ActiveSelf);
        Assert.Same(pool.Transform, a.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), a.Transform.Position);

        pool.Release(a);
        Assert.False(a.ActiveSelf);
        pool.Release(a);
        pool.Release(new GameObject("Stranger"));
        // b is still out and a is back; releasing a twice and handing in a stranger changed
        // neither count.
        Assert.Equal((1, 1), (pool.CountActive, pool.CountInactive));

        Assert.Same(a, pool.Get(Vector3.Zero, Quaternion.Identity));
        Assert.Equal((2, 0), (pool.CountActive, pool.CountInactive));
    }

    [Fact]
    public void AFixedClockEffectOfOneSecondRunsFiftyOneStepsThenGoesBackToItsPool()
    {
        using var game = CoinLevel(0);
        var pool = CoinsVfxPool.Instance;
        // Emptied before the template is swapped, so that Get has to build the one-second burst
        // and cannot return an object made earlier.
        pool.Clear();
        pool._template = new Template("One Second Burst", () =>
        {
            var go = EngineObject.Instantiate(CoinModel.Burst).GameObject;
            go.GetComponent<ParticleSystem>()!.Main.Duration = 1f;
            return go;
        });
        var burst = pool.Get(Vector3.Zero, Quaternion.Identity);
        var updater = burst.GetComponent<FixedTimeParticleUpdater>()!;
        game.Frames(2);
        ((IManualParticleUpdater)updater).Start();
        int steps = 0;
        // The limit of 100 turns an effect that never ends into a failed count below.
        while (burst.ActiveSelf && steps < 100)
        {
            game.StepFixed();
            steps++;
        }
        // Steps 0 to 50 simulate, one fixed step each; the last one ends the effect.
        Assert.Equal(51, steps);
        Assert.False(updater.IsPlaying);
        Assert.Equal((0, 1), (pool.CountActive, pool.CountInactive));
    }
}
