using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;

namespace Curbside.Raylib;

/// <summary>
/// The game's lit shader with what it draws through. The plain kind draws instances of a mesh
/// from a buffer of <see cref="MeshInstance"/>s sent once a pass (<see cref="SendInstances"/>,
/// <see cref="DrawInstances"/>); the skinned kind draws a skinned mesh by its bones
/// (<see cref="DrawSkinned"/>) through raylib's one material, its colour set per draw.
/// </summary>
internal sealed unsafe class LitMaterial(bool skinned = false)
{
    private const int MaterialMapCount = 12;
    private const int GlUnsignedByte = 0x1401, GlFloat = 0x1406;
    private const int MinimumInstances = 256;

    private RMaterial _material;
    private readonly BoneTexture? _bones = skinned ? new BoneTexture() : null;
    private uint _instanceBuffer;
    private int _instanceCapacity;

    public LitShader Shader { get; } = new(skinned);

    public bool Loaded => Shader.Loaded;

    public void Load()
    {
        Shader.Load();
        _material = new RMaterial
        {
            Shader = Shader.Shader,
            Maps = (MaterialMap*)RL.MemAlloc((uint)(MaterialMapCount * sizeof(MaterialMap))),
        };
    }

    /// <summary>
    /// Sends a pass's instances to the GPU, with the view and projection rlgl holds now; the
    /// <see cref="DrawInstances"/> calls that follow read them by index.
    /// </summary>
    public void SendInstances(ReadOnlySpan<MeshInstance> instances)
    {
        Shader.SetViewProjection(Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview());
        if (instances.IsEmpty) return;
        int bytes = instances.Length * sizeof(MeshInstance);
        if (instances.Length > _instanceCapacity)
        {
            if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
            _instanceCapacity = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(instances.Length, MinimumInstances));
            _instanceBuffer = Rlgl.LoadVertexBuffer(null, _instanceCapacity * sizeof(MeshInstance), true);
        }
        fixed (MeshInstance* data = instances) Rlgl.UpdateVertexBuffer(_instanceBuffer, data, bytes, 0);
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>Draws <paramref name="count"/> instances of a mesh already on the GPU, from instance <paramref name="first"/> of those sent.</summary>
    public void DrawInstances(Mesh mesh, bool unlit, bool greyscale, int first, int count)
    {
        Rlgl.EnableShader(Shader.Shader.Id);
        Shader.SetFlags(unlit, greyscale);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_instanceBuffer);
        int offset = first * sizeof(MeshInstance);
        for (uint column = 0; column < 4; column++)
            Attribute(LitShader.InstanceModelLocation + column, GlFloat, false, offset + (int)column * sizeof(Vector4));
        Attribute(LitShader.InstanceColorLocation, GlUnsignedByte, true, offset + sizeof(Matrix4x4));
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    private static void Attribute(uint location, int type, bool normalized, int offset)
    {
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttribute(location, 4, type, normalized, sizeof(MeshInstance), offset);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    /// <summary>Draws a skinned mesh already on the GPU, each vertex placed by its bone in <paramref name="bones"/>.</summary>
    /// <param name="boneRoom">How many bones the mesh's set has room for: the bone texture is made that big at once.</param>
    public void DrawSkinned(Mesh mesh, Color color, bool unlit, bool greyscale, ReadOnlySpan<Matrix4x4> bones, int boneRoom)
    {
        var boneTexture = _bones ?? throw new InvalidOperationException("This material draws instances; skinned meshes need the skinned kind.");
        boneTexture.Upload(bones, boneRoom);
        // The bones ride in the albedo map: the draw binds it to the shader's texture0.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = boneTexture.Texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Shader.SetFlags(unlit, greyscale);
        RL.DrawMesh(mesh, _material, Matrix4x4.Identity);
    }

    public void Unload()
    {
        if (!Shader.Loaded) return;
        Shader.Unload();
        _bones?.Unload();
        if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
        _instanceBuffer = 0;
        _instanceCapacity = 0;
        RL.MemFree(_material.Maps);
        _material = default;
    }
}
