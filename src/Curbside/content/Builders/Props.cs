/*
 * Supplies the meshes of trees, lamps, cars and other street furniture. Each public method asks
 * the mesh cache for a mesh under a name and, where looks vary, a key of colour or variant; the
 * lambda passed along builds it from simple shapes. The lambdas with a key are static, so whatever
 * changes the look has to be part of the key. Paint applies to the shapes added after it, so it is
 * set before each group.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Content.Builders;

/// <summary>Street furniture a segment plan places; the city look decides how some of them look.</summary>
public enum PropKind { Tree, Lamp, Bench, Bin, ParkedCar, Planter, Bollard, BusStop, RoadBlock, Fountain, Flowers }

/// <summary>The tree shapes of the cities.</summary>
public enum TreeKind { Round, Conifer, Palm, Cypress, Blossom }

/// <summary>Low-poly meshes of the street furniture, each standing on its local origin with its front along +z.</summary>
public static class PropMeshes
{
    /// <summary>
    /// ParkedCar uses the index into this array as its cache key, so reordering the entries changes
    /// which colour a variant gets.
    /// </summary>
    private static readonly Color[] CarColors =
    [
        new(0.85f, 0.12f, 0.12f), new(0.15f, 0.35f, 0.75f), new(0.92f, 0.92f, 0.9f), new(0.2f, 0.2f, 0.22f),
        new(0.95f, 0.5f, 0.15f), new(0.25f, 0.6f, 0.35f), new(0.6f, 0.62f, 0.65f), new(0.55f, 0.2f, 0.45f),
    ];

    /// <summary>
    /// Lets callers choose a variant without repeats: ParkedCar wraps at this count, so variant 9
    /// looks like variant 1.
    /// </summary>
    public static int CarColorCount => CarColors.Length;

    /// <summary>
    /// The variant is reduced to its remainder by 3 in the key, so 1, 4 and 7 share one mesh
    /// instead of making new ones.
    /// </summary>
    public static Mesh Tree(TreeKind kind, Color leaves, int variant) =>
        MeshCache.Get("tree", (kind, leaves, variant % 3), static k =>
        {
            var (kind, leaves, variant) = k;
            var m = new MeshData();
            // Gives scales of 0.85, 1 and 1.15 for variants 0, 1 and 2.
            float s = 0.85f + 0.15f * (variant % 3);
            switch (kind)
            {
                case TreeKind.Conifer:
                    m.Paint = Palette.Trunk;
                    m.Cylinder(Vector3.Zero, 0.22f, 0.18f, 1.6f * s, 6);
                    m.Paint = leaves;
                    // The cones overlap: the lower spans 1.2 to 4 and the upper 2.7 to 5.1, times
                    // s. The trunk, 1.6 times s tall, ends inside the lower one.
                    m.Cylinder(new Vector3(0f, 1.2f * s, 0f), 1.4f * s, 0f, 2.8f * s, 8);
                    m.Cylinder(new Vector3(0f, 2.7f * s, 0f), 1.05f * s, 0f, 2.4f * s, 8);
                    break;
                case TreeKind.Palm:
                {
                    m.Paint = Palette.Bark;
                    float h = 6.5f * s;
                    m.Cylinder(Vector3.Zero, 0.28f, 0.2f, h, 6);
                    m.Paint = leaves;
                    for (int i = 0; i < 7; i++)
                    {
                        // Seven fronds spread evenly, about 51 degrees apart, each tipped 28
                        // degrees so that it droops.
                        var q = MathX.Euler(28f, i * 360f / 7f, 0f);
                        // Offset and box are turned by the same q, so a frond stays in line with
                        // its direction from the crown. Its centre is 1.5 out and its length 3.2,
                        // so the inner end reaches just past the trunk's axis.
                        m.Box(new Vector3(0f, h, 0f) + Vector3.Transform(new Vector3(0f, -0.3f, 1.5f), q), new Vector3(0.7f, 0.08f, 3.2f), q);
                    }
                    m.Sphere(new Vector3(0f, h, 0f), 0.45f, 3, 6);
                    break;
                }
                case TreeKind.Cypress:
                    m.Paint = Palette.Trunk;
                    m.Cylinder(Vector3.Zero, 0.2f, 0.16f, 1.2f, 6);
                    m.Paint = leaves;
                    // Reaches from 0.6 to 6.6 times s, so even at the largest scale it starts at
                    // 0.69 and covers the top of the unscaled 1.2 high trunk.
                    m.Sphere(new Vector3(0f, 3.6f * s, 0f), 1f, 4, 7, new Vector3(0.85f, 3f * s, 0.85f));
                    break;
                // Round and Blossom both land here and differ only by the leaf colour passed in.
                // The second, smaller ball sits off centre to break the symmetry.
                default:
                    m.Paint = Palette.Trunk;
                    m.Cylinder(Vector3.Zero, 0.2f, 0.15f, 2.4f * s, 6);
                    m.Paint = leaves;
                    m.Sphere(new Vector3(0f, 3.3f * s, 0f), 1.35f * s, 4, 8, new Vector3(1f, 0.9f, 1f));
                    m.Sphere(new Vector3(0.45f * s, 4.1f * s, -0.25f * s), 0.8f * s, 3, 7);
                    break;
            }
            return m;
        });

    /// <summary>A street lamp whose arm reaches along +z (towards the road).</summary>
    public static Mesh Lamp(Color pole) =>
        MeshCache.Get("lamp", pole, static pole =>
        {
            var m = new MeshData { Paint = pole };
            m.Cylinder(Vector3.Zero, 0.16f, 0.1f, 5.2f, 6);
            // The arm runs from z = -0.05, inside the pole, to 1.45, and the lamp head hangs right
            // under its outer end.
            m.Box(new Vector3(0f, 5.15f, 0.7f), new Vector3(0.12f, 0.12f, 1.5f));
            m.Paint = Palette.LampYellow;
            m.Box(new Vector3(0f, 5.0f, 1.4f), new Vector3(0.45f, 0.18f, 0.7f));
            return m;
        });

    public static Mesh Bench() =>
        MeshCache.Get("bench", () =>
        {
            var m = new MeshData { Paint = Palette.Wood };
            m.Box(new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.08f, 0.5f));
            // The backrest is at negative z, so someone seated faces +z.
            m.Box(new Vector3(0f, 0.8f, -0.22f), new Vector3(1.8f, 0.45f, 0.07f));
            m.Paint = Palette.Metal;
            m.Box(new Vector3(-0.75f, 0.22f, 0f), new Vector3(0.08f, 0.45f, 0.45f));
            m.Box(new Vector3(0.75f, 0.22f, 0f), new Vector3(0.08f, 0.45f, 0.45f));
            return m;
        });

    public static Mesh Bin(Color color) =>
        MeshCache.Get("bin", color, static color =>
        {
            var m = new MeshData { Paint = color };
            m.Cylinder(Vector3.Zero, 0.3f, 0.34f, 0.95f, 8);
            m.Paint = Palette.Metal;
            // The lid is wider than the bin's 0.34 rim and therefore overhangs it.
            m.Cylinder(new Vector3(0f, 0.95f, 0f), 0.36f, 0.3f, 0.1f, 8);
            return m;
        });

    /// <summary>A parked car facing +z.</summary>
    public static Mesh ParkedCar(int variant) =>
        MeshCache.Get("car", variant % CarColors.Length, static colour =>
        {
            var body = CarColors[colour];
            var m = new MeshData { Paint = body };
            m.Box(new Vector3(0f, 0.62f, 0f), new Vector3(1.8f, 0.6f, 4.2f));
            m.Box(new Vector3(0f, 1.18f, -0.25f), new Vector3(1.6f, 0.55f, 2.2f));
            m.Paint = Palette.Glass;
            // Wider than the cabin by 0.02 a side but shorter by 0.1 at each end, so glass shows
            // only on the sides, with body colour left around it.
            m.Box(new Vector3(0f, 1.18f, -0.25f), new Vector3(1.64f, 0.42f, 2.0f));
            m.Paint = Palette.Tyre;
            // Lays the cylinder's axis along -x. It grows from its base, so starting at x + 0.12
            // centres the 0.24 wide wheel on x; a height equal to the radius puts it on the
            // ground.
            var wheel = MathX.Euler(0f, 0f, 90f);
            foreach (var x in new[] { -0.85f, 0.85f })
            foreach (var z in new[] { -1.35f, 1.35f })
                m.Cylinder(new Vector3(x + 0.12f, 0.34f, z), 0.34f, 0.34f, 0.24f, 8, rotation: wheel);
            m.Paint = Palette.LampYellow;
            m.Box(new Vector3(-0.6f, 0.7f, 2.1f), new Vector3(0.35f, 0.15f, 0.05f));
            m.Box(new Vector3(0.6f, 0.7f, 2.1f), new Vector3(0.35f, 0.15f, 0.05f));
            return m;
        });

    public static Mesh Planter(Color leaves) =>
        MeshCache.Get("planter", leaves, static leaves =>
        {
            var m = new MeshData { Paint = Palette.DarkConcrete };
            m.Box(new Vector3(0f, 0.3f, 0f), new Vector3(1.2f, 0.6f, 1.2f));
            m.Paint = leaves;
            // The flattened ball reaches down to about 0.35, below the box's top at 0.6, so the
            // leaves seem to grow out of it.
            m.Sphere(new Vector3(0f, 0.75f, 0f), 0.62f, 3, 7, new Vector3(1f, 0.65f, 1f));
            return m;
        });

    public static Mesh Bollard() =>
        MeshCache.Get("bollard", () =>
        {
            var m = new MeshData { Paint = Palette.Metal };
            m.Cylinder(Vector3.Zero, 0.13f, 0.11f, 0.9f, 6);
            m.Paint = Palette.Stripe;
            // Slightly wider than the post, 0.135 against at most 0.13, or the stripe would be
            // hidden inside.
            m.Cylinder(new Vector3(0f, 0.65f, 0f), 0.135f, 0.135f, 0.12f, 6);
            return m;
        });

    public static Mesh BusStop(Color frame) =>
        MeshCache.Get("busstop", frame, static frame =>
        {
            var m = new MeshData { Paint = frame };
            foreach (var x in new[] { -1.6f, 1.6f })
                m.Box(new Vector3(x, 1.2f, -0.6f), new Vector3(0.1f, 2.4f, 0.1f));
            // The posts and glass stand at the back, and the roof reaches forward to z = 0.5,
            // leaving the +z side open.
            m.Box(new Vector3(0f, 2.45f, -0.2f), new Vector3(3.6f, 0.12f, 1.4f));
            m.Paint = Palette.Glass;
            m.Box(new Vector3(0f, 1.3f, -0.62f), new Vector3(3.1f, 1.9f, 0.05f));
            m.Paint = Palette.Wood;
            m.Box(new Vector3(0f, 0.5f, -0.35f), new Vector3(2.4f, 0.08f, 0.4f));
            return m;
        });

    /// <summary>A striped barrier across a road that is not taken, 7 wide.</summary>
    public static Mesh RoadBlock() =>
        MeshCache.Get("roadblock", () =>
        {
            var m = new MeshData { Paint = Palette.Metal };
            foreach (var x in new[] { -3.2f, 3.2f })
                m.Box(new Vector3(x, 0.55f, 0f), new Vector3(0.15f, 1.1f, 0.15f));
            for (int i = 0; i < 8; i++)
            {
                m.Paint = i % 2 == 0 ? Palette.BarrierRed : Palette.Stripe;
                // Eight panels of 0.7875 fill the 6.3 from -3.15 to 3.15. Each is drawn 0.79 wide,
                // so neighbours overlap a little and no slit opens between the colours.
                m.Box(new Vector3(-3.15f + 0.7875f * (i + 0.5f), 0.85f, 0f), new Vector3(0.79f, 0.28f, 0.08f));
            }
            m.Paint = Palette.BarrierRed;
            foreach (var x in new[] { -2.2f, 0f, 2.2f })
                m.Cylinder(new Vector3(x, 0f, 0.6f), 0.35f, 0.05f, 0.9f, 6);
            return m;
        });

    public static Mesh Fountain(Color water) =>
        MeshCache.Get("fountain", water, static water =>
        {
            var m = new MeshData { Paint = Palette.Stone };
            m.Cylinder(Vector3.Zero, 4.2f, 4.2f, 0.7f, 16);
            m.Paint = water;
            // Ends 0.02 above the stone basin, so the water covers its top instead of flickering
            // with it, and is 0.4 narrower in radius, which leaves a stone rim.
            m.Cylinder(Vector3.Zero, 3.8f, 3.8f, 0.72f, 16);
            m.Paint = Palette.Stone;
            m.Cylinder(Vector3.Zero, 0.6f, 0.45f, 2.6f, 8);
            m.Cylinder(new Vector3(0f, 2.4f, 0f), 1.6f, 1.2f, 0.3f, 10);
            m.Paint = water;
            m.Cylinder(new Vector3(0f, 2.7f, 0f), 0.35f, 0.05f, 1.4f, 6);
            return m;
        });

    public static Mesh Flowers(Color petals) =>
        MeshCache.Get("flowers", petals, static petals =>
        {
            var m = new MeshData { Paint = Palette.Wood };
            m.Box(new Vector3(0f, 0.25f, 0f), new Vector3(2.4f, 0.5f, 0.9f));
            m.Paint = petals;
            // Blossoms 0.48 apart, from -0.96 to 0.96, alternating between z = -0.1 and 0.1 in a
            // zigzag.
            for (int i = 0; i < 5; i++)
                m.Sphere(new Vector3(-0.96f + 0.48f * i, 0.62f, (i % 2) * 0.2f - 0.1f), 0.3f, 2, 6);
            return m;
        });
}
