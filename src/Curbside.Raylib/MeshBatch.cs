using System.Numerics;
using System.Runtime.InteropServices;
using Curbside.Engine;

namespace Curbside.Raylib;

/// <summary>One copy of a mesh in a draw: its world matrix and colour (in bytes, as GL takes colours), laid out as the lit shader reads them.</summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly record struct MeshInstance(Matrix4x4 Model, Raylib_cs.Color Color);

/// <summary>
/// One draw call of a <see cref="MeshBatch"/>: a mesh drawn <see cref="Count"/> times from instance
/// <see cref="First"/>, with one set of flags, one culled face and one depth-writing mode; or a
/// skinned mesh drawn once by its bones.
/// </summary>
internal struct MeshGroup
{
    public Engine.Mesh Mesh;
    public bool Unlit, Greyscale, Opaque;

    /// <summary>The GL face to cull (<see cref="RaylibBackend.CullFront"/> or <see cref="RaylibBackend.CullBack"/>).</summary>
    public int CullFace;

    public int First, Count;
    public int BoneStart, BoneCount;

    /// <summary>How many bones the skinned mesh's set has room for: its bone texture is made that big at once.</summary>
    public int BoneRoom;
}

/// <summary>
/// The mesh draws of one camera's pass, grouped into as few draw calls as keep the picture: opaque
/// draws of one mesh with the same flags and culled face become one instanced draw (opaque draws
/// test depth, so their order shows only in what it costs: handed in nearest first, each draw comes
/// where its nearest copy came and draws its copies nearest first), transparent ones join only the
/// draw just before them, so farthest-first stays as it was. Skinned meshes are drawn one by one
/// with their bones. Give it the opaque draws first; <see cref="Finish"/> lays the instances out
/// group by group, in the order each group met its first draw. Keeps its buffers from one pass to
/// the next.
/// </summary>
internal sealed class MeshBatch
{
    private readonly record struct GroupKey(int Mesh, int CullFace, bool Unlit, bool Greyscale);

    private readonly Dictionary<GroupKey, int> _opaqueGroups = new();
    private MeshGroup[] _groups = new MeshGroup[64];
    private MeshInstance[] _instances = new MeshInstance[128];
    private (int Group, MeshInstance Instance)[] _handed = new (int, MeshInstance)[128];
    private Matrix4x4[] _bones = new Matrix4x4[64];
    private int _groupCount, _handedCount, _boneCount;

    /// <summary>Draws handed in since <see cref="Clear"/>.</summary>
    public int Draws => _handedCount;

    public int Triangles { get; private set; }

    public ReadOnlySpan<MeshGroup> Groups => _groups.AsSpan(0, _groupCount);

    /// <summary>Every group's instances, one group after the other, once <see cref="Finish"/>ed.</summary>
    public ReadOnlySpan<MeshInstance> Instances => _instances.AsSpan(0, _handedCount);

    public ReadOnlySpan<MeshInstance> InstancesOf(in MeshGroup group) => _instances.AsSpan(group.First, group.Count);

    public ReadOnlySpan<Matrix4x4> BonesOf(in MeshGroup group) => _bones.AsSpan(group.BoneStart, group.BoneCount);

    public void Clear()
    {
        _opaqueGroups.Clear();
        _groupCount = _handedCount = _boneCount = 0;
        Triangles = 0;
    }

    /// <summary>Makes room for <paramref name="draws"/> draws, so a pass of no more than that allocates nothing.</summary>
    public void Reserve(int draws)
    {
        if (_handed.Length < draws) Array.Resize(ref _handed, draws);
        if (_instances.Length < draws) _instances = new MeshInstance[_handed.Length];
        if (_groups.Length < draws) Array.Resize(ref _groups, draws);
        _opaqueGroups.EnsureCapacity(draws);
    }

    /// <param name="bones">The bone matrices a skinned mesh is drawn by instead of <paramref name="model"/>.</param>
    /// <param name="boneRoom">How many bones their set has room for, so a set filling up within its room makes nothing grow.</param>
    public void Add(Engine.Mesh mesh, Engine.Color color, Material? material, in Matrix4x4 model, ReadOnlySpan<Matrix4x4> bones, int cullFace, bool opaque,
        int boneRoom = 0)
    {
        var key = new GroupKey(mesh.Id, cullFace, material?.Unlit ?? false, material?.Greyscale ?? false);
        int group = mesh.IsSkinned ? NewGroup(mesh, key, opaque, bones, boneRoom) : opaque ? OpaqueGroup(mesh, key) : TransparentGroup(mesh, key);
        _groups[group].Count++;
        if (_handedCount == _handed.Length) Array.Resize(ref _handed, _handedCount * 2);
        _handed[_handedCount++] = (group, new MeshInstance(model, RaylibBackend.ToRaylib(color)));
        Triangles += mesh.TriangleCount;
    }

    /// <summary>Lays the instances out group by group, each group's in the order they were handed in.</summary>
    public void Finish()
    {
        int next = 0;
        for (int g = 0; g < _groupCount; g++)
        {
            _groups[g].First = next;
            next += _groups[g].Count;
        }
        if (_instances.Length < _handedCount) _instances = new MeshInstance[_handed.Length];
        for (int g = 0; g < _groupCount; g++) _groups[g].Count = 0;
        for (int i = 0; i < _handedCount; i++)
        {
            ref var group = ref _groups[_handed[i].Group];
            _instances[group.First + group.Count++] = _handed[i].Instance;
        }
    }

    private int OpaqueGroup(Engine.Mesh mesh, in GroupKey key)
    {
        if (_opaqueGroups.TryGetValue(key, out int group)) return group;
        group = NewGroup(mesh, key, opaque: true, default, 0);
        _opaqueGroups.Add(key, group);
        return group;
    }

    private int TransparentGroup(Engine.Mesh mesh, in GroupKey key)
    {
        if (_groupCount > 0)
        {
            ref var last = ref _groups[_groupCount - 1];
            if (!last.Opaque && Same(last, key)) return _groupCount - 1;
        }
        return NewGroup(mesh, key, opaque: false, default, 0);
    }

    private static bool Same(in MeshGroup group, in GroupKey key) =>
        group.Mesh.Id == key.Mesh && group.CullFace == key.CullFace && group.Unlit == key.Unlit && group.Greyscale == key.Greyscale;

    private int NewGroup(Engine.Mesh mesh, in GroupKey key, bool opaque, ReadOnlySpan<Matrix4x4> bones, int boneRoom)
    {
        if (_groupCount == _groups.Length) Array.Resize(ref _groups, _groupCount * 2);
        int room = Math.Max(bones.Length, boneRoom);
        if (_boneCount + room > _bones.Length) Array.Resize(ref _bones, Math.Max(_boneCount + room, _bones.Length * 2));
        bones.CopyTo(_bones.AsSpan(_boneCount));
        _groups[_groupCount] = new MeshGroup
        {
            Mesh = mesh,
            Unlit = key.Unlit,
            Greyscale = key.Greyscale,
            Opaque = opaque,
            CullFace = key.CullFace,
            BoneStart = _boneCount,
            BoneCount = bones.Length,
            BoneRoom = room,
        };
        _boneCount += bones.Length;
        return _groupCount++;
    }
}
