/*
 * Plays trains at level crossings in a simulated world and checks their spawning, signal lamps,
 * hits and logging. A test chains crossings and streets onto a HazardWorld, loads it, advances it
 * by frames or seconds, then reads the spawners and their trains. Spawners are fetched by type and
 * index, so the order in which crossings are added decides which is which. The log sink in the
 * last test is registered globally and has to be taken off again.
 */
using System.Numerics;
using Curbside.Content.Traffic;
using Curbside.Engine;
using Curbside.Hazards;
using Curbside.Run;
using Gameplay.Player;

namespace Curbside.Tests.Hazards;

public class TrainTests
{
    private static readonly Vector3 TrackStart = new(-110f, 0f, 0f);
    private static readonly Vector3 TrackEnd = new(110f, 0f, 0f);

    /// <summary>
    /// Samples the lamps frame by frame from the moment the first train is sent, then waits for the
    /// second train to measure the gap between the two.
    /// </summary>
    [Fact]
    public void TheFirstTrainLeavesAtOnceAndTheLampsBlinkInTurnForItsFirstSecondsAndAHalf()
    {
        using var world = new HazardWorld(9).Crossing(TrackStart, TrackEnd, Trains.NewSet()).Load();
        world.Frames(1);
        var crossing = world.One<TrainSpawner>();
        Assert.True(world.Until(() => crossing.spawnTrainIndex == 1, 0.1), "no train left at once");
        double sentAt = world.World.Time.Elapsed;
        var left = crossing.TrainSignalLightLeft!;
        var right = crossing.TrainSignalLightRight!;

        var seen = new List<(bool Left, bool Right)>();
        // The lamp pair is stored only when it differs from the last stored one, so the list holds
        // the order of states and not how many frames each lasted.
        while (world.World.Time.Elapsed - sentAt < 1.9)
        {
            if (seen.Count == 0 || seen[^1] != (left.ActiveSelf, right.ActiveSelf)) seen.Add((left.ActiveSelf, right.ActiveSelf));
            world.Frames(1);
        }

        var blinks = new List<(bool, bool)>();
        // Each cycle adds left on, then right on; the closing pair of both off shows that the
        // blinking ended within the 1.9 seconds.
        for (int i = 0; i < CrossingSignal.Cycles; i++) blinks.AddRange([(true, false), (false, true)]);
        blinks.Add((false, false));
        Assert.Equal(blinks, seen);

        var train = crossing.SpawnedTrains[0];
        Assert.True(train.GameObject.ActiveSelf);
        // The 1.0 is a tolerance in distance, which absorbs the part of a frame by which sampling
        // overshoots 1.9 seconds.
        Assert.Equal(1.9 * train.speed, train.distanceTravelled, 1.0);
        // 1.9 seconds have already gone by, so this wait reaches to about 8.5 seconds after the
        // first train.
        Assert.True(world.Until(() => crossing.spawnTrainIndex == 2, 6.6), "no second train");
        Assert.InRange(world.World.Time.Elapsed - sentAt, crossing.MinSpawnTime - 0.05, crossing.MaxSpawnTime + 0.05);
    }

    /// <summary>
    /// Two crossings 80 units apart run side by side, so that a stop which leaked from one spawner
    /// to the other would show.
    /// </summary>
    [Fact]
    public void AHitTrainStopsDeadAndEndsItsCrossingsTrainsWhileAnotherCrossingRunsOn()
    {
        using var world = new HazardWorld(9).WithLevelEnd()
            .Crossing(TrackStart, TrackEnd, Trains.NewSet())
            .Crossing(TrackStart + new Vector3(0f, 0f, 80f), TrackEnd + new Vector3(0f, 0f, 80f), Trains.NewSet())
            .Load();
        var (hit, other) = (world.One<TrainSpawner>(0), world.One<TrainSpawner>(1));
        Assert.True(world.Until(() => hit.spawnTrainIndex == 1, 0.5));
        var train = hit.SpawnedTrains[0];
        world.Seconds(2);
        var position = train.Transform.Position;
        float distance = train.distanceTravelled;
        int otherSent = other.spawnTrainIndex;

        train.GotHit(new Vector3(30f, 0f, 10f));
        // The second hit on the same train must add nothing: the spawner is expected just once in
        // TrainHitSpawners.
        train.GotHit(new Vector3(30f, 0f, 10f));
        world.Seconds(12);

        Assert.True(train.hitWithCar && train.GameObject.ActiveSelf);
        Assert.Equal(distance, train.distanceTravelled);
        Assert.Equal(position, train.Transform.Position);
        Assert.False(train._audioSource!.IsPlaying);
        Assert.True(hit.stopSpawning);
        Assert.Equal(1, hit.spawnTrainIndex);
        Assert.Equal(new Component[] { hit }, world.End!.TrainHitSpawners);
        Assert.NotEqual(otherSent, other.spawnTrainIndex);
    }

    /// <summary>
    /// Hits one car and one train, continues the run, and compares the two spawners that were hit
    /// with a street that was not.
    /// </summary>
    [Fact]
    public void ASecondChanceSwitchesOffTheSpawnersThatHitWhileTheOthersRunOn()
    {
        var roster = HazardWorld.Roster(4, 4);
        using var world = new HazardWorld(9).WithLevelEnd()
            .Street(Vector3.Zero, new Vector3(100f, 0f, 0f), roster)
            .Street(new Vector3(0f, 0f, 40f), new Vector3(100f, 0f, 40f), roster)
            .Crossing(TrackStart + new Vector3(0f, 0f, 80f), TrackEnd + new Vector3(0f, 0f, 80f), Trains.NewSet())
            .Load();
        world.Seconds(2);
        var (knocked, spared) = (world.One<CarSpawner>(0), world.One<CarSpawner>(1));
        var crossing = world.One<TrainSpawner>();
        knocked.SpawnedCars[1].GotHit(new Vector3(0f, 0.5f, -1f));
        crossing.SpawnedTrains[0].GotHit(Vector3.UnitZ);
        world.Seconds(1);

        world.End!.GiveContinue();
        // Read after the continue, so a changed index proves that the spared street sent cars
        // afterwards and not merely before.
        int sparedSent = spared.spawnCarIndex;
        world.Seconds(6);

        Assert.False(knocked.GameObject.ActiveSelf);
        Assert.False(crossing.GameObject.ActiveSelf);
        // ActiveInHierarchy also counts a parent that is switched off, so a car passes here even
        // if its own switch is still on.
        Assert.All(knocked.SpawnedCars, car => Assert.False(car.GameObject.ActiveInHierarchy));
        Assert.All(crossing.SpawnedTrains, train => Assert.False(train.GameObject.ActiveInHierarchy));
        Assert.True(spared.GameObject.ActiveSelf);
        Assert.NotEqual(sparedSent, spared.spawnCarIndex);
        Assert.Contains(spared.SpawnedCars, car => car.Running && car.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Builds a train by hand with a body, a collider and its control but no audio source, and lets
    /// it run for three seconds.
    /// </summary>
    [Fact]
    public void ATrainWithoutItsOwnSoundSourceSaysSoOnceAndRunsSilently()
    {
        var lines = new LogLines();
        Log.AddSink(lines);
        try
        {
            var silent = new Template<TrainControl>("Silent train", () =>
            {
                var go = new GameObject("Silent train") { Tag = TrainModel.Tag };
                go.AddComponent<Rigidbody>().IsKinematic = true;
                go.AddComponent<BoxCollider>().Size = new Vector3(3f, 4f, 20f);
                go.AddComponent<TrainControl>();
                return go;
            });
            using var world = new HazardWorld(9).Crossing(TrackStart, TrackEnd, [silent]).Load();
            world.Seconds(3);

            // Single fails on zero lines as well as on two, so the message must come, and must not
            // repeat while the train runs.
            Assert.Single(lines.Matching("Silent train"));
            Assert.True(world.One<TrainSpawner>().SpawnedTrains[0].distanceTravelled > 60f);
        }
        finally
        {
            // Runs after the world is disposed, since that is scoped to the try block, and also
            // when an assertion fails; otherwise the sink would go on receiving later messages.
            Log.RemoveSink(lines);
        }
    }

    private sealed class LogLines : ILogSink
    {
        private readonly List<string> _lines = new();

        public void Write(LogLevel level, string message)
        {
            lock (_lines) _lines.Add(message);
        }

        public List<string> Matching(string text)
        {
            // ToList runs the query while the lock is held; a lazy query would read the list after
            // the lock was released, when Write may be adding to it.
            lock (_lines) return _lines.Where(l => l.Contains(text) && l.Contains("sound source")).ToList();
        }
    }
}
