/*
 * Works the recorded recipe out into a SegmentPlan. MakePlan closes the ways, builds their strips
 * into _sink and registers the roads in _clearance; after that it places slots, buildings and
 * street life with that clearance at hand. ResolvePoints and ResolveCoins turn distances noted
 * along the trunk into places on the paths, both through ClosestDistance. A run adds to the
 * builder's own fields, so it must happen once per builder, which the Lazy in Build sees to.
 */
using System.Numerics;
using Curbside.Content.Builders;
using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Content;

/// <summary>Working a recipe out into its plan.</summary>
public sealed partial class SegmentBuilder
{
    /// <summary>Works the recipe out into a plan (city independent).</summary>
    private SegmentPlan MakePlan()
    {
        // _endStraight is read below without a null test, so it must be set by now, even when only
        // left and right exits are open.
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
        var coins = ResolveCoins();
        // The nearest end counts; a missing side exit stands in as float.MaxValue and cannot win.
        // Ends at z 120 and 130 with no third give 120.
        float endZ = MathF.Min(_endStraight!.Value.Position.Z, MathF.Min(_endLeft?.Position.Z ?? float.MaxValue, _endRight?.Position.Z ?? float.MaxValue));
        _clearance.MinZ = startZ + 0.5f;
        _clearance.MaxZ = endZ - 0.5f;

        // Every road is registered in this pass before anything is placed beside one. The sampled
        // line is kept with its placement, so the later passes work on the same samples.
        var strips = new List<(StripPlacement Placement, RoutePolyline Line)>();
        foreach (var way in _ways)
        foreach (var placement in way.Strips)
        {
            var line = placement.Strip.Route.Sample();
            placement.Strip.Build(_sink, line);
            _clearance.AddRoad(placement.Strip.Mask, line, placement.Strip.Profile);
            strips.Add((placement, line));
        }

        // Keeps the order of _paths, because PointPlan.PathIndex indexes this list too.
        var paths = new List<PathPlan>();
        foreach (var p in _paths) paths.Add(new PathPlan(p.Exit, p.Mask, p.Path));
        var sight = new CameraSight(paths, CameraBack, CameraUp);
        var (left, straight, right) = Frontage.Slots(this, paths, points, _exits, _clearance, sight);
        foreach (var p in points)
        {
            var at = paths[p.PathIndex].Line.At(p.Distance);
            _clearance.AddDisc(p.Mask, Blocks.Person, at.Position - at.Right * 3.6f, 1.8f);
            // Offsets are measured along the path's right vector, so -4.8 lies on the left. With
            // RightDoor and a RoadRight of 5, the disc sits 8.6 to the right.
            _clearance.AddDisc(p.Mask, Blocks.Person, at.Position + at.Right * (p.RightDoor ? p.RoadRight + 3.6f : -4.8f), 1.6f);
        }
        // A copy, since Frontage.Line is handed this list to work on while _props keeps only what
        // the recipe asked for.
        var props = new List<PropSpot>(_props);
        foreach (var prop in _props) _clearance.AddDisc(prop.Mask, Blocks.Furniture, prop.Pose.Position, prop.Kind == PropKind.Fountain ? 5f : 1.5f);
        var buildings = new List<BuildingSpot>();
        var random = new PlanRandom(_name);
        foreach (var (placement, line) in strips)
            Frontage.Line(placement, line, _clearance, ref random, buildings, props);
        // A second loop, so that Frontage.Line has dealt with all strips before the first call of
        // Closed.
        foreach (var (placement, line) in strips)
            if (placement.Frontage) Frontage.Closed(placement, line, _clearance, _exits, ref random, buildings);
        Frontage.LimitHeights(buildings, sight);
        var life = new List<LifeSlot>(_life);
        // A generator of its own: a change in how many draws the buildings take does not shift the
        // street life.
        var lifeRandom = new PlanRandom(_name, salt: 15);
        foreach (var (placement, line) in strips)
            if (placement.Frontage) StreetLife.Line(placement, line, ref lifeRandom, life);
        // Must come before the meshes are made from _sink below, or the ground would be missing
        // from them.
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
            CoinRows = coins,
            LeftSlot = left,
            StraightSlot = straight,
            RightSlot = right,
            Buildings = buildings,
            Props = props,
            Spawners = _spawners,
            Gates = _gates,
            Life = life,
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
            // Exit points are noted from the far end: on a path 120 long, a fromEnd of 20 gives
            // distance 100.
            float length = p.Path.Sample().Length;
            points.Add(new PointPlan(false, p.Mask, pathIndex, length - fromEnd, p.Exit, p.Exit == Direction.Left, p.Right));
        }
        return points;
    }

    /// <summary>Each row's coins on the first path (the trunk's lane), as far as the path reaches.</summary>
    private List<Vector3[]> ResolveCoins()
    {
        var rows = new List<Vector3[]>();
        if (_paths.Count == 0 || _coinRows.Count == 0) return rows;
        var trunkLine = _trunk.Route.Sample();
        var lane = _paths[0].Path.Sample();
        foreach (var (distance, count) in _coinRows)
        {
            float from = ClosestDistance(lane, trunkLine.At(distance).Position) + CoinRows.Spacing * 0.5f;
            // The row is bounded by the rest of the lane and by the rest of the trunk, whichever
            // is shorter, so it stays short of the exits.
            float room = MathF.Min(lane.Length - from, trunkLine.Length - distance) - CoinRows.EndClearance;
            // The +1 counts the coin at the start: a room of four spacings holds five coins. Floor
            // matters for a negative room, where -0.4 spacings gives -1 and so no coins; a plain
            // cast would give 0 and let one through.
            int fits = Math.Min(count, (int)MathF.Floor(room / CoinRows.Spacing) + 1);
            if (fits <= 0) throw new InvalidOperationException($"{_name}: a coin row starts past the end of the road.");
            var row = new Vector3[fits];
            for (int i = 0; i < fits; i++) row[i] = lane.At(from + i * CoinRows.Spacing).Position + new Vector3(0f, CoinRows.Height, 0f);
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>
    /// Finds the distance along the line nearest to the point in two steps: the closest sample,
    /// then a scan around it in steps of 0.05. On a tie the earlier hit stays.
    /// </summary>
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
        // The scan may start before 0 or run past the end, so the result is brought back onto the
        // line.
        return Math.Clamp(at, 0f, line.Length);
    }

    internal Way Trunk => _trunk;
}
