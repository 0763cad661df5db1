using System.Diagnostics;
using System.Text;

namespace Platform.Diagnostics;

/// <summary>
/// The process-wide log. Lines go to the console (errors to stderr), to the log file once
/// <see cref="OpenFile"/> has been called, to a bounded in-memory list of the lines since the last
/// (re)start, and to any <see cref="LogCapture"/> active in the calling context.
/// Safe to call from any thread: ad SDK callbacks log from their own threads.
/// </summary>
public static class Log
{
    /// <summary>How many lines <see cref="LinesSinceStart"/> keeps; older ones are dropped first.</summary>
    public const int MaxLinesKept = 10_000;

    private static readonly Lock Gate = new();
    private static readonly Queue<LogLine> Recent = new();
    private static StreamWriter? _file;
    private static string? _filePath;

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

    /// <summary>Stops writing to the log file.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _filePath = null;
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
        lock (Gate) Recent.Clear();
    }

    private static void Write(LogLevel level, string message)
    {
        message ??= "";
        var line = new LogLine(level, message);
        LogCapture.Offer(line);
        lock (Gate)
        {
            if (Recent.Count == MaxLinesKept)
                Recent.Dequeue();
            Recent.Enqueue(line);

            if (ConsoleEnabled)
            {
                if (level == LogLevel.Error)
                    Console.Error.WriteLine(line.ToString());
                else
                    Console.Out.WriteLine(line.ToString());
            }

            if (_file != null)
            {
                try
                {
                    _file.Write(DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture));
                    _file.Write(' ');
                    _file.WriteLine(line.ToString());
                }
                catch (IOException)
                {
                    // A full disk must not take the game down with it; the console still has the line.
                }
            }
        }
    }
}
