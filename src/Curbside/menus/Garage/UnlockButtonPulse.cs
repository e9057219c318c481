using System.Numerics;
using Curbside.Engine;

namespace Curbside.Menus;

/// <summary>The attention pulse of the garage's unlock buttons: a pause, a small swell and back, for ever.</summary>
internal static class UnlockButtonPulse
{
    public static void Start(Transform button, float initialScale, string id) =>
        Tweens.Sequence()
            .AppendInterval(1f)
            .Append(button.TweenScale(initialScale * 1.05f, 0.25f).SetEase(Ease.OutBack))
            .Append(button.TweenScale(initialScale, 0.25f))
            .SetLoops(-1, LoopType.Yoyo)
            .SetId(id)
            .SetTarget(button);

    public static void Stop(Transform button, float initialScale, string id)
    {
        Tweens.Kill(id);
        button.LocalScale = new Vector3(initialScale);
    }
}
