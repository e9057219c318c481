using System.Numerics;
using Curbside.Content.Builders;
using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Content;

/// <summary>The exits a node opens, as flags.</summary>
[Flags]
public enum Exits { Left = 1, Right = 2, Straight = 4, LR = Left | Right, LRS = Left | Right | Straight }

/// <summary>
/// Writes a road segment as a short recipe and makes its template. The road starts at the origin
/// heading +z (traffic keeps left; the car drives the left lane) and is laid piece by piece:
/// straights, bends, sideways shifts, ramps; crossings, bridges and water along the way; a pick-up
/// or drop-off point. A node (junction, roundabout, fork) then opens the exits; side exits turn
/// away and back so that every exit ends heading +z, where the next segment joins on. Buildings,
/// trees and lamps line the roads by themselves, clear of every road, and the city look dresses
/// them when the template is instanced.
/// <code>
/// SegmentBuilder.Drop(SegmentType.MainSegement_01_LRS).Straight(45).Junction(Exits.LRS).Build();
/// </code>
/// </summary>
public sealed class SegmentBuilder
{
    private const float Lane = RoadProfile.DrivingLane;
    private const float TurnBack = 12f;
    private const float Stub = 5f;
    private const float LeadIn = 45f;

    /// <summary>How steeply the camera looks down at the car from behind (a low, far camera, to be safe): buildings must not hide the car from it.</summary>
    public const float CameraBack = 20f, CameraUp = 15f;

    private readonly string _name;
    private readonly bool _drop;
    private readonly GeometrySink _sink = new();
    private readonly Clearance _clearance = new();
    private readonly List<Way> _ways = new();
    private readonly List<(Direction Exit, int Mask, Route Path, float Right)> _paths = new();
    private readonly List<(bool PickUp, float Distance, float Right)> _trunkPoints = new();
    private readonly List<(int PathIndex, float FromEnd)> _exitPoints = new();
    private readonly List<PropSpot> _props = new();
    private readonly List<SpawnerSlot> _spawners = new();
    private readonly List<PlanRect> _holes = new();
    private readonly Way _trunk;
    private bool _first, _deco, _noded;
    private string _info = "";
    private int _exits = ExitMask.Straight;
    private RoadPose? _endLeft, _endRight, _endStraight;
    private int _carStreams;

    private SegmentBuilder(string name, bool drop)
    {
        _name = name;
        _drop = drop;
        _trunk = new Way(RoadPose.Origin, RoadProfile.TwoLane, ExitMask.All);
        _ways.Add(_trunk);
    }

    /// <summary>A segment whose point is a pick-up (placed on the road before any node).</summary>
    public static SegmentBuilder Pick(SegmentType type) => new(type.ToString(), drop: false);

    /// <summary>A segment whose points are drop-offs: one on each exit, or one on the road for a single exit.</summary>
    public static SegmentBuilder Drop(SegmentType type) => new(type.ToString(), drop: true);

    /// <summary>A decorative end segment: a road into a plaza, no points.</summary>
    public static SegmentBuilder DecoEnd(string name) => new SegmentBuilder(name, drop: false) { _deco = true };

    /// <summary>The segment can begin a level: its points are stops.</summary>
    public SegmentBuilder First() { _first = true; return this; }

    public SegmentBuilder Note(string info) { _info = info; return this; }

    // ---- laying the road ------------------------------------------------------------------------

    public SegmentBuilder Straight(float length) => Lay(RoutePiece.Line(length));

    /// <summary>A bend of <paramref name="angle"/> degrees, positive to the right.</summary>
    public SegmentBuilder Bend(float angle, float radius = 40f) => Lay(RoutePiece.Arc(angle, radius));

    /// <summary>An S-curve moving the road sideways (positive to the right).</summary>
    public SegmentBuilder Shift(float lateral, float length) => Lay(RoutePiece.Shift(lateral, length));

    /// <summary>A climb (or, negative, a descent) on an embankment.</summary>
    public SegmentBuilder Ramp(float length, float rise)
    {
        float d = _trunk.Distance;
        _trunk.Embankments.Add(new Span(d, d + length));
        _trunk.Railings.Add(new Span(d, d + length));
        return Lay(RoutePiece.Line(length, rise));
    }

    /// <summary>Changes the lanes from here, the road widening or narrowing on its right over <paramref name="taper"/>.</summary>
    public SegmentBuilder Lanes(RoadProfile profile, float taper = 14f)
    {
        Open();
        _trunk.Taper(profile, taper);
        return this;
    }

    private SegmentBuilder Lay(RoutePiece piece)
    {
        Open();
        _trunk.Lay(piece);
        return this;
    }

    private void Open()
    {
        if (_noded) throw new InvalidOperationException($"{_name}: the road ends at its node; nothing can follow it.");
    }

    // ---- points ---------------------------------------------------------------------------------

    /// <summary>A pick-up point here, on the road before any node.</summary>
    public SegmentBuilder PickUp()
    {
        Open();
        _trunkPoints.Add((true, _trunk.Distance, _trunk.Profile.Right));
        return this;
    }

    /// <summary>A drop-off point here (single-exit segments; a node gives each exit its own).</summary>
    public SegmentBuilder DropOff()
    {
        Open();
        _trunkPoints.Add((false, _trunk.Distance, _trunk.Profile.Right));
        return this;
    }

    // ---- things along the road ------------------------------------------------------------------

    /// <summary>A zebra crossing here, with beacons and the walkway of its crossing pedestrians.</summary>
    public SegmentBuilder Zebra()
    {
        Open();
        var at = _trunk.Cursor.Offset(0f, 3f);
        Features.Zebra(_sink, at, _trunk.Profile, ExitMask.All);
        float reach = _trunk.Profile.OuterRight - 1f;
        var walk = new List<Vector3> { at.Offset(-_trunk.Profile.OuterLeft + 1f).Position, at.Offset(reach).Position };
        _spawners.Add(new SpawnerSlot(SpawnerKind.Man, "ManSpawner", ExitMask.All, walk, []));
        _clearance.AddBox(ExitMask.All, Blocks.Node, at.Position, 2f * _trunk.Profile.OuterRight + 2f, 8f, at.Heading);
        foreach (var side in new[] { -1f, 1f })
            _props.Add(new PropSpot(PropKind.Bollard, ExitMask.All, at.Offset(side * (side < 0 ? _trunk.Profile.Left + 0.8f : _trunk.Profile.Right + 0.8f), -2.5f), 0, 0));
        _props.Add(new PropSpot(PropKind.BusStop, ExitMask.All, new RoadPose(at.Offset(-_trunk.Profile.Left - 2.4f, -16f).Position, at.Heading + 90f), 0, 0));
        return Straight(6f);
    }

    /// <summary>A crossroads with a long street across, both ways carrying traffic (or quiet).</summary>
    public SegmentBuilder CrossStreet(bool traffic = true, float reach = 70f)
    {
        Open();
        var centre = _trunk.Cursor.Offset(0f, Builders.Junction.Reach);
        Builders.Junction.Build(_sink, centre, Arms.Cross, ExitMask.All);
        _clearance.AddBox(ExitMask.All, Blocks.Node | Blocks.Solid, centre.Position, 2f * Builders.Junction.Reach, 2f * Builders.Junction.Reach, centre.Heading);
        foreach (var arm in new[] { Arms.East, Arms.West })
        {
            var way = NewWay(Builders.Junction.ArmStart(centre, arm), ExitMask.All);
            way.Parking = !traffic;
            way.Lay(RoutePiece.Line(reach));
            way.Close();
        }
        if (traffic)
        {
            var east = centre.Offset(-Builders.Junction.Reach - reach, 0f).Turned(90f);
            var west = centre.Offset(Builders.Junction.Reach + reach, 0f).Turned(-90f);
            AddCarStream(east.Offset(Lane), 2f * (Builders.Junction.Reach + reach));
            AddCarStream(west.Offset(Lane), 2f * (Builders.Junction.Reach + reach));
        }
        _trunk.Skip(RoutePiece.Line(2f * Builders.Junction.Reach));
        return this;
    }

    /// <summary>A side street joining from the left or the right (a T-junction the route drives through).</summary>
    public SegmentBuilder SideStreet(bool right, float reach = 45f)
    {
        Open();
        var centre = _trunk.Cursor.Offset(0f, Builders.Junction.Reach);
        var arm = right ? Arms.East : Arms.West;
        Builders.Junction.Build(_sink, centre, Arms.North | Arms.South | arm, ExitMask.All);
        _clearance.AddBox(ExitMask.All, Blocks.Node | Blocks.Solid, centre.Position, 2f * Builders.Junction.Reach, 2f * Builders.Junction.Reach, centre.Heading);
        var way = NewWay(Builders.Junction.ArmStart(centre, arm), ExitMask.All, RoadProfile.Quiet);
        way.Lay(RoutePiece.Line(reach));
        way.Close();
        _trunk.Skip(RoutePiece.Line(2f * Builders.Junction.Reach));
        return this;
    }

    /// <summary>A level crossing: a railway across the road with barriers, signals and a train's track.</summary>
    public SegmentBuilder RailCrossing(float reach = 85f)
    {
        Open();
        var at = _trunk.Cursor.Offset(0f, 6f);
        var lamps = Features.Railway(_sink, at, _trunk.Profile, reach, ExitMask.All);
        var track = new List<Vector3> { at.Offset(-reach, 0f, 0.15f).Position, at.Offset(reach, 0f, 0.15f).Position };
        _spawners.Add(new SpawnerSlot(SpawnerKind.Train, "TrainSpawner", ExitMask.All, track, lamps));
        _clearance.AddBox(ExitMask.All, Blocks.Node | Blocks.Solid | Blocks.Asphalt, at.Position, 2f * reach, 9f, at.Heading);
        return Straight(12f);
    }

    /// <summary>A river across the road, crossed on a bridge <paramref name="width"/> long.</summary>
    public SegmentBuilder River(float width = 24f, float reach = 95f)
    {
        Open();
        var start = _trunk.Cursor;
        float d = _trunk.Distance;
        _trunk.Decks.Add(new Span(d, d + width + 4f));
        _trunk.Railings.Add(new Span(d, d + width + 4f));
        var from = start.Offset(0f, 2f);
        Features.River(_sink, from, width, reach, _trunk.Profile, ExitMask.All);
        var p = from.Position;
        _holes.Add(new PlanRect(p.X - reach, p.Z, p.X + reach, p.Z + width));
        _clearance.AddBox(ExitMask.All, Blocks.Solid | Blocks.Asphalt | Blocks.Node, from.Offset(0f, width * 0.5f).Position, 2f * reach, width + 2f, from.Heading);
        return Straight(width + 4f);
    }

    /// <summary>Water beside the road on one side for <paramref name="length"/>: an embankment with a railing.</summary>
    public SegmentBuilder Waterside(bool right, float length, float width = 45f)
    {
        Open();
        var start = _trunk.Cursor;
        float d = _trunk.Distance;
        float edge = right ? _trunk.Profile.OuterRight : _trunk.Profile.OuterLeft;
        Features.Waterside(_sink, start, length, right, edge, width, ExitMask.All);
        var near = start.Offset((right ? 1f : -1f) * (edge + 0.5f)).Position;
        var far = start.Offset((right ? 1f : -1f) * (edge + 0.5f + width), length).Position;
        _holes.Add(new PlanRect(MathF.Min(near.X, far.X), MathF.Min(near.Z, far.Z), MathF.Max(near.X, far.X), MathF.Max(near.Z, far.Z)));
        var mid = start.Offset((right ? 1f : -1f) * (edge + 0.5f + width * 0.5f), length * 0.5f);
        _clearance.AddBox(ExitMask.All, Blocks.Solid | Blocks.Asphalt | Blocks.Node, mid.Position, width + 1f, length, start.Heading);
        _trunk.Railings.Add(new Span(d, d + length));
        return Straight(length);
    }

    /// <summary>A road bridge crossing above, on pillars beside the road.</summary>
    public SegmentBuilder Overpass(float height = 7f, float reach = 75f)
    {
        Open();
        var at = _trunk.Cursor.Offset(0f, 8f);
        var route = new Route(new RoadPose(at.Offset(-reach, 0f, height).Position, at.Heading + 90f)).Add(RoutePiece.Line(2f * reach));
        var strip = new RoadStrip(route, RoadProfile.TwoLane, ExitMask.All);
        strip.Railings.Add(new Span(0f, 2f * reach));
        strip.Build(_sink, route.Sample());
        Features.Pillars(_sink, at, _trunk.Profile, reach, height - 1.1f, ExitMask.All);
        _clearance.AddBox(ExitMask.All, Blocks.Solid | Blocks.Node | Blocks.Asphalt, at.Position, 2f * reach, 2f * RoadProfile.TwoLane.OuterRight, at.Heading);
        AddCarStream(new RoadPose(at.Offset(-reach, 0f, height).Position, at.Heading + 90f).Offset(Lane), 2f * reach);
        return Straight(16f);
    }

    /// <summary>The road climbs over a street crossing below and comes down again.</summary>
    public SegmentBuilder FlyOver(float height = 6.5f, float ramp = 30f, float span = 22f, float reach = 70f)
    {
        Open();
        Ramp(ramp, height);
        var over = _trunk.Cursor;
        float d = _trunk.Distance;
        _trunk.Railings.Add(new Span(d, d + span));
        Straight(span);
        var centre = over.Offset(0f, span * 0.5f, -height);
        var route = new Route(new RoadPose(centre.Offset(-reach).Position, centre.Heading + 90f)).Add(RoutePiece.Line(2f * reach));
        var under = NewWay(route.Start, ExitMask.All);
        under.Parking = false;
        under.Lay(RoutePiece.Line(2f * reach));
        under.Close();
        Features.Pillars(_sink, centre.Offset(0f, 0f, height), _trunk.Profile, 0f, height - 1.1f, ExitMask.All, across: true, span: span);
        _clearance.AddBox(ExitMask.All, Blocks.Node, centre.Position, 2f * _trunk.Profile.OuterRight, span, centre.Heading);
        AddCarStream(route.Start.Offset(Lane), 2f * reach);
        return Ramp(ramp, -height);
    }

    /// <summary>The road runs into a paved square <paramref name="size"/> across, with a fountain and benches, and ends there.</summary>
    public SegmentBuilder Plaza(float size = 40f)
    {
        Open();
        var at = _trunk.Cursor;
        var centre = at.Offset(0f, size * 0.5f);
        Features.Plaza(_sink, at, size, ExitMask.All);
        _clearance.AddBox(ExitMask.All, Blocks.Solid | Blocks.Asphalt | Blocks.Node, centre.Position, size, size, at.Heading);
        _props.Add(new PropSpot(PropKind.Fountain, ExitMask.All, centre.Offset(size * 0.22f, 0f, 0.02f), 0, 0));
        for (int i = 0; i < 4; i++)
            _props.Add(new PropSpot(PropKind.Bench, ExitMask.All, new RoadPose(centre.Offset(size * 0.22f + (i < 2 ? -6f : 6f), (i % 2 == 0 ? -1f : 1f) * 3f, 0.02f).Position, i < 2 ? 90f : -90f), 0, 0));
        foreach (var x in new[] { -0.42f, 0.42f })
        foreach (var z in new[] { -0.35f, 0f, 0.35f })
            _props.Add(new PropSpot(PropKind.Tree, ExitMask.All, centre.Offset(size * x, size * z, 0.02f), 0, (int)(z * 10f + 5f)));
        _trunk.Skip(RoutePiece.Line(size * 0.45f));
        return this;
    }

    /// <summary>Keeps buildings and furniture off the road from here for <paramref name="length"/> (a park, a bridge).</summary>
    public SegmentBuilder Open(float length)
    {
        float d = _trunk.Distance;
        _trunk.Bare.Add(new Span(d, d + length));
        return this;
    }

    // ---- nodes ------------------------------------------------------------------------------------

    /// <summary>A junction with the given exits; side exits run out <paramref name="shift"/> and turn back to +z.</summary>
    public SegmentBuilder Junction(Exits exits, float shift = 36f, float run = 50f, float dropFromEnd = 20f)
    {
        Open();
        var centre = _trunk.Cursor.Offset(0f, Builders.Junction.Reach);
        var arms = Arms.South | ArmsOf(exits);
        Builders.Junction.Build(_sink, centre, arms, ExitMask.All);
        _clearance.AddBox(ExitMask.All, Blocks.Node | Blocks.Solid, centre.Position, 2f * Builders.Junction.Reach, 2f * Builders.Junction.Reach, centre.Heading);
        Node(centre, exits, shift, run, dropFromEnd, Builders.Junction.Reach, arm => Builders.Junction.ArmStart(centre, arm), arm => [Builders.Junction.Turn(arm)]);
        return this;
    }

    /// <summary>A roundabout with the given exits (driven clockwise), with something to look at in the middle.</summary>
    public SegmentBuilder Roundabout(Exits exits, float shift = 38f, float run = 56f, float dropFromEnd = 20f)
    {
        Open();
        var centre = _trunk.Cursor.Offset(0f, Builders.Roundabout.Reach);
        Builders.Roundabout.Build(_sink, centre, Arms.South | ArmsOf(exits), ExitMask.All);
        _clearance.AddDisc(ExitMask.All, Blocks.Asphalt | Blocks.Node, centre.Position, Builders.Roundabout.Outer);
        _clearance.AddDisc(ExitMask.All, Blocks.Solid, centre.Position, Builders.Roundabout.Outer + RoadProfile.KerbWidth + RoadProfile.Pavement + 1f);
        _props.Add(new PropSpot(PropKind.Fountain, ExitMask.All, centre.Offset(0f, 0f, 0.22f), 0, 0));
        Node(centre, exits, shift, run, dropFromEnd, Builders.Roundabout.Reach, arm => Builders.Roundabout.ArmStart(centre, arm), Builders.Roundabout.Turn);
        return this;
    }

    /// <summary>The road forks into a left and a right branch, each moving out by <paramref name="spread"/>.</summary>
    public SegmentBuilder Fork(float spread = 34f, float length = 60f, float run = 30f, float dropFromEnd = 20f)
    {
        Open();
        _noded = true;
        var start = _trunk.Cursor;
        _trunk.Close();
        _exits = ExitMask.Left | ExitMask.Right;
        float apart = SeparationOf(spread, length, 2f * RoadProfile.TwoLane.OuterRight + 0.5f);
        float painted = SeparationOf(spread, length, 2f * RoadProfile.Lane + 1f);
        foreach (var (dir, sign) in new[] { (Direction.Left, -1f), (Direction.Right, 1f) })
        {
            int mask = ExitMask.Of(dir);
            var way = NewWay(start, mask);
            way.MarkingsFrom = painted;
            (sign < 0 ? way.RightGaps : way.LeftGaps).Add(new Span(0f, apart));
            way.Lay(RoutePiece.Shift(sign * spread, length));
            way.Lay(RoutePiece.Line(run));
            way.Close();
            var path = _trunk.Route.Offset(Lane).Then(way.Route.Offset(Lane));
            AddExit(dir, mask, path, way.Cursor, dropFromEnd, way.Profile.Right);
            var closed = new Route(start).Add(RoutePiece.Shift(sign * spread, length)).Sample().At(apart + 6f);
            _props.Add(new PropSpot(PropKind.RoadBlock, ExitMask.All & ~mask, closed.Pose, 0, 0));
        }
        _endStraight = new RoadPose(start.Position + start.Forward * (length + run), start.Heading);
        return this;
    }

    /// <summary>Ends a single-exit segment here (also done by <see cref="Build"/> when no node was given).</summary>
    public SegmentBuilder End()
    {
        Open();
        _noded = true;
        _trunk.Close();
        _exits = ExitMask.Straight;
        _endStraight = _trunk.Cursor;
        _paths.Add((Direction.Straight, ExitMask.All, _trunk.Route.Offset(Lane), _trunk.Profile.Right));
        return this;
    }

    private void Node(RoadPose centre, Exits exits, float shift, float run, float dropFromEnd, float reach, Func<Arms, RoadPose> armStart, Func<Arms, RoutePiece[]> turn)
    {
        _noded = true;
        _trunk.Close();
        _exits = (int)exits;
        float endZ = centre.Position.Z + run;
        foreach (var dir in new[] { Direction.Left, Direction.Right, Direction.Straight })
        {
            int mask = ExitMask.Of(dir);
            if ((_exits & mask) == 0) continue;
            var arm = dir switch { Direction.Left => Arms.West, Direction.Right => Arms.East, _ => Arms.North };
            var start = armStart(arm);
            var stub = NewWay(start, ExitMask.All);
            stub.Furniture = false;
            stub.Lay(RoutePiece.Line(Stub));
            stub.Close();
            var way = NewWay(stub.Cursor, mask);
            if (dir == Direction.Straight) way.Lay(RoutePiece.Line(endZ - way.Cursor.Position.Z));
            else
            {
                way.Lay(RoutePiece.Line(shift - reach - Stub - TurnBack));
                way.Lay(RoutePiece.Arc(dir == Direction.Left ? 90f : -90f, TurnBack));
                way.Lay(RoutePiece.Line(endZ - way.Cursor.Position.Z));
            }
            way.Close();
            var path = _trunk.Route.Offset(Lane).AddRange(turn(arm)).Then(stub.Route.Offset(Lane)).Then(way.Route.Offset(Lane));
            AddExit(dir, mask, path, way.Cursor, dropFromEnd, way.Profile.Right);
            _props.Add(new PropSpot(PropKind.RoadBlock, ExitMask.All & ~mask, stub.Cursor.Offset(0f, 0.5f), 0, 0));
        }
        if ((_exits & ExitMask.Straight) == 0) _endStraight = centre.Offset(0f, run);
    }

    private void AddExit(Direction dir, int mask, Route path, RoadPose end, float dropFromEnd, float right)
    {
        _paths.Add((dir, mask, path, right));
        switch (dir)
        {
            case Direction.Left: _endLeft = end; break;
            case Direction.Right: _endRight = end; break;
            default: _endStraight = end; break;
        }
        if (_drop && _trunkPoints.Count == 0) _exitPoints.Add((_paths.Count - 1, dropFromEnd));
    }

    private Way NewWay(RoadPose start, int mask, RoadProfile? profile = null)
    {
        var way = new Way(start, profile ?? RoadProfile.TwoLane, mask);
        _ways.Add(way);
        return way;
    }

    private void AddCarStream(RoadPose start, float length)
    {
        var route = new Route(start).Add(RoutePiece.Line(length));
        _spawners.Add(new SpawnerSlot(SpawnerKind.Car, $"CarSpawner_{++_carStreams}", ExitMask.All, route.BezierPoints(), []));
    }

    private static Arms ArmsOf(Exits exits) =>
        (exits.HasFlag(Exits.Left) ? Arms.West : Arms.None) | (exits.HasFlag(Exits.Right) ? Arms.East : Arms.None) | (exits.HasFlag(Exits.Straight) ? Arms.North : Arms.None);

    /// <summary>How far along two mirrored S-curves their middles are <paramref name="gap"/> apart.</summary>
    private static float SeparationOf(float spread, float length, float gap)
    {
        var line = new Route(RoadPose.Origin).Add(RoutePiece.Shift(spread, length)).Sample();
        for (float d = 0f; d < line.Length; d += 0.5f)
            if (2f * line.At(d).Position.X >= gap) return d;
        return line.Length;
    }

    // ---- the template -----------------------------------------------------------------------------

    /// <summary>The exits the recipe has opened so far (single-exit recipes: straight).</summary>
    public Exits OpenExits => (Exits)_exits;

    public string Name => _name;

    /// <summary>The template; its plan is worked out once, on the first instance.</summary>
    public Template<MainSegmentControl> Build() => Build(out _);

    /// <summary>The template and its plan, worked out once when first asked for.</summary>
    public Template<MainSegmentControl> Build(out Lazy<SegmentPlan> plan)
    {
        var lazy = new Lazy<SegmentPlan>(MakePlan, LazyThreadSafetyMode.ExecutionAndPublication);
        plan = lazy;
        return new Template<MainSegmentControl>(_name, () => SegmentFactory.Create(lazy.Value, SegmentContext.Current()));
    }

    /// <summary>Works the recipe out into a plan (city independent).</summary>
    private SegmentPlan MakePlan()
    {
        if (!_noded) End();
        float startZ = 0f;
        if (_first)
        {
            // A first segment has nothing behind it: a stretch of street for the camera to look over.
            startZ = -LeadIn;
            var lead = NewWay(new RoadPose(new Vector3(0f, 0f, -LeadIn), 0f), ExitMask.All);
            lead.Lay(RoutePiece.Line(LeadIn));
        }
        foreach (var way in _ways) way.Close();
        var points = ResolvePoints();
        float endZ = MathF.Min(_endStraight!.Value.Position.Z, MathF.Min(_endLeft?.Position.Z ?? float.MaxValue, _endRight?.Position.Z ?? float.MaxValue));
        _clearance.MinZ = startZ + 0.5f;
        _clearance.MaxZ = endZ - 0.5f;

        var strips = new List<(StripPlacement Placement, RoutePolyline Line)>();
        foreach (var way in _ways)
        foreach (var placement in way.Strips)
        {
            var line = placement.Strip.Route.Sample();
            placement.Strip.Build(_sink, line);
            _clearance.AddRoad(placement.Strip.Mask, line, placement.Strip.Profile);
            strips.Add((placement, line));
        }

        var paths = new List<PathPlan>();
        foreach (var p in _paths) paths.Add(new PathPlan(p.Exit, p.Mask, p.Path));
        var (left, straight, right) = Frontage.Slots(this, paths, points, _exits, _clearance);
        foreach (var p in points)
        {
            var at = paths[p.PathIndex].Line.At(p.Distance);
            _clearance.AddDisc(p.Mask, Blocks.Person, at.Position - at.Right * 3.6f, 1.8f);
            _clearance.AddDisc(p.Mask, Blocks.Person, at.Position + at.Right * (p.RightDoor ? p.RoadRight + 3.6f : -4.8f), 1.6f);
        }
        var props = new List<PropSpot>(_props);
        foreach (var prop in _props) _clearance.AddDisc(prop.Mask, Blocks.Furniture, prop.Pose.Position, prop.Kind == PropKind.Fountain ? 5f : 1.5f);
        var buildings = new List<BuildingSpot>();
        var random = new PlanRandom(_name);
        foreach (var (placement, line) in strips)
            Frontage.Line(placement, line, _clearance, ref random, buildings, props);
        foreach (var (placement, line) in strips)
            if (placement.Frontage) Frontage.Closed(placement, line, _clearance, _exits, ref random, buildings);
        Frontage.LimitHeights(buildings, paths, CameraBack, CameraUp);
        Features.Ground(_sink, strips, _holes, endZ, ExitMask.All, startZ);

        var meshes = new Dictionary<(int Mask, Surface Surface), Mesh>();
        foreach (var (key, data) in _sink.Meshes)
            if (!data.IsEmpty) meshes[key] = data.ToMesh($"{_name}/{key.Surface}/{key.Mask}");

        return new SegmentPlan
        {
            Name = _name,
            Info = _info,
            First = _first,
            Deco = _deco,
            Exits = _exits,
            EndStraight = _endStraight.Value,
            EndLeft = _endLeft,
            EndRight = _endRight,
            Meshes = meshes,
            Paths = paths,
            Points = points,
            LeftSlot = left,
            StraightSlot = straight,
            RightSlot = right,
            Buildings = buildings,
            Props = props,
            Spawners = _spawners,
        };
    }

    private List<PointPlan> ResolvePoints()
    {
        var points = new List<PointPlan>();
        if (_paths.Count == 0) return points;
        var trunkLine = _trunk.Route.Sample();
        foreach (var (pickUp, distance, right) in _trunkPoints)
        {
            var centre = trunkLine.At(distance).Position;
            // A point on the shared road serves every path; it is measured along the first.
            float d = ClosestDistance(_paths[0].Path.Sample(), centre);
            points.Add(new PointPlan(pickUp, ExitMask.All, 0, d, Direction.Straight, RightDoor: false, right));
        }
        foreach (var (pathIndex, fromEnd) in _exitPoints)
        {
            var p = _paths[pathIndex];
            float length = p.Path.Sample().Length;
            points.Add(new PointPlan(false, p.Mask, pathIndex, length - fromEnd, p.Exit, p.Exit == Direction.Left, p.Right));
        }
        return points;
    }

    private static float ClosestDistance(RoutePolyline line, Vector3 point)
    {
        float best = float.MaxValue, at = 0f;
        foreach (var s in line.Samples)
        {
            float d = Vector3.DistanceSquared(s.Position, point);
            if (d < best) { best = d; at = s.Distance; }
        }
        // Refine between neighbouring samples.
        for (float t = at - 2f; t <= at + 2f; t += 0.05f)
        {
            float d = Vector3.DistanceSquared(line.At(t).Position, point);
            if (d < best) { best = d; at = t; }
        }
        return Math.Clamp(at, 0f, line.Length);
    }

    internal RoadPose TrunkEnd => _trunk.Cursor;
    internal Way Trunk => _trunk;
}
