/*
 * Builds one landmark mesh per city out of boxes, cylinders, spheres and frustums. Get is the way
 * in: it hands the city to the mesh cache as the key, and its lambda picks the private method that
 * fills a new MeshData. Those methods place their parts relative to Plot, and Paint colours the
 * shapes added after it is set, so the order of statements matters. Top is a separate table that
 * has to be kept in step with the shapes by hand.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Level;

namespace Curbside.Content.Builders;

/// <summary>
/// The eleven city monuments, low-poly, standing behind their slot's front line (the local
/// origin, facing +z) within an 18 by 16 plot. <see cref="Top"/> is how high each one reaches,
/// for the confetti above it.
/// </summary>
public static class Monuments
{
    /// <summary>
    /// Centre of the plot at ground level; the 16 depth runs from z = 0 at the front line back to z
    /// = -16.
    /// </summary>
    private static readonly Vector3 Plot = new(0f, 0f, -8f);

    /// <summary>
    /// Set by hand, not measured from the mesh, so a builder whose height changes needs its entry
    /// changed too. The lattice tower, for example, ends in a 4 high tip standing on y = 52, which
    /// gives 56.
    /// </summary>
    public static float Top(Location city) => city switch
    {
        Location.NewYorkCity => 72f,
        Location.Egypt => 13f,
        Location.London => 46f,
        Location.SouthKorea => 42f,
        Location.Paris => 56f,
        Location.Sydney => 13f,
        Location.Moscow => 26f,
        Location.LosAngeles => 14f,
        Location.Brazil => 24f,
        Location.India => 24f,
        _ => 30f,
    };

    /// <summary>
    /// The lambda is static and captures nothing, so the city reaches it only as the key. A
    /// location without its own arm gets the leaning tower, matching the default of 30 in Top.
    /// </summary>
    public static Mesh Get(Location city) => MeshCache.Get("monument", city, static city => city switch
    {
        Location.NewYorkCity => SpireTower(),
        Location.Egypt => Pyramid(),
        Location.London => ClockTower(),
        Location.SouthKorea => HillTower(),
        Location.Paris => LatticeTower(),
        Location.Sydney => Shells(),
        Location.Moscow => OnionDomes(),
        Location.LosAngeles => HillSign(),
        Location.Brazil => HillStatue(),
        Location.India => DomedPalace(),
        _ => LeaningTower(),
    });

    private static MeshData SpireTower()
    {
        var m = new MeshData();
        var stone = new Color(0.78f, 0.75f, 0.68f);
        // Running height of the finished tiers. Box takes its centre, hence y + h / 2, and the
        // tiers sum to 14 + 30 + 12 + 6 + 4 = 66, where the mast starts.
        float y = 0f;
        foreach (var (w, h) in new[] { (16f, 14f), (12f, 30f), (9f, 12f), (6f, 6f), (3.4f, 4f) })
        {
            m.Paint = stone;
            m.Box(Plot + new Vector3(0f, y + h * 0.5f, 0f), new Vector3(w, h, w * 0.85f));
            m.Paint = Palette.Glass;
            // A band reaches 0.95 above wy, so stopping 1 below the tier's top keeps the last one
            // inside it: the 14 high tier gets six, from 1.5 to 12.5.
            for (float wy = y + 1.5f; wy < y + h - 1f; wy += 2.2f)
                m.Box(Plot + new Vector3(0f, wy + 0.5f, 0f), new Vector3(w + 0.06f, 0.9f, w * 0.85f - 1.2f));
            y += h;
        }
        m.Paint = Palette.Metal;
        m.Cylinder(Plot + new Vector3(0f, y, 0f), 0.9f, 0.05f, 10f, 6);
        return m;
    }

    private static MeshData Pyramid()
    {
        var m = new MeshData { Paint = new Color(0.88f, 0.76f, 0.5f) };
        // A top of 0 by 0 closes the frustum to a point.
        BuildingMeshes.Frustum(m, Plot, 17f, 15f, 0f, 0f, 12.5f);
        m.Paint = new Color(0.8f, 0.66f, 0.4f);
        // Grows out of the large pyramid's slope, which is about 2.9 high under this one's centre,
        // so the 3.2 high tip just clears it.
        BuildingMeshes.Frustum(m, Plot + new Vector3(-6.5f, 0f, 5f), 4f, 4f, 0f, 0f, 3.2f);
        return m;
    }

    private static MeshData ClockTower()
    {
        var m = new MeshData { Paint = new Color(0.82f, 0.74f, 0.55f) };
        m.Box(Plot + new Vector3(0f, 16f, 0f), new Vector3(6f, 32f, 6f));
        m.Box(Plot + new Vector3(0f, 35f, 0f), new Vector3(7.2f, 6f, 7.2f));
        m.Paint = Palette.White;
        // Each turn carries the disc's axis, +y, onto the outward direction of its wall. The
        // offset of 3.6 is half the 7.2 wide clock stage, so the disc grows out from the wall.
        foreach (var (turn, offset) in new[] { (MathX.Euler(90f, 0f, 0f), new Vector3(0f, 35f, 3.6f)), (MathX.Euler(0f, 0f, -90f), new Vector3(3.6f, 35f, 0f)), (MathX.Euler(0f, 0f, 90f), new Vector3(-3.6f, 35f, 0f)) })
            m.Cylinder(Plot + offset, 2.3f, 2.3f, 0.08f, 14, rotation: turn);
        m.Paint = Palette.SignalBlack;
        // The dial ends at z = 3.68 and the hands begin at 3.695, so the two never share a plane.
        m.Box(Plot + new Vector3(0f, 35.6f, 3.72f), new Vector3(0.18f, 1.8f, 0.05f));
        m.Box(Plot + new Vector3(0.55f, 35f, 3.72f), new Vector3(1.2f, 0.16f, 0.05f));
        m.Paint = new Color(0.3f, 0.36f, 0.32f);
        BuildingMeshes.Frustum(m, Plot + new Vector3(0f, 38f, 0f), 7.2f, 7.2f, 0f, 0f, 7.5f);
        m.Paint = Palette.Gold;
        // Starts 0.2 below the roof's apex at 45.5, so it does not appear to float above the
        // point.
        m.Cylinder(Plot + new Vector3(0f, 45.3f, 0f), 0.25f, 0.02f, 1.5f, 5);
        m.Paint = new Color(0.74f, 0.66f, 0.48f);
        m.Box(Plot + new Vector3(0f, 2f, 0f), new Vector3(9f, 4f, 9f));
        return m;
    }

    /// <summary>
    /// Adds a half ellipsoid, starting at the equator so that nothing is built below ground.
    /// Scaling y by height / radius puts the peak at height, so radius must not be 0. Paint is left
    /// at the grass colour, and callers set their own before the next shape.
    /// </summary>
    private static void Hill(MeshData m, float radius, float height, Color grass)
    {
        m.Paint = grass;
        m.Sphere(Plot, radius, 4, 14, new Vector3(1f, height / radius, 0.85f), fromLatitude: 0f);
    }

    private static MeshData HillTower()
    {
        var m = new MeshData();
        Hill(m, 9.5f, 8f, new Color(0.34f, 0.55f, 0.3f));
        m.Paint = Palette.White;
        // Starts 1 below the 8 high peak, which roots it in the hill, and ends at 31 inside the
        // pod spanning 28 to 31.2.
        m.Cylinder(Plot + new Vector3(0f, 7f, 0f), 1.2f, 0.8f, 24f, 8);
        m.Paint = new Color(0.85f, 0.3f, 0.35f);
        m.Cylinder(Plot + new Vector3(0f, 28f, 0f), 3f, 3f, 3.2f, 12);
        m.Paint = Palette.White;
        m.Cylinder(Plot + new Vector3(0f, 31.2f, 0f), 3f, 1f, 1.4f, 12);
        m.Cylinder(Plot + new Vector3(0f, 32.6f, 0f), 0.3f, 0.05f, 9f, 5);
        return m;
    }

    private static MeshData LatticeTower()
    {
        var m = new MeshData { Paint = new Color(0.5f, 0.38f, 0.28f) };
        // Four legs leaning in to the first platform, a tapering shaft above.
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            // The signs pick the corner. A leg is a box centred halfway between foot and top, as
            // long as their distance (about 16.9) and turned so its y axis follows the leg.
            var foot = Plot + new Vector3(x * 7.5f, 0f, z * 6.5f);
            var top = Plot + new Vector3(x * 3.2f, 16f, z * 3.2f);
            var mid = (foot + top) * 0.5f;
            var q = FromUp(top - foot);
            m.Box(mid, new Vector3(1.4f, Vector3.Distance(foot, top), 1.4f), q);
        }
        m.Box(Plot + new Vector3(0f, 16.5f, 0f), new Vector3(10f, 1f, 10f));
        BuildingMeshes.Frustum(m, Plot + new Vector3(0f, 17f, 0f), 6.5f, 6.5f, 3f, 3f, 18f);
        m.Box(Plot + new Vector3(0f, 35.5f, 0f), new Vector3(4.6f, 0.8f, 4.6f));
        BuildingMeshes.Frustum(m, Plot + new Vector3(0f, 36f, 0f), 3f, 3f, 0.8f, 0.8f, 16f);
        m.Cylinder(Plot + new Vector3(0f, 52f, 0f), 0.5f, 0.05f, 4f, 5);
        m.Paint = new Color(0.42f, 0.3f, 0.22f);
        m.Cylinder(Plot + new Vector3(0f, 4.5f, 0f), 6f, 4.2f, 1.2f, 4, rotation: MathX.Euler(0f, 45f, 0f));
        return m;
    }

    private static MeshData Shells()
    {
        var m = new MeshData { Paint = new Color(0.84f, 0.78f, 0.66f) };
        m.Box(Plot + new Vector3(0f, 1f, 0f), new Vector3(17f, 2f, 15f));
        m.Paint = Palette.White;
        // Half ellipsoids on the plinth's top at y = 2, narrow and tall: size 5.5 rises 8.8 and is
        // about 3 from centre to side.
        foreach (var (x, z, size) in new[] { (-4.5f, 2.5f, 6.5f), (-1f, -1.5f, 7.5f), (3.5f, 3f, 5.5f), (5.5f, -3.5f, 6f), (-6f, -4f, 4.5f) })
            m.Sphere(Plot + new Vector3(x, 2f, z), size, 3, 8, new Vector3(0.55f, 1.6f, 1f), fromLatitude: 0f);
        return m;
    }

    private static MeshData OnionDomes()
    {
        var m = new MeshData { Paint = new Color(0.72f, 0.22f, 0.18f) };
        m.Box(Plot + new Vector3(0f, 3f, 0f), new Vector3(16f, 6f, 13f));
        // Position x and z, drum radius, height of the drum's top, dome colour. The height has to
        // exceed 6, the top of the base block, because the drum is h - 6 tall.
        var domes = new[]
        {
            (0f, 0f, 2.6f, 16f, new Color(0.95f, 0.75f, 0.2f)),
            (-5f, 3.5f, 1.8f, 10f, new Color(0.2f, 0.6f, 0.35f)),
            (5f, 3.5f, 1.8f, 11f, new Color(0.2f, 0.45f, 0.8f)),
            (-5f, -3.5f, 1.7f, 9f, new Color(0.9f, 0.35f, 0.3f)),
            (5f, -3.5f, 1.7f, 9.5f, new Color(0.95f, 0.95f, 0.9f)),
        };
        foreach (var (x, z, r, h, color) in domes)
        {
            m.Paint = new Color(0.88f, 0.82f, 0.72f);
            m.Cylinder(Plot + new Vector3(x, 6f, z), r, r, h - 6f, 10);
            m.Paint = color;
            // Parts scale with r and overlap so no seam shows. For the middle dome (r = 2.6, h =
            // 16) the cone runs from 20.94 to 25.62 and the gold rod starts inside its tip at
            // 25.36.
            m.Sphere(Plot + new Vector3(x, h + r * 0.6f, z), r * 1.35f, 4, 10, new Vector3(1f, 1.1f, 1f));
            m.Cylinder(Plot + new Vector3(x, h + r * 1.9f, z), r * 0.5f, 0f, r * 1.8f, 8);
            m.Paint = Palette.Gold;
            m.Cylinder(Plot + new Vector3(x, h + r * 3.6f, z), 0.08f, 0.08f, 1.2f, 4);
        }
        return m;
    }

    private static MeshData HillSign()
    {
        var m = new MeshData();
        Hill(m, 9.5f, 7f, new Color(0.5f, 0.56f, 0.32f));
        m.Paint = Palette.White;
        for (int i = 0; i < 9; i++)
        {
            float x = -7.2f + i * 1.8f;
            // Foot of the panel, following the hill as a straight slope: 6.7 in the middle, about
            // 4.8 at the ends. The 9.5 repeats the hill's radius, so change both together.
            float y = 4.2f + (1f - MathF.Abs(x) / 9.5f) * 2.5f;
            m.Box(Plot + new Vector3(x, y + 1.6f, 1.5f), new Vector3(1.3f, 3.2f, 0.25f), MathX.Euler(-12f, 0f, 0f));
        }
        return m;
    }

    private static MeshData HillStatue()
    {
        var m = new MeshData();
        Hill(m, 9.5f, 9f, new Color(0.28f, 0.52f, 0.26f));
        m.Paint = new Color(0.86f, 0.85f, 0.8f);
        // Sunk 0.5 into the 9 high peak, so its flat underside leaves no gap over the curved
        // ground.
        m.Box(Plot + new Vector3(0f, 10f, 0f), new Vector3(2.2f, 3f, 2.2f));
        m.Cylinder(Plot + new Vector3(0f, 11.5f, 0f), 1.1f, 0.7f, 8f, 8);
        m.Box(Plot + new Vector3(0f, 18.3f, 0f), new Vector3(11f, 0.9f, 0.9f));
        m.Sphere(Plot + new Vector3(0f, 20.3f, 0f), 0.85f, 3, 8);
        return m;
    }

    private static MeshData DomedPalace()
    {
        var m = new MeshData { Paint = new Color(0.93f, 0.92f, 0.88f) };
        m.Box(Plot + new Vector3(0f, 0.6f, 0f), new Vector3(17.5f, 1.2f, 15.5f));
        m.Box(Plot + new Vector3(0f, 5.2f, 0f), new Vector3(10f, 8f, 9f));
        m.Paint = new Color(0.55f, 0.5f, 0.45f);
        m.Box(Plot + new Vector3(0f, 4.6f, 4.55f), new Vector3(3.2f, 5.5f, 0.05f));
        m.Paint = new Color(0.95f, 0.94f, 0.9f);
        m.Cylinder(Plot + new Vector3(0f, 9.2f, 0f), 3.6f, 3.6f, 2.2f, 12);
        // Wider than its drum and sunk into it. The top reaches 17.86, so the finial at 17.6
        // starts inside.
        m.Sphere(Plot + new Vector3(0f, 12.8f, 0f), 4.4f, 4, 12, new Vector3(1f, 1.15f, 1f));
        m.Cylinder(Plot + new Vector3(0f, 17.6f, 0f), 0.9f, 0f, 3f, 8);
        foreach (var (x, z) in new[] { (-7.5f, -6.5f), (7.5f, -6.5f), (-7.5f, 6.5f), (7.5f, 6.5f) })
        {
            m.Cylinder(Plot + new Vector3(x, 1.2f, z), 0.7f, 0.55f, 13f, 8);
            m.Sphere(Plot + new Vector3(x, 14.6f, z), 0.9f, 3, 8);
        }
        foreach (var x in new[] { -3.6f, 3.6f })
            m.Sphere(Plot + new Vector3(x, 9.8f, 3f), 1.3f, 3, 8);
        return m;
    }

    /// <summary>The rotation turning +y onto <paramref name="direction"/>.</summary>
    private static Quaternion FromUp(Vector3 direction)
    {
        // The cross product gives the axis and its length the sine of the angle, which Atan2
        // combines with the dot product. The direction must not have zero length, as normalizing
        // it would give NaN.
        var d = Vector3.Normalize(direction);
        var axis = Vector3.Cross(Vector3.UnitY, d);
        float sin = axis.Length();
        // Almost parallel to y, the axis is too short to divide by. The tower's legs lean about 19
        // degrees and do not get here.
        if (sin < 1e-6f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, Vector3.Dot(Vector3.UnitY, d)));
    }

    private static MeshData LeaningTower()
    {
        var m = new MeshData();
        var tilt = MathX.Euler(0f, 0f, -5f);
        var bottom = Plot + new Vector3(-1.5f, 0f, 0f);
        for (int tier = 0; tier < 8; tier++)
        {
            // A tier is 3.4 of wall and 0.2 of ledge, which fills the 3.6 step exactly.
            float y = tier * 3.6f;
            m.Paint = tier % 2 == 0 ? new Color(0.95f, 0.93f, 0.86f) : new Color(0.88f, 0.86f, 0.8f);
            // The offset goes through the same tilt as the cylinder, which keeps the tiers on one
            // slanted axis. For the top tier, y = 25.2, that moves the base about 2.2 along x.
            m.Cylinder(bottom + Vector3.Transform(new Vector3(0f, y, 0f), tilt), tier == 7 ? 3.2f : 4f, tier == 7 ? 3.2f : 4f, 3.4f, 16, rotation: tilt);
            m.Paint = new Color(0.75f, 0.72f, 0.66f);
            m.Cylinder(bottom + Vector3.Transform(new Vector3(0f, y + 3.4f, 0f), tilt), 4.35f, 4.35f, 0.2f, 16, rotation: tilt);
        }
        m.Paint = new Color(0.7f, 0.45f, 0.32f);
        m.Box(Plot + new Vector3(4.5f, 1.5f, 3f), new Vector3(7f, 3f, 5f));
        return m;
    }
}
