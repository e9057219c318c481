using System.Numerics;
using Curbside.Engine;

namespace Curbside.Content.Builders;

/// <summary>
/// Triangles being put together for one mesh: positions, normals, vertex colours and indices,
/// with helpers for the low-poly shapes the city is made of. Every triangle (a, b, c) has the
/// normal cross(b − a, c − a), pointing out of the shape (its front, as the renderer expects).
/// New faces take the colour <see cref="Paint"/>.
/// </summary>
public sealed class MeshData
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Color> Colors = new();
    public readonly List<int> Indices = new();

    public bool IsEmpty => Indices.Count == 0;
    public int VertexCount => Positions.Count;

    /// <summary>The colour of the faces added from now on.</summary>
    public Color Paint { get; set; } = Color.White;

    /// <summary>A mesh of these faces; colours are kept only when some face is not white.</summary>
    public Mesh ToMesh(string name)
    {
        bool coloured = false;
        foreach (var c in Colors)
            if (c != Color.White) { coloured = true; break; }
        var mesh = new Mesh(name);
        mesh.SetData(Positions.ToArray(), Normals.ToArray(), Indices.ToArray(), coloured ? Colors.ToArray() : null);
        return mesh;
    }

    /// <summary>A flat quad a, b, c, d in order around its face; the normal comes from the winding.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = Vector3.Cross(b - a, d - a);
        if (n.LengthSquared() < 1e-12f) n = Vector3.Cross(c - b, a - b);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i = Positions.Count;
        Positions.Add(a); Positions.Add(b); Positions.Add(c); Positions.Add(d);
        for (int k = 0; k < 4; k++) { Normals.Add(n); Colors.Add(Paint); }
        Indices.Add(i); Indices.Add(i + 1); Indices.Add(i + 2);
        Indices.Add(i); Indices.Add(i + 2); Indices.Add(i + 3);
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i = Positions.Count;
        Positions.Add(a); Positions.Add(b); Positions.Add(c);
        for (int k = 0; k < 3; k++) { Normals.Add(n); Colors.Add(Paint); }
        Indices.Add(i); Indices.Add(i + 1); Indices.Add(i + 2);
    }

    /// <summary>A horizontal quad facing up between two left points and two right points.</summary>
    public void UpQuad(Vector3 leftA, Vector3 rightA, Vector3 rightB, Vector3 leftB) => Quad(leftA, leftB, rightB, rightA);

    /// <summary>An axis-aligned box (before <paramref name="rotation"/>) centred at <paramref name="center"/>.</summary>
    public void Box(Vector3 center, Vector3 size, Quaternion? rotation = null, bool bottom = false)
    {
        var q = rotation ?? Quaternion.Identity;
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), q);
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1));      // top
        Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1));  // -x
        Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1));      // +x
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1));  // -z
        Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1));      // +z
        if (bottom) Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1));
    }

    /// <summary>A prism of <paramref name="sides"/> around the vertical axis, radii at the bottom and top (0 makes a cone).</summary>
    public void Cylinder(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int sides, bool cap = true, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        Vector3 P(float r, float a, float y) => baseCenter + Vector3.Transform(new Vector3(MathF.Sin(a) * r, y, MathF.Cos(a) * r), q);
        var apex = baseCenter + Vector3.Transform(new Vector3(0f, height, 0f), q);
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            if (topRadius <= 0f) Triangle(P(bottomRadius, a1, 0f), apex, P(bottomRadius, a0, 0f));
            else
            {
                Quad(P(bottomRadius, a1, 0f), P(topRadius, a1, height), P(topRadius, a0, height), P(bottomRadius, a0, 0f));
                if (cap) Triangle(apex, P(topRadius, a0, height), P(topRadius, a1, height));
            }
        }
    }

    /// <summary>A low-poly sphere (latitude rings), optionally squashed by <paramref name="scale"/>.</summary>
    public void Sphere(Vector3 center, float radius, int rings = 4, int sides = 8, Vector3? scale = null, float fromLatitude = -90f)
    {
        var s = scale ?? Vector3.One;
        Vector3 P(int ring, int side)
        {
            float lat = (fromLatitude + (90f - fromLatitude) * ring / rings) * MathF.PI / 180f;
            float lon = side * MathF.Tau / sides;
            return center + new Vector3(MathF.Cos(lat) * MathF.Sin(lon) * s.X, MathF.Sin(lat) * s.Y, MathF.Cos(lat) * MathF.Cos(lon) * s.Z) * radius;
        }
        for (int r = 0; r < rings; r++)
        for (int i = 0; i < sides; i++)
        {
            var a = P(r, i);
            var b = P(r + 1, i);
            var c = P(r + 1, i + 1);
            var d = P(r, i + 1);
            if (r == rings - 1) Triangle(d, b, a);
            else if (r == 0 && fromLatitude <= -90f) Triangle(a, c, b);
            else Quad(d, c, b, a);
        }
    }

    /// <summary>A flat disc or ring sector facing up, from angle a0 to a1 (degrees, clockwise from +z).</summary>
    public void Ring(Vector3 center, float inner, float outer, float a0, float a1, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            float t0 = a0 + (a1 - a0) * i / steps, t1 = a0 + (a1 - a0) * (i + 1) / steps;
            var d0 = RoadPose.Direction(t0);
            var d1 = RoadPose.Direction(t1);
            // Clockwise in heading seen from above runs left to right around the centre.
            if (inner <= 0f) Triangle(center, center + d0 * outer, center + d1 * outer);
            else Quad(center + d0 * inner, center + d0 * outer, center + d1 * outer, center + d1 * inner);
        }
    }

    /// <summary>A vertical band along a circle arc, facing outwards (or inwards), from y0 to y1.</summary>
    public void RingWall(Vector3 center, float radius, float a0, float a1, int steps, float y0, float y1, bool facingOut)
    {
        for (int i = 0; i < steps; i++)
        {
            float t0 = a0 + (a1 - a0) * i / steps, t1 = a0 + (a1 - a0) * (i + 1) / steps;
            var p0 = center + RoadPose.Direction(t0) * radius;
            var p1 = center + RoadPose.Direction(t1) * radius;
            var lo0 = p0 with { Y = y0 }; var hi0 = p0 with { Y = y1 };
            var lo1 = p1 with { Y = y0 }; var hi1 = p1 with { Y = y1 };
            if (facingOut) Quad(lo1, hi1, hi0, lo0);
            else Quad(lo0, hi0, hi1, lo1);
        }
    }

    /// <summary>Appends another mesh moved by <paramref name="transform"/>.</summary>
    public void Append(MeshData other, Matrix4x4 transform)
    {
        int start = Positions.Count;
        foreach (var p in other.Positions) Positions.Add(Vector3.Transform(p, transform));
        foreach (var n in other.Normals)
        {
            var t = Vector3.TransformNormal(n, transform);
            Normals.Add(t.LengthSquared() > 1e-12f ? Vector3.Normalize(t) : Vector3.UnitY);
        }
        Colors.AddRange(other.Colors);
        foreach (int i in other.Indices) Indices.Add(start + i);
    }
}
