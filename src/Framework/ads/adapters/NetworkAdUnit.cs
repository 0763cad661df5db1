using Platform.Engine;

namespace ToviSubmodules.ToviCommon.Ads.Adapters;

/// <summary>
/// What the Kidoz and Unity Ads units share: the store's settings read when the unit starts, one ad loaded ahead
/// (ready once the SDK reports it loaded), a showing flag, and at most one reload waiting for its delay.
/// </summary>
public abstract class NetworkAdUnit : ReloadingAdScript
{
    protected MobileStoreConfig _mobileStoreConfig = new();
    protected bool _isShowing;
    protected bool _isLoaded;

    protected NetworkAdUnit(AdsType adsType)
        : base(adsType)
    {
    }

    /// <summary>The unit's name in its log lines, e.g. "Kidoz - Reward".</summary>
    protected abstract string UnitName { get; }

    /// <summary>The store whose settings the unit reads.</summary>
    protected abstract StoreId Store { get; }

    public override void Init(Component routinePlayer, IMainThreadExecutor mainThreadExecutor, AppConfig appConfig)
    {
        _mobileStoreConfig = StoreSettings.Of(appConfig, Store, UnitName);
        ScriptName = UnitName;
        ScriptLog("Init");
        SetRoutinePlayer(routinePlayer);
        SetMaintThreadExecutor(mainThreadExecutor);
        OnStarting();
        LoadAd();
    }

    public override bool IsReadyToShow() => _isLoaded;

    public override bool IsExecutingNow() => _isShowing;

    /// <summary>Between reading the settings and the first load: subscribing to the SDK, placing the banner.</summary>
    protected virtual void OnStarting()
    {
    }

    /// <summary>The SDK's load report, from any thread.</summary>
    protected void ReportLoaded() => CallInMainThread(() =>
    {
        ScriptLog("OnLoaded");
        _isLoaded = true;
    });

    /// <summary>The SDK's report that a full-screen ad is on screen, from any thread.</summary>
    protected void ReportOpened() => CallInMainThread(() =>
    {
        ScriptLog("OnOpened");
        _isShowing = true;
    });
}
