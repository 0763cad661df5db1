using System.Diagnostics;
using System.Globalization;
using Platform.Storage;

namespace DressUp.App.Hosting;

/// <summary>
/// Passes every call to the store and kills the process (SIGKILL: nothing is cleaned up, no transaction ends) as soon
/// as the n-th write of the process has returned. Turned on with <see cref="EnvironmentVariable"/>=n, for the tests
/// that check what a kill after each single write of an action leaves behind.
/// </summary>
public sealed class KillingSettingsStore : ISettingsStore
{
    public const string EnvironmentVariable = "DRESSUP_KILL_AFTER_WRITES";

    // Counted over the process, across restarts in it.
    private static int _writes;

    private readonly ISettingsStore _inner;
    private readonly int _killAfter;

    public KillingSettingsStore(ISettingsStore inner, int killAfter)
    {
        _inner = inner ?? throw new ArgumentNullException(nameof(inner));
        _killAfter = killAfter;
    }

    /// <summary>The write after which to die, or null when the variable is not a positive number.</summary>
    public static int? Requested() =>
        int.TryParse(Environment.GetEnvironmentVariable(EnvironmentVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : null;

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public bool HasKey(string key) => _inner.HasKey(key);

    public IReadOnlyList<SettingEntry> Snapshot() => _inner.Snapshot();

    public IDisposable Transaction() => _inner.Transaction();

    public void SetInt(string key, int value)
    {
        _inner.SetInt(key, value);
        Wrote();
    }

    public void SetFloat(string key, float value)
    {
        _inner.SetFloat(key, value);
        Wrote();
    }

    public void SetString(string key, string value)
    {
        _inner.SetString(key, value);
        Wrote();
    }

    public void DeleteKey(string key)
    {
        _inner.DeleteKey(key);
        Wrote();
    }

    public void DeleteAll()
    {
        _inner.DeleteAll();
        Wrote();
    }

    private void Wrote()
    {
        if (Interlocked.Increment(ref _writes) < _killAfter) return;
        Console.Out.Flush();
        using var self = Process.GetCurrentProcess();
        self.Kill();
        Thread.Sleep(Timeout.Infinite);
    }
}
