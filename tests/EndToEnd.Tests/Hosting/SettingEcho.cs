using System.Globalization;
using DressUp.App.Hosting;
using Platform.Storage;

namespace EndToEnd.Tests.Hosting;

/// <summary>
/// The settings as the app's echoed writes say they are: applies <c>SETTING …</c> lines in order, a transaction's
/// lines once its commit line has come. A transaction without its commit line (the app was killed) is kept apart:
/// it is stored whole or not at all.
/// </summary>
internal sealed class SettingEcho
{
    private readonly Dictionary<string, SettingEntry> _values = new(StringComparer.Ordinal);
    private List<string>? _open;

    public IReadOnlyDictionary<string, SettingEntry> Values => _values;

    public void Apply(string line)
    {
        if (!line.StartsWith(EchoingSettingsStore.Prefix, StringComparison.Ordinal)) return;
        if (line == EchoingSettingsStore.BeginLine)
        {
            _open = [];
            return;
        }
        if (line == EchoingSettingsStore.CommitLine)
        {
            var group = _open ?? [];
            _open = null;
            foreach (var write in group) Put(_values, write);
            return;
        }
        if (_open is not null) _open.Add(line);
        else Put(_values, line);
    }

    private static void Put(Dictionary<string, SettingEntry> values, string line)
    {
        var rest = line[EchoingSettingsStore.Prefix.Length..];
        var space = rest.IndexOf(' ', StringComparison.Ordinal);
        var kind = space < 0 ? rest : rest[..space];
        var body = space < 0 ? "" : rest[(space + 1)..];
        if (kind == "deleteall")
        {
            values.Clear();
            return;
        }
        if (kind == "delete")
        {
            values.Remove(EchoingSettingsStore.Unescape(body));
            return;
        }
        var equals = body.IndexOf('=', StringComparison.Ordinal);
        var key = EchoingSettingsStore.Unescape(body[..equals]);
        var value = body[(equals + 1)..];
        values[key] = kind switch
        {
            "int" => SettingEntry.OfInt(key, int.Parse(value, CultureInfo.InvariantCulture)),
            "float" => SettingEntry.OfFloat(key, float.Parse(value, CultureInfo.InvariantCulture)),
            "string" => SettingEntry.OfString(key, EchoingSettingsStore.Unescape(value)),
            _ => throw new FormatException("unknown SETTING line: " + line),
        };
    }

    /// <summary>Takes the store's content as the truth from now on.</summary>
    public void Reset(IReadOnlyList<SettingEntry> stored)
    {
        _open = null;
        _values.Clear();
        foreach (var entry in stored) _values[entry.Key] = entry;
    }

    /// <summary>The keys whose stored value is not the last echoed one, including keys stored but never echoed.</summary>
    public List<string> Mismatches(IReadOnlyList<SettingEntry> stored)
    {
        var without = Mismatches(_values, stored);
        if (_open is null || without.Count == 0) return without;
        var with = new Dictionary<string, SettingEntry>(_values, StringComparer.Ordinal);
        foreach (var write in _open) Put(with, write);
        return Mismatches(with, stored);
    }

    private static List<string> Mismatches(Dictionary<string, SettingEntry> values, IReadOnlyList<SettingEntry> stored)
    {
        var result = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in stored)
        {
            seen.Add(entry.Key);
            if (!values.TryGetValue(entry.Key, out var echoed) || echoed.Kind != entry.Kind || echoed.ValueText != entry.ValueText)
                result.Add(entry.Key + ": stored " + entry.ValueText + ", echoed " + (values.ContainsKey(entry.Key) ? echoed.ValueText : "nothing"));
        }
        foreach (var key in values.Keys)
        {
            if (!seen.Contains(key)) result.Add(key + ": echoed " + values[key].ValueText + ", not stored");
        }
        return result;
    }
}
