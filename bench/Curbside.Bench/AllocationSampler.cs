using System.Diagnostics.Tracing;

namespace Curbside.Bench;

/// <summary>
/// Listens to the runtime's allocation ticks (one about every 100 KB allocated) while it is
/// enabled and sums them by the allocated type: a cheap allocation profile without a tracer.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const int AllocationTick = 10;
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, long> _bytesByType = new();
    private readonly object _gate = new();
    private volatile bool _recording;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    public void Start() => _recording = true;
    public void Stop() => _recording = false;

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_recording || e.EventId != AllocationTick || e.Payload is null || e.PayloadNames is null) return;
        int nameAt = e.PayloadNames.IndexOf("TypeName");
        int amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
        if (nameAt < 0 || amountAt < 0) return;
        string type = e.Payload[nameAt] as string ?? "?";
        long amount = Convert.ToInt64(e.Payload[amountAt]);
        lock (_gate) _bytesByType[type] = _bytesByType.GetValueOrDefault(type) + amount;
    }

    /// <summary>The <paramref name="count"/> types with the most sampled bytes, per run.</summary>
    public string Top(int count, int runs)
    {
        lock (_gate)
        {
            var lines = _bytesByType.OrderByDescending(p => p.Value).Take(count)
                .Select(p => $"    {p.Value / runs / 1024.0,8:F0} KiB  {p.Key}");
            return string.Join('\n', lines);
        }
    }
}
