using System.Diagnostics;
using System.Globalization;

namespace Platform.Diagnostics;

/// <summary>
/// Marks of how far a start has come, in milliseconds since the process was launched, written to the error stream
/// when the environment variable DRESSUP_STARTTRACE is set (the start-up benchmark reads them); nothing otherwise.
/// </summary>
public static class StartTrace
{
    public const string Variable = "DRESSUP_STARTTRACE";

    private static readonly DateTime? Launched = Environment.GetEnvironmentVariable(Variable) is null ? null : Process.GetCurrentProcess().StartTime;

    public static void Mark(string what)
    {
        if (Launched is not { } launched) return;
        var ms = (DateTime.Now - launched).TotalMilliseconds;
        Console.Error.WriteLine("start " + ms.ToString("0", CultureInfo.InvariantCulture) + " ms: " + what);
    }
}
