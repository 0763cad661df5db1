using System.Runtime.InteropServices;

namespace Platform.Hosting;

/// <summary>
/// The process's end once the app has stopped and everything a player made is stored: the console's streams are
/// flushed and, on Linux, the process leaves at once. Tearing down the window's context, the graphics driver and every
/// native library one by one (and the runtime with them) took tens of milliseconds for what the system frees anyway;
/// none of it holds anything of the player's. Elsewhere the process ends as usual.
/// </summary>
public static partial class ProcessEnd
{
    /// <summary>Whether <see cref="Exit"/> leaves at once, so that what the system frees need not be closed first.</summary>
    public static bool LeavesAtOnce => OperatingSystem.IsLinux();

    /// <summary>Ends the process with <paramref name="code"/> where it <see cref="LeavesAtOnce"/>; elsewhere returns it for <c>Main</c> to return.</summary>
    public static int Exit(int code)
    {
        Console.Out.Flush();
        Console.Error.Flush();
        if (LeavesAtOnce) LeaveNow(code);
        return code;
    }

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void LeaveNow(int status);
}
