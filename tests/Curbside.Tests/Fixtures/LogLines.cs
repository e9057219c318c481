using Curbside.Engine;

namespace Curbside.Tests.Fixtures;

/// <summary>Every log line of the test run; a test picks its own by a text only it writes (a fresh key, a temp folder).</summary>
internal static class LogLines
{
    private sealed class Sink : ILogSink
    {
        public readonly List<(LogLevel Level, string Message)> Lines = new();

        public void Write(LogLevel level, string message)
        {
            lock (Lines) Lines.Add((level, message));
        }
    }

    private static readonly Sink Collector = Create();

    private static Sink Create()
    {
        var sink = new Sink();
        Log.AddSink(sink);
        return sink;
    }

    public static void Start() => _ = Collector;

    public static List<string> With(LogLevel level, string containing)
    {
        lock (Collector.Lines)
            return Collector.Lines.Where(l => l.Level == level && l.Message.Contains(containing)).Select(l => l.Message).ToList();
    }
}
