using Platform.Sdks.Kidoz;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.Kidoz;

/// <summary>The Kidoz interstitial: its caller hears once that the ad closed.</summary>
public sealed class KidozInterstitial(KidozSdk? sdk) : KidozFullScreenUnit(AdsType.Interstitial, sdk), IInterstitialUnit
{
    private readonly ShowCaller<Action> _callOnClose = new();

    protected override string UnitName => "Kidoz - Interstitial";

    /// <summary>Shows the loaded ad; without one, returns at once and never calls <paramref name="cb"/>.</summary>
    public void Show(Action? cb)
    {
        if (!IsReadyToShow()) return;
        ScriptLog("Show");
        _callOnClose.Keep(cb);
        _isLoaded = false;
        Sdk.ShowInterstitial();
    }

    protected override void Subscribe(KidozSdk sdk)
    {
        sdk.InterstitialOpen += OnOpened;
        sdk.InterstitialClose += OnClosed;
        sdk.InterstitialReady += OnLoaded;
        sdk.InterstitialLoadFail += OnLoadFail;
        sdk.InterstitialNoOffers += OnNoOffers;
    }

    protected override void RequestLoad(KidozSdk sdk) => sdk.LoadInterstitial(false);

    internal void OnClosed(string? value) => CallInMainThread(() =>
    {
        ScriptLog("OnClosed");
        _isShowing = false;
        _callOnClose.Take()?.Invoke();
        RequestNewAdAfter(_mobileStoreConfig.Kidoz_waitLoadAfterNormalSeconds);
    });
}
