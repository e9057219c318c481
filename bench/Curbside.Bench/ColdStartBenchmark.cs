using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Curbside.Desktop;

namespace Curbside.Bench;

/// <summary>
/// The game started as a player starts it, in a process of its own, in a window when there is a
/// display, else headless: the time from the process's start to the end of its first frame (the
/// boot scene's splash), and to the end of the game scene's first frame (the consent screen on a
/// first start, the street under the home screen later), which the game writes to its log, and
/// when the window was open (from the log's times). The target is judged on the first frame and,
/// more strictly, on the game's. Each run starts
/// twice on a fresh data folder, the first start of an installation (which learns the renderer)
/// and a later one; reported are the medians of <see cref="Runs"/> runs. The game is this
/// build's (compiled on the fly), or the executable named by <c>CURBSIDE_START_EXE</c>, such as a
/// player's build from <c>build/publish.sh</c> (compiled ahead of time).
/// </summary>
public sealed partial class ColdStartBenchmark : IBenchmark
{
    public const int Runs = 3;
    public const double TargetMs = 600;

    public string Name => "cold-start";

    public string Description => $"the game in a process of its own to its first frame, first and later start, median of {Runs}";

    private readonly record struct Start(double FirstFrameMs, double GameFrameMs, double? WindowOpenMs);

    public string Run()
    {
        string? published = Environment.GetEnvironmentVariable("CURBSIDE_START_EXE");
        string game = string.IsNullOrEmpty(published) ? Path.Combine(AppContext.BaseDirectory, "curbside.dll") : Path.GetFullPath(published);
        bool window = !CrossingGame.DisplayMissing;
        var first = new Start[Runs];
        var later = new Start[Runs];
        for (int i = 0; i < Runs; i++)
        {
            string data = Directory.CreateTempSubdirectory("curbside-bench-").FullName;
            try
            {
                first[i] = StartOnce(game, data, window);
                later[i] = StartOnce(game, data, window);
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }
        string build = string.IsNullOrEmpty(published) ? "this build, compiled on the fly" : game;
        string Line(string start, Start[] starts) => string.Create(CultureInfo.InvariantCulture,
            $"  {start}: first frame {Median(starts, static s => s.FirstFrameMs):F0} ms, the game's first frame {Median(starts, static s => s.GameFrameMs):F0} ms{WindowPart(starts)}");
        return string.Join("\n",
            string.Create(CultureInfo.InvariantCulture, $"{Name} ({(window ? "in a window" : "headless, no display")}, {build}, median of {Runs}):"),
            Line("first start", first),
            Line("later start", later),
            Target("the first drawn frame", first, later, static s => s.FirstFrameMs),
            Target("the game's first frame", first, later, static s => s.GameFrameMs));
    }

    private static string Target(string what, Start[] first, Start[] later, Func<Start, double> value)
    {
        double firstMs = Median(first, value), laterMs = Median(later, value);
        return string.Create(CultureInfo.InvariantCulture,
            $"  target cold start to {what} ≤ {TargetMs / 1000.0:F1} s: first start {firstMs / 1000.0:F2} s, {(firstMs <= TargetMs ? "met" : "missed")}; "
            + $"later start {laterMs / 1000.0:F2} s, {(laterMs <= TargetMs ? "met" : "missed")}");
    }

    private static string WindowPart(Start[] starts) =>
        starts.All(static s => s.WindowOpenMs is not null)
            ? string.Create(CultureInfo.InvariantCulture, $" (window open at {Median(starts, static s => s.WindowOpenMs!.Value):F0} ms)")
            : "";

    private static double Median(Start[] starts, Func<Start, double> value)
    {
        var values = starts.Select(value).Order().ToArray();
        return values[values.Length / 2];
    }

    private static Start StartOnce(string game, string data, bool window)
    {
        bool dll = game.EndsWith(".dll", StringComparison.Ordinal);
        var start = new ProcessStartInfo(dll ? "dotnet" : game) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (dll) start.ArgumentList.Add("exec");
        if (dll) start.ArgumentList.Add(game);
        foreach (var arg in (string[])["--frames", "2", "--data-dir", data]) start.ArgumentList.Add(arg);
        if (!window) start.ArgumentList.Add("--headless");
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        // The log of a folder grows by each start; this start's lines are after the last "starting".
        var log = File.ReadAllText(Path.Combine(data, DataFolder.LogFileName));
        log = log[Math.Max(0, log.LastIndexOf(" starting; ", StringComparison.Ordinal))..];
        var frame = GameFrame().Match(log);
        var picture = FirstPicture().Match(log);
        if (process.ExitCode != 0 || !frame.Success)
            throw new InvalidOperationException($"the game exited with {process.ExitCode} and no first frame of the game in its log");
        double sinceStart = double.Parse(frame.Groups[2].Value, CultureInfo.InvariantCulture);
        // The process started the game frame's time (in the log's clock) before that line.
        var started = LogTime(frame.Groups[1].Value).AddMilliseconds(-sinceStart);
        var open = WindowOpen().Match(log);
        double? windowOpen = open.Success ? (LogTime(open.Groups[1].Value) - started).TotalMilliseconds : null;
        // An older build does not tell its first picture: its first frame is then the game's.
        double firstFrame = picture.Success ? double.Parse(picture.Groups[2].Value, CultureInfo.InvariantCulture) : sinceStart;
        return new Start(firstFrame, sinceStart, windowOpen);
    }

    private static DateTime LogTime(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^(\S+ \S+) \S+\s+" + GameSession.FirstFrameLog + @" (\d+) ms", RegexOptions.Multiline)]
    private static partial Regex GameFrame();

    [GeneratedRegex(@"^(\S+ \S+) \S+\s+" + GameSession.FirstPictureLog + @" (\d+) ms", RegexOptions.Multiline)]
    private static partial Regex FirstPicture();

    [GeneratedRegex(@"^(\S+ \S+) \S+\s+Window open:", RegexOptions.Multiline)]
    private static partial Regex WindowOpen();
}
