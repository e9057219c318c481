/*
 * Takes the key from the local configuration and activates with crash reporting on; a repeated
 * call returns early, so the session identifier is not logged again.
 */
using Curbside.Engine;
using Curbside.Services.Local;

namespace Curbside.Services.Analytics;

/// <summary>Activates the event-analytics service once, before the first scene is built.</summary>
public static class EventAnalyticsActivator
{
    public const int SessionTimeoutSeconds = 300;

    public static void Activate()
    {
        var service = EventAnalytics.Current;
        if (service.IsActivated) return;
        service.Activate(LocalServices.Current.Config.eventAnalyticsKey, crashReporting: true, SessionTimeoutSeconds);
        Log.Info("UUID: " + LocalServices.Current.Analytics.Session);
    }
}
