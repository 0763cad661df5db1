/*
 * Validates single profile values for the Normalize methods of the settings classes. A value that
 * passes is returned for use; otherwise a line goes into the caller's problems list and a usable
 * default comes back, so bad input does not stop the profile from loading. SandboxProfile later
 * logs the collected lines.
 */
using System.Globalization;
using System.Text.Json;

namespace Platform.Sdks.Sandbox;

/// <summary>Checks of profile values: a bad value is named in a problem line and replaced by its default.</summary>
internal static class SandboxChecks
{
    public static void Unknown(string where, Dictionary<string, JsonElement>? unknown, List<string> problems)
    {
        if (unknown == null) return;
        foreach (var key in unknown.Keys)
            problems.Add(where + "." + key + " is not a member of the profile; ignored");
    }

    public static double Chance(string name, double value, double fallback, List<string> problems)
    {
        // NaN fails both comparisons, so it is reported like 1.5 would be.
        if (value is >= 0 and <= 1) return value;
        problems.Add(name + " " + Text(value) + " is outside 0..1; using " + Text(fallback));
        return fallback;
    }

    public static double Seconds(string name, double value, double fallback, List<string> problems)
    {
        if (value >= 0 && double.IsFinite(value)) return value;
        problems.Add(name + " " + Text(value) + " is not a time of zero seconds or more; using " + Text(fallback));
        return fallback;
    }

    public static double[] Range(string name, double[]? value, double[] fallback, List<string> problems)
    {
        // A single number means a fixed time: [2] becomes [2, 2].
        if (value is [var a] && a >= 0 && double.IsFinite(a)) return [a, a];
        // Checking only max for infinity is enough, since min cannot exceed it.
        if (value is [var min, var max] && min >= 0 && max >= min && double.IsFinite(max)) return value;
        problems.Add(name + " must be [min, max] seconds with 0 <= min <= max; using [" + Text(fallback[0]) + ", " + Text(fallback[1]) + "]");
        return fallback;
    }

    public static int[] Size(string name, int[]? value, List<string> problems)
    {
        if (value is [> 0, > 0]) return value;
        problems.Add(name + " must be [width, height] in pixels, both above 0; using [320, 50]");
        return [320, 50];
    }

    /// <summary>
    /// Invariant culture keeps 0.5 from printing as "0,5" on some devices.
    /// </summary>
    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
