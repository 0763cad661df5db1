/*
 * Builds the script checks on objects, stored settings and the log. Each Expect method reads its
 * arguments while the script is parsed and returns a step that looks at the app's state only when
 * its line is reached. A check that holds returns quietly, and one that does not throws
 * ScenarioFailure with what was found instead. The setting checks share Find, and Describe words
 * the stored value for their messages.
 */
using System.Globalization;
using Platform.Diagnostics;
using Platform.Storage;

namespace DressUp.App.Scenario;

public sealed partial class ScenarioCommands
{
    private static ScenarioStep ExpectActive(ScenarioLine line, bool active)
    {
        var name = RestOrFail(line, 0, active ? "expect active NAME" : "expect inactive NAME");
        return context =>
        {
            // Looked up when the step runs, so objects created by earlier lines count.
            var found = context.World.Find(name);
            if (active && found is null)
            {
                // The second lookup only chooses the message: it tells a missing object from one
                // that exists but is inactive.
                var inactive = context.World.FindIncludingInactive(name);
                throw new ScenarioFailure(inactive is null ? "there is no object named " + name : name + " exists but is not active in the hierarchy");
            }
            // A name that no object has also passes "expect inactive", since only an active match
            // fails it.
            if (!active && found is not null) throw new ScenarioFailure(name + " is active in the hierarchy");
        };
    }

    private static ScenarioStep ExpectSetting(ScenarioLine line)
    {
        if (line.Args.Length < 2) throw new ScenarioParseException("expected expect setting KEY VALUE");
        var key = line.Args[0];
        // The value is the rest of the line, not the second word, so a stored string with blanks
        // inside can be compared whole.
        var expected = line.Rest(1);
        return context =>
        {
            var entry = Find(context.Host.Settings, key) ?? throw new ScenarioFailure(key + " is not stored");
            if (!Matches(entry, expected))
                throw new ScenarioFailure("the stored value is " + Describe(entry) + ", not " + expected);
        };
    }

    private static ScenarioStep ExpectNoSetting(ScenarioLine line)
    {
        RequireArgs(line, 1, "expect nosetting KEY");
        var key = line.Args[0];
        return context =>
        {
            if (Find(context.Host.Settings, key) is { } entry)
                throw new ScenarioFailure(key + " is stored, with " + Describe(entry));
        };
    }

    private static ScenarioStep ExpectLog(ScenarioLine line, bool present)
    {
        var text = RestOrFail(line, 0, present ? "expect log TEXT" : "expect nolog TEXT");
        return context =>
        {
            // Keeps the first matching line, because "expect nolog" quotes it in its failure. The
            // match is a case-sensitive search within the formatted line.
            string? hit = null;
            foreach (var logLine in Log.LinesSinceStart)
            {
                var written = logLine.ToString();
                if (!written.Contains(text, StringComparison.Ordinal)) continue;
                hit = written;
                break;
            }
            if (present && hit is null) throw new ScenarioFailure("no log line since the last start contains \"" + text + "\"");
            if (!present && hit is not null) throw new ScenarioFailure("a log line contains it: " + hit);
        };
    }

    private static SettingEntry? Find(ISettingsStore store, string key)
    {
        foreach (var entry in store.Snapshot())
        {
            if (entry.Key == key) return entry;
        }
        return null;
    }

    /// <summary>Integers exactly, floats within 1e-4, strings as written.</summary>
    internal static bool Matches(SettingEntry entry, string expected)
    {
        const NumberStyles Styles = NumberStyles.Float;
        var culture = CultureInfo.InvariantCulture;
        // The stored kind decides how the expected text is read. For a stored integer 3, "3"
        // matches but "3.0" does not, as it is no integer text. For a stored float 0.5, "0.50005"
        // matches and "0.5002" does not. A stored string that is null compares as empty.
        return entry.Kind switch
        {
            SettingKind.Int => long.TryParse(expected, NumberStyles.Integer, culture, out var i) && i == entry.IntValue,
            SettingKind.Float => double.TryParse(expected, Styles, culture, out var f) && Math.Abs(f - entry.FloatValue) <= 1e-4,
            _ => string.Equals(entry.StringValue ?? "", expected, StringComparison.Ordinal),
        };
    }

    /// <summary>
    /// Names the kind as well as the value, since a mismatch can come from the kind alone, such as
    /// the string "1.0" against an integer.
    /// </summary>
    private static string Describe(SettingEntry entry) => entry.Kind switch
    {
        SettingKind.Int => entry.ValueText + " (integer)",
        SettingKind.Float => entry.ValueText + " (float)",
        _ => "\"" + entry.ValueText + "\" (string)",
    };
}
