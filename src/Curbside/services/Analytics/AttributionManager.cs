using Curbside.Engine;
using Curbside.Services.Ads;

namespace Curbside.Services.Analytics;

/// <summary>
/// A stand-alone starter of the attribution service, for a scene that wants one beside the kit
/// (the game's scenes have none: the kit starts the service). Its static
/// <see cref="SendAdRevenue"/> records advert revenue with the revenue module.
/// </summary>
public sealed class AttributionManager : Component
{
    public string devKey = "", appID = "";
    public bool isDebug;

    private AttributionLog? _service;

    protected override void Start()
    {
        Log.Info("[AttributionManager] Starting the attribution service");
        _service = new AttributionLog(devKey, appID, isDebug);
        _service.Start();
        Log.Info("[AttributionManager] Attribution service started");
    }

    protected override void OnDestroy() => _service?.Dispose();

    public static void SendAdRevenue(string networkName, double revenue, IReadOnlyList<KeyValuePair<string, string>> data) =>
        AttributionLog.LogAdRevenue(networkName, LocalAdSdk.SdkName, revenue, "USD", data);
}
