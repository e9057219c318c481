/*
 * Fixes the event names as compile-time constants, which the compiler copies into the code using
 * them, so other assemblies see a changed name only after being rebuilt.
 */
namespace Curbside.Services.Analytics;

/// <summary>The names of the game's analytics events.</summary>
public static class AppMetricaEventsConstants
{
    public const string LevelStart = "level_start";
    public const string LevelFinish = "level_finish";
    public const string RateUs = "rate_us";
    public const string UnlockSkin = "skin_unlock";
    public const string Technical = "technical";
    public const string AdsAvailable = "video_ads_available";
    public const string AdsStarted = "video_ads_started";
    public const string AdsWatched = "video_ads_watch";
}
