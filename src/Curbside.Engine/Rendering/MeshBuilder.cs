using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// Collects flat-shaded faces into a <see cref="Mesh"/>: every face gets its own vertices and its
/// face normal. Corners are given clockwise as seen from the front of the face.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    private bool _hasColors;

    public int VertexCount => _vertices.Count;
    public int TriangleCount => _indices.Count / 3;

    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color? color = null)
    {
        var normal = SafeNormal(Vector3.Cross(b - a, c - a));
        int first = _vertices.Count;
        AddVertex(a, normal, color);
        AddVertex(b, normal, color);
        AddVertex(c, normal, color);
        _indices.Add(first);
        _indices.Add(first + 1);
        _indices.Add(first + 2);
        return this;
    }

    /// <summary>A flat four-cornered face as two triangles (a, b, c) and (a, c, d).</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color? color = null)
    {
        // The cross product of the diagonals stays right for slightly bent quads too.
        var normal = SafeNormal(Vector3.Cross(c - a, d - b));
        int first = _vertices.Count;
        AddVertex(a, normal, color);
        AddVertex(b, normal, color);
        AddVertex(c, normal, color);
        AddVertex(d, normal, color);
        _indices.Add(first);
        _indices.Add(first + 1);
        _indices.Add(first + 2);
        _indices.Add(first);
        _indices.Add(first + 2);
        _indices.Add(first + 3);
        return this;
    }

    /// <summary>
    /// Adds a mesh moved by a row-vector transform, its vertex colours (white when it has none)
    /// multiplied by <paramref name="tint"/>. A mirroring transform keeps the faces' fronts outside.
    /// </summary>
    public MeshBuilder Append(Mesh mesh, in Matrix4x4 transform, Color? tint = null)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = transform.GetDeterminant() < 0f;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        int first = _vertices.Count;
        for (int i = 0; i < vertices.Length; i++)
        {
            var color = mesh.HasColors ? colors[i] : Color.White;
            if (tint is { } t) color *= t;
            _vertices.Add(Vector3.Transform(vertices[i], transform));
            _normals.Add(SafeNormal(Vector3.TransformNormal(normals[i], normalMatrix)));
            _colors.Add(color);
        }
        _hasColors |= mesh.HasColors || tint is not null;

        var indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            _indices.Add(first + indices[i]);
            _indices.Add(first + indices[mirrored ? i + 2 : i + 1]);
            _indices.Add(first + indices[mirrored ? i + 1 : i + 2]);
        }
        return this;
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        Apply(mesh);
        return mesh;
    }

    /// <summary>Gives the collected faces to an existing mesh (raising its version).</summary>
    public void Apply(Mesh mesh) =>
        mesh.SetData(_vertices.ToArray(), _normals.ToArray(), _indices.ToArray(), _hasColors ? _colors.ToArray() : null);

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
        _hasColors = false;
    }

    private void AddVertex(Vector3 position, Vector3 normal, Color? color)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _colors.Add(color ?? Color.White);
        _hasColors |= color is not null;
    }

    private static Vector3 SafeNormal(Vector3 v)
    {
        float length = v.Length();
        return length < 1e-12f ? Vector3.UnitY : v / length;
    }
}
