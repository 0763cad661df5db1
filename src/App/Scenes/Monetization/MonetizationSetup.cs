using DressUp.App.Hosting;
using Platform.Engine;
using ToviSubmodules.ToviCommon.Ads;

namespace DressUp.App.Scenes.Monetization;

/// <summary>
/// Puts the framework's start-up installer into a scene being built: the scene's container then holds the
/// ads service (made from its template), the shared services, and starts rewarded ads once it is complete.
/// A scene calls this from its <see cref="IAppScene.Build"/> and binds no ads service of its own.
/// </summary>
public static class MonetizationSetup
{
    /// <summary>The priority list comes from the maker's server; where it cannot be reached, the saved or built-in copy applies.</summary>
    public static BootStrapInstaller AddTo(World world, AppHost host)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(host);
        var installer = new GameObject(world, "BootStrapInstaller").AddComponent<BootStrapInstaller>();
        // A sandbox profile may point the downloads at a local test server.
        if (host.Sdks.Context.Profile.makerServer is { } server) installer.remotePriorityServer = server;
        installer._adsService = new AdsServiceTemplate(world, host.Content).Build();
        return installer;
    }
}
