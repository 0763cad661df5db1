/*
 * Sums the CPU time of the process's threads by name, from the stat file of each Linux task. Take
 * a snapshot first and hand it back later to get the difference as text; without /proc the
 * snapshot is empty.
 */
using System.Globalization;

namespace FrameTime;

/// <summary>CPU time of this process's threads by name (Linux /proc): who else ran while the main thread drew.</summary>
internal static class ThreadCpu
{
    public static Dictionary<string, double> Now()
    {
        var byName = new Dictionary<string, double>(StringComparer.Ordinal);
        if (!Directory.Exists("/proc/self/task")) return byName;
        var tick = 100.0;
        foreach (var task in Directory.GetDirectories("/proc/self/task"))
        {
            try
            {
                var stat = File.ReadAllText(Path.Combine(task, "stat"));
                var open = stat.IndexOf('(');
                // The last parenthesis, as a thread's name may itself contain some.
                var close = stat.LastIndexOf(')');
                var name = stat[(open + 1)..close];
                var fields = stat[(close + 2)..].Split(' ');
                // User plus system ticks, counted from the state field after the name; at 100
                // ticks a second, 7 + 3 ticks make 100 ms.
                var ms = (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) * 1000.0 / tick;
                // Without digits, numbered threads such as "Worker 1" and "Worker 2" share one
                // sum.
                var key = new string(name.Where(c => !char.IsDigit(c)).ToArray()).Trim();
                byName[key] = byName.GetValueOrDefault(key) + ms;
            }
            catch (IOException)
            {
                // A thread that ended while listed.
            }
        }
        return byName;
    }

    public static string Since(Dictionary<string, double> before)
    {
        var now = Now();
        // A name missing from the earlier snapshot counts from zero; a sum that fell because
        // threads ended is dropped.
        return string.Join(", ", now.Select(p => (p.Key, Ms: p.Value - before.GetValueOrDefault(p.Key))).Where(p => p.Ms > 0)
            .OrderByDescending(p => p.Ms).Select(p => p.Key + " " + p.Ms.ToString("0", CultureInfo.InvariantCulture) + " ms"));
    }
}
