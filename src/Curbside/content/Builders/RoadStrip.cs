/*
 * Turns a sampled route and a road cross-section into the meshes of one road strip. Callers set
 * the gaps, railings, decks and markings first and then call Build, which reads them once. Build
 * walks the samples pairwise, laying asphalt, then kerbs and pavements, whose returned outer edges
 * place the deck and railings. Painted lines follow in a separate pass, because their ends need
 * not fall on samples. Output goes to the sink's meshes, picked by Mask and surface.
 */
using System.Numerics;

namespace Curbside.Content.Builders;

/// <summary>A distance range along a strip, [From, To].</summary>
public readonly record struct Span(float From, float To)
{
    /// <summary>
    /// Both ends count as inside, so ranges that touch share their common point.
    /// </summary>
    public bool Contains(float d) => d >= From && d <= To;
}

/// <summary>
/// A road laid along a route: asphalt, painted lines, kerbs and pavements, and under raised parts
/// a concrete deck. The right-hand width may widen or narrow linearly along the strip (a taper).
/// Pavements can leave gaps where another road joins, painted lines can start late (a fork).
/// </summary>
public sealed class RoadStrip(Route route, RoadProfile profile, int mask)
{
    /// <summary>
    /// Raises paint above the asphalt, since surfaces in the same plane would flicker.
    /// </summary>
    private const float Lift = 0.015f;
    private const float DashLength = 3f, DashGap = 3f;
    private const float LineWidth = 0.16f;
    private const float EdgeInset = 0.35f;
    private const float DeckDepth = 1.1f;
    /// <summary>
    /// Road height above which a deck is built even outside the Decks ranges.
    /// </summary>
    private const float RaisedAbove = 0.4f;

    public Route Route { get; } = route;
    public RoadProfile Profile { get; } = profile;
    public int Mask { get; } = mask;

    /// <summary>The right width at the end of the strip, when it tapers.</summary>
    public float? RightAtEnd { get; set; }

    /// <summary>
    /// Gaps are tested at the middle of each segment, so they open and close at samples, not at the
    /// exact distances given.
    /// </summary>
    public List<Span> LeftGaps { get; } = new();
    public List<Span> RightGaps { get; } = new();

    /// <summary>Painted lines are drawn only within this range.</summary>
    public Span Markings { get; set; } = new(0f, float.MaxValue);

    /// <summary>Low walls along the pavement edges within these ranges (bridges, ramps).</summary>
    public List<Span> Railings { get; } = new();

    /// <summary>A concrete deck under the road within these ranges, besides wherever the road is raised.</summary>
    public List<Span> Decks { get; } = new();

    /// <summary>Within these ranges a raised road stands on solid walls down to the ground.</summary>
    public List<Span> Embankments { get; } = new();

    /// <summary>The same strip (its gaps included) shown for other exits; used to plan what replaces it.</summary>
    public RoadStrip WithMask(int mask)
    {
        // The gaps are copied into lists of the new strip, so later changes to one do not reach
        // the other. Railings, Decks and Embankments start empty in the copy.
        var copy = new RoadStrip(Route, Profile, mask) { RightAtEnd = RightAtEnd, Markings = Markings };
        copy.LeftGaps.AddRange(LeftGaps);
        copy.RightGaps.AddRange(RightGaps);
        return copy;
    }

    /// <summary>
    /// Straight-line blend from the profile's width to RightAtEnd. Going from 3.5 to 7 over a
    /// length of 40 gives 4.375 at distance 10. The lower bound on length avoids dividing by zero.
    /// </summary>
    public float RightAt(float distance, float length) =>
        RightAtEnd is { } end ? Profile.Right + (end - Profile.Right) * Math.Clamp(distance / Math.Max(length, 1e-3f), 0f, 1f) : Profile.Right;

    /// <summary>
    /// Needs samples in order of distance. With fewer than two, the loop builds no surface.
    /// </summary>
    public void Build(GeometrySink sink, RoutePolyline line)
    {
        var samples = line.Samples;
        float length = line.Length;
        var asphalt = sink[Mask, Surface.Asphalt];
        var pavement = sink[Mask, Surface.Pavement];
        var kerb = sink[Mask, Surface.Kerb];
        var deck = sink[Mask, Surface.Painted];
        // Set once for both decks and railings, which share this mesh.
        deck.Paint = Palette.Concrete;

        for (int i = 0; i + 1 < samples.Count; i++)
        {
            var a = samples[i];
            var b = samples[i + 1];
            // Each end gets its own width, so a tapering segment meets the next one without a
            // step.
            float ra = RightAt(a.Distance, length), rb = RightAt(b.Distance, length);
            var la = a.Position - a.Right * Profile.Left;
            var lb = b.Position - b.Right * Profile.Left;
            var rA = a.Position + a.Right * ra;
            var rB = b.Position + b.Right * rb;
            asphalt.UpQuad(la, rA, rB, lb);

            float mid = (a.Distance + b.Distance) * 0.5f;
            bool raised = a.Position.Y > RaisedAbove || b.Position.Y > RaisedAbove || InAny(Decks, mid);
            // Called for gaps too, because the returned edge is needed for the deck: there it is
            // the asphalt's edge, otherwise the pavement's.
            float outerL = Side(pavement, kerb, a, b, -1f, Profile.Left, Profile.Left, Profile.PavementLeft, !InGap(LeftGaps, mid));
            float outerR = Side(pavement, kerb, a, b, 1f, ra, rb, Profile.PavementRight, !InGap(RightGaps, mid));
            if (raised) Deck(deck, a, b, outerL, outerR, InAny(Embankments, mid));
            if (InAny(Railings, mid))
            {
                // No railing in a gap, where it would cut across the joining road. The left edge
                // is negated because Railing takes a signed offset.
                if (!InGap(LeftGaps, mid)) Railing(deck, a, b, -outerL);
                if (!InGap(RightGaps, mid)) Railing(deck, a, b, outerR);
            }
        }
        Lines(sink, line, length);
    }

    /// <summary>Kerb and pavement on one side (sign −1 left, +1 right); returns the outer edge offset.</summary>
    private static float Side(MeshData pavement, MeshData kerb, RouteSample a, RouteSample b, float sign, float edgeA, float edgeB, float width, bool present)
    {
        // On a taper the wider end counts, so one offset serves the whole segment.
        if (width <= 0f || !present) return Math.Max(edgeA, edgeB);
        float k = RoadProfile.KerbHeight;
        var up = new Vector3(0f, k, 0f);
        Vector3 At(RouteSample s, float offset) => s.Position + s.Right * (sign * offset);

        var ea = At(a, edgeA); var eb = At(b, edgeB);
        var ka = At(a, edgeA + RoadProfile.KerbWidth); var kb = At(b, edgeB + RoadProfile.KerbWidth);
        var pa = At(a, edgeA + RoadProfile.KerbWidth + width); var pb = At(b, edgeB + RoadProfile.KerbWidth + width);
        var down = new Vector3(0f, -0.3f, 0f);
        // Mirroring a side swaps left and right, so the corners are listed in the opposite order
        // to keep the faces turned the same way.
        if (sign < 0f)
        {
            kerb.UpQuad(ka + up, ea + up, eb + up, kb + up);
            kerb.Quad(ea, ea + up, eb + up, eb);
            pavement.UpQuad(pa + up, ka + up, kb + up, pb + up);
            // The outer face goes 0.3 below road level, so no slit shows under the pavement.
            pavement.Quad(pb + down, pb + up, pa + up, pa + down);
        }
        else
        {
            kerb.UpQuad(ea + up, ka + up, kb + up, eb + up);
            kerb.Quad(eb, eb + up, ea + up, ea);
            pavement.UpQuad(ka + up, pa + up, pb + up, kb + up);
            pavement.Quad(pa + down, pa + up, pb + up, pb + down);
        }
        // For a 3.5 wide lane with the standard pavement: 3.5 + 0.3 + 2.4 = 6.2.
        return Math.Max(edgeA, edgeB) + RoadProfile.KerbWidth + width;
    }

    private static void Deck(MeshData deck, RouteSample a, RouteSample b, float left, float right, bool toGround)
    {
        // One drop serves both ends, taken from the higher one, so the walls end at least 0.3
        // below y = 0. Ends at 2 and 3 both drop 3.3, to -1.3 and -0.3.
        var drop = new Vector3(0f, toGround ? -Math.Max(a.Position.Y, b.Position.Y) - 0.3f : -DeckDepth, 0f);
        var la = a.Position - a.Right * left; var lb = b.Position - b.Right * left;
        var ra = a.Position + a.Right * right; var rb = b.Position + b.Right * right;
        // Left wall, right wall and underside; the road itself covers the top.
        deck.Quad(lb + drop, lb, la, la + drop);
        deck.Quad(ra + drop, ra, rb, rb + drop);
        deck.Quad(la + drop, ra + drop, rb + drop, lb + drop);
    }

    private static void Railing(MeshData deck, RouteSample a, RouteSample b, float offset)
    {
        const float height = 0.9f, thick = 0.25f;
        // The wall's thickness is taken from the pavement: at offset 6.2 it stands between 5.95
        // and 6.2.
        float inward = -MathF.Sign(offset) * thick;
        var y0 = new Vector3(0f, RoadProfile.KerbHeight, 0f);
        var y1 = new Vector3(0f, RoadProfile.KerbHeight + height, 0f);
        var oa = a.Position + a.Right * offset; var ob = b.Position + b.Right * offset;
        var ia = oa + a.Right * inward; var ib = ob + b.Right * inward;
        if (offset > 0f)
        {
            deck.Quad(ib + y0, ib + y1, ia + y1, ia + y0);
            deck.Quad(oa + y0, oa + y1, ob + y1, ob + y0);
            deck.UpQuad(ia + y1, oa + y1, ob + y1, ib + y1);
        }
        else
        {
            deck.Quad(ia + y0, ia + y1, ib + y1, ib + y0);
            deck.Quad(ob + y0, ob + y1, oa + y1, oa + y0);
            deck.UpQuad(oa + y1, ia + y1, ib + y1, ob + y1);
        }
    }

    private void Lines(GeometrySink sink, RoutePolyline line, float length)
    {
        // Clamps the range to the strip, which also turns the default end of float.MaxValue into
        // the road's length.
        float from = Math.Max(0f, Markings.From), to = Math.Min(length, Markings.To);
        if (to - from < 1f) return;
        var white = sink[Mask, Surface.Marking];
        var centre = sink[Mask, Surface.CentreLine];
        foreach (var lane in Profile.Lines)
        {
            var target = lane.Centre ? centre : white;
            float right = lane.Offset;
            // Lines keep a constant offset, so on a taper any that would come within 0.5 of the
            // narrowest edge is left out entirely. Narrowing from 7 to 3.5 drops a line at 3.5 but
            // keeps one at 0.
            if (RightAtEnd is { } end && right >= Math.Min(Profile.Right, end) - 0.5f) continue;
            switch (lane.Style)
            {
                case LineStyle.Dashed:
                    // Starts half a gap in, and skips a dash with 0.5 or less left. A range of 0
                    // to 20 gets dashes at 1.5, 7.5 and 13.5; up to 21, a fourth at 19.5 is cut
                    // short.
                    for (float d = from + DashGap * 0.5f; d + 0.5f < to; d += DashLength + DashGap)
                        Band(target, line, d, Math.Min(d + DashLength, to), right, LineWidth);
                    break;
                case LineStyle.Solid:
                    Band(target, line, from, to, right, LineWidth);
                    break;
                default:
                    Band(target, line, from, to, right - 0.14f, LineWidth * 0.8f);
                    Band(target, line, from, to, right + 0.14f, LineWidth * 0.8f);
                    break;
            }
        }
        if (!Profile.EdgeLines) return;
        Band(white, line, from, to, -Profile.Left + EdgeInset, LineWidth * 0.8f);
        // A tapering edge moves away from any constant offset, so it gets no line.
        if (RightAtEnd is null) Band(white, line, from, to, Profile.Right - EdgeInset, LineWidth * 0.8f);
    }

    /// <summary>A painted band from distance d0 to d1 at a sideways offset, following the route's bends.</summary>
    public static void Band(MeshData mesh, RoutePolyline line, float d0, float d1, float offset, float width)
    {
        var lift = new Vector3(0f, Lift, 0f);
        float h = width * 0.5f;
        var prev = line.At(d0);
        float d = d0;
        var samples = line.Samples;
        // Index of the first sample beyond d0, where the band has its first possible bend.
        int next = 0;
        while (next < samples.Count && samples[next].Distance <= d0) next++;
        while (d < d1)
        {
            // Stops at each sample on the way, so the band bends where the asphalt does.
            float nd = next < samples.Count ? Math.Min(samples[next].Distance, d1) : d1;
            // Each pass has to move forward or the loop would not end, so a sample that brings no
            // progress sends the band straight to d1.
            if (nd <= d) nd = d1;
            var cur = line.At(nd);
            var la = prev.Position + prev.Right * (offset - h) + lift;
            var ra = prev.Position + prev.Right * (offset + h) + lift;
            var lb = cur.Position + cur.Right * (offset - h) + lift;
            var rb = cur.Position + cur.Right * (offset + h) + lift;
            mesh.UpQuad(la, ra, rb, lb);
            prev = cur;
            d = nd;
            next++;
        }
    }

    private static bool InGap(List<Span> gaps, float d)
    {
        foreach (var g in gaps)
            if (g.Contains(d)) return true;
        return false;
    }

    /// <summary>
    /// The same test under a name that suits ranges that are not gaps.
    /// </summary>
    private static bool InAny(List<Span> spans, float d) => InGap(spans, d);
}
