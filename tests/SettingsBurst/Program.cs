using System.Diagnostics;
using System.Globalization;
using Platform.Storage;

// Usage: SettingsBurst <database path> <count>
//   Writes the keys k0, k1, ... of three kinds in turn and prints each key once its setter returned.
// Usage: SettingsBurst <database path> tx <count> <kill after>
//   Writes t0 .. t(count-1) in one transaction (t0 already stored is overwritten) and kills itself after the given write.
if (args.Length == 4 && args[1] == "tx"
    && int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var txCount)
    && int.TryParse(args[3], NumberStyles.None, CultureInfo.InvariantCulture, out var killAfter))
{
    var txStore = new SqliteSettingsStore(args[0]);
    var scope = txStore.Transaction();
    for (var i = 0; i < txCount; i++)
    {
        txStore.SetInt("t" + i.ToString(CultureInfo.InvariantCulture), i + 100);
        if (i + 1 != killAfter) continue;
        using var self = Process.GetCurrentProcess();
        self.Kill(); // SIGKILL: the scope never ends.
        Thread.Sleep(Timeout.Infinite);
    }
    scope.Dispose();
    txStore.Dispose();
    return 0;
}

if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
{
    Console.Error.WriteLine("usage: SettingsBurst <database path> <count> | <database path> tx <count> <kill after>");
    return 2;
}

using var store = new SqliteSettingsStore(args[0]);
var output = Console.Out;
for (var i = 0; i < count; i++)
{
    var key = "k" + i.ToString(CultureInfo.InvariantCulture);
    switch (i % 3)
    {
        case 0:
            store.SetInt(key, i);
            break;
        case 1:
            store.SetFloat(key, i + 0.5f);
            break;
        default:
            store.SetString(key, "v" + i.ToString(CultureInfo.InvariantCulture));
            break;
    }
    output.WriteLine(key);
    output.Flush();
}
return 0;
