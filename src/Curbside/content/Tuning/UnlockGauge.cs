using Curbside.Run;

namespace Curbside.Content.Tuning;

/// <summary>
/// The car-unlock bar's tuning: half per level on the first two levels, so the bar first fills at
/// the end of level 2, before the garage is taught at level 3, and its free cash car 1 is the car
/// the tutorial then picks; after that 0.08 per passenger, so with two or three passengers a level
/// the bar fills every four to six levels.
/// </summary>
public static class UnlockGauge
{
    public static ProgressConfig Config { get; } = new()
    {
        IncreaseRateCoefficient = 0.08f,
        FirstIncreaseRate = 0.5f,
        FirstIncreaseRatesCount = 3,
    };
}
