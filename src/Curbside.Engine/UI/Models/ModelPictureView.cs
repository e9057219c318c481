using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// The camera of a model picture: a three-quarter view of the model's front-left corner from
/// slightly above, aimed at the middle of its box and zoomed so that its meshes, as projected,
/// fill <see cref="Fill"/> of the picture's longer side, centred. Matrices are row-vector,
/// left-handed like a <see cref="Camera"/>'s, with clip depth in [0, 1].
/// </summary>
public readonly struct ModelPictureView
{
    /// <summary>How far round from straight ahead (+z) towards the model's left the camera stands, in degrees.</summary>
    public const float Yaw = 35f;

    /// <summary>How far above the model's middle the camera looks down from, in degrees.</summary>
    public const float Pitch = 20f;

    public const float FieldOfView = 30f;

    /// <summary>The share of the picture the model spans along the tighter axis.</summary>
    public const float Fill = 0.9f;

    private ModelPictureView(Matrix4x4 view, Matrix4x4 projection, Vector3 eye)
    {
        View = view;
        Projection = projection;
        Eye = eye;
    }

    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Vector3 Eye { get; }
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>
    /// Frames <paramref name="picture"/> for a picture of <paramref name="aspect"/> (width over height);
    /// <paramref name="turning"/> frames it so that it fits whichever way it is turned about its upright axis.
    /// </summary>
    public static ModelPictureView Frame(ModelPicture picture, float aspect, bool turning = false)
    {
        aspect = aspect > 0f ? aspect : 1f;
        var bounds = picture.Bounds;
        float yaw = Yaw * MathX.Deg2Rad, pitch = Pitch * MathX.Deg2Rad;
        var toEye = new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        var rotation = MathX.LookRotation(-toEye);

        // Far enough that the box's bounding sphere lies inside the view; the zoom below tightens it.
        float radius = MathF.Max(bounds.Extents.Length(), 1e-3f);
        float halfFov = FieldOfView * 0.5f * MathX.Deg2Rad;
        float narrowest = MathF.Min(halfFov, MathF.Atan(MathF.Tan(halfFov) * aspect));
        float distance = radius / MathF.Sin(narrowest);
        var eye = bounds.Center + toEye * distance;

        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(eye), out var view);
        float near = MathF.Max(distance - radius * 1.05f, radius * 0.01f);
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathX.Deg2Rad, aspect, near, distance + radius * 1.05f);
        var zoom = turning ? TurningZoom(picture, view * projection) : Zoom(picture, view * projection);
        return new ModelPictureView(view, projection * zoom, eye);
    }

    /// <summary>Turns sampled when framing a turning model.</summary>
    public const int TurnSamples = 16;

    /// <summary>A clip-space scale and shift that maps the projected meshes' extent onto ±<see cref="Fill"/>, keeping proportions.</summary>
    private static Matrix4x4 Zoom(ModelPicture picture, in Matrix4x4 viewProjection)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Extend(picture, viewProjection, ref min, ref max);
        return Zoom(min, max);
    }

    /// <summary>As <see cref="Zoom(ModelPicture, in Matrix4x4)"/>, over the model turned every way (sampled).</summary>
    private static Matrix4x4 TurningZoom(ModelPicture picture, in Matrix4x4 viewProjection)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int k = 0; k < TurnSamples; k++)
            Extend(picture, ModelTurn.Matrix(picture, k * 360f / TurnSamples) * viewProjection, ref min, ref max);
        // Half way between two samples a corner can reach a little further.
        var centre = (min + max) * 0.5f;
        float slack = 1f / MathF.Cos(MathF.PI / TurnSamples);
        return Zoom(centre + (min - centre) * slack, centre + (max - centre) * slack);
    }

    private static void Extend(ModelPicture picture, in Matrix4x4 modelToClip, ref Vector2 min, ref Vector2 max)
    {
        var parts = picture.Parts;
        for (int p = 0; p < parts.Count; p++)
        {
            var toClip = parts[p].LocalToModel * modelToClip;
            var vertices = parts[p].Mesh.Vertices;
            for (int i = 0; i < vertices.Length; i++)
            {
                var clip = Vector4.Transform(new Vector4(vertices[i], 1f), toClip);
                if (clip.W <= 1e-6f) continue;
                var ndc = new Vector2(clip.X, clip.Y) / clip.W;
                min = Vector2.Min(min, ndc);
                max = Vector2.Max(max, ndc);
            }
        }
    }

    private static Matrix4x4 Zoom(Vector2 min, Vector2 max)
    {
        var half = (max - min) * 0.5f;
        float extent = MathF.Max(half.X, half.Y);
        if (!(extent > 1e-6f)) return Matrix4x4.Identity;
        float scale = Fill / extent;
        var centre = (min + max) * 0.5f;
        // x' = s·x − s·cx·w (and y alike): in normalised coordinates (x/w − cx)·s.
        return new Matrix4x4(
            scale, 0f, 0f, 0f,
            0f, scale, 0f, 0f,
            0f, 0f, 1f, 0f,
            -scale * centre.X, -scale * centre.Y, 0f, 1f);
    }
}
