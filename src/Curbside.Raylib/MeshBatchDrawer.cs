using Raylib_cs;

namespace Curbside.Raylib;

/// <summary>
/// Draws a <see cref="MeshBatch"/> with the game's lit shaders in the matrices rlgl holds: the
/// instances sent once, then one call a group, depth writes, blending (for transparent groups
/// only) and the culled face changed only where a group differs from the one before.
/// </summary>
internal sealed class MeshBatchDrawer
{
    private readonly LitMaterial _lit = new();
    private readonly LitMaterial _skinned = new(skinned: true);

    public bool Loaded => _lit.Loaded;

    public void Load()
    {
        _lit.Load();
        _skinned.Load();
    }

    /// <summary>The light, ambient light and fog of one camera's pass.</summary>
    public void SetScene(in SceneLighting scene)
    {
        _lit.Shader.SetScene(scene);
        _skinned.Shader.SetScene(scene);
    }

    /// <param name="baseCull">The face the pass culls, culled again once the batch is drawn.</param>
    public void Draw(MeshBatch batch, GpuMeshCache meshes, int baseCull)
    {
        var groups = batch.Groups;
        if (groups.IsEmpty) return;
        _lit.SendInstances(batch.Instances);
        int cull = -1;
        bool depthWrites = true;
        // Opaque colours have alpha 1, so blending them would only read the picture back for nothing.
        bool blending = true;
        for (int i = 0; i < groups.Length; i++)
        {
            ref readonly var group = ref groups[i];
            if (group.Opaque != depthWrites)
            {
                if (group.Opaque) Rlgl.EnableDepthMask();
                else Rlgl.DisableDepthMask();
                depthWrites = group.Opaque;
            }
            if (group.Opaque == blending)
            {
                if (group.Opaque) Rlgl.DisableColorBlend();
                else Rlgl.EnableColorBlend();
                blending = !group.Opaque;
            }
            if (group.CullFace != cull) Rlgl.SetCullFace(cull = group.CullFace);
            var gpu = meshes.Get(group.Mesh);
            if (group.Mesh.IsSkinned) _skinned.DrawSkinned(gpu, batch.InstancesOf(group)[0].Color, group.Unlit, group.Greyscale, batch.BonesOf(group), group.BoneRoom);
            else _lit.DrawInstances(gpu, group.Unlit, group.Greyscale, group.First, group.Count);
        }
        if (!depthWrites) Rlgl.EnableDepthMask();
        if (!blending) Rlgl.EnableColorBlend();
        if (cull != baseCull) Rlgl.SetCullFace(baseCull);
    }

    public void Unload()
    {
        _lit.Unload();
        _skinned.Unload();
    }
}
