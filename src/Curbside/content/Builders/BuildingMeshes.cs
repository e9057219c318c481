using System.Numerics;
using Curbside.Engine;

namespace Curbside.Content.Builders;

public enum RoofKind { Flat, Gable, Mansard, Dome, Stepped, WaterTower, Spire, Garden }

public enum FacadeKind { Punched, Ribbon, Glass, Shops }

/// <summary>How a city builds: wall and roof colours, window colour, heights, roofs and facades.</summary>
public sealed record BuildingStyle(
    string Name,
    Color[] Walls,
    Color[] Roofs,
    Color Windows,
    Color Trim,
    int MinFloors,
    int MaxFloors,
    float FloorHeight,
    RoofKind[] RoofKinds,
    FacadeKind[] Facades);

/// <summary>One building to make: its size, floors, roof, facade and the indices of its colours in the style.</summary>
public readonly record struct BuildingSpec(float Width, float Depth, int Floors, RoofKind Roof, FacadeKind Facade, int Wall, int RoofColor)
{
    /// <summary>How many looks (height step, roof, facade, wall and roof colour together) a style's street buildings come in.</summary>
    public const int Looks = 8;

    /// <summary>How many wall colours the plain, height-limited buildings of a style come in.</summary>
    public const int PlainWalls = 4;

    /// <summary>Looks per height step: looks 0 and 1 are the lowest step, 6 and 7 the highest.</summary>
    private const int LooksPerStep = Looks / 4;

    /// <summary>
    /// A spec drawn from a style, snapped to the style's small set of buildings so that streets
    /// share meshes: the width and depth come down to a few sizes and the rest is one of the
    /// style's <see cref="Looks"/> (one of the upper height steps when <paramref name="taller"/>).
    /// Where the height is limited to <paramref name="maxHeight"/> the building is a plain one in
    /// one of <see cref="PlainWalls"/> wall colours, its floors come down to 1, 2, 4, 8 or 16; null
    /// when not even one floor fits.
    /// </summary>
    public static BuildingSpec? Draw(BuildingStyle style, float width, float depth, ref PlanRandom random, bool taller = false, float maxHeight = float.MaxValue)
    {
        int look = random.Range(taller ? LooksPerStep : 0, Looks);
        var spec = Look(style, look) with { Width = SnapWidth(width), Depth = SnapDepth(depth) };
        if (maxHeight == float.MaxValue) return spec;
        int fit = (int)((maxHeight - 1f) / style.FloorHeight);
        if (fit < 1) return null;
        return spec with { Floors = PowerOfTwoAtMost(Math.Min(spec.Floors, fit)), Roof = RoofKind.Flat, Facade = FacadeKind.Punched, Wall = look % PlainWalls % style.Walls.Length, RoofColor = 0 };
    }

    /// <summary>Widths come down to 8, 12 or 16 (wider blocks to a multiple of 4), so a building never grows past its plot.</summary>
    public static float SnapWidth(float width) => width < 8f ? width : MathF.Floor(width / 4f) * 4f;

    /// <summary>Depths come down to 6, 10 or 14.</summary>
    public static float SnapDepth(float depth) => depth < 6f ? depth : MathF.Min(14f, MathF.Floor((depth - 2f) / 4f) * 4f + 2f);

    /// <summary>The floors of height step 0 to 3, from the style's lowest to its highest.</summary>
    private static int Step(BuildingStyle style, int step) => style.MinFloors + (style.MaxFloors - style.MinFloors) * step / 3;

    private static int PowerOfTwoAtMost(int floors)
    {
        int low = 1;
        while (low * 2 <= floors) low *= 2;
        return low;
    }

    /// <summary>Look <paramref name="index"/> of a style: the same height, roof, facade and colours every time, each look its own wall colour.</summary>
    private static BuildingSpec Look(BuildingStyle style, int index)
    {
        var random = new PlanRandom(style.Name, index);
        return new BuildingSpec(0f, 0f, Step(style, index / LooksPerStep), random.Pick(style.RoofKinds), random.Pick(style.Facades), index % style.Walls.Length, random.Range(0, style.Roofs.Length));
    }
}

/// <summary>
/// Low-poly buildings: a body with rows of windows on its front and sides, a cornice and a roof.
/// A building stands with its front on the local origin facing +z and reaches back to −depth.
/// Meshes are shared by every building of the same spec and style, and kept for the cities of
/// the last <see cref="CitiesKept"/> styles asked for: a city the player has driven on from gives
/// its meshes back, so an evening of play through every city holds no more than a city or two.
/// </summary>
public static class BuildingMeshes
{
    public const int CitiesKept = 2;

    private static readonly object Gate = new();
    // Most recently used style first.
    private static readonly List<(string Style, Dictionary<BuildingSpec, Mesh> Meshes)> Kept = new();

    /// <summary>How many building meshes are kept now.</summary>
    public static int Count
    {
        get
        {
            lock (Gate)
            {
                int count = 0;
                foreach (var (_, meshes) in Kept) count += meshes.Count;
                return count;
            }
        }
    }

    public static Mesh Get(BuildingStyle style, BuildingSpec spec)
    {
        lock (Gate)
        {
            var meshes = MeshesOf(style.Name);
            if (!meshes.TryGetValue(spec, out var mesh))
            {
                mesh = Build(style, spec).ToMesh($"building:{style.Name}:{spec}");
                meshes.Add(spec, mesh);
            }
            return mesh;
        }
    }

    private static Dictionary<BuildingSpec, Mesh> MeshesOf(string style)
    {
        int at = -1;
        for (int i = 0; i < Kept.Count && at < 0; i++)
            if (Kept[i].Style == style) at = i;
        var entry = at >= 0 ? Kept[at] : (style, new Dictionary<BuildingSpec, Mesh>());
        if (at > 0) Kept.RemoveAt(at);
        if (at != 0) Kept.Insert(0, entry);
        if (Kept.Count > CitiesKept) Kept.RemoveAt(Kept.Count - 1);
        return entry.Item2;
    }

    public static MeshData Build(BuildingStyle style, BuildingSpec spec)
    {
        var m = new MeshData();
        float w = spec.Width, d = spec.Depth, fh = style.FloorHeight;
        bool shops = spec.Facade == FacadeKind.Shops;
        float groundFloor = shops ? 4.2f : 0f;
        float height = groundFloor + spec.Floors * fh;
        var wall = style.Walls[spec.Wall % style.Walls.Length];
        var roof = style.Roofs[spec.RoofColor % style.Roofs.Length];

        m.Paint = wall;
        m.Box(new Vector3(0f, (height - 0.3f) * 0.5f, -d * 0.5f), new Vector3(w, height + 0.3f, d));

        Windows(m, style, spec, groundFloor, height);
        if (shops) ShopFront(m, style, w, roof);

        m.Paint = style.Trim;
        m.Box(new Vector3(0f, height + 0.15f, -d * 0.5f), new Vector3(w + 0.35f, 0.3f, d + 0.35f));
        Roof(m, style, spec, height, roof);
        return m;
    }

    private static void Windows(MeshData m, BuildingStyle style, BuildingSpec spec, float from, float top)
    {
        float w = spec.Width, d = spec.Depth, fh = style.FloorHeight;
        const float out_ = 0.04f;
        // Faces: front (+z at z = 0), left (−x) and right (+x); the back is never seen.
        var faces = new (Vector3 Origin, Vector3 Along, Vector3 Normal, float Length)[]
        {
            (new Vector3(-w * 0.5f, 0f, out_), Vector3.UnitX, Vector3.UnitZ, w),
            (new Vector3(-w * 0.5f - out_, 0f, -d), Vector3.UnitZ, -Vector3.UnitX, d),
            (new Vector3(w * 0.5f + out_, 0f, 0f), -Vector3.UnitZ, Vector3.UnitX, d),
        };
        foreach (var (origin, along, normal, length) in faces)
        {
            if (spec.Facade == FacadeKind.Glass)
            {
                m.Paint = style.Windows;
                Panel(m, origin + along * 0.35f + new Vector3(0f, from + 0.4f, 0f), along, length - 0.7f, top - from - 0.8f);
                m.Paint = style.Trim;
                for (float y = from + fh; y < top - 0.5f; y += fh)
                    Panel(m, origin + normal * 0.02f + new Vector3(0f, y, 0f), along, length, 0.18f);
                continue;
            }
            m.Paint = style.Windows;
            if (spec.Facade == FacadeKind.Ribbon)
            {
                for (float y = from + fh * 0.3f; y + fh * 0.45f < top - 0.2f; y += fh)
                    Panel(m, origin + along * 0.5f + new Vector3(0f, y, 0f), along, length - 1f, fh * 0.45f);
                continue;
            }
            int columns = Math.Max(1, (int)((length - 1f) / 2.8f));
            float spacing = length / columns;
            float ww = MathF.Min(1.5f, spacing * 0.55f);
            for (float y = from + fh * 0.28f; y + fh * 0.5f < top - 0.2f; y += fh)
            for (int c = 0; c < columns; c++)
                Panel(m, origin + along * (spacing * (c + 0.5f) - ww * 0.5f) + new Vector3(0f, y, 0f), along, ww, fh * 0.5f);
        }
    }

    /// <summary>A flat rectangle from <paramref name="corner"/> along a horizontal direction and up, facing out of that face.</summary>
    private static void Panel(MeshData m, Vector3 corner, Vector3 along, float length, float height)
    {
        var up = new Vector3(0f, height, 0f);
        var a = corner; var b = corner + up; var c = corner + along * length + up; var e = corner + along * length;
        // Seen from outside the corners run up, along, down: clockwise, so the face points out.
        m.Quad(e, c, b, a);
    }

    private static void ShopFront(MeshData m, BuildingStyle style, float w, Color awning)
    {
        m.Paint = style.Windows;
        Panel(m, new Vector3(-w * 0.5f + 0.6f, 0.4f, 0.05f), Vector3.UnitX, w - 1.2f, 2.6f);
        m.Paint = awning;
        m.Box(new Vector3(0f, 3.35f, 0.7f), new Vector3(w - 0.8f, 0.18f, 1.4f));
        m.Paint = style.Trim;
        m.Box(new Vector3(0f, 3.9f, 0.12f), new Vector3(w * 0.6f, 0.7f, 0.2f));
    }

    private static void Roof(MeshData m, BuildingStyle style, BuildingSpec spec, float h, Color roof)
    {
        float w = spec.Width, d = spec.Depth;
        var mid = new Vector3(0f, h, -d * 0.5f);
        m.Paint = roof;
        switch (spec.Roof)
        {
            case RoofKind.Gable:
            {
                float r = MathF.Min(d * 0.38f, 4.5f);
                var fl = new Vector3(-w * 0.5f - 0.2f, h + 0.3f, 0.3f); var fr = new Vector3(w * 0.5f + 0.2f, h + 0.3f, 0.3f);
                var bl = new Vector3(-w * 0.5f - 0.2f, h + 0.3f, -d - 0.3f); var br = new Vector3(w * 0.5f + 0.2f, h + 0.3f, -d - 0.3f);
                var rl = new Vector3(-w * 0.5f - 0.2f, h + 0.3f + r, -d * 0.5f); var rr = new Vector3(w * 0.5f + 0.2f, h + 0.3f + r, -d * 0.5f);
                m.Quad(fr, rr, rl, fl);
                m.Quad(bl, rl, rr, br);
                m.Triangle(fl, rl, bl);
                m.Triangle(br, rr, fr);
                break;
            }
            case RoofKind.Mansard:
            {
                float rise = style.FloorHeight * 0.9f, inset = 1.3f;
                Frustum(m, mid + new Vector3(0f, 0.3f, 0f), w, d, w - 2f * inset, d - 2f * inset, rise);
                m.Paint = style.Windows;
                for (float x = -w * 0.5f + 2f; x < w * 0.5f - 1.5f; x += 3f)
                    m.Box(new Vector3(x, h + 0.3f + rise * 0.45f, 0.1f - inset * 0.5f), new Vector3(0.9f, rise * 0.5f, 0.8f));
                break;
            }
            case RoofKind.Dome:
                Slab(m, mid, w, d);
                m.Paint = style.Trim;
                m.Cylinder(mid + new Vector3(0f, 0.3f, 0f), MathF.Min(w, d) * 0.28f, MathF.Min(w, d) * 0.28f, 1.2f, 10);
                m.Paint = roof;
                m.Sphere(mid + new Vector3(0f, 1.5f, 0f), MathF.Min(w, d) * 0.28f, 3, 10, fromLatitude: 0f);
                break;
            case RoofKind.Stepped:
            {
                Slab(m, mid, w, d);
                m.Paint = style.Walls[(spec.Wall + 1) % style.Walls.Length];
                float sh = style.FloorHeight * 2.5f;
                m.Box(mid + new Vector3(0f, sh * 0.5f, -0.5f), new Vector3(w * 0.62f, sh, d * 0.62f));
                m.Paint = style.Windows;
                Panel(m, mid + new Vector3(-w * 0.26f, 0.8f, d * 0.31f - 0.46f), Vector3.UnitX, w * 0.52f, sh - 1.4f);
                m.Paint = style.Trim;
                m.Box(mid + new Vector3(0f, sh + 0.12f, -0.5f), new Vector3(w * 0.66f, 0.25f, d * 0.66f));
                break;
            }
            case RoofKind.WaterTower:
            {
                Slab(m, mid, w, d);
                var at = mid + new Vector3(w * 0.22f, 0f, d * 0.15f);
                m.Paint = Palette.Metal;
                foreach (var (x, z) in new[] { (-0.8f, -0.8f), (0.8f, -0.8f), (-0.8f, 0.8f), (0.8f, 0.8f) })
                    m.Box(at + new Vector3(x, 1f, z), new Vector3(0.15f, 2f, 0.15f));
                m.Paint = Palette.Wood;
                m.Cylinder(at + new Vector3(0f, 2f, 0f), 1.3f, 1.3f, 2.2f, 8);
                m.Paint = Palette.Metal;
                m.Cylinder(at + new Vector3(0f, 4.2f, 0f), 1.4f, 0f, 1.1f, 8);
                break;
            }
            case RoofKind.Spire:
                Slab(m, mid, w, d);
                m.Paint = style.Trim;
                m.Box(mid + new Vector3(0f, 1.2f, 0f), new Vector3(w * 0.35f, 2.4f, d * 0.35f));
                m.Paint = Palette.Metal;
                m.Cylinder(mid + new Vector3(0f, 2.4f, 0f), 0.35f, 0f, MathF.Min(w, d) * 0.9f, 6);
                break;
            case RoofKind.Garden:
                Slab(m, mid, w, d);
                m.Paint = new Color(0.36f, 0.6f, 0.3f);
                m.Box(mid + new Vector3(0f, 0.35f, 0f), new Vector3(w - 1.6f, 0.3f, d - 1.6f));
                m.Paint = new Color(0.25f, 0.5f, 0.22f);
                m.Sphere(mid + new Vector3(-w * 0.25f, 1.2f, 0f), 0.9f, 3, 7);
                m.Sphere(mid + new Vector3(w * 0.2f, 1.1f, -d * 0.2f), 0.75f, 3, 7);
                break;
            default:
                Slab(m, mid, w, d);
                m.Paint = Palette.DarkConcrete;
                m.Box(mid + new Vector3(-w * 0.25f, 0.9f, -d * 0.25f), new Vector3(2.2f, 1.5f, 1.8f));
                break;
        }
    }

    private static void Slab(MeshData m, Vector3 mid, float w, float d) =>
        m.Box(mid + new Vector3(0f, 0.32f, 0f), new Vector3(w - 0.5f, 0.08f, d - 0.5f));

    /// <summary>A box whose top is smaller than its bottom (a mansard or a pyramid with <paramref name="topW"/> 0).</summary>
    public static void Frustum(MeshData m, Vector3 baseCentre, float w, float d, float topW, float topD, float rise)
    {
        Vector3 B(float x, float z) => baseCentre + new Vector3(x * w * 0.5f, 0f, z * d * 0.5f);
        Vector3 T(float x, float z) => baseCentre + new Vector3(x * topW * 0.5f, rise, z * topD * 0.5f);
        m.Quad(B(1, 1), T(1, 1), T(-1, 1), B(-1, 1));
        m.Quad(B(-1, -1), T(-1, -1), T(1, -1), B(1, -1));
        m.Quad(B(1, -1), T(1, -1), T(1, 1), B(1, 1));
        m.Quad(B(-1, 1), T(-1, 1), T(-1, -1), B(-1, -1));
        if (topW > 0f && topD > 0f) m.Quad(T(-1, 1), T(1, 1), T(1, -1), T(-1, -1));
    }
}
