using System.Collections.Concurrent;
using System.Text;

namespace DressUp.App.Monkey;

/// <summary>
/// Stands in for the console's error stream while a soak runs: it passes everything on, and keeps every error line of the
/// log ("[error] …") that is not among the <see cref="ExpectedErrors"/>. The log writes error lines to this stream from
/// whichever thread logs, so lines from SDK callbacks are seen too.
/// </summary>
public sealed class ErrorLineWatch : TextWriter
{
    private const string ErrorPrefix = "[error] ";

    private readonly TextWriter _inner;
    private readonly StringBuilder _partial = new();
    private readonly ConcurrentQueue<string> _unexpected = new();
    private readonly Lock _gate = new();

    public ErrorLineWatch(TextWriter inner) => _inner = inner ?? throw new ArgumentNullException(nameof(inner));

    public override Encoding Encoding => _inner.Encoding;

    /// <summary>How many expected error lines went by.</summary>
    public int ExpectedCount { get; private set; }

    /// <summary>How many lines of known, not yet fixed faults went by.</summary>
    public int KnownFaultCount { get; private set; }

    public override void Write(char value)
    {
        _inner.Write(value);
        lock (_gate)
        {
            if (value == '\n') EndLine();
            else if (value != '\r') _partial.Append(value);
        }
    }

    public override void Write(string? value)
    {
        if (value is null) return;
        _inner.Write(value);
        lock (_gate)
        {
            foreach (var c in value)
            {
                if (c == '\n') EndLine();
                else if (c != '\r') _partial.Append(c);
            }
        }
    }

    public override void WriteLine(string? value)
    {
        Write(value);
        Write('\n');
    }

    public override void Flush() => _inner.Flush();

    /// <summary>Takes the unexpected lines seen since the last call.</summary>
    public void Drain(List<string> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        while (_unexpected.TryDequeue(out var line)) into.Add(line);
    }

    private void EndLine()
    {
        var line = _partial.ToString();
        _partial.Clear();
        if (!line.StartsWith(ErrorPrefix, StringComparison.Ordinal)) return;
        var message = line[ErrorPrefix.Length..];
        if (ExpectedErrors.IsExpected(message)) ExpectedCount++;
        else if (ExpectedErrors.IsKnownFault(message)) KnownFaultCount++;
        else _unexpected.Enqueue(message);
    }
}
