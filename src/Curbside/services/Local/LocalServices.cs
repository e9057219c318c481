using Curbside.Engine;
using Curbside.Services.Analytics;

namespace Curbside.Services.Local;

/// <summary>
/// What the services stand on in this world: the data folder their files live in (none keeps
/// everything in memory), whether the machine counts as online, how a web address is opened,
/// the clock of the calendar, the game's service configuration and the analytics log.
/// </summary>
public sealed class LocalServices : WorldSystem
{
    private AnalyticsLog? _analytics;

    /// <summary>The folder of analytics.jsonl, remote-config.json and crash reports; null writes no file.</summary>
    public string? DataFolder { get; set; }

    /// <summary>The network is reachable; <c>--offline</c> turns it off, and it may be turned on again while running.</summary>
    public bool Online { get; set; } = true;

    /// <summary>Opens web addresses: the system's browser on the desktop, only a log line elsewhere.</summary>
    public IUrlOpener Browser { get; set; } = new LoggedUrlOpener();

    /// <summary>The calendar's now, in UTC.</summary>
    public Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    public ServiceConfig Config { get; set; } = ServiceConfig.Shipped;

    /// <summary>The running game's version.</summary>
    public string AppVersion { get; set; } = GameVersion();

    /// <summary>Where every analytics channel writes; opened on first use.</summary>
    public AnalyticsLog Analytics => _analytics ??= OpenLog();

    public static LocalServices Current => World.Current.GetSystem<LocalServices>();

    private static string GameVersion()
    {
        string version = typeof(LocalServices).Assembly
            .GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            is [System.Reflection.AssemblyInformationalVersionAttribute a, ..] ? a.InformationalVersion : "0.0.0";
        int plus = version.IndexOf('+');
        return plus < 0 ? version : version[..plus];
    }

    private AnalyticsLog OpenLog()
    {
        var log = new AnalyticsLog(DataFolder is null ? null : Path.Combine(DataFolder, AnalyticsLog.FileName), () => UtcNow());
        World.Application.Quitting += log.Dispose;
        return log;
    }
}
