using System.Globalization;
using System.Numerics;
using Platform.Engine;
using Platform.Sdks.Admob;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.Admob;

/// <summary>
/// One AdMob banner: loaded hidden, ready once loaded, shown and hidden when the ads service says so. A
/// loaded banner stays (the SDK refreshes its content); only a failed load destroys it and loads again.
/// </summary>
public class AdmobBanner : ReloadingAdScript
{
    /// <summary>Added to the banner's height so that the interface keeps clear of its edge.</summary>
    public const int HEIGHT_MARGIN = 25;

    private readonly AdmobSdk? _sdk;
    private MobileStoreConfig? _mobileStoreConfig;
    private BannerView? _bannerView;
    private bool _isShowingNominaly;
    private bool _isLoaded;
    private Action? _onLoaded;
    private Action<LoadAdError>? _onLoadFailed;
    private Action? _onOpened;
    private Action? _onClosed;
    private Action<AdValue>? _onPaid;

    /// <param name="sdk">Null where the app has no AdMob SDK: the unit is then never started.</param>
    public AdmobBanner(AdmobSdk? sdk) : base(AdsType.Banner)
    {
        _sdk = sdk;
    }

    public override void Init(Component routinePlayer, IMainThreadExecutor mainThreadExecutor, AppConfig appConfig)
    {
        ArgumentNullException.ThrowIfNull(routinePlayer);
        ArgumentNullException.ThrowIfNull(mainThreadExecutor);
        _mobileStoreConfig = AdmobRequestCreator.StoreConfigOf(appConfig);
        ScriptName = "Admob - Banner";
        ScriptLog("Init");
        SetRoutinePlayer(routinePlayer);
        SetMaintThreadExecutor(mainThreadExecutor);
        LoadAd();
    }

    public override bool IsReadyToShow() => _isLoaded;

    public override bool IsExecutingNow() => _isShowingNominaly;

    public void Show()
    {
        if (!IsReadyToShow() || _isShowingNominaly)
        {
            ScriptLog(string.Format(CultureInfo.InvariantCulture, "Can't Show: {0}, {1}", IsReadyToShow(), !_isShowingNominaly));
            return;
        }
        ScriptLog("Show");
        _bannerView!.Show();
        _isShowingNominaly = true;
    }

    public void Hide()
    {
        if (!_isShowingNominaly)
        {
            ScriptLog(string.Format(CultureInfo.InvariantCulture, "Can't Hide: {0}", _isShowingNominaly));
            return;
        }
        ScriptLog("Hide");
        _bannerView?.Hide();
        _isShowingNominaly = false;
    }

    /// <summary>The shown banner's size in screen pixels, its height with <see cref="HEIGHT_MARGIN"/> added; zero while not shown.</summary>
    public Vector2 GetBannerSize()
    {
        var view = _bannerView;
        if (view is null || !_isShowingNominaly) return Vector2.Zero;
        return new Vector2(view.GetWidthInPixels(), view.GetHeightInPixels() + HEIGHT_MARGIN);
    }

    public void DestroyAd()
    {
        var view = _bannerView;
        if (view is null) return;
        view.OnBannerAdLoaded -= _onLoaded;
        view.OnBannerAdLoadFailed -= _onLoadFailed;
        view.OnAdFullScreenContentOpened -= _onOpened;
        view.OnAdFullScreenContentClosed -= _onClosed;
        view.OnAdPaid -= _onPaid;
        view.Destroy();
        _isShowingNominaly = false;
        _isLoaded = false;
        _bannerView = null;
    }

    public static AdPosition ConvertBannerPos_Tovi2Admob(BannerPos position) => position switch
    {
        BannerPos.TOP_LEFT => AdPosition.TopLeft,
        BannerPos.TOP_CENTER => AdPosition.Top,
        BannerPos.TOP_RIGHT => AdPosition.TopRight,
        BannerPos.BOTTOM_LEFT => AdPosition.BottomLeft,
        BannerPos.BOTTOM_CENTER => AdPosition.Bottom,
        BannerPos.BOTTOM_RIGHT => AdPosition.BottomRight,
        BannerPos.CENTER_CENTER => AdPosition.Center,
        _ => throw new ArgumentException("Strange use of '" + position + "' (Can't convert 'Tovi' BannerPos into 'Admob' AdPosition)"),
    };

    protected override void LoadAd()
    {
        ScriptLog("LoadAd");
        var sdk = _sdk ?? throw new InvalidOperationException(ScriptName + " - no AdMob SDK");
        var size = sdk.AnchoredAdaptiveBannerSize(AdSize.FullWidth);
        var view = sdk.CreateBannerView(_mobileStoreConfig!.Admob_idBanner ?? "", size, ConvertBannerPos_Tovi2Admob(AdServiceConfig.BANNER_ORIENTATION));
        // A new view is visible; kept out of sight from the start so that it never flashes before the service asks for it.
        view.Hide();
        _bannerView = view;
        _onLoaded = () => CallInMainThread(() => HandleLoaded(view));
        _onLoadFailed = error =>
        {
            var message = error?.Message ?? "null";
            CallInMainThread(() => HandleLoadFailed(view, message));
        };
        _onOpened = () => CallInMainThread(() => ScriptLog("OnOpened"));
        _onClosed = () => CallInMainThread(() => ScriptLog("OnClosed"));
        _onPaid = _ => CallInMainThread(() => ScriptLog("OnAdPaid"));
        view.OnBannerAdLoaded += _onLoaded;
        view.OnBannerAdLoadFailed += _onLoadFailed;
        view.OnAdFullScreenContentOpened += _onOpened;
        view.OnAdFullScreenContentClosed += _onClosed;
        view.OnAdPaid += _onPaid;
        view.LoadAd(AdmobRequestCreator.Inst.CreateAdRequest(_mobileStoreConfig));
    }

    private void HandleLoaded(BannerView view)
    {
        ScriptLog("OnLoaded - try hide automaticaly");
        if (view != _bannerView) return;
        view.OnBannerAdLoaded -= _onLoaded;
        view.OnBannerAdLoadFailed -= _onLoadFailed;
        view.Hide();
        _isLoaded = true;
    }

    private void HandleLoadFailed(BannerView view, string message)
    {
        ScriptLog("OnLoadFailed: '" + message + "'");
        if (view != _bannerView) return;
        RequestNewAdAfter(_mobileStoreConfig!.Admob_waitLoadAfterErrorSeconds);
    }

    /// <summary>Destroys the held ad, then reloads as every unit does; a pending reload stands.</summary>
    protected override void RequestNewAdAfter(float seconds)
    {
        DestroyAd();
        base.RequestNewAdAfter(seconds);
    }
}
