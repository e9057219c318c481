namespace Vantrel.Kato3d.RiskyMoment;

/// <summary>The tuning of near misses.</summary>
public static class Config
{
    /// <summary>Seconds that one floating word lives.</summary>
    public const float AnimationDuration = 1f;

    /// <summary>Growth of the large zone over the car body, on x and on z.</summary>
    public const float StandardTriggerSizeDelta = 3.5f;

    /// <summary>Growth of the small zone, on x and on z.</summary>
    public const float SmallTriggerSizeDelta = 2.5f;

    /// <summary>Longest stay in the large zone, in seconds, that still counts as a near miss.</summary>
    public const float TimeThreshold = 1f;

    /// <summary>Squared speed of the car's body (units²/s²) above which a tight pass is advanced: about 31.6 units per second.</summary>
    public const float SpeedThreshold = 1000f;
}
