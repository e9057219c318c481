/*
 * Rebuilds per-level figures by replaying the log's lines. Read passes each line of both log files
 * to Add, which counts it under its level, and Format prints the totals as a table. Add can also
 * be fed lines directly, and the counts build up over calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Curbside.Services.Analytics;

/// <summary>
/// A level designer's view of the analytics log: per level, how often it was started,
/// completed, failed and left unfinished, and the median play time of its finished runs.
/// </summary>
public sealed class AnalyticsStats
{
    public sealed class LevelStats
    {
        public int Starts, Completions, Failures, Closed;
        /// <summary>
        /// Play times in seconds of won and lost runs, in the order read.
        /// </summary>
        public readonly List<int> Times = new();

        /// <summary>
        /// Null without a finished run. Sorts a copy, so Times keeps its order. Times 50, 30, 40
        /// give 40; times 30 and 40 give (30 + 40) / 2.0 = 35, where dividing by 2.0 keeps a half
        /// such as 37.5.
        /// </summary>
        public double? MedianTime
        {
            get
            {
                if (Times.Count == 0) return null;
                var sorted = new List<int>(Times);
                sorted.Sort();
                int mid = sorted.Count / 2;
                return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
            }
        }
    }

    /// <summary>
    /// Sorted by level number, which gives Format its row order.
    /// </summary>
    public SortedDictionary<int, LevelStats> Levels { get; } = new();

    /// <summary>Lines that were not an analytics event.</summary>
    public int Unreadable { get; private set; }

    /// <summary>Reads the log of <paramref name="dataFolder"/>, the older rotated file first.</summary>
    public static AnalyticsStats Read(string dataFolder)
    {
        var stats = new AnalyticsStats();
        foreach (string name in new[] { AnalyticsLog.PreviousFileName, AnalyticsLog.FileName })
        {
            string path = Path.Combine(dataFolder, name);
            // Either file may be absent: the previous one exists only after a rotation.
            if (!File.Exists(path)) continue;
            foreach (string line in File.ReadLines(path)) stats.Add(line);
        }
        return stats;
    }

    public void Add(string line)
    {
        if (string.IsNullOrWhiteSpace(line)) return;
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            // Events of other channels are passed over here, and other event names just below,
            // without counting as unreadable.
            if (root.GetProperty("channel").GetString() != EventAnalytics.Channel) return;
            string? name = root.GetProperty("event").GetString();
            if (name is not (AppMetricaEventsConstants.LevelStart or AppMetricaEventsConstants.LevelFinish)) return;
            var parameters = root.GetProperty("params");
            int level = parameters.GetProperty("level_number").GetInt32();
            // The entry is made on a level's first event of either kind, so a finish whose start
            // is no longer in the log still gets a row, with 0 starts.
            if (!Levels.TryGetValue(level, out var stats)) Levels[level] = stats = new LevelStats();
            if (name == AppMetricaEventsConstants.LevelStart)
            {
                stats.Starts++;
                return;
            }
            switch (parameters.GetProperty("result").GetString())
            {
                case "win": stats.Completions++; break;
                case "lose": stats.Failures++; break;
                // Any other result, such as "game_closed", counts as closed and returns before its
                // time is added, so abandoned runs don't pull the median down.
                default: stats.Closed++; return;
            }
            stats.Times.Add(parameters.GetProperty("time").GetInt32());
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // Reached by broken JSON, such as a line cut short, by a missing property and by a
            // value of the wrong kind. The line is counted and reading goes on.
            Unreadable++;
        }
    }

    public string Format()
    {
        var text = new StringBuilder();
        if (Levels.Count == 0) text.AppendLine("no level played yet");
        else
        {
            text.AppendLine("level  starts  completed  failed  closed  median time");
            foreach (var (level, s) in Levels)
            {
                // Shows at most one decimal, so 35 prints as "35 s" and 37.5 as "37.5 s"; a level
                // with no finished run gets a dash.
                string median = s.MedianTime is { } m ? m.ToString("0.#", CultureInfo.InvariantCulture) + " s" : "-";
                text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                    $"{level,5}  {s.Starts,6}  {s.Completions,9}  {s.Failures,6}  {s.Closed,6}  {median,11}"));
            }
        }
        if (Unreadable > 0) text.AppendLine($"{Unreadable} line{(Unreadable == 1 ? " was" : "s were")} not an analytics event and {(Unreadable == 1 ? "was" : "were")} skipped");
        return text.ToString();
    }
}
