using Curbside.Boot;
using Curbside.Collectables;
using Curbside.Engine;
using Curbside.Tests.Fixtures;
using static Curbside.Tests.Fixtures.FixtureLevels;

namespace Curbside.Tests.Collectables;

[Collection(AllocationCollection.Name)]
public class LootAllocationTests
{
    private const int Level = 4;

    /// <summary>Each run starts from this seed, so the key lies in the same place in both.</summary>
    private const int KeySeed = 20;

    /// <summary>
    /// The level with its coins back and its key in the first drop-off segment; the car drives
    /// through the first coin row, then (after the pick-up, whose passenger is not ours to
    /// measure) through the second row and the key. Returns the
    /// frames that allocated while the car was among the first row's coins or the key was
    /// flying, leaving out those in which the car entered a point's volumes (the passengers').
    /// </summary>
    private static List<string> DriveThroughTheLoot(GameWorld game)
    {
        game.Prefs.SetInt(PrefKeys.CollectedCoins(Level), 0);
        game.Prefs.DeleteKey(PrefKeys.CheckPointLevel(Level));
        game.Prefs.SetInt(Constants.CurrentLevel, Level);
        game.Prefs.SetInt(Constants.NumberOfKey, 0);
        game.Prefs.SetInt(Constants.AllKeyCollected, 0);
        game.Prefs.SetInt(Constants.CurrentKeyGrabIndex, 1);
        game.Prefs.SetInt(Constants.NextKeyGrabIndex, 2);
        game.Prefs.SetInt(Constants.KeyGrabbed, 0);
        game.Prefs.SetInt(Constants.LastkeyGrabLevel, 0);
        Rand.InitState(KeySeed);
        game.Start();
        game.Frames(30);
        game.Hold();
        var volumes = new List<Collider>();
        foreach (var segment in game.Level.SpawnedSegements)
        foreach (var collider in segment.GetComponentsInChildren<Collider>(true))
            if (collider.GameObject.Tag is "Waving" or "SlowDown" or "Stop" or "PickUpIndicator") volumes.Add(collider);
        bool Armed(Collider c) => c.Enabled && c.GameObject.ActiveSelf;
        bool VolumeEntered(bool[] was)
        {
            bool entered = false;
            for (int i = 0; i < volumes.Count; i++) entered |= was[i] && !Armed(volumes[i]);
            return entered;
        }
        bool dropOffReached = false;
        var armed = new bool[volumes.Count];

        var allocating = new List<string>();
        var firstRow = FixtureSegments.CoinsAt[0];
        int flightFrames = -1;
        for (int frame = 0; frame < 60 * 60 && flightFrames < 100; frame++)
        {
            float z = game.Car.Transform.Position.Z;
            bool amongCoins = z > firstRow[0] - 5f && z < firstRow[^1] - 2f;
            for (int i = 0; i < volumes.Count; i++) armed[i] = Armed(volumes[i]);
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Frames(1);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (flightFrames >= 0) flightFrames++;
            else if (game.Prefs.GetInt(Constants.KeyGrabbed) == 1) flightFrames = 0;
            bool entered = VolumeEntered(armed);
            dropOffReached |= flightFrames >= 0 && entered;
            if (allocated > 0 && (amongCoins || (flightFrames >= 0 && !dropOffReached)) && !entered)
                allocating.Add($"frame {frame}: {allocated} B at z {z:0.0}{(flightFrames >= 0 ? ", key flying " + flightFrames : "")}");
        }
        Assert.Equal(1, game.Prefs.GetInt(Constants.KeyGrabbed));
        Assert.Equal(100, flightFrames);
        return allocating;
    }

    [Fact]
    public void DrivingThroughCoinsAndTakingAKeyAllocatesNothingOnceThePoolsAreWarm()
    {
        using var game = new GameWorld(Repeat(Trips(4)), Level, FixtureSegments.Catalogue(withPassengers: true, withCoins: true));
        DriveThroughTheLoot(game);

        var allocating = DriveThroughTheLoot(game);
        Assert.True(allocating.Count == 0, string.Join("\n", allocating));
    }
}
