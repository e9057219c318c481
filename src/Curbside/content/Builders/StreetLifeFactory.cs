/*
 * Turns the life slots of a segment plan into game objects that carry the spawner, flock and tag
 * game components. Create walks the slots in list order, asks the crowd setting which to keep, and
 * hands each kept slot to the builder for its kind, under the parent that belongs to its exit
 * mask. The builders only wire things up: they make a child object, add a component and fill in
 * its fields. Walkway and Child do the placing for them. Crossing stands apart from the slots and
 * fills a zebra spawner that its caller has already made.
 */
using System.Numerics;
using Brenlow;
using Curbside.Content.People;
using Curbside.Engine;
using Curbside.Street;

namespace Curbside.Content.Builders;

/// <summary>Puts a segment's people and birds into its instance: walker streams, zebra crossers, walking columns, tag games, flocks.</summary>
public static class StreetLifeFactory
{
    /// <summary>The first level whose zebra crossings carry crossing pedestrians.</summary>
    public const int CrossersFromLevel = 6;

    public const float ColumnDensity = 9f;
    public const float ColumnSpeed = 1.3f;
    public const int TagPlayers = 4;

    /// <summary>
    /// Both trigger boxes are raised by half their height when used, so with a height of 4 they
    /// reach from 0 to 4 above their own object.
    /// </summary>
    private static readonly Vector3 FlockTrigger = new(18f, 4f, 18f);
    private static readonly Vector3 ColumnTrigger = new(7f, 4f, 3f);

    private static readonly BirdsConfig Birds = new()
    {
        FlySpeedCurve = new AnimationCurve(new CurveKey(0f, 0.15f), new CurveKey(0.3f, 0.6f), new CurveKey(1f, 1f)),
        FlyCurveDuration = 1.6f,
    };

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below Birds;
    /// placed above it, Pigeon would be handed null.
    /// </summary>
    private static readonly Template<Bird> PigeonTemplate = StreetFigures.Pigeon(Birds);

    /// <summary>The zebra's stream: crossing pedestrians from <see cref="CrossersFromLevel"/> on, an empty crossing before.</summary>
    public static void Crossing(GameObject spawner, PathCreator walkway, SegmentContext context)
    {
        // Leaves before any component is added, so at level 5 the spawner object stays bare and at
        // level 6 it gets its stream.
        if (context.Level < CrossersFromLevel) return;
        var men = spawner.AddComponent<ManSpawner>();
        men.path = walkway;
        men.RoadCrossManSpawner = true;
        men.RoadCrossMan = StreetFigures.Crosser;
        men.RoadSideMan = StreetFigures.Walker;
    }

    /// <summary>
    /// Builds the segment's life slots, keeping of its pavement walkers, columns and flocks the
    /// share the city's <paramref name="crowd"/> asks for (spread as <paramref name="phase"/> says).
    /// </summary>
    public static void Create(IReadOnlyList<LifeSlot> life, Func<int, GameObject> parentOf, CrowdDensity crowd, int phase)
    {
        // Each kind has its own running number, and it goes up for slots that are then dropped
        // too, so a slot's number depends only on the plan. Walkers, Flock, Walkers are numbered
        // 0, 0, 1.
        int walkers = 0, columns = 0, flocks = 0;
        for (int i = 0; i < life.Count; i++)
        {
            var slot = life[i];
            int nth = slot.Kind switch
            {
                LifeKind.Walkers => walkers++,
                LifeKind.Column => columns++,
                LifeKind.Flock => flocks++,
                _ => 0,
            };
            // Trigger columns and tag games are asked about as well, with number 0. The parent is
            // looked up only for slots that are kept.
            if (!crowd.Keeps(slot.Kind, nth, phase)) continue;
            var parent = parentOf(slot.Mask);
            switch (slot.Kind)
            {
                // The builders get the slot's index in the whole list, not its number within the
                // kind, so object names stay unique within the segment and have gaps where slots
                // were dropped.
                case LifeKind.Walkers: Walkers(parent, slot, i); break;
                case LifeKind.Column: Column(parent, slot, i, trigger: false); break;
                case LifeKind.TriggerColumn: Column(parent, slot, i, trigger: true); break;
                case LifeKind.TagGame: TagGame(parent, slot, i); break;
                // Flocks are built by the default case, so a new LifeKind without a case of its
                // own would be built as a flock.
                default: Flock(parent, slot, i); break;
            }
        }
    }

    private static void Walkers(GameObject parent, LifeSlot slot, int index)
    {
        var go = Child(parent, $"WalkerSpawner_{index}", slot.Path[0]);
        var men = go.AddComponent<ManSpawner>();
        men.path = Walkway(go, slot.Path);
        men.RoadSideMan = StreetFigures.Walker;
    }

    private static void Column(GameObject parent, LifeSlot slot, int index, bool trigger)
    {
        // A trigger column's first point is not part of the walk: points T, A, B give the walk A,
        // B. Such a slot needs at least two points, or walk[0] below fails.
        var walk = trigger ? slot.Path.GetRange(1, slot.Path.Count - 1) : slot.Path;
        var go = Child(parent, $"WalkingCitizenSpawner_{index}", walk[0]);
        var column = go.AddComponent<WalkingCitizenSpawner>();
        column._pathCreator = Walkway(go, walk);
        column._walkingCitizenTemplate = StreetFigures.ColumnCitizen;
        column._citizenMeshesConfig = StreetFigures.ColumnBodies;
        column._citizensCompanionsConfig = StreetFigures.Companions;
        column._density = ColumnDensity;
        column._speed = ColumnSpeed;
        // The four chances add up to 100; keep an eye on the sum when changing one.
        column._citizensCompanionData =
        [
            new CitizensCompanionSpawnData { CompanionId = "Dog", SpawnChance = 35 },
            new CitizensCompanionSpawnData { CompanionId = "Dalmatian", SpawnChance = 15 },
            new CitizensCompanionSpawnData { CompanionId = "Child", SpawnChance = 30 },
            new CitizensCompanionSpawnData { CompanionId = "Trolley", SpawnChance = 20 },
        ];
        // An ordinary column is complete here; what follows applies only to one that the car sets
        // off.
        if (!trigger) return;
        column._isTriggerSpawner = true;
        column._hasPrespawnWalkingCitizen = true;
        column._prespawnedDistance = 3f;
        var volume = Child(go, "SpawnTrigger", slot.Path[0]);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = ColumnTrigger;
        box.Center = new Vector3(0f, ColumnTrigger.Y * 0.5f, 0f);
        column._spawnTrigger = volume.AddComponent<SpawnTrigger>();
    }

    private static void TagGame(GameObject parent, LifeSlot slot, int index)
    {
        var go = Child(parent, $"CatchUpCitizensArea_{index}", slot.Path[0]);
        var area = go.AddComponent<CatchUpCitizensArea>();
        area._radius = slot.Size;
        area._catchUpRadius = 0.9f;
        area._steeringForceCurve = new AnimationCurve(new CurveKey(0f, 0.3f), new CurveKey(2f, 1f), new CurveKey(6f, 1.3f));
        for (int p = 0; p < TagPlayers; p++)
        {
            // Four players stand a quarter turn apart, at half the area's radius. Player 1 has the
            // angle 90 degrees and stands on the x axis; the angle handed on for it is 270,
            // pointing back at the centre. The last number differs for every player of a segment
            // as long as there are at most five to a game, since 5 and 7 share no factor.
            float a = p * MathF.Tau / TagPlayers;
            var at = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (slot.Size * 0.5f);
            area._catchUpCitizens.Add(StreetFigures.TagPlayer(go.Transform, at, a * 180f / MathF.PI + 180f, index * 5 + p * 7));
        }
    }

    private static void Flock(GameObject parent, LifeSlot slot, int index)
    {
        var centre = slot.Path[0];
        var go = Child(parent, $"BirdsArea_{index}", centre);
        var area = go.AddComponent<BirdsArea>();
        // The size is cut down to a whole number, and a slot left at the default size of 0 still
        // gets one bird.
        int count = Math.Max(1, (int)slot.Size);
        area._birdsCount = count;
        area._radius = 1.6f;
        area._flyingSpeed = 9f;
        area._flyingSpread = 2.5f;
        area._flyingStartDistance = 2.5f;
        area._minBirdsForGroupFlySound = 4;
        area._targetFlyPoint = Child(go, "TargetFlyPoint", slot.Path.Count > 1 ? slot.Path[1] : centre + new Vector3(0f, 10f, 10f)).Transform;
        var volume = Child(go, "TagTrigger", centre);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = FlockTrigger;
        box.Center = new Vector3(0f, FlockTrigger.Y * 0.5f, 0f);
        area._tagTrigger = volume.AddComponent<TagTrigger>();
        area._birdTemplate = PigeonTemplate;
        area._phase = index;
    }

    private static PathCreator Walkway(GameObject spawner, List<Vector3> points)
    {
        var go = new GameObject("Walkway");
        go.Transform.SetParent(spawner.Transform, false);
        // The slot's points are given in the segment's frame, but the spawner itself stands at one
        // of them. The walkway therefore takes the pose of the spawner's parent, which cancels
        // that offset. This has to follow SetParent, because a pose set earlier would be kept as a
        // local one and be shifted. A spawner without a parent gets the origin and no rotation.
        go.Transform.Position = spawner.Transform.Parent is { } p ? p.Position : Vector3.Zero;
        go.Transform.Rotation = spawner.Transform.Parent?.Rotation ?? Quaternion.Identity;
        var path = go.AddComponent<PathCreator>();
        path.SetAnchors(points);
        return path;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localToSegment)
    {
        // Only the position is set, so the child turns with its parent.
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localToSegment;
        return go;
    }
}
