using System.Numerics;
using System.Runtime.InteropServices;

namespace Curbside.Content.Builders;

/// <summary>What a blocked area keeps out.</summary>
[Flags]
public enum Blocks
{
    None = 0,
    /// <summary>A road's asphalt: no trees, lamps or benches.</summary>
    Asphalt = 1,
    /// <summary>Ground taken by pavements, buildings, water: no buildings.</summary>
    Solid = 2,
    /// <summary>Junctions, roundabouts, crossings, tracks: nothing parks or stands there.</summary>
    Node = 4,
    /// <summary>Where passengers stand and walk to.</summary>
    Person = 8,
    /// <summary>Street furniture already placed.</summary>
    Furniture = 16,
}

/// <summary>
/// The plan's blocked areas (boxes and discs on the ground, each with its exit mask) for placing
/// buildings and street furniture where nothing else is. Only areas that can be seen together
/// (overlapping exit masks) get in each other's way. Each area is filed in the square cells of a
/// grid that its bounding rectangle touches, so a test looks only at the areas near it.
/// </summary>
public sealed class Clearance
{
    private readonly record struct Area(int Mask, Blocks Kind, Vector2 Centre, Vector2 Half, Vector2 AxisX, float Radius, bool Round);

    /// <summary>The side of a grid cell: about a building's width.</summary>
    private const float Cell = 8f;

    /// <summary>How much wider than exact the rectangles that file areas and tests are, so rounding never leaves an area out.</summary>
    private const float Margin = 0.05f;

    private readonly List<Area> _areas = new();
    private readonly List<CellRange> _ranges = new();
    private readonly Dictionary<(int X, int Z), List<int>> _cells = new();

    /// <summary>The cells a rectangle touches, first and last along x and z.</summary>
    private readonly record struct CellRange(int MinX, int MinZ, int MaxX, int MaxZ)
    {
        public static CellRange Around(Vector2 centre, Vector2 extent) => new(
            (int)MathF.Floor((centre.X - extent.X - Margin) / Cell), (int)MathF.Floor((centre.Y - extent.Y - Margin) / Cell),
            (int)MathF.Floor((centre.X + extent.X + Margin) / Cell), (int)MathF.Floor((centre.Y + extent.Y + Margin) / Cell));
    }

    /// <summary>Content stays between these heights along z, so segments joined end to start never overlap.</summary>
    public float MinZ { get; set; } = float.MinValue;
    public float MaxZ { get; set; } = float.MaxValue;

    public void AddBox(int mask, Blocks kind, Vector3 centre, float width, float depth, float heading)
    {
        var x = Flat(RoadPose.Direction(heading + 90f));
        var half = new Vector2(width * 0.5f, depth * 0.5f);
        File(new Area(mask, kind, Flat(centre), half, x, 0f, false), BoxExtent(x, half));
    }

    public void AddDisc(int mask, Blocks kind, Vector3 centre, float radius) =>
        File(new Area(mask, kind, Flat(centre), default, Vector2.UnitX, radius, true), new Vector2(radius));

    private void File(Area area, Vector2 extent)
    {
        int index = _areas.Count;
        var range = CellRange.Around(area.Centre, extent);
        _areas.Add(area);
        _ranges.Add(range);
        for (int cx = range.MinX; cx <= range.MaxX; cx++)
        for (int cz = range.MinZ; cz <= range.MaxZ; cz++)
        {
            if (!_cells.TryGetValue((cx, cz), out var list)) _cells[(cx, cz)] = list = new List<int>();
            list.Add(index);
        }
    }

    /// <summary>A road: its asphalt as <see cref="Blocks.Asphalt"/>, its whole width with pavements as <see cref="Blocks.Solid"/>.</summary>
    public void AddRoad(int mask, RoutePolyline line, RoadProfile profile, float from = 0f, float to = float.MaxValue)
    {
        float end = Math.Min(line.Length, to);
        float asphaltHalf = (profile.Left + profile.Right) * 0.5f;
        float outerHalf = (profile.OuterLeft + profile.OuterRight) * 0.5f;
        float asphaltShift = (profile.Right - profile.Left) * 0.5f;
        float outerShift = (profile.OuterRight - profile.OuterLeft) * 0.5f;
        float step = Math.Min(1.5f, asphaltHalf * 0.5f);
        for (float d = Math.Max(0f, from); ; d += step)
        {
            var s = line.At(Math.Min(d, end));
            AddDisc(mask, Blocks.Asphalt, s.Position + s.Right * asphaltShift, asphaltHalf + 0.3f);
            AddDisc(mask, Blocks.Solid, s.Position + s.Right * outerShift, outerHalf + 0.05f);
            if (d >= end) break;
        }
    }

    /// <summary>Whether a box (width across its heading, depth along it) is clear of every area of the kinds asked.</summary>
    public bool BoxFree(int mask, Blocks kinds, Vector3 centre, float width, float depth, float heading)
    {
        var c = Flat(centre);
        var ax = Flat(RoadPose.Direction(heading + 90f));
        var ay = new Vector2(-ax.Y, ax.X);
        var half = new Vector2(width * 0.5f, depth * 0.5f);
        if (!InsideZ(c, ax, ay, half)) return false;
        var query = CellRange.Around(c, BoxExtent(ax, half));
        var areas = CollectionsMarshal.AsSpan(_areas);
        var ranges = CollectionsMarshal.AsSpan(_ranges);
        for (int cx = query.MinX; cx <= query.MaxX; cx++)
        for (int cz = query.MinZ; cz <= query.MaxZ; cz++)
        {
            if (!_cells.TryGetValue((cx, cz), out var list)) continue;
            foreach (int i in CollectionsMarshal.AsSpan(list))
            {
                ref readonly var a = ref areas[i];
                if ((a.Kind & kinds) == 0 || !ExitMask.Overlap(a.Mask, mask) || !FirstSharedCell(ranges[i], query, cx, cz)) continue;
                if (a.Round ? BoxDisc(c, ax, ay, half, a.Centre, a.Radius) : BoxBox(c, ax, ay, half, a))
                    return false;
            }
        }
        return true;
    }

    public bool PointFree(int mask, Blocks kinds, Vector3 point, float radius)
    {
        var p = Flat(point);
        if (p.Y - radius < MinZ || p.Y + radius > MaxZ) return false;
        var query = CellRange.Around(p, new Vector2(radius));
        var areas = CollectionsMarshal.AsSpan(_areas);
        var ranges = CollectionsMarshal.AsSpan(_ranges);
        for (int cx = query.MinX; cx <= query.MaxX; cx++)
        for (int cz = query.MinZ; cz <= query.MaxZ; cz++)
        {
            if (!_cells.TryGetValue((cx, cz), out var list)) continue;
            foreach (int i in CollectionsMarshal.AsSpan(list))
                if (FirstSharedCell(ranges[i], query, cx, cz) && Touches(areas[i], mask, kinds, p, radius)) return false;
        }
        return true;
    }

    /// <summary>Whether a disc of <paramref name="radius"/> round <paramref name="p"/> reaches into the area, if the area keeps out what is asked.</summary>
    private static bool Touches(in Area a, int mask, Blocks kinds, Vector2 p, float radius)
    {
        if ((a.Kind & kinds) == 0 || !ExitMask.Overlap(a.Mask, mask)) return false;
        if (a.Round) return Vector2.Distance(p, a.Centre) < a.Radius + radius;
        var ay = new Vector2(-a.AxisX.Y, a.AxisX.X);
        var d = p - a.Centre;
        float lx = MathF.Abs(Vector2.Dot(d, a.AxisX)) - a.Half.X, ly = MathF.Abs(Vector2.Dot(d, ay)) - a.Half.Y;
        return lx < radius && ly < radius && new Vector2(MathF.Max(lx, 0f), MathF.Max(ly, 0f)).Length() < radius;
    }

    /// <summary>
    /// Whether cell (<paramref name="cx"/>, <paramref name="cz"/>) is the first the area's cells share with
    /// the test's cells: an area filed in several of them is looked at once.
    /// </summary>
    private static bool FirstSharedCell(in CellRange area, in CellRange query, int cx, int cz) =>
        cx == Math.Max(area.MinX, query.MinX) && cz == Math.Max(area.MinZ, query.MinZ);

    /// <summary>Half the size, along x and z, of the rectangle round a box with these axes.</summary>
    private static Vector2 BoxExtent(Vector2 ax, Vector2 half) => new(
        MathF.Abs(ax.X) * half.X + MathF.Abs(ax.Y) * half.Y,
        MathF.Abs(ax.Y) * half.X + MathF.Abs(ax.X) * half.Y);

    private bool InsideZ(Vector2 c, Vector2 ax, Vector2 ay, Vector2 half)
    {
        float extent = MathF.Abs(ax.Y) * half.X + MathF.Abs(ay.Y) * half.Y;
        return c.Y - extent >= MinZ && c.Y + extent <= MaxZ;
    }

    private static bool BoxDisc(Vector2 c, Vector2 ax, Vector2 ay, Vector2 half, Vector2 centre, float radius)
    {
        var d = centre - c;
        float x = Math.Clamp(Vector2.Dot(d, ax), -half.X, half.X);
        float y = Math.Clamp(Vector2.Dot(d, ay), -half.Y, half.Y);
        return Vector2.Distance(c + ax * x + ay * y, centre) < radius;
    }

    private static bool BoxBox(Vector2 c, Vector2 ax, Vector2 ay, Vector2 half, in Area b)
    {
        var bx = b.AxisX;
        var by = new Vector2(-bx.Y, bx.X);
        var d = b.Centre - c;
        foreach (var axis in stackalloc[] { ax, ay, bx, by })
        {
            float ra = half.X * MathF.Abs(Vector2.Dot(ax, axis)) + half.Y * MathF.Abs(Vector2.Dot(ay, axis));
            float rb = b.Half.X * MathF.Abs(Vector2.Dot(bx, axis)) + b.Half.Y * MathF.Abs(Vector2.Dot(by, axis));
            if (MathF.Abs(Vector2.Dot(d, axis)) >= ra + rb) return false;
        }
        return true;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
