using System.Numerics;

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
/// (overlapping exit masks) get in each other's way.
/// </summary>
public sealed class Clearance
{
    private readonly record struct Area(int Mask, Blocks Kind, Vector2 Centre, Vector2 Half, Vector2 AxisX, float Radius, bool Round);

    private readonly List<Area> _areas = new();

    /// <summary>Content stays between these heights along z, so segments joined end to start never overlap.</summary>
    public float MinZ { get; set; } = float.MinValue;
    public float MaxZ { get; set; } = float.MaxValue;

    public void AddBox(int mask, Blocks kind, Vector3 centre, float width, float depth, float heading)
    {
        var x = Flat(RoadPose.Direction(heading + 90f));
        _areas.Add(new Area(mask, kind, Flat(centre), new Vector2(width * 0.5f, depth * 0.5f), x, 0f, false));
    }

    public void AddDisc(int mask, Blocks kind, Vector3 centre, float radius) =>
        _areas.Add(new Area(mask, kind, Flat(centre), default, Vector2.UnitX, radius, true));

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
        foreach (var a in _areas)
        {
            if ((a.Kind & kinds) == 0 || !ExitMask.Overlap(a.Mask, mask)) continue;
            if (a.Round ? BoxDisc(c, ax, ay, half, a.Centre, a.Radius) : BoxBox(c, ax, ay, half, a))
                return false;
        }
        return true;
    }

    public bool PointFree(int mask, Blocks kinds, Vector3 point, float radius)
    {
        var p = Flat(point);
        if (p.Y - radius < MinZ || p.Y + radius > MaxZ) return false;
        foreach (var a in _areas)
        {
            if ((a.Kind & kinds) == 0 || !ExitMask.Overlap(a.Mask, mask)) continue;
            if (a.Round)
            {
                if (Vector2.Distance(p, a.Centre) < a.Radius + radius) return false;
            }
            else
            {
                var ay = new Vector2(-a.AxisX.Y, a.AxisX.X);
                var d = p - a.Centre;
                float lx = MathF.Abs(Vector2.Dot(d, a.AxisX)) - a.Half.X, ly = MathF.Abs(Vector2.Dot(d, ay)) - a.Half.Y;
                if (lx < radius && ly < radius && new Vector2(MathF.Max(lx, 0f), MathF.Max(ly, 0f)).Length() < radius) return false;
            }
        }
        return true;
    }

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

    private static bool BoxBox(Vector2 c, Vector2 ax, Vector2 ay, Vector2 half, Area b)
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
