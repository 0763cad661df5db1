using System.Globalization;

namespace Platform.Storage;

/// <summary>One stored setting; only the member of its <see cref="Kind"/> is meaningful.</summary>
public readonly record struct SettingEntry(string Key, SettingKind Kind, int IntValue, float FloatValue, string? StringValue)
{
    public static SettingEntry OfInt(string key, int value) => new(key, SettingKind.Int, value, 0f, null);

    public static SettingEntry OfFloat(string key, float value) => new(key, SettingKind.Float, 0, value, null);

    public static SettingEntry OfString(string key, string value) => new(key, SettingKind.String, 0, 0f, value);

    /// <summary>The value as invariant-culture text, as a report shows it.</summary>
    public string ValueText => Kind switch
    {
        SettingKind.Int => IntValue.ToString(CultureInfo.InvariantCulture),
        SettingKind.Float => FloatValue.ToString("R", CultureInfo.InvariantCulture),
        _ => StringValue ?? "",
    };
}
