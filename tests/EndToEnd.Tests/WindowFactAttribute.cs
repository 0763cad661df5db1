namespace EndToEnd.Tests;

/// <summary>
/// Runs only where a window can open: an X display, or xvfb-run to make one. On CI (CI set) it is never skipped,
/// so a machine without either fails instead of passing quietly.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }) return;
        if (XvfbRun is null && Environment.GetEnvironmentVariable("CI") is not { Length: > 0 }) Skip = "no X display and no xvfb-run";
    }

    public static string? XvfbRun =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
        .Select(folder => Path.Combine(folder, "xvfb-run"))
        .FirstOrDefault(File.Exists);
}
