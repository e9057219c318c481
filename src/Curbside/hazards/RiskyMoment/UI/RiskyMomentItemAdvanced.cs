/*
 * Plays one word's flight as a single sequence whose last callback hides the word and restores its
 * saved position, scale and colour.
 */
using System.Numerics;
using Curbside.Engine;

namespace Vantrel.Kato3d.RiskyMoment.UI;

/// <summary>A big near-miss word: it fades in, shoots sideways with a pause in the middle and fades out.</summary>
public sealed class RiskyMomentItemAdvanced : RiskyMomentItem
{
    public Sequence? _sequence;

    public override void Show(Transform root, Transform destination)
    {
        if (_tween) return;
        base.Show(root, destination);
        // Must follow the base call, which saves the colour that Reset restores; otherwise the
        // word would come back transparent.
        _text.Alpha = 0f;
        _text.Transform.LocalScale = _targetScale;
        float x = Transform.LocalPosition.X, d = destination.LocalPosition.X, half = _duration * 0.5f;
        float fade = _duration * 0.125f;
        // Over 1 s, the moves meet at 0.5 s and the fade-out starts at 0.875 s.
        _sequence = Tweens.Sequence()
            .Append(Transform.TweenLocalMoveX(x + d * 0.5f, half).SetEase(Ease.OutQuint))
            .Append(Transform.TweenLocalMoveX(x + d, half).SetEase(Ease.InQuint))
            .Insert(0f, _text.TweenFade(1f, fade))
            .Insert(_duration - fade, _text.TweenFade(0f, fade))
            .AppendCallback(Complete);
        _sequence.SetTarget(this).SetId(this);
    }
}
