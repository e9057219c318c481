/*
 * Throws a set of coins out of one interface element and into another, then reports the first
 * landing through a callback. Each coin runs a burst sequence until its own delayed call replaces
 * that with the flight. The coins share one flag, so the callback runs once per spawn.
 */
using System.Numerics;
using Curbside.Audio;
using Curbside.Engine;

namespace Curbside.Menus;

/// <summary>
/// Twelve coins that burst out around a point, spin, and fly one after another to a target,
/// on an interface layer stretched over the screen.
/// </summary>
public static class CoinBurst
{
    public const int Coins = 12;

    /// <summary>Canvas units per unit of the burst's spread.</summary>
    public const float Spread = 150f;

    public static void Spawn(Template coinTemplate, RectTransform layer, RectTransform from, RectTransform to, Action onFirstArrival)
    {
        HapticFeedbackManager.SetHapticImpact(ImpactType.Medium);
        // Coins are children of the layer, so both ends are measured from the layer's own canvas
        // position.
        var start = from.CanvasPosition - layer.CanvasPosition;
        var end = to.CanvasPosition - layer.CanvasPosition;
        bool arrived = false;
        float evenSign = 1f, oddSign = 1f;
        for (int j = 0; j < Coins; j++)
        {
            var coin = RectTransform.Ensure(World.Current.Instantiate(coinTemplate, layer.Transform));
            coin.AnchoredPosition = start;
            coin.Transform.LocalScale = Vector3.Zero;
            coin.Transform.LocalEulerAngles = new Vector3(0f, 0f, Rand.Range(0f, 360f));
            // Even coins go right and odd ones left, and each side alternates up and down: 0
            // right-up, 1 left-up, 2 right-down, 3 left-down. Twelve coins thus put three in each
            // quadrant, 37.5 to 225 units out per axis.
            bool even = j % 2 == 0;
            float dx = even ? Rand.Range(0.25f, 1.5f) : Rand.Range(-1.5f, -0.25f);
            float sign = even ? evenSign : oddSign;
            if (even) evenSign = -evenSign;
            else oddSign = -oddSign;
            float dy = sign > 0f ? Rand.Range(0.25f, 1.5f) : Rand.Range(-1.5f, -0.25f);

            var burst = Tweens.Sequence()
                .Append(coin.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack))
                .Join(coin.TweenAnchorPos(start + new Vector2(dx, dy) * Spread, 1f).SetEase(Ease.OutQuint))
                .Join(coin.Transform.TweenLocalRotate(new Vector3(0f, 0f, 200f), 1f, RotateMode.LocalAxisAdd))
                .SetId("PopUpSeq" + j)
                .SetTarget(coin);
            // Coin 0 leaves after 0.5 s, halfway through its one-second burst, and coin 11 after
            // 1.05 s. The burst is killed first because both sequences move the anchored position.
            Tweens.DelayedCall(j * 0.05f + 0.5f, () =>
            {
                burst.Kill();
                float time = Rand.Range(0.5f, 0.75f);
                Tweens.Sequence()
                    .Append(coin.TweenAnchorPos(end, time).SetEase(Ease.InBack))
                    .Join(coin.Transform.TweenLocalRotate(new Vector3(0f, 0f, 60f), time))
                    .SetTarget(coin)
                    .OnComplete(() =>
                    {
                        HapticFeedbackManager.SetHapticImpact(ImpactType.Light);
                        EngineObject.Destroy(coin.GameObject);
                        // Flight times are random, so the first coin to land need not be coin 0.
                        if (arrived) return;
                        arrived = true;
                        onFirstArrival();
                    });
            }).SetTarget(coin);
        }
    }
}
