/*
 * Connects the shared banner flow of NetworkBanner to the Unity Ads banner API. OnStarting
 * prepares the callbacks and gives the SDK the position; LoadAd and ShowOnSdk then hand those
 * callbacks over with the placement id from the store settings. The callback fields are null until
 * OnStarting has run, so a load before it would report nothing back.
 */
using Platform.Device;
using Platform.Sdks.UnityAds;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.UnityAds;

/// <summary>The Unity Ads banner: loaded once, shown and hidden on request. A failed load is not retried.</summary>
public sealed class UnityAdsBanner(UnityAdsSdk? sdk, IDevice? device) : NetworkBanner(device)
{
    private const string UNIT_NAME = "UnityAds - Banner";

    private BannerPosition _bannerPosition = BannerPosition.BottomCenter;
    private Action? _onLoaded;
    private Action<string>? _onLoadError;
    private Action? _onShown;
    private Action? _onHidden;

    public BannerPosition Position => _bannerPosition;

    protected override string UnitName => UNIT_NAME;

    protected override StoreId Store => StoreId.STORE_GOOGLEPLAY;

    /// <summary>
    /// Unlike the Kidoz conversion, this one accepts CENTER_CENTER, which becomes Center; only
    /// values outside the listed seven throw.
    /// </summary>
    public static BannerPosition ConvertBannerPos_Tovi2UnityAds(BannerPos pos) => pos switch
    {
        BannerPos.TOP_LEFT => BannerPosition.TopLeft,
        BannerPos.TOP_CENTER => BannerPosition.TopCenter,
        BannerPos.TOP_RIGHT => BannerPosition.TopRight,
        BannerPos.BOTTOM_LEFT => BannerPosition.BottomLeft,
        BannerPos.BOTTOM_CENTER => BannerPosition.BottomCenter,
        BannerPos.BOTTOM_RIGHT => BannerPosition.BottomRight,
        BannerPos.CENTER_CENTER => BannerPosition.Center,
        _ => throw new ArgumentException("Strange use of '" + pos + "' (Can't convert 'Tovi' BannerPos into 'UnityAds' BannerPosition)", nameof(pos)),
    };

    private UnityAdsSdk Sdk => sdk ?? throw new InvalidOperationException(UNIT_NAME + " - no Unity Ads SDK");

    protected override void OnStarting()
    {
        _bannerPosition = ConvertBannerPos_Tovi2UnityAds(AdServiceConfig.BANNER_ORIENTATION);
        base.OnStarting();
        // The ??= keeps the same delegates if the unit starts again, and the log callbacks switch
        // to the main thread first.
        _onLoaded ??= ReportLoaded;
        _onLoadError ??= message => CallInMainThread(() => ScriptLog("OnLoadFailed: '" + message + "'"));
        _onShown ??= () => CallInMainThread(() => ScriptLog("real SHOWNED"));
        _onHidden ??= () => CallInMainThread(() => ScriptLog("real HIDDEN"));
        // Neither Load nor Show carries a position, so it is set here, ahead of both.
        Sdk.Banner.SetPosition(_bannerPosition);
    }

    protected override void LoadAd()
    {
        ScriptLog("LoadAd");
        Sdk.Banner.Load(_mobileStoreConfig.UnityAds_idBanner ?? "", _onLoaded, _onLoadError);
    }

    protected override void ShowOnSdk() => Sdk.Banner.Show(_mobileStoreConfig.UnityAds_idBanner ?? "", null, _onShown, _onHidden);

    /// <summary>
    /// Hides without destroying, so the loaded banner can be shown again without another load.
    /// </summary>
    protected override void HideOnSdk() => Sdk.Banner.Hide(destroy: false);
}
