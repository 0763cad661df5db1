using Platform.Engine;
using Platform.Sdks.Admob;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.Admob;

/// <summary>
/// AdMob's app-open ads: nobody asks this unit to show; it shows its loaded ad when the app comes back to
/// the foreground, unless the ads service holds it back. It runs only where the store block enables it.
/// </summary>
public class AdmobAppOpen : AdmobUnrewardedUnit<AppOpenAd>
{
    private bool _isPaused;
    private readonly Action<AppState> _onAppStateChanged;

    public AdmobAppOpen(AdmobSdk? sdk) : base(AdsType.AppOpen, sdk) => _onAppStateChanged = OnAppStateChanged;

    /// <summary>Raised just before the ad is shown.</summary>
    public event Action? OnBeforeShow;

    /// <summary>Raised when the ad has closed or failed to open.</summary>
    public event Action? OnAfterClose;

    /// <summary>While true, no app-open ad is shown.</summary>
    public bool IsPaused
    {
        set => _isPaused = value;
    }

    protected override string UnitName => "Admob - AppOpen";

    protected override string? AdUnitIdOf(MobileStoreConfig config) => config.Admob_idAppopen;

    protected override void RequestAd(string? adUnitId, AdRequest request, Action<AppOpenAd?, LoadAdError?> onLoaded) =>
        Sdk.LoadAppOpenAd(adUnitId ?? "", (int)_mobileStoreConfig!.Admob_appOpenOrientation, request, onLoaded);

    public override void Init(Component routinePlayer, IMainThreadExecutor mainThreadExecutor, AppConfig appConfig)
    {
        ArgumentNullException.ThrowIfNull(routinePlayer);
        ArgumentNullException.ThrowIfNull(mainThreadExecutor);
        _mobileStoreConfig = AdmobRequestCreator.StoreConfigOf(appConfig);
        if (!_mobileStoreConfig.Admob_useAppOpen) return;
        StartCycle(routinePlayer, mainThreadExecutor);
        Sdk.AppStateNotifier.AppStateChanged += _onAppStateChanged;
    }

    /// <summary>Shows the loaded ad unless paused; <paramref name="callOnClose"/> runs when it has closed or failed to open.</summary>
    public void Show(Action? callOnClose)
    {
        if (!IsReadyToShow() || _isPaused) return;
        ScriptLog("Show");
        KeepCaller(callOnClose);
        OnBeforeShow?.Invoke();
        _ad!.Show();
    }

    // Any thread.
    private void OnAppStateChanged(AppState state) => CallInMainThread(() => HandleAppStateChanged(state));

    private void HandleAppStateChanged(AppState state)
    {
        var name = state.ToString();
        if (state != AppState.Foreground)
            ScriptLog("App State is '" + name + "' - no actions");
        else if (_isPaused)
            ScriptLog("App State is '" + name + "' - PAUSED!");
        else if (IsReadyToShow())
        {
            ScriptLog("App State is '" + name + "' - SHOW!");
            Show(null);
        }
        else
            ScriptLog("App State is '" + name + "' - NOT LOADED!");
    }

    protected override void OnShowFailed()
    {
        OnAfterClose?.Invoke();
        EndShow(_mobileStoreConfig!.Admob_waitLoadAfterErrorSeconds);
    }

    protected override void OnAdClosed()
    {
        ScriptLog("OnClosed");
        OnAfterClose?.Invoke();
        _isShowing = false;
        EndShow(_mobileStoreConfig!.Admob_waitLoadAfterNormalSeconds);
    }
}
