using System.Text.Json;
using Curbside.Engine;
using Curbside.Services.Ads;
using Curbside.Services.Analytics;
using Curbside.Services.Kit;
using Curbside.Services.Local;
using Curbside.Tests.Desktop;
using Curbside.Tests.Fixtures;

namespace Curbside.Tests.Services;

public class LocalServicesTests
{
    /// <summary>
    /// An address needs a scheme and that scheme must be http or https; blanks around it are
    /// tolerated. A refused address must not reach the list of opened ones.
    /// </summary>
    [Theory]
    [InlineData("https://store.curbside.game/details?id=game.curbside.taxi", true)]
    [InlineData("  http://example.org/privacy  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("/details?id=x", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void OnlyAbsoluteHttpAndHttpsAddressesAreOpened(string url, bool opened)
    {
        var browser = new LoggedUrlOpener();

        Assert.Equal(opened, browser.Open(url));
        Assert.Equal(opened ? 1 : 0, browser.Opened.Count);
    }

    [Fact]
    public void TheBrowserGetsTheAddressAsItsOneArgumentWithoutAShell()
    {
        // Holds spaces, quotes, a semicolon, backticks and $(), which a shell would split or run.
        // Passed as one ArgumentList entry, the address arrives whole.
        string url = "https://example.org/a?q=$(touch x);rm -rf ~&b=`id` \"quoted\"";
        Assert.True(WebAddress.IsOpenable(url, out var uri));

        var start = SystemBrowser.StartInfo(uri!.AbsoluteUri);

        Assert.False(start.UseShellExecute);
        Assert.Equal(uri.AbsoluteUri, Assert.Single(start.ArgumentList));
        // ProcessStartInfo accepts either Arguments or ArgumentList; filling both makes the start
        // fail.
        Assert.Equal("", start.Arguments);
        Assert.DoesNotContain("sh", Path.GetFileName(start.FileName));
    }

    [Fact]
    public void TheLogMovesAsideWhenFullSoItKeepsAtMostTwoFilesAndFlushReachesTheDisk()
    {
        using var folder = new TempFolder();
        string path = folder.Sub(AnalyticsLog.FileName);
        var now = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        // The fixed clock makes the time stamp predictable, and the limit of 2000 bytes is small
        // enough for 40 lines to fill the file.
        using var log = new AnalyticsLog(path, () => now, maxBytes: 2000);

        for (int i = 0; i < 40; i++) log.Write("events", "level_start", "{\"level_number\":" + i + "}");
        // Lines may still be waiting in memory, so the files are read only after the flush.
        log.Flush();

        Assert.Equal([AnalyticsLog.PreviousFileName, AnalyticsLog.FileName], folder.AllFiles());
        Assert.All(folder.AllFiles(), f => Assert.InRange(new FileInfo(folder.Sub(f)).Length, 1, 2000));
        var last = File.ReadAllLines(path)[^1];
        var line = JsonDocument.Parse(last).RootElement;
        Assert.Equal("2026-01-02T03:04:05.0000000Z", line.GetProperty("time").GetString());
        Assert.Equal(log.Session, line.GetProperty("session").GetString());
        Assert.Equal(39, line.GetProperty("params").GetProperty("level_number").GetInt32());
        // Moving a full file aside replaces the previous one, so old lines may be gone, but the
        // two files together still hold at least 12 of the 40.
        int kept = File.ReadAllLines(path).Length + File.ReadAllLines(folder.Sub(AnalyticsLog.PreviousFileName)).Length;
        Assert.InRange(kept, 12, 40);
    }

    [Fact]
    public void ALogThatCannotBeWrittenWarnsOnceAndKeepsTheLinesInMemory()
    {
        using var folder = new TempFolder();
        // The folder does not exist and the log does not create it, so writing fails.
        string path = Path.Combine(folder.Path, "no-such-folder", AnalyticsLog.FileName);
        LogLines.Start();
        using var log = new AnalyticsLog(path, () => DateTime.UtcNow);

        log.Write("events", "a", "{}");
        log.Write("events", "b", "{}");
        log.Flush();

        Assert.Equal(2, log.Recent.Count);
        Assert.Empty(folder.AllFiles());
        // The folder name picks this test's warning out of the collected lines. Two writes and a
        // flush must produce one.
        Assert.Single(LogLines.With(LogLevel.Warning, "analytics.jsonl cannot be written"), l => l.Contains("no-such-folder"));
    }

    [Fact]
    public void StatsCountEachLevelsResultsAndTakeTheMedianOfFinishedRuns()
    {
        var stats = new AnalyticsStats();
        // Builds one log line; without a result both result and time are left out, as in a
        // level_start.
        string Line(string name, int level, string result = "", int time = 0) =>
            "{\"channel\":\"events\",\"event\":\"" + name + "\",\"params\":{\"level_number\":" + level
            + (result == "" ? "" : ",\"result\":\"" + result + "\",\"time\":" + time) + "}}";

        // Besides the ordinary events there is a platform line, which is skipped without being
        // counted, and two unreadable ones: text that is not JSON and a level_start without a
        // level number.
        foreach (string line in new[]
        {
            Line("level_start", 2), Line("level_finish", 2, "lose", 10),
            Line("level_start", 2), Line("level_finish", 2, "win", 30),
            Line("level_start", 2), Line("level_finish", 2, "win", 21),
            Line("level_start", 2), Line("level_finish", 2, "lose", 12),
            Line("level_start", 1), Line("level_finish", 1, "game_closed", 4),
            "{\"channel\":\"platform\",\"event\":\"level_start\",\"params\":{\"level_name\":\"Level-0001\"}}",
            "not json", "{\"channel\":\"events\",\"event\":\"level_start\",\"params\":{}}",
        }) stats.Add(line);

        var two = stats.Levels[2];
        Assert.Equal((4, 2, 2, 0), (two.Starts, two.Completions, two.Failures, two.Closed));
        // Wins and losses both count: the times 10, 12, 21 and 30 have their middle at (12 + 21) /
        // 2 = 16.5. A closed game does not, so level 1 has no median.
        Assert.Equal(16.5, two.MedianTime);
        var one = stats.Levels[1];
        Assert.Equal((1, 0, 0, 1), (one.Starts, one.Completions, one.Failures, one.Closed));
        Assert.Null(one.MedianTime);
        Assert.Equal(2, stats.Unreadable);
        Assert.Contains("2 lines were not an analytics event", stats.Format());
    }

    [Fact]
    public void ContainersRefuseNullAndDuplicateServicesWithTheirErrors()
    {
        LogLines.Start();
        var listeners = new AdDisplayListenerComposite();
        // Counts the matching errors beforehand, because the same message may already have been
        // collected; the test then expects exactly one more.
        int before = LogLines.With(LogLevel.Error, "AdDisplayListenerComposite: try add null listener").Count;
        listeners.AddListener(null);
        Assert.Equal(0, listeners.Count);
        Assert.Equal(before + 1, LogLines.With(LogLevel.Error, "AdDisplayListenerComposite: try add null listener").Count);

        var channel = new AnalyticsComposite();
        channel.Add(new PlatformEventLog());
        // A different object of the same type: duplicates are told by type, not by reference.
        channel.Add(new PlatformEventLog());
        channel.Add(null);
        Assert.Single(channel.services);
        Assert.NotEmpty(LogLines.With(LogLevel.Error, "AnalyticsComposite: service duplication [" + typeof(PlatformEventLog).FullName + "]"));
        Assert.NotEmpty(LogLines.With(LogLevel.Error, "AnalyticsComposite: try add null service"));
    }

    /// <summary>
    /// The last two codes have no reason of their own and fall back to Unspecified.
    /// </summary>
    [Theory]
    [InlineData(-5001, AdFailedReason.LoadFailed)]
    [InlineData(-1009, AdFailedReason.Offline)]
    [InlineData(204, AdFailedReason.NoFill)]
    [InlineData(-1, AdFailedReason.Unspecified)]
    [InlineData(500, AdFailedReason.Unspecified)]
    public void AdvertErrorCodesMapToTheirReasons(int code, AdFailedReason reason) => Assert.Equal(reason, AdErrorCodes.Reason(code));

    /// <summary>
    /// The country is the part after the underscore, up to a dot or an at sign. Locales without an
    /// underscore have none and give N/A.
    /// </summary>
    [Theory]
    [InlineData("en_GB.UTF-8", "GB")]
    [InlineData("de_DE@euro", "DE")]
    [InlineData("C.UTF-8", "N/A")]
    [InlineData("POSIX", "N/A")]
    public void TheCountryComesFromTheLocale(string locale, string country) => Assert.Equal(country, LocalAdSdk.Country(locale));

    [Fact]
    public void ANetworkWithoutARewardedUnitRefusesTheFormatAndNoAdvertIsEverReady()
    {
        LogLines.Start();
        var world = new World(new MemoryPreferenceStore(), 1);
        world.MakeCurrent();
        int before = LogLines.With(LogLevel.Error, "LocalAdNetwork InitRewarded invalid rewardedId").Count;
        var network = new LocalAdNetwork("key", "", "", "");

        // The refusal shows in three ways: a null result, no rewarded format on the network, and
        // one more logged error.
        Assert.Null(network.InitRewarded(null, null, null));
        Assert.Null(network.rewarded);
        Assert.Equal(before + 1, LogLines.With(LogLevel.Error, "LocalAdNetwork InitRewarded invalid rewardedId").Count);
    }
}
