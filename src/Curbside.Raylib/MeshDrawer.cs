using System.Diagnostics;
using System.Numerics;
using Curbside.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Curbside.Raylib;

/// <summary>
/// Draws every enabled mesh renderer a camera sees: opaque ones first, then transparent ones
/// from the farthest to the nearest without writing depth. Renderers outside the view volume
/// are skipped. A renderer whose transform mirrors (negative determinant) flips its culling.
/// </summary>
internal sealed unsafe class MeshDrawer : IWorldDrawer, IMeshSink
{
    private const int ReleaseEveryFrames = 300;

    /// <summary>Milliseconds a frame may spend uploading meshes ahead of their first draw.</summary>
    private const double PrepareBudgetMs = 1.0;

    private readonly struct Transparent(float depth, MeshRenderer renderer)
    {
        public readonly float Depth = depth;
        public readonly MeshRenderer Renderer = renderer;
    }

    private static readonly RenderSettings DefaultSettings = new();
    private static readonly Comparison<Transparent> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    private readonly LitMaterial _lit = new();
    private readonly LitMaterial _skinned = new(skinned: true);
    private readonly GpuMeshCache _meshes = new();
    private readonly List<Transparent> _transparent = new();
    private int _cullFace;
    private bool _depthWrites;

    public int Order => 0;

    public void Draw(World world, in CameraView view)
    {
        var registry = world.FindSystem<RenderRegistry>();
        if (registry is null) return;
        if (world.Time.FrameCount % ReleaseEveryFrames == 0) _meshes.ReleaseCollected();
        PrepareWaitingMeshes(registry);
        if (registry.Renderers.Count == 0) return;
        if (!_lit.Loaded)
        {
            _lit.Load();
            _skinned.Load();
        }

        var scene = SceneOf(world, view);
        _lit.Shader.SetScene(scene);
        _skinned.Shader.SetScene(scene);
        int baseCull = view.InvertCulling ? RaylibBackend.CullBack : RaylibBackend.CullFront;
        Rlgl.SetCullFace(baseCull);
        _cullFace = baseCull;
        _depthWrites = true;
        Collect(world, view, this);
        if (!_depthWrites) Rlgl.EnableDepthMask();
        SetCull(baseCull);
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
    /// Hands <paramref name="sink"/> every mesh the camera sees, in drawing order: the opaque ones,
    /// then the transparent ones from the farthest to the nearest.
    /// </summary>
    public void Collect(World world, in CameraView view, IMeshSink sink)
    {
        var registry = world.FindSystem<RenderRegistry>();
        if (registry is null) return;
        int baseCull = view.InvertCulling ? RaylibBackend.CullBack : RaylibBackend.CullFront;
        var frustum = new Frustum(view.ViewProjection);
        var forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);

        _transparent.Clear();
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh;
            if (mesh is null || mesh.TriangleCount == 0 || !view.Sees(renderer.GameObject.Layer)) continue;
            var bounds = renderer.WorldBounds;
            if (!frustum.Intersects(bounds)) continue;
            if (renderer.Material is { Transparent: true })
            {
                _transparent.Add(new Transparent(Vector3.Dot(bounds.Center - view.Position, forward), renderer));
                continue;
            }
            Hand(sink, renderer, mesh, baseCull, opaque: true);
        }

        if (_transparent.Count == 0) return;
        _transparent.Sort(FarthestFirst);
        for (int i = 0; i < _transparent.Count; i++)
        {
            var renderer = _transparent[i].Renderer;
            Hand(sink, renderer, renderer.Mesh!, baseCull, opaque: false);
        }
        _transparent.Clear();
    }

    private static void Hand(IMeshSink sink, MeshRenderer renderer, Engine.Mesh mesh, int baseCull, bool opaque)
    {
        var material = renderer.Material;
        var color = material is null ? renderer.Color : renderer.Color * material.Color;
        if (opaque) color = color.WithAlpha(1f);
        if (mesh.IsSkinned && renderer.Bones is { } bones)
        {
            // Bones that mirror are not expected: a skinned mesh keeps the camera's culling.
            sink.Mesh(mesh, color, material, Matrix4x4.Identity, bones.Matrices, baseCull, opaque);
            return;
        }
        var model = renderer.Transform.LocalToWorld;
        // A mirroring transform turns the winding on screen around, as a mirrored camera does.
        bool mirrored = model.GetDeterminant() < 0f;
        sink.Mesh(mesh, color, material, model, default, mirrored ? RaylibBackend.CullFront + RaylibBackend.CullBack - baseCull : baseCull, opaque);
    }

    void IMeshSink.Mesh(Engine.Mesh mesh, Engine.Color color, Engine.Material? material, in Matrix4x4 model, ReadOnlySpan<Matrix4x4> bones, int cullFace, bool opaque)
    {
        if (opaque != _depthWrites)
        {
            if (opaque) Rlgl.EnableDepthMask();
            else Rlgl.DisableDepthMask();
            _depthWrites = opaque;
        }
        SetCull(cullFace);
        var gpu = _meshes.Get(mesh);
        if (mesh.IsSkinned) _skinned.DrawSkinned(gpu, color, material, bones);
        else _lit.Draw(gpu, color, material, model);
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

    private void SetCull(int face)
    {
        if (face == _cullFace) return;
        Rlgl.SetCullFace(face);
        _cullFace = face;
    }

    private static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    /// <summary>Releases the GPU copies and the shader; the next draw loads them again.</summary>
    public void Unload()
    {
        _meshes.Clear();
        _lit.Unload();
        _skinned.Unload();
    }
}
