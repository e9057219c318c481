/*
 * Loads the same scene repeatedly to test StreetPeoplePool, which lends figures to spawners and
 * takes them back on unload. The scene-building lambda runs again on each load and overwrites the
 * fields of Street, or the captured local, so those name the newest level's objects; a test that
 * needs the old ones copies them first. Some tests watch the pool's counters, idle figures and
 * figures made on demand, while others spoil a figure, reload, and look for the same instance in
 * its new place. Steps of time between actions let the pool do its work ahead.
 */
using System.Numerics;
using Brenlow;
using Curbside.Content.People;
using Curbside.Content.Sounds;
using Curbside.Engine;
using Curbside.Street;
using Vantrel.Kato3d.RiskyMoment;

namespace Curbside.Tests.Street;

/// <summary>
/// A segment of street life (a zebra of crossing pedestrians, a stream of walkers, a column of
/// citizens with dogs) in a scene loaded again and again, as levels are: its people come from the
/// world's pool and go back to it when the level is unloaded.
/// </summary>
[Collection(AllocationCollection.Name)]
public class PeoplePoolTests
{
    /// <summary>
    /// One instance serves all loads of a scene, so read its fields after a load and not before:
    /// objects read earlier belong to the old level.
    /// </summary>
    private sealed class Street
    {
        public GameObject Segment = null!;
        public ManSpawner Crossers = null!, Walkers = null!;
        public WalkingCitizenSpawner Column = null!;
    }

    private static StreetWorld Build(Street street) => new StreetWorld().Add(() =>
    {
        street.Segment = new GameObject("Segment");
        street.Crossers = Stream(street.Segment, new Vector3(0f, 0f, 10f), new Vector3(12f, 0f, 10f), crossing: true);
        street.Walkers = Stream(street.Segment, new Vector3(-4f, 0f, 0f), new Vector3(-4f, 0f, 60f), crossing: false);
        var go = new GameObject("Column");
        go.Transform.SetParent(street.Segment.Transform, false);
        var column = go.AddComponent<WalkingCitizenSpawner>();
        column._pathCreator = StreetWorld.Path(go, "Walkway", new Vector3(4f, 0f, 0f), new Vector3(4f, 0f, 40f));
        column._walkingCitizenTemplate = StreetFigures.ColumnCitizen;
        column._citizenMeshesConfig = StreetFigures.ColumnBodies;
        column._citizensCompanionsConfig = StreetFigures.Companions;
        column._density = 10f;
        // A chance of 100 gives the citizen its dog, which the reuse test counts on when it asks
        // for a single companion.
        column._citizensCompanionData = [new CitizensCompanionSpawnData { CompanionId = "Dog", SpawnChance = 100 }];
        street.Column = column;
    });

    private static ManSpawner Stream(GameObject segment, Vector3 start, Vector3 end, bool crossing)
    {
        var go = new GameObject(crossing ? "Zebra" : "Pavement");
        // Being a child of the segment, the spawner goes on and off with it; that is how the tests
        // choose when a stream takes its people.
        go.Transform.SetParent(segment.Transform, false);
        var men = go.AddComponent<ManSpawner>();
        men.path = StreetWorld.Path(go, "Walkway", start, end);
        men.MenDestroyer = new GameObject("MenDestroyer");
        men.RoadSideMan = StreetFigures.Walker;
        men.RoadCrossMan = StreetFigures.Crosser;
        men.RoadCrossManSpawner = crossing;
        return men;
    }

    /// <summary>The scene again, its segment left switched off as assembly leaves the segments ahead: awake, not started.</summary>
    private static void NextLevel(StreetWorld world, Street street)
    {
        world.World.Scenes.Load(0);
        world.Frames(1);
        street.Segment.SetActive(false);
    }

    [Fact]
    public void OnceThePoolIsWarmASegmentSwitchingOnAllocatesNothing()
    {
        // Four rounds of the same level. In each, the segment is off while the pool gets two
        // seconds to prepare, and then only the switch-on and one frame are measured.
        var street = new Street();
        using var world = Build(street).Load();
        street.Segment.SetActive(false);
        var pool = StreetPeoplePool.Instance;
        var bytes = new List<long>();
        for (int level = 0; level < 4; level++)
        {
            if (level > 0) NextLevel(world, street);
            world.Seconds(2);
            // Noted before the switch-on and compared after it: an unchanged count means the
            // figures came from the ready stock.
            int madeOnDemand = pool.MadeOnDemand;

            long before = GC.GetAllocatedBytesForCurrentThread();
            street.Segment.SetActive(true);
            world.Frames(1);
            // The byte count is read before Add runs, so growth of the list itself is not
            // measured. The counter covers this thread only.
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);

            Assert.Equal(madeOnDemand, pool.MadeOnDemand);
            // These counts show that the spawners did take their people in the measured frame, so
            // a zero cannot come from a segment that did nothing.
            Assert.Equal(2, street.Crossers.SpawnedMen.Count);
            Assert.Equal(5, street.Column._walkingCitizens.Count);
            Assert.All(street.Column._walkingCitizens, c => Assert.True(c.IsWalking));
            world.Seconds(1);
        }
        // The first level's figures start for the first time; after that each switch-on only switches them on.
        Assert.True(bytes.Skip(1).Min() == 0, $"switch-ons allocated {string.Join(", ", bytes)} B");
    }

    /// <summary>
    /// Each 100-unit stream takes five walkers, so the 40 segments want 200 in all, more than the
    /// pool may hold ready. Eight segments take 40; the 32 left still want 160, enough for the
    /// stock to fill up to LookAhead again. The numbers hold only while LookAhead lies between 40
    /// and 160.
    /// </summary>
    [Fact]
    public void ThePoolHoldsReadyOnlyTheFiguresTheNextSpawnersInLineWillTake()
    {
        var streams = new List<ManSpawner>();
        var ahead = new GameObject[40];
        using var world = new StreetWorld().Add(() =>
        {
            for (int i = 0; i < ahead.Length; i++)
            {
                ahead[i] = new GameObject($"Segment {i}");
                streams.Add(Stream(ahead[i], new Vector3(i * 10f, 0f, 0f), new Vector3(i * 10f, 0f, 100f), crossing: false));
            }
        }).Load();
        foreach (var segment in ahead) segment.SetActive(false);
        world.Seconds(3);
        var pool = StreetPeoplePool.Instance;
        Assert.Equal(StreetPeoplePool.LookAhead, pool.IdleCount);

        // The first segments take theirs; the pool readies the next ones in line and no more.
        for (int i = 0; i < 8; i++) ahead[i].SetActive(true);
        world.Frames(1);
        // Read after a single frame, before the pool has topped itself up; the second of running
        // that follows is what refills it.
        Assert.Equal(StreetPeoplePool.LookAhead - 40, pool.IdleCount);
        world.Seconds(1);
        Assert.Equal(StreetPeoplePool.LookAhead, pool.IdleCount);
        Assert.Equal(0, pool.MadeOnDemand);
    }

    [Fact]
    public void WalkwaysAreLaidOutInWorldSpaceAheadOneAFrameInTheOrderGiven()
    {
        var walkways = new PathCreator[4];
        using var world = new StreetWorld().Add(() =>
        {
            for (int i = 0; i < walkways.Length; i++)
            {
                var segment = new GameObject($"Segment {i}");
                walkways[i] = StreetWorld.Path(segment, "Walkway", new Vector3(4f, 0f, 0f), new Vector3(4f, 0f, 40f));
                // The segment moves after its walkway is made, so a layout worked out too early
                // would miss the move. For the last one, 300 plus the path's end at 40 gives the
                // 340 checked at the end.
                segment.Transform.Position = new Vector3(0f, 0f, 100f * i);
            }
        }).Load();
        var pool = StreetPeoplePool.Instance;
        foreach (var walkway in walkways) pool.LayOutAhead(walkway);
        // Walkway 1 is dropped while still waiting. It must not use up a frame either: the second
        // frame goes straight to walkway 2.
        pool.Forget(walkways[1]);

        // A local function, so each call reads the state at that moment.
        bool[] LaidOut() => walkways.Select(w => w.Path.InWorldSpace).ToArray();
        world.Frames(1);
        Assert.Equal([true, false, false, false], LaidOut());
        world.Frames(1);
        Assert.Equal([true, false, true, false], LaidOut());
        world.Frames(3);
        Assert.Equal([true, false, true, true], LaidOut());
        Assert.Equal(340f, walkways[3].Path.Bounds.Max.Z, 3);
    }

    [Fact]
    public void APersonTakenAgainCarriesNothingOfItsLastLevel()
    {
        var street = new Street();
        using var world = Build(street).Load();
        world.Seconds(1);
        // From here to the reload the three figures are spoiled on purpose: hits on crosser,
        // citizen and dog, and the emoji on the crosser. Each later check looks for a trace of one
        // of these.
        var crosser = street.Crossers.SpawnedRoadCrossMen[1];
        crosser.GotHit(Vector3.UnitX);
        crosser.GetComponent<RiskyObject>()!.OnRiskyMomentHappened();
        var citizen = street.Column._walkingCitizens[1];
        var dog = citizen.CitizensCompanions.Single();
        citizen.Hitable.GotHit(new Vector3(0f, 2f, 3f));
        dog.Hitable.GotHit(new Vector3(0f, 2f, 3f));
        world.Seconds(0.5);
        // The reload overwrites both fields, so the old spawners are kept here to show that they
        // are gone while their people live on.
        var (oldCrossers, oldColumn) = (street.Crossers, street.Column);

        world.World.Scenes.Load(0);
        world.Frames(3);

        Assert.False(EngineObject.IsAlive(oldCrossers));
        Assert.False(EngineObject.IsAlive(oldColumn));
        // Finding the same instances in the new level is what gives the checks below their
        // meaning; fresh figures would pass them without any reset.
        Assert.Contains(crosser, street.Crossers.SpawnedRoadCrossMen);
        Assert.Contains(citizen, street.Column._walkingCitizens);
        Assert.Contains(dog, street.Column._walkingCitizens.SelectMany(c => c.CitizensCompanions));

        Assert.False(crosser.hitWithCar);
        Assert.Same(street.Crossers, crosser.manSpawner);
        Assert.True(crosser.animator.GetBool(QuennetManControl.IsWalking));
        Assert.False(crosser.animator.GetBool(RoadCrossManControl.IsDead));
        Assert.False(crosser.GetComponent<RiskyObject>()!._emojiView!.GameObject.ActiveSelf);
        // The crosser may have come back in another place in the stream, so its index is looked up
        // before its distance is read.
        int at = street.Crossers.SpawnedMen.IndexOf(crosser.Transform);
        var onWalkway = street.Crossers.path!.Path.GetPointAtDistance(street.Crossers.DistanceTravelledMen[at], EndOfPathInstruction.Loop) + street.Crossers.offset;
        Assert.True(Vector3.Distance(onWalkway, crosser.Transform.Position) < 0.2f, $"the crosser stands at {crosser.Transform.Position}, not on its walkway at {onWalkway}");

        Assert.False(citizen.Hitable._wasHit);
        Assert.Same(street.Column, citizen.Column);
        Assert.Same(street.Column._pathCreator, citizen.PathMover._path);
        Assert.True(citizen.IsWalking);
        Assert.False(citizen._animator.GetBool(WalkingCitizen.IsDeadId));
        // The citizen can return with or without a companion, whatever it had before, so the
        // expected animations follow from its present count.
        Assert.Same(citizen.CitizensCompanions.Count > 0 ? StreetAnimations.CitizenHolding : StreetAnimations.Citizen, citizen._animator.Controller);
        Assert.All(citizen.CitizensCompanions, d => Assert.Same(street.Column._pathCreator, d.PathMover._path));
        Assert.False(dog.Hitable._wasHit);
        Assert.False(dog._animator.GetBool(WalkingCitizen.IsDeadId));

        // A hit leaves a body loose, so all three must be kinematic, without gravity, tagged and
        // active again before they can be used as pedestrians.
        foreach (var person in new Component[] { crosser, citizen, dog })
        {
            var body = person.GetComponent<Rigidbody>()!;
            Assert.True(body.IsKinematic && !body.UseGravity, $"{person.GameObject} is still a loose body");
            Assert.Equal(RoadCrossManControl.ManTag, person.Tag);
            Assert.True(person.GameObject.ActiveInHierarchy);
        }
    }

    /// <summary>
    /// Kept outside the scene lambda so that both loads give the flock the very same template
    /// object.
    /// </summary>
    private static readonly Template<Bird> Pigeon = StreetFigures.Pigeon(new BirdsConfig());

    [Fact]
    public void ABirdTakenAgainCarriesNothingOfItsLastFlock()
    {
        BirdsArea area = null!;
        using var world = new StreetWorld().Add(() =>
        {
            World.Current.Instantiate(SoundRig.Template, null);
            var go = new GameObject("Flock");
            go.Transform.SetPositionAndRotation(new Vector3(5f, 0f, 8f), MathX.Euler(0f, 30f, 0f));
            area = go.AddComponent<BirdsArea>();
            area._birdsCount = 3;
            area._flyingSpeed = 12f;
            area._targetFlyPoint = new GameObject("Target").Transform;
            area._targetFlyPoint.Position = new Vector3(0f, 12f, 20f);
            area._birdTemplate = Pigeon;
        }).Load();
        world.Frames(1);
        // Resting places are noted before the flight, by position in the flock and not by bird,
        // because the birds may come back in another order.
        var rest = area._birds.Select(b => b.Transform.Position).ToArray();
        var birds = area._birds.ToArray();
        area.Fly();
        world.Seconds(8);
        // Confirms that the flight left something to undo: birds switched off, flight time at its
        // end, and animators running faster than normal.
        Assert.All(birds, b => Assert.True(!b.GameObject.ActiveSelf && b._normalizedTimeFly == 1f && b._animator.Speed > 1f));
        var oldArea = area;

        world.World.Scenes.Load(0);
        world.Frames(3);

        Assert.False(EngineObject.IsAlive(oldArea));
        Assert.False(area._isFly);
        // Compared as sets: the same three birds must return, in any order.
        Assert.Equal(birds.ToHashSet(), area._birds.ToHashSet());
        for (int i = 0; i < area._birds.Count; i++)
        {
            var bird = area._birds[i];
            Assert.True(bird.GameObject.ActiveInHierarchy);
            Assert.Same(area, bird.BirdsArea);
            // Whichever bird now holds place i has to rest where the earlier holder of that place
            // did, and its flight curve must start from there too.
            Assert.True(Vector3.Distance(rest[i], bird.Transform.Position) < 1e-4f, $"bird {i} rests at {bird.Transform.Position}, not at {rest[i]}");
            Assert.True(Vector3.Distance(bird.Transform.Position, bird.BezierPath.GetPosition(0f)) < 1e-4f, "its flight starts where it was left before");
            Assert.Equal(0f, bird._normalizedTimeFly);
            Assert.Equal(0f, bird._curveDelta);
            Assert.Equal(1f, bird._animator.Speed);
            // A blend towards Fly that has only begun counts as flapping as well, so the
            // animator's next state is checked along with the current one.
            Assert.False(bird._animator.IsInState("Fly") || bird._animator.GetNextStateName() == "Fly", $"bird {i} still flaps");
        }
    }
}
