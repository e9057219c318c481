using System.Numerics;
using Curbside.Engine;

namespace Curbside.Run;

/// <summary>
/// The on-screen check-point flash: a ribbon with its text that sweeps in from one side, halts
/// in the middle and leaves by the other, fading in and out at the ends.
/// </summary>
public class CheckPointUIView : Component
{
    public const float FadeTime = 0.125f;

    public Text _text = null!;

    /// <summary>Fades the whole flash; the ribbon goes with the text.</summary>
    public CanvasGroup _group = null!;
    public Vector3 _originalPosition;
    public Color _originalColor;
    public bool _tween;
    public float _duration = 1f;
    public Sequence? _sequence;

    /// <summary>Its local x is the distance of one slide.</summary>
    public Transform _destination = null!;

    public static CheckPointUIView? Instance => Registry.Find<CheckPointUIView>(includeInactive: true);

    public bool IsShowing => _tween;

    protected override void Awake()
    {
        World.Registry.Set(this);
        GameObject.SetActive(false);
    }

    public virtual void Show()
    {
        if (_tween) return;
        _tween = true;
        _originalPosition = Transform.LocalPosition;
        _originalColor = _text.Color;
        _duration = 1f;
        _group.Alpha = 0f;
        GameObject.SetActive(true);

        float d = _destination.LocalPosition.X;
        float x = _originalPosition.X;
        float half = _duration * 0.5f;
        _sequence = Tweens.Sequence()
            .Append(Transform.TweenLocalMoveX(x + d, half).SetEase(Ease.OutQuint))
            .Append(Transform.TweenLocalMoveX(x + 2f * d, half).SetEase(Ease.InQuint))
            .Insert(0f, _group.TweenFade(1f, FadeTime))
            .Insert(_duration - FadeTime, _group.TweenFade(0f, FadeTime))
            .OnComplete(ResetView);
        _sequence.SetTarget(this);
    }

    private void ResetView()
    {
        GameObject.SetActive(false);
        Transform.LocalPosition = _originalPosition;
        _text.Transform.LocalScale = Vector3.One;
        _text.Color = _originalColor;
        _group.Alpha = 1f;
        _sequence = null;
        _tween = false;
    }
}
