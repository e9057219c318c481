using System.Numerics;
using Curbside.Engine;
using Curbside.Run;

namespace Curbside.Menus.Tutorial;

/// <summary>
/// The tutorial's dark overlay with a cut-out in the shape of the highlighted button and a
/// pointing hand beside it. A tap on the cut-out raises <see cref="Clicked"/> and then does what
/// the highlighted button would.
/// </summary>
public sealed class TutorialOverlay : Component
{
    public static TutorialOverlay? Instance => Registry.Find<TutorialOverlay>(includeInactive: true);

    public event Action? Clicked;

    public Canvas _canvas = null!;

    /// <summary>The dark full-screen overlay (with everything below it).</summary>
    public GameObject _panel = null!;

    /// <summary>The cut-out: a mask over the target drawn in the target's shape.</summary>
    public RectTransform _stencilMask = null!;
    public Image _stencilMaskImage = null!;
    public RectTransform _buttonRect = null!;
    public Button _button = null!;
    public RectTransform _hand = null!;
    public float _handRotation = 40f;
    public Vector3 _handOffset = Vector3.Zero;

    public RectTransform? _targetButtonRect;
    private Sequence? _sequence;
    private Action? _action;

    protected override void Awake()
    {
        World.Registry.Set(this);
        _button.OnClick.AddListener(OnTapped);
    }

    protected override void Start()
    {
        var hand = _hand.Transform;
        _sequence = Tweens.Sequence()
            .Append(hand.TweenLocalRotate(new Vector3(_handRotation, 1f, 1f), 0.5f))
            .Append(hand.TweenLocalRotate(new Vector3(1f, 1f, 1f), 0.5f))
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(hand);
        _sequence.Pause();
    }

    public bool IsShown => _panel.ActiveSelf;

    public void Show(RectTransform target, Action? action, bool showHand)
    {
        _panel.SetActive(true);
        _targetButtonRect = target;
        CopyShape(target);
        _action = action;
        _hand.GameObject.SetActive(showHand);
        if (showHand) _sequence?.Play();
        Follow();
    }

    public void Hide()
    {
        _action = null;
        _sequence?.Pause();
        _panel.SetActive(false);
    }

    private void OnTapped()
    {
        // The click first moves the tutorial on (which may hide this overlay), then does the real button's work.
        var action = _action;
        Clicked?.Invoke();
        action?.Invoke();
    }

    /// <summary>The cut-out takes the target's picture; a target without one keeps the previous shape.</summary>
    private void CopyShape(RectTransform target)
    {
        var image = target.GameObject.GetComponent<Image>() ?? target.GetComponentInChildren<Image>();
        if (image?.Sprite is not { } sprite)
        {
            Log.Error("Make texture " + (image?.Sprite?.Name ?? target.GameObject.Name) + " Readable");
            return;
        }
        _stencilMaskImage.Sprite = sprite;
        _stencilMaskImage.Type = image.Type == ImageType.Filled ? ImageType.Sliced : image.Type;
    }

    protected override void LateUpdate()
    {
        if (_panel.ActiveSelf) Follow();
    }

    /// <summary>The cut-out and the overlay button sit over the target, the hand at its lower right.</summary>
    private void Follow()
    {
        if (_targetButtonRect is not { } target || !EngineObject.IsAlive(target)) return;
        var rect = target.CanvasRect;
        Place(_stencilMask, rect);
        Place(_buttonRect, rect);
        _hand.AnchoredPosition = rect.Center + new Vector2(rect.Width * 0.5f, -rect.Height * 0.5f) + new Vector2(_handOffset.X, _handOffset.Y);
    }

    private static void Place(RectTransform rect, Rect area)
    {
        rect.AnchoredPosition = area.Center;
        rect.SizeDelta = area.Size;
    }
}
