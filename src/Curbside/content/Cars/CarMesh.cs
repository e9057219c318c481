using System.Numerics;
using Curbside.Engine;

namespace Curbside.Content.Cars;

/// <summary>
/// The faces of one car part being put together. Faces are given by their corners and a point
/// inside the shape; each is turned so its front looks away from that point, so a recipe never
/// has to think about winding. Primitives are placed by centre and size.
/// </summary>
public sealed class CarMesh
{
    private static readonly Mesh UnitBox = Mesh.Box(Vector3.One);
    private static readonly Mesh UnitWedge = Mesh.Wedge(Vector3.One);
    private static readonly Mesh UnitSphere = Mesh.Sphere(0.5f, 5, 10);

    private readonly MeshBuilder _builder = new();

    public Mesh ToMesh(string name) => _builder.ToMesh(name);

    /// <summary>A flat face a, b, c, d (in order around it), turned to face away from <paramref name="inside"/>.</summary>
    public CarMesh Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Color color)
    {
        var normal = Vector3.Cross(c - a, d - b);
        if (normal.LengthSquared() < 1e-10f) return this;
        var centre = (a + b + c + d) * 0.25f;
        if (Vector3.Dot(normal, centre - inside) < 0f) _builder.AddQuad(a, d, c, b, color);
        else _builder.AddQuad(a, b, c, d, color);
        return this;
    }

    public CarMesh Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color color)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-10f) return this;
        var centre = (a + b + c) / 3f;
        if (Vector3.Dot(normal, centre - inside) < 0f) _builder.AddTriangle(a, c, b, color);
        else _builder.AddTriangle(a, b, c, color);
        return this;
    }

    public CarMesh Box(Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null) =>
        Append(UnitBox, centre, size, rotation, color);

    /// <summary>The same box on both sides: at x = ±<paramref name="centre"/>.X.</summary>
    public CarMesh BoxPair(Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null)
    {
        Box(centre with { X = -centre.X }, size, color, Mirrored(rotation));
        return Box(centre, size, color, rotation);
    }

    /// <summary>A ramp: full height at the back (−z), sloping down to the front edge (before <paramref name="rotation"/>).</summary>
    public CarMesh Wedge(Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null) =>
        Append(UnitWedge, centre, size, rotation, color);

    public CarMesh WedgePair(Vector3 centre, Vector3 size, Color color)
    {
        Wedge(centre with { X = -centre.X }, size, color);
        return Wedge(centre, size, color);
    }

    public CarMesh Ball(Vector3 centre, Vector3 size, Color color) => Append(UnitSphere, centre, size, null, color);

    /// <summary>A cylinder lying along x (a lamp, a wheel, an exhaust across the car) or, with <paramref name="rotation"/>, any way.</summary>
    public CarMesh Cylinder(Vector3 centre, float radius, float length, Color color, int sides = 12, Quaternion? rotation = null) =>
        Append(Rounds.Cylinder(sides), centre, new Vector3(radius * 2f, length, radius * 2f), (rotation ?? Quaternion.Identity) * Sideways, color);

    /// <summary>A cylinder along z: headlamps and exhausts looking forwards or back.</summary>
    public CarMesh Tube(Vector3 centre, float radius, float length, Color color, int sides = 10) =>
        Append(Rounds.Cylinder(sides), centre, new Vector3(radius * 2f, length, radius * 2f), Lengthways, color);

    /// <summary>An upright cylinder: a beacon, a post.</summary>
    public CarMesh Post(Vector3 centre, float radius, float height, Color color, int sides = 10) =>
        Append(Rounds.Cylinder(sides), centre, new Vector3(radius * 2f, height, radius * 2f), null, color);

    /// <summary>A lofted shell: the sections joined in order, closed at both ends.</summary>
    public CarMesh Loft(Shell shell, Vector3 offset = default)
    {
        shell.Emit(this, offset);
        return this;
    }

    /// <summary>Another mesh, placed and mirrored as given (a negative scale keeps the faces' fronts outside).</summary>
    public CarMesh Append(Mesh mesh, Vector3 centre, Vector3 scale, Quaternion? rotation, Color? color)
    {
        var transform = Matrix4x4.CreateScale(scale)
                        * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity)
                        * Matrix4x4.CreateTranslation(centre);
        _builder.Append(mesh, transform, color);
        return this;
    }

    private static readonly Quaternion Sideways = MathX.Euler(0f, 0f, 90f);
    private static readonly Quaternion Lengthways = MathX.Euler(90f, 0f, 0f);

    /// <summary>A rotation seen in the mirror x → −x.</summary>
    private static Quaternion? Mirrored(Quaternion? rotation) =>
        rotation is { } q ? new Quaternion(q.X, -q.Y, -q.Z, q.W) : null;

    /// <summary>Unit cylinders (diameter 1, height 1) by their number of sides.</summary>
    private static class Rounds
    {
        private static readonly Mesh?[] BySides = new Mesh?[33];

        public static Mesh Cylinder(int sides)
        {
            sides = Math.Clamp(sides, 3, BySides.Length - 1);
            return BySides[sides] ??= Mesh.Cylinder(0.5f, 1f, sides);
        }
    }
}
