using System.Numerics;
using Curbside.Engine;
using Curbside.Passengers;

namespace Curbside.Street;

/// <summary>
/// Draws the whole street crowd as one mesh: after the animators have posed the rigs, every
/// enabled <see cref="CrowdMember"/>'s bone meshes are written into one shared vertex buffer in
/// world space, while a backend draws the world (headless, the mesh is left alone). The triangles
/// and colours are rewritten only when the crowd or a body changes;
/// the buffers grow to the largest crowd seen and are reused, so a running street allocates
/// nothing per frame. Figures farther than <see cref="DrawDistance"/> from the main camera are
/// left out, so a long street costs only what is near.
/// </summary>
[ExecutionOrder(950)]
public sealed class CrowdBatch : Component
{
    /// <summary>How far from the camera figures are drawn.</summary>
    public const float DrawDistance = 130f;

    private readonly List<CrowdMember> _members = new();
    private readonly List<bool> _near = new();
    private int _usedVertices;
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private int[] _indices = [];
    private bool _layoutDirty = true;
    private Mesh _mesh = null!;

    public IReadOnlyList<CrowdMember> Members => _members;

    /// <summary>How many figures are near enough to the camera to be drawn.</summary>
    public int NearCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _near.Count; i++) if (_near[i]) n++;
            return n;
        }
    }

    /// <summary>The batched mesh, in world space.</summary>
    public Mesh Mesh => _mesh;

    /// <summary>The scene's batch, made on first use.</summary>
    public static CrowdBatch For(World world) => world.Registry.Get<CrowdBatch>();

    /// <summary>The scene's batch if there is one, without looking for it.</summary>
    public static CrowdBatch? Find(World world) => world.Registry.Has<CrowdBatch>() ? world.Registry.Find<CrowdBatch>() : null;

    protected override void Awake()
    {
        if (!World.Registry.Claim(this))
        {
            Destroy(GameObject);
            return;
        }
        _mesh = new Mesh("Crowd");
        GameObject.AddComponent<MeshRenderer>().Mesh = _mesh;
    }

    internal void Add(CrowdMember member)
    {
        _members.Add(member);
        _near.Add(false);
        _layoutDirty = true;
    }

    internal void Remove(CrowdMember member)
    {
        int i = _members.IndexOf(member);
        if (i < 0) return;
        _members.RemoveAt(i);
        _near.RemoveAt(i);
        _layoutDirty = true;
    }

    /// <summary>Which figures are near the camera now; a change lays the buffers out again.</summary>
    private void FindNear()
    {
        var camera = Camera.Main;
        var eye = camera is null ? Vector3.Zero : camera.Transform.Position;
        float reach = camera is null ? -1f : DrawDistance * DrawDistance;
        for (int m = 0; m < _members.Count; m++)
        {
            bool near = Vector3.DistanceSquared(_members[m].Transform.Position, eye) <= reach;
            if (near == _near[m]) continue;
            _near[m] = near;
            _layoutDirty = true;
        }
    }

    /// <summary>A member put on another body.</summary>
    internal void Changed() => _layoutDirty = true;

    protected override void LateUpdate()
    {
        FindNear();
        // Headless nothing draws the crowd: it is laid out and posed only for a backend that draws it.
        if (!World.GetSystem<RenderRegistry>().DrawsMeshes) return;
        if (_layoutDirty) Layout();
        int v = 0;
        for (int m = 0; m < _members.Count; m++)
        {
            var member = _members[m];
            if (!_near[m] || member.Body is not { } body) continue;
            for (int b = 0; b < member.Bones.Length; b++)
            {
                var part = body.Part((RigBone)b);
                var world = member.Bones[b].LocalToWorld;
                var source = part.Vertices;
                var normals = part.Normals;
                for (int k = 0; k < source.Length; k++, v++)
                {
                    _vertices[v] = Vector3.Transform(source[k], world);
                    _normals[v] = Vector3.Normalize(Vector3.TransformNormal(normals[k], world));
                }
            }
        }
        var rest = v > 0 ? _vertices[0] : Vector3.Zero;
        int used = v;
        for (; v < _usedVertices; v++) _vertices[v] = rest;
        _usedVertices = used;
        if (_vertices.Length > 0) _mesh.SetData(_vertices, _normals, _indices, _colors);
    }

    /// <summary>Sizes the buffers for the crowd and writes its triangles and colours.</summary>
    private void Layout()
    {
        _layoutDirty = false;
        int vertexCount = 0, indexCount = 0;
        for (int m = 0; m < _members.Count; m++)
        {
            if (!_near[m] || _members[m].Body is not { } body) continue;
            for (int b = 0; b < _members[m].Bones.Length; b++)
            {
                var part = body.Part((RigBone)b);
                vertexCount += part.VertexCount;
                indexCount += part.Indices.Length;
            }
        }
        if (vertexCount > _vertices.Length)
        {
            int size = Math.Max(vertexCount, _vertices.Length * 3 / 2);
            _vertices = new Vector3[size];
            _normals = new Vector3[size];
            _colors = new Color[size];
        }
        if (indexCount > _indices.Length) _indices = new int[Math.Max(indexCount, _indices.Length / 6 * 9)];

        int v = 0, i = 0;
        for (int m = 0; m < _members.Count; m++)
        {
            if (!_near[m] || _members[m].Body is not { } body) continue;
            for (int b = 0; b < _members[m].Bones.Length; b++)
            {
                var part = body.Part((RigBone)b);
                var indices = part.Indices;
                for (int k = 0; k < indices.Length; k++) _indices[i++] = v + indices[k];
                var colors = part.Colors;
                for (int k = 0; k < part.VertexCount; k++) _colors[v + k] = colors.IsEmpty ? Color.White : colors[k];
                v += part.VertexCount;
            }
        }
        for (; i < _indices.Length; i++) _indices[i] = 0;
        for (int k = v; k < _colors.Length; k++) _colors[k] = Color.White;
        var rest = v > 0 ? _vertices[0] : Vector3.Zero;
        for (int k = v; k < _vertices.Length; k++) { _vertices[k] = rest; _normals[k] = Vector3.UnitY; }
        _usedVertices = v;
    }
}
