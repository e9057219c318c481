namespace Curbside.Engine;

/// <summary>
/// What a model sprite shows: the visible meshes of the object tree its factory builds. The tree
/// is built in a scratch world of its own, made current for the build only, and destroyed before
/// any of its components wakes, so the running scene never sees it and no game logic runs.
/// </summary>
public sealed class ModelPicture
{
    private readonly List<ModelPicturePart> _parts;

    private ModelPicture(List<ModelPicturePart> parts, Bounds bounds)
    {
        _parts = parts;
        Bounds = bounds;
    }

    /// <summary>The meshes of enabled renderers on active objects, in tree order.</summary>
    public IReadOnlyList<ModelPicturePart> Parts => _parts;

    /// <summary>The box around every part; an empty box at the origin for a model without meshes.</summary>
    public Bounds Bounds { get; }

    public static ModelPicture Build(Func<GameObject> buildModel)
    {
        var previous = World.CurrentOrNull;
        var scratch = new World();
        scratch.MakeCurrent();
        var parts = new List<ModelPicturePart>();
        try
        {
            using (scratch.Construct())
            {
                try
                {
                    Collect(buildModel(), parts);
                }
                finally
                {
                    // Destroyed while the construction scope is still open: closing it wakes nothing.
                    var roots = scratch.Roots;
                    for (int i = roots.Count - 1; i >= 0; i--) scratch.DestroyNow(roots[i]);
                }
            }
        }
        finally
        {
            World.RestoreCurrent(previous);
        }
        return new ModelPicture(parts, BoundsOf(parts));
    }

    private static void Collect(GameObject root, List<ModelPicturePart> parts)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(false, renderers);
        foreach (var renderer in renderers)
        {
            if (!renderer.Enabled || renderer.Mesh is not { TriangleCount: > 0 } mesh) continue;
            var material = renderer.Material;
            var color = material is null ? renderer.Color : renderer.Color * material.Color;
            parts.Add(new ModelPicturePart(mesh, renderer.Transform.LocalToWorld, color, material));
        }
    }

    private static Bounds BoundsOf(List<ModelPicturePart> parts)
    {
        if (parts.Count == 0) return default;
        var first = parts[0].Mesh.Bounds.Transformed(parts[0].LocalToModel);
        var min = first.Min;
        var max = first.Max;
        for (int i = 1; i < parts.Count; i++)
        {
            var b = parts[i].Mesh.Bounds.Transformed(parts[i].LocalToModel);
            min = System.Numerics.Vector3.Min(min, b.Min);
            max = System.Numerics.Vector3.Max(max, b.Max);
        }
        return Bounds.FromMinMax(min, max);
    }
}
