/*
 * Turns script text into steps and plays them against the app, reporting the outcome as an exit
 * code. RunFile reads the text, Parse pairs each command line with the step its parser made, and
 * Run attaches the front end, starts the host and passes one shared ScenarioContext to the steps
 * in turn. The host is untouched until the whole script has parsed. Errors go to the given writer
 * with the line they belong to.
 */
using DressUp.App.Hosting;
using Platform.Hosting;
using Platform.Storage;

namespace DressUp.App.Scenario;

/// <summary>
/// Plays a script: parses every line first (a line that cannot be parsed runs nothing), then starts the app and runs
/// the lines in order, stopping at the first that fails. Failures read <c>line N: COMMAND: why</c>.
/// </summary>
public sealed class ScenarioRunner
{
    /// <summary>
    /// These values are returned through Program as the process's exit code, so callers of the app
    /// can tell a failed script from an unusable one.
    /// </summary>
    public const int Passed = 0;
    public const int Failed = 1;
    public const int Unparsable = CommandLine.UsageError;

    private readonly ScenarioCommands _commands;

    /// <summary>
    /// Without a table only the built-in commands are known, and a scene's own commands count as
    /// unknown.
    /// </summary>
    public ScenarioRunner(ScenarioCommands? commands = null) => _commands = commands ?? ScenarioCommands.CreateDefault();

    public IReadOnlyList<(ScenarioLine Line, ScenarioStep Step)> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var steps = new List<(ScenarioLine, ScenarioStep)>();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var raw = lines[i].Trim();
            // Trim does not remove a byte order mark, which would otherwise stick to the first
            // word and hide a command or a leading #.
            if (i == 0) raw = raw.TrimStart('\uFEFF');
            if (raw.Length == 0 || raw.StartsWith('#')) continue;
            // Counted from the raw lines, so skipped blanks and comments still count and the
            // number agrees with an editor's.
            var number = i + 1;
            var line = ToLine(number, raw);
            try
            {
                if (!_commands.TryGet(line.Name, out var parse)) throw new ScenarioParseException("unknown command");
                steps.Add((line, parse(line)));
            }
            catch (ScenarioParseException e)
            {
                throw new ScenarioParseException(Where(number, raw) + e.Message, e);
            }
        }
        return steps;
    }

    private ScenarioLine ToLine(int number, string text)
    {
        // At most three pieces, so the third keeps its inner blanks: "expect setting name A  B"
        // gives "expect", "setting" and "name A  B".
        var words = text.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length >= 2 && _commands.TryGet(words[0] + " " + words[1], out _))
            return new ScenarioLine(number, text, words[0] + " " + words[1], words.Length > 2 ? words[2] : "");
        // No two-word command matched, so the line is split again to make the second word part of
        // the arguments: "wait 2" becomes "wait" with "2".
        var first = text.Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries);
        return new ScenarioLine(number, text, first[0], first.Length > 1 ? first[1] : "");
    }

    /// <summary>Runs the file at <paramref name="path"/> on <paramref name="host"/>, which must not be running yet.</summary>
    /// <returns><see cref="Passed"/>, <see cref="Failed"/> or <see cref="Unparsable"/>; the reason goes to <paramref name="errors"/>.</returns>
    public int RunFile(string path, AppHost host, IFrontEnd frontEnd, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(frontEnd);
        ArgumentNullException.ThrowIfNull(errors);
        string text;
        try
        {
            // An unreadable script gives the same result as one that does not parse, as nothing
            // has run in either case.
            text = BoundedFile.ReadAllText(path, BoundedFile.Scenario, "scenario");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine("cannot read the scenario " + path + ": " + e.Message);
            return Unparsable;
        }

        IReadOnlyList<(ScenarioLine Line, ScenarioStep Step)> steps;
        try
        {
            steps = Parse(text);
        }
        catch (ScenarioParseException e)
        {
            errors.WriteLine(e.Message);
            return Unparsable;
        }
        return Run(steps, host, frontEnd, errors);
    }

    public static int Run(IReadOnlyList<(ScenarioLine Line, ScenarioStep Step)> steps, AppHost host, IFrontEnd frontEnd, TextWriter errors)
    {
        host.Attach(frontEnd);
        host.Start();
        try
        {
            var context = new ScenarioContext(host, new PlayDriver(frontEnd), host.Options.OutDir);
            foreach (var (line, step) in steps)
            {
                try
                {
                    // The listed exceptions count as a failed line; any other leaves this method,
                    // after the finally block has stopped the host.
                    step(context);
                }
                catch (Exception e) when (e is ScenarioFailure or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
                {
                    errors.WriteLine(Where(line.Number, line.Text) + e.Message);
                    return Failed;
                }
            }
            return Passed;
        }
        finally
        {
            host.Stop();
        }
    }

    private static string Where(int number, string text) => "line " + number + ": " + text + ": ";
}
