/*
 * Turns a press or drag along a track into a number in a range, and shows that number by moving
 * anchors. Pointer events go through MoveTo, which maps the screen point to a fraction from 0 to 1
 * and hands it to NormalizedValue. That and every other change of value or range ends in Set,
 * which limits and stores the number, redraws, and raises OnValueChanged only for changes made
 * through Value or NormalizedValue. UpdateVisuals works the other way, from the stored value to
 * the fill and handle anchors.
 */
using System.Numerics;

namespace Curbside.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging
/// along its track. It shows the value by the anchors of its fill rectangle (from the track's
/// start to the value) and of its handle (at the value).
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fill;
    private RectTransform? _handle;

    /// <summary>Stretched from the track's start to the value by its anchors.</summary>
    public RectTransform? FillRect { get => _fill; set { _fill = value; UpdateVisuals(); } }

    /// <summary>Anchored at the value along the track.</summary>
    public RectTransform? HandleRect { get => _handle; set { _handle = value; UpdateVisuals(); } }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// A changed bound pulls the stored value into the new range without raising OnValueChanged.
    /// The bounds may be set in either order, since Set sorts them.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, false); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, false); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, false); } }

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        get => MathX.Approximately(_min, _max) ? 0f : MathX.InverseLerp(_min, _max, _value);
        set => Value = MathX.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) MoveTo(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) MoveTo(eventData.Position);
    }

    private bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>The rectangle the pointer is measured against: the handle's area, else the fill's, else the slider's own.</summary>
    private RectTransform Track => HandleRect?.ParentRect ?? FillRect?.ParentRect ?? RectTransform;

    private void MoveTo(Vector2 screen)
    {
        var track = Track;
        if (!track.ScreenPointToLocal(screen, out var local)) return;
        var rect = track.Rect;
        // With XMin -50 and width 200, a local X of 0 gives 0.25, which RightToLeft then turns
        // into 0.75. A track without size gives 0 instead of dividing by zero.
        float t = Horizontal
            ? (rect.Width > 0f ? (local.X - rect.XMin) / rect.Width : 0f)
            : (rect.Height > 0f ? (local.Y - rect.YMin) / rect.Height : 0f);
        t = MathX.Clamp01(t);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = MathX.Clamp(value, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        // Compared after clamping and rounding, so a drag that stays on the same whole number
        // raises no event. The anchors are still redone, because a new range moves an unchanged
        // value: 5 sits at 0.5 of 0 to 10 but at 0.25 of 0 to 20.
        if (v == _value)
        {
            UpdateVisuals();
            return;
        }
        _value = v;
        UpdateVisuals();
        // Comes last, so listeners find the value and anchors already updated.
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (_fill is { } fill)
        {
            // Only the anchors along the slider's axis change; the cross-axis ones are kept. At
            // 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when reversed.
            fill.AnchorMin = Horizontal ? new Vector2(Reversed ? 1f - n : 0f, fill.AnchorMin.Y) : new Vector2(fill.AnchorMin.X, Reversed ? 1f - n : 0f);
            fill.AnchorMax = Horizontal ? new Vector2(Reversed ? 1f : n, fill.AnchorMax.Y) : new Vector2(fill.AnchorMax.X, Reversed ? 1f : n);
        }
        if (_handle is { } handle)
        {
            float at = Reversed ? 1f - n : n;
            handle.AnchorMin = Horizontal ? new Vector2(at, handle.AnchorMin.Y) : new Vector2(handle.AnchorMin.X, at);
            handle.AnchorMax = Horizontal ? new Vector2(at, handle.AnchorMax.Y) : new Vector2(handle.AnchorMax.X, at);
        }
    }
}
