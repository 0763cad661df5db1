using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tests.Shared;

/// <summary>
/// An X display for window tests that open their window in this process: DISPLAY when it is set, otherwise a
/// private Xvfb (which picks a free display number itself), stopped and DISPLAY unset again on dispose, so that
/// later tests do not find a display that is gone. The engine's tests compile this file in rather than reference this
/// project, so that they stay free of the framework.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private Process? _xvfb;

    /// <summary>Starts Xvfb when there is no display; with neither, does nothing (the tests skip or fail on their own).</summary>
    public VirtualDisplay()
    {
        if (HasDisplay || FindXvfb() is not { } xvfb) return;
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in (string[])["-displayfd", "1", "-screen", "0", "1400x900x24", "-nolisten", "tcp"]) start.ArgumentList.Add(arg);
        var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            process.Kill();
            process.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display number.");
        }
        _xvfb = process;
        SetNativeEnvironment(":" + line.Result.Trim());
    }

    public static bool HasDisplay => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };

    /// <summary>Why a window cannot open here, or null when it can (a display, or Xvfb to make one).</summary>
    public static string? Unavailable => HasDisplay || FindXvfb() is not null ? null : "no X display and no Xvfb to start one";

    /// <summary>A display for this process, or an exception when there is none and no Xvfb to start one.</summary>
    public static VirtualDisplay Acquire() =>
        Unavailable is null ? new VirtualDisplay() : throw new InvalidOperationException("DISPLAY is not set and Xvfb is not installed.");

    public static string? FindXvfb()
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
        {
            var candidate = Path.Combine(folder, "Xvfb");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        if (_xvfb is null) return;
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
            _xvfb.Dispose();
            _xvfb = null;
            SetNativeEnvironment(null);
        }
    }

    // Environment.SetEnvironmentVariable does not reach native getenv on Unix, and GLFW reads DISPLAY natively.
    private static void SetNativeEnvironment(string? display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        if (OperatingSystem.IsWindows()) return;
        var result = display is null ? unsetenv("DISPLAY") : setenv("DISPLAY", display, 1);
        if (result != 0) throw new InvalidOperationException("setting DISPLAY natively failed");
    }

    [DllImport("libc", BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc", BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int unsetenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
