/*
 * Starts a host, restarts it, and checks after each that the container resolves the very objects
 * the host's Sdks holds. Identity is compared throughout, because an equal but separate SDK object
 * would leave the game and the host on different state.
 */
using DressUp.App.Hosting;
using DressUp.App.Scenes.Monetization;
using Platform.Sdks.Admob;
using Platform.Sdks.Admob.Ump;
using Platform.Sdks.Kidoz;
using Platform.Sdks.Sandbox;
using Platform.Sdks.UnityAds;

namespace EndToEnd.Tests.Sdks;

public sealed class AppHostSdkTests
{
    [Fact]
    public void Every_start_binds_its_own_networks_and_consent_platform_on_one_context()
    {
        using var run = new AppRun();
        using var host = new AppHost(new AppOptions { Headless = true, DataDir = run.DataDir, OutDir = run.OutDir }, new AdsTestScene());

        host.Start();
        // Kept before the restart, as host.Sdks gives another set afterwards.
        var first = host.Sdks;
        AssertBound(host);
        host.Restart();

        AssertBound(host);
        Assert.NotSame(first.Context, host.Sdks.Context);
        Assert.NotSame(first.Admob, host.Sdks.Admob);
        Assert.NotSame(first.Consent, host.Sdks.Consent);
        Assert.True(host.Sdks.IsStepped);
    }

    /// <summary>
    /// Reads the container and the SDKs from the host on each call, so the second call checks the
    /// restarted pair.
    /// </summary>
    private static void AssertBound(AppHost host)
    {
        var c = host.Container;
        var sdks = host.Sdks;
        Assert.Same(sdks.Context, c.Resolve<SdkContext>());
        Assert.Same(sdks.Admob, c.Resolve<AdmobSdk>());
        Assert.Same(sdks.Consent, c.Resolve<ConsentInformation>());
        Assert.Same(sdks.UnityAds, c.Resolve<UnityAdsSdk>());
        Assert.Same(sdks.Kidoz, c.Resolve<KidozSdk>());
    }
}
