namespace Platform.Storage;

/// <summary>The kind of a stored setting. The numbers are stored in the database: never renumber.</summary>
public enum SettingKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
