using Platform.Net;
using Platform.Storage;

namespace DressUp.App.Hosting;

/// <summary>
/// What must hold before the app starts, checked before anything is opened: the data folder can be a folder, and a
/// window start has a display to open on (without one the graphics library would take the process down).
/// </summary>
public static class StartChecks
{
    /// <summary>Why the app cannot start with these options (the message names what to change), or null.</summary>
    public static string? Refusal(AppOptions options, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(environment);
        var folder = new DataFolder(AppHost.AppName, options.DataDir, environment).Location;
        if (FolderProblem(folder) is { } problem)
            return (options.DataDir is null ? "the data folder '" : "--data-dir '") + folder + "' cannot be used as a folder: " + problem;
        if (!options.Headless && DisplayProblem(environment) is { } display)
            return "cannot open a window: " + display + "; run with --headless, or under a virtual display: xvfb-run -a dotnet run --project src/App";
        return null;
    }

    /// <summary>Why <paramref name="path"/> cannot serve as a folder (it is a file, or lies under one, or cannot be made), or null.</summary>
    public static string? FolderProblem(string path)
    {
        try
        {
            for (var at = Path.GetFullPath(path); !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
            {
                if (File.Exists(at)) return at == Path.GetFullPath(path) ? "it is a file" : "'" + at + "' on its way is a file";
            }
            Directory.CreateDirectory(path);
            return Directory.Exists(path) ? null : "it cannot be made";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>Why no window can be opened here, or null when a display seems to be there (always on systems other than Linux).</summary>
    public static string? DisplayProblem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display (DISPLAY is not set)";
        // A local display ":N" or ":N.S" has its socket in /tmp/.X11-unix; a remote one is left to the library.
        if (display[0] != ':') return null;
        var number = display[1..];
        var dot = number.IndexOf('.', StringComparison.Ordinal);
        if (dot >= 0) number = number[..dot];
        if (number.Length == 0 || !number.All(char.IsAsciiDigit)) return "the display '" + display + "' is not a display name";
        return LocalSocket.Answers("/tmp/.X11-unix/X" + number) || LocalSocket.Answers("\0/tmp/.X11-unix/X" + number)
            ? null
            : "the display '" + display + "' is not running";
    }
}
