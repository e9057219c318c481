using Curbside.Engine;

namespace Curbside.Engine.Tests.Preferences;

/// <summary>Collects every log line of the test run; tests pick theirs by a unique text such as a temp folder.</summary>
internal static class LogCapture
{
    private sealed class Sink : ILogSink
    {
        public readonly List<(LogLevel Level, string Message)> Lines = new();

        public void Write(LogLevel level, string message)
        {
            lock (Lines) Lines.Add((level, message));
        }
    }

    private static readonly Sink Collector = CreateCollector();

    private static Sink CreateCollector()
    {
        var sink = new Sink();
        Log.AddSink(sink);
        return sink;
    }

    /// <summary>Starts collecting (call before the code under test runs).</summary>
    public static void Start() => _ = Collector;

    public static List<string> Lines(LogLevel level, string containing)
    {
        lock (Collector.Lines)
            return Collector.Lines.Where(l => l.Level == level && l.Message.Contains(containing)).Select(l => l.Message).ToList();
    }
}
