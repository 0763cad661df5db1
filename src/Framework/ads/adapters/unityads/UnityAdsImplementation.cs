using System.Collections;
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
public sealed class UnityAdsImplementation : NetworkImplementation<UnityAdsSdk, UnityAdsInterstitial, UnityAdsReward, UnityAdsBanner>,
    IInitializationListener
{
    private static readonly NetworkNames Names = new(nameof(UnityAdsImplementation), "Unity Ads", "UnityAds");

    private string? _version_val;
    private RoutineHandle _cor_waitInit;

    public UnityAdsImplementation(IContainer diContainer)
        : base(new NetworkStart<UnityAdsSdk>(diContainer, Names, StoreId.STORE_GOOGLEPLAY), start => new UnityAdsInterstitial(start.Sdk),
            start => new UnityAdsReward(start.Sdk), start => new UnityAdsBanner(start.Sdk, start.Device))
    {
    }

    public override string ImplId => AdsImplementationIds.UNITYADS_IMPL_ID;

    public override string PriorityId => AdsImplementationIds.UNITYADS_PRIORITY_ID;

    public override string Description => _version_val ??= AdsImplementationIds.UnityAdsDescription(Start.Sdk?.Version ?? "");

    public void OnInitializationComplete()
    {
        if (!Start.FinishSdkStart()) return;
        Log.Info("Unity Ads initialization complete.");
        if (_cor_waitInit.IsRunning) Start.RoutinePlayer?.StopRoutine(_cor_waitInit);
        _cor_waitInit = default;
        Start.StartUnits();
    }

    public void OnInitializationFailed(InitializationError error, string message) =>
        Log.Error("Unity Ads Initialization Failed: " + error + " - " + message);

    protected override void StartSdk()
    {
        if (Start.BeginSdkStart() is not { } sdk) return;
        var store = Start.StoreConfig;
        sdk.Initialize(store.UnityAds_gameId ?? "", store.UnityAds_useTestMode, this);
        if (!_cor_waitInit.IsRunning)
            _cor_waitInit = Start.RoutinePlayer!.StartRoutine(CorWaitInit(sdk));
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
