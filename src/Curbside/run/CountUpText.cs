using System.Collections;
using Curbside.Engine;

namespace Curbside.Run;

/// <summary>
/// A number on screen that climbs from an old value to a new one: every step it covers the
/// elapsed share of what is left, shown rounded up, until the step sum passes 1 and the final
/// value shows. Run it as a routine on the screen that owns the text.
/// </summary>
public static class CountUpText
{
    public const float MinimumStep = 0.05f;

    /// <summary>The seconds between two shown values: the time split over the difference, at least <see cref="MinimumStep"/>.</summary>
    public static float Step(float time, float difference) => MathF.Max(MinimumStep, time / difference);

    /// <summary>Counts <paramref name="text"/> from <paramref name="current"/> to <paramref name="final"/>, a value every <paramref name="step"/> seconds, as prefix + number + suffix.</summary>
    public static IEnumerator Run(Text text, float current, float final, float step, string prefix, string suffix)
    {
        if (!(final > current) || !(step > 0f) || float.IsInfinity(step))
        {
            text.Value = prefix + (int)final + suffix;
            yield break;
        }
        float n = current;
        float t = 0f;
        var wait = new WaitForSeconds(step);
        while (true)
        {
            t += step;
            yield return wait;
            n += (final - n) * MathF.Min(1f, t);
            if (t > 1f)
            {
                text.Value = prefix + (int)final + suffix;
                yield break;
            }
            text.Value = prefix + (int)MathF.Ceiling(n) + suffix;
        }
    }
}
