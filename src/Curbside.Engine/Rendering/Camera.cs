using System.Numerics;

namespace Curbside.Engine;

public enum CameraClearFlags { SolidColor, Skybox, DepthOnly, Nothing }

/// <summary>
/// Renders the objects of the layers in its mask, in order of depth (lower first). The projection
/// maps view space (x right, y up, z forward) to clip space; a script may replace it, for example
/// to mirror the picture, and <see cref="ResetProjectionMatrix"/> brings back the default.
/// </summary>
public sealed class Camera : Component
{
    private Matrix4x4? _customProjection;

    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public bool Orthographic { get; set; }
    public float OrthographicSize { get; set; } = 5f;
    public float Depth { get; set; }
    public int CullingMask { get; set; } = Layers.Everything;
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.53f, 0.74f, 0.92f);

    /// <summary>When set, back-face culling uses the opposite winding while this camera renders.</summary>
    public bool InvertCulling { get; set; }

    /// <summary>
    /// The part of the screen this camera draws into, normalised (0..1, origin bottom-left); the
    /// whole screen by default. Clearing, drawing and the screen-point conversions keep to it.
    /// </summary>
    public Rect Rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary><see cref="Rect"/> in screen pixels (origin bottom-left), clipped to the screen.</summary>
    public Rect PixelRect
    {
        get
        {
            var screen = World.Screen;
            float x0 = MathX.Clamp01(Rect.XMin) * screen.Width, x1 = MathX.Clamp01(Rect.XMax) * screen.Width;
            float y0 = MathX.Clamp01(Rect.YMin) * screen.Height, y1 = MathX.Clamp01(Rect.YMax) * screen.Height;
            return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        }
    }

    /// <summary>Width over height of the picture this camera draws.</summary>
    public float Aspect
    {
        get
        {
            var pixels = PixelRect;
            return pixels.Height <= 0f ? 1f : pixels.Width / pixels.Height;
        }
    }

    /// <summary>The tag of the camera <see cref="Main"/> finds.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>The first enabled camera tagged <see cref="MainCameraTag"/>.</summary>
    public static Camera? Main
    {
        get
        {
            var cams = World.Current.GetSystem<CameraRegistry>().Cameras;
            for (int i = 0; i < cams.Count; i++)
                if (cams[i].CompareTag(MainCameraTag) && cams[i].IsActiveAndEnabled) return cams[i];
            return null;
        }
    }

    /// <summary>The enabled cameras of the current world, lowest depth first.</summary>
    public static IReadOnlyList<Camera> AllCameras => World.Current.GetSystem<CameraRegistry>().Cameras;

    /// <summary>The projection from the field of view (or orthographic size), aspect and clip planes.</summary>
    public Matrix4x4 DefaultProjection =>
        Orthographic
            ? Matrix4x4.CreateOrthographicLeftHanded(OrthographicSize * 2f * Aspect, OrthographicSize * 2f, NearClipPlane, FarClipPlane)
            : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathX.Deg2Rad, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>Row-vector projection (v * P); clip depth in [0, 1].</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get => _customProjection ?? DefaultProjection;
        set => _customProjection = value;
    }

    public void ResetProjectionMatrix() => _customProjection = null;

    /// <summary>World to view space (row-vector), from the camera's position and rotation; scale ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>A world point to screen pixels (origin bottom-left) and its distance in front of the camera in z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        float nx = clip.X / w, ny = clip.Y / w;
        var pixels = PixelRect;
        return new Vector3(pixels.X + (nx * 0.5f + 0.5f) * pixels.Width, pixels.Y + (ny * 0.5f + 0.5f) * pixels.Height, view.Z);
    }

    /// <summary>A screen point (pixels, origin bottom-left) with z = distance along the view to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var ray = ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));
        var forward = Transform.Forward;
        float along = Vector3.Dot(ray.Direction, forward);
        return ray.Origin + ray.Direction * (along <= 1e-6f ? screenPoint.Z : screenPoint.Z / along);
    }

    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var pixels = PixelRect;
        float nx = (screenPoint.X - pixels.X) / MathF.Max(1f, pixels.Width) * 2f - 1f;
        float ny = (screenPoint.Y - pixels.Y) / MathF.Max(1f, pixels.Height) * 2f - 1f;
        Matrix4x4.Invert(WorldToCameraMatrix * ProjectionMatrix, out var inv);
        var near = Vector4.Transform(new Vector4(nx, ny, 0f, 1f), inv);
        var far = Vector4.Transform(new Vector4(nx, ny, 1f, 1f), inv);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        return new Ray(a, Vector3.Normalize(b - a));
    }

    protected internal override void OnEnable() => World.GetSystem<CameraRegistry>().Add(this);
    protected internal override void OnDisable() => World.GetSystem<CameraRegistry>().Remove(this);
}

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>Scripts on a camera's object implementing this are told around that camera's rendering.</summary>
public interface ICameraRenderCallbacks
{
    void OnPreCull();
    void OnPreRender();
    void OnPostRender();
}

/// <summary>The enabled cameras, sorted by depth.</summary>
public sealed class CameraRegistry : WorldSystem
{
    private readonly List<Camera> _cameras = new();

    public IReadOnlyList<Camera> Cameras => _cameras;

    internal void Add(Camera camera)
    {
        if (_cameras.Contains(camera)) return;
        int at = 0;
        while (at < _cameras.Count && _cameras[at].Depth <= camera.Depth) at++;
        _cameras.Insert(at, camera);
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    /// <summary>Re-sorts by depth (a camera's depth may change while enabled).</summary>
    protected internal override void LateFrameUpdate()
    {
        for (int i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            int j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth) { _cameras[j + 1] = _cameras[j]; j--; }
            _cameras[j + 1] = c;
        }
    }
}
