using System.Text;

namespace Curbside.Engine;

/// <summary>
/// Appends every line, with a timestamp, to a log file. A line that cannot be written (a full
/// disk) is dropped: the first failure is told once on the console, and when writing works again
/// the log notes how many lines it lost. Lines that arrive after it was closed (from a writer that
/// took the sink list just before) are dropped. The game never stops over its log.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly FileStream _stream;
    private readonly TextWriter _console;
    private readonly object _gate = new();
    private int _lost;
    private bool _closed;

    /// <summary>Opens (or creates) the log; throws when it cannot be opened at all.</summary>
    /// <param name="console">Where the one warning about a failing log goes; standard error when not given.</param>
    public FileLogSink(string path, TextWriter? console = null)
    {
        Path = path;
        _console = console ?? Console.Error;
        // Unbuffered, so a failed write loses that line only and nothing waits in a buffer to fail again.
        _stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
    }

    public string Path { get; }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_closed) return;
            if (_lost > 0 && TryWrite(Line(LogLevel.Warning, $"{_lost} log line{(_lost == 1 ? " was" : "s were")} lost while the log could not be written."), out _))
                _lost = 0;
            if (TryWrite(Line(level, message), out var failure)) return;
            if (_lost++ == 0)
                _console.WriteLine($"[Warning] The log {Path} cannot be written ({failure!.Message}); the game goes on and the log resumes when it can.");
        }
    }

    private static string Line(LogLevel level, string message) => $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {message}\n";

    private bool TryWrite(string line, out IOException? failure)
    {
        failure = null;
        try
        {
            _stream.Write(Encoding.UTF8.GetBytes(line));
            return true;
        }
        catch (IOException e)
        {
            failure = e;
            return false;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _closed = true;
            _stream.Dispose();
        }
    }
}
