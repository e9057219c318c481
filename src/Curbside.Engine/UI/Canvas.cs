using System.Numerics;

namespace Curbside.Engine;

public enum RenderMode
{
    /// <summary>Drawn over everything after the last camera.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn right after <see cref="Canvas.WorldCamera"/>; over the screen like an overlay when it has no camera.</summary>
    ScreenSpaceCamera,

    /// <summary>Placed in the scene by its transform; one canvas unit is one local unit of that transform.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a tree of interface elements. A screen-space canvas covers the screen and is
/// scaled from a portrait reference resolution, matching width, height or a blend of both, so
/// a layout made for 1080 × 1920 keeps its place on every window. A world-space canvas is sized
/// by its own <see cref="RectTransform"/> and drawn in 3D by the cameras that see its layer.
/// </summary>
public sealed class Canvas : Component
{
    private static int _nextRegistration;
    private RectTransform? _rect;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera a screen-space-camera canvas is drawn after; for a world-space canvas, the camera that turns pointer positions into rays (the main camera when unset).</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Among canvases drawn at the same moment, higher draws later and takes input first.</summary>
    public int SortingOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 scales with the screen's width, 1 with its height; values between blend the two logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; }

    public RectTransform RectTransform => _rect ??= RectTransform.Ensure(GameObject);

    public bool IsScreenSpace => RenderMode != RenderMode.WorldSpace;

    /// <summary>A canvas placed under another interface element is laid out and drawn as part of that element's canvas.</summary>
    public bool IsRoot => Transform.Parent?.Layout is null;

    /// <summary>Screen pixels per canvas unit (1 for a world-space canvas).</summary>
    public float ScaleFactor
    {
        get
        {
            if (!IsScreenSpace) return 1f;
            var screen = World.Screen;
            return ComputeScaleFactor(new Vector2(screen.Width, screen.Height), ReferenceResolution, MatchWidthOrHeight);
        }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            if (!IsScreenSpace) return RectTransform.SizeDelta;
            var screen = World.Screen;
            return new Vector2(screen.Width, screen.Height) / ScaleFactor;
        }
    }

    /// <summary>The camera that draws this canvas or turns pointer positions into rays for it.</summary>
    public Camera? EventCamera => RenderMode switch
    {
        RenderMode.ScreenSpaceCamera => WorldCamera,
        RenderMode.WorldSpace => WorldCamera ?? Camera.Main,
        _ => null,
    };

    internal int Registration { get; private set; }
    internal readonly UiNodeList Nodes = new();

    /// <summary>The size a screen-space canvas was last laid out at (−1 for a world-space one), so a new window size lays it out again.</summary>
    internal Vector2 LaidOutSize;

    internal Vector2 LayoutSize => IsScreenSpace ? Size : -Vector2.One;

    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f) return 1f;
        float logWidth = MathF.Log2(screen.X / reference.X);
        float logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, MathX.LerpUnclamped(logWidth, logHeight, MathX.Clamp01(match)));
    }

    /// <summary>A screen point (pixels, origin bottom-left) in canvas units; false when it misses a world-space canvas's plane.</summary>
    public bool ScreenToCanvas(Vector2 screen, out Vector2 canvasPoint)
    {
        if (IsScreenSpace)
        {
            canvasPoint = screen / ScaleFactor;
            return true;
        }
        canvasPoint = default;
        var camera = EventCamera;
        if (camera is null) return false;
        var ray = camera.ScreenPointToRay(screen);
        var normal = Transform.Forward;
        float along = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(along) < 1e-6f) return false;
        float distance = Vector3.Dot(Transform.Position - ray.Origin, normal) / along;
        if (distance < 0f) return false;
        var local = Transform.InverseTransformPoint(ray.GetPoint(distance));
        canvasPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>A canvas point in screen pixels (origin bottom-left).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        if (IsScreenSpace) return canvasPoint * ScaleFactor;
        var camera = EventCamera;
        if (camera is null) return canvasPoint;
        var screen = camera.WorldToScreenPoint(Transform.TransformPoint(new Vector3(canvasPoint, 0f)));
        return new Vector2(screen.X, screen.Y);
    }

    protected internal override void Awake()
    {
        _ = RectTransform;
        Registration = Interlocked.Increment(ref _nextRegistration);
    }

    protected internal override void OnEnable()
    {
        World.GetSystem<UiSystem>().Register(this);
        RectTransform.StructureChanged();
    }

    protected internal override void OnDisable() => World.GetSystem<UiSystem>().Unregister(this);
}
