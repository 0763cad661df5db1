using System.Collections;
using System.Numerics;
using Platform.Diagnostics;
using Platform.Engine.Routines;
using Platform.Injection;
using Platform.Sdks.UnityAds;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.UnityAds;

/// <summary>
/// The Unity Ads network: banners, interstitials and rewarded ads. Waits for the internet, starts the SDK once per
/// process, then starts only the units of the formats asked for. The SDK delivers its start result on the main
/// thread, so the units are started directly from it.
/// </summary>
public sealed class UnityAdsImplementation : IAdsImplementation, IInitializationListener
{
    private static readonly NetworkNames Names = new(nameof(UnityAdsImplementation), "Unity Ads", "UnityAds");

    private readonly NetworkStart<UnityAdsSdk> _start;
    private readonly UnityAdsInterstitial _interstitial;
    private readonly UnityAdsBanner _banner;
    private readonly UnityAdsReward _reward;
    private string? _version_val;
    private RoutineHandle _cor_waitInit;

    public UnityAdsImplementation(IContainer diContainer)
    {
        _start = new NetworkStart<UnityAdsSdk>(diContainer, Names, StoreId.STORE_GOOGLEPLAY);
        _interstitial = new UnityAdsInterstitial(_start.Sdk);
        _banner = new UnityAdsBanner(_start.Sdk, _start.Device);
        _reward = new UnityAdsReward(_start.Sdk);
    }

    /// <summary>Kept for the interface; this network shows no app-open ads, so it is never raised.</summary>
    public event Action? AppOpen_OnBeforeShow;

    /// <summary>Never raised, as <see cref="AppOpen_OnBeforeShow"/>.</summary>
    public event Action? AppOpen_OnAfterClose;

    /// <summary>Whether anybody subscribed to the app-open events, which this network never raises.</summary>
    public bool HasAppOpenSubscribers => AppOpen_OnBeforeShow is not null || AppOpen_OnAfterClose is not null;

    public string ImplId => AdsImplementationIds.UNITYADS_IMPL_ID;

    public string PriorityId => AdsImplementationIds.UNITYADS_PRIORITY_ID;

    public string Description => _version_val ??= AdsImplementationIds.UnityAdsDescription(_start.Sdk?.Version ?? "");

    public bool AppOpen_IsPaused
    {
        set { }
    }

    /// <summary>The process-wide start state of the SDK this adapter uses.</summary>
    public SdkStartState State => _start.State;

    public bool IsWaitingForInternet => _start.IsWaitingForInternet;

    /// <summary>The units in use, in the order interstitial, reward, banner; empty until the network is reached.</summary>
    public IReadOnlyList<BaseAdScript> Ads => _start.Ads;

    public UnityAdsInterstitial Interstitial => _interstitial;

    public UnityAdsReward Reward => _reward;

    public UnityAdsBanner Banner => _banner;

    public void Init(IReadOnlyList<AdsType> adsTypes) => _start.Init(adsTypes, [_interstitial, _reward, _banner], StartSdk);

    public bool IsReadyForShow(AdsType adsType) => _start.IsReadyForShow(adsType);

    public bool IsExecutionNow(AdsType adsType) => _start.IsExecutionNow(adsType);

    public void ShowInterstitial(Action? closeCallback) => _interstitial.Show(closeCallback);

    public void ShowReward(Action<bool>? closeCallback) => _reward.Show(closeCallback);

    public void ShowRewardedInterstitial(Action<bool>? closeCallback) =>
        throw new NotSupportedException("UnityAdsImplementation: rewarded interstitials are not implemented");

    public void ShowBanner() => _banner.Show();

    public void HideBanner() => _banner.Hide();

    public Vector2 GetBannerSize() => _banner.GetBannerSize();

    public void OnInitializationComplete()
    {
        if (!_start.FinishSdkStart()) return;
        Log.Info("Unity Ads initialization complete.");
        if (_cor_waitInit.IsRunning) _start.RoutinePlayer?.StopRoutine(_cor_waitInit);
        _cor_waitInit = default;
        _start.StartUnits();
    }

    public void OnInitializationFailed(InitializationError error, string message) =>
        Log.Error("Unity Ads Initialization Failed: " + error + " - " + message);

    private void StartSdk()
    {
        if (_start.BeginSdkStart() is not { } sdk) return;
        var store = _start.StoreConfig;
        sdk.Initialize(store.UnityAds_gameId ?? "", store.UnityAds_useTestMode, this);
        if (!_cor_waitInit.IsRunning)
            _cor_waitInit = _start.RoutinePlayer!.StartRoutine(CorWaitInit(sdk));
    }

    // The SDK may be ready before its listener hears of it; whichever comes first starts the units.
    private IEnumerator CorWaitInit(UnityAdsSdk sdk)
    {
        while (!sdk.IsInitialized)
            yield return null;
        _cor_waitInit = default;
        OnInitializationComplete();
    }
}
