using System.Text;
using DressUp.App.Scenes.DressUp;
using Platform.Storage;

namespace DressUp.App.Monkey;

/// <summary>
/// What must survive a restart: every stored setting (the outfit, the contest's progress, the switches) exactly as it
/// was, and the doll wearing the outfit it wore, which is the saved one.
/// </summary>
public sealed class RestartCheck
{
    private RestartCheck(IReadOnlyList<SettingEntry> settings, List<string>? worn)
    {
        Settings = settings;
        Worn = worn;
    }

    public IReadOnlyList<SettingEntry> Settings { get; }

    /// <summary>The worn items, or null when the scene has no dress-up screen.</summary>
    public List<string>? Worn { get; }

    public static RestartCheck Capture(ISettingsStore settings) =>
        new(settings.Snapshot(), GameDressUp.instance is { doll: not null } ? DressUpReport.Worn() : null);

    /// <summary>The saved outfit's identifiers that name an item, in their saved order.</summary>
    public static List<string> SavedOutfit()
    {
        var result = new List<string>();
        foreach (var item in RestoringDollState.Inst.LoadEquipped())
        {
            if (item.IsValid) result.Add(item.full);
        }
        return result;
    }

    /// <summary>
    /// The differences between two snapshots, one per line; empty when they agree. <paramref name="writtenAtStart"/>
    /// may appear without being a difference: a start writes it by design (the debug overlay's state, stored on
    /// every start, comes back after the testers' panel deleted every setting).
    /// </summary>
    public static string Differences(IReadOnlyList<SettingEntry> before, IReadOnlyList<SettingEntry> after, string? writtenAtStart = null)
    {
        var text = new StringBuilder();
        var old = new Dictionary<string, SettingEntry>(StringComparer.Ordinal);
        foreach (var entry in before) old[entry.Key] = entry;
        foreach (var entry in after)
        {
            if (!old.Remove(entry.Key, out var was))
            {
                if (entry.Key != writtenAtStart) text.Append(entry.Key).Append(" appeared as ").Append(entry.ValueText).Append("; ");
            }
            else if (was.Kind != entry.Kind || was.ValueText != entry.ValueText)
                text.Append(entry.Key).Append(" was ").Append(was.ValueText).Append(", is ").Append(entry.ValueText).Append("; ");
        }
        foreach (var key in old.Keys) text.Append(key).Append(" was lost; ");
        return text.ToString();
    }

    public static bool SameSequence(List<string> a, List<string> b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
        {
            if (a[i] != b[i]) return false;
        }
        return true;
    }
}
