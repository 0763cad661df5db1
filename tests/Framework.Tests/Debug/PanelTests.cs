/*
 * Tests the ads, fun module and general debug panels and the frame rate meter, each in a small
 * world of its own. The ads tests get their panel from AdsPanel, which binds the given adapters,
 * resets the shared clock and runs a first frame. Step then moves that clock in small slices so
 * that repeating refreshes can fire. Clicks are checked through adapters and a component that
 * record the calls they receive.
 */
using System.Numerics;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Injection;
using Platform.Rendering;
using Platform.Scene2D;
using Platform.Storage;
using Platform.UI;
using Tests.Shared;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Debug;

namespace Framework.Tests.Debug;

public sealed class PanelTests
{
    /// <summary>
    /// The absolute time last given to World.Step by the helpers. AdsPanel sets it back to 0, so a
    /// test must build its panel before stepping; xUnit's new instance per case gives the other
    /// tests a clock at 0 too.
    /// </summary>
    private double _now;

    [Fact]
    public void The_ads_panel_gives_every_real_adapter_a_button_per_format_and_the_dummy_none()
    {
        var real = Adapter("Real");
        var house = Adapter("House");
        // The dummy stands between the two real adapters, so the test shows that it is skipped
        // without disturbing the order of the others.
        var (world, panel) = AdsPanel(real, new Dummy(), house);

        foreach (var format in AdsCheatPanel.Formats)
        {
            Assert.Equal(["Real", "House"], panel.Buttons[format].Select(b => b.ImplId));
            Assert.All(panel.Buttons[format], b => Assert.Equal(format, b.AdsType));
        }
        // Separators are copies placed beside the template. Children without a Text of their own,
        // such as the buttons with their label one level down, drop out in OfType, and the
        // template itself is filtered out by reference.
        var separators = panel._separator!.Transform.Parent!.Children.Select(c => c.GameObject.GetComponent<Text>()).OfType<Text>()
            .Where(t => t != panel._separator).Select(t => t.text);
        Assert.Equal(["Banner", "Interstitial", "Reward", "RewardedInterstitial", "AppOpen"], separators);
        Assert.False(panel._adsBtn!.GameObject.ActiveSelf);
        Assert.False(panel._separator.GameObject.ActiveSelf);
        // The info text, unlike the buttons, does include the dummy. Each adapter's entry begins
        // with a line break, hence the leading one.
        Assert.Equal("\nReal real sdk\nDummy dummy\nHouse house sdk", panel._implInfo!.text);
        _ = world;
    }

    [Fact]
    public void Buttons_are_coloured_by_state_every_tenth_of_a_second_and_the_banner_button_toggles_the_banner()
    {
        // Only Reward and Banner are ready, so they turn green while Interstitial turns red. Blue
        // marks a banner that is on screen.
        var adapter = Adapter("Real", AdsType.Reward, AdsType.Banner);
        var (world, panel) = AdsPanel(adapter);
        var banner = panel.Buttons[AdsType.Banner][0];
        var reward = panel.Buttons[AdsType.Reward][0];
        var interstitial = panel.Buttons[AdsType.Interstitial][0];

        // 0.12 seconds is just enough to pass the first refresh at a tenth of a second; each later
        // 0.15 also spans at least one refresh.
        Step(world, 0.12);
        Assert.Equal(Color.FromFloats(0.7f, 1f, 0.7f), banner.Image!.color);
        Assert.Equal(Color.FromFloats(0.7f, 1f, 0.7f), reward.Image!.color);
        Assert.Equal(Color.FromFloats(1f, 0.7f, 0.7f), interstitial.Image!.color);

        banner.OnClick();
        Assert.Equal(["ShowBanner"], adapter.Calls);
        Step(world, 0.15);
        Assert.Equal(Color.FromFloats(0.7f, 0.7f, 1f), banner.Image.color);

        banner.OnClick();
        Assert.Equal(["ShowBanner", "HideBanner"], adapter.Calls);
        Step(world, 0.15);
        Assert.Equal(Color.FromFloats(0.7f, 1f, 0.7f), banner.Image.color);
    }

    [Theory]
    [InlineData(AdsType.Interstitial, "ShowInterstitial")]
    [InlineData(AdsType.Reward, "ShowReward")]
    [InlineData(AdsType.RewardedInterstitial, "ShowRewardedInterstitial")]
    public void A_full_screen_button_calls_its_adapter_directly_without_a_callback(AdsType format, string call)
    {
        // No format is marked ready, yet the call still arrives, so the button does not ask about
        // readiness first. CallbackGiven holding a single false shows that the adapter was called
        // once, without a callback.
        var adapter = Adapter("Real");
        var (_, panel) = AdsPanel(adapter);
        panel.Buttons[format][0].OnClick();
        Assert.Equal([call], adapter.Calls);
        Assert.Equal([false], adapter.CallbackGiven);
    }

    [Fact]
    public void The_app_open_button_only_says_it_cannot_be_called()
    {
        var adapter = Adapter("Real");
        var (_, panel) = AdsPanel(adapter);
        using var log = LogCapture.Start();
        panel.Buttons[AdsType.AppOpen][0].OnClick();
        Assert.Empty(adapter.Calls);
        Assert.Contains("You can't call AppOpen from AdsService", log.Infos);
    }

    /// <summary>
    /// Rows are numbered 0 to 8. With ten buttons, index 9 has no row of its own and gets the label
    /// and action of row 0. Labels and method names can differ, as with Equip Five Star and
    /// FiveStar, so both are checked.
    /// </summary>
    [Theory]
    [InlineData(9, 8, "Always Show Help Window", "AlwaysCheck")]
    [InlineData(10, 9, "ShortenWaitTime", "ShortenWaitTime")]
    [InlineData(10, 1, "AddProgressWithoutReward", "AddProgressWithoutReward")]
    [InlineData(10, 4, "Equip Five Star", "FiveStar")]
    [InlineData(10, 7, "Equip Two Star", "TwoStar")]
    public void Fun_module_buttons_take_the_label_and_action_of_their_row_and_beyond_the_ninth_the_first(int count, int index, string label, string action)
    {
        var world = new World();
        Screen.Of(world).SetSize(1920, 1080);
        var events = new GameObject(world, "EventSystem").AddComponent<EventSystem>();
        var root = new GameObject(world, "FunmoduleCheats");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        var actions = root.AddComponent<RecordingActions>();
        var panel = root.AddComponent<FunmoduleCheats>();
        var template = CheatRig.Child(world, "CheatButton", root);
        template.AddComponent<Image>();
        var button = template.AddComponent<Button>();
        CheatRig.Child(world, "Label", template).AddComponent<Text>();
        // The template is hidden, so the later ActiveSelf check proves that the panel switches its
        // copies on.
        template.SetActive(false);
        panel.cheatButton = button;
        panel.buttonContent = CheatRig.Child(world, "Content", root).Transform;
        panel.cheatsCount = count;
        // The template, the parent and the count must all be set before this frame, since the
        // created buttons are read right after it.
        Step(world, 0.02);

        Assert.Equal(count, panel.CreatedButtons.Count);
        var made = panel.CreatedButtons[index];
        Assert.True(made.GameObject.ActiveSelf);
        Assert.Same(panel.buttonContent, made.Transform.Parent);
        Assert.Equal(label, made.GetComponentInChildren<Text>()!.text);
        // Side by side, so that each button can be pressed on its own.
        for (var i = 0; i < panel.CreatedButtons.Count; i++)
            panel.CreatedButtons[i].GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-900 + i * 150, 0);
        // The buttons have just been moved, so the layout is brought up to date before their
        // screen bounds are read. Index 9 sits at -900 + 9 * 150 = 450, still within the 960 on
        // either side of the centre of the screen.
        Canvas.ForceUpdateCanvases(world);
        Assert.True(made.GetComponent<RectTransform>()!.TryGetScreenBounds(out var x, out var y, out var w, out var h));
        var centre = new Vector2(x + w / 2, y + h / 2);
        // A press and then a release at the same point make up one click, sent through the event
        // system and not by calling the button directly.
        events.Process(true, true, false, centre);
        events.Process(false, false, true, centre);
        Assert.Equal([action], actions.Calls);
    }

    [Fact]
    public void The_general_panel_lists_its_facts_in_order_with_the_screen_and_the_device_identifier()
    {
        var text = GeneralCheatPanel.Describe(new GeneralInfo { AppId = "com.example", DeviceUniqueIdentifier = "abc", ScreenWidth = 1920, ScreenHeight = 1080 });
        var lines = text.Split('\n');
        Assert.Equal(">>>APPLICATION INFO:", lines[0]);
        Assert.Equal("AppId = com.example", lines[1]);
        Assert.Equal("", lines[12]);
        Assert.Equal(">>>SYSTEM INFO:", lines[13]);
        Assert.Contains("deviceUniqueIdentifier = abc", lines);
        Assert.Equal("unsupportedIdentifier = n/a", lines[Array.IndexOf(lines, "deviceUniqueIdentifier = abc") + 1]);
        Assert.Contains("ScreenResolution = 1920x1080", lines);
        // 1920 / 1080 in single precision, written with all its digits.
        Assert.Contains("AspectRatio = 1.7777778", lines);
        Assert.Equal("graphicsDeviceID = n/a", lines[^2]);
        Assert.Equal("", lines[^1]);
        // The text ends with a line break, so Split returns an empty last element; taking one off
        // leaves the 36 real lines.
        Assert.Equal(36, lines.Length - 1);
    }

    [Fact]
    public void Kill_prefs_deletes_every_setting()
    {
        var settings = new InMemorySettingsStore();
        // Two values of different types are stored, so the empty snapshot shows that deletion is
        // not limited to one kind of setting.
        settings.SetInt("a", 1);
        settings.SetString("b", "x");
        var world = new World();
        var container = SceneContext.Load(world, "Test", w => new GameObject(w, "Panel").AddComponent<GeneralCheatPanel>(),
            b => b.Bind<ISettingsStore>().FromInstance(settings));
        world.FindObjectOfType<GeneralCheatPanel>()!.KillPrefs();
        Assert.Empty(settings.Snapshot());
        _ = container;
    }

    /// <summary>
    /// 1 / 0.3 is 3.33 and gives 3, while a frame time of 0 must give 0 and not the result of a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 50)]
    [InlineData(0.25f, 4)]
    [InlineData(0.3f, 3)]
    [InlineData(0f, 0)]
    public void The_frame_rate_is_one_over_the_frame_time_truncated(float frameTime, int fps)
    {
        var world = new World();
        Screen.Of(world).SetSize(1920, 1080);
        var meter = new GameObject(world, "Fps").AddComponent<SimpleFpsMeter>();
        // The first step sets the starting time, so the second one has a frame time of exactly the
        // tested value.
        world.Step(0);
        world.Step(frameTime);
        Assert.Equal(fps, meter.Fps);
    }

    /// <summary>
    /// The button and separator templates share the Content parent, which is where the separator
    /// test looks for copies. The step at time 0 lets the panel create its buttons, so callers can
    /// index Buttons at once.
    /// </summary>
    private (World, AdsCheatPanel) AdsPanel(params IAdsImplementation[] adapters)
    {
        var world = new World();
        AdsCheatPanel? panel = null;
        SceneContext.Load(world, "Ads", w =>
        {
            var root = new GameObject(w, "AdsCheatPanel");
            root.AddComponent<RectTransform>();
            panel = root.AddComponent<AdsCheatPanel>();
            var content = CheatRig.Child(w, "Content", root);
            var button = CheatRig.Child(w, "AdsBtn", content);
            button.AddComponent<Button>();
            var ads = button.AddComponent<AdsBtn>();
            ads._image = button.AddComponent<Image>();
            ads._text = CheatRig.Child(w, "Label", button).AddComponent<Text>();
            panel._adsBtn = ads;
            panel._separator = CheatRig.Child(w, "Separator", content).AddComponent<Text>();
            panel._implInfo = CheatRig.Child(w, "Info", root).AddComponent<Text>();
        }, b => b.Bind<DebugInfo>().As<IAdsDebugInfo>().FromInstance(new DebugInfo(adapters)));
        _now = 0;
        world.Step(_now);
        return (world, panel!);
    }

    private void Step(World world, double seconds)
    {
        // Small steps, so that repeating calls see every tenth of a second.
        var end = _now + seconds;
        // Going from 0.12 to 0.27 takes seven steps of 0.02 and a last one of 0.01 cut by
        // Math.Min. The 1e-9 margin keeps rounding from adding an extra, nearly empty frame.
        while (_now < end - 1e-9)
        {
            _now = Math.Min(end, _now + 0.02);
            world.Step(_now);
        }
    }

    /// <summary>An adapter named as its network, with the formats ready that the test gives; a shown banner is on screen until hidden.</summary>
    private static ScriptedAdapter Adapter(string implId, params AdsType[] ready)
    {
        // With no formats passed, Ready gets nothing added, which the click tests rely on.
        var adapter = new ScriptedAdapter(implId, implId, implId.ToLowerInvariant() + " sdk");
        adapter.Ready.UnionWith(ready);
        return adapter;
    }

    private sealed class DebugInfo(IReadOnlyList<IAdsImplementation> implementations) : IAdsDebugInfo
    {
        public IReadOnlyList<IAdsImplementation> Implementations => implementations;
    }

    private sealed class Dummy : ADummyAdsImplementation
    {
        public override string ImplId => "Dummy";

        public override string PriorityId => "dummy";
    }
}

/// <summary>
/// Sits on the same object as FunmoduleCheats and does nothing but record. Since names are kept in
/// call order, a click that ran two actions, or one action twice, would fail the comparison with a
/// single name.
/// </summary>
public sealed class RecordingActions : Component, IFunmoduleCheatActions
{
    public List<string> Calls { get; } = [];

    public void ShortenWaitTime() => Calls.Add(nameof(ShortenWaitTime));

    public void AddProgressWithoutReward() => Calls.Add(nameof(AddProgressWithoutReward));

    public void OpenAllGIfts() => Calls.Add(nameof(OpenAllGIfts));

    public void OpenAllRewards() => Calls.Add(nameof(OpenAllRewards));

    public void FiveStar() => Calls.Add(nameof(FiveStar));

    public void FourStar() => Calls.Add(nameof(FourStar));

    public void ThreeStar() => Calls.Add(nameof(ThreeStar));

    public void TwoStar() => Calls.Add(nameof(TwoStar));

    public void AlwaysCheck() => Calls.Add(nameof(AlwaysCheck));
}
