using Curbside.Engine;
using Curbside.Services.Kit;
using Curbside.Services.Local;

namespace Curbside.Services.Analytics;

/// <summary>
/// The attribution service, local: started once per setup, it records its start on the
/// "attribution" channel of the analytics log and ignores the game's other events. Its keys are
/// configuration and are never written anywhere.
/// </summary>
public sealed class AttributionLog : IAttributionAnalytics, IDisposable
{
    public const string ServiceName = "attribution";
    public const string Channel = "attribution";

    private readonly bool _hasKeys;
    private bool _started;

    public AttributionLog(string devKey, string appID, bool isDebug)
    {
        Log.Info("[AttributionLog] Starting" + (isDebug ? " in debug mode" : ""));
        _hasKeys = !string.IsNullOrEmpty(devKey) && !string.IsNullOrEmpty(appID);
        if (!_hasKeys) Log.Warning("[AttributionLog] The developer key or the application identifier is missing.");
    }

    public bool IsStarted => _started;

    public void Start()
    {
        if (_started) return;
        _started = true;
        LocalServices.Current.Analytics.Write(Channel, "start", "{}");
        Log.Info("[AttributionLog] Started");
    }

    /// <summary>Advert revenue of one advert, as the revenue module records it.</summary>
    public static void LogAdRevenue(string monetizationNetwork, string mediationNetwork, double revenue, string currency, IReadOnlyList<KeyValuePair<string, string>> extra)
    {
        var parameters = new EventParameters()
            .Add("monetizationNetwork", monetizationNetwork)
            .Add("mediationNetwork", mediationNetwork)
            .Add("revenue", revenue)
            .Add("currency", currency);
        foreach (var pair in extra) parameters.Add(pair.Key, pair.Value);
        LocalServices.Current.Analytics.Write(Channel, "ad_revenue", parameters.ToJson());
    }

    public void SendEvent(AnalyticsEvent analyticsEvent) { }

    public void Dispose() => _started = false;
}
