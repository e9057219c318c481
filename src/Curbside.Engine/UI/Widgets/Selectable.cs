namespace Curbside.Engine;

public enum SelectableTransition { None, ColorTint }

/// <summary>The tints of a selectable's states, multiplied into its target graphic's colour.</summary>
public readonly record struct ColorBlock(Color NormalColor, Color HighlightedColor, Color PressedColor, Color DisabledColor, float ColorMultiplier, float FadeDuration)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f),
        1f,
        0.1f);
}

/// <summary>
/// An element the player works with the pointer: it knows whether it is interactable (its own
/// flag and every canvas group above it), hovered and pressed, and tints its target graphic for
/// each state, fading over <see cref="ColorBlock.FadeDuration"/> of real time.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _fade = 1f;
    private bool _tintPlaced;

    public bool Interactable { get; set; } = true;
    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic the transition tints; the graphic on this object when unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool IsPointerInside { get; private set; }
    public bool IsPointerDown { get; private set; }

    public RectTransform RectTransform => RectTransform.Ensure(GameObject);

    /// <summary>Own flag and every canvas group above allow use.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    private Graphic? Target => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => _tintPlaced = false;

    protected internal override void OnDisable()
    {
        IsPointerInside = false;
        IsPointerDown = false;
        if (Target is { } target && Transition == SelectableTransition.ColorTint) target.TintColor = Color.White;
        _tintPlaced = false;
    }

    protected internal override void Update() => UpdateTint();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) IsPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPointerDown = false;
    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;
    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    private Color StateTint()
    {
        var colors = Colors;
        var tint = !IsInteractable() ? colors.DisabledColor
            : IsPointerDown && IsPointerInside ? colors.PressedColor
            : IsPointerInside ? colors.HighlightedColor
            : colors.NormalColor;
        return tint * colors.ColorMultiplier;
    }

    private void UpdateTint()
    {
        var target = Target;
        if (target is null || Transition != SelectableTransition.ColorTint) return;
        var wanted = StateTint();
        if (!_tintPlaced)
        {
            _tintPlaced = true;
            _tintFrom = _tintTo = wanted;
            _fade = 1f;
            target.TintColor = wanted;
            return;
        }
        if (wanted != _tintTo)
        {
            _tintFrom = target.TintColor;
            _tintTo = wanted;
            _fade = 0f;
        }
        if (_fade >= 1f) return;
        float duration = Colors.FadeDuration;
        _fade = duration <= 0f ? 1f : MathX.Clamp01(_fade + Time.UnscaledDeltaTime / duration);
        target.TintColor = Color.Lerp(_tintFrom, _tintTo, _fade);
    }
}
