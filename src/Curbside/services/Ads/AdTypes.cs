/*
 * Shared vocabulary of the advert code: formats, actions and failure reasons, plus the mapping
 * from an error code to its reason.
 */
namespace Curbside.Services.Ads;

public enum AnalyticAdType { Unknown = 0, Banner = 1, Interstitial = 2, RewardedVideo = 3 }

public enum AnalyticAdAction { Request = 0, Loaded = 1, Show = 2, Clicked = 3, RewardReceived = 4 }

public enum AdFailedReason { Offline = 0, NoFill = 1, LoadFailed = 2, Unspecified = 3 }

/// <summary>The advert formats the game's offers speak of.</summary>
public enum AdType { Interstitial = 0, Reward = 1 }

public static class AdsConstants
{
    public const string RewardAds = "rewarded";
    public const string InterstitialAds = "interstitial";
}

/// <summary>The advert network's error codes, and the reasons they stand for.</summary>
public static class AdErrorCodes
{
    /// <summary>
    /// HouseAdPlayer also raises this when asked to show an advert that is not ready.
    /// </summary>
    public const int LoadFailed = -5001;
    public const int NoNetwork = -1009;
    public const int NoFill = 204;

    /// <summary>
    /// A code not listed becomes Unspecified instead of throwing: 204 gives NoFill, 500 gives
    /// Unspecified.
    /// </summary>
    public static AdFailedReason Reason(int code) => code switch
    {
        LoadFailed => AdFailedReason.LoadFailed,
        NoNetwork => AdFailedReason.Offline,
        NoFill => AdFailedReason.NoFill,
        _ => AdFailedReason.Unspecified,
    };
}
