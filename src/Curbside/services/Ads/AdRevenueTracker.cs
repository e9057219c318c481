/*
 * Subscribes once per world to the advert library's revenue event and passes each payment on.
 * Initialize needs a current world, and payments raised before it runs are not heard. Attribution
 * gets amounts of zero or more; the platform gets them only outside debug builds and once it is
 * initialized.
 */
using Curbside.Services.Kit;
using Curbside.Engine;
using Curbside.Services.Analytics;
using Curbside.Services.Config;
using Curbside.Services.Local;

namespace Curbside.Services.Ads;

/// <summary>
/// Hears the revenue of every advert the library shows, whatever its format: it goes to the
/// attribution service and, once the platform is up, to the platform as "purchase".
/// </summary>
public sealed class AdRevenueTracker : WorldSystem
{
    public bool revenueEventRegistered { get; private set; }
    public bool isDebubBuild { get; private set; }

    public static void Initialize()
    {
        var tracker = World.Current.GetSystem<AdRevenueTracker>();
        // A second subscription would report each payment twice.
        if (tracker.revenueEventRegistered) return;
        LocalAdSdk.Current.AdRevenuePaid += tracker.OnAdRevenuePaid;
        tracker.revenueEventRegistered = true;
        // Read once here, so a later change of IsDebug does not reach this tracker.
        tracker.isDebubBuild = Plinthos.IsDebug;
    }

    private void OnAdRevenuePaid(HouseAdShown ad, double revenue)
    {
        // Only negative amounts are dropped; the 0.0 a house advert reports goes on.
        if (revenue < 0) return;
        string country = LocalAdSdk.Current.CountryCode;
        AttributionManager.SendAdRevenue(HouseAdPlayer.NetworkName, revenue, [new("adUnitIdentifier", ad.UnitId), new("location", country)]);
        // A payment that comes before the platform is up is not kept for later; attribution alone
        // receives it.
        if (FirebaseController.Instance is { isFirebaseInitialized: true } && !isDebubBuild)
        {
            LocalServices.Current.Analytics.Write(PlatformEventLog.Channel, PlatformEventLog.Purchase, new EventParameters()
                .Add("value", revenue)
                .Add("currency", "USD")
                .Add("location", country)
                .Add("networkName", HouseAdPlayer.NetworkName)
                .Add("adUnitIdentifier", ad.UnitId).ToJson());
        }
        if (isDebubBuild) Log.Info($"[AdRevenueTracker] {HouseAdPlayer.NetworkName} {ad.UnitId} {HouseAdPlayer.Format} {revenue}");
    }
}
