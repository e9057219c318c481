/*
 * Turns a segment plan into a tree of game objects under one root and fills in the fields of the
 * root's MainSegmentControl. Create runs the steps in order, and they share one Containers, which
 * maps exit masks and scenery variations to parent objects and makes a parent the first time it is
 * asked for. What depends on the exit is hung under its mask's parent, so that switching the
 * parent switches it all. The order matters in three places: paths come before points, spawners
 * before the gates that refer to them, and the switch lists are read last, once the containers
 * exist.
 */
using System.Numerics;
using Curbside.Boot;
using Curbside.Engine;
using Curbside.Level;
using Curbside.Content.Traffic;
using Curbside.Hazards;
using Curbside.Passengers;
using Gameplay.Player;

namespace Curbside.Content.Builders;

/// <summary>
/// Builds one segment instance from its plan, dressed as the context's city: the containers that
/// the exits and scenery variations switch, the static meshes, markers, driving paths with their
/// route lines, points, building slots and groups, the street's buildings and furniture, the
/// hazard spawners with their vehicles and the gates behind them.
/// </summary>
public static class SegmentFactory
{
    private const float RouteLineWidth = 0.85f;

    /// <summary>How high a train's wheels stand over its track's line: the rails' top.</summary>
    private const float TrainRide = 0.11f;

    private const float GateHeight = 4f;
    private const float GateDepth = 1f;
    private const float StreetGroundWidth = 40f;

    // Object names by kind, made once: a level names a thousand objects.
    private static readonly string[] SurfaceNames = Enum.GetNames<Surface>();
    /// <summary>
    /// Indexed, like the arrays beside it, by the enum value cast to int. This works only while the
    /// enum's members are numbered from 0 without gaps; a gap would give wrong names or an index
    /// out of range.
    /// </summary>
    private static readonly string[] PropNames = Enum.GetNames<PropKind>();
    private static readonly string[] PathNames = Array.ConvertAll(Enum.GetNames<Direction>(), exit => $"Path_{exit}");

    public static GameObject Create(SegmentPlan plan, SegmentContext context)
    {
        var look = CityLooks.For(context.City);
        var root = new GameObject(plan.Name);
        var segment = root.AddComponent<MainSegmentControl>();
        segment.Info = plan.Info;
        segment.DecoSegment = plan.Deco;
        segment.firstSegment = plan.First;

        var containers = new Containers(root);
        Static(plan, context, look, containers);
        Markers(plan, root, segment);
        // Made before the points, because Points may write the shared point into these same PathID
        // objects.
        var paths = Paths(plan, containers);
        segment.pathIDs = paths;
        Points(plan, context, containers, segment, paths);
        segment.CoinsControllers = CoinRows.Lay(plan.CoinRows, root);
        Slots(plan, root, segment, look);
        Streets(plan, context, look, containers);
        // Spawners is evaluated as an argument, so its array is complete before Gates starts and
        // looks spawners up in it by index.
        Gates(plan, containers, Spawners(plan, context, containers));
        StreetLifeFactory.Create(plan.Life, containers.Of, look.Crowd, CrowdDensity.Phase(context.Level, context.Index));

        // These lists are copies taken now. The street life step above receives containers.Of and
        // may add containers too, so anything that can create one has to run before this point; a
        // container made later would be in no list and would not be switched.
        segment.leftEnd = containers.ListFor(ExitMask.Left);
        segment.RightEnd = containers.ListFor(ExitMask.Right);
        segment.straightEnd = containers.ListFor(ExitMask.Straight);
        segment.Variation_01_Objects = containers.Scenery(1);
        segment.Variation_02_Objects = containers.Scenery(2);
        return root;
    }

    /// <summary>
    /// Makes one object per pair of exit mask and surface in the plan, all at the origin with
    /// heading 0, so the mesh vertices keep the plan's own coordinates.
    /// </summary>
    private static void Static(SegmentPlan plan, SegmentContext context, CityLook look, Containers containers)
    {
        foreach (var ((mask, surface), mesh) in plan.Meshes)
        {
            // With no Shown in the context this passes for every mask, and the meshes of all exits
            // are built. A skipped mesh does not call containers.Of, so it creates no empty
            // container either.
            if (!context.ShowsExits(mask)) continue;
            var go = Child(containers.Of(mask), SurfaceNames[(int)surface], Vector3.Zero, 0f);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            // Only asphalt and pavement can take a material from the level. Other surfaces, and
            // these two when the context carries null as the default one does, get the city's
            // colour instead of white.
            var shared = surface switch { Surface.Asphalt => context.Road, Surface.Pavement => context.Footpath, _ => null };
            renderer.Material = shared;
            renderer.Color = shared is null ? look.ColorOf(surface) : Color.White;
        }
    }

    /// <summary>
    /// The start marker is the origin, which fixes the frame the plan's poses are given in. The
    /// left and right ends are optional in the plan, and without them the segment's fields are left
    /// unassigned.
    /// </summary>
    private static void Markers(SegmentPlan plan, GameObject root, MainSegmentControl segment)
    {
        segment.StartStraightPos = Child(root, "StartStraightPos", Vector3.Zero, 0f).Transform;
        segment.EndStraightPos = Child(root, "EndStraightPos", plan.EndStraight.Position, plan.EndStraight.Heading).Transform;
        if (plan.EndLeft is { } left) segment.EndLeftPos = Child(root, "EndLeftPos", left.Position, left.Heading).Transform;
        if (plan.EndRight is { } right) segment.EndRightPos = Child(root, "EndRightPos", right.Position, right.Heading).Transform;
    }

    /// <summary>
    /// Paths are made for every exit in the plan, without asking ShowsExits. The result keeps the
    /// plan's order: ids[i] belongs to plan.Paths[i].
    /// </summary>
    private static PathID[] Paths(SegmentPlan plan, Containers containers)
    {
        var ids = new PathID[plan.Paths.Count];
        for (int i = 0; i < ids.Length; i++)
        {
            var p = plan.Paths[i];
            var go = Child(containers.Of(p.Mask), PathNames[(int)p.Exit], Vector3.Zero, 0f);
            var creator = go.AddComponent<PathCreator>();
            // The list holds the start anchor and then three points per cubic. A straight line is
            // one cubic and an arc takes one per 90 degrees begun, so a line followed by a 120
            // degree arc gives 1 + 3 + 6 = 10 points.
            creator.SetControlPoints(p.Route.BezierPoints());
            var id = go.AddComponent<PathID>();

            // A child of the path object, so the drawn line is switched together with its path by
            // the exit container.
            var lineObject = Child(go, "RouteLine", Vector3.Zero, 0f);
            var lr = lineObject.AddComponent<LineRenderer>();
            lr.Alignment = LineAlignment.Flat;
            lr.StartWidth = lr.EndWidth = RouteLineWidth;
            lr.StartColor = lr.EndColor = CityLooks.RouteLine;
            var line = lineObject.AddComponent<GenerateLine>();
            line.LR = lr;
            line.pathCreated = creator;
            id.Line = line;
            ids[i] = id;
        }
        return ids;
    }

    /// <summary>
    /// Creates the pick-up and drop-off points in plan order. Points of exits that will not be
    /// shown are made as well, since the segment's array and fields refer to them;
    /// PointTemplates.Create is told the difference through its last argument.
    /// </summary>
    private static void Points(SegmentPlan plan, SegmentContext context, Containers containers, MainSegmentControl segment, PathID[] paths)
    {
        var points = new PickUpPointActivity[plan.Points.Count];
        for (int i = 0; i < points.Length; i++)
        {
            var p = plan.Points[i];
            var placement = PointTemplates.Along(plan.Paths[p.PathIndex].Line, p.Distance, p.RightDoor, p.RoadRight);
            var go = PointTemplates.Create(p.PickUp, placement, context.ShowsExits(p.Mask));
            go.Transform.SetParent(containers.Of(p.Mask).Transform, true);
            var point = go.GetComponent<PickUpPointActivity>()!;
            points[i] = point;
            // Pick-up points are reachable only through the array. A drop-off point is also stored
            // in the field for its exit, so if a plan had two for the same exit, the later one
            // would hold the field.
            if (p.PickUp) continue;
            switch (p.Exit)
            {
                case Direction.Left: segment.DropOffPointLeft = point; break;
                case Direction.Right: segment.DropOffPointRight = point; break;
                default: segment.DropOffPointStright = point; break;
            }
        }
        segment.pickUpPointActivities = points;
        // One point on the road shared by several paths: every path's line splits there.
        if (points.Length == 1 && paths.Length > 1)
        {
            segment.manualLinedividerOverride = true;
            foreach (var id in paths) id.PickOrDropPoint = points[0].GameObject;
        }
    }

    private static void Slots(SegmentPlan plan, GameObject root, MainSegmentControl segment, CityLook look)
    {
        if (plan.LeftSlot is { } left) segment.leftBuildingPosition = Child(root, "LeftBuildingPosition", left.Position, left.Heading).Transform;
        if (plan.StraightSlot is { } straight) segment.straightBuildingPosition = Child(root, "StraightBuildingPosition", straight.Position, straight.Heading).Transform;
        segment.RightBuildingPosition = Child(root, "RightBuildingPosition", plan.RightSlot.Position, plan.RightSlot.Heading).Transform;
        // A deco segment keeps its building positions but gets none of the building lists below.
        if (plan.Deco) return;
        segment.Buildings = look.Buildings;
        segment.EndDropOffBuilding = look.Destinations;
        segment.LastMonumentBuildings = CityLooks.Monuments;
    }

    private static void Streets(SegmentPlan plan, SegmentContext context, CityLook look, Containers containers)
    {
        // Seeded from the plan's name, level and index, so the same street comes out again for the
        // same three. Level 2, index 5 gives 2 * 131 + 5 = 267; the sum stays distinct between
        // levels as long as indices are below 131.
        var random = new PlanRandom(plan.Name, context.Level * 131 + context.Index);
        foreach (var b in plan.Buildings)
        {
            // Drawn for every plot, shown or not, so each street's buildings stay the same whichever exit is taken.
            if (BuildingSpec.Draw(look.Style, b.Width, b.Depth, ref random, taller: b.Row > 0, b.MaxHeight) is not { } spec) continue;
            if (!context.ShowsExits(b.Mask)) continue;
            var go = Child(containers.Of(b.Mask), "Building", b.Pose.Position, b.Pose.Heading);
            go.AddComponent<MeshRenderer>().Mesh = BuildingMeshes.Get(look.Style, spec);
        }
        foreach (var prop in plan.Props)
        {
            // Variation 0 marks a prop that belongs to both sceneries: it skips the variation test
            // and hangs directly under its exit container. Others go into a scenery object inside
            // that container, so they need both their exit and their variation switched on.
            if (!context.ShowsExits(prop.Mask) || (prop.Variation != 0 && !context.ShowsScenery(prop.Variation))) continue;
            var parent = prop.Variation == 0 ? containers.Of(prop.Mask) : containers.Scenery(prop.Mask, prop.Variation);
            // Trees and fountains ignore the heading in their pose and are turned by their variant
            // instead, so that neighbours with different variants face differently: variant 3
            // stands at 201 degrees.
            float heading = prop.Kind is PropKind.Tree or PropKind.Fountain ? prop.Variant * 67f : prop.Pose.Heading;
            var go = Child(parent, PropNames[(int)prop.Kind], prop.Pose.Position, heading);
            go.AddComponent<MeshRenderer>().Mesh = PropMesh(prop, look);
        }
    }

    /// <summary>
    /// A kind without an arm of its own falls through to flowers, so a new PropKind needs an arm
    /// here. Of the meshes, only the tree and the parked car depend on the variant.
    /// </summary>
    private static Mesh PropMesh(PropSpot prop, CityLook look) => prop.Kind switch
    {
        PropKind.Tree => PropMeshes.Tree(look.Tree, look.Leaves, prop.Variant),
        PropKind.Lamp => PropMeshes.Lamp(look.LampPole),
        PropKind.Bench => PropMeshes.Bench(),
        PropKind.Bin => PropMeshes.Bin(look.LampPole),
        PropKind.ParkedCar => PropMeshes.ParkedCar(prop.Variant),
        PropKind.Planter => PropMeshes.Planter(look.Grass),
        PropKind.Bollard => PropMeshes.Bollard(),
        PropKind.BusStop => PropMeshes.BusStop(look.Accent),
        PropKind.RoadBlock => PropMeshes.RoadBlock(),
        PropKind.Fountain => PropMeshes.Fountain(look.Water),
        _ => PropMeshes.Flowers(look.Accent),
    };

    /// <summary>
    /// The result keeps the order of plan.Spawners, because gates name their spawners by index into
    /// it. Spawners are therefore built for all exits, shown or not; leaving one out would shift
    /// the indices.
    /// </summary>
    private static GameObject[] Spawners(SegmentPlan plan, SegmentContext context, Containers containers)
    {
        var spawners = new GameObject[plan.Spawners.Count];
        for (int s = 0; s < spawners.Length; s++)
        {
            var slot = plan.Spawners[s];
            var go = Child(containers.Of(slot.Mask), slot.Name, slot.Path[0], 0f);
            spawners[s] = go;
            string pathName = slot.Kind switch { SpawnerKind.Train => "Track", SpawnerKind.Man => "Walkway", _ => "Path" };
            var pathObject = Child(go, pathName, Vector3.Zero, 0f);
            // The spawner stands at the first path point, while the points are in the plan's
            // coordinates. Holding the path object at the world origin makes its own frame match
            // the plan's.
            pathObject.Transform.Position = Vector3.Zero;
            var creator = pathObject.AddComponent<PathCreator>();
            // A count of 4, 7, 10 and so on fits anchor, control, control, anchor and is read as
            // Bézier controls; 2, 3 or 5 points are read as plain anchors. A car or train path of
            // four plain anchors would thus be taken for one cubic. Walkways are anchors whatever
            // their count.
            if (slot.Kind != SpawnerKind.Man && slot.Path.Count % 3 == 1 && slot.Path.Count > 2) creator.SetControlPoints(slot.Path);
            else creator.SetAnchors(slot.Path);
            // Sampled now, while the level is assembled, not in the frame the segment switches on.
            _ = creator.Path;
            var start = slot.Path[0];
            var end = slot.Path[^1];
            switch (slot.Kind)
            {
                case SpawnerKind.Car:
                {
                    var traffic = go.AddComponent<CarSpawner>();
                    traffic.EnemyCarsList = TrafficCars.Roster;
                    traffic.path = creator;
                    traffic.CarDestoryer = Destroyer(go, Tags.CarDestroyer, end);
                    traffic.Ground = StreetGround(go, start, end);
                    break;
                }
                case SpawnerKind.Train:
                {
                    var crossing = go.AddComponent<TrainSpawner>();
                    crossing.Trains = Trains.NewSet();
                    crossing.path = creator;
                    crossing.elevation = new Vector3(0f, TrainRide, 0f);
                    crossing.trainDestoryer = Destroyer(go, "TrainDestroyer", end);
                    // Lamp 0 becomes the left light and any later one the right, so the plan has
                    // to list the left lamp first. Both start switched off.
                    for (int i = 0; i < slot.Lamps.Length; i++)
                    {
                        var lamp = Child(go, i == 0 ? "TrainSignalLightLeft" : "TrainSignalLightRight", slot.Lamps[i], 0f);
                        var r = lamp.AddComponent<MeshRenderer>();
                        r.Mesh = MeshCache.Get("signal:lamp", SignalLamp);
                        r.Color = new Color(1f, 0.15f, 0.1f);
                        lamp.SetActive(false);
                        if (i == 0) crossing.TrainSignalLightLeft = lamp;
                        else crossing.TrainSignalLightRight = lamp;
                    }
                    break;
                }
                default:
                    StreetLifeFactory.Crossing(go, creator, context);
                    break;
            }
        }
        return spawners;
    }

    /// <summary>
    /// The gates along the road: trigger volumes across it, each listing the spawners behind it;
    /// the first is open, each hands on to the next.
    /// </summary>
    private static void Gates(SegmentPlan plan, Containers containers, GameObject[] spawners)
    {
        // Built from the last gate to the first, so the gate to hand on to already exists. With
        // three gates, the third is made first with no next, the second links to it, and the first
        // links to the second and is the only one left active.
        GameObject? next = null;
        for (int g = plan.Gates.Count - 1; g >= 0; g--)
        {
            var slot = plan.Gates[g];
            // Placed in the base container, which ListFor leaves out, so switching exits does not
            // touch the gates. Names count from 1, so the open gate is SpawnerDisabler_1.
            var go = Child(containers.Of(ExitMask.All), $"SpawnerDisabler_{g + 1}", slot.Pose.Position, slot.Pose.Heading);
            var box = go.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(slot.Width, GateHeight, GateDepth);
            box.Center = new Vector3(0f, GateHeight * 0.5f, 0f);
            var gate = go.AddComponent<SpawnerDisabler>();
            gate._spawners = Array.ConvertAll(slot.Spawners, i => spawners[i]);
            gate._nextDisabler = next;
            if (g > 0) go.SetActive(false);
            next = go;
        }
    }

    private static MeshData SignalLamp()
    {
        var m = new MeshData();
        m.Sphere(Vector3.Zero, 0.26f, 3, 8);
        return m;
    }

    /// <summary>
    /// Puts a trigger box at the end of a spawner's path. Cars and trains get the same tag, so only
    /// the object's name tells the two apart.
    /// </summary>
    private static GameObject Destroyer(GameObject spawner, string name, Vector3 at)
    {
        var go = Child(spawner, name, at, 0f);
        go.Tag = Tags.CarDestroyer;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 4f, 4f);
        return go;
    }

    /// <summary>Solid ground along a street, top at the street's level, for knocked cars to land on; off until a hit.</summary>
    private static GameObject StreetGround(GameObject spawner, Vector3 start, Vector3 end)
    {
        var along = end - start;
        var go = Child(spawner, "StreetGround", (start + end) * 0.5f, RoadPose.HeadingOf(along));
        var box = go.AddComponent<BoxCollider>();
        // The width is added to the length as well, so the slab reaches 20 past both ends: a
        // street of 60 gets a box 100 long. The box is 1 high and centred at -0.5, which puts its
        // top level with the object.
        box.Size = new Vector3(StreetGroundWidth, 1f, along.Length() + StreetGroundWidth);
        box.Center = new Vector3(0f, -0.5f, 0f);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Takes position and heading in world terms, not relative to the parent, and converts them to
    /// local ones. Under a parent turned by 90, a heading of 120 becomes a local 30. Passing
    /// Vector3.Zero hence means the world origin, even when the parent stands elsewhere.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, Vector3 position, float heading)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.SetLocalPositionAndRotation(parent.Transform.InverseTransformPoint(position), Quaternion.Inverse(parent.Transform.Rotation) * MathX.Euler(0f, heading, 0f));
        return go;
    }

    /// <summary>
    /// The objects the exits and variations switch: one container per exit mask ("Base" for what
    /// every exit shows, never switched), each with its two scenery variations.
    /// </summary>
    private sealed class Containers(GameObject root)
    {
        private readonly Dictionary<int, GameObject> _byMask = new();
        private readonly Dictionary<(int, int), GameObject> _scenery = new();

        /// <summary>
        /// Creates the container on first request, so a mask that nothing uses has no object and
        /// appears in no list.
        /// </summary>
        public GameObject Of(int mask)
        {
            if (_byMask.TryGetValue(mask, out var go)) return go;
            go = Child(root, Name(mask), Vector3.Zero, 0f);
            _byMask[mask] = go;
            return go;
        }

        /// <summary>
        /// Going through Of makes sure the exit container exists and is registered, so the scenery
        /// is hidden with its exit too.
        /// </summary>
        public GameObject Scenery(int mask, int variation)
        {
            if (_scenery.TryGetValue((mask, variation), out var go)) return go;
            go = Child(Of(mask), $"Scenery_{variation}", Vector3.Zero, 0f);
            _scenery[(mask, variation)] = go;
            return go;
        }

        /// <summary>
        /// A container for two exits is in both their lists: Unless_Left is returned for the right
        /// and for the straight exit. Code that switches one list after another therefore meets the
        /// same object twice.
        /// </summary>
        public GameObject[] ListFor(int exit)
        {
            var list = new List<GameObject>();
            foreach (var (mask, go) in _byMask)
                if (mask != ExitMask.All && (mask & exit) != 0) list.Add(go);
            return list.ToArray();
        }

        public GameObject[] Scenery(int variation)
        {
            var list = new List<GameObject>();
            foreach (var ((_, v), go) in _scenery)
                if (v == variation) list.Add(go);
            return list.ToArray();
        }

        /// <summary>
        /// Left with right has no arm of its own and takes the last name, as would any other value
        /// not listed.
        /// </summary>
        private static string Name(int mask) => mask switch
        {
            ExitMask.All => "Base",
            ExitMask.Left => "Exit_Left",
            ExitMask.Right => "Exit_Right",
            ExitMask.Straight => "Exit_Straight",
            ExitMask.Right | ExitMask.Straight => "Unless_Left",
            ExitMask.Left | ExitMask.Straight => "Unless_Right",
            _ => "Unless_Straight",
        };
    }
}
