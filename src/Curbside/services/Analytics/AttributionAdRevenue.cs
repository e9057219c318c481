/*
 * Decorates an attribution service by sorting events on their runtime type. Revenue events are
 * written through the static AttributionLog.LogAdRevenue, so the wrapped service never receives
 * them and they are recorded whether or not it was started. Other events and the start call pass
 * straight through.
 */
using Curbside.Engine;
using Curbside.Services.Ads;
using Curbside.Services.Kit;

namespace Curbside.Services.Analytics;

/// <summary>The attribution service with its advert-revenue module: revenue events go to the module, everything else to the service.</summary>
public sealed class AttributionAdRevenue : IAttributionAnalytics, IDisposable
{
    private readonly IAttributionAnalytics baseAppsflyerAnalytics;
    private readonly bool _isDebug;

    private AttributionAdRevenue(IAttributionAnalytics service, bool isDebug)
    {
        baseAppsflyerAnalytics = service;
        _isDebug = isDebug;
        Log.Info("[AttributionAdRevenue] Revenue module started" + (isDebug ? " in debug mode" : ""));
    }

    public static AttributionAdRevenue Wrap(IAttributionAnalytics service, bool isDebug) => new(service, isDebug);

    public void SendEvent(AnalyticsEvent analyticsEvent)
    {
        if (analyticsEvent is not AnalyticAdRevenueEvent revenue)
        {
            baseAppsflyerAnalytics.SendEvent(analyticsEvent);
            return;
        }
        var info = revenue.adInfo;
        if (_isDebug) Log.Info($"[AttributionAdRevenue] {info.networkName} {info.id} {revenue.revenue} {info.location}");
        // The amount is passed on unconverted and labelled "USD", so revenue must already be in
        // that currency.
        AttributionLog.LogAdRevenue(info.networkName, LocalAdSdk.SdkName, revenue.revenue, "USD",
            [new("adUnitIdentifier", info.id), new("location", info.location)]);
    }

    public void Start() => baseAppsflyerAnalytics.Start();

    public void Dispose()
    {
        // The wrapper owns the service it was given: disposing the wrapper ends that service too,
        // if it is disposable.
        if (baseAppsflyerAnalytics is IDisposable disposable) disposable.Dispose();
    }
}
