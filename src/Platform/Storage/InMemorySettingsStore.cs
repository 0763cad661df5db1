/*
 * Keeps settings in a dictionary from key to typed entry, with nothing written to disk. Setters
 * build an entry and hand it to Put, which replaces whatever the key held; getters return the
 * value only when the entry's kind matches, else the caller's default. One re-entrant lock guards
 * the dictionary, and a transaction holds it until its scope ends.
 */
namespace Platform.Storage;

/// <summary>Settings kept in memory only: for unit tests and as the last resort when no database opens.</summary>
public sealed class InMemorySettingsStore : ISettingsStore
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, SettingEntry> _entries = new(StringComparer.Ordinal);
    private Action? _endTransaction;

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _entries.TryGetValue(key, out var e) && e.Kind == SettingKind.Int ? e.IntValue : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _entries.TryGetValue(key, out var e) && e.Kind == SettingKind.Float ? e.FloatValue : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _entries.TryGetValue(key, out var e) && e.Kind == SettingKind.String ? e.StringValue ?? "" : defaultValue;
    }

    public void SetInt(string key, int value) => Put(SettingEntry.OfInt(key, value));

    public void SetFloat(string key, float value) => Put(SettingEntry.OfFloat(key, value));

    public void SetString(string key, string value) => Put(SettingEntry.OfString(key, value ?? ""));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) _entries.Remove(key);
    }

    public void DeleteAll()
    {
        lock (_gate) _entries.Clear();
    }

    public IReadOnlyList<SettingEntry> Snapshot()
    {
        SettingEntry[] result;
        lock (_gate)
        {
            result = new SettingEntry[_entries.Count];
            _entries.Values.CopyTo(result, 0);
        }
        // Sorting needs no lock, since the array is this call's own copy.
        Array.Sort(result, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return result;
    }

    /// <summary>Nothing here outlives the process, so a scope only keeps other threads out until it ends.</summary>
    public IDisposable Transaction()
    {
        // The lock counts entries by its owning thread, so that thread can still read, write and
        // nest scopes; each entry needs its own exit, on the same thread. Writes apply at once and
        // are not rolled back.
        _gate.Enter();
        return new TransactionScope(_endTransaction ??= _gate.Exit);
    }

    private void Put(SettingEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry.Key);
        // Kind and value change together: after SetInt("a", 1) and SetFloat("a", 2f), GetInt("a")
        // gives its default.
        lock (_gate) _entries[entry.Key] = entry;
    }
}
