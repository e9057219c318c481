using System.Numerics;

namespace Curbside.Engine;

public enum ScrollMovement
{
    /// <summary>The content may be pulled past its edges and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its edges.</summary>
    Clamped,

    Unrestricted,
}

/// <summary>
/// A scroll view: its content rectangle follows the pointer's drag inside the viewport, keeps
/// moving with inertia after release, and is held inside the viewport (elastically or
/// clamped). Other components on the same object hear the same drag events (the garage pages
/// on the end of a drag). Motion runs on real time, like the rest of the interface.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private Rect _view;
    private Rect _content;
    private bool _hasPrevious;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; }
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back (elastic).</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of velocity left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Raised with the normalized position whenever the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    private RectTransform View => Viewport ?? RectTransform.Ensure(GameObject);

    /// <summary>0 with the content's left edge at the viewport's left, 1 with its right edge at the viewport's right.</summary>
    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 with the content's bottom at the viewport's bottom, 1 with its top at the viewport's top.</summary>
    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        UpdateBounds();
        View.ScreenPointToLocal(eventData.Position, out _pointerStart);
        _contentStart = Content.AnchoredPosition;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || !IsActiveAndEnabled || Content is null) return;
        if (!View.ScreenPointToLocal(eventData.Position, out var pointer)) return;
        UpdateBounds();
        var position = _contentStart + (pointer - _pointerStart);
        var offset = Offset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, _view.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, _view.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
        _hasPrevious = false;
    }

    protected internal override void LateUpdate()
    {
        var content = Content;
        if (content is null) return;
        float dt = Time.UnscaledDeltaTime;
        UpdateBounds();
        var offset = Offset(Vector2.Zero);
        var position = content.AnchoredPosition;
        if (!IsDragging && dt > 0f && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var velocity = Velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                if (MovementType == ScrollMovement.Elastic && offset[axis] != 0f)
                {
                    float speed = velocity[axis];
                    position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, Elasticity, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    velocity[axis] = speed;
                }
                else if (Inertia)
                {
                    velocity[axis] *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(velocity[axis]) < 1f) velocity[axis] = 0f;
                    position[axis] += velocity[axis] * dt;
                }
                else
                {
                    velocity[axis] = 0f;
                }
            }
            Velocity = velocity;
            if (MovementType == ScrollMovement.Clamped) position += Offset(position - content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (IsDragging && Inertia && dt > 0f && _hasPrevious)
        {
            var moved = (content.AnchoredPosition - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, moved, MathX.Clamp01(dt * 10f));
        }
        if (_hasPrevious && content.AnchoredPosition != _previousPosition) OnValueChanged.Invoke(new Vector2(HorizontalNormalizedPosition, VerticalNormalizedPosition));
        _previousPosition = content.AnchoredPosition;
        _hasPrevious = true;
    }

    private void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        content.AnchoredPosition = position;
    }

    /// <summary>The viewport's rectangle and the content's bounds, both in viewport units.</summary>
    private void UpdateBounds()
    {
        var view = View;
        view.Compute(out _view, out var viewToCanvas);
        if (Content is null || !Matrix3x2.Invert(viewToCanvas, out var canvasToView))
        {
            _content = _view;
            return;
        }
        Content.Compute(out var contentRect, out var contentToCanvas);
        var toView = contentToCanvas * canvasToView;
        Span<Vector2> corners = stackalloc Vector2[4];
        RectTransform.Corners(contentRect, toView, corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        // Content smaller than the view behaves as if it filled the view, placed by its pivot.
        var size = max - min;
        var pivot = Content.Pivot;
        for (int axis = 0; axis < 2; axis++)
        {
            float missing = _view.Size[axis] - size[axis];
            if (missing <= 0f) continue;
            min[axis] -= missing * pivot[axis];
            max[axis] += missing * (1f - pivot[axis]);
        }
        _content = Rect.FromMinMax(min, max);
    }

    /// <summary>How far content moved by <paramref name="delta"/> must shift to sit inside the view.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovement.Unrestricted) return offset;
        var min = _content.Min + delta;
        var max = _content.Max + delta;
        if (Horizontal)
        {
            if (min.X > _view.XMin) offset.X = _view.XMin - min.X;
            else if (max.X < _view.XMax) offset.X = _view.XMax - max.X;
        }
        if (Vertical)
        {
            if (min.Y > _view.YMin) offset.Y = _view.YMin - min.Y;
            else if (max.Y < _view.YMax) offset.Y = _view.YMax - max.Y;
        }
        return offset;
    }

    private float NormalizedPosition(int axis)
    {
        UpdateBounds();
        float hidden = _content.Size[axis] - _view.Size[axis];
        float viewMin = _view.Min[axis], contentMin = _content.Min[axis];
        if (hidden <= 0f) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null) return;
        UpdateBounds();
        float hidden = _content.Size[axis] - _view.Size[axis];
        float wantedMin = _view.Min[axis] - value * hidden;
        float shift = wantedMin - _content.Min[axis];
        if (MathF.Abs(shift) < 1e-4f) return;
        var position = Content.AnchoredPosition;
        position[axis] += shift;
        Content.AnchoredPosition = position;
    }

    /// <summary>The part of an over-stretch the content does not follow: the further out, the less it follows.</summary>
    private static float RubberDelta(float overStretch, float viewSize) =>
        viewSize <= 0f ? overStretch : (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped spring towards <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }
}
