namespace Curbside.Run;

/// <summary>Tuning of the car-unlock bar on the level-complete screen: how far one completed level moves it.</summary>
public sealed class ProgressConfig
{
    /// <summary>Gain per passenger of the completed level, once past the first levels.</summary>
    public float IncreaseRateCoefficient { get; init; }

    /// <summary>The fixed gain of each of the first levels.</summary>
    public float FirstIncreaseRate { get; init; }

    /// <summary>How many levels use <see cref="FirstIncreaseRate"/>, counted by the already advanced level number.</summary>
    public int FirstIncreaseRatesCount { get; init; }

    /// <summary>
    /// The bar after completing a level: <paramref name="progress"/> plus the gain, where
    /// <paramref name="nextLevel"/> is the level now stored (one past the completed one). A
    /// remainder no larger than one passenger's gain completes the bar.
    /// </summary>
    public float Advance(float progress, int nextLevel, int passengers)
    {
        float gain = nextLevel > FirstIncreaseRatesCount ? IncreaseRateCoefficient * passengers : FirstIncreaseRate;
        float q = progress + gain;
        float left = 1f - q;
        if (left > 0f && left <= IncreaseRateCoefficient) q = 1f;
        return q;
    }
}
