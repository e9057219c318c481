/*
 * Picks ground plots for buildings and spots for street furniture beside the roads of a plan, with
 * Clearance as the shared record of what is taken. A placement asks Clearance whether its box or
 * disc is free under an exit mask and then adds it, so the first to claim ground keeps it. Slots
 * therefore has to run before Line and Closed for its plots to win. Closed fills a road bed, then
 * calls Line for its sides. LimitHeights caps only buildings already in the list. Random draws
 * pass through by ref, so adding or reordering one shifts the layout that follows.
 */
using System.Numerics;
using Curbside.Level;

namespace Curbside.Content.Builders;

/// <summary>Where the buildings, the building slots and the street furniture of a plan go.</summary>
public static class Frontage
{
    /// <summary>
    /// Added beyond the pavement by both Facing and Line, so changing it moves slots and ordinary
    /// buildings together.
    /// </summary>
    private const float Setback = 0.1f;
    /// <summary>
    /// An upper limit: Line stops adding rows at the first one that is blocked.
    /// </summary>
    private const int BackRows = 2;
    private const float SlotWidth = 26f, SlotDepth = 20f;

    /// <summary>A slot must leave room for its tallest building (a monument) without hiding the car.</summary>
    private const float TallestSlotBuilding = 80f;
    private static readonly float[] Widths = [8f, 10f, 12f, 14f, 16f];
    private static readonly float[] Depths = [10f, 12f, 14f, 16f];
    /// <summary>
    /// Line shrinks a picked depth in steps of 2 down to this, so a pick of 10 is tried as 10, 8
    /// and 6.
    /// </summary>
    private const float MinDepth = 6f;

    /// <summary>
    /// The building slots: each faces the drop-off point of its exit from the side passengers get
    /// out on, so the destination building stands where the passenger walks to; where that plot
    /// is taken (water, a crossing) the nearest free plot along the road is used. The slots are
    /// kept free of other buildings for the exits that use them.
    /// </summary>
    public static (RoadPose? Left, RoadPose? Straight, RoadPose Right) Slots(SegmentBuilder builder, IReadOnlyList<PathPlan> paths, IReadOnlyList<PointPlan> points, int exits, Clearance clearance, CameraSight sight)
    {
        (RoutePolyline Line, float Distance, float Right, bool RightSide)? left = null, straight = null, right = null;
        foreach (var p in points)
        {
            var line = paths[p.PathIndex].Line;
            if (p.Mask == ExitMask.All)
            {
                // A point shared by all exits fills only wants that are still empty, while a point
                // for one exit overwrites its want below, so the dedicated point wins in either
                // order. The right want goes 4 further on and across the road, so it does not ask
                // for the same plot as the others.
                straight ??= (line, p.Distance, p.RoadRight, false);
                left ??= straight;
                right ??= (line, p.Distance + 4f, p.RoadRight, true);
                continue;
            }
            var want = (line, p.Distance, p.RoadRight, p.RightDoor);
            switch (p.Exit)
            {
                case Direction.Left: left = want; break;
                case Direction.Right: right = want; break;
                default: straight = want; break;
            }
        }
        // Exits without any point fall back to a spot 14 short of the trunk's distance, held at 0
        // so that a short trunk does not give a negative distance.
        float nearNode = MathF.Max(0f, builder.Trunk.Distance - 14f);
        left ??= (paths[0].Line, nearNode, builder.Trunk.Profile.Right, false);
        right ??= (paths[0].Line, nearNode, builder.Trunk.Profile.Right, true);

        // The left slot is kept for the left and right exits and the straight slot for the
        // straight exit alone; the right slot is kept for all of them. It is searched last, when
        // the other two boxes are already recorded.
        int leftMask = exits & (ExitMask.Left | ExitMask.Right), straightMask = exits & ExitMask.Straight;
        RoadPose? leftSlot = leftMask == 0 ? null : Reserve(left.Value, leftMask);
        RoadPose? straightSlot = straightMask == 0 ? null : Reserve(straight ?? left.Value, straightMask);
        var rightSlot = Reserve(right.Value, ExitMask.All);
        return (leftSlot, straightSlot, rightSlot);

        RoadPose Reserve((RoutePolyline Line, float Distance, float Right, bool RightSide) want, int mask)
        {
            // The whole range on the wanted side is tried before the other side, so a farther plot
            // where the passenger gets out beats a nearer one across the road.
            foreach (bool side in new[] { want.RightSide, !want.RightSide })
            for (int k = 0; k <= 12; k++)
            {
                float d = want.Distance + (k % 2 == 0 ? 1f : -1f) * (k + 1) / 2 * 6f;
                if (d < 0f || d > want.Line.Length) continue;
                var slot = Facing(want.Line.At(d), want.Right, side);
                // A slot's position is the middle of its front edge and its forward points at the
                // road, so the box centre lies half the depth, 10, behind it.
                var centre = slot.Position - slot.Forward * (SlotDepth * 0.5f);
                if (slot.Position.Y > 0.3f || !clearance.BoxFree(mask, Blocks.Solid | Blocks.Node | Blocks.Asphalt, centre, SlotWidth, SlotDepth, slot.Heading)) continue;
                var plot = new BuildingSpot(mask, slot, SlotWidth, SlotDepth, 0);
                // Tested before the box is added, so a plot rejected for its height limit leaves
                // no claim behind.
                if (sight.AllowedHeight(plot.Extent()) < TallestSlotBuilding) continue;
                clearance.AddBox(mask, Blocks.Solid, centre, SlotWidth, SlotDepth, slot.Heading);
                return slot;
            }
            // With no plot accepted, the wanted spot is returned without adding a box, so callers
            // still get a pose.
            return Facing(want.Line.At(want.Distance), want.Right, want.RightSide);
        }
    }

    /// <summary>The building line beside a driving-lane sample, facing the road.</summary>
    private static RoadPose Facing(RouteSample lane, float roadRight, bool rightSide, float along = 0f)
    {
        // Steps from the driving lane back to the road's centre line, from which both reaches are
        // measured.
        var centre = lane.Position - lane.Right * RoadProfile.DrivingLane + lane.Tangent * along;
        float reach = rightSide
            ? roadRight + RoadProfile.KerbWidth + RoadProfile.Pavement + Setback
            : RoadProfile.Lane + RoadProfile.KerbWidth + RoadProfile.Pavement + Setback;
        var at = centre + lane.Right * (rightSide ? reach : -reach);
        // Headings grow clockwise, so a building on the right turns 90 degrees left of the lane to
        // face the road, and one on the left turns right.
        return new RoadPose(at with { Y = 0f }, lane.Heading + (rightSide ? -90f : 90f));
    }

    /// <summary>
    /// Fills the place of an exit's road with buildings shown when another exit is taken, so a
    /// road not taken does not leave an empty gap in the city: blocks standing on the road itself
    /// and along it where its own buildings would be.
    /// </summary>
    public static void Closed(StripPlacement placement, RoutePolyline line, Clearance clearance, int exits, ref PlanRandom random, List<BuildingSpot> buildings)
    {
        // The exits for which this strip is not built; buildings added here carry only those, so
        // they do not appear together with the road itself.
        int mask = exits & ~placement.Strip.Mask;
        if (mask == 0 || placement.Strip.Mask == ExitMask.All) return;
        var profile = placement.Strip.Profile;
        // Rounds the full width up to an even number: outer edges of 7.5 and 8 give 15.5, halved
        // to 7.75, rounded to 8 and doubled to 16.
        float across = MathF.Ceiling((profile.OuterLeft + profile.OuterRight) * 0.5f) * 2f;
        for (float s = 4f; s < line.Length - 4f;)
        {
            float depth = random.Pick(Depths);
            var at = line.At(s + depth * 0.5f);
            // The line need not run down the middle of the profile: with 6 to the left and 9 to
            // the right, the block's centre shifts 1.5 to the right.
            var centre = at.Position + at.Right * ((profile.OuterRight - profile.OuterLeft) * 0.5f);
            // Turned back along the line, so the block shows its front to someone looking down the
            // road from its start.
            float heading = at.Heading + 180f;
            if (at.Position.Y > 0.3f || !clearance.BoxFree(mask, Blocks.Solid | Blocks.Node | Blocks.Asphalt, centre, across, depth, heading)) { s += 2f; continue; }
            clearance.AddBox(mask, Blocks.Solid, centre, across, depth, heading);
            // BuildingSpot takes the middle of the front wall, while the clearance box takes its
            // centre, hence the half depth.
            var front = centre + RoadPose.Direction(heading) * (depth * 0.5f);
            buildings.Add(new BuildingSpot(mask, new RoadPose(front with { Y = 0f }, heading), across, depth, 1));
            s += depth + random.Range(1f, 2.5f);
        }
        // Runs after the road bed is filled, so the side buildings must fit around those blocks.
        // Furniture is switched off, and the empty list only satisfies the parameter.
        Line(placement with { Strip = placement.Strip.WithMask(mask), Furniture = false }, line, clearance, ref random, buildings, []);
    }

    /// <summary>
    /// Keeps buildings low where they stand between the car and the camera behind it: beside
    /// roads that run across the city, the row on the camera's side would hide the car.
    /// </summary>
    public static void LimitHeights(List<BuildingSpot> buildings, CameraSight sight)
    {
        // An indexed loop because entries are replaced while walking the list. Taking the minimum
        // means a limit can lower a height but not raise it: 40 under a sight limit of 25 becomes
        // 25.
        for (int i = 0; i < buildings.Count; i++)
            buildings[i] = buildings[i] with { MaxHeight = MathF.Min(buildings[i].MaxHeight, sight.AllowedHeight(buildings[i].Extent())) };
    }

    /// <summary>Lines a strip with buildings behind its pavements and furniture on them.</summary>
    public static void Line(StripPlacement placement, RoutePolyline line, Clearance clearance, ref PlanRandom random, List<BuildingSpot> buildings, List<PropSpot> props)
    {
        var strip = placement.Strip;
        var profile = strip.Profile;
        int mask = strip.Mask;
        float length = line.Length;
        // The sign mirrors the work: it multiplies offsets along the line's right vector and the
        // quarter turn that faces the road.
        foreach (var side in new[] { -1f, 1f })
        {
            float pavement = side < 0 ? profile.PavementLeft : profile.PavementRight;
            if (pavement <= 0f) continue;
            var gaps = side < 0 ? strip.LeftGaps : strip.RightGaps;
            if (placement.Frontage) Buildings(side, pavement, gaps, ref random);
            if (placement.Furniture) Furniture(side, pavement, gaps, ref random);
        }

        static bool Gap(List<Span> gaps, float d)
        {
            // Widens a gap by 2 at both ends, so one from 10 to 14 rejects distances from 8 to 16.
            foreach (var g in gaps)
                if (d >= g.From - 2f && d <= g.To + 2f) return true;
            return false;
        }

        // The left edge is constant, but the right edge can change along the strip, so it has to
        // be asked for at each distance.
        float Edge(float side, float d) => side < 0 ? profile.Left : strip.RightAt(d, length);

        void Buildings(float side, float pavement, List<Span> gaps, ref PlanRandom random)
        {
            for (float s = 1f; s < length - 4f;)
            {
                float w = random.Pick(Widths), depth = random.Pick(Depths);
                float offset = Edge(side, s) + RoadProfile.KerbWidth + pavement + Setback;
                // Where a plot is tight, a narrower or shallower building may still fit.
                RouteSample at = default;
                Vector3 front = default, facing = default, centre = default;
                float heading = 0f;
                bool found = false;
                // Tries the picked width at every depth first, then width 8. A pick of 14 by 10 is
                // tried as 14 by 10, 8 and 6, then 8 by 10, 8 and 6.
                foreach (float tryW in stackalloc[] { w, 8f })
                {
                    for (float tryD = depth; tryD >= MinDepth && !found; tryD -= 2f)
                    {
                        at = line.At(s + tryW * 0.5f);
                        // Height and gaps depend on the width but not on the depth, so a failure
                        // here skips the remaining depths and moves on to the narrower width.
                        if (at.Position.Y > 0.3f || Gap(gaps, s) || Gap(gaps, s + tryW)) break;
                        front = at.Position + at.Right * (side * offset);
                        heading = at.Heading - side * 90f;
                        facing = RoadPose.Direction(heading);
                        // The front stays on the building line whatever the depth; a shallower
                        // building only brings its back wall closer.
                        centre = front - facing * (tryD * 0.5f);
                        if (clearance.BoxFree(mask, Blocks.Solid | Blocks.Node | Blocks.Asphalt, centre, tryW, tryD, heading)) { found = true; w = tryW; depth = tryD; }
                    }
                    if (found) break;
                }
                if (!found) { s += 2f; continue; }
                clearance.AddBox(mask, Blocks.Solid, centre, w, depth, heading);
                buildings.Add(new BuildingSpot(mask, new RoadPose(front with { Y = 0f }, heading), w, depth, 0));
                // Rows behind fill the block, so the street reads as part of a city.
                var back = front - facing * depth;
                // Each row is measured from the back wall of the one before, so a blocked row ends
                // the stack. With a first building 12 deep and a gap of 2, the next front stands
                // 14 behind the street front.
                for (int row = 1; row <= BackRows; row++)
                {
                    float gap = random.Range(1.5f, 3.5f), w2 = random.Pick(Widths), d2 = random.Pick(Depths);
                    var rowFront = back - facing * gap;
                    var rowCentre = rowFront - facing * (d2 * 0.5f);
                    if (!clearance.BoxFree(mask, Blocks.Solid | Blocks.Node | Blocks.Asphalt, rowCentre, w2, d2, heading)) break;
                    clearance.AddBox(mask, Blocks.Solid, rowCentre, w2, d2, heading);
                    buildings.Add(new BuildingSpot(mask, new RoadPose(rowFront with { Y = 0f }, heading), w2, d2, row));
                    back = rowFront - facing * d2;
                }
                // Uses the width that was actually placed, which may be the fallback and not the
                // pick.
                s += w + random.Range(0.6f, 2.4f);
            }
        }

        void Furniture(float side, float pavement, List<Span> gaps, ref PlanRandom random)
        {
            const float kerb = RoadProfile.KerbWidth;
            // Parked cars use their own list further down, since they stand on the asphalt that
            // pavement items must avoid.
            const Blocks onPavement = Blocks.Asphalt | Blocks.Node | Blocks.Person | Blocks.Furniture;
            RoadPose On(RouteSample at, float across) =>
                new(at.Position + at.Right * (side * across) + new Vector3(0f, RoadProfile.KerbHeight, 0f), at.Heading - side * 90f);
            bool Place(float s, PropKind kind, RoadPose pose, int variation, int variant, float radius, Blocks avoid)
            {
                // The disc is recorded without its variation, so a tree of variation 1 also keeps
                // a bench of variation 2 off its spot. Earlier loops thus take precedence over
                // later ones.
                if (Gap(gaps, s) || !clearance.PointFree(mask, avoid, pose.Position, radius)) return false;
                clearance.AddDisc(mask, Blocks.Furniture, pose.Position, radius);
                props.Add(new PropSpot(kind, mask, pose, variation, variant));
                return true;
            }
            // Trees, benches, planters and parked cars skip such stretches; lamps do not ask and
            // stand there too.
            bool Raised(RouteSample at) => at.Position.Y > 0.3f;

            // Lamps always; trees thick in variation 1, sparse in variation 2.
            for (float s = side < 0 ? 10f : 21f; s < length - 3f; s += 22f)
                Place(s, PropKind.Lamp, On(line.At(s), Edge(side, s) + kerb + 0.35f), 0, 0, 0.6f, onPavement);
            // The sides start at different distances, so trees alternate across the road: 5, 16,
            // 27 on the left against 10, 21, 32 on the right.
            for (float s = side < 0 ? 5f : 10f; s < length - 3f; s += 11f)
            {
                var at = line.At(s);
                // The variant is drawn before Place decides, so a rejected tree still uses up a
                // draw.
                if (!Raised(at)) Place(s, PropKind.Tree, On(at, Edge(side, s) + kerb + pavement * 0.68f), 1, random.Range(0, 6), 1.3f, onPavement);
            }
            for (float s = side < 0 ? 27f : 16f; s < length - 3f; s += 33f)
            {
                var at = line.At(s);
                if (!Raised(at)) Place(s, PropKind.Tree, On(at, Edge(side, s) + kerb + pavement * 0.5f), 2, random.Range(0, 6), 1.3f, onPavement);
            }

            // Variation 2: benches and bins on the left; planters, flowers and parked cars on the right.
            if (side < 0)
            {
                for (float s = 14f; s < length - 6f; s += 26f)
                {
                    var at = line.At(s);
                    if (Raised(at)) continue;
                    float across = Edge(side, s) + kerb + pavement * 0.78f;
                    // A bin comes only with a bench that was placed. Its 1.8 step is more than the
                    // two radii together, 1.1 and 0.5, so the bench's own disc does not crowd it
                    // out.
                    if (Place(s, PropKind.Bench, On(at, across), 2, 0, 1.1f, onPavement))
                        Place(s + 1.8f, PropKind.Bin, On(line.At(s + 1.8f), across), 2, 0, 0.5f, onPavement);
                }
                // What follows is for the right side only, which is why the car position below
                // needs no side sign.
                return;
            }
            for (float s = 8f; s < length - 6f; s += 19f)
            {
                var at = line.At(s);
                if (!Raised(at)) Place(s, random.Range(0, 2) == 0 ? PropKind.Planter : PropKind.Flowers, On(at, Edge(side, s) + kerb + pavement * 0.8f), 2, random.Range(0, 4), 0.9f, onPavement);
            }
            if (!placement.Parking) return;
            for (float s = 12f; s < length - 12f; s += 6.5f)
            {
                var at = line.At(s);
                // A raised stretch is skipped before the draw is made; otherwise the draw leaves
                // some spaces empty.
                if (Raised(at) || random.Range(0, 3) == 0) continue;
                // Sits 1.15 inside the road edge at road level, without the kerb height that On
                // adds.
                var pose = new RoadPose(at.Position + at.Right * (Edge(side, s) - 1.15f), at.Heading + (random.Range(0, 4) == 0 ? 180f : 0f));
                // The spacing of 6.5 exceeds twice the radius of 2.4, so neighbouring cars do not
                // overlap.
                Place(s, PropKind.ParkedCar, pose, 2, random.Range(0, PropMeshes.CarColorCount), 2.4f, Blocks.Node | Blocks.Person | Blocks.Furniture);
            }
        }
    }
}
