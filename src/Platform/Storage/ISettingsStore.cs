namespace Platform.Storage;

/// <summary>
/// Persistent typed key-value settings. Every setter is durable when it returns. A key holds one
/// value of one kind; reading it as another kind, or reading a missing key, gives the default.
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
}
