using System.Numerics;

namespace Curbside.Engine;

/// <summary>Low-poly, flat-shaded shapes centred on the origin, and models combined from parts.</summary>
public sealed partial class Mesh
{
    /// <summary>A box of the given size.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        BoxFace(b, Vector3.UnitY, Vector3.UnitZ, h);
        BoxFace(b, -Vector3.UnitY, Vector3.UnitZ, h);
        BoxFace(b, Vector3.UnitX, Vector3.UnitY, h);
        BoxFace(b, -Vector3.UnitX, Vector3.UnitY, h);
        BoxFace(b, Vector3.UnitZ, Vector3.UnitY, h);
        BoxFace(b, -Vector3.UnitZ, Vector3.UnitY, h);
        return b.ToMesh("Box");
    }

    /// <summary>A flat rectangle on y = 0 facing up (+y), <paramref name="width"/> along x, <paramref name="depth"/> along z.</summary>
    public static Mesh Plane(float width, float depth)
    {
        float x = width * 0.5f, z = depth * 0.5f;
        return new MeshBuilder()
            .AddQuad(new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z))
            .ToMesh("Plane");
    }

    /// <summary>A flat rectangle on z = 0 facing −z, towards a camera that looks along +z.</summary>
    public static Mesh Quad(float width, float height)
    {
        float x = width * 0.5f, y = height * 0.5f;
        return new MeshBuilder()
            .AddQuad(new(-x, -y, 0), new(-x, y, 0), new(x, y, 0), new(x, -y, 0))
            .ToMesh("Quad");
    }

    /// <summary>An upright cylinder (axis y) with flat sides and caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12)
    {
        RequireSegments(segments);
        float top = height * 0.5f, bottom = -top;
        var b = new MeshBuilder();
        for (int i = 0; i < segments; i++)
        {
            var (c0, s0) = Around(i, segments);
            var (c1, s1) = Around(i + 1, segments);
            var bottom0 = new Vector3(radius * c0, bottom, radius * s0);
            var bottom1 = new Vector3(radius * c1, bottom, radius * s1);
            var top0 = bottom0 with { Y = top };
            var top1 = bottom1 with { Y = top };
            b.AddQuad(bottom0, top0, top1, bottom1);
            b.AddTriangle(new Vector3(0, top, 0), top1, top0);
            b.AddTriangle(new Vector3(0, bottom, 0), bottom0, bottom1);
        }
        return b.ToMesh("Cylinder");
    }

    /// <summary>An upright cone (axis y), apex at the top, with a flat base.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12)
    {
        RequireSegments(segments);
        float top = height * 0.5f, bottom = -top;
        var apex = new Vector3(0, top, 0);
        var b = new MeshBuilder();
        for (int i = 0; i < segments; i++)
        {
            var (c0, s0) = Around(i, segments);
            var (c1, s1) = Around(i + 1, segments);
            var rim0 = new Vector3(radius * c0, bottom, radius * s0);
            var rim1 = new Vector3(radius * c1, bottom, radius * s1);
            b.AddTriangle(rim0, apex, rim1);
            b.AddTriangle(new Vector3(0, bottom, 0), rim0, rim1);
        }
        return b.ToMesh("Cone");
    }

    /// <summary>A faceted sphere of <paramref name="rings"/> bands from pole to pole.</summary>
    public static Mesh Sphere(float radius, int rings = 6, int segments = 10)
    {
        if (rings < 2) throw new ArgumentOutOfRangeException(nameof(rings), rings, "A sphere needs at least 2 rings.");
        RequireSegments(segments);
        var b = new MeshBuilder();
        for (int j = 0; j < rings; j++)
        {
            for (int i = 0; i < segments; i++)
            {
                var topLeft = SpherePoint(radius, j, i, rings, segments);
                var topRight = SpherePoint(radius, j, i + 1, rings, segments);
                var bottomLeft = SpherePoint(radius, j + 1, i, rings, segments);
                var bottomRight = SpherePoint(radius, j + 1, i + 1, rings, segments);
                if (j == 0) b.AddTriangle(bottomLeft, topLeft, bottomRight);
                else if (j == rings - 1) b.AddTriangle(bottomLeft, topLeft, topRight);
                else b.AddQuad(bottomLeft, topLeft, topRight, bottomRight);
            }
        }
        return b.ToMesh("Sphere");
    }

    /// <summary>
    /// A ramp filling the box of <paramref name="size"/>: full height at the back (−z), its top
    /// sloping down to the bottom front edge (+z).
    /// </summary>
    public static Mesh Wedge(Vector3 size)
    {
        var h = size * 0.5f;
        var backBottomLeft = new Vector3(-h.X, -h.Y, -h.Z);
        var backBottomRight = new Vector3(h.X, -h.Y, -h.Z);
        var backTopLeft = new Vector3(-h.X, h.Y, -h.Z);
        var backTopRight = new Vector3(h.X, h.Y, -h.Z);
        var frontLeft = new Vector3(-h.X, -h.Y, h.Z);
        var frontRight = new Vector3(h.X, -h.Y, h.Z);
        return new MeshBuilder()
            .AddQuad(backBottomLeft, backTopLeft, backTopRight, backBottomRight)
            .AddQuad(frontRight, backTopRight, backTopLeft, frontLeft)
            .AddQuad(backBottomLeft, backBottomRight, frontRight, frontLeft)
            .AddTriangle(frontLeft, backTopLeft, backBottomLeft)
            .AddTriangle(backBottomRight, backTopRight, frontRight)
            .ToMesh("Wedge");
    }

    /// <summary>One mesh made of several placed (and optionally coloured) parts.</summary>
    public static Mesh Combine(string name, params ReadOnlySpan<MeshPart> parts)
    {
        var b = new MeshBuilder();
        foreach (var part in parts) b.Append(part.Mesh, part.Transform, part.Color);
        return b.ToMesh(name);
    }

    /// <summary>
    /// One face of a box: <paramref name="normal"/> out, <paramref name="up"/> as seen from outside,
    /// so right is normal × up in our left-handed space.
    /// </summary>
    private static void BoxFace(MeshBuilder b, Vector3 normal, Vector3 up, Vector3 half)
    {
        var right = Vector3.Cross(normal, up);
        var center = normal * Vector3.Dot(Vector3.Abs(normal), half);
        var u = right * Vector3.Dot(Vector3.Abs(right), half);
        var v = up * Vector3.Dot(Vector3.Abs(up), half);
        b.AddQuad(center - u - v, center - u + v, center + u + v, center + u - v);
    }

    /// <summary>Cosine and sine of step <paramref name="i"/> of <paramref name="segments"/> around y; rising steps go right seen from outside.</summary>
    private static (float Cos, float Sin) Around(int i, int segments)
    {
        float angle = MathF.Tau * (i % segments) / segments;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }

    private static Vector3 SpherePoint(float radius, int ring, int segment, int rings, int segments)
    {
        float polar = MathF.PI * ring / rings;
        var (c, s) = Around(segment, segments);
        float sinPolar = MathF.Sin(polar);
        return new Vector3(radius * sinPolar * c, radius * MathF.Cos(polar), radius * sinPolar * s);
    }

    private static void RequireSegments(int segments)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A round shape needs at least 3 segments.");
    }
}

/// <summary>A mesh placed inside a combined model, with an optional colour for its vertices.</summary>
public readonly struct MeshPart
{
    public MeshPart(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color? color = null)
    {
        Mesh = mesh;
        Transform = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Color = color;
    }

    public MeshPart(Mesh mesh, Vector3 position, Color? color = null)
        : this(mesh, position, Quaternion.Identity, Vector3.One, color)
    {
    }

    public Mesh Mesh { get; }

    /// <summary>Row-vector transform from the part's space to the model's.</summary>
    public Matrix4x4 Transform { get; }

    public Color? Color { get; }
}
