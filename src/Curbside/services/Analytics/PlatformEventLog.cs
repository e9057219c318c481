/*
 * Translates the kit's typed events into named log lines with JSON parameters. SendEvent chooses
 * by runtime type, progression events go on to a second choice by status, and whatever is recorded
 * ends in Write. The class keeps no state, so events may come in any order. An event type without
 * a case is dropped silently.
 */
using Curbside.Engine;
using Curbside.Services.Ads;
using Curbside.Services.Kit;
using Curbside.Services.Local;

namespace Curbside.Services.Analytics;

/// <summary>
/// The platform's own event service: level progression, user properties, design events and
/// advert revenue ("purchase"), written to the analytics log on the "platform" channel.
/// </summary>
public sealed class PlatformEventLog : IAnalytics, IDisposable
{
    public const string Channel = "platform";
    public const string LevelStart = "level_start", LevelEnd = "level_end", LevelName = "level_name", Success = "success";
    public const string UserProperty = "user_property", Purchase = "purchase";

    public PlatformEventLog() => Log.Info("[PlatformEventLog] Started; collection on");

    public void SendEvent(AnalyticsEvent analyticsEvent)
    {
        switch (analyticsEvent)
        {
            // Cases are tried from the top, so a revenue event is taken here before the plain
            // advert case below, which writes nothing.
            case AnalyticAdRevenueEvent revenue:
                Write(Purchase, new EventParameters()
                    .Add("value", revenue.revenue)
                    .Add("currency", "USD")
                    .Add("location", revenue.adInfo.location)
                    .Add("networkName", revenue.adInfo.networkName)
                    .Add("adUnitIdentifier", revenue.adInfo.id));
                break;
            case AnalyticAdEvent:
                break;
            case ProgressionEvent progression:
                Progression(progression);
                break;
            case DesignEvent design:
                // The event supplies its own log name and its single parameter's name, so both are
                // chosen by the sender, unlike the fixed names used elsewhere here.
                Write(design.name, new EventParameters().Add(design.paramName, design.eventValue));
                break;
            case UserPropertyEvent property:
                Write(UserProperty, new EventParameters().Add("name", property.name).Add("value", property.property));
                break;
        }
    }

    private static void Progression(ProgressionEvent e)
    {
        // Parts 2 and 7, for example, give the level name "2-7".
        string name = e.progression01 + "-" + e.progression02;
        switch (e.status)
        {
            case ProgressionEventStatus.Start:
                Write(LevelStart, new EventParameters().Add(LevelName, name));
                break;
            case ProgressionEventStatus.Complete:
            case ProgressionEventStatus.Fail:
                // Both endings share one event name and differ only in the success parameter,
                // which is the text "true" or "false".
                Write(LevelEnd, new EventParameters().Add(LevelName, name).Add(Success, e.status == ProgressionEventStatus.Complete ? "true" : "false"));
                break;
            case ProgressionEventStatus.Undefined:
                break;
            default:
                // Undefined is ignored, but a status without a case throws through SendEvent to
                // the caller, so a new status needs its own case here.
                throw new ArgumentOutOfRangeException(nameof(e), e.status, "unknown progression status");
        }
    }

    private static void Write(string name, EventParameters parameters) =>
        LocalServices.Current.Analytics.Write(Channel, name, parameters.ToJson());

    public void Dispose() { }
}
