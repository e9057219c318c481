/*
 * Walks the road from the segment the car is on and takes a coin from the pool at each interval.
 * SpawnCoins moves on to the following segment when the distance reaches the end of the current
 * one. Each coin then goes to ReturnWhenCollected, which hands it back to the pool once collected.
 */
using Curbside.Collectables;
using Curbside.Engine;
using Curbside.Level;

namespace Brenlow.Cheats;

/// <summary>Lays a row of pooled coins along the road ahead of the car, across segments, until the road ends.</summary>
public sealed class CollectableCheats : Component
{
    public PlacementSettings _settings;

    /// <summary>Places the coins and returns how many fitted on the road.</summary>
    public int SpawnCoins(PlacementSettings settings)
    {
        _settings = settings;
        var level = LevelManager.Instance;
        var path = level?.Car?.pathCreator;
        if (level is null || path is null || !CoinsPool.HasInstance)
        {
            Log.Info("Coins spawned: 0");
            return 0;
        }
        int index = level.bezeirPaths.IndexOf(path);
        float distance = settings.StartDistance;
        int placed = 0;
        for (int i = 0; i < settings.Count; i++)
        {
            // The excess distance is not carried over: with start 10, interval 30 and a segment of
            // length 100, coins land at 10, 40 and 70, then at 0 on the next segment.
            while (distance >= path.Path.Length)
            {
                if (++index >= level.bezeirPaths.Count) goto done;
                path = level.bezeirPaths[index];
                distance = 0f;
            }
            var point = path.Path.GetPointAtDistance(distance, EndOfPathInstruction.Stop);
            var heading = path.Path.GetRotationAtDistance(distance, EndOfPathInstruction.Stop);
            var yaw = MathX.Euler(0f, MathX.ToEuler(heading).Y, 0f);
            var coin = CoinsPool.Instance.Get(point + settings.Offset, yaw);
            if (coin.GetComponent<Coin>() is { } c) ReturnWhenCollected(c);
            placed++;
            distance += settings.Interval;
        }
        done:
        Log.Info($"Coins spawned: {placed}");
        return placed;
    }

    private static void ReturnWhenCollected(Coin coin)
    {
        void Back()
        {
            // Unsubscribing before the release keeps a reused coin from carrying an old handler
            // that would release it again.
            coin.Collected -= Back;
            if (CoinsPool.HasInstance) CoinsPool.Instance.Release(coin.GameObject);
        }
        coin.Collected += Back;
    }
}
