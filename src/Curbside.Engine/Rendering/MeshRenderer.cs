namespace Curbside.Engine;

/// <summary>
/// Draws a mesh with its object's transform, for the cameras whose culling mask holds the
/// object's layer. The colour drawn is <see cref="Color"/> × the material's colour × the vertex colour.
/// </summary>
public sealed class MeshRenderer : Component
{
    internal int RegistryIndex = -1;

    private Mesh? _mesh;

    /// <summary>The mesh drawn; a new one is handed to the backend to prepare (see <see cref="RenderRegistry.PreparesMeshes"/>).</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (ReferenceEquals(value, _mesh)) return;
            _mesh = value;
            if (value is not null) World.GetSystem<RenderRegistry>().Prepare(value);
        }
    }

    /// <summary>This renderer's own colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Null draws lit, opaque and white.</summary>
    public Material? Material { get; set; }

    /// <summary>
    /// The bones a skinned mesh (<see cref="Mesh.IsSkinned"/>) is drawn by, in place of the
    /// object's transform; null for a mesh drawn whole by the transform.
    /// </summary>
    public BoneSet? Bones { get; set; }

    /// <summary>The world box around the mesh (the bones' box for a skinned one), or a point at the object's position without a mesh.</summary>
    public Bounds WorldBounds =>
        Bones is { } bones ? bones.Bounds
        : Mesh is { } mesh ? mesh.Bounds.Transformed(Transform.LocalToWorld) : new Bounds(Transform.Position, default);

    protected internal override void OnEnable() => World.GetSystem<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => World.GetSystem<RenderRegistry>().Remove(this);
}
