using Platform.Engine;
using Platform.Sdks.Admob;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.Admob;

/// <summary>
/// The load–show–reload cycle of AdMob's full-screen units: load one ad; once loaded it is ready; after it
/// closes, destroy it and load the next after the normal delay; after a failed load or show, after the error
/// delay. At most one ad object and one pending reload at any time. SDK notices may come on any thread; each
/// is handed to the main thread, and a notice of an ad that is no longer held changes nothing.
/// </summary>
public abstract class AdmobFullScreenAdScript<TAd> : ReloadingAdScript where TAd : FullScreenAd
{
    private readonly AdmobSdk? _sdk;
    protected MobileStoreConfig? _mobileStoreConfig;
    protected TAd? _ad;
    protected bool _isShowing;
    private readonly Action<TAd?, LoadAdError?> _onLoaded;
    private Action? _onOpened;
    private Action<AdError>? _onFailedToOpen;
    private Action? _onClosed;

    /// <param name="sdk">Null where the app has no AdMob SDK: the unit is then never started.</param>
    protected AdmobFullScreenAdScript(AdsType adsType, AdmobSdk? sdk) : base(adsType)
    {
        _sdk = sdk;
        _onLoaded = OnLoadCallback;
    }

    protected AdmobSdk Sdk => _sdk ?? throw new InvalidOperationException(UnitName + " - no AdMob SDK");

    /// <summary>The unit's name in its log lines.</summary>
    protected abstract string UnitName { get; }

    /// <summary>The store block's ad-unit id for this format.</summary>
    protected abstract string? AdUnitIdOf(MobileStoreConfig config);

    /// <summary>Asks the SDK to load this unit's kind of ad.</summary>
    protected abstract void RequestAd(string? adUnitId, AdRequest request, Action<TAd?, LoadAdError?> onLoaded);

    protected virtual string LoadFailLine(string errorText) => "OnLoadFail: '" + errorText + "'";

    protected virtual string FailedToOpenLine(string message) => "OnFailedToOpen: '" + message + "'";

    /// <summary>Main thread, the held ad failed to open: end the show and reload after the error delay.</summary>
    protected abstract void OnShowFailed();

    /// <summary>Main thread, the held ad closed.</summary>
    protected abstract void OnAdClosed();

    public override void Init(Component routinePlayer, IMainThreadExecutor mainThreadExecutor, AppConfig appConfig)
    {
        ArgumentNullException.ThrowIfNull(routinePlayer);
        ArgumentNullException.ThrowIfNull(mainThreadExecutor);
        _mobileStoreConfig = AdmobRequestCreator.StoreConfigOf(appConfig);
        StartCycle(routinePlayer, mainThreadExecutor);
    }

    /// <summary>Names the unit, keeps its runners and loads the first ad.</summary>
    protected void StartCycle(Component routinePlayer, IMainThreadExecutor mainThreadExecutor)
    {
        ScriptName = UnitName;
        ScriptLog("Init");
        SetRoutinePlayer(routinePlayer);
        SetMaintThreadExecutor(mainThreadExecutor);
        LoadAd();
    }

    public override bool IsReadyToShow() => _ad is not null && _ad.CanShowAd();

    public override bool IsExecutingNow() => _isShowing;

    protected override void LoadAd()
    {
        ScriptLog("LoadAd");
        var config = _mobileStoreConfig!;
        RequestAd(AdUnitIdOf(config), AdmobRequestCreator.Inst.CreateAdRequest(config), _onLoaded);
    }

    // Any thread: only the values it carries cross over.
    private void OnLoadCallback(TAd? ad, LoadAdError? error)
    {
        var errorText = error?.Message ?? "null";
        CallInMainThread(() => HandleLoaded(ad, errorText));
    }

    private void HandleLoaded(TAd? ad, string errorText)
    {
        if (ad is null)
        {
            ScriptLog(LoadFailLine(errorText));
            DestroyAd();
            RequestNewAdAfter(_mobileStoreConfig!.Admob_waitLoadAfterErrorSeconds);
            return;
        }

        ScriptLog("OnLoaded");
        DestroyAd();
        _ad = ad;
        _onOpened = () => CallInMainThread(() => HandleOpened(ad));
        _onFailedToOpen = adError =>
        {
            var message = adError?.Message ?? "null";
            CallInMainThread(() => HandleFailedToOpen(ad, message));
        };
        _onClosed = () => CallInMainThread(() => HandleClosed(ad));
        ad.OnAdFullScreenContentOpened += _onOpened;
        ad.OnAdFullScreenContentFailed += _onFailedToOpen;
        ad.OnAdFullScreenContentClosed += _onClosed;
    }

    private void HandleOpened(TAd ad)
    {
        ScriptLog("OnOpened");
        if (ad != _ad) return;
        _isShowing = true;
    }

    private void HandleFailedToOpen(TAd ad, string message)
    {
        ScriptLog(FailedToOpenLine(message));
        if (ad != _ad) return;
        OnShowFailed();
    }

    private void HandleClosed(TAd ad)
    {
        if (ad != _ad)
        {
            ScriptLog("OnClosed");
            return;
        }
        OnAdClosed();
    }

    /// <summary>Whether <paramref name="ad"/> is the ad this unit holds now.</summary>
    protected bool IsHeld(TAd ad) => ad == _ad;

    /// <summary>Unsubscribes the held ad's notices, destroys it through the SDK and forgets it.</summary>
    public void DestroyAd()
    {
        var ad = _ad;
        if (ad is null) return;
        ad.OnAdFullScreenContentOpened -= _onOpened;
        ad.OnAdFullScreenContentFailed -= _onFailedToOpen;
        ad.OnAdFullScreenContentClosed -= _onClosed;
        ad.Destroy();
        _ad = null;
    }

    /// <summary>Destroys the held ad, then reloads as every unit does; a pending reload stands.</summary>
    protected override void RequestNewAdAfter(float seconds)
    {
        DestroyAd();
        base.RequestNewAdAfter(seconds);
    }
}
