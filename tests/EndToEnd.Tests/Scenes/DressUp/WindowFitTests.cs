/*
 * Plays written scenarios against the dress-up scene and judges each by its exit code, with the
 * error text as the assertion message. The scripts rely on commands this class adds itself: Play
 * hands Register to DressUpRun, and a command that finds the screen wrong throws ScenarioFailure
 * with the measured numbers. The commands measure the live World through Bounds and Shown, so what
 * counts is where things lie on the screen after layout and not the values set on them. Tests and
 * commands share only the AppRun, which Dispose releases.
 */
using System.Globalization;
using System.Numerics;
using DressUp;
using DressUp.App.Hosting;
using DressUp.App.Scenario;
using DressUp.App.Scenes.DressUp;
using Platform.Engine;
using Platform.Scene2D;
using Platform.UI;

namespace EndToEnd.Tests.Scenes.DressUp;

/// <summary>
/// The dress-up screen at many window sizes on every profile, resized while it runs: every button lies inside the
/// window, the done button and an item answer a tap there, the camera keeps all five girls clear of the panels, the
/// item row shows at least as many whole items as at 16:9 and the tab grid shows whole rows only.
/// </summary>
public sealed class WindowFitTests : IDisposable
{
    /// <summary>
    /// World.Find looks these up by name, so a button renamed in the scene must be renamed here
    /// too, or its line fails with "no active".
    /// </summary>
    private static readonly string[] Buttons =
    [
        "BtnDone", "BtnScreenshot", "BtnMusic", "BtnReset", "BtnCycleItemGroupList", "BtnMoreGames", "BtnRate", "BtnPrivacy",
        "BtnScrollUpItemGroups", "BtnScrollDownItemGroups", "BtnScrollLeftItems", "BtnScrollRightItems",
        "BtnItemGroup0", "BtnItemGroup1", "BtnItem0", "BtnItem1",
    ];

    /// <summary>Whole items the item row shows at 16:9; a narrower screen (a 4:3 tablet) must not show fewer.</summary>
    private const int WholeItems = 4;

    /// <summary>
    /// xUnit makes a new instance of the class for each theory row, so no case sees the data
    /// another one saved.
    /// </summary>
    private readonly AppRun _run = new();

    /// <summary>
    /// The shapes run from 640x1000, taller than wide, to 2560x720, about 3.6 times as wide as
    /// high. Widths start at 640, the least that the resize command takes.
    /// </summary>
    public static TheoryData<string, int, int> Sizes => new()
    {
        { "desktop", 1280, 720 },
        { "desktop", 960, 540 },
        { "desktop", 1920, 1080 },
        { "desktop", 640, 360 },
        { "desktop", 800, 800 },
        { "desktop", 640, 1000 },
        { "desktop", 2560, 720 },
        { "phone", 1280, 591 },
        { "phone", 2340, 1080 },
        { "tablet", 960, 720 },
        { "tablet", 2048, 1536 },
        { "web", 1024, 768 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void After_a_resize_every_button_is_inside_the_window_and_answers_a_tap(string device, int width, int height)
    {
        // One script line per button. The raw string below loses its indentation at compile time,
        // before this text goes in, so the joined lines start at the margin like the rest.
        var inside = string.Join('\n', Buttons.Select(b => "expect inside " + b));
        // The order matters: the item has to be tapped while its own tab is still open, before tab
        // 21 is selected, and the done button comes last because its tap brings up HelpWindow.
        var script = $"""
            wait 1
            resize {width} {height}
            wait 0.6
            {inside}
            expect wholeitems {WholeItems}
            expect wholetabs
            tap BtnItem1
            expect worn Tops_1_tab/Tshirt_1_01
            select tab 21
            wait 0.6
            expect dollclear
            tap BtnDone
            frames 2
            expect active HelpWindow
            """;
        var (exit, errors) = Play(device, script);
        Assert.True(exit == 0, device + " " + width + "x" + height + ": " + errors);
    }

    [Fact]
    public void A_size_below_the_smallest_window_is_refused_when_the_script_is_read()
    {
        // Both numbers are too small, yet the message names only WIDTH, and the exit code must be
        // exactly 2, not just any failure.
        var (exit, errors) = Play("desktop", "resize 320 200\n");
        Assert.Equal(2, exit);
        Assert.Contains("WIDTH must be a whole number of pixels from 640", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void The_resized_screen_stays_across_a_restart()
    {
        // No second resize follows the restart, so 960x540 can only come from the size being
        // carried over. The tap then shows that the restarted screen also takes input at that
        // size.
        var (exit, errors) = Play("desktop", """
            wait 0.5
            resize 960 540
            restart
            wait 1
            expect size 960 540
            expect inside BtnDone
            tap BtnDone
            frames 2
            expect active HelpWindow
            """);
        Assert.True(exit == 0, errors);
    }

    private (int Exit, string Errors) Play(string device, string script) => DressUpRun.Play(_run, device, script, Register);

    /// <summary>
    /// Each command is a function that takes the script line and returns the action to run on the
    /// context. Numbers are parsed inside that action, so a malformed one surfaces when the step
    /// runs.
    /// </summary>
    private static void Register(ScenarioCommands commands)
    {
        commands.Register("expect inside", line => context => ExpectInside(context, line.Rest(0)));
        commands.Register("expect size", line => context =>
        {
            var screen = Screen.Of(context.World);
            // Sizes are compared as text, so the script must write plain digits: "960 540" becomes
            // "960x540".
            var expected = line.Args[0] + "x" + line.Args[1];
            var actual = screen.Width.ToString(CultureInfo.InvariantCulture) + "x" + screen.Height.ToString(CultureInfo.InvariantCulture);
            if (actual != expected) throw new ScenarioFailure("the screen is " + actual + ", not " + expected);
        });
        commands.Register("expect wholeitems", line => context =>
        {
            var least = int.Parse(line.Args[0], CultureInfo.InvariantCulture);
            // Items cut at the edge are ignored here, since the row may scroll to a position
            // between items. Only the whole ones count.
            var (whole, _) = Shown(context.World, "PanelItems", "ScrollRectItems");
            if (whole < least) throw new ScenarioFailure("the item row shows " + whole + " whole items, not at least " + least);
        });
        commands.Register("expect wholetabs", _ => context =>
        {
            var (whole, part) = Shown(context.World, "PanelItemGroups", "ScrollRectItemGroups");
            if (part > 0) throw new ScenarioFailure("the tab grid shows " + part + " tabs in part beside " + whole + " whole ones");
            // Without this check an empty grid would pass, because it has no tabs in part either.
            if (whole == 0) throw new ScenarioFailure("the tab grid shows no tab");
        });
        commands.Register("expect dollclear", _ => context => ExpectDollClear(context));
        commands.Register("select tab", line => context =>
        {
            var screen = GameDressUp.instance ?? throw new ScenarioFailure("no dress-up screen");
            screen.SelectItemGroup(int.Parse(line.Args[0], CultureInfo.InvariantCulture));
        });
    }

    /// <summary>
    /// The first component that can give its screen bounds decides. An object that is not found and
    /// one that has no bounds to give fail with different messages, which tells a wrong name from a
    /// hidden element.
    /// </summary>
    private static (float X, float Y, float Width, float Height) Bounds(World world, string name)
    {
        var go = world.Find(name) ?? throw new ScenarioFailure("no active " + name);
        foreach (var component in go.Components)
        {
            if (component is IScreenBounds bounds && bounds.TryGetScreenBounds(out var x, out var y, out var w, out var h)) return (x, y, w, h);
        }
        throw new ScenarioFailure(name + " is not shown");
    }

    // How many of a scroll view's buttons it shows whole, and how many it cuts.
    private static (int Whole, int Part) Shown(World world, string content, string view)
    {
        // Half a pixel of tolerance, so that rounding in the layout neither makes a button count
        // as cut nor lets a neighbour's edge count as visible.
        const float slack = 0.5f;
        var (vx, vy, vw, vh) = Bounds(world, view);
        var panel = world.Find(content) ?? throw new ScenarioFailure("no active " + content);
        var (whole, part) = (0, 0);
        foreach (var child in panel.Transform.Children)
        {
            if (child.GameObject.GetComponent<RectTransform>() is not { } rect || !rect.TryGetScreenBounds(out var x, out var y, out var w, out var h)) continue;
            // With a view from x 100 to 500, a button starting at 499.7 is left out, as it reaches
            // less than half a pixel into the view.
            var overlaps = x < vx + vw - slack && x + w > vx + slack && y < vy + vh - slack && y + h > vy + slack;
            if (!overlaps) continue;
            // In the same view a button ending at 500.4 is whole, and one ending at 520 is in
            // part.
            if (x >= vx - slack && y >= vy - slack && x + w <= vx + vw + slack && y + h <= vy + vh + slack) whole++;
            else part++;
        }
        return (whole, part);
    }

    private static void ExpectInside(ScenarioContext context, string name)
    {
        var screen = Screen.Of(context.World);
        var (x, y, w, h) = Bounds(context.World, name);
        const float slack = 0.5f;
        // On a screen 1280 wide a right edge at 1280.4 passes and one at 1281 fails.
        if (x < -slack || y < -slack || x + w > screen.Width + slack || y + h > screen.Height + slack)
            throw new ScenarioFailure(FormattableString.Invariant($"{name} at ({x:0}, {y:0}) {w:0}x{h:0} is not inside the {screen.Width}x{screen.Height} screen"));
    }

    // The five girls (world x from -10.4 to 10.4, feet at -5, hair at +5) lie inside the window and off every panel,
    // as the framing that shows them all places them.
    private static void ExpectDollClear(ScenarioContext context)
    {
        var camera = Camera.Main(context.World) ?? throw new ScenarioFailure("no camera");
        // Two opposite corners are enough for the rectangle. Taking the smaller and larger of each
        // coordinate below keeps it right whichever way the screen's y axis runs.
        var a = camera.WorldToScreenPoint(new Vector2(-10.4f, 5f));
        var b = camera.WorldToScreenPoint(new Vector2(10.4f, -5f));
        var doll = (X: MathF.Min(a.X, b.X), Y: MathF.Min(a.Y, b.Y), Right: MathF.Max(a.X, b.X), Bottom: MathF.Max(a.Y, b.Y));
        var screen = Screen.Of(context.World);
        if (doll.X < 0 || doll.Right > screen.Width || doll.Y < 0 || doll.Bottom > screen.Height)
            throw new ScenarioFailure(FormattableString.Invariant($"the girls ({doll.X:0}..{doll.Right:0}, {doll.Y:0}..{doll.Bottom:0}) leave the {screen.Width}x{screen.Height} screen"));
        foreach (var panel in (ReadOnlySpan<string>)["TabColumnPanel", "ItemRowPanel", "ButtonColumnsPanel"])
        {
            var (x, y, w, h) = Bounds(context.World, panel);
            // Strict comparisons let the girls touch a panel: a right edge at 900 beside a panel
            // starting at 900 is no overlap, while 901 is.
            if (doll.X < x + w && doll.Right > x && doll.Y < y + h && doll.Bottom > y)
                throw new ScenarioFailure(FormattableString.Invariant($"the girls ({doll.X:0}..{doll.Right:0}, {doll.Y:0}..{doll.Bottom:0}) run under {panel} ({x:0}..{x + w:0}, {y:0}..{y + h:0})"));
        }
    }

    public void Dispose() => _run.Dispose();
}
