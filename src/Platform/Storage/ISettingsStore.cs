namespace Platform.Storage;

/// <summary>
/// Persistent typed key-value settings. Outside a <see cref="Transaction"/> every setter is durable when it
/// returns. A key holds one value of one kind; reading it as another kind, or reading a missing key, gives
/// the default.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    /// <summary>Stores <paramref name="value"/>; null is stored as the empty string.</summary>
    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Every stored key with its kind and value, ordered by key (ordinal).</summary>
    IReadOnlyList<SettingEntry> Snapshot();

    /// <summary>
    /// Opens a scope whose writes are stored together when the outermost open scope is disposed, or not at
    /// all if the process dies first; reads inside it see its own writes. Scopes nest. Other threads' calls
    /// wait until the scope ends, so the scope is disposed on the thread that opened it.
    /// </summary>
    IDisposable Transaction();
}
