using System.Diagnostics;
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Raylib;

/// <summary>
/// Draws every enabled mesh renderer a camera sees: opaque ones first, from the nearest to the
/// farthest, so the depth test turns away what they hide before it is shaded, then transparent
/// ones from the farthest to the nearest without writing depth. Renderers outside the view volume,
/// or wholly in the fog (<see cref="RenderSettings.HiddenBeyond"/>), are skipped. A renderer whose
/// transform mirrors (negative determinant) flips its culling. Copies of one mesh are drawn
/// together (<see cref="MeshBatch"/>).
/// </summary>
internal sealed class MeshDrawer : IWorldDrawer
{
    private const int ReleaseEveryFrames = 300;

    /// <summary>Milliseconds a frame may spend uploading meshes ahead of their first draw.</summary>
    private const double PrepareBudgetMs = 1.0;

    private readonly struct Sorted(float depth, int order, MeshRenderer renderer)
    {
        public readonly float Depth = depth;
        public readonly int Order = order;
        public readonly MeshRenderer Renderer = renderer;
    }

    private static readonly RenderSettings DefaultSettings = new();
    private static readonly Comparison<Sorted> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    // Ties keep the registry's order, so a frame's draws do not swap places from one frame to the next.
    private static readonly Comparison<Sorted> NearestFirst = static (a, b) =>
        a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order);

    private readonly MeshBatchDrawer _drawer = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly MeshBatch _batch = new();
    private readonly List<Sorted> _opaque = new();
    private readonly List<Sorted> _transparent = new();

    public int Order => 0;

    public void Draw(World world, in CameraView view)
    {
        var registry = world.FindSystem<RenderRegistry>();
        if (registry is null) return;
        if (world.Time.FrameCount % ReleaseEveryFrames == 0) _meshes.ReleaseCollected();
        PrepareWaitingMeshes(registry);
        if (registry.Renderers.Count == 0) return;
        if (!_drawer.Loaded) _drawer.Load();

        _drawer.SetScene(SceneOf(world, view));
        Collect(world, view, _batch);
        _drawer.Draw(_batch, _meshes, view.InvertCulling ? RaylibBackend.CullBack : RaylibBackend.CullFront);
    }

    /// <summary>
    /// Uploads the meshes given to renderers since the last frame, switched on or not, for up to
    /// <see cref="PrepareBudgetMs"/> a frame, so a segment switching on later finds its meshes
    /// on the GPU and its first frame costs no more than the others.
    /// </summary>
    private void PrepareWaitingMeshes(RenderRegistry registry)
    {
        registry.PreparesMeshes = true;
        long deadline = Stopwatch.GetTimestamp() + (long)(PrepareBudgetMs * Stopwatch.Frequency / 1000.0);
        while (Stopwatch.GetTimestamp() < deadline && registry.TakeMeshToPrepare(out var mesh))
            if (mesh.TriangleCount > 0) _meshes.Get(mesh);
    }

    /// <summary>
    /// Fills <paramref name="batch"/> with every mesh the camera sees, in drawing order: the opaque
    /// ones from the nearest to the farthest (by the nearest point of their boxes), then the
    /// transparent ones from the farthest to the nearest (by their boxes' centres along the view).
    /// </summary>
    public void Collect(World world, in CameraView view, MeshBatch batch)
    {
        batch.Clear();
        var registry = world.FindSystem<RenderRegistry>();
        if (registry is null) return;
        int baseCull = view.InvertCulling ? RaylibBackend.CullBack : RaylibBackend.CullFront;
        var frustum = new Frustum(view.ViewProjection);
        var forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        float hidden = (world.FindSystem<RenderSettings>() ?? DefaultSettings).HiddenBeyond(view.Camera);
        float hiddenSquared = hidden * hidden;

        _opaque.Clear();
        _transparent.Clear();
        var renderers = registry.Renderers;
        // Room for every renderer the registry has room for: the buffers grow only when its list
        // does, never because more renderers come into view or renderers are switched on again.
        int room = registry.RendererCapacity;
        _opaque.EnsureCapacity(room);
        _transparent.EnsureCapacity(room);
        batch.Reserve(room);
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh;
            if (mesh is null || mesh.TriangleCount == 0 || !view.Sees(renderer.GameObject.Layer)) continue;
            var bounds = renderer.WorldBounds;
            if (!frustum.Intersects(bounds)) continue;
            float nearest = NearestSquared(bounds, view.Position);
            // Grey-scale drawing greys the fog colour too, so it stands out from the sky.
            if (nearest >= hiddenSquared && renderer.Material is not { Greyscale: true }) continue;
            if (renderer.Material is { Transparent: true }) _transparent.Add(new Sorted(Vector3.Dot(bounds.Center - view.Position, forward), i, renderer));
            else _opaque.Add(new Sorted(nearest, i, renderer));
        }

        _opaque.Sort(NearestFirst);
        for (int i = 0; i < _opaque.Count; i++)
        {
            var renderer = _opaque[i].Renderer;
            Hand(batch, renderer, renderer.Mesh!, baseCull, opaque: true);
        }
        _opaque.Clear();
        _transparent.Sort(FarthestFirst);
        for (int i = 0; i < _transparent.Count; i++)
        {
            var renderer = _transparent[i].Renderer;
            Hand(batch, renderer, renderer.Mesh!, baseCull, opaque: false);
        }
        _transparent.Clear();
        batch.Finish();
    }

    /// <summary>The squared distance from <paramref name="point"/> to the nearest point of the box (0 inside it).</summary>
    private static float NearestSquared(in Bounds box, Vector3 point)
    {
        var outside = Vector3.Max(Vector3.Zero, Vector3.Max(box.Min - point, point - box.Max));
        return outside.LengthSquared();
    }

    private static void Hand(MeshBatch batch, MeshRenderer renderer, Engine.Mesh mesh, int baseCull, bool opaque)
    {
        var material = renderer.Material;
        var color = material is null ? renderer.Color : renderer.Color * material.Color;
        if (opaque) color = color.WithAlpha(1f);
        if (mesh.IsSkinned && renderer.Bones is { } bones)
        {
            // Bones that mirror are not expected: a skinned mesh keeps the camera's culling.
            batch.Add(mesh, color, material, Matrix4x4.Identity, bones.Matrices, baseCull, opaque, bones.Capacity);
            return;
        }
        var model = renderer.Transform.LocalToWorld;
        // A mirroring transform turns the winding on screen around, as a mirrored camera does.
        bool mirrored = model.GetDeterminant() < 0f;
        batch.Add(mesh, color, material, model, default, mirrored ? RaylibBackend.CullFront + RaylibBackend.CullBack - baseCull : baseCull, opaque);
    }

    /// <summary>The light, ambient light and fog of the world for one camera's pass.</summary>
    internal static SceneLighting SceneOf(World world, in CameraView view)
    {
        var settings = world.FindSystem<RenderSettings>() ?? DefaultSettings;
        var light = world.FindSystem<RenderRegistry>()?.MainLight;
        return new SceneLighting(
            light is null ? -Vector3.UnitY : Vector3.Normalize(light.Direction),
            light is null ? Vector3.Zero : Rgb(light.Color) * light.Intensity,
            Rgb(settings.AmbientColor),
            view.Position,
            new Vector3(settings.FogStart, settings.FogEnd, settings.Fog ? 1f : 0f),
            Rgb(settings.FogColor));
    }

    private static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    /// <summary>Releases the GPU copies and the shader; the next draw loads them again.</summary>
    public void Unload()
    {
        _meshes.Clear();
        _drawer.Unload();
    }
}
