/*
 * Drives FocusRelay with focus reports and checks what arrives at its two receivers, the event
 * service in the container and AdMob's app state notifier. The scheduler is stepped by hand, so
 * RunDue has to come after the reports and before the assertions.
 */
using DressUp.App.Sdks;
using Platform.Engine;
using Platform.Injection;
using Platform.Sdks.Admob;
using Platform.Sdks.Presentation;
using Platform.Sdks.Sandbox;
using ToviSubmodules.ToviCommon.Ads;

namespace EndToEnd.Tests.Sdks;

public sealed class FocusRelayTests
{
    /// <summary>
    /// In the last row five reports give three changes: the second false and the second true repeat
    /// what came before. In the first row both reports match the state at the start, so nothing is
    /// heard.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true }, "")]
    [InlineData(new[] { false }, "Background")]
    [InlineData(new[] { false, false, true, true, false }, "Background Foreground Background")]
    public void Focus_changes_reach_the_event_service_and_admob_and_repeats_do_not(bool[] reports, string appStates)
    {
        var world = new World();
        var builder = new ContainerBuilder(world);
        builder.Bind<ApplicationEventService>().FromNewComponentOnNewObject().AtOnce();
        var container = builder.Build();
        var scheduler = new ManualSdkScheduler(onWorkerThread: false);
        var admob = new AdmobSdk(new SdkContext(SandboxProfile.Default, scheduler, new ScriptedSdkPresenter(), a => a()));
        var heard = new List<string>();
        // Subscribed before the first report, so that no change is missed.
        admob.AppStateNotifier.AppStateChanged += s => heard.Add(s.ToString());
        var events = container.Resolve<ApplicationEventService>();
        var relay = new FocusRelay(container, admob);

        foreach (var focused in reports) relay.Report(focused);
        scheduler.RunDue();

        Assert.Equal(appStates, string.Join(' ', heard));
        // The event service hears only what changed; the app starts in front, so nothing changed is no report at all.
        Assert.Equal(heard.Count == 0 ? null : reports[^1], events.HasFocus);
    }

    [Fact]
    public void Without_an_event_service_in_the_scene_admob_still_hears_the_change()
    {
        // Nothing is bound in this container, so the relay finds no event service and must still
        // pass the change on to AdMob.
        var container = new ContainerBuilder(new World()).Build();
        var scheduler = new ManualSdkScheduler(onWorkerThread: false);
        var admob = new AdmobSdk(new SdkContext(SandboxProfile.Default, scheduler, new ScriptedSdkPresenter(), a => a()));
        AppState? heard = null;
        admob.AppStateNotifier.AppStateChanged += s => heard = s;

        new FocusRelay(container, admob).Report(false);
        scheduler.RunDue();

        Assert.Equal(AppState.Background, heard);
    }
}
