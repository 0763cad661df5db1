using System.Numerics;
using Platform.Device;
using Platform.Engine;
using Platform.Engine.Routines;
using Platform.Sdks.Kidoz;
using ToviSubmodules.ToviCommon.Ads.Adapters.UnityAds;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.Kidoz;

/// <summary>
/// The Kidoz banner: loaded, shown and hidden on request, with the showing flag following the requests. Unlike
/// a failed full-screen load, a failed banner load is retried after the error delay.
/// </summary>
public sealed class KidozBanner(KidozSdk? sdk, IDevice? device) : BaseAdScript(AdsType.Banner)
{
    private const string UNIT_NAME = "Kidoz - Banner";

    private MobileStoreConfig _mobileStoreConfig = new();
    private BannerPosition _bannerPosition = BannerPosition.BOTTOM_CENTER;
    private RoutineHandle _waitForStartLoad;
    private bool _isShowingNominaly;
    private bool _isLoaded;
    private float _deviceDiagonalInInches;
    private Action? _loadAfterWait;

    public BannerPosition Position => _bannerPosition;

    /// <summary>A reload is waiting for its delay.</summary>
    public bool IsReloadPending => _waitForStartLoad.IsRunning;

    public override void Init(Component routinePlayer, IMainThreadExecutor mainThreadExecutor, AppConfig appConfig)
    {
        _mobileStoreConfig = StoreSettings.Of(appConfig, TargetStore.StoreId, UNIT_NAME);
        ScriptName = UNIT_NAME;
        ScriptLog("Init");
        SetRoutinePlayer(routinePlayer);
        SetMaintThreadExecutor(mainThreadExecutor);
        _bannerPosition = ConvertBannerPos_Tovi2Kidoz(AdServiceConfig.BANNER_ORIENTATION);
        _deviceDiagonalInInches = BannerMetrics.DeviceDiagonalSizeInInches(device);
        _loadAfterWait ??= LoadAfterWait;
        var kidoz = Sdk;
        kidoz.BannerReady += OnLoaded;
        kidoz.BannerLoadError += OnLoadFailed;
        kidoz.BannerClose += OnClose;
        kidoz.BannerShowError += OnShowFail;
        kidoz.BannerNoOffers += OnNoOffers;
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
        Sdk.ShowBanner();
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
        Sdk.HideBanner();
        _isShowingNominaly = false;
    }

    /// <summary>Screen pixels; zero unless a show was requested and not hidden since.</summary>
    public Vector2 GetBannerSize() =>
        _isShowingNominaly ? BannerMetrics.BannerSize(device, _deviceDiagonalInInches) : Vector2.Zero;

    public static BannerPosition ConvertBannerPos_Tovi2Kidoz(BannerPos pos) => pos switch
    {
        BannerPos.TOP_LEFT => BannerPosition.TOP_LEFT,
        BannerPos.TOP_CENTER => BannerPosition.TOP_CENTER,
        BannerPos.TOP_RIGHT => BannerPosition.TOP_RIGHT,
        BannerPos.BOTTOM_LEFT => BannerPosition.BOTTOM_LEFT,
        BannerPos.BOTTOM_CENTER => BannerPosition.BOTTOM_CENTER,
        BannerPos.BOTTOM_RIGHT => BannerPosition.BOTTOM_RIGHT,
        _ => throw new ArgumentException("Strange use of '" + pos + "' (Can't convert 'Tovi' BannerPos into 'Kidoz' BANNER_POSITION)", nameof(pos)),
    };

    private KidozSdk Sdk => sdk ?? throw new InvalidOperationException(UNIT_NAME + " - no Kidoz SDK");

    private void LoadAd()
    {
        ScriptLog("LoadAd");
        Sdk.LoadBanner(false, _bannerPosition);
    }

    private void RequestNewAdAfter(float seconds)
    {
        if (_waitForStartLoad.IsRunning) return;
        _waitForStartLoad = Wait(seconds, _loadAfterWait);
    }

    private void LoadAfterWait()
    {
        _waitForStartLoad = default;
        LoadAd();
    }

    private void OnLoaded(string? value) => CallInMainThread(() =>
    {
        ScriptLog("OnLoaded");
        _isLoaded = true;
    });

    internal void OnLoadFailed(string? message)
    {
        var text = message ?? "";
        CallInMainThread(() =>
        {
            ScriptLog("OnLoadFailed: '" + text + "'");
            RequestNewAdAfter(_mobileStoreConfig.Kidoz_waitLoadAfterErrorSeconds);
        });
    }

    private void OnClose(string? value) => CallInMainThread(() => ScriptLog("OnClose"));

    private void OnShowFail(string? message)
    {
        var text = message ?? "";
        CallInMainThread(() => ScriptLog("OnShowFail: '" + text + "'"));
    }

    private void OnNoOffers(string? message)
    {
        var text = message ?? "";
        CallInMainThread(() => ScriptLog("OnNoOffers: '" + text + "'"));
    }

    private static string Flag(bool value) => value ? "True" : "False";
}
