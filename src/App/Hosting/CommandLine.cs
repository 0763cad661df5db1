/*
 * Turns the argument list into an options record, driven by one table that also produces the help
 * text. Each argument is looked up in the table, takes the next argument as its value if the entry
 * calls for one, and is then applied by a switch on the option's name. The first problem ends the
 * parse with a null result and a message. Scene, device, seed and monkey values are checked here,
 * while file and folder paths are passed on unchecked.
 */
using System.Globalization;
using System.Text;
using DressUp.App.Scenes;
using Platform.Device;

namespace DressUp.App.Hosting;

/// <summary>Reads the options; an unknown or malformed one is an error that names it.</summary>
public static class CommandLine
{
    /// <summary>Exit code for a command line or a scenario file that cannot be understood.</summary>
    public const int UsageError = 2;

    /// <summary>
    /// A null Argument marks a flag; otherwise it is the placeholder shown in the help and in the
    /// error for a missing value, and its presence makes the parser consume a value.
    /// </summary>
    private sealed record Option(string Name, string? Argument, string Help);

    /// <summary>
    /// The order here is the order of the help. A new option needs an entry here and a case in the
    /// parser's switch: without the entry it is refused as unknown, without the case it is accepted
    /// and has no effect.
    /// </summary>
    private static readonly Option[] Options =
    [
        new("--help", null, "show this list and exit"),
        new("--headless", null, "run without a window: fixed 1/60 s frames, no drawing"),
        new("--scenario", "FILE", "play a scenario script and exit with 0 (all lines ran), 1 (a line failed) or 2 (the file cannot be parsed)"),
        new("--data-dir", "DIR", "keep settings and the log in DIR instead of the user's data folder (a scenario without it gets a fresh temporary folder)"),
        new("--device", "NAME", "device profile: " + ProfileNames()),
        new("--seed", "N", "seed of the game's random generator (an integer; default 0)"),
        new("--out", "DIR", "folder for the scenario's screenshots and reports (default: the current folder)"),
        new("--wardrobe-report", null, "print counts of the packaged wardrobe as JSON and exit"),
        new("--scene", "NAME", "scene to start with: dressup (the game, default), demo, gallery or ads-test"),
        new("--sandbox", "FILE", "sandbox profile (JSON) of the simulated ad networks and consent platform; default: every network fills, no consent needed"),
        new("--monkey", "SECONDS", "headless soak: a child's play for SECONDS of game time (whole contests, gifts, ads answered, restarts) with invariant checks; 600 or more must play 10 contests and show 10 ads; exit 0 when all held"),
    ];

    public static string HelpText()
    {
        var text = new StringBuilder();
        text.AppendLine("Usage: DressUp [options]");
        text.AppendLine();
        foreach (var option in Options)
        {
            // The name column is 20 wide, so a longer name with its placeholder would push its
            // help text out of line.
            var name = option.Argument is null ? option.Name : option.Name + " " + option.Argument;
            text.Append("  ").Append(name.PadRight(20)).Append(' ').AppendLine(option.Help);
        }
        return text.ToString();
    }

    /// <summary>The options, or null with <paramref name="error"/> set.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Starts from the record's defaults and replaces one property at a time, so an option
        // given twice keeps its last value.
        var options = new AppOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? value = null;
            var option = Find(arg);
            if (option is null)
            {
                error = "unknown option '" + arg + "' (see --help)";
                return null;
            }
            if (option.Argument is not null)
            {
                // A following argument that starts with two dashes counts as the next option, so
                // "--out --headless" reports a missing DIR. A single dash is let through, which
                // allows "--seed -5".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = option.Name + " needs " + option.Argument;
                    return null;
                }
                // Steps over the value so that the loop does not read it as an option: in "--seed
                // 7 --headless" the index goes from 0 to 1 here, and the loop goes on at 2.
                value = args[++i];
            }

            switch (option.Name)
            {
                // Only sets the flag; the rest is still parsed, so a bad option after it still
                // gives an error.
                case "--help": options = options with { Help = true }; break;
                case "--headless": options = options with { Headless = true }; break;
                case "--scenario": options = options with { ScenarioPath = value }; break;
                case "--data-dir": options = options with { DataDir = value }; break;
                case "--sandbox": options = options with { SandboxPath = value }; break;
                // The value is not null here, because this option's table entry names an argument;
                // the same holds for the device below.
                case "--out": options = options with { OutDir = value! }; break;
                case "--wardrobe-report": options = options with { WardrobeReport = true }; break;
                case "--scene":
                    if (!SceneTable.Has(value))
                    {
                        error = "unknown scene '" + value + "'; known: " + string.Join(", ", SceneTable.Names);
                        return null;
                    }
                    options = options with { Scene = value };
                    break;
                case "--device":
                    // Looked up now only to refuse an unknown name with the list of known ones;
                    // the options keep the name, and the host looks the profile up again.
                    if (DeviceProfiles.Find(value!) is null)
                    {
                        error = "unknown device '" + value + "'; known: " + ProfileNames();
                        return null;
                    }
                    options = options with { Device = value! };
                    break;
                case "--monkey":
                    // The parse also accepts "NaN" and infinities, which the finite check refuses;
                    // zero and negatives fail the last test. Exponents such as "1e3" are fine.
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var monkey) || !double.IsFinite(monkey) || monkey <= 0)
                    {
                        error = "--monkey needs a positive number of seconds, not '" + value + "'";
                        return null;
                    }
                    // A soak implies a headless run, whether or not that flag was given and
                    // wherever it stands.
                    options = options with { MonkeySeconds = monkey, Headless = true };
                    break;
                case "--seed":
                    // Negative seeds are allowed; a number outside the int range, such as
                    // 2147483648, fails like any other text that is not an integer.
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = "--seed needs an integer, not '" + value + "'";
                        return null;
                    }
                    options = options with { Seed = seed };
                    break;
            }
        }
        return options;
    }

    /// <summary>
    /// Compares whole names with case, so "--Seed" and "--seed=5" are both unknown.
    /// </summary>
    private static Option? Find(string arg)
    {
        foreach (var option in Options)
        {
            if (option.Name == arg) return option;
        }
        return null;
    }

    /// <summary>
    /// Read from the device table, so the help and the unknown device error list the same names as
    /// the lookup's profiles.
    /// </summary>
    private static string ProfileNames()
    {
        var names = new List<string>();
        foreach (var profile in DeviceProfiles.All) names.Add(profile.Name);
        return string.Join(", ", names);
    }
}
