using System.Numerics;
using Curbside.Content.Builders;
using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Content;

/// <summary>Things along the road: crossings, side streets, railways, water, bridges over and under, a square.</summary>
public sealed partial class SegmentBuilder
{
    // ---- things along the road ------------------------------------------------------------------

    /// <summary>A zebra crossing here, with beacons and the walkway of its crossing pedestrians.</summary>
    public SegmentBuilder Zebra()
    {
        EnsureRoadOpen();
        var at = _trunk.Cursor.Offset(0f, 3f);
        Features.Zebra(_sink, at, _trunk.Profile, ExitMask.All);
        _spawners.Add(new SpawnerSlot(SpawnerKind.Man, "ManSpawner", ExitMask.All, ZebraWalk(at, _trunk.Profile), []));
        _clearance.AddBox(ExitMask.All, Blocks.Node, at.Position, 2f * _trunk.Profile.OuterRight + 2f, 8f, at.Heading);
        foreach (var side in new[] { -1f, 1f })
            _props.Add(new PropSpot(PropKind.Bollard, ExitMask.All, at.Offset(side * (side < 0 ? _trunk.Profile.Left + 0.8f : _trunk.Profile.Right + 0.8f), -2.5f), 0, 0));
        _props.Add(new PropSpot(PropKind.BusStop, ExitMask.All, new RoadPose(at.Offset(-_trunk.Profile.Left - 2.4f, -16f).Position, at.Heading + 90f), 0, 0));
        return Straight(6f);
    }

    /// <summary>
    /// The round of the zebra's pedestrians: up the left pavement to the crossing, over it, a
    /// step along the far kerb, back over the crossing's other half and down the left pavement
    /// again, so the stream loops without a jump.
    /// </summary>
    private static List<Vector3> ZebraWalk(RoadPose at, RoadProfile profile)
    {
        float left = -(profile.Left + RoadProfile.KerbWidth + 1f), right = profile.Right + RoadProfile.KerbWidth + 1f;
        const float approach = 9f, half = 1.2f;
        var up = RoadProfile.KerbHeight;
        return
        [
            at.Offset(left - 0.6f, -approach, up).Position,
            at.Offset(left - 0.3f, -half - 1f, up).Position,
            at.Offset(left, -half, up).Position,
            at.Offset(right, -half, up).Position,
            at.Offset(right + 0.4f, 0f, up).Position,
            at.Offset(right, half, up).Position,
            at.Offset(left, half, up).Position,
            at.Offset(left - 0.9f, half - 1f, up).Position,
            at.Offset(left - 1.3f, -approach, up).Position,
            at.Offset(left - 0.6f, -approach, up).Position,
        ];
    }

    /// <summary>A crossroads with a long street across, both ways carrying traffic (or quiet).</summary>
    public SegmentBuilder CrossStreet(bool traffic = true, float reach = 70f)
    {
        EnsureRoadOpen();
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
        int first = _spawners.Count;
        if (traffic)
        {
            var east = centre.Offset(-Builders.Junction.Reach - reach, 0f).Turned(90f);
            var west = centre.Offset(Builders.Junction.Reach + reach, 0f).Turned(-90f);
            AddCarStream(east.Offset(Lane), 2f * (Builders.Junction.Reach + reach));
            AddCarStream(west.Offset(Lane), 2f * (Builders.Junction.Reach + reach));
        }
        _trunk.Skip(RoutePiece.Line(2f * Builders.Junction.Reach));
        Gate(first);
        return this;
    }

    /// <summary>A side street joining from the left or the right (a T-junction the route drives through).</summary>
    public SegmentBuilder SideStreet(bool right, float reach = 45f)
    {
        EnsureRoadOpen();
        var centre = _trunk.Cursor.Offset(0f, Builders.Junction.Reach);
        var arm = right ? Arms.East : Arms.West;
        Builders.Junction.Build(_sink, centre, Arms.North | Arms.South | arm, ExitMask.All);
        _clearance.AddBox(ExitMask.All, Blocks.Node | Blocks.Solid, centre.Position, 2f * Builders.Junction.Reach, 2f * Builders.Junction.Reach, centre.Heading);
        var way = NewWay(Builders.Junction.ArmStart(centre, arm), ExitMask.All, RoadProfile.Quiet);
        way.Lay(RoutePiece.Line(reach));
        way.Close();
        SideStreetColumn(centre, right);
        _trunk.Skip(RoutePiece.Line(2f * Builders.Junction.Reach));
        return this;
    }

    /// <summary>
    /// A column of people walking along the pavement line across the side street's mouth, set off
    /// when the car comes near: they stream in from the near corner one by one.
    /// </summary>
    private void SideStreetColumn(RoadPose centre, bool right)
    {
        float side = right ? 1f : -1f;
        float lateral = side * (_trunk.Profile.Right + RoadProfile.KerbWidth + 1.2f);
        if (!right) lateral = -(_trunk.Profile.Left + RoadProfile.KerbWidth + 1.2f);
        float reach = Builders.Junction.Reach + 10f;
        var up = RoadProfile.KerbHeight;
        var trigger = _trunk.Cursor.Offset(RoadProfile.DrivingLane, -16f).Position;
        // Walked so that a companion, on its citizen's right, is on the side away from the road.
        var round = new List<Vector3>
        {
            centre.Offset(lateral, -reach, up).Position,
            centre.Offset(lateral, reach, up).Position,
            centre.Offset(lateral + side * 0.8f, reach + 1f, up).Position,
            centre.Offset(lateral + side * 0.8f, -reach - 1f, up).Position,
            centre.Offset(lateral, -reach, up).Position,
        };
        if (!right) round.Reverse();
        round.Insert(0, trigger);
        _life.Add(new LifeSlot(LifeKind.TriggerColumn, ExitMask.All, round));
    }

    /// <summary>
    /// A level crossing: a railway across the road with barriers, signals and a train's track. The
    /// rails reach <paramref name="reach"/> either way; trains are sent from <paramref name="approach"/>
    /// away on the left, so that they reach the road while the lamps still blink, and leave the
    /// track at the far end of the rails, their last carriage well clear of the road.
    /// </summary>
    public SegmentBuilder RailCrossing(float reach = 150f, float approach = 55f)
    {
        EnsureRoadOpen();
        var at = _trunk.Cursor.Offset(0f, 6f);
        int first = _spawners.Count;
        var lamps = Features.Railway(_sink, at, _trunk.Profile, reach, ExitMask.All);
        var track = new List<Vector3> { at.Offset(-approach, 0f, 0.15f).Position, at.Offset(reach, 0f, 0.15f).Position };
        _spawners.Add(new SpawnerSlot(SpawnerKind.Train, "TrainSpawner", ExitMask.All, track, lamps));
        _clearance.AddBox(ExitMask.All, Blocks.Node | Blocks.Solid | Blocks.Asphalt, at.Position, 2f * reach, 9f, at.Heading);
        Straight(12f);
        Gate(first);
        return this;
    }

    /// <summary>A river across the road, crossed on a bridge <paramref name="width"/> long.</summary>
    public SegmentBuilder River(float width = 24f, float reach = 95f)
    {
        EnsureRoadOpen();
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
        EnsureRoadOpen();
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
        EnsureRoadOpen();
        var at = _trunk.Cursor.Offset(0f, 8f);
        var route = new Route(new RoadPose(at.Offset(-reach, 0f, height).Position, at.Heading + 90f)).Add(RoutePiece.Line(2f * reach));
        var strip = new RoadStrip(route, RoadProfile.TwoLane, ExitMask.All);
        strip.Railings.Add(new Span(0f, 2f * reach));
        strip.Build(_sink, route.Sample());
        Features.Pillars(_sink, at, _trunk.Profile, reach, height - 1.1f, ExitMask.All);
        _clearance.AddBox(ExitMask.All, Blocks.Solid | Blocks.Node | Blocks.Asphalt, at.Position, 2f * reach, 2f * RoadProfile.TwoLane.OuterRight, at.Heading);
        int first = _spawners.Count;
        AddCarStream(new RoadPose(at.Offset(-reach, 0f, height).Position, at.Heading + 90f).Offset(Lane), 2f * reach);
        Straight(16f);
        Gate(first);
        return this;
    }

    /// <summary>The road climbs over a street crossing below and comes down again.</summary>
    public SegmentBuilder FlyOver(float height = 6.5f, float ramp = 30f, float span = 22f, float reach = 70f)
    {
        EnsureRoadOpen();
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
        int first = _spawners.Count;
        AddCarStream(route.Start.Offset(Lane), 2f * reach);
        Ramp(ramp, -height);
        Gate(first);
        return this;
    }

    /// <summary>The road runs into a paved square <paramref name="size"/> across, with a fountain and benches, and ends there.</summary>
    public SegmentBuilder Plaza(float size = 40f)
    {
        EnsureRoadOpen();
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
        _life.Add(new LifeSlot(LifeKind.TagGame, ExitMask.All, [centre.Offset(-size * 0.25f, -size * 0.05f, 0.02f).Position], size * 0.12f));
        _life.Add(new LifeSlot(LifeKind.Flock, ExitMask.All, [centre.Offset(-size * 0.08f, size * 0.15f, 0.02f).Position, centre.Offset(-size * 0.6f, size * 0.8f, 10f).Position], 7f));
        _trunk.Skip(RoutePiece.Line(size * 0.45f));
        return this;
    }
}
