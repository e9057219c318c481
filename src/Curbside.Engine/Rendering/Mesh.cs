using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// A triangle mesh in its own space: positions, a normal per vertex, optional vertex colours and
/// triangles as index triples. A triangle's front is the side its normal faces; seen from the
/// front its corners run clockwise, so its normal is cross(b − a, c − a) in our left-handed space.
/// The backend uploads a mesh once per <see cref="Version"/>.
/// </summary>
public sealed partial class Mesh
{
    private static int _lastId;

    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Color[]? _colors;
    private int[] _indices = [];

    public Mesh(string name = "Mesh")
    {
        Name = name;
        Id = Interlocked.Increment(ref _lastId);
    }

    public string Name { get; set; }

    /// <summary>Unique in the process; the backend keys its uploaded copy by it.</summary>
    public int Id { get; }

    /// <summary>Raised by every change of the data.</summary>
    public int Version { get; private set; }

    public int VertexCount => _vertices.Length;
    public int TriangleCount => _indices.Length / 3;
    public ReadOnlySpan<Vector3> Vertices => _vertices;
    public ReadOnlySpan<Vector3> Normals => _normals;
    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>One colour per vertex, or empty when the mesh has none (drawn white).</summary>
    public ReadOnlySpan<Color> Colors => _colors;
    public bool HasColors => _colors is not null;

    /// <summary>The local box around every vertex.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>
    /// Replaces the data. The mesh keeps the given arrays; change them only through another call.
    /// </summary>
    public void SetData(Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors = null)
    {
        if (normals.Length != vertices.Length)
            throw new ArgumentException($"{normals.Length} normals for {vertices.Length} vertices.", nameof(normals));
        if (colors is not null && colors.Length != vertices.Length)
            throw new ArgumentException($"{colors.Length} colours for {vertices.Length} vertices.", nameof(colors));
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"{indices.Length} indices do not make whole triangles.", nameof(indices));
        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)vertices.Length)
                throw new ArgumentException($"Index {indices[i]} at {i} is outside {vertices.Length} vertices.", nameof(indices));
        }

        _vertices = vertices;
        _normals = normals;
        _indices = indices;
        _colors = colors;
        Bounds = Enclose(vertices);
        Version++;
    }

    private static Bounds Enclose(Vector3[] vertices)
    {
        if (vertices.Length == 0) return default;
        var min = vertices[0];
        var max = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        return Bounds.FromMinMax(min, max);
    }

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";
}
