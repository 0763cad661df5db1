/*
 * Tests the consent service in a container like the one at start-up, and the button that reopens
 * the consent form. Scene binds the service with or without a consent platform, injects an
 * optional object and then initialises the container, after which the tests pass time on the rig.
 * The last test replaces the service with a fake, so that the button's reactions and its
 * subscription can be checked alone.
 */
using Framework.Tests.Ads.Adapters.Admob;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Injection;
using Platform.Sdks.Admob.Ump;
using Platform.UI;
using Tests.Shared;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Consent;

namespace Framework.Tests.Consent;

public sealed class ConsentServiceTests
{
    private const string NeedsConsent = "{ \"seed\": 4, \"consent\": { \"region\": \"needs-consent\", \"seconds\": [0.3, 0.3] } }";

    /// <summary>A container like the start-up's, with the consent platform bound or not, injecting <paramref name="scene"/> before it initialises.</summary>
    private static Container Scene(AdmobRig rig, bool withPlatform, GameObject? scene = null)
    {
        var b = new ContainerBuilder(rig.World.World);
        // This binding alone decides whether the service gets an implementation; without it
        // Implementation is null.
        if (withPlatform) b.Bind<ConsentInformation>().FromInstance(rig.Consent);
        b.Bind<GlobalRoutinePlayer>().FromInstance(rig.World.Player);
        b.Bind<MainThreadExecutor>().As<IMainThreadExecutor>().FromInstance(rig.Executor);
        // One object serves under its own type and its interfaces, and AtOnce has it made without
        // waiting for a request.
        b.Bind<ConsentService>().AsSelf().As<IConsentService>().As<IConsentServiceDebug>().AsInterfaces().FromNew().AtOnce();
        var container = b.Build();
        // The button has to hold its service before Initialize sets the consent process going.
        if (scene is not null) container.InjectGameObject(scene);
        container.Initialize();
        return container;
    }

    [Fact]
    public void Bound_with_the_platform_the_service_starts_the_consent_process_when_the_container_is_complete()
    {
        var rig = new AdmobRig(NeedsConsent);
        var container = Scene(rig, withPlatform: true);
        var service = container.Resolve<IConsentService>();
        var updates = 0;
        // Initialize has run, but no time has passed, so no platform answer can have been missed.
        service.OnUpdate += () => updates++;

        Assert.IsType<AdmobConsentImplementation>(container.Resolve<IConsentServiceDebug>().Implementation);
        Assert.True(service.IsNeedForThisStore);
        Assert.False(service.IsNeedRevokeButton);
        rig.PassUntil(() => rig.Presenter.ConsentFormsShown == 1, 5);

        Assert.True(service.IsNeedRevokeButton);
        // Leaves a moment for the update that follows the form before the count is checked.
        rig.Pass(0.1);
        Assert.Equal(2, updates);
    }

    [Fact]
    public void Without_a_platform_the_service_says_so_and_offers_no_button()
    {
        var rig = new AdmobRig(NeedsConsent);
        // Started before the container is built, so the two expected lines cover building,
        // subscribing, Revoke and the button query together.
        using var log = LogCapture.Start();
        var container = Scene(rig, withPlatform: false);
        var service = container.Resolve<IConsentService>();
        service.OnUpdate += () => { };

        service.Revoke();
        rig.Pass(1);

        Assert.Null(container.Resolve<IConsentServiceDebug>().Implementation);
        Assert.False(service.IsNeedRevokeButton);
        Assert.Equal([ConsentService.NO_IMPLEMENTATION_ERROR, ConsentService.NO_IMPLEMENTATION_ERROR],
            log.Lines.Where(l => l.Level == LogLevel.Dev).Select(l => l.Message));
    }

    [Fact]
    public void The_revoke_button_hides_until_consent_is_required_and_then_brings_the_form_back()
    {
        var rig = new AdmobRig(NeedsConsent);
        var go = new GameObject(rig.World.World, "BtnConsentRevoke");
        var button = go.AddComponent<Button>();
        go.AddComponent<ConsentRevokeButton>();
        Scene(rig, withPlatform: true, go);
        rig.Tick();
        Assert.False(go.ActiveSelf);

        // Waits for the form and for the button, as the two need not appear in the same frame.
        rig.PassUntil(() => rig.Presenter.ConsentFormsShown == 1 && button.GameObject.ActiveSelf, 5);
        // Gives a fresh form time to load; a revoke without a loaded form opens nothing.
        rig.Pass(2);

        button.onClick.Invoke();
        rig.Pass(0.5);
        Assert.Equal(2, rig.Presenter.ConsentFormsShown);
    }

    [Fact]
    public void The_revoke_button_follows_the_service_and_stops_listening_once_destroyed()
    {
        var world = new World();
        var service = new FakeConsentService();
        var go = new GameObject(world, "BtnConsentRevoke");
        var button = go.AddComponent<Button>();
        var revoke = go.AddComponent<ConsentRevokeButton>();
        var builder = new ContainerBuilder(world);
        builder.Bind<FakeConsentService>().As<IConsentService>().FromInstance(service);
        builder.Build().Inject(revoke);
        // Lets the component start, which is when it hides its object for a service that needs no
        // button.
        world.Step(0.1);

        Assert.False(go.ActiveSelf);
        Assert.Equal(1, service.Listeners);
        service.Need = true;
        // Changing Need has no effect on its own; the button reads it again when the service
        // raises its update.
        service.Raise();
        Assert.True(go.ActiveSelf);
        service.Need = false;
        service.Raise();
        Assert.False(go.ActiveSelf);
        service.Need = true;
        // The object is inactive at this point and still reacts. If hiding ended the subscription,
        // the button could never come back.
        service.Raise();
        button.onClick.Invoke();
        Assert.Equal(1, service.Revokes);

        world.Destroy(go);
        // The removal is checked after a step, which gives the destruction time to take effect.
        world.Step(0.2);
        Assert.Equal(0, service.Listeners);
    }
}
