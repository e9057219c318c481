using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;

namespace Curbside.Raylib;

/// <summary>
/// The game's lit shader with the one material every mesh is drawn through, its colour and flags
/// set per draw. The skinned kind draws skinned meshes by their bones (<see cref="DrawSkinned"/>).
/// </summary>
internal sealed unsafe class LitMaterial(bool skinned = false)
{
    private const int MaterialMapCount = 12;

    private RMaterial _material;
    private readonly BoneTexture? _bones = skinned ? new BoneTexture() : null;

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

    /// <summary>Draws a mesh already on the GPU with the given colour, lit or not, in colour or grey.</summary>
    public void Draw(Mesh mesh, Engine.Color color, Engine.Material? material, in Matrix4x4 model)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibBackend.ToRaylib(color);
        Shader.SetFlags(material?.Unlit ?? false, material?.Greyscale ?? false);
        RL.DrawMesh(mesh, _material, Matrix4x4.Transpose(model));
    }

    /// <summary>Draws a skinned mesh already on the GPU, each vertex placed by its bone in <paramref name="bones"/>.</summary>
    public void DrawSkinned(Mesh mesh, Engine.Color color, Engine.Material? material, ReadOnlySpan<Matrix4x4> bones)
    {
        var boneTexture = _bones ?? throw new InvalidOperationException("This material draws meshes whole; skinned meshes need the skinned kind.");
        boneTexture.Upload(bones);
        // The bones ride in the albedo map: the draw binds it to the shader's texture0.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = boneTexture.Texture;
        Draw(mesh, color, material, Matrix4x4.Identity);
    }

    public void Unload()
    {
        if (!Shader.Loaded) return;
        Shader.Unload();
        _bones?.Unload();
        RL.MemFree(_material.Maps);
        _material = default;
    }
}
