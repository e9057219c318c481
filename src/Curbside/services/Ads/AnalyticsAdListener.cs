/*
 * Bridges advert callbacks to analytics: each callback becomes an event stamped with the format
 * given at construction and goes to SendEvent. One instance therefore serves one format. Both
 * classes accept a null analytics and then do nothing.
 */
using Curbside.Services.Kit;

namespace Curbside.Services.Ads;

/// <summary>Turns what happens to one format's adverts into analytics events on its channel.</summary>
public sealed class AnalyticsAdListener(IAnalytics? analytics, AnalyticAdType adType) : IAdListener
{
    private readonly IAnalytics? _analytics = analytics;
    private readonly AnalyticAdType _analyticAdType = adType;

    public void AdRequested(AdInfo adInfo) => Action(adInfo, AnalyticAdAction.Request);
    public void AdLoaded(AdInfo adInfo) => Action(adInfo, AnalyticAdAction.Loaded);
    public void AdShow(AdInfo adInfo) => Action(adInfo, AnalyticAdAction.Show);
    public void AdClicked(AdInfo adInfo) => Action(adInfo, AnalyticAdAction.Clicked);
    public void AdRewardReceived(AdInfo adInfo) => Action(adInfo, AnalyticAdAction.RewardReceived);

    /// <summary>
    /// Failures bypass the Action helper because they carry a reason, which the action event has no
    /// field for.
    /// </summary>
    public void AdFailedShow(AdInfo adInfo, AdFailedReason failedReason) =>
        _analytics?.SendEvent(new AnalyticAdFailedEvent { adType = _analyticAdType, adInfo = adInfo, adFailedReason = failedReason });

    /// <summary>
    /// With null analytics the ?. also skips building the event.
    /// </summary>
    private void Action(AdInfo adInfo, AnalyticAdAction action) =>
        _analytics?.SendEvent(new AnalyticAdActionEvent { adType = _analyticAdType, adInfo = adInfo, adAction = action });
}

/// <summary>Sends what an advert earned to the revenue channel.</summary>
public sealed class AnalyticsAdRevenueListener(IAnalytics? analytics, AnalyticAdType adType) : IAdRevenueListener
{
    private readonly IAnalytics? _analytics = analytics;
    private readonly AnalyticAdType _analyticAdType = adType;

    /// <summary>
    /// The event's revenue is in US dollars and nothing is converted here, so the caller must pass
    /// dollars.
    /// </summary>
    public void AdRevenuePaid(AdInfo adInfo, double revenue) =>
        _analytics?.SendEvent(new AnalyticAdRevenueEvent { adType = _analyticAdType, adInfo = adInfo, revenue = revenue });
}
