namespace Platform.Diagnostics;

/// <summary>
/// Collects the log lines written while it is active: <c>using var cap = LogCapture.Start();</c>.
/// A capture is scoped to the logical flow that started it (an <see cref="AsyncLocal{T}"/>): lines
/// written by that code, by tasks and threads it starts, and by awaited continuations are seen;
/// lines from a parallel test are not. Limit: work that does not flow the execution context
/// (threads created before the capture started, <c>UnsafeQueueUserWorkItem</c>, some native
/// callbacks) is not seen by any capture. Captures nest; a line reaches every enclosing one.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private static readonly AsyncLocal<LogCapture?> Current = new();

    private readonly LogCapture? _outer;
    private readonly List<LogLine> _lines = [];
    private volatile bool _stopped;

    private LogCapture(LogCapture? outer) => _outer = outer;

    public static LogCapture Start()
    {
        var capture = new LogCapture(Current.Value);
        Current.Value = capture;
        return capture;
    }

    /// <summary>A copy of the lines seen so far.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public IReadOnlyList<string> Errors => MessagesOf(LogLevel.Error);

    public IReadOnlyList<string> Infos => MessagesOf(LogLevel.Info);

    /// <summary>Whether any line of any level contains <paramref name="text"/> (ordinal).</summary>
    public bool Contains(string text)
    {
        lock (_lines)
        {
            foreach (var line in _lines)
            {
                if (line.Message.Contains(text, StringComparison.Ordinal))
                    return true;
            }
        }
        return false;
    }

    public void Dispose()
    {
        _stopped = true;
        if (ReferenceEquals(Current.Value, this))
            Current.Value = _outer;
    }

    internal static void Offer(LogLine line)
    {
        for (var capture = Current.Value; capture != null; capture = capture._outer)
        {
            if (capture._stopped)
                continue;
            lock (capture._lines) capture._lines.Add(line);
        }
    }

    private List<string> MessagesOf(LogLevel level)
    {
        var result = new List<string>();
        lock (_lines)
        {
            foreach (var line in _lines)
            {
                if (line.Level == level)
                    result.Add(line.Message);
            }
        }
        return result;
    }
}
