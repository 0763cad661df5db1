/*
 * Gives window tests an X display to open on. Acquire takes the display named by DISPLAY if there
 * is one; otherwise it finds Xvfb on the PATH, starts it, waits for its display number and
 * publishes that in DISPLAY before returning. The instance owns just the process it started, so
 * Dispose leaves a display that was already there alone.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Platform.Tests.Window;

/// <summary>
/// Makes sure an X display is available to this process: uses DISPLAY when it is set, otherwise
/// starts a private Xvfb (which picks a free display number itself) and stops it on dispose.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    /// <summary>
    /// Null when the display was already there, and again after Dispose.
    /// </summary>
    private Process? _xvfb;

    private VirtualDisplay(string display, Process? xvfb)
    {
        Display = display;
        _xvfb = xvfb;
    }

    public string Display { get; }

    public bool StartedHere => _xvfb != null;

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>
    /// Returns the first match in PATH order, or null when no directory has one; without a PATH it
    /// looks in /usr/bin.
    /// </summary>
    public static string? FindXvfb()
    {
        string[] dirs = (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':');
        foreach (string dir in dirs)
        {
            string candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }

    public static VirtualDisplay Acquire()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
            return new VirtualDisplay(existing, null);

        string xvfb = FindXvfb() ?? throw new InvalidOperationException("DISPLAY is not set and Xvfb is not installed.");
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // "-displayfd 1" makes Xvfb write its chosen number to descriptor 1, the standard output
        // redirected above.
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", "1280x800x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(arg);
        Process process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        // Errors are read and dropped, since a full pipe would block Xvfb.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();

        Task<string?> line = process.StandardOutput.ReadLineAsync();
        // The result is read only once the wait has succeeded. It is null if Xvfb exits without
        // writing a line.
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            process.Kill();
            process.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display number.");
        }
        // A reported "99" becomes ":99".
        string display = ":" + line.Result.Trim();
        SetNativeEnvironment("DISPLAY", display);
        return new VirtualDisplay(display, process);
    }

    public void Dispose()
    {
        // Makes a second call harmless.
        if (_xvfb == null)
            return;
        try
        {
            if (!_xvfb.HasExited)
            {
                _xvfb.Kill();
                _xvfb.WaitForExit(5000);
            }
        }
        finally
        {
            // Runs even if the kill throws, so the handle is released.
            _xvfb.Dispose();
            _xvfb = null;
        }
    }

    // Environment.SetEnvironmentVariable does not reach native getenv on Unix, and GLFW reads DISPLAY natively.
    private static void SetNativeEnvironment(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        // The 1 lets setenv replace an existing value.
        if (!OperatingSystem.IsWindows() && setenv(name, value, 1) != 0)
            throw new InvalidOperationException("setenv failed for " + name + ".");
    }

    [DllImport("libc", BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
