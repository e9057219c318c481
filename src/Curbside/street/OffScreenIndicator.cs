using System.Numerics;
using Curbside.Car;
using Curbside.Engine;

namespace Curbside.Street;

/// <summary>
/// Keeps markers on the things the player should find: for each tracked target it finds the
/// target on the picture (mirrored in cities that drive on the right) and shows a box over it
/// while it is on screen, or an arrow at the screen's edge pointing towards it while it is not.
/// </summary>
[ExecutionOrder(1000)]
public sealed class OffScreenIndicator : Component
{
    /// <summary>How far inside the screen's sides and bottom a marker's centre stays, in canvas units: the arrow, turned any way, and the emoji stay whole.</summary>
    public const float EdgeMargin = 110f;

    /// <summary>How far below the screen's top a marker's centre stays: clear of the run screen's level bar and key row.</summary>
    public const float TopMargin = 400f;

    public Template<Indicator>? BoxTemplate;
    public Template<Indicator>? ArrowTemplate;

    /// <summary>The screen-space canvas the markers are placed on.</summary>
    public Canvas? _canvas;

    private readonly List<Transform> _targets = new();
    private readonly List<Indicator> _boxes = new();
    private readonly List<Indicator> _arrows = new();

    public IReadOnlyList<Transform> Targets => _targets;

    public void Track(Transform target)
    {
        if (_targets.Contains(target)) return;
        _targets.Add(target);
    }

    public void Untrack(Transform target)
    {
        int i = _targets.IndexOf(target);
        if (i < 0) return;
        _targets.RemoveAt(i);
        if (i < _boxes.Count) { Destroy(_boxes[i].GameObject); _boxes.RemoveAt(i); }
        if (i < _arrows.Count) { Destroy(_arrows[i].GameObject); _arrows.RemoveAt(i); }
    }

    public Indicator? BoxOf(int target) => target < _boxes.Count ? _boxes[target] : null;
    public Indicator? ArrowOf(int target) => target < _arrows.Count ? _arrows[target] : null;

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera is null || _canvas is null) return;
        bool mirrored = MirrorFlipCamera.Instance.flipHorizontal;
        var size = _canvas.Size;
        for (int i = 0; i < _targets.Count; i++)
        {
            EnsureMarkers(i);
            var target = _targets[i];
            bool alive = IsAlive(target) && target.GameObject.ActiveInHierarchy;
            var point = alive ? CanvasPoint(camera, target.Position, size, mirrored) : default;
            bool onScreen = alive && point.Z > 0f && point.X >= 0f && point.X <= size.X && point.Y >= 0f && point.Y <= size.Y;
            Show(_boxes[i], alive && onScreen);
            Show(_arrows[i], alive && !onScreen);
            if (!alive) continue;
            var centre = new Vector3(size.X * 0.5f, size.Y * 0.5f, 0f);
            if (onScreen)
            {
                var over = Inside(new Vector2(point.X - centre.X, point.Y - centre.Y + Indicator.Lift), size);
                _boxes[i].AimOnTarget(new Vector3(over.X, over.Y - Indicator.Lift, 0f), 0f);
                continue;
            }
            var away = new Vector2(point.X - centre.X, point.Y - centre.Y);
            if (point.Z <= 0f) away = -away;
            if (away.LengthSquared() < 1e-6f) away = -Vector2.UnitY;
            float angle = MathF.Atan2(away.Y, away.X);
            float up = away.Y > 0f ? size.Y * 0.5f - TopMargin : size.Y * 0.5f - EdgeMargin;
            float reach = MathF.Min((size.X * 0.5f - EdgeMargin) / MathF.Max(1e-4f, MathF.Abs(away.X)), MathF.Max(0f, up) / MathF.Max(1e-4f, MathF.Abs(away.Y)));
            var edge = Inside(away * reach, size);
            _arrows[i].AimOnTarget(new Vector3(edge.X, edge.Y - Indicator.Lift, 0f), angle == 0f ? 1e-4f : angle);
        }
    }

    /// <summary>A marker's place (from the canvas's centre) kept inside the margins, so the whole marker shows.</summary>
    public static Vector2 Inside(Vector2 place, Vector2 canvasSize)
    {
        float side = MathF.Max(0f, canvasSize.X * 0.5f - EdgeMargin);
        float top = canvasSize.Y * 0.5f - TopMargin, bottom = -(canvasSize.Y * 0.5f - EdgeMargin);
        return new Vector2(MathX.Clamp(place.X, -side, side), MathX.Clamp(place.Y, MathF.Min(bottom, top), top));
    }

    /// <summary>A world point in the canvas's units from its bottom-left corner, with its depth in front of the camera.</summary>
    public static Vector3 CanvasPoint(Camera camera, Vector3 world, Vector2 canvasSize, bool mirrored)
    {
        var view = Vector3.Transform(world, camera.WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), camera.DefaultProjection);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        float nx = clip.X / w, ny = clip.Y / w;
        if (mirrored) nx = -nx;
        return new Vector3((nx * 0.5f + 0.5f) * canvasSize.X, (ny * 0.5f + 0.5f) * canvasSize.Y, view.Z);
    }

    private void EnsureMarkers(int i)
    {
        var layer = _canvas!.Transform;
        while (_boxes.Count <= i) _boxes.Add(Make(BoxTemplate, layer));
        while (_arrows.Count <= i) _arrows.Add(Make(ArrowTemplate, layer));
    }

    private static Indicator Make(Template<Indicator>? template, Transform layer)
    {
        Indicator marker = template is null ? new GameObject("Indicator").AddComponent<Indicator>() : Instantiate(template, layer);
        if (template is null) marker.Transform.SetParent(layer, false);
        marker.GameObject.SetActive(false);
        return marker;
    }

    private static void Show(Indicator marker, bool value)
    {
        if (marker.Active != value) marker.Activate(value);
    }
}
