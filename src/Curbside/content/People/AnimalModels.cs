/*
 * Makes the meshes for dogs, a trolley and a pigeon and wraps them as CitizenBody figures, so
 * animals use the same bones as people. Each mesh is modelled around the origin of its own bone,
 * and the matching RigLayout gives the positions, so the two must be changed together. Figures are
 * built on first use and then shared; their meshes come from MeshCache under string keys.
 */
using System.Numerics;
using Curbside.Content.Builders;
using Curbside.Engine;
using Curbside.Passengers;

namespace Curbside.Content.People;

/// <summary>The low-poly companions and birds: a dog in a few coats, a shopping trolley, a pigeon; each made once.</summary>
public static class AnimalModels
{
    public static readonly RigLayout DogLayout = new(0.42f, new Vector3(0f, 0.1f, 0.3f), new Vector3(0.09f, -0.04f, 0.22f), new Vector3(0.09f, -0.04f, -0.22f));
    public static readonly RigLayout PigeonLayout = new(0.15f, new Vector3(0f, 0.07f, 0.11f), new Vector3(0.07f, 0.04f, 0f), new Vector3(0.04f, -0.04f, 0f));
    /// <summary>
    /// All zero because the trolley mesh already measures its heights from the ground: a wheel
    /// centred at 0.06 with radius 0.06 just touches zero.
    /// </summary>
    public static readonly RigLayout TrolleyLayout = new(0f, Vector3.Zero, Vector3.Zero, Vector3.Zero);

    private static readonly (string Name, Color Coat, Color Patch)[] Coats =
    [
        ("Beagle", Color.FromHex("#C68642"), Color.FromHex("#F4F1EA")),
        ("Lab", Color.FromHex("#E8C77A"), Color.FromHex("#D9B25F")),
        ("Scottie", Color.FromHex("#2B2B2E"), Color.FromHex("#3A3A3E")),
        ("Dalmatian", Color.FromHex("#F6F6F2"), Color.FromHex("#1E1E22")),
    ];

    private static readonly Color Collar = Color.FromHex("#D8343F");
    private static readonly Color Nose = Color.FromHex("#1A1A1A");
    private static readonly Color Steel = Color.FromHex("#B8BEC6");
    private static readonly Color Rubber = Color.FromHex("#2A2A2E");
    private static readonly Color Feather = Color.FromHex("#8D95A3");
    private static readonly Color Neck = Color.FromHex("#5E7C74");
    private static readonly Color Beak = Color.FromHex("#E0A24A");

    /// <summary>
    /// Fills the bones of one-piece figures, so that no slot in their parts array is null.
    /// </summary>
    private static readonly Mesh Empty = new("empty");

    /// <summary>
    /// Keeps the order of Coats, so an index into Dogs is also an index into that table. Callers
    /// share the one array.
    /// </summary>
    private static readonly Lazy<CitizenBody[]> DogTable = new(() => Array.ConvertAll(Coats, c => Dog(c.Name, c.Coat, c.Patch)));
    private static readonly Lazy<CitizenBody> TrolleyBody = new(() => Rigid("Trolley", MeshCache.Get("street:trolley", Trolley)));
    private static readonly Lazy<CitizenBody> PigeonBody = new(Pigeon);

    public static CitizenBody[] Dogs => DogTable.Value;
    public static CitizenBody TrolleyModel => TrolleyBody.Value;
    public static CitizenBody PigeonModel => PigeonBody.Value;

    private static CitizenBody Dog(string name, Color coat, Color patch)
    {
        // The coat name is part of the key, as in street:dog:Beagle:body. Names must be unique, or
        // a second dog would get the cached meshes of the first, in the wrong colours.
        string key = "street:dog:" + name + ":";
        var parts = new Mesh[BonePose.BoneCount];
        parts[(int)RigBone.Body] = MeshCache.Get(key + "body", () =>
        {
            var m = new MeshData { Paint = coat };
            m.Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.24f, 0.22f, 0.6f));
            m.Paint = patch;
            m.Box(new Vector3(0.05f, 0.1f, -0.05f), new Vector3(0.16f, 0.07f, 0.22f));
            m.Paint = coat;
            m.Box(new Vector3(0f, 0.14f, -0.35f), new Vector3(0.05f, 0.05f, 0.18f), MathX.Euler(-35f, 0f, 0f));
            return m;
        });
        parts[(int)RigBone.Head] = MeshCache.Get(key + "head", () =>
        {
            var m = new MeshData { Paint = coat };
            m.Box(new Vector3(0f, 0.08f, 0.06f), new Vector3(0.2f, 0.19f, 0.2f));
            m.Box(new Vector3(0f, 0.03f, 0.2f), new Vector3(0.12f, 0.1f, 0.14f));
            m.Paint = patch;
            m.Box(new Vector3(-0.11f, 0.06f, 0.04f), new Vector3(0.04f, 0.16f, 0.09f));
            m.Box(new Vector3(0.11f, 0.06f, 0.04f), new Vector3(0.04f, 0.16f, 0.09f));
            m.Paint = Nose;
            m.Box(new Vector3(0f, 0.06f, 0.28f), new Vector3(0.05f, 0.04f, 0.03f));
            // The eyes reach z 0.17 while the head's front face is at 0.16, so they stand out by
            // 0.01 instead of being hidden inside it.
            m.Box(new Vector3(-0.05f, 0.12f, 0.165f), new Vector3(0.03f, 0.03f, 0.01f));
            m.Box(new Vector3(0.05f, 0.12f, 0.165f), new Vector3(0.03f, 0.03f, 0.01f));
            m.Paint = Collar;
            m.Box(new Vector3(0f, -0.03f, 0f), new Vector3(0.17f, 0.04f, 0.14f));
            return m;
        });
        // Hangs down from the origin, from 0 to about -0.35, so that it swings from its top when
        // the bone turns.
        var leg = MeshCache.Get(key + "leg", () =>
        {
            var m = new MeshData { Paint = coat };
            m.Box(new Vector3(0f, -0.17f, 0f), new Vector3(0.075f, 0.34f, 0.08f));
            m.Paint = patch;
            m.Box(new Vector3(0f, -0.33f, 0.02f), new Vector3(0.08f, 0.04f, 0.11f), bottom: true);
            return m;
        });
        // The arm bones serve as front legs. One mesh fits all four bones because it is centred on
        // x = 0 and needs no mirrored version.
        parts[(int)RigBone.LeftArm] = parts[(int)RigBone.RightArm] = parts[(int)RigBone.LeftLeg] = parts[(int)RigBone.RightLeg] = leg;
        return new CitizenBody("Dog " + name, parts, Vector3.One);
    }

    private static MeshData Trolley()
    {
        var m = new MeshData { Paint = Steel };
        m.Box(new Vector3(0f, 0.62f, 0.05f), new Vector3(0.5f, 0.04f, 0.7f));
        m.Box(new Vector3(-0.24f, 0.82f, 0.05f), new Vector3(0.03f, 0.4f, 0.7f));
        m.Box(new Vector3(0.24f, 0.82f, 0.05f), new Vector3(0.03f, 0.4f, 0.7f));
        m.Box(new Vector3(0f, 0.82f, 0.39f), new Vector3(0.5f, 0.4f, 0.03f));
        m.Box(new Vector3(0f, 0.82f, -0.29f), new Vector3(0.5f, 0.4f, 0.03f));
        m.Box(new Vector3(0f, 1.04f, -0.42f), new Vector3(0.52f, 0.04f, 0.04f));
        m.Box(new Vector3(-0.22f, 0.35f, -0.3f), new Vector3(0.03f, 0.55f, 0.03f));
        m.Box(new Vector3(0.22f, 0.35f, -0.3f), new Vector3(0.03f, 0.55f, 0.03f));
        m.Box(new Vector3(-0.2f, 0.35f, 0.32f), new Vector3(0.03f, 0.55f, 0.03f));
        m.Box(new Vector3(0.2f, 0.35f, 0.32f), new Vector3(0.03f, 0.55f, 0.03f));
        m.Paint = Color.FromHex("#E74C3C");
        // The grip has the same centre as the steel bar but is 0.05 thick against 0.04, so it
        // covers the bar's middle.
        m.Box(new Vector3(0f, 1.04f, -0.42f), new Vector3(0.3f, 0.05f, 0.05f));
        m.Paint = Color.FromHex("#F5B041");
        m.Box(new Vector3(-0.08f, 0.76f, 0.1f), new Vector3(0.2f, 0.24f, 0.2f));
        m.Paint = Color.FromHex("#27AE60");
        m.Box(new Vector3(0.1f, 0.72f, -0.05f), new Vector3(0.16f, 0.16f, 0.26f));
        m.Paint = Rubber;
        // The quarter turn about Z lays each wheel's axle across the trolley, so the wheels face
        // the way it is pushed.
        foreach (var (x, z) in new[] { (-0.2f, -0.3f), (0.2f, -0.3f), (-0.18f, 0.32f), (0.18f, 0.32f) })
            m.Cylinder(new Vector3(x - 0.02f, 0.06f, z), 0.06f, 0.06f, 0.04f, 8, rotation: MathX.Euler(0f, 0f, 90f));
        return m;
    }

    private static CitizenBody Pigeon()
    {
        var parts = new Mesh[BonePose.BoneCount];
        parts[(int)RigBone.Body] = MeshCache.Get("street:pigeon:body", () =>
        {
            var m = new MeshData { Paint = Feather };
            m.Sphere(new Vector3(0f, 0.02f, 0f), 0.09f, 3, 8, new Vector3(0.9f, 0.85f, 1.4f));
            m.Paint = Color.FromHex("#5D6470");
            m.Box(new Vector3(0f, 0.03f, -0.15f), new Vector3(0.1f, 0.03f, 0.12f));
            return m;
        });
        parts[(int)RigBone.Head] = MeshCache.Get("street:pigeon:head", () =>
        {
            var m = new MeshData { Paint = Neck };
            m.Sphere(new Vector3(0f, 0.02f, 0f), 0.05f, 3, 6);
            m.Paint = Feather;
            m.Sphere(new Vector3(0f, 0.07f, 0.02f), 0.045f, 3, 6);
            m.Paint = Beak;
            m.Box(new Vector3(0f, 0.065f, 0.07f), new Vector3(0.02f, 0.015f, 0.03f));
            return m;
        });
        // Unlike the legs, the wings reach out to one side, so each needs its own mesh and its own
        // cache key.
        parts[(int)RigBone.LeftArm] = MeshCache.Get("street:pigeon:wingL", () => Wing(-1f));
        parts[(int)RigBone.RightArm] = MeshCache.Get("street:pigeon:wingR", () => Wing(1f));
        var leg = MeshCache.Get("street:pigeon:leg", () =>
        {
            var m = new MeshData { Paint = Color.FromHex("#C75B5B") };
            m.Box(new Vector3(0f, -0.04f, 0f), new Vector3(0.015f, 0.08f, 0.015f));
            return m;
        });
        parts[(int)RigBone.LeftLeg] = parts[(int)RigBone.RightLeg] = leg;
        return new CitizenBody("Pigeon", parts, Vector3.One);
    }

    /// <summary>
    /// The side is -1 for left and 1 for right and mirrors the x positions. With -1 the main box
    /// runs from -0.2 to 0, so its inner edge lies on the bone and the wing flaps from there.
    /// </summary>
    private static MeshData Wing(float side)
    {
        var m = new MeshData { Paint = Color.FromHex("#7A8291") };
        m.Box(new Vector3(side * 0.1f, 0f, -0.02f), new Vector3(0.2f, 0.015f, 0.14f));
        m.Paint = Color.FromHex("#3E4450");
        // Raised by 0.005 so that the dark patch tops out at 0.011, above the wing's 0.0075, and
        // stays visible.
        m.Box(new Vector3(side * 0.14f, 0.005f, -0.07f), new Vector3(0.1f, 0.012f, 0.05f));
        return m;
    }

    /// <summary>A figure that is all one piece, carried by its body bone.</summary>
    private static CitizenBody Rigid(string name, Mesh body)
    {
        var parts = new Mesh[BonePose.BoneCount];
        // Every slot is filled first and the body set afterwards; in the other order the loop
        // would wipe out the body mesh.
        for (int i = 0; i < parts.Length; i++) parts[i] = Empty;
        parts[(int)RigBone.Body] = body;
        return new CitizenBody(name, parts, Vector3.One);
    }
}
