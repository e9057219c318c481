using System.Numerics;
using Curbside.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Curbside.Raylib;

/// <summary>
/// Renders a model picture into a texture with alpha: the model's meshes drawn with the game's
/// lit shader under a fixed studio light in the <see cref="ModelPictureView"/>, opaque parts first
/// and transparent ones farthest first, over a clear background. The colours come out
/// premultiplied by alpha, which keeps the mipmaps free of dark fringes. Runs only outside a
/// camera's pass (the interface's screen drawing), whose drawing state it puts back.
/// </summary>
internal sealed unsafe class ModelPictureRenderer
{
    /// <summary>The picture's longer side in pixels.</summary>
    public const int Resolution = 256;


    // From above, a little in front of and left of the model: tops brightest, then fronts, then left sides.
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, -0.8f, -0.5f));
    private static readonly Vector3 LightColor = new(0.65f);
    private static readonly Vector3 Ambient = new(0.5f);

    private readonly MeshBatchDrawer _drawer = new();
    private readonly MeshBatch _batch = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuMeshCache _turningMeshes = new();
    private readonly List<(float Depth, ModelPicturePart Part)> _transparent = new();

    public RenderTexture2D Render(ModelPicture picture, Vector2 nativeSize)
    {
        var (width, height) = PixelSize(nativeSize);
        var target = RL.LoadRenderTexture(width, height);
        Draw(target, picture, ModelPictureView.Frame(picture, (float)width / height), Matrix4x4.Identity, _meshes);
        // The GPU copies served this one picture.
        _meshes.Clear();

        RL.GenTextureMipmaps(ref target.Texture);
        RL.SetTextureFilter(target.Texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    /// <summary>The texture a turning picture of <paramref name="pixels"/> is drawn into, frame after frame.</summary>
    public static RenderTexture2D TurningTarget(Vector2 pixels)
    {
        int width = Math.Clamp((int)MathF.Round(pixels.X), 1, MaxTurningSide);
        int height = Math.Clamp((int)MathF.Round(pixels.Y), 1, MaxTurningSide);
        var target = RL.LoadRenderTexture(width, height);
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    /// <summary>Draws a turning picture again, turned by <paramref name="degrees"/>; its meshes stay on the GPU for the next turn.</summary>
    public void RenderTurning(RenderTexture2D target, ModelPicture picture, in ModelPictureView view, float degrees) =>
        Draw(target, picture, view, ModelTurn.Matrix(picture, degrees), _turningMeshes);

    /// <summary>The longer side of a turning picture, in pixels, at most.</summary>
    public const int MaxTurningSide = 1024;

    private void Draw(RenderTexture2D target, ModelPicture picture, in ModelPictureView view, in Matrix4x4 turn, GpuMeshCache meshes)
    {
        if (!_drawer.Loaded) _drawer.Load();
        Rlgl.DrawRenderBatchActive();
        var screenProjection = Rlgl.GetMatrixProjection();
        var screenModelView = Rlgl.GetMatrixModelview();
        RL.BeginTextureMode(target);
        RL.ClearBackground(new RColor(0, 0, 0, 0));
        Rlgl.SetMatrixProjection(RaylibBackend.ToGl(RaylibBackend.GlDepth(view.Projection)));
        Rlgl.SetMatrixModelView(RaylibBackend.ToGl(view.View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Colour blended by alpha, alpha accumulated: a premultiplied picture over the clear background.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        _drawer.SetScene(new SceneLighting(LightDirection, LightColor, Ambient, view.Eye, Vector3.Zero, Vector3.Zero));
        BatchParts(picture, view, turn);
        _drawer.Draw(_batch, meshes, RaylibBackend.CullFront);
        RL.EndBlendMode();
        RL.EndTextureMode();
        PlayAreaViewport.Current.Apply();

        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(screenModelView);
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(RaylibBackend.CullBack);
    }

    private void BatchParts(ModelPicture picture, in ModelPictureView view, in Matrix4x4 turn)
    {
        var parts = picture.Parts;
        var forward = Vector3.Normalize(picture.Bounds.Center - view.Eye);
        _batch.Clear();
        _transparent.Clear();
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part.Transparent)
            {
                var centre = part.Mesh.Bounds.Transformed(part.LocalToModel * turn).Center;
                _transparent.Add((Vector3.Dot(centre - view.Eye, forward), part));
                continue;
            }
            Add(part, part.Color.WithAlpha(1f), turn, opaque: true);
        }
        _transparent.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        for (int i = 0; i < _transparent.Count; i++) Add(_transparent[i].Part, _transparent[i].Part.Color, turn, opaque: false);
        _transparent.Clear();
        _batch.Finish();
    }

    private void Add(in ModelPicturePart part, Engine.Color color, in Matrix4x4 turn, bool opaque)
    {
        // Our front faces wind clockwise on screen, GL's counter-clockwise; a mirroring transform turns that round.
        bool mirrored = part.LocalToModel.GetDeterminant() < 0f;
        _batch.Add(part.Mesh, color, part.Material, part.LocalToModel * turn, default, mirrored ? RaylibBackend.CullBack : RaylibBackend.CullFront, opaque);
    }

    private static (int Width, int Height) PixelSize(Vector2 nativeSize)
    {
        if (!(nativeSize.X > 0f && nativeSize.Y > 0f)) return (Resolution, Resolution);
        return nativeSize.X >= nativeSize.Y
            ? (Resolution, Math.Max(1, (int)MathF.Round(Resolution * nativeSize.Y / nativeSize.X)))
            : (Math.Max(1, (int)MathF.Round(Resolution * nativeSize.X / nativeSize.Y)), Resolution);
    }

    public void Unload()
    {
        _meshes.Clear();
        _turningMeshes.Clear();
        _drawer.Unload();
    }
}
