namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>
/// An app's configuration document: the game's own, or a promoted app's for the house ads.
/// Members are read by their exact names; a missing member keeps its default.
/// </summary>
public sealed class AppConfig
{
    /// <summary>The app's store identifier (package name).</summary>
    public string? AppId;

    public Dictionary<StoreId, MobileStoreConfig>? MobileStoreConfigs;

    public CrossPromoConfig? CrossPromoConfig;

    /// <summary>The app's name by language code.</summary>
    public Dictionary<string, string>? LocalizedAppName;

    /// <summary>Per-store overrides of <see cref="LocalizedAppName"/>; may be absent.</summary>
    public Dictionary<StoreId, Dictionary<string, string>>? LocalizedAppNameStores;

    /// <summary>The app's store page per store.</summary>
    public Dictionary<StoreId, string>? Links;

    /// <summary>Per-store app identifiers that differ from <see cref="AppId"/>.</summary>
    public Dictionary<StoreId, string>? OverrideAppID;

    public float Rating;

    public int VotesCount;

    public void DebugFillExampleData()
    {
    }
}
