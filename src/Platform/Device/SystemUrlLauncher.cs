using System.ComponentModel;
using System.Diagnostics;

namespace Platform.Device;

/// <summary>
/// Starts the system's opener for an address: <c>xdg-open</c> on Linux, <c>open</c> on macOS,
/// the URL handler of <c>url.dll</c> on Windows. Never through a shell: the address is one argument.
/// </summary>
public static class SystemUrlLauncher
{
    /// <summary>Null when the opener started, else why it did not.</summary>
    public static string? Launch(string address)
    {
        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32.exe";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS())
        {
            start.FileName = "open";
        }
        else
        {
            start.FileName = "xdg-open";
        }
        start.ArgumentList.Add(address);

        try
        {
            using var process = Process.Start(start);
            return process == null ? "the opener '" + start.FileName + "' did not start" : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return "the opener '" + start.FileName + "' did not start: " + e.Message;
        }
    }
}
