/*
 * Builds the static shapes along a road by asking the sink for the mesh of an exit mask and
 * surface, then adding quads and boxes to it. Shapes are laid out relative to a road pose, as an
 * offset across (right is positive), along and up, so a turned road turns them too; the ground
 * alone is laid out straight in x and z. Paint is set on a mesh before the shapes it colours and
 * holds until it is set again. The methods don't call each other, but water lies below the ground
 * sheet, so the ground needs a hole wherever a river or waterside is placed or it covers them.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Content.Builders;

/// <summary>The static geometry of the things along a road: crossings, tracks, water, pillars, squares and the ground.</summary>
public static class Features
{
    /// <summary>
    /// Raises the stripes just above the asphalt, since two surfaces at the same height would
    /// flicker.
    /// </summary>
    private const float Lift = 0.015f;

    /// <summary>Stripes across the road at <paramref name="at"/>.</summary>
    public static void Zebra(GeometrySink sink, RoadPose at, RoadProfile profile, int mask)
    {
        var m = sink[mask, Surface.Marking];
        // Stripes are 0.55 wide with 0.5 between them, and one that would end within 0.2 of the
        // right edge is left out. With 3.5 on both sides, u runs from -3.15 to 2.1, which gives
        // six stripes.
        for (float u = -profile.Left + 0.35f; u + 0.55f <= profile.Right - 0.2f; u += 1.05f)
        {
            var a = at.Offset(u, -1.7f, Lift).Position;
            var b = at.Offset(u + 0.55f, -1.7f, Lift).Position;
            var c = at.Offset(u + 0.55f, 1.7f, Lift).Position;
            var d = at.Offset(u, 1.7f, Lift).Position;
            m.UpQuad(a, b, c, d);
        }
    }

    /// <summary>A railway across the road; returns the two signal lamps' positions.</summary>
    public static Vector3[] Railway(GeometrySink sink, RoadPose at, RoadProfile profile, float reach, int mask)
    {
        var m = sink[mask, Surface.Painted];
        // Turned a quarter to the right, so distance along this pose equals distance across the
        // road: -reach is the far left end of the track and reach the far right.
        var along = new RoadPose(at.Position, at.Heading + 90f);
        float roadFrom = -profile.OuterLeft - 0.2f, roadTo = profile.OuterRight + 0.2f;
        m.Paint = Palette.Gravel;
        // The gravel stops at the pavements' outer edges on both sides. The reach must be greater
        // than either edge, or a bed's length turns negative.
        foreach (var (u0, u1) in new[] { (-reach, roadFrom), (roadTo, reach) })
        {
            float mid = (u0 + u1) * 0.5f;
            m.Box(along.Offset(0f, mid, 0.02f).Position, new Vector3(3.6f, 0.14f, u1 - u0), along.Rotation);
        }
        m.Paint = Palette.Sleeper;
        for (float u = -reach + 0.5f; u < reach; u += 0.9f)
        {
            // No sleepers in the roadway, where they would stick up to 0.19 through the flat slab
            // laid below.
            if (u > roadFrom && u < roadTo) continue;
            m.Box(along.Offset(0f, u, 0.14f).Position, new Vector3(2.5f, 0.1f, 0.28f), along.Rotation);
        }
        m.Paint = Palette.DarkConcrete;
        m.Box(along.Offset(0f, (roadFrom + roadTo) * 0.5f, 0.01f).Position, new Vector3(3.2f, 0.04f, roadTo - roadFrom), along.Rotation);
        m.Paint = Palette.Rail;
        // The rails run unbroken over gravel and road. They span heights 0.12 to 0.26, so they
        // sink into the sleepers' tops and leave no gap.
        foreach (var side in new[] { -0.72f, 0.72f })
            m.Box(along.Offset(side, 0f, 0.19f).Position, new Vector3(0.12f, 0.14f, 2f * reach), along.Rotation);

        // Barriers (raised) and signal posts on the kerb side of each lane.
        var lamps = new Vector3[2];
        // The left post stands before the track and the right one beyond it, as seen along the
        // road's heading.
        foreach (var (side, v) in new[] { (-1f, -4.2f), (1f, 4.2f) })
        {
            float u = side < 0 ? -profile.Left - 1.4f : profile.Right + 1.4f;
            var post = at.Offset(u, v);
            m.Paint = Palette.Stripe;
            m.Box(post.Offset(0f, 0f, 0.65f).Position, new Vector3(0.35f, 1.3f, 0.35f));
            // The tilt is applied in the post's own frame first and its heading after, so the
            // order of the product matters. The sign flips with the side so that both booms rise
            // and lean in over the road.
            var boom = post.Rotation * MathX.Euler(0f, 0f, side < 0 ? 78f : -78f);
            for (int i = 0; i < 6; i++)
            {
                m.Paint = i % 2 == 0 ? Palette.BarrierRed : Palette.Stripe;
                // Piece centres run from 0.575 to 3.325 out from the pivot, so the six pieces join
                // end to end in alternating colours.
                var offset = Vector3.Transform(new Vector3(-side * (0.3f + 0.55f * (i + 0.5f)), 0f, 0f), boom);
                m.Box(post.Position + new Vector3(0f, 1.25f, 0f) + offset, new Vector3(0.55f, 0.14f, 0.1f), boom);
            }
            var signal = at.Offset(u + side * 1.1f, v);
            m.Paint = Palette.SignalBlack;
            m.Cylinder(signal.Position, 0.1f, 0.1f, 3.2f, 6);
            m.Box(signal.Offset(0f, 0f, 2.6f).Position, new Vector3(1.3f, 0.4f, 0.2f), signal.Rotation);
            m.Paint = Palette.Stripe;
            m.Box(signal.Offset(0f, 0f, 3.3f).Position, new Vector3(1.4f, 0.16f, 0.06f), signal.Rotation * MathX.Euler(0f, 0f, 35f));
            m.Box(signal.Offset(0f, 0f, 3.3f).Position, new Vector3(1.4f, 0.16f, 0.06f), signal.Rotation * MathX.Euler(0f, 0f, -35f));
            // Only the left signal's lamps are returned. They sit 0.12 in front of the housing's
            // centre, just clear of its front face at 0.1.
            if (side < 0)
            {
                lamps[0] = signal.Offset(-0.38f, -0.12f, 2.6f).Position;
                lamps[1] = signal.Offset(0.38f, -0.12f, 2.6f).Position;
            }
        }
        return lamps;
    }

    /// <summary>A river crossing the road from <paramref name="from"/> for <paramref name="width"/>, with its banks and a pier.</summary>
    public static void River(GeometrySink sink, RoadPose from, float width, float reach, RoadProfile profile, int mask)
    {
        var water = sink[mask, Surface.Water];
        const float level = -1.3f, bed = -1.7f;
        var a = from.Offset(-reach, 0f, level).Position;
        var b = from.Offset(reach, 0f, level).Position;
        var c = from.Offset(reach, width, level).Position;
        var d = from.Offset(-reach, width, level).Position;
        water.UpQuad(a, b, c, d);
        var stone = sink[mask, Surface.Painted];
        stone.Paint = Palette.Stone;
        // The banks face the water.
        stone.Quad(from.Offset(reach, 0f, bed).Position, from.Offset(reach, 0f, 0f).Position, from.Offset(-reach, 0f, 0f).Position, from.Offset(-reach, 0f, bed).Position);
        stone.Quad(from.Offset(-reach, width, bed).Position, from.Offset(-reach, width, 0f).Position, from.Offset(reach, width, 0f).Position, from.Offset(reach, width, bed).Position);
        stone.Paint = Palette.DarkConcrete;
        float across = profile.OuterLeft + profile.OuterRight;
        // Shifted sideways by half the difference of the outer widths, to stay centred when one
        // side of the road is wider.
        var mid = from.Offset((profile.OuterRight - profile.OuterLeft) * 0.5f, width * 0.5f);
        // The pier runs from the bed at -1.7 up to -1.1, so 0.2 of it shows above the water.
        stone.Box(mid.Offset(0f, 0f, (bed - 1.1f) * 0.5f).Position, new Vector3(across - 1f, -1.1f - bed, 2.2f), from.Rotation);
    }

    /// <summary>Water beside the road: an embankment, the water and its far bank.</summary>
    public static void Waterside(GeometrySink sink, RoadPose start, float length, bool right, float edge, float width, int mask)
    {
        // Mirrors the offsets across the road, so one layout serves both sides. Everything is
        // measured from the start pose, so the strip is straight for its whole length.
        float s = right ? 1f : -1f;
        const float level = -1.1f, bed = -1.5f;
        var water = sink[mask, Surface.Water];
        var stone = sink[mask, Surface.Painted];
        float near = edge + 0.5f, far = edge + 0.5f + width;
        Vector3 P(float u, float v, float y) => start.Offset(s * u, v, y).Position;
        Junction.Flat(water, P(near, 0f, level), P(far, 0f, level), P(far, length, level), P(near, length, level));
        stone.Paint = Palette.Stone;
        Junction.Flat(stone, P(edge, 0f, RoadProfile.KerbHeight), P(near, 0f, RoadProfile.KerbHeight), P(near, length, RoadProfile.KerbHeight), P(edge, length, RoadProfile.KerbHeight));
        Wall(P(near, 0f, 0f), P(near, length, 0f), bed, RoadProfile.KerbHeight, start.Right * s);
        Wall(P(far, length, 0f), P(far, 0f, 0f), bed, 0f, -start.Right * s);

        void Wall(Vector3 p0, Vector3 p1, float y0, float y1, Vector3 facing)
        {
            var a = p0 with { Y = y0 }; var b = p0 with { Y = y1 }; var c = p1 with { Y = y1 }; var d = p1 with { Y = y0 };
            // The cross product gives the side the order a, b, c, d faces. Mirroring reverses that
            // side, so the order is turned round when it disagrees with the wanted direction.
            if (Vector3.Dot(Vector3.Cross(b - a, d - a), facing) >= 0f) stone.Quad(a, b, c, d);
            else stone.Quad(d, c, b, a);
        }
    }

    /// <summary>
    /// Pillars holding up a road: beside our road under a bridge that runs across (<paramref name="across"/> false),
    /// or under our own raised road on both sides of the street it spans.
    /// </summary>
    public static void Pillars(GeometrySink sink, RoadPose at, RoadProfile profile, float reach, float top, int mask, bool across = false, float span = 0f)
    {
        var m = sink[mask, Surface.Painted];
        m.Paint = Palette.Concrete;
        if (!across)
        {
            // Pairs go outwards every 18 units until the right one comes within 4 of the reach;
            // the left one follows without its own test. With an outer right of 6 and a reach of
            // 40, they stand at 7.6 and 25.6 on the right.
            for (float k = 0f; profile.OuterRight + 1.6f + k < reach - 4f; k += 18f)
            foreach (var u in new[] { -(profile.OuterLeft + 1.6f + k), profile.OuterRight + 1.6f + k })
            {
                var p = at.Offset(u, 0f).Position;
                // Only x and z come from the pose: a pillar always stands on height 0 and ends at
                // top, even when the pose is on a raised road.
                m.Box(new Vector3(p.X, top * 0.5f, p.Z), new Vector3(1.2f, top, 6f), at.Rotation);
            }
            return;
        }
        // Four pillars, each centred 1.2 inside the span's ends and the asphalt's edges. The span
        // counts only here, and the reach only in the other case.
        foreach (var v in new[] { -span * 0.5f + 1.2f, span * 0.5f - 1.2f })
        foreach (var u in new[] { -profile.Left + 1.2f, profile.Right - 1.2f })
        {
            var p = at.Offset(u, v).Position;
            m.Box(new Vector3(p.X, top * 0.5f, p.Z), new Vector3(1.2f, top, 1.2f), at.Rotation);
        }
    }

    /// <summary>A paved square at road level starting at <paramref name="at"/>.</summary>
    public static void Plaza(GeometrySink sink, RoadPose at, float size, int mask)
    {
        float h = size * 0.5f;
        var paving = sink[mask, Surface.Pavement];
        paving.UpQuad(at.Offset(-h, 0f, 0.02f).Position, at.Offset(h, 0f, 0.02f).Position, at.Offset(h, size, 0.02f).Position, at.Offset(-h, size, 0.02f).Position);
        var kerb = sink[mask, Surface.Kerb];
        // Kerbs close the far side and both flanks, leaving the side at the starting pose open.
        // The flanks run 0.5 past the square to fill the corners without overlapping the far kerb.
        foreach (var (u0, v0, u1, v1) in new[] { (-h, size, h, size + 0.5f), (-h - 0.5f, 0f, -h, size + 0.5f), (h, 0f, h + 0.5f, size + 0.5f) })
            kerb.Box(at.Offset((u0 + u1) * 0.5f, (v0 + v1) * 0.5f, 0.2f).Position, new Vector3(u1 - u0, 0.4f, v1 - v0), at.Rotation);
    }

    /// <summary>The ground under the whole segment, with holes where water lies below it.</summary>
    public static void Ground(GeometrySink sink, IEnumerable<(StripPlacement Placement, RoutePolyline Line)> strips, IReadOnlyList<PlanRect> holes, float endZ, int mask, float startZ = 0f)
    {
        float minX = float.MaxValue, maxX = float.MinValue;
        foreach (var (_, line) in strips)
        foreach (var s in line.Samples)
        {
            minX = MathF.Min(minX, s.Position.X);
            maxX = MathF.Max(maxX, s.Position.X);
        }
        // Without samples the bounds are still inverted, so they fall back to 0 and the ground is
        // 110 wide.
        if (minX > maxX) { minX = 0f; maxX = 0f; }
        var pieces = new List<PlanRect> { new(minX - 55f, startZ, maxX + 55f, endZ) };
        foreach (var hole in holes)
        {
            var next = new List<PlanRect>();
            // Each hole is cut from what the earlier ones left, so overlapping holes work and the
            // order doesn't change the area covered.
            foreach (var p in pieces) next.AddRange(p.Minus(hole));
            pieces = next;
        }
        var ground = sink[mask, Surface.Ground];
        // Slightly below road level, so paving laid at 0.02 covers it without flicker.
        const float y = -0.05f;
        foreach (var r in pieces)
            ground.UpQuad(new Vector3(r.MinX, y, r.MinZ), new Vector3(r.MaxX, y, r.MinZ), new Vector3(r.MaxX, y, r.MaxZ), new Vector3(r.MinX, y, r.MaxZ));
    }
}
