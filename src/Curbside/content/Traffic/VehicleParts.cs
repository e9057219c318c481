using System.Numerics;
using Curbside.Content.Builders;
using Curbside.Engine;

namespace Curbside.Content.Traffic;

/// <summary>
/// The low-poly pieces the traffic and the trains are made of, drawn into a mesh being built:
/// tapered cabins, lamps, bumpers and wheels. A vehicle stands on its local origin, its front
/// along +z.
/// </summary>
public static class VehicleParts
{
    public static readonly Color Tyre = Color.FromHex("#1C1C20");
    public static readonly Color Hub = Color.FromHex("#B9BEC6");
    public static readonly Color Trim = Color.FromHex("#2B2D31");
    public static readonly Color Headlamp = Color.FromHex("#F4F1E2");
    public static readonly Color TailLamp = Color.FromHex("#C81E1E");
    public static readonly Color Glass = Color.FromHex("#27415A");

    /// <summary>The tapered box of <paramref name="shape"/>: its sides, front and back in <paramref name="glass"/>, its top in <paramref name="roof"/>.</summary>
    public static void Cabin(MeshData m, Glasshouse shape, Color glass, Color roof) => Cabin(m, shape, glass, glass, roof);

    /// <summary>The tapered box with its sides in <paramref name="sides"/> and its front and back in <paramref name="ends"/>.</summary>
    public static void Cabin(MeshData m, Glasshouse shape, Color sides, Color ends, Color roof)
    {
        Vector3 P(int x, int y, int z) => new(
            x * (y < 0 ? shape.HalfWidth : shape.RoofHalfWidth),
            y < 0 ? shape.Base : shape.Roof,
            z < 0 ? (y < 0 ? shape.Back : shape.RoofBack) : (y < 0 ? shape.Front : shape.RoofFront));
        m.Paint = roof;
        m.Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1));
        m.Paint = sides;
        m.Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1));
        m.Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1));
        m.Paint = ends;
        m.Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1));
        m.Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1));
    }

    /// <summary>A box from <paramref name="from"/> to <paramref name="to"/> (opposite corners) in the given colour.</summary>
    public static void Block(MeshData m, Vector3 from, Vector3 to, Color color, bool bottom = false)
    {
        m.Paint = color;
        m.Box((from + to) * 0.5f, Vector3.Abs(to - from), bottom: bottom);
    }

    /// <summary>A pair of lamps in <paramref name="color"/>.</summary>
    public static void Lamps(MeshData m, LampPair lamps, Color color)
    {
        m.Paint = color;
        float face = lamps.Z > 0f ? 0.03f : -0.03f;
        foreach (var side in new[] { -0.5f, 0.5f })
            m.Box(new Vector3(side * lamps.Apart, lamps.Y, lamps.Z + face), new Vector3(lamps.Size, lamps.Size * 0.5f, 0.06f));
    }

    /// <summary>A wheel about its local x axis: tyre, both faces capped, and a hub on each side.</summary>
    public static Mesh Wheel(float radius, float width) =>
        MeshCache.Get("traffic:wheel", (radius, width), static size =>
        {
            var (radius, width) = size;
            var m = new MeshData();
            WheelInto(m, Vector3.Zero, radius, width, Tyre);
            m.Paint = Hub;
            float h = width * 0.5f;
            m.Cylinder(new Vector3(h - 0.01f, 0f, 0f), radius * 0.55f, radius * 0.45f, 0.05f, 8, rotation: TowardsPlusX);
            m.Cylinder(new Vector3(-h + 0.01f, 0f, 0f), radius * 0.55f, radius * 0.45f, 0.05f, 8, rotation: TowardsMinusX);
            return m;
        });

    /// <summary>A disc of <paramref name="width"/> about the x axis through <paramref name="centre"/>, closed on both faces.</summary>
    public static void WheelInto(MeshData m, Vector3 centre, float radius, float width, Color color)
    {
        m.Paint = color;
        float h = width * 0.5f;
        m.Cylinder(centre + new Vector3(h, 0f, 0f), radius, radius, width, 10, rotation: TowardsMinusX);
        m.Cylinder(centre - new Vector3(h, 0f, 0f), radius, radius, width, 10, rotation: TowardsPlusX);
    }

    private static readonly Quaternion TowardsMinusX = MathX.Euler(0f, 0f, 90f);
    private static readonly Quaternion TowardsPlusX = MathX.Euler(0f, 0f, -90f);
}
