/*
 * Drives the cheat overlay the way a player would, through strokes, button clicks and restarts,
 * and checks its state, its stored flag and its panels. Each test builds a CheatRig, whose
 * constructor resolves the service and runs one frame, so start-up is already over when the test
 * gets it. Settings live outside the rig, and a second rig on the same store and device therefore
 * acts as a restart. Tests that need a particular device identity write it into the temporary
 * folder.
 */
using System.Numerics;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Storage;
using Tests.Shared;
using ToviSubmodules.ToviCommon.Debug;

namespace Framework.Tests.Debug;

public sealed class CheatServiceTests : IDisposable
{
    /// <summary>
    /// Holds the identity file that CheatRig.Device writes. xUnit creates a new instance of the
    /// class for each test case, so no identity carries over from one case to the next.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The limit of 384 is exclusive on both sides: 383 is still a tap, while exactly 384 is
    /// neither a tap nor a direction. The stroke (300, 300) is about 424 long, too long for a tap,
    /// yet each axis stays under 384. Y grows upwards here, unlike the window pixels that
    /// CheatRig.Stroke takes.
    /// </summary>
    [Theory]
    [InlineData(300f, 0f, SwypeType.Tap)]
    [InlineData(383f, 0f, SwypeType.Tap)]
    [InlineData(400f, 0f, SwypeType.Right)]
    [InlineData(-400f, 0f, SwypeType.Left)]
    [InlineData(0f, 400f, SwypeType.Up)]
    [InlineData(0f, -400f, SwypeType.Down)]
    // Right wins over Up when both axes are long enough.
    [InlineData(400f, 400f, SwypeType.Right)]
    // Long enough not to be a tap, but neither axis is: a diagonal records nothing.
    [InlineData(300f, 300f, SwypeType.None)]
    [InlineData(384f, 0f, SwypeType.None)]
    public void Strokes_are_classified_against_the_minimum_of_a_1920_by_1080_screen(float dx, float dy, SwypeType expected)
    {
        var p = new Vector2(100, 100);
        Assert.Equal(expected, KonamiCodeCatcher.Classify(p, p + new Vector2(dx, dy), 384));
    }

    /// <summary>
    /// 1920 / 5 = 384 whichever way the screen is turned, and 1281 / 5 = 256.2 comes out as the
    /// whole number 256.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 384)]
    [InlineData(1080, 1920, 384)]
    [InlineData(1281, 720, 256)]
    public void The_minimum_stroke_is_a_fifth_of_the_longer_side(int width, int height, int expected)
    {
        var rig = new CheatRig(new InMemorySettingsStore(), null, screenWidth: width, screenHeight: height);
        Assert.Equal(expected, rig.Catcher.MinSwypeDistance);
    }

    [Fact]
    public void Strokes_drawn_on_the_window_read_up_as_up_and_a_300_pixel_stroke_as_a_tap()
    {
        var rig = new CheatRig(new InMemorySettingsStore(), null);
        // Window Y grows downwards, so going from 800 to 300 moves up the screen; the catcher has
        // to flip the axis to report Up. The next two strokes, 300 and 400 long, fall on either
        // side of the 384 limit.
        rig.Stroke(new Vector2(500, 800), new Vector2(500, 300));
        rig.Stroke(new Vector2(500, 500), new Vector2(800, 500));
        rig.Stroke(new Vector2(500, 500), new Vector2(900, 500));
        Assert.Equal([SwypeType.Up, SwypeType.Tap, SwypeType.Right], rig.Catcher.Swypes);
    }

    [Fact]
    public void The_sequence_drawn_twice_toggles_on_and_off_the_second_time_on_its_last_gesture()
    {
        var rig = new CheatRig(new InMemorySettingsStore(), null);
        Assert.False(rig.Service.IsEnabled);
        foreach (var gesture in CheatRig.Sequence) rig.Draw(gesture);
        Assert.True(rig.Service.IsEnabled);
        Assert.True(rig.Canvas.ActiveSelf);

        // Nine gestures of the second pass must not toggle anything, so the state is checked after
        // each of them; only the tenth completes the sequence again.
        for (var i = 0; i < CheatRig.Sequence.Length - 1; i++)
        {
            rig.Draw(CheatRig.Sequence[i]);
            Assert.True(rig.Service.IsEnabled);
        }
        rig.Draw(CheatRig.Sequence[^1]);
        Assert.False(rig.Service.IsEnabled);
        Assert.False(rig.Canvas.ActiveSelf);
        // Twenty strokes have been drawn by now, so a count of ten shows that the catcher does not
        // go on collecting swipes without end.
        Assert.Equal(10, rig.Catcher.Swypes.Count);
    }

    [Fact]
    public void A_wrong_gesture_inside_the_window_keeps_the_overlay_off()
    {
        var rig = new CheatRig(new InMemorySettingsStore(), null);
        // Index 4 of the sequence is Left, so Up really is a wrong gesture there. All ten strokes
        // are still drawn, which means the overlay stays off because of the mismatch and not
        // because the input is too short.
        for (var i = 0; i < CheatRig.Sequence.Length; i++) rig.Draw(i == 4 ? SwypeType.Up : CheatRig.Sequence[i]);
        Assert.False(rig.Service.IsEnabled);
    }

    [Theory]
    // A trusted device keeps the state across restarts; any other starts off again, except in development builds.
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void A_restart_keeps_the_overlay_on_only_on_a_trusted_device_or_in_a_development_build(bool trusted, bool developmentBuild, bool onAfterRestart)
    {
        var settings = new InMemorySettingsStore();
        // The all-f identifier is not in the trusted list, which holds TrustedId and the numbers 1
        // to 10 written as 32 hex digits.
        var device = CheatRig.Device(_folder.Path, trusted ? CheatRig.TrustedId : "ffffffffffffffffffffffffffffffff");
        var first = new CheatRig(settings, device, developmentBuild);
        foreach (var gesture in CheatRig.Sequence) first.Draw(gesture);
        if (developmentBuild) Assert.False(first.Service.IsEnabled); // it started on, so the sequence turned it off
        else Assert.True(first.Service.IsEnabled);

        // Same store and same device, new world. On an untrusted device the first rig was on when
        // it was left, yet this one starts off and the stored flag reads 0. In a development build
        // the first rig was turned off, yet this one starts on and the flag reads 1.
        var second = new CheatRig(settings, device, developmentBuild);
        Assert.Equal(onAfterRestart, second.Service.IsEnabled);
        Assert.Equal(onAfterRestart, second.Canvas.ActiveSelf);
        Assert.Equal(onAfterRestart ? 1 : 0, settings.GetInt(CheatRig.Key));
    }

    [Fact]
    public void Without_a_device_the_check_fails_with_its_line_and_the_state_is_cleared()
    {
        var settings = new InMemorySettingsStore();
        // The flag is seeded with 1 so that the 0 read at the end can only come from the service
        // clearing it.
        settings.SetInt(CheatRig.Key, 1);
        // The capture has to start before the rig is built, because the device check runs and logs
        // within the rig's constructor.
        using var log = LogCapture.Start();
        var rig = new CheatRig(settings, null);
        Assert.Contains(CheatService.DEVICE_NOT_RECOGNIZED, log.Infos);
        Assert.False(rig.Service.IsEnabled);
        Assert.Equal(0, settings.GetInt(CheatRig.Key));
    }

    [Fact]
    public void Tool_lists_are_concatenated_by_order_into_named_buttons_and_the_template_and_tool_bar_are_hidden()
    {
        // A is added first but has the higher _order, so First ahead of Second1 proves sorting by
        // _order, with the order inside each list kept. The third resource has neither field and
        // must add no button.
        var resources = new MemoryResources()
            .With("CheatPanels/A", """{ "_order": 2, "_cheatToolList": ["Second1", "Second2"] }""")
            .With("CheatPanels/B", """{ "_order": 1, "_cheatToolList": ["First"] }""")
            .With("CheatPanels/NotAList", """{ "something": 1 }""");
        var rig = new CheatRig(new InMemorySettingsStore(), null, developmentBuild: true, resources: resources);

        Assert.Equal(["First", "Second1", "Second2"], rig.Service.ToolButtons.Select(b => b.CheatPanelId));
        Assert.Equal(["BtnCheatTool_First", "BtnCheatTool_Second1", "BtnCheatTool_Second2"], rig.Service.ToolButtons.Select(b => b.GameObject.Name));
        Assert.Equal(["First", "Second1", "Second2"], rig.Service.ToolButtons.Select(b => b._text!.text));
        Assert.All(rig.Service.ToolButtons, b => Assert.True(b.GameObject.ActiveSelf));
        Assert.False(rig.Service._btnCheatToolReference!.GameObject.ActiveSelf);
        Assert.False(rig.ToolBar.ActiveSelf);

        rig.Service.OpenToolBar();
        Assert.True(rig.ToolBar.ActiveSelf);
    }

    [Fact]
    public void A_tool_button_opens_its_panel_injected_one_at_a_time_and_closes_the_tool_bar()
    {
        var panels = new CheatPanelResources();
        var rig = new CheatRig(new InMemorySettingsStore(), null, developmentBuild: true,
            resources: new MemoryResources().With("CheatPanels/List", """{ "_order": 0, "_cheatToolList": ["Probe", "Missing"] }"""),
            panels: panels, bind: b => b.Bind<ProbeDependency>().FromNew());
        // The template needs the rig's world, so it can be added only once the rig exists. That
        // works because the panel is looked up on the click and not at start-up.
        panels.Add("CheatPanels/Probe", ProbeTemplate(rig.World));

        rig.Service.OpenToolBar();
        rig.Service.ToolButtons[0].OnClick();
        var first = Assert.IsType<ProbePanel>(rig.Service.OpenedCheatPanel);
        Assert.NotNull(first.Dependency);
        Assert.True(first.GameObject.ActiveInHierarchy);
        Assert.Same(rig.Service._cheatPanelsParent, first.Transform.Parent);
        Assert.False(rig.ToolBar.ActiveSelf);

        rig.Service.CheatToolClick("Probe");
        // A frame runs before IsAlive is read, so the test also accepts a panel whose destruction
        // waits for the end of the frame.
        rig.Step();
        var second = rig.Service.OpenedCheatPanel;
        Assert.NotSame(first, second);
        Assert.False(first.IsAlive);

        rig.Service.OpenToolBar();
        // Missing has a button but no panel template. The click must still close the open panel
        // and the tool bar, leaving OpenedCheatPanel null.
        rig.Service.ToolButtons[1].OnClick();
        rig.Step();
        Assert.Null(rig.Service.OpenedCheatPanel);
        Assert.False(second!.IsAlive);
        Assert.False(rig.ToolBar.ActiveSelf);
    }

    /// <summary>
    /// Five clicks are one short, six turn the overlay on, and twelve toggle it twice and leave it
    /// off. On an untrusted device even six clicks change nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 5, false)]
    [InlineData(true, 6, true)]
    [InlineData(true, 12, false)]
    [InlineData(false, 6, false)]
    public void The_hidden_button_toggles_on_the_sixth_click_of_a_trusted_device(bool trusted, int clicks, bool enabled)
    {
        var device = CheatRig.Device(_folder.Path, trusted ? CheatRig.TrustedId : "ffffffffffffffffffffffffffffffff");
        var rig = new CheatRig(new InMemorySettingsStore(), device);
        var button = new GameObject(rig.World, "HiddenButton").AddComponent<CheatBtnForTrustedDevice>();
        // The button is created by hand and not by the container, so its dependencies are injected
        // here, before the frame after which IsSupported is read.
        rig.Container.Inject(button);
        rig.Step();
        Assert.Equal(trusted, button.IsSupported);

        for (var i = 0; i < clicks; i++) button.OnClick();
        Assert.Equal(enabled, rig.Service.IsEnabled);
    }

    private static GameObject ProbeTemplate(World world)
    {
        var root = world.CreateTemplateObject("ProbePanel");
        root.AddComponent<Platform.UI.RectTransform>();
        root.AddComponent<ProbePanel>();
        return root;
    }
}

public sealed class ProbeDependency
{
}

/// <summary>
/// A panel whose only job is to show that opened panels are injected. No test calls Construct, so
/// Dependency is set only if the container finds and runs that private method by itself; renaming
/// it could break the injection.
/// </summary>
public sealed class ProbePanel : BaseCheatPanel
{
    [NonSerialized] public ProbeDependency? Dependency;

    private void Construct(ProbeDependency dependency) => Dependency = dependency;
}
