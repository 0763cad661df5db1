namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>
/// The fixed identities of the adapters: <c>ImplId</c> names them in logs and the debug panel,
/// <c>PriorityId</c> in the remote priority list, <c>Description</c> gives the SDK versions.
/// The remote priority list and the logs depend on these exact strings.
/// </summary>
public static class AdsImplementationIds
{
    public const string ADMOB_IMPL_ID = "Admob";
    public const string ADMOB_PRIORITY_ID = "admob";
    public const string ADMOB_DESCRIPTION = "AdMob 8.5.1 (UA 3.8.0 + Kidoz 8.9.7)";

    public const string KIDOZ_IMPL_ID = "Kidoz";
    public const string KIDOZ_PRIORITY_ID = "kidoz_standalone";
    public const string KIDOZ_DESCRIPTION = "Standalone 8.9.7";

    public const string UNITYADS_IMPL_ID = "UnityAds";
    public const string UNITYADS_PRIORITY_ID = "unityads_standalone";

    /// <summary>Followed by the SDK's own version string.</summary>
    public const string UNITYADS_DESCRIPTION_PREFIX = "Standalone ";

    public const string YANDEX_WEBGL_IMPL_ID = "YandexWebGl";
    public const string YANDEX_WEBGL_PRIORITY_ID = "yandex_webgl";
    public const string YANDEX_WEBGL_DESCRIPTION = "Web GL java";

    public const string CROSSPROMO_IMPL_ID = "CrossPromo";
    public const string CROSSPROMO_PRIORITY_ID = "crosspromo";
    public const string CROSSPROMO_DESCRIPTION = "Not supported";

    public const string BACKFILL_IMPL_ID = "BackFill";
    public const string BACKFILL_PRIORITY_ID = "backfill";
    public const string BACKFILL_DESCRIPTION = "";

    public static string UnityAdsDescription(string sdkVersion) => UNITYADS_DESCRIPTION_PREFIX + sdkVersion;
}
