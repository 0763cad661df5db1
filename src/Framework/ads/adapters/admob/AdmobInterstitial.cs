using Platform.Sdks.Admob;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.Admob;

/// <summary>AdMob's interstitials: full-screen ads without a reward.</summary>
public class AdmobInterstitial : AdmobUnrewardedUnit<InterstitialAd>
{
    public AdmobInterstitial(AdmobSdk? sdk) : base(AdsType.Interstitial, sdk)
    {
    }

    protected override string UnitName => "Admob - Interstitial";

    protected override string? AdUnitIdOf(MobileStoreConfig config) => config.Admob_idInterstitial;

    protected override void RequestAd(string? adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> onLoaded) =>
        Sdk.LoadInterstitialAd(adUnitId ?? "", request, onLoaded);

    /// <summary>Shows the loaded ad; <paramref name="callOnClose"/> runs when it has closed or failed to open. Does nothing when not ready.</summary>
    public void Show(Action? callOnClose)
    {
        if (!IsReadyToShow()) return;
        ScriptLog("Show");
        KeepCaller(callOnClose);
        _ad!.Show();
    }

    protected override void OnShowFailed()
    {
        _isShowing = false;
        EndShow(_mobileStoreConfig!.Admob_waitLoadAfterErrorSeconds);
    }

    protected override void OnAdClosed()
    {
        ScriptLog("OnClosed");
        _isShowing = false;
        EndShow(_mobileStoreConfig!.Admob_waitLoadAfterNormalSeconds);
    }
}
