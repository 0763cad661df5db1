using Platform.Diagnostics;

namespace ToviSubmodules.ToviCommon.Ads.Adapters;

/// <summary>Picks one store's network settings out of the app configuration.</summary>
public static class StoreSettings
{
    /// <summary>
    /// The store's entry; a configuration without it gets an error line naming <paramref name="reader"/> and the
    /// defaults, so that the network stays off for want of ids instead of stopping the start-up.
    /// </summary>
    public static MobileStoreConfig Of(AppConfig? appConfig, StoreId store, string reader)
    {
        if (appConfig?.MobileStoreConfigs is { } configs && configs.TryGetValue(store, out var config) && config is not null)
            return config;
        Log.Error(reader + ": the app configuration has no MobileStoreConfigs entry for " + store + "; using the defaults");
        return new MobileStoreConfig();
    }
}
