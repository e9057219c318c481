namespace Curbside.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>Receives log lines; the desktop writes them to a file, tests may collect them.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The engine's plain-text log at info, warning and error level.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [new ConsoleLogSink()];

    public static void SetSinks(params ILogSink[] sinks)
    {
        lock (Gate) _sinks = sinks;
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = Array.FindAll(_sinks, s => s != sink);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var sinks = _sinks;
        foreach (var sink in sinks) sink.Write(level, message);
    }
}

/// <summary>Warnings and errors to standard error; info is kept quiet.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; init; } = LogLevel.Warning;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        Console.Error.WriteLine($"[{level}] {message}");
    }
}
