/*
 * Plays a move and two scalings as separate tweens tied to this item; the move's completion ends
 * the flight and resets the word.
 */
using System.Numerics;
using Curbside.Engine;

namespace Vantrel.Kato3d.RiskyMoment.UI;

/// <summary>An ordinary near-miss word: it pops up, drifts towards the destination and shrinks away.</summary>
public sealed class RiskyMomentItemStandart : RiskyMomentItem
{
    public override void Show(Transform root, Transform destination)
    {
        // Restarting mid-flight would save the moved position as the one Reset restores.
        if (_tween) return;
        base.Show(root, destination);
        var parent = Transform.Parent;
        var travel = destination.LocalPosition - (parent?.LocalPosition ?? Vector3.Zero);
        Transform.TweenLocalMove(Transform.LocalPosition + travel, _duration).OnComplete(Complete).SetTarget(this).SetId(this);
        float pop = _duration * 0.25f;
        var text = _text.Transform;
        text.LocalScale = Vector3.Zero;
        text.TweenScale(_targetScale, pop).SetEase(Ease.OutBack).SetTarget(this).SetId(this);
        // Over 1 s, the shrink waits 0.75 s and ends together with the move.
        text.TweenScale(Vector3.Zero, pop).SetEase(Ease.InBack).SetDelay(_duration - pop).SetTarget(this).SetId(this);
    }
}
