/*
 * Turns lists of frame times in milliseconds into one-line console summaries that compare runs.
 * Percentiles come from a sorted copy, so the caller's list keeps its order, and numbers are
 * written with the invariant culture. The lists must hold at least one value, since both the mean
 * and the percentile throw on an empty one.
 */
using System.Diagnostics;
using System.Globalization;

namespace FrameTime;

/// <summary>Medians, means and 99th percentiles of frame times, printed one loop a line.</summary>
internal static class Stats
{
    public static void Report(string name, List<double> ms) =>
        Console.WriteLine(name.PadRight(28) + " median " + F3(Percentile(ms, 0.5)) + " ms, mean " + F3(Mean(ms))
            + " ms, p99 " + F3(P99(ms)) + " ms over " + ms.Count + " frames");

    /// <summary>
    /// Divides summary by summary, not frame by frame, so the lists may differ in length; above 1
    /// means a took longer.
    /// </summary>
    public static void Ratios(string name, List<double> a, List<double> b) =>
        Console.WriteLine(name + ", median: " + F2(Percentile(a, 0.5) / Percentile(b, 0.5)) + ", mean: " + F2(Mean(a) / Mean(b))
            + ", p99: " + F2(P99(a) / P99(b)));

    public static void Share(string name, List<double> part, List<double> whole) =>
        Console.WriteLine(name + ", mean: " + (Mean(part) / Mean(whole)).ToString("0.000", CultureInfo.InvariantCulture));

    /// <summary>Time from Main and from the process's launch to now, with the start's SVG rasterizations.</summary>
    public static void FirstFrame(Stopwatch sinceMain, string rasterizations)
    {
        var inProcess = sinceMain.Elapsed.TotalMilliseconds;
        var sinceLaunch = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.WriteLine("first frame drawn: " + inProcess.ToString("0", CultureInfo.InvariantCulture) + " ms after Main, "
            + sinceLaunch.ToString("0", CultureInfo.InvariantCulture) + " ms after launch; SVG rasterizations: " + rasterizations);
    }

    public static double Mean(List<double> values) => values.Average();

    public static double P99(List<double> values) => Percentile(values, 0.99);

    public static double Percentile(List<double> values, double fraction)
    {
        var sorted = values.OrderBy(x => x).ToArray();
        // Nearest rank, without interpolation: of 10 values, 0.5 gives index 4 (the lower middle
        // one) and 0.99 gives ceil(9.9) - 1 = 9, the largest. The clamp keeps fraction 0 at index
        // 0.
        return sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * fraction) - 1, 0, sorted.Length - 1)];
    }

    private static string F2(double x) => x.ToString("0.00", CultureInfo.InvariantCulture);

    private static string F3(double x) => x.ToString("0.000", CultureInfo.InvariantCulture);
}
