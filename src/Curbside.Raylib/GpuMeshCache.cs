using Curbside.Engine;
using RL = Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Curbside.Raylib;

/// <summary>
/// The GPU copies of engine meshes, keyed by mesh id: uploaded on first use, uploaded again when
/// the mesh's version changes, and released once the engine mesh has been garbage-collected.
/// </summary>
internal sealed unsafe class GpuMeshCache
{
    /// <summary>Raylib's meshes index with 16 bits; bigger meshes are uploaded as plain triangle lists.</summary>
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    private sealed class Entry(Mesh source)
    {
        public readonly WeakReference<Mesh> Source = new(source);
        public RMesh Gpu;
        public int Version = -1;
    }

    private readonly Dictionary<int, Entry> _entries = new();
    private readonly List<int> _dead = new();

    public int Count => _entries.Count;

    /// <summary>The uploaded copy of <paramref name="mesh"/>, current with its version.</summary>
    public RMesh Get(Mesh mesh)
    {
        if (!_entries.TryGetValue(mesh.Id, out var entry))
        {
            entry = new Entry(mesh);
            _entries.Add(mesh.Id, entry);
        }
        if (entry.Version != mesh.Version)
        {
            if (entry.Version >= 0) RL.UnloadMesh(entry.Gpu);
            entry.Gpu = Upload(mesh);
            entry.Version = mesh.Version;
        }
        return entry.Gpu;
    }

    /// <summary>Releases the copies of meshes nothing refers to any more.</summary>
    public void ReleaseCollected()
    {
        foreach (var (id, entry) in _entries)
            if (!entry.Source.TryGetTarget(out _)) _dead.Add(id);
        for (int i = 0; i < _dead.Count; i++)
        {
            RL.UnloadMesh(_entries[_dead[i]].Gpu);
            _entries.Remove(_dead[i]);
        }
        _dead.Clear();
    }

    public void Clear()
    {
        foreach (var entry in _entries.Values)
            if (entry.Version >= 0) RL.UnloadMesh(entry.Gpu);
        _entries.Clear();
    }

    private static RMesh Upload(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        var slots = mesh.BoneSlots;
        bool indexed = mesh.VertexCount <= MaxIndexedVertices;
        int count = indexed ? mesh.VertexCount : indices.Length;

        var gpu = new RMesh
        {
            VertexCount = count,
            TriangleCount = mesh.TriangleCount,
            Vertices = (float*)RL.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)RL.MemAlloc((uint)(count * 3 * sizeof(float))),
            // Always sent: a missing colour stream would read as black, not white.
            Colors = (byte*)RL.MemAlloc((uint)(count * 4)),
            // A skinned mesh's bone slot rides in the first texture coordinate.
            TexCoords = mesh.IsSkinned ? (float*)RL.MemAlloc((uint)(count * 2 * sizeof(float))) : null,
        };
        for (int k = 0; k < count; k++)
        {
            int v = indexed ? k : indices[k];
            var p = vertices[v];
            var n = normals[v];
            gpu.Vertices[k * 3] = p.X;
            gpu.Vertices[k * 3 + 1] = p.Y;
            gpu.Vertices[k * 3 + 2] = p.Z;
            gpu.Normals[k * 3] = n.X;
            gpu.Normals[k * 3 + 1] = n.Y;
            gpu.Normals[k * 3 + 2] = n.Z;
            var c = mesh.HasColors ? RaylibBackend.ToRaylib(colors[v]) : new Raylib_cs.Color(255, 255, 255, 255);
            gpu.Colors[k * 4] = c.R;
            gpu.Colors[k * 4 + 1] = c.G;
            gpu.Colors[k * 4 + 2] = c.B;
            gpu.Colors[k * 4 + 3] = c.A;
            if (gpu.TexCoords is null) continue;
            gpu.TexCoords[k * 2] = slots[v];
            gpu.TexCoords[k * 2 + 1] = 0f;
        }
        if (indexed)
        {
            gpu.Indices = (ushort*)RL.MemAlloc((uint)(indices.Length * sizeof(ushort)));
            for (int i = 0; i < indices.Length; i++) gpu.Indices[i] = (ushort)indices[i];
        }
        RL.UploadMesh(ref gpu, false);
        return gpu;
    }
}
