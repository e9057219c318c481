/*
 * Checks the records a run leaves for later: the analytics log, the summary that --stats makes
 * from it, and the crash reports. The tests run the program without a window on a temporary data
 * folder and then read the files it wrote. Autoplay supplies real levels for the analytics, while
 * small scenes that throw supply the failures. A failure while a scene is built ends the run, but
 * one in a component's update does not, and both leave reports.
 */
using System.Text.Json;
using Curbside.Desktop;
using Curbside.Engine;
using Curbside.Services.Local;

namespace Curbside.Tests.Desktop;

public class ServicesCommandTests
{
    /// <summary>
    /// The order matters: the played run writes analytics.jsonl, and the later --stats run on the
    /// same folder reads it.
    /// </summary>
    [Fact]
    public void AnAutoplayedRunLogsEachLevelsStartAndFinishAndStatsSummariseThem()
    {
        using var root = new TempFolder();
        string data = root.Sub("data");

        Assert.Equal(0, Program.Run(["--headless", "--autoplay", "--levels", "3", "--seed", "7", "--data-dir", data], TextWriter.Null, TextWriter.Null, null));

        // Each line of the file is a JSON document of its own. Entries of other channels are left
        // out, so the checks below see game events only.
        var events = File.ReadAllLines(Path.Combine(data, "analytics.jsonl"))
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("channel").GetString() == "events")
            .ToList();
        // The key lists are compared as sequences, so the order of the parameters is checked as
        // well as their names. A new parameter must be added here in its place.
        string[] startKeys = ["level_number", "level_name", "level_count"];
        string[] finishKeys = ["level_number", "level_name", "level_count", "result", "progress", "time", "continue"];
        for (int level = 1; level <= 3; level++)
        {
            // Single also proves that no level is reported twice.
            var start = Assert.Single(events, e => Is(e, "level_start", level)).GetProperty("params");
            Assert.Equal(startKeys, start.EnumerateObject().Select(p => p.Name));
            Assert.Equal("level_" + level, start.GetProperty("level_name").GetString());
            Assert.Equal(level, start.GetProperty("level_count").GetInt32());

            var finish = Assert.Single(events, e => Is(e, "level_finish", level)).GetProperty("params");
            Assert.Equal(finishKeys, finish.EnumerateObject().Select(p => p.Name));
            Assert.Equal("win", finish.GetProperty("result").GetString());
            // How long a level takes depends on how autoplay drives it, so time and progress are
            // checked against a range and not an exact value.
            Assert.InRange(finish.GetProperty("time").GetInt32(), 3, 60);
            Assert.InRange(finish.GetProperty("progress").GetInt32(), 50, 100);
            Assert.Equal(JsonValueKind.False, finish.GetProperty("continue").ValueKind);
        }
        // Events of one run carry one session value; the first serves as the measure for the rest.
        Assert.All(events, e => Assert.Equal(events[0].GetProperty("session").GetString(), e.GetProperty("session").GetString()));
        Assert.Contains(events, e => e.GetProperty("event").GetString() == "technical");

        var output = new StringWriter();
        Assert.Equal(0, Program.Run(["--stats", "--data-dir", data], output, TextWriter.Null, null));
        var rows = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("level  starts  completed  failed  closed  median time", rows[0]);
        // Row 0 is the heading, so a level's number is also the index of its row. Each level was
        // started once, completed once and neither failed nor closed, as in "2 1 1 0 0 12 s"; the
        // time is left open.
        for (int level = 1; level <= 3; level++)
            Assert.Matches($@"^\s+{level}\s+1\s+1\s+0\s+0\s+\d+ s$", rows[level]);
    }

    /// <summary>
    /// The name is tested first because GetProperty throws when a property is missing, and an event
    /// of another kind need not have a level number.
    /// </summary>
    private static bool Is(JsonElement e, string name, int level) =>
        e.GetProperty("event").GetString() == name && e.GetProperty("params").GetProperty("level_number").GetInt32() == level;

    [Fact]
    public void TheServicesKeysAreNeverWrittenToTheLogOrTheAnalytics()
    {
        using var root = new TempFolder();
        string data = root.Sub("data");

        Assert.Equal(0, Program.Run(["--headless", "--autoplay", "--levels", "1", "--seed", "3", "--data-dir", data], TextWriter.Null, TextWriter.Null, null));

        var config = ServiceConfig.Shipped;
        string[] secrets = [config.adSdkKey, config.adUnitIds.rewarded, config.devKey, config.eventAnalyticsKey, config.consentSettingsId];
        // Very short keys could turn up in ordinary text by chance, so the search below makes
        // sense only for longer ones.
        Assert.All(secrets, s => Assert.True(s.Length >= 12, "a configured key"));
        // Goes through the files the run left directly in the data folder, so a new kind of file
        // there is covered without a change here.
        foreach (string file in Directory.GetFiles(data))
        {
            string text = File.ReadAllText(file);
            foreach (string secret in secrets) Assert.DoesNotContain(secret, text);
        }
        var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))).RootElement;
        // The token is saved in the preferences by design, so it is looked for in the log alone.
        string token = prefs.GetProperty("strings").GetProperty("InstallationToken").GetString()!;
        Assert.DoesNotContain(token, File.ReadAllText(Path.Combine(data, "curbside.log")));
    }

    [Fact]
    public void AnUnexpectedFailureLeavesACrashReportWithTimeVersionAndStack()
    {
        using var root = new TempFolder();
        string data = root.Sub("data");
        SceneDefinition[] failing = [new("boom", static _ => Explode())];

        var errors = new StringWriter();
        int code = Program.Run(["--headless", "--frames", "2", "--data-dir", data], TextWriter.Null, errors, failing);

        Assert.Equal(1, code);
        // One failure must leave one report. The pattern allows for the changing part of the file
        // name.
        string report = File.ReadAllText(Assert.Single(Directory.GetFiles(data, "crash-*.txt")));
        Assert.Matches(@"^time: \d{4}-\d\d-\d\dT", report);
        Assert.Contains("version: curbside " + Program.Version, report);
        Assert.Contains("The scene fell over", report);
        // The method's name can reach the report only through the stack trace, as it is not part
        // of the message.
        Assert.Contains(nameof(Explode), report);
        Assert.Contains("Crash report written to", File.ReadAllText(Path.Combine(data, "curbside.log")));
    }

    /// <summary>
    /// A named method and not a throw inside the scene's lambda, so that the stack has a name to
    /// look for.
    /// </summary>
    private static void Explode() => throw new InvalidOperationException("The scene fell over");

    /// <summary>
    /// Throws at each update, so a run of 20 frames has many more failures than reports are wanted.
    /// </summary>
    private sealed class Faulty : Component
    {
        protected override void Update() => throw new InvalidOperationException("A part fell over");
    }

    [Fact]
    public void AComponentFailingEveryFrameLeavesAFewReportsAndTheGameRunsOn()
    {
        using var root = new TempFolder();
        string data = root.Sub("data");
        SceneDefinition[] faulty = [new("faulty", static _ => new GameObject("Faulty").AddComponent<Faulty>())];

        int code = Program.Run(["--headless", "--frames", "20", "--data-dir", data], TextWriter.Null, TextWriter.Null, faulty);

        // Unlike a scene that cannot be built, a component that throws does not end the run, and
        // the exit code stays 0.
        Assert.Equal(0, code);
        var reports = Directory.GetFiles(data, "crash-*.txt");
        // Reports stop at the limit, so a fault that comes back each frame cannot fill the folder.
        Assert.Equal(GameSession.MaxCrashReports, reports.Length);
        Assert.All(reports, r => Assert.Contains("A part fell over", File.ReadAllText(r)));
    }

    [Fact]
    public void StatsOfAFolderWithoutALogSayNothingWasPlayed()
    {
        using var root = new TempFolder();
        var output = new StringWriter();

        Assert.Equal(0, Program.Run(["--stats", "--data-dir", root.Path], output, TextWriter.Null, null));

        Assert.Equal("no level played yet", output.ToString().Trim());
        // Asking for statistics only reads: even in an empty folder it must not create a log or
        // preferences.
        Assert.Empty(root.AllFiles());
    }
}
