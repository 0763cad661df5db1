using Platform.Sdks.Admob;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.Admob;

/// <summary>
/// What AdMob's two formats without a reward share (interstitial and app-open): a show that keeps its caller, and
/// an end that tells the caller once, destroys the ad and loads the next after a delay.
/// </summary>
public abstract class AdmobUnrewardedUnit<TAd> : AdmobFullScreenAdScript<TAd> where TAd : FullScreenAd
{
    private readonly ShowCaller<Action> _onClose = new();

    protected AdmobUnrewardedUnit(AdsType adsType, AdmobSdk? sdk) : base(adsType, sdk)
    {
    }

    /// <summary>Keeps the caller of the show that starts now, to tell when it ends.</summary>
    protected void KeepCaller(Action? callOnClose) => _onClose.Keep(callOnClose);

    /// <summary>The show is over: the caller hears once, and the next ad loads <paramref name="reloadSeconds"/> later.</summary>
    protected void EndShow(float reloadSeconds)
    {
        _onClose.Take()?.Invoke();
        DestroyAd();
        RequestNewAdAfter(reloadSeconds);
    }
}
