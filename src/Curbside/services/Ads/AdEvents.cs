/*
 * Plain data that carries an advert's format and details to analytics, with subclasses adding the
 * action, failure reason or revenue.
 */
using Curbside.Services.Analytics;

namespace Curbside.Services.Ads;

public class AnalyticAdEvent : AnalyticsEvent
{
    public AnalyticAdType adType;
    /// <summary>
    /// Starts as the shared Unknown, so an event sent without details still has an object to read.
    /// </summary>
    public AdInfo adInfo = AdInfo.Unknown;
}

public sealed class AnalyticAdActionEvent : AnalyticAdEvent
{
    public AnalyticAdAction adAction;
}

public sealed class AnalyticAdFailedEvent : AnalyticAdEvent
{
    public AdFailedReason adFailedReason;
}

public sealed class AnalyticAdRevenueEvent : AnalyticAdEvent
{
    /// <summary>In US dollars.</summary>
    public double revenue;
}
