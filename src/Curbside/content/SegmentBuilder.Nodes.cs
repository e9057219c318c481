/*
 * Closes the trunk road and lays the ways that leave it, recording for each exit a driving path
 * and an end pose. Junction and Roundabout build their centre and leave the arms to Node, which
 * differs between them only in the reach and the two functions passed in; Fork lays its two
 * branches itself, and End makes the trunk the only path. Masks tell for which chosen exits a
 * piece is there, so a road block carries the opposite mask of the way it closes. The helpers for
 * ways, car streams and gates also serve the features along the road, and they append to lists
 * shared by the whole builder.
 */
using System.Numerics;
using Curbside.Content.Builders;
using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Content;

/// <summary>The nodes that end the road and open the exits: junctions, roundabouts, forks, or a single exit.</summary>
public sealed partial class SegmentBuilder
{
    // ---- nodes ------------------------------------------------------------------------------------

    /// <summary>A junction with the given exits; side exits run out <paramref name="shift"/> and turn back to +z.</summary>
    public SegmentBuilder Junction(Exits exits, float shift = 36f, float run = 50f, float dropFromEnd = 20f)
    {
        EnsureRoadOpen();
        // The centre lies one reach ahead, so the trunk ends at the junction's near edge.
        var centre = _trunk.Cursor.Offset(0f, Builders.Junction.Reach);
        // South is the arm the trunk arrives by, so it is open whatever the exits are.
        var arms = Arms.South | ArmsOf(exits);
        Builders.Junction.Build(_sink, centre, arms, ExitMask.All);
        _clearance.AddBox(ExitMask.All, Blocks.Node | Blocks.Solid, centre.Position, 2f * Builders.Junction.Reach, 2f * Builders.Junction.Reach, centre.Heading);
        Node(centre, exits, shift, run, dropFromEnd, Builders.Junction.Reach, arm => Builders.Junction.ArmStart(centre, arm), arm => [Builders.Junction.Turn(arm)]);
        return this;
    }

    /// <summary>A roundabout with the given exits (driven clockwise), with something to look at in the middle.</summary>
    public SegmentBuilder Roundabout(Exits exits, float shift = 38f, float run = 56f, float dropFromEnd = 20f)
    {
        EnsureRoadOpen();
        var centre = _trunk.Cursor.Offset(0f, Builders.Roundabout.Reach);
        Builders.Roundabout.Build(_sink, centre, Arms.South | ArmsOf(exits), ExitMask.All);
        _clearance.AddDisc(ExitMask.All, Blocks.Asphalt | Blocks.Node, centre.Position, Builders.Roundabout.Outer);
        // Solid things are kept further out than asphalt and nodes, beyond the kerb and pavement
        // that ring the roundabout.
        _clearance.AddDisc(ExitMask.All, Blocks.Solid, centre.Position, Builders.Roundabout.Outer + RoadProfile.KerbWidth + RoadProfile.Pavement + 1f);
        _props.Add(new PropSpot(PropKind.Fountain, ExitMask.All, centre.Offset(0f, 0f, 0.22f), 0, 0));
        Node(centre, exits, shift, run, dropFromEnd, Builders.Roundabout.Reach, arm => Builders.Roundabout.ArmStart(centre, arm), Builders.Roundabout.Turn);
        return this;
    }

    /// <summary>The road forks into a left and a right branch, each moving out by <paramref name="spread"/>.</summary>
    public SegmentBuilder Fork(float spread = 34f, float length = 60f, float run = 30f, float dropFromEnd = 20f)
    {
        EnsureRoadOpen();
        _noded = true;
        var start = _trunk.Cursor;
        _trunk.Close();
        _exits = ExitMask.Left | ExitMask.Right;
        // The branches start on top of each other. Up to this distance their full widths still
        // overlap, so each leaves a gap on its inner side; lane markings need less room and begin
        // earlier, at the painted distance.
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
            // The S-curve is sampled again by itself to find the point 6 past the split, where the
            // block stands on its own branch only.
            var closed = new Route(start).Add(RoutePiece.Shift(sign * spread, length)).Sample().At(apart + 6f);
            _props.Add(new PropSpot(PropKind.RoadBlock, ExitMask.All & ~mask, closed.Pose, 0, 0));
        }
        // There is no straight exit, but an end is still set straight ahead, by default 60 + 30 =
        // 90 from the fork.
        _endStraight = new RoadPose(start.Position + start.Forward * (length + run), start.Heading);
        return this;
    }

    /// <summary>Ends a single-exit segment here (also done by <see cref="Build"/> when no node was given).</summary>
    public SegmentBuilder End()
    {
        EnsureRoadOpen();
        _noded = true;
        _trunk.Close();
        _exits = ExitMask.Straight;
        _endStraight = _trunk.Cursor;
        // The sole path holds for every mask. It bypasses AddExit, so no drop point is noted for
        // it.
        _paths.Add((Direction.Straight, ExitMask.All, _trunk.Route.Offset(Lane), _trunk.Profile.Right));
        return this;
    }

    /// <summary>
    /// Lays a short stub and then a way for each requested exit. The trunk has to head towards +z
    /// here, because the last lengths are measured as differences in Z.
    /// </summary>
    private void Node(RoadPose centre, Exits exits, float shift, float run, float dropFromEnd, float reach, Func<Arms, RoadPose> armStart, Func<Arms, RoutePiece[]> turn)
    {
        _noded = true;
        _trunk.Close();
        // The cast relies on Exits and ExitMask using the same bits.
        _exits = (int)exits;
        float endZ = centre.Position.Z + run;
        foreach (var dir in new[] { Direction.Left, Direction.Right, Direction.Straight })
        {
            int mask = ExitMask.Of(dir);
            if ((_exits & mask) == 0) continue;
            var arm = dir switch { Direction.Left => Arms.West, Direction.Right => Arms.East, _ => Arms.North };
            var start = armStart(arm);
            // The stub is there whichever exit is chosen, so the node never lacks an arm; only the
            // way beyond it depends on the mask.
            var stub = NewWay(start, ExitMask.All);
            stub.Furniture = false;
            stub.Lay(RoutePiece.Line(Stub));
            stub.Close();
            var way = NewWay(stub.Cursor, mask);
            if (dir == Direction.Straight) way.Lay(RoutePiece.Line(endZ - way.Cursor.Position.Z));
            else
            {
                // Reach, stub and turning radius are taken off so that the arc ends at the full
                // shift: with 36, the way runs out to 36 - TurnBack and the arc adds the rest. The
                // shift must be at least the sum of all three, or this length turns negative.
                way.Lay(RoutePiece.Line(shift - reach - Stub - TurnBack));
                way.Lay(RoutePiece.Arc(dir == Direction.Left ? 90f : -90f, TurnBack));
                way.Lay(RoutePiece.Line(endZ - way.Cursor.Position.Z));
            }
            way.Close();
            // The path follows the driving lane in travel order: trunk, turn through the node,
            // stub, way.
            var path = _trunk.Route.Offset(Lane).AddRange(turn(arm)).Then(stub.Route.Offset(Lane)).Then(way.Route.Offset(Lane));
            AddExit(dir, mask, path, way.Cursor, dropFromEnd, way.Profile.Right);
            _props.Add(new PropSpot(PropKind.RoadBlock, ExitMask.All & ~mask, stub.Cursor.Offset(0f, 0.5f), 0, 0));
        }
        if ((_exits & ExitMask.Straight) == 0) _endStraight = centre.Offset(0f, run);
    }

    /// <summary>
    /// Stores the path before noting its drop point, since that refers to the path by its index.
    /// Exits get drop points only when the segment drops and the trunk has no points of its own.
    /// </summary>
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

    /// <summary>
    /// Registers the way at once; the caller still has to lay its pieces and close it.
    /// </summary>
    private Way NewWay(RoadPose start, int mask, RoadProfile? profile = null)
    {
        var way = new Way(start, profile ?? RoadProfile.TwoLane, mask);
        _ways.Add(way);
        return way;
    }

    /// <summary>
    /// The start must already be moved into the driving lane, as the route runs straight from it.
    /// </summary>
    private void AddCarStream(RoadPose start, float length)
    {
        var route = new Route(start).Add(RoutePiece.Line(length));
        _spawners.Add(new SpawnerSlot(SpawnerKind.Car, $"CarSpawner_{++_carStreams}", ExitMask.All, route.BezierPoints(), []));
    }

    /// <summary>A gate across the road here, behind the traffic and trains added since slot <paramref name="firstSpawner"/>.</summary>
    private void Gate(int firstSpawner)
    {
        // Callers note the spawner count, add their traffic, move the cursor past it and then call
        // this. The slots are kept as indices, so spawners must only be appended. Pedestrians are
        // left out, and a quiet street gets no gate.
        var covered = new List<int>();
        for (int i = firstSpawner; i < _spawners.Count; i++)
            if (_spawners[i].Kind != SpawnerKind.Man) covered.Add(i);
        if (covered.Count == 0) return;
        var profile = _trunk.Profile;
        // The sides may differ in width: with 5 on the left and 9 on the right, the gate is 14
        // wide and centred 2 to the right.
        var across = _trunk.Cursor.Offset((profile.OuterRight - profile.OuterLeft) * 0.5f, GateSetBack);
        _gates.Add(new GateSlot(across, profile.OuterLeft + profile.OuterRight, covered.ToArray()));
    }

    /// <summary>
    /// South is not included; callers add it for the trunk.
    /// </summary>
    private static Arms ArmsOf(Exits exits) =>
        (exits.HasFlag(Exits.Left) ? Arms.West : Arms.None) | (exits.HasFlag(Exits.Right) ? Arms.East : Arms.None) | (exits.HasFlag(Exits.Straight) ? Arms.North : Arms.None);

    /// <summary>How far along two mirrored S-curves their middles are <paramref name="gap"/> apart.</summary>
    private static float SeparationOf(float spread, float length, float gap)
    {
        // One curve is enough, as its mirror image doubles the sideways distance: a gap of 9 is
        // reached where X is 4.5. The result is a distance along the curve in steps of 0.5, or the
        // whole length if the gap is never reached.
        var line = new Route(RoadPose.Origin).Add(RoutePiece.Shift(spread, length)).Sample();
        for (float d = 0f; d < line.Length; d += 0.5f)
            if (2f * line.At(d).Position.X >= gap) return d;
        return line.Length;
    }
}
