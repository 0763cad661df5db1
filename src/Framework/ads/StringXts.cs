using System.Diagnostics;
using Platform.Diagnostics;
using Platform.Rendering;

namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>Diagnostic lines for the development environment only: calls vanish from a release build.</summary>
public static class StringXts
{
    [Conditional("DEBUG")]
    public static void LogEditor(string? value) => Log.Dev(value ?? "");

    /// <summary>The colour tints the line in an editor console; the log file has no colours, so it is not kept.</summary>
    [Conditional("DEBUG")]
    public static void LogEditor(string? value, Color color) => Log.Dev(value ?? "");
}
