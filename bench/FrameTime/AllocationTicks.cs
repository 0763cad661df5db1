using System.Diagnostics.Tracing;

namespace FrameTime;

/// <summary>
/// The runtime's sampled allocation events (one about every 100 KB allocated), by type, while <see cref="On"/>: which
/// objects a frame's allocation is made of.
/// </summary>
internal sealed class AllocationTicks : EventListener
{
    private readonly Dictionary<string, long> _byType = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _whole = new(StringComparer.Ordinal);

    public volatile bool On;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!On || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        var type = e.PayloadNames!.IndexOf("TypeName") is var t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
        var amount = e.PayloadNames.IndexOf("AllocationAmount64") is var a and >= 0 ? Convert.ToInt64(e.Payload[a], System.Globalization.CultureInfo.InvariantCulture) : 0;
        var key = type + " (thread " + e.OSThreadId + ")";
        lock (_byType)
        {
            _byType[key] = _byType.GetValueOrDefault(key) + amount;
            _whole[key] = _whole.GetValueOrDefault(key) + amount;
        }
    }

    /// <summary>The biggest types of all that was seen while on.</summary>
    public string Whole()
    {
        lock (_byType) return string.Join("; ", _whole.OrderByDescending(p => p.Value).Take(12).Select(p => p.Key + " " + p.Value / 1024 + " KB"));
    }

    /// <summary>The types seen since the last call, biggest first, and forgets them.</summary>
    public string Take()
    {
        lock (_byType)
        {
            var text = string.Join("; ", _byType.OrderByDescending(p => p.Value).Take(6).Select(p => p.Key + " " + p.Value / 1024 + " KB"));
            _byType.Clear();
            return text;
        }
    }
}
