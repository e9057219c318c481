using System.Numerics;
using Curbside.Engine;
using Curbside.Passengers;

namespace Curbside.Street;

/// <summary>
/// Draws the whole street crowd as one skinned mesh. The figures drawn are those within
/// <see cref="DrawDistance"/> of the main camera and in its view (and, once drawn, a margin past them); their bone meshes are laid out
/// once, in bone space, each vertex naming its bone's slot, and laid out again only when that set
/// or a figure's body changes. Every frame, after the animators have posed the rigs, only the
/// bones' matrices are written, and the GPU places the vertices. The buffers grow to fit the largest
/// crowd switched on and are reused, so a running street allocates nothing per frame; the batch outlives
/// scene loads, so a new level's crowd fills the same buffers. Headless (the
/// world draws no meshes) the mesh and the bones are left alone.
/// </summary>
[ExecutionOrder(950)]
public sealed class CrowdBatch : Component
{
    /// <summary>How far from the camera figures are drawn.</summary>
    public const float DrawDistance = 130f;

    /// <summary>Half the side of the box round a figure's hips that must touch the view for it to be drawn.</summary>
    public const float FigureReach = 1.6f;

    /// <summary>
    /// How much farther a drawn figure may go, out of the view or away from the camera, before it
    /// is left out: figures at the edge of the view do not make the crowd be laid out frame after frame.
    /// </summary>
    public const float KeepMargin = 4f;

    private readonly List<CrowdMember> _members = new();
    private readonly List<bool> _drawn = new();
    private readonly BoneSet _bones = new();
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private int[] _slots = [];
    private int[] _indices = [];
    private bool _layoutDirty = true;
    private Mesh _mesh = null!;

    public IReadOnlyList<CrowdMember> Members => _members;

    /// <summary>How many figures are near enough to the camera and in its view to be drawn.</summary>
    public int DrawnCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _drawn.Count; i++) if (_drawn[i]) n++;
            return n;
        }
    }

    /// <summary>Whether the figure is among those drawn this frame.</summary>
    public bool Draws(CrowdMember member)
    {
        int i = _members.IndexOf(member);
        return i >= 0 && _drawn[i];
    }

    /// <summary>How many times the drawn figures were laid out again, from the start.</summary>
    public int Layouts { get; private set; }

    /// <summary>How many vertices the buffers hold before they must grow.</summary>
    public int VertexCapacity => _vertices.Length;

    /// <summary>The batched mesh, in bone space.</summary>
    public Mesh Mesh => _mesh;

    /// <summary>The bones the mesh is drawn by: per drawn figure, one slot per bone of its rig.</summary>
    public BoneSet Bones => _bones;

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
        // Kept from level to level with the people's pool, so that its buffers, grown to the largest crowd, are used again.
        DontDestroyOnLoad(GameObject);
        _mesh = new Mesh("Crowd");
        var renderer = GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = _mesh;
        renderer.Bones = _bones;
    }

    internal void Add(CrowdMember member)
    {
        _members.Add(member);
        _drawn.Add(false);
    }

    internal void Remove(CrowdMember member)
    {
        int i = _members.IndexOf(member);
        if (i < 0) return;
        if (_drawn[i]) _layoutDirty = true;
        _members.RemoveAt(i);
        _drawn.RemoveAt(i);
    }

    /// <summary>A member put on another body.</summary>
    internal void Changed() => _layoutDirty = true;

    protected override void LateUpdate()
    {
        // Headless nothing draws the crowd: no figure counts as drawn, none is laid out or posed.
        if (!World.GetSystem<RenderRegistry>().DrawsMeshes) return;
        FindDrawn();
        if (_layoutDirty) Layout();
        Pose();
    }

    /// <summary>Which figures are near the camera and in its view now; a change lays the buffers out again.</summary>
    private void FindDrawn()
    {
        var camera = Camera.Main;
        var eye = camera is null ? Vector3.Zero : camera.Transform.Position;
        var view = camera is null ? default : new Frustum(camera.WorldToCameraMatrix * camera.ProjectionMatrix);
        for (int m = 0; m < _members.Count; m++)
        {
            var member = _members[m];
            bool drawn = false;
            if (camera is not null && member.Body is not null && member.Bones.Length > 0)
            {
                var hips = member.Bones[0].Position;
                float margin = _drawn[m] ? KeepMargin : 0f;
                float distance = DrawDistance + margin;
                drawn = Vector3.DistanceSquared(hips, eye) <= distance * distance
                    && view.Intersects(new Bounds(hips, new Vector3(2f * (FigureReach + margin))));
            }
            if (drawn == _drawn[m]) continue;
            _drawn[m] = drawn;
            _layoutDirty = true;
        }
    }

    /// <summary>Writes the drawn figures' bone meshes, in bone space, with their slots, colours and triangles.</summary>
    private void Layout()
    {
        _layoutDirty = false;
        Layouts++;
        int vertexCount = 0, indexCount = 0, boneCount = 0;
        int allVertices = 0, allIndices = 0, allBones = 0;
        for (int m = 0; m < _members.Count; m++)
        {
            var member = _members[m];
            if (member.Body is null) continue;
            int vertices = 0, indices = 0;
            for (int b = 0; b < member.Bones.Length; b++)
            {
                var part = member.Body.Part((RigBone)b);
                vertices += part.VertexCount;
                indices += part.Indices.Length;
            }
            allVertices += vertices;
            allIndices += indices;
            allBones += member.Bones.Length;
            if (!_drawn[m]) continue;
            vertexCount += vertices;
            indexCount += indices;
            boneCount += member.Bones.Length;
        }
        // Grown, the buffers fit every figure switched on and a quarter more, not only those in
        // view: the figures in view change at every turn of the camera, those switched on only as
        // segments switch on, so the buffers grow about once instead of again as the view sweeps.
        if (vertexCount > _vertices.Length)
        {
            int size = Math.Max(vertexCount, allVertices + allVertices / 4);
            _vertices = new Vector3[size];
            _normals = new Vector3[size];
            _colors = new Color[size];
            _slots = new int[size];
        }
        if (indexCount > _indices.Length) _indices = new int[Math.Max(indexCount, allIndices + allIndices / 4)];
        if (boneCount > _bones.Capacity) _bones.Reserve(allBones + allBones / 4);
        _bones.Resize(boneCount);

        int v = 0, i = 0, slot = 0;
        for (int m = 0; m < _members.Count; m++)
        {
            if (!_drawn[m]) continue;
            var member = _members[m];
            for (int b = 0; b < member.Bones.Length; b++, slot++)
            {
                var part = member.Body!.Part((RigBone)b);
                var indices = part.Indices;
                for (int k = 0; k < indices.Length; k++) _indices[i++] = v + indices[k];
                part.Vertices.CopyTo(_vertices.AsSpan(v));
                part.Normals.CopyTo(_normals.AsSpan(v));
                var colors = part.Colors;
                if (colors.IsEmpty) _colors.AsSpan(v, part.VertexCount).Fill(Color.White);
                else colors.CopyTo(_colors.AsSpan(v));
                _slots.AsSpan(v, part.VertexCount).Fill(slot);
                v += part.VertexCount;
            }
        }
        _mesh.SetSkinned(_vertices, _normals, _colors, _slots, v, _indices, i);
    }

    /// <summary>The drawn figures' bone matrices as the animators left them, and the box round them.</summary>
    private void Pose()
    {
        int slot = 0;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int m = 0; m < _members.Count; m++)
        {
            if (!_drawn[m]) continue;
            var bones = _members[m].Bones;
            for (int b = 0; b < bones.Length; b++) _bones[slot++] = bones[b].LocalToWorld;
            var hips = bones[0].Position;
            min = Vector3.Min(min, hips);
            max = Vector3.Max(max, hips);
        }
        _bones.Bounds = slot == 0 ? default : Bounds.FromMinMax(min - new Vector3(FigureReach), max + new Vector3(FigureReach));
    }
}
