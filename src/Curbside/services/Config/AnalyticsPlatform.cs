using System.Collections;
using System.Security.Cryptography;
using Curbside.Engine;
using Curbside.Services.Analytics;
using Curbside.Services.Kit;

namespace Curbside.Services.Config;

/// <summary>
/// The analytics-and-configuration platform, local: once started it knows this installation by a token made once and kept in
/// "InstallationToken". The token is never written to the log.
/// </summary>
public sealed class AnalyticsPlatform : IAnalyticsPlatform, IDisposable
{
    public const string ServiceName = "platform";
    public const string InstallationTokenKey = "InstallationToken";
    public const string DebugModeKey = "platform_debug_mode", DebugLogKey = "platform_debug_log";

    public string? InstallationToken { get; private set; }
    public bool inited { get; private set; }
    public bool initComplete { get; private set; }
    public bool initTokenComplete { get; private set; }

    /// <summary>Sets the debug preferences and starts the platform on <paramref name="host"/>, unless it has started.</summary>
    public Routine? Init(Component host, bool isDebug)
    {
        var prefs = host.World.Prefs;
        if (isDebug)
        {
            prefs.SetString(DebugModeKey, "true");
            prefs.SetString(DebugLogKey, "true");
        }
        else
        {
            prefs.DeleteKey(DebugModeKey);
            prefs.DeleteKey(DebugLogKey);
        }
        return initComplete ? null : host.StartCoroutine(Start(host.World));
    }

    private IEnumerator Start(World world)
    {
        Log.Info("[AnalyticsPlatform] Starting");
        // Locally the platform needs nothing but the preference store, which every world has.
        inited = true;
        initComplete = true;
        yield return null;

        if (world.Prefs.HasKey(InstallationTokenKey))
        {
            InstallationToken = world.Prefs.GetString(InstallationTokenKey);
            initTokenComplete = true;
            yield break;
        }
        InstallationToken = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
        world.Prefs.SetString(InstallationTokenKey, InstallationToken);
        initTokenComplete = true;
    }

    public IAnalytics InitAnalytics() => new PlatformEventLog();

    public IRemoteConfig InitRemoteConfig() => new LocalRemoteConfig();

    public void Dispose() { }

    public override string ToString() => nameof(AnalyticsPlatform);
}
