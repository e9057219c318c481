using System.Text;
using System.Text.Json;
using Curbside.Engine;

namespace Curbside.Services.Analytics;

/// <summary>
/// The analytics log: every channel's events, one JSON object a line (time, session, channel,
/// event, parameters), in analytics.jsonl in the data folder. Lines are buffered until
/// <see cref="Flush"/>; past <see cref="MaxBytes"/> the file moves aside as analytics.1.jsonl (the
/// one before it is dropped), so the log never takes more than about twice that. A file that
/// cannot be written is a warning, once, and the game goes on without it. Without a path the
/// lines are only kept in memory.
/// </summary>
public sealed class AnalyticsLog : IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const string PreviousFileName = "analytics.1.jsonl";
    public const int DefaultMaxBytes = 4 * 1024 * 1024;
    public const int RecentCapacity = 512;

    private readonly string? _path;
    private readonly Func<DateTime> _utcNow;
    private readonly Queue<string> _recent = new();
    private readonly StringBuilder _line = new();
    private StreamWriter? _writer;
    private long _bytes;
    private bool _broken;

    public AnalyticsLog(string? path, Func<DateTime> utcNow, int maxBytes = DefaultMaxBytes)
    {
        _path = path;
        _utcNow = utcNow;
        MaxBytes = maxBytes;
        Session = Guid.NewGuid().ToString("N")[..16];
    }

    /// <summary>Names this run of the game in every line.</summary>
    public string Session { get; }

    public int MaxBytes { get; }

    public string? Path => _path;

    /// <summary>The last lines written, oldest first (at most <see cref="RecentCapacity"/>).</summary>
    public IReadOnlyCollection<string> Recent => _recent;

    /// <summary>Writes one event; <paramref name="parametersJson"/> is a JSON object, written as it stands.</summary>
    public void Write(string channel, string name, string parametersJson)
    {
        _line.Clear();
        _line.Append("{\"time\":\"").Append(_utcNow().ToString("O")).Append("\",\"session\":\"").Append(Session)
            .Append("\",\"channel\":").Append(JsonSerializer.Serialize(channel))
            .Append(",\"event\":").Append(JsonSerializer.Serialize(name))
            .Append(",\"params\":").Append(string.IsNullOrEmpty(parametersJson) ? "{}" : parametersJson).Append('}');
        string line = _line.ToString();
        if (_recent.Count == RecentCapacity) _recent.Dequeue();
        _recent.Enqueue(line);
        WriteToFile(line);
    }

    /// <summary>Puts every buffered line into the file on disk.</summary>
    public void Flush()
    {
        if (_writer is null) return;
        try
        {
            _writer.Flush();
        }
        catch (IOException e)
        {
            Fail(e);
        }
    }

    private void WriteToFile(string line)
    {
        if (_path is null || _broken) return;
        try
        {
            if (_writer is null) Open();
            int size = Encoding.UTF8.GetByteCount(line) + 1;
            if (_bytes > 0 && _bytes + size > MaxBytes) Rotate();
            _writer!.Write(line);
            _writer.Write('\n');
            _bytes += size;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    private void Open()
    {
        var stream = new FileStream(_path!, FileMode.Append, FileAccess.Write, FileShare.Read);
        _bytes = stream.Length;
        _writer = new StreamWriter(stream, new UTF8Encoding(false), 16 * 1024);
        if (_bytes >= MaxBytes) Rotate();
    }

    private void Rotate()
    {
        _writer!.Dispose();
        string previous = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(_path!)!, PreviousFileName);
        File.Move(_path!, previous, overwrite: true);
        _writer = new StreamWriter(new FileStream(_path!, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false), 16 * 1024);
        _bytes = 0;
    }

    private void Fail(Exception e)
    {
        _broken = true;
        Log.Warning($"[AnalyticsLog] {FileName} cannot be written, analytics are kept in memory only: {e.Message}");
        try { _writer?.Dispose(); } catch (IOException) { }
        _writer = null;
    }

    public void Dispose()
    {
        Flush();
        try { _writer?.Dispose(); } catch (IOException) { }
        _writer = null;
    }
}
