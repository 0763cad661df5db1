namespace DressUp.Animations;

/// <summary>
/// The music switch as stored under "muz" (1 on, 0 off; missing means on). The value is kept in memory
/// after the first read, so that the music's volume can follow it every frame without a database read.
/// </summary>
public static class MusicSetting
{
    public const string Key = "muz";

    private static object? _readFrom;
    private static bool _on = true;

    /// <summary>Whether music plays; on when the game has no settings store.</summary>
    public static bool IsOn
    {
        get
        {
            if (!GameSettings.HasStore) return true;
            return ReferenceEquals(GameSettings.Store, _readFrom) ? _on : Read();
        }
    }

    /// <summary>Reads the stored value now (a missing key is on) and keeps it.</summary>
    public static bool Read()
    {
        var store = GameSettings.Store;
        _on = store.GetInt(Key, 1) != 0;
        _readFrom = store;
        return _on;
    }

    /// <summary>Stores the switch at once.</summary>
    public static void Set(bool on)
    {
        var store = GameSettings.Store;
        store.SetInt(Key, on ? 1 : 0);
        _on = on;
        _readFrom = store;
    }

    /// <summary>Reads the stored value again on the next ask (after the settings were changed behind the switch).</summary>
    public static void Forget() => _readFrom = null;
}
