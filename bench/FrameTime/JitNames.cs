using System.Diagnostics.Tracing;

namespace FrameTime;

/// <summary>The runtime's method-load events: which methods were compiled, on which thread, when.</summary>
internal sealed class JitNames : EventListener
{
    private readonly List<(DateTime At, ulong Thread, string Name)> _seen = new(4096);

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x10);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is null || !e.EventName.StartsWith("MethodLoadVerbose", StringComparison.Ordinal) || e.Payload is null) return;
        string P(string n) => e.PayloadNames!.IndexOf(n) is var i and >= 0 ? e.Payload![i]?.ToString() ?? "" : "";
        // The optimization tier sits in bits 7 to 9 of the flags: 3 is the quick first tier, 4 the optimized one.
        var tier = uint.TryParse(P("MethodFlags"), out var flags) ? (flags >> 7) & 7 : 0;
        lock (_seen) _seen.Add((e.TimeStamp, (ulong)e.OSThreadId, P("MethodNamespace") + "::" + P("MethodName") + " (tier " + tier + ")"));
    }

    public List<(DateTime At, ulong Thread, string Name)> Between(DateTime from, DateTime to)
    {
        lock (_seen) return _seen.Where(s => s.At >= from && s.At < to).ToList();
    }
}
