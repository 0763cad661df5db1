using System.Diagnostics;
using System.Text;

namespace Platform.Diagnostics;

/// <summary>
/// The process-wide log. Lines go to the console (errors to stderr), to the log file once
/// <see cref="OpenFile"/> has been called, to a bounded in-memory list of the lines since the last
/// (re)start, and to any <see cref="LogCapture"/> active in the calling context.
/// Safe to call from any thread: ad SDK callbacks log from their own threads. A line is cut at
/// <see cref="MaxLineLength"/> characters. An error line written <see cref="RepeatsShown"/> times since the
/// start is not written again (captures still see it); one summary line gives the count at the next
/// <see cref="Restart"/>, <see cref="CloseFile"/> or <see cref="SummarizeRepeats"/>. A log file that cannot be
/// written is given up with one line on standard error: the log never takes the app down.
/// </summary>
public static class Log
{
    /// <summary>How many lines <see cref="LinesSinceStart"/> keeps; older ones are dropped first.</summary>
    public const int MaxLinesKept = 10_000;

    /// <summary>The longest line written; the rest is cut off and its length said.</summary>
    public const int MaxLineLength = 2_000;

    /// <summary>How often one error line is written before its repeats are only counted.</summary>
    public const int RepeatsShown = 5;

    // Distinct error texts counted; past this many, further texts are written without counting.
    private const int RepeatTextsTracked = 1_000;

    private static readonly Lock Gate = new();
    private static readonly Queue<LogLine> Recent = new();
    private static StreamWriter? _file;
    private static string? _filePath;
    private static readonly Dictionary<string, int> ErrorCounts = new(StringComparer.Ordinal);

    /// <summary>Whether lines are echoed to the console. On by default.</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Path of the open log file, or null.</summary>
    public static string? FilePath
    {
        get { lock (Gate) return _filePath; }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>A development-only line: calls compiled in a release build are removed entirely.</summary>
    [Conditional("DEBUG")]
    public static void Dev(string message) => Write(LogLevel.Dev, message);

    /// <summary>Appends every following line to the file at <paramref name="path"/> (created with its folder).</summary>
    /// <returns>False, with an error line on the console, when the file cannot be opened.</returns>
    public static bool OpenFile(string path)
    {
        StreamWriter writer;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Error("Log: cannot open the log file '" + path + "': " + e.Message);
            return false;
        }

        lock (Gate)
        {
            _file?.Dispose();
            _file = writer;
            _filePath = path;
        }
        return true;
    }

    /// <summary>Stops writing to the log file, after the summary of repeated lines.</summary>
    public static void CloseFile()
    {
        SummarizeRepeats();
        lock (Gate)
        {
            var file = _file;
            _file = null;
            _filePath = null;
            DisposeQuietly(file);
        }
    }

    /// <summary>A copy of the lines written since the start or the last <see cref="Restart"/>, oldest first.</summary>
    public static IReadOnlyList<LogLine> LinesSinceStart
    {
        get { lock (Gate) return Recent.ToArray(); }
    }

    /// <summary>Forgets the lines since the start: the game was restarted in-process.</summary>
    public static void Restart()
    {
        SummarizeRepeats();
        lock (Gate) Recent.Clear();
    }

    /// <summary>Writes one line per error line whose repeats were left out, with their count, and starts counting anew.</summary>
    public static void SummarizeRepeats()
    {
        List<LogLine> summary = [];
        lock (Gate)
        {
            foreach (var (message, count) in ErrorCounts)
            {
                if (count > RepeatsShown)
                    summary.Add(new LogLine(LogLevel.Error, "Log: the line \"" + message + "\" was repeated "
                        + (count - RepeatsShown).ToString(System.Globalization.CultureInfo.InvariantCulture) + " more times"));
            }
            ErrorCounts.Clear();
            foreach (var line in summary)
                Emit(line);
        }
    }

    private static void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, Cut(message ?? ""));
        LogCapture.Offer(line);
        lock (Gate)
        {
            if (level == LogLevel.Error && IsLeftOut(line.Message))
                return;
            Emit(line);
        }
    }

    private static string Cut(string message) =>
        message.Length <= MaxLineLength
            ? message
            : string.Concat(message.AsSpan(0, MaxLineLength), " … (",
                (message.Length - MaxLineLength).ToString(System.Globalization.CultureInfo.InvariantCulture), " more characters)");

    // Counts the error text; true once it has been written often enough.
    private static bool IsLeftOut(string message)
    {
        if (ErrorCounts.TryGetValue(message, out var count))
        {
            ErrorCounts[message] = count + 1;
            return count >= RepeatsShown;
        }
        if (ErrorCounts.Count < RepeatTextsTracked)
            ErrorCounts[message] = 1;
        return false;
    }

    // Called with the gate held.
    private static void Emit(LogLine line)
    {
        if (Recent.Count == MaxLinesKept)
            Recent.Dequeue();
        Recent.Enqueue(line);

        if (ConsoleEnabled)
        {
            if (line.Level == LogLevel.Error)
                Console.Error.WriteLine(line.ToString());
            else
                Console.Out.WriteLine(line.ToString());
        }

        if (_file == null)
            return;
        try
        {
            _file.Write(DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture));
            _file.Write(' ');
            _file.WriteLine(line.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full disk or a lost folder must not take the game down: the file is given up, the console goes on.
            var file = _file;
            var path = _filePath;
            _file = null;
            _filePath = null;
            DisposeQuietly(file);
            Console.Error.WriteLine("[error] Log: cannot write the log file '" + path + "' (" + e.Message + "); the log goes on without it");
        }
    }

    private static void DisposeQuietly(StreamWriter? file)
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // What the disk refused is lost either way; closing must not throw.
        }
    }
}
