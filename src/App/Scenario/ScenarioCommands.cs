/*
 * Maps command names to parsers and holds the built-in ones for time, input and output. A parser
 * checks its arguments at once and throws ScenarioParseException if they are wrong, so a bad line
 * is found before the app starts. What it returns is a closure over the parsed values, which later
 * acts on the context's play driver or host. CreateDefault fills the table, and For lets a scene
 * add its own commands afterwards.
 */
using System.Globalization;
using System.Numerics;
using DressUp.App.Hosting;
using Platform.Engine.Input;
using Platform.Hosting;

namespace DressUp.App.Scenario;

/// <summary>What a parsed line does when it runs; throws <see cref="ScenarioFailure"/> when it does not hold.</summary>
public delegate void ScenarioStep(ScenarioContext context);

/// <summary>
/// The commands a script may use, by name. A command parses its line once, before anything runs, into a step.
/// The game adds its own with <see cref="Register"/>.
/// </summary>
public sealed partial class ScenarioCommands
{
    /// <summary>
    /// Names compare by ordinal, so commands are case-sensitive: "Wait" does not find "wait".
    /// </summary>
    private readonly Dictionary<string, Func<ScenarioLine, ScenarioStep>> _parsers = new(StringComparer.Ordinal);

    /// <summary>Adds a command. A two-word name (<c>"expect worn"</c>) is matched before a one-word one.</summary>
    public void Register(string name, Func<ScenarioLine, ScenarioStep> parse)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(parse);
        // The runner looks up only the first two words of a line, then the first alone, so a
        // longer name could never be matched. Splitting on single spaces also refuses two words
        // with a double space between them.
        if (name.Split(' ').Length > 2) throw new ArgumentException("a command's name has one or two words", nameof(name));
        // A name can be taken only once, so a scene cannot replace a built-in command; trying to
        // do so throws.
        if (!_parsers.TryAdd(name, parse)) throw new ArgumentException("the command " + name + " exists already", nameof(name));
    }

    /// <summary>
    /// When this returns false, parse is null despite its non-nullable type, so callers must test
    /// the result first.
    /// </summary>
    public bool TryGet(string name, out Func<ScenarioLine, ScenarioStep> parse) => _parsers.TryGetValue(name, out parse!);

    public IEnumerable<string> Names => _parsers.Keys;

    /// <summary>The commands of the documented scenario format.</summary>
    public static ScenarioCommands CreateDefault()
    {
        var commands = new ScenarioCommands();
        commands.Register("wait", Wait);
        commands.Register("frames", Frames);
        commands.Register("tap", Tap);
        commands.Register("tapat", TapAt);
        commands.Register("drag", Drag);
        commands.Register("key", KeyPress);
        commands.Register("resize", Resize);
        // On and off are part of the name here, which leaves the line without arguments; the
        // parser then refuses any further word.
        commands.Register("internet on", line => Internet(line, true));
        commands.Register("internet off", line => Internet(line, false));
        commands.Register("screenshot", Screenshot);
        commands.Register("dump", Dump);
        commands.Register("restart", Restart);
        commands.Register("expect active", line => ExpectActive(line, true));
        commands.Register("expect inactive", line => ExpectActive(line, false));
        commands.Register("expect setting", ExpectSetting);
        commands.Register("expect nosetting", ExpectNoSetting);
        commands.Register("expect log", line => ExpectLog(line, true));
        commands.Register("expect nolog", line => ExpectLog(line, false));
        return commands;
    }

    /// <summary>The documented commands and those of <paramref name="scene"/>.</summary>
    public static ScenarioCommands For(IAppScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var commands = CreateDefault();
        scene.AddScenarioCommands(commands);
        return commands;
    }

    // ---- argument helpers for commands ----

    public static void RequireArgs(ScenarioLine line, int count, string usage)
    {
        if (line.Args.Length != count) throw new ScenarioParseException("expected " + usage);
    }

    public static float Number(string text, string what)
    {
        // The invariant culture makes "0.5" mean the same on every machine. The finite check
        // refuses "NaN" and "Infinity", which parse as floats, and also "1e40", which overflows to
        // infinity.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            throw new ScenarioParseException(what + " must be a number, not '" + text + "'");
        return value;
    }

    /// <summary>
    /// For commands whose single argument may contain blanks: "tap Red Hat" looks for one object
    /// named "Red Hat". Only an empty rest is refused.
    /// </summary>
    public static string RestOrFail(ScenarioLine line, int skip, string usage)
    {
        var rest = line.Rest(skip);
        if (rest.Length == 0) throw new ScenarioParseException("expected " + usage);
        return rest;
    }

    // ---- time ----

    private static ScenarioStep Wait(ScenarioLine line)
    {
        RequireArgs(line, 1, "wait SECONDS");
        var seconds = Number(line.Args[0], "SECONDS");
        if (seconds < 0) throw new ScenarioParseException("SECONDS cannot be negative");
        return context => context.Driver.Wait(seconds);
    }

    private static ScenarioStep Frames(ScenarioLine line)
    {
        RequireArgs(line, 1, "frames COUNT");
        // NumberStyles.None allows digits only, so "-1", "+5" and "1.5" are refused while 0 is
        // accepted. A count too large for an int fails here too.
        if (!int.TryParse(line.Args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
            throw new ScenarioParseException("COUNT must be a whole number of frames, not '" + line.Args[0] + "'");
        return context => context.Driver.RunFrames(count);
    }

    // ---- input ----

    private static ScenarioStep Tap(ScenarioLine line)
    {
        var name = RestOrFail(line, 0, "tap NAME");
        return context =>
        {
            // The position is found when the step runs, just before the tap, so it follows
            // whatever earlier lines did to the layout.
            if (!context.Driver.TryFindNamed(name, out var at, out var why)) throw new ScenarioFailure(why);
            context.Driver.TapAt(at);
        };
    }

    private static ScenarioStep TapAt(ScenarioLine line)
    {
        RequireArgs(line, 2, "tapat X Y");
        var at = new Vector2(Number(line.Args[0], "X"), Number(line.Args[1], "Y"));
        return context => context.Driver.TapAt(at);
    }

    private static ScenarioStep Drag(ScenarioLine line)
    {
        RequireArgs(line, 5, "drag X1 Y1 X2 Y2 SECONDS");
        var from = new Vector2(Number(line.Args[0], "X1"), Number(line.Args[1], "Y1"));
        var to = new Vector2(Number(line.Args[2], "X2"), Number(line.Args[3], "Y2"));
        var seconds = Number(line.Args[4], "SECONDS");
        if (seconds < 0) throw new ScenarioParseException("SECONDS cannot be negative");
        return context => context.Driver.Drag(from, to, seconds);
    }

    private static ScenarioStep KeyPress(ScenarioLine line)
    {
        RequireArgs(line, 1, "key NAME");
        var key = ParseKey(line.Args[0]);
        return context => context.Driver.PressKey(key);
    }

    /// <summary>A key by its name (<c>Escape</c>, <c>B</c>, <c>F1</c>), case-insensitive; a single digit names a digit key.</summary>
    public static Key ParseKey(string name)
    {
        // Digits are handled before the enum lookup, which would read "7" as a numeric value. Here
        // it becomes Digit0 + 7, which relies on the digit keys having consecutive values in
        // order.
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) return Key.Digit0 + (name[0] - '0');
        // Enum.TryParse also accepts numbers as raw enum values, so text such as "12" must be
        // turned away separately. "None" is a valid enum name but no key to press.
        if (Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None && !int.TryParse(name, out _)) return key;
        throw new ScenarioParseException("unknown key '" + name + "'");
    }

    private static ScenarioStep Resize(ScenarioLine line)
    {
        RequireArgs(line, 2, "resize WIDTH HEIGHT");
        var width = Side(line.Args[0], "WIDTH", WindowSize.MinWidth);
        var height = Side(line.Args[1], "HEIGHT", WindowSize.MinHeight);
        return context =>
        {
            // A real window is asked for the size and may take several frames to follow, while the
            // headless host is simply told it.
            if (context.Host.FrontEnd is WindowRunner window) ResizeWindow(context, window, width, height);
            else context.Host.ResizeScreen(width, height);
            // The layout reads the new size in the next frame; a tap right after the resize aims at what it shows.
            context.Driver.RunFrames(1);
        };
    }

    /// <summary>Frames a window system takes at most to apply a new size.</summary>
    private const int ResizeFrames = 30;

    // A script's window has no high-DPI scaling, so window and framebuffer sizes agree; the host hears of the new
    // size from the window, as it does when a player drags the window's edge.
    private static void ResizeWindow(ScenarioContext context, WindowRunner window, int width, int height)
    {
        window.Window.SetSize(width, height);
        // Stops at the first frame in which both sides match, and runs none if they match already.
        // The sizes are checked again afterwards, because the loop also ends when its 30 frames
        // are used up.
        for (var i = 0; i < ResizeFrames && (window.Window.Width != width || window.Window.Height != height); i++) context.Driver.RunFrames(1);
        if (window.Window.Width != width || window.Window.Height != height)
            throw new ScenarioFailure("the window stayed " + window.Window.Width + "x" + window.Window.Height + " instead of " + width + "x" + height);
    }

    private static int Side(string text, string what, int min)
    {
        // Both limits are inclusive. The minimum differs for width and height, while the maximum
        // is shared.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < min || value > WindowSize.MaxSide)
            throw new ScenarioParseException(what + " must be a whole number of pixels from " + min + " to " + WindowSize.MaxSide + ", not '" + text + "'");
        return value;
    }

    private static ScenarioStep Internet(ScenarioLine line, bool on)
    {
        RequireArgs(line, 0, on ? "internet on" : "internet off");
        return context => context.Host.Device.InternetOverride = on;
    }

    // ---- output ----

    private static ScenarioStep Screenshot(ScenarioLine line)
    {
        var file = RestOrFail(line, 0, "screenshot FILE");
        return context =>
        {
            // The frame is captured before the output path is resolved, so a refused capture fails
            // the line without creating a folder.
            if (!context.Driver.TryCapture(out var frame, out var whyNot)) throw new ScenarioFailure(whyNot);
            PngFile.Write(context.OutputPath(file), frame.Rgba, frame.Width, frame.Height);
        };
    }

    private static ScenarioStep Dump(ScenarioLine line)
    {
        var file = RestOrFail(line, 0, "dump FILE");
        return context => File.WriteAllText(context.OutputPath(file), context.Host.Report.ToJson(context.Host));
    }

    private static ScenarioStep Restart(ScenarioLine line)
    {
        RequireArgs(line, 0, "restart");
        return context => context.Host.Restart();
    }
}
