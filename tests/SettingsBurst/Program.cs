using System.Globalization;
using Platform.Storage;

// Usage: SettingsBurst <database path> <count>
// Writes the keys k0, k1, ... of three kinds in turn and prints each key once its setter returned.
if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
{
    Console.Error.WriteLine("usage: SettingsBurst <database path> <count>");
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
