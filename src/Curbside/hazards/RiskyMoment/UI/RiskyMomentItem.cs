using System.Numerics;
using Curbside.Car;
using Curbside.Engine;

namespace Vantrel.Kato3d.RiskyMoment.UI;

/// <summary>One floating word of a near miss; its kind decides how it moves and fades.</summary>
public abstract class RiskyMomentItem : Component
{
    public Text _text = null!;
    public Vector3 _originalPosition;
    public Color _originalColor;
    public bool _tween;
    public float _duration;
    public Vector3 _targetScale = Vector3.One;

    private Action? _complete;

    protected Action Complete => _complete ??= OnComplete;

    public bool IsAnimating => _tween;

    public void SetText(string text) => _text.Value = text;

    /// <summary>Starts the word's animation towards <paramref name="destination"/>; an item already animating is left alone.</summary>
    public virtual void Show(Transform root, Transform destination)
    {
        _tween = true;
        GameObject.SetActive(true);
        _originalPosition = Transform.LocalPosition;
        _originalColor = _text.Color;
        _duration = Config.AnimationDuration;
        var shift = root.LocalPosition;
        Transform.LocalPosition += new Vector3(shift.X, shift.Y, 0f);
        // The picture is mirrored in cities that drive on the right; the word is mirrored back to read left to right.
        _targetScale = MirrorFlipCamera.Instance.flipHorizontal ? new Vector3(-1f, 1f, 1f) : Vector3.One;
    }

    public void OnComplete()
    {
        // The shrink or fade ends on the same frame as the move; it must not undo the reset.
        Tweens.Kill(this);
        Reset();
        _tween = false;
    }

    public void Reset()
    {
        GameObject.SetActive(false);
        Transform.LocalPosition = _originalPosition;
        _text.Transform.LocalScale = Vector3.One;
        _text.Color = _originalColor;
    }
}
