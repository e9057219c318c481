using Curbside.Services.Ads;
using Curbside.Services.Analytics;

namespace Curbside.Services.Kit;

/// <summary>An advert network and the formats it has made; a format it has not made is null.</summary>
public interface IAdNetwork
{
    IAdBanner? banner { get; }
    IAdInterstitial? interstitial { get; }
    IAdRewarded? rewarded { get; }
}

public interface IAdInterstitial
{
    bool isInterstitialAvailable { get; }
    void LoadInterstitial();
    void ShowInterstitial(string adPlacement);
}

public interface IAdBanner
{
    void LoadBanner();
    void ShowBanner();
    void HideBanner();
}

/// <summary>Hears what happens to the adverts of one format, for the analytics.</summary>
public interface IAdListener
{
    void AdRequested(AdInfo adInfo);
    void AdLoaded(AdInfo adInfo);
    void AdFailedShow(AdInfo adInfo, AdFailedReason failedReason);
    void AdShow(AdInfo adInfo);
    void AdClicked(AdInfo adInfo);
    void AdRewardReceived(AdInfo adInfo);
}

public interface IAdRevenueListener
{
    void AdRevenuePaid(AdInfo adInfo, double revenue);
}

/// <summary>One analytics channel or service: takes typed events.</summary>
public interface IAnalytics
{
    void SendEvent(AnalyticsEvent analyticsEvent);
}

public interface IConsentHandler
{
    bool HasGdprConsent { get; }
    void HandleConsent(Action<bool> onConfirmed);
}

public interface IConsentManagement
{
    bool NeedShowCmpButton { get; }
    IConsentHandler GetHandler();
    void ShowCmpFromSettings();
    void ShowGdprFromSettings();
}

public interface IConfigReader
{
    IEnumerable<string> keys { get; }
    int GetInt(string key, int defaultValue);
}

public interface IRemoteConfig
{
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);
    void Fetch(Action<IConfigReader?> onFetchComplete);
}

/// <summary>The analytics-and-configuration platform: it knows this installation by a token.</summary>
public interface IAnalyticsPlatform
{
    string? InstallationToken { get; }
}

/// <summary>The attribution service's analytics: started once, then it takes events.</summary>
public interface IAttributionAnalytics : IAnalytics
{
    void Start();
}
