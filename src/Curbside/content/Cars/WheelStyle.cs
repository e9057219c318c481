/*
 * Describes wheels by look, size and optional rim colour, and turns each description into a mesh
 * on demand. MeshFor looks up the style and side in a shared cache and calls Make on a miss. Make
 * models a right wheel, with Spokes and Tread adding the marks and blocks, and mirrors the result
 * for the left side. The axle runs along local x through the origin.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Content.Cars;

/// <summary>How a wheel looks from the side: its rim's colour, the spokes that show it turning, a white wall.</summary>
public enum WheelLook { Steel, Alloy, Sport, WhiteWall, OffRoad, Slick, Gold, Cover }

/// <summary>A wheel's size and look; the mesh is made once per style and side.</summary>
public readonly record struct WheelStyle(WheelLook Look, float Radius = 0.36f, float Width = 0.3f, Color? Rim = null)
{
    /// <summary>
    /// Record structs compare by value, so equal styles share one mesh, which callers must not
    /// alter. Threads that miss together may each create a Lazy, but only the stored one is
    /// evaluated, so Make runs once per key. Entries are not removed.
    /// </summary>
    private static readonly ConcurrentDictionary<(WheelStyle, bool), Lazy<Mesh>> Meshes = new();

    public static readonly WheelStyle Steel = new(WheelLook.Steel);
    public static readonly WheelStyle Alloy = new(WheelLook.Alloy);
    public static readonly WheelStyle Sport = new(WheelLook.Sport, 0.36f, 0.34f);
    public static readonly WheelStyle WhiteWall = new(WheelLook.WhiteWall, 0.38f, 0.26f);
    public static readonly WheelStyle OffRoad = new(WheelLook.OffRoad, 0.45f, 0.36f);
    public static readonly WheelStyle Slick = new(WheelLook.Slick, 0.34f, 0.4f);

    /// <summary>
    /// Returns a copy that keeps the look and rim; the presets stay unchanged. A new size is a new
    /// cache key and so a new mesh.
    /// </summary>
    public WheelStyle Sized(float radius, float width) => this with { Radius = radius, Width = width };

    /// <summary>The wheel centred on its axle (local x), the hub on the outer side: +x for a right wheel, −x for a left one.</summary>
    public Mesh MeshFor(bool left) => Meshes.GetOrAdd((this, left), key => new Lazy<Mesh>(() => key.Item1.Make(key.Item2))).Value;

    private Mesh Make(bool left)
    {
        var m = new CarMesh();
        // The tyre is centred on the axle, so its outer side lies at half the width. The layers
        // below are stacked outwards from there, each a little further out, so that none is hidden
        // by the one before.
        float r = Radius, w = Width, face = w * 0.5f;
        var tyre = CarColors.Tyre;
        m.Cylinder(Vector3.Zero, r, w, tyre, 14);
        if (Look == WheelLook.OffRoad) Tread(m, r, w);

        // An explicit rim colour wins over the one the look would give.
        var rim = Rim ?? Look switch
        {
            WheelLook.Steel => CarColors.Steel,
            WheelLook.Sport => CarColors.DarkRim,
            WheelLook.Slick => CarColors.DarkRim,
            WheelLook.Gold => CarColors.Gold,
            WheelLook.OffRoad => CarColors.DarkRim,
            _ => CarColors.Chrome,
        };
        // The hub's radius as a share of the tyre's. A white wall's 0.5 leaves a white ring
        // visible between 0.5 and 0.78 of the radius.
        float hub = Look switch
        {
            WheelLook.WhiteWall => 0.5f,
            WheelLook.Slick => 0.55f,
            WheelLook.Cover => 0.8f,
            WheelLook.OffRoad => 0.55f,
            _ => 0.66f,
        };
        if (Look == WheelLook.WhiteWall) m.Cylinder(new Vector3(face, 0f, 0f), r * 0.78f, 0.02f, CarColors.WhiteWall, 14);
        m.Cylinder(new Vector3(face + 0.01f, 0f, 0f), r * hub, 0.04f, rim, 12);
        Spokes(m, face + 0.03f, r * hub, rim);
        m.Cylinder(new Vector3(face + 0.035f, 0f, 0f), r * 0.16f, 0.03f, Look == WheelLook.Steel ? CarColors.Chrome : CarColors.HubCap, 8);

        var mesh = m.ToMesh(left ? "Left wheel" : "Right wheel");
        // Scaling x by -1 moves the hub from the +x side to the -x side.
        if (!left) return mesh;
        var mirrored = new CarMesh().Append(mesh, Vector3.Zero, new Vector3(-1f, 1f, 1f), null, null);
        return mirrored.ToMesh("Left wheel");
    }

    /// <summary>Marks on the hub's face that show the wheel turning: spokes, or the holes of a steel wheel.</summary>
    private void Spokes(CarMesh m, float x, float radius, Color rim)
    {
        int count = Look is WheelLook.Steel or WheelLook.OffRoad ? 4 : 5;
        var mark = Look switch
        {
            WheelLook.Steel or WheelLook.OffRoad or WheelLook.Cover => CarColors.Tyre,
            WheelLook.Gold => CarColors.Chrome,
            _ => Color.Lerp(rim, CarColors.Tyre, 0.55f),
        };
        for (int i = 0; i < count; i++)
        {
            // The same spin places the mark and turns its box, so each mark points away from the
            // axle. Five marks stand 72 degrees apart.
            var spin = MathX.Euler(i * 360f / count, 0f, 0f);
            if (Look is WheelLook.Steel or WheelLook.OffRoad or WheelLook.Cover)
            {
                var hole = Vector3.Transform(new Vector3(0f, radius * 0.6f, 0f), spin);
                m.Box(hole with { X = x }, new Vector3(0.012f, radius * 0.22f, radius * 0.22f), mark, spin);
            }
            else
            {
                // A length of 0.8 centred at 0.55 spans 0.15 to 0.95 of the hub radius: the inner
                // end hides under the centre cap and the outer end stays inside the rim.
                var centre = Vector3.Transform(new Vector3(0f, radius * 0.55f, 0f), spin);
                m.Box(centre with { X = x }, new Vector3(0.012f, radius * 0.8f, radius * 0.2f), mark, spin);
            }
        }
    }

    /// <summary>Chunky blocks round an off-road tyre.</summary>
    private static void Tread(CarMesh m, float r, float w)
    {
        const int blocks = 12;
        for (int i = 0; i < blocks; i++)
        {
            // The extra 15 degrees is half a step, giving 15, 45 and so on to 345. Blocks are
            // centred on the tyre's surface, so half their 0.06 height sticks out.
            var spin = MathX.Euler(i * 360f / blocks + 15f, 0f, 0f);
            var at = Vector3.Transform(new Vector3(0f, r, 0f), spin);
            m.Box(at, new Vector3(w * 0.9f, 0.06f, 0.1f), CarColors.Tyre, spin);
        }
    }
}
