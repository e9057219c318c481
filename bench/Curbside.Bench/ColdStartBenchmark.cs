using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Curbside.Desktop;

namespace Curbside.Bench;

/// <summary>
/// The game started as a player starts it, in a process of its own, to its first frame (in a
/// window when there is a display, else headless): the time from the process's start to the end
/// of its first frame, which the game writes to its log. Each run starts twice on a fresh data
/// folder, the first start of an installation (which learns the renderer) and a later one;
/// reported are the medians of <see cref="Runs"/> runs. The game is this build's (compiled on
/// the fly), or the executable named by <c>CURBSIDE_START_EXE</c>, such as a player's build from
/// <c>build/publish.sh</c> (compiled ahead of time).
/// </summary>
public sealed partial class ColdStartBenchmark : IBenchmark
{
    public const int Runs = 5;
    public const double TargetMs = 600;

    public string Name => "cold-start";

    public string Description => $"the game in a process of its own to its first frame, first and later start, median of {Runs}";

    public string Run()
    {
        string? published = Environment.GetEnvironmentVariable("CURBSIDE_START_EXE");
        string game = string.IsNullOrEmpty(published) ? Path.Combine(AppContext.BaseDirectory, "curbside.dll") : Path.GetFullPath(published);
        bool window = !CrossingGame.DisplayMissing;
        var first = new double[Runs];
        var later = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            string data = Directory.CreateTempSubdirectory("curbside-bench-").FullName;
            try
            {
                first[i] = Start(game, data, window);
                later[i] = Start(game, data, window);
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }
        Array.Sort(first);
        Array.Sort(later);
        double firstMs = first[Runs / 2], laterMs = later[Runs / 2];
        return string.Create(CultureInfo.InvariantCulture,
            $"{Name} ({(window ? "in a window" : "headless, no display")}, {(string.IsNullOrEmpty(published) ? "this build" : game)}, median of {Runs}): first start {firstMs:F0} ms, later start {laterMs:F0} ms\n"
            + $"  target cold start to the first frame ≤ {TargetMs / 1000.0:F1} s: first start {firstMs / 1000.0:F2} s, {(firstMs <= TargetMs ? "met" : "missed")}; "
            + $"later start {laterMs / 1000.0:F2} s, {(laterMs <= TargetMs ? "met" : "missed")}");
    }

    private static double Start(string game, string data, bool window)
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
        var log = File.ReadAllText(Path.Combine(data, DataFolder.LogFileName));
        // The log of a folder grows by each start; this start's line is the last.
        var matches = FirstFrame().Matches(log);
        var match = matches.Count > 0 ? matches[^1] : null;
        if (process.ExitCode != 0 || match is null)
            throw new InvalidOperationException($"the game exited with {process.ExitCode} and no first frame in its log");
        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(GameSession.FirstFrameLog + @" (\d+) ms")]
    private static partial Regex FirstFrame();
}
