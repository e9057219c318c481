/*
 * Maps linear progress to eased progress with one closed formula per curve. Most Out curves are
 * their In curve turned round, 1 - f(1 - t), and the InOut curves join two half-size copies at
 * 0.5. The back and elastic curves leave the 0 to 1 range on their way, so callers must accept
 * such values.
 */
namespace Curbside.Engine;

/// <summary>The ease curves: progress in [0, 1] to eased progress, exactly 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    /// <summary>How far the back eases pull beyond their ends.</summary>
    public const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // The ends are returned directly because some formulas miss them: InExpo would give 2^-10,
        // about 0.001, at 0.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(MathF.PI * t));
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * Pow(1f - t, 3);
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - 16f * Pow(1f - t, 5);
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, 10f - 20f * t);
            case Ease.InBack: return InBack(t, BackOvershoot);
            case Ease.OutBack: return 1f - InBack(1f - t, BackOvershoot);
            case Ease.InOutBack:
                // The wider overshoot makes up for the halved height: at t = 0.25 the result is
                // about -0.1.
                const float s = BackOvershoot * 1.525f;
                return t < 0.5f ? 0.5f * InBack(2f * t, s) : 1f - 0.5f * InBack(2f - 2f * t, s);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.OutElastic:
                // The sine has a period of 0.3 and starts at -1, so the curve leaves from 0 and
                // swings around 1 as the power shrinks.
                return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            default: return t;
        }
    }

    /// <summary>
    /// Needs n of at least 1; it multiplies n - 1 times.
    /// </summary>
    private static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    /// <summary>
    /// Negative until t reaches s / (s + 1), about 0.63 for the default overshoot, then climbs to
    /// 1.
    /// </summary>
    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float OutBounce(float t)
    {
        const float k = 7.5625f;
        const float d = 2.75f;
        // As k is d squared, this first arc reaches 1 at t = 1/d. Each later arc is the same
        // parabola moved to its own low point (0.75, 0.9375, 0.984375), and neighbouring arcs meet
        // at 1.
        if (t < 1f / d) return k * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return k * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return k * t * t + 0.9375f; }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }
}
