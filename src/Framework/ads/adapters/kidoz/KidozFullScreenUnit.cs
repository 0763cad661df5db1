using Platform.Engine;
using Platform.Engine.Routines;
using Platform.Sdks.Kidoz;
using ToviSubmodules.ToviCommon.Ads.Adapters.UnityAds;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.Kidoz;

/// <summary>
/// What the Kidoz interstitial and rewarded unit share: the network's one ad of the format, loaded ahead, shown
/// on request and reloaded after a delay. "No offers" ends the loading for good: the network has nothing for
/// this player, and asking again would only repeat the answer.
/// </summary>
public abstract class KidozFullScreenUnit : BaseAdScript
{
    private readonly Action _loadAfterWait;

    protected MobileStoreConfig _mobileStoreConfig = new();
    protected RoutineHandle _waitForStartLoad;
    protected bool _isShowing;
    protected bool _isLoaded;

    protected KidozFullScreenUnit(AdsType adsType, KidozSdk? sdk)
        : base(adsType)
    {
        SdkOrNull = sdk;
        _loadAfterWait = LoadAfterWait;
    }

    /// <summary>"Kidoz - Interstitial" or "Kidoz - Reward".</summary>
    protected abstract string UnitName { get; }

    /// <summary>A reload is waiting for its delay.</summary>
    public bool IsReloadPending => _waitForStartLoad.IsRunning;

    protected KidozSdk? SdkOrNull { get; }

    protected KidozSdk Sdk => SdkOrNull ?? throw new InvalidOperationException(UnitName + " - no Kidoz SDK");

    public override void Init(Component routinePlayer, IMainThreadExecutor mainThreadExecutor, AppConfig appConfig)
    {
        _mobileStoreConfig = StoreSettings.Of(appConfig, TargetStore.StoreId, UnitName);
        ScriptName = UnitName;
        ScriptLog("Init");
        SetRoutinePlayer(routinePlayer);
        SetMaintThreadExecutor(mainThreadExecutor);
        Subscribe(Sdk);
        LoadAd();
    }

    public override bool IsReadyToShow() => _isLoaded;

    public override bool IsExecutingNow() => _isShowing;

    /// <summary>The SDK keeps no ad object for the unit to release.</summary>
    public void DestroyAd()
    {
    }

    /// <summary>Subscribes the unit's handlers to the SDK's events of its format.</summary>
    protected abstract void Subscribe(KidozSdk sdk);

    /// <summary>Asks the SDK to load the format, without showing it on arrival.</summary>
    protected abstract void RequestLoad(KidozSdk sdk);

    protected void LoadAd()
    {
        if (_isLoaded) return;
        ScriptLog("LoadAd");
        RequestLoad(Sdk);
    }

    /// <summary>At most one reload waits at a time; a request while one waits changes nothing.</summary>
    protected void RequestNewAdAfter(float seconds)
    {
        if (_waitForStartLoad.IsRunning) return;
        _waitForStartLoad = Wait(seconds, _loadAfterWait);
    }

    private void LoadAfterWait()
    {
        _waitForStartLoad = default;
        LoadAd();
    }

    protected internal void OnLoaded(string? value) => CallInMainThread(() =>
    {
        ScriptLog("OnLoaded");
        _isLoaded = true;
    });

    protected internal void OnOpened(string? value) => CallInMainThread(() =>
    {
        ScriptLog("OnOpened");
        _isShowing = true;
    });

    protected internal void OnLoadFail(string? message)
    {
        var text = message ?? "";
        CallInMainThread(() =>
        {
            ScriptLog("OnLoadFail: '" + text + "'");
            RequestNewAdAfter(_mobileStoreConfig.Kidoz_waitLoadAfterErrorSeconds);
        });
    }

    protected internal void OnNoOffers(string? message)
    {
        var text = message ?? "";
        CallInMainThread(() => ScriptLog("OnNoOffers: '" + text + "'"));
    }
}
