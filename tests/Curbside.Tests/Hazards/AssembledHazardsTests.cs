/*
 * Runs the real segment templates in a level put together by the game's own builder and checks
 * which hazards work, what they allocate and how a gate hands over to the next. Level() gives a
 * test a fresh world with its first frame already run, and the tests then find the hazards through
 * the spawned segments, where index 1 is on and 2 and 3 are off. Traffic and trains move only
 * while frames are stepped, so a check on them comes after enough frames for something to be sent.
 */
using System.Numerics;
using Curbside.Content;
using Curbside.Engine;
using Curbside.Hazards;
using Curbside.Level;
using Curbside.Tests.Fixtures;
using Gameplay.Player;

namespace Curbside.Tests.Hazards;

/// <summary>The real segment templates with their traffic and trains, in a level built by the real level builder.</summary>
[Collection(AllocationCollection.Name)]
public class AssembledHazardsTests
{
    /// <summary>A level crossing and a crossroads in the second segment (switched on at the start), another of each in the third and fourth (off).</summary>
    private static GameWorld Level() => new GameWorld(FixtureLevels.Repeat(
            FixtureLevels.Segment(SegmentType.Start_01_NoLRS),
            FixtureLevels.Segment(SegmentType.MainSegement_05_LRS_4Crossing_Train),
            FixtureLevels.Segment(SegmentType.MainSegement_28),
            FixtureLevels.Segment(SegmentType.MainSegement_04_LRS_4Crossing)),
        level: 10, new SegmentCatalogue(SegmentCatalog.Templates, SegmentCatalog.DecoTemplates)).Start();

    [Fact]
    public void OnlyTheSwitchedOnSegmentsSendTrafficAndTrainsAndTheirRunningAllocatesNothing()
    {
        using var game = Level();
        // Ten seconds let the first vehicles set out, and keep whatever is made on first use in
        // that time out of the measurement below.
        game.Frames(60 * 10);
        var segments = game.Level.SpawnedSegements;

        var near = segments[1];
        var trains = near.GetComponentInChildren<TrainSpawner>()!;
        Assert.Equal(3, trains.SpawnedTrains.Count);
        // An index still at 0 does not prove that no train left, so a train that is switched on
        // counts as well.
        Assert.True(trains.spawnTrainIndex > 0 || trains.SpawnedTrains.Any(t => t.GameObject.ActiveSelf), "no train was sent");
        var streets = near.GetComponentsInChildren<CarSpawner>();
        Assert.Equal(2, streets.Length);
        Assert.All(streets, s => Assert.Contains(s.SpawnedCars, car => car.Running && car.GameObject.ActiveSelf));

        foreach (var far in new[] { segments[2], segments[3] })
        {
            Assert.False(far.GameObject.ActiveSelf);
            // The true argument includes inactive children; without it the spawners of a
            // switched-off segment would be passed over and these checks would hold for nothing.
            foreach (var s in far.GetComponentsInChildren<CarSpawner>(true))
                Assert.All(s.SpawnedCars, car => Assert.False(car.GameObject.ActiveSelf));
            foreach (var s in far.GetComponentsInChildren<TrainSpawner>(true))
            {
                Assert.Equal(0, s.spawnTrainIndex);
                Assert.All(s.SpawnedTrains, train => Assert.False(train.GameObject.ActiveSelf));
            }
        }

        // Sending a vehicle or parking it at the end switches it on or off; the physics world
        // keeps its bodies for that, so no frame allocates, those included.
        var vehicles = near.GetComponentsInChildren<EnemyCarControl>(true).Select(c => c.GameObject)
            .Concat(trains.SpawnedTrains.Select(t => t.GameObject)).ToArray();
        var wasOn = new bool[vehicles.Length];
        var allocatingFrames = new List<string>();
        int comings = 0;
        for (int frame = 0; frame < 60 * 15; frame++)
        {
            for (int i = 0; i < vehicles.Length; i++) wasOn[i] = vehicles[i].ActiveSelf;
            // The counter covers this thread only, and the two readings enclose nothing but the
            // frame, so the lists and messages of the test itself are not counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Frames(1);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bool changed = false;
            for (int i = 0; i < vehicles.Length; i++) changed |= wasOn[i] != vehicles[i].ActiveSelf;
            // Counts frames in which something changed, not vehicles: two cars switched in the
            // same frame add one.
            if (changed) comings++;
            if (allocated != 0) allocatingFrames.Add($"frame {frame}{(changed ? " (a vehicle came or went)" : "")}: {allocated} B");
        }
        // Guards the result below: a quiet street would allocate nothing too, so trains and
        // vehicles must have come and gone during the 15 s.
        Assert.True(trains.spawnTrainIndex >= 2 && comings > 5, $"too little happened to measure: {comings} comings and goings");
        Assert.Empty(allocatingFrames);
    }

    [Fact]
    public void DrivingThroughAGateOpensTheNextOneAndLeavesTheSpawnersRunning()
    {
        using var game = Level();
        var segment = game.Level.SpawnedSegements[1];
        var gates = segment.GetComponentsInChildren<SpawnerDisabler>(true);
        Assert.Equal(2, gates.Length);
        // Single throws unless exactly one gate is on and exactly one is off, which fixes the
        // state the level starts in.
        var (first, second) = (gates.Single(g => g.GameObject.ActiveSelf), gates.Single(g => !g.GameObject.ActiveSelf));
        Assert.Same(second.GameObject, first._nextDisabler);
        // The open gate holds the train spawner, and the one after it the two streets.
        Assert.Equal(segment.GetComponentInChildren<TrainSpawner>()!.GameObject, Assert.Single(first._spawners));
        Assert.Equal(2, second._spawners.Length);

        // A bare body with the car's tag is enough to set off the gate. It is placed 6 units short
        // of it, and the move is carried out by the physics step, so the trigger is met only once
        // frames run.
        var car = new GameObject("Car") { Tag = "Car" };
        car.Transform.Position = first.Transform.Position + new Vector3(0f, 0f, -6f);
        car.AddComponent<Rigidbody>().IsKinematic = true;
        car.AddComponent<BoxCollider>().IsTrigger = true;
        car.GetComponent<Rigidbody>()!.MovePosition(first.Transform.Position);
        game.Frames(10);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.True(second.GameObject.ActiveSelf);

        // Despite the type's name, passing the gate must leave its spawners switched on, and three
        // more seconds show that nothing turns them off later.
        game.Frames(60 * 3);
        Assert.All(first._spawners, s => Assert.True(s.ActiveSelf));
    }
}
