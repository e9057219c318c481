using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// A triangle mesh in its own space: positions, a normal per vertex, optional vertex colours and
/// triangles as index triples. A triangle's front is the side its normal faces; seen from the
/// front its corners run clockwise, so its normal is cross(b − a, c − a) in our left-handed space.
/// The backend uploads a mesh once per <see cref="Version"/>. A skinned mesh (<see cref="SetSkinned"/>)
/// keeps each vertex in the space of one bone, named by its <see cref="BoneSlots"/> entry, and is
/// drawn by a renderer's <see cref="MeshRenderer.Bones"/>.
/// </summary>
public sealed partial class Mesh
{
    private static int _lastId;

    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Color[]? _colors;
    private int[] _indices = [];
    private int[]? _boneSlots;
    private int _vertexCount, _indexCount;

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

    public int VertexCount => _vertexCount;
    public int TriangleCount => _indexCount / 3;
    public ReadOnlySpan<Vector3> Vertices => _vertices.AsSpan(0, _vertexCount);
    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, _vertexCount);
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);

    /// <summary>One colour per vertex, or empty when the mesh has none (drawn white).</summary>
    public ReadOnlySpan<Color> Colors => _colors is null ? default : _colors.AsSpan(0, _vertexCount);
    public bool HasColors => _colors is not null;

    /// <summary>Per vertex, the bone whose space it is in; empty when the mesh is not skinned.</summary>
    public ReadOnlySpan<int> BoneSlots => _boneSlots is null ? default : _boneSlots.AsSpan(0, _vertexCount);
    public bool IsSkinned => _boneSlots is not null;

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
        _boneSlots = null;
        _vertexCount = vertices.Length;
        _indexCount = indices.Length;
        Bounds = Enclose(vertices, _vertexCount);
        Version++;
    }

    /// <summary>
    /// Replaces the data with the first <paramref name="vertexCount"/> vertices and the first
    /// <paramref name="indexCount"/> indices of the given arrays, which may be longer, so buffers
    /// can be kept and refilled. Each vertex is in the space of the bone its entry in
    /// <paramref name="boneSlots"/> names. The mesh keeps the arrays; change them only through
    /// another call. <see cref="Bounds"/> is the box in bone space, of no use for culling.
    /// </summary>
    public void SetSkinned(Vector3[] vertices, Vector3[] normals, Color[] colors, int[] boneSlots, int vertexCount, int[] indices, int indexCount)
    {
        if ((uint)vertexCount > (uint)vertices.Length || normals.Length < vertexCount || colors.Length < vertexCount || boneSlots.Length < vertexCount)
            throw new ArgumentException($"{vertexCount} vertices do not fit the given arrays.", nameof(vertexCount));
        if ((uint)indexCount > (uint)indices.Length || indexCount % 3 != 0)
            throw new ArgumentException($"{indexCount} indices do not make whole triangles of the given array.", nameof(indexCount));
        for (int i = 0; i < indexCount; i++)
        {
            if ((uint)indices[i] >= (uint)vertexCount)
                throw new ArgumentException($"Index {indices[i]} at {i} is outside {vertexCount} vertices.", nameof(indices));
        }
        for (int i = 0; i < vertexCount; i++)
        {
            if (boneSlots[i] < 0)
                throw new ArgumentException($"Bone slot {boneSlots[i]} of vertex {i} is negative.", nameof(boneSlots));
        }

        _vertices = vertices;
        _normals = normals;
        _indices = indices;
        _colors = colors;
        _boneSlots = boneSlots;
        _vertexCount = vertexCount;
        _indexCount = indexCount;
        Bounds = Enclose(vertices, vertexCount);
        Version++;
    }

    private static Bounds Enclose(Vector3[] vertices, int count)
    {
        if (count == 0) return default;
        var min = vertices[0];
        var max = vertices[0];
        for (int i = 1; i < count; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        return Bounds.FromMinMax(min, max);
    }

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";
}
