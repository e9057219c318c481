using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;

namespace Curbside.Raylib;

/// <summary>The game's lit shader with the one material every mesh is drawn through, its colour and flags set per draw.</summary>
internal sealed unsafe class LitMaterial
{
    private const int MaterialMapCount = 12;

    private RMaterial _material;

    public LitShader Shader { get; } = new();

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

    public void Unload()
    {
        if (!Shader.Loaded) return;
        Shader.Unload();
        RL.MemFree(_material.Maps);
        _material = default;
    }
}
