using System.Numerics;
using Platform.Device;
using Platform.Engine;
using Platform.Sdks.UnityAds;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.UnityAds;

/// <summary>
/// The Unity Ads banner: loaded once, shown and hidden on request. The showing flag follows the requests,
/// not the SDK's reports, so that the layout can make room at once. A failed load is not retried.
/// </summary>
public sealed class UnityAdsBanner(UnityAdsSdk? sdk, IDevice? device) : BaseAdScript(AdsType.Banner)
{
    private const string UNIT_NAME = "UnityAds - Banner";

    private MobileStoreConfig _mobileStoreConfig = new();
    private BannerPosition _bannerPosition = BannerPosition.BottomCenter;
    private bool _isShowingNominaly;
    private bool _isLoaded;
    private float _deviceDiagonalInInches;
    private Action? _onLoaded;
    private Action<string>? _onLoadError;
    private Action? _onShown;
    private Action? _onHidden;

    public BannerPosition Position => _bannerPosition;

    public override void Init(Component routinePlayer, IMainThreadExecutor mainThreadExecutor, AppConfig appConfig)
    {
        _mobileStoreConfig = StoreSettings.Of(appConfig, StoreId.STORE_GOOGLEPLAY, UNIT_NAME);
        ScriptName = UNIT_NAME;
        ScriptLog("Init");
        SetRoutinePlayer(routinePlayer);
        SetMaintThreadExecutor(mainThreadExecutor);
        _bannerPosition = ConvertBannerPos_Tovi2UnityAds(AdServiceConfig.BANNER_ORIENTATION);
        _deviceDiagonalInInches = BannerMetrics.DeviceDiagonalSizeInInches(device);
        _onLoaded ??= () => CallInMainThread(() =>
        {
            ScriptLog("OnLoaded");
            _isLoaded = true;
        });
        _onLoadError ??= message => CallInMainThread(() => ScriptLog("OnLoadFailed: '" + message + "'"));
        _onShown ??= () => CallInMainThread(() => ScriptLog("real SHOWNED"));
        _onHidden ??= () => CallInMainThread(() => ScriptLog("real HIDDEN"));
        Sdk.Banner.SetPosition(_bannerPosition);
        LoadAd();
    }

    public override bool IsReadyToShow() => _isLoaded;

    public override bool IsExecutingNow() => _isShowingNominaly;

    public void Show()
    {
        if (!IsReadyToShow() || _isShowingNominaly)
        {
            ScriptLog("Can't Show: " + Flag(IsReadyToShow()) + ", " + Flag(!_isShowingNominaly));
            return;
        }
        ScriptLog("Show");
        Sdk.Banner.Show(_mobileStoreConfig.UnityAds_idBanner ?? "", null, _onShown, _onHidden);
        _isShowingNominaly = true;
    }

    public void Hide()
    {
        if (!_isShowingNominaly)
        {
            ScriptLog("Can't Hide: " + Flag(false));
            return;
        }
        ScriptLog("Hide");
        Sdk.Banner.Hide(destroy: false);
        _isShowingNominaly = false;
    }

    /// <summary>Screen pixels; zero unless a show was requested and not hidden since.</summary>
    public Vector2 GetBannerSize() =>
        _isShowingNominaly ? BannerMetrics.BannerSize(device, _deviceDiagonalInInches) : Vector2.Zero;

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

    private void LoadAd()
    {
        ScriptLog("LoadAd");
        Sdk.Banner.Load(_mobileStoreConfig.UnityAds_idBanner ?? "", _onLoaded, _onLoadError);
    }

    private static string Flag(bool value) => value ? "True" : "False";
}
