using Platform.Injection;
using ToviSubmodules.ToviCommon.Ads.Adapters.Admob;
using ToviSubmodules.ToviCommon.Ads.Adapters.Kidoz;
using ToviSubmodules.ToviCommon.Ads.Adapters.UnityAds;

namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>Creates the mobile ad network adapters, in their default order before the remote priority list sorts them.</summary>
public static class AdsImplementations
{
    /// <summary>
    /// A new array of the network adapters, each constructed with the container, in the order AdMob, Kidoz,
    /// Unity Ads. Each resolves its SDK from the container; an adapter whose SDK is not bound stays off
    /// with an error line, so a container without the simulated networks still gets a working set.
    /// </summary>
    public static IAdsImplementation[] Create(IContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        return [new AdmobImplementation(container), new KidozImplementation(container), new UnityAdsImplementation(container)];
    }
}
