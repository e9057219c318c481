using Curbside.Run;

namespace Curbside.Content.Tuning;

/// <summary>
/// The car-unlock bar's tuning: a fifth per level on the first four levels, then 0.08 per
/// passenger, so with two or three passengers a level the bar fills every four to six levels.
/// </summary>
public static class UnlockGauge
{
    public static ProgressConfig Config { get; } = new()
    {
        IncreaseRateCoefficient = 0.08f,
        FirstIncreaseRate = 0.2f,
        FirstIncreaseRatesCount = 5,
    };
}
