/*
 * Restarts the pop from initScale on every enabling, first killing whatever tween still runs on
 * the transform, including an endless pulse left from the last showing.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Collectables;

/// <summary>Pops its object in each time it is shown, and (with <see cref="isLoop"/>) keeps it pulsing.</summary>
public sealed class TweenScaleAnim : Component
{
    public float initScale;
    public float endScale = 1f;
    public float duration = 0.3f;
    public float delay;
    public Ease easeType = Ease.OutBack;
    public bool isLoop;
    public float loopDuration = 1f;

    protected override void OnEnable()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = new Vector3(initScale);
        Transform.TweenScale(endScale, duration).SetDelay(delay).SetEase(easeType).OnComplete(() =>
        {
            // With endScale 1 the pulse swings between 1 and 0.85, taking loopDuration each way.
            if (isLoop) Transform.TweenScale(0.85f * endScale, loopDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        });
    }

    protected override void OnDestroy() => Tweens.Kill(Transform);
}
