using Curbside.Engine;
using Curbside.Services.Local;

namespace Curbside.Services.Analytics;

/// <summary>
/// The event-analytics service: named events with a JSON text of parameters, written to the
/// analytics log on the "events" channel. It takes events once activated (before the first
/// scene); earlier ones are dropped.
/// </summary>
public sealed class EventAnalytics : WorldSystem
{
    public const string Channel = "events";

    public bool IsActivated { get; private set; }

    /// <summary>Options the service was activated with.</summary>
    public bool CrashReporting { get; private set; }
    public int SessionTimeoutSeconds { get; private set; }

    public static EventAnalytics Current => World.Current.GetSystem<EventAnalytics>();

    public void Activate(string apiKey, bool crashReporting, int sessionTimeoutSeconds)
    {
        if (IsActivated) return;
        if (string.IsNullOrEmpty(apiKey)) Log.Warning("[EventAnalytics] Activated without a key.");
        IsActivated = true;
        CrashReporting = crashReporting;
        SessionTimeoutSeconds = sessionTimeoutSeconds;
    }

    public void ReportEvent(string name, string parametersJson)
    {
        if (!IsActivated) return;
        LocalServices.Current.Analytics.Write(Channel, name, parametersJson);
    }

    /// <summary>Writes the buffered events to disk.</summary>
    public void SendEventsBuffer() => LocalServices.Current.Analytics.Flush();
}
