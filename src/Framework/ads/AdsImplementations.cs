using Platform.Injection;

namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>Creates the mobile ad network adapters, in their default order before the remote priority list sorts them.</summary>
public static class AdsImplementations
{
    /// <summary>
    /// A new array of the network adapters, each constructed with the container, in the order AdMob, Kidoz,
    /// Unity Ads. The three adapters are not written yet: until they join here (in that order) the array is
    /// empty and the Google Play build runs on house ads alone.
    /// </summary>
    public static IAdsImplementation[] Create(IContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        return [];
    }
}
