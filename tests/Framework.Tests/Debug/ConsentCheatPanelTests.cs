/*
 * Checks which view ConsentCheatPanel shows with and without an implementation, how its status
 * text follows that implementation, and which operation each button calls. The Panel helper builds
 * the scene around a fake service and returns the panel with a delegate that moves the world's
 * clock. RecordingConsent supplies the status text and notes each call in order.
 */
using Platform.Engine;
using Platform.Injection;
using Platform.UI;
using Tests.Shared;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Consent;
using ToviSubmodules.ToviCommon.Debug;

namespace Framework.Tests.Debug;

public sealed class ConsentCheatPanelTests
{
    [Fact]
    public void Without_an_implementation_only_the_inactive_view_shows_and_the_buttons_do_nothing()
    {
        var (_, panel, _) = Panel(null);
        Assert.False(panel._activeView!.ActiveSelf);
        Assert.True(panel._unactiveView!.ActiveSelf);
        // There is no assert after these calls: the test passes as long as neither click throws
        // when there is no implementation.
        panel.OnClick_Reset();
        panel.OnClick_Revoke();
    }

    [Fact]
    public void With_an_implementation_the_status_shows_and_follows_it_every_second_and_each_button_calls_its_operation()
    {
        var implementation = new RecordingConsent { DebugStatus = "first" };
        var (world, panel, step) = Panel(implementation);
        Assert.True(panel._activeView!.ActiveSelf);
        Assert.False(panel._unactiveView!.ActiveSelf);
        Assert.Equal("IsNeedForThisStore: True\nfirst\n", panel._status!.text);

        implementation.DebugStatus = "second";
        // After 0.5 seconds the old text must still stand; the next 0.7 brings the clock to 1.2,
        // past the one-second refresh.
        step(0.5);
        Assert.Equal("IsNeedForThisStore: True\nfirst\n", panel._status.text);
        step(0.7);
        Assert.Equal("IsNeedForThisStore: True\nsecond\n", panel._status.text);

        panel.OnClick_Reset();
        panel.OnClick_Revoke();
        panel.OnClick_Update();
        panel.OnClick_LoadForm();
        panel.OnClick_ShowForm();
        Assert.Equal(["DebugReset", "Revoke", "DebugUpdate", "DebugLoadForm", "DebugShowForm"], implementation.Calls);
        _ = world;
    }

    /// <summary>
    /// The panel's references are assigned while the scene is being built, and one step at time 0
    /// runs before returning, so tests see a panel that has already started.
    /// </summary>
    private static (World, ConsentCheatPanel, Action<double>) Panel(IConsentImplementation? implementation)
    {
        var world = new World();
        ConsentCheatPanel? panel = null;
        var service = new FakeConsentService(implementation);
        SceneContext.Load(world, "Consent", w =>
        {
            var root = new GameObject(w, "ConsentCheatPanel");
            root.AddComponent<RectTransform>();
            panel = root.AddComponent<ConsentCheatPanel>();
            panel._status = CheatRig.Child(w, "Status", root).AddComponent<Text>();
            panel._activeView = CheatRig.Child(w, "Active", root);
            panel._unactiveView = CheatRig.Child(w, "Inactive", root);
        }, b => b.Bind<FakeConsentService>().As<IConsentService>().As<IConsentServiceDebug>().FromInstance(service));
        var now = 0.0;
        world.Step(now);
        void Step(double seconds)
        {
            var end = now + seconds;
            // World.Step takes absolute time, so now adds up across calls. Math.Min makes the last
            // step land exactly on end, and the 1e-9 margin stops a sum that rounds just below end
            // from adding a nearly empty frame.
            while (now < end - 1e-9)
            {
                now = Math.Min(end, now + 0.05);
                world.Step(now);
            }
        }
        return (world, panel!, Step);
    }

    private sealed class RecordingConsent : IConsentImplementation
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Subscribers are discarded and the event is never raised, so a changed DebugStatus can
        /// reach the text only through the panel's own polling.
        /// </summary>
        public event Action? OnUpdateStatus { add { } remove { } }

        public bool IsNeedRevokeButton => true;

        public string DebugStatus { get; set; } = "";

        public void Init(IMainThreadExecutor mainThreadExecutor, Component routinePlayer) { }

        public void Revoke() => Calls.Add(nameof(Revoke));

        public void DebugReset() => Calls.Add(nameof(DebugReset));

        public void DebugUpdate() => Calls.Add(nameof(DebugUpdate));

        public void DebugLoadForm() => Calls.Add(nameof(DebugLoadForm));

        public void DebugShowForm() => Calls.Add(nameof(DebugShowForm));
    }
}
