using System.Globalization;
using Platform.Sdks.Admob;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.Admob;

/// <summary>
/// AdMob's rewarded interstitials. Unlike <see cref="AdmobReward"/> the close does not wait: a reward
/// notice that comes after the close notice does not count for that show.
/// </summary>
public class AdmobRewardedInterstitial : AdmobFullScreenAdScript<RewardedInterstitialAd>
{
    private Action<bool>? _onClose;
    private bool _isPlayerEarnReward;

    public AdmobRewardedInterstitial(AdmobSdk? sdk) : base(AdsType.RewardedInterstitial, sdk)
    {
    }

    protected override string UnitName => "Admob - RewardedInterstitial";

    protected override string? AdUnitIdOf(MobileStoreConfig config) => config.Admob_idRewardInterstitial;

    protected override void RequestAd(string? adUnitId, AdRequest request, Action<RewardedInterstitialAd?, LoadAdError?> onLoaded) =>
        Sdk.LoadRewardedInterstitialAd(adUnitId ?? "", request, onLoaded);

    /// <summary>Shows the loaded ad; <paramref name="callOnClose"/> later gets whether the reward was earned. Does nothing when not ready.</summary>
    public void Show(Action<bool>? callOnClose)
    {
        if (!IsReadyToShow()) return;
        ScriptLog("Show");
        _onClose = callOnClose;
        _isPlayerEarnReward = false;
        var ad = _ad!;
        ad.Show(_ => CallInMainThread(() => HandleEarnedReward(ad)));
    }

    private void HandleEarnedReward(RewardedInterstitialAd ad)
    {
        ScriptLog("OnEarnedReward ");
        if (!IsHeld(ad)) return;
        _isPlayerEarnReward = true;
    }

    protected override void OnShowFailed()
    {
        _isShowing = false;
        CallOnClose(false);
        DestroyAd();
        RequestNewAdAfter(_mobileStoreConfig!.Admob_waitLoadAfterErrorSeconds);
    }

    protected override void OnAdClosed()
    {
        ScriptLog(string.Format(CultureInfo.InvariantCulture, "OnClosed: gain={0}", _isPlayerEarnReward));
        _isShowing = false;
        CallOnClose(_isPlayerEarnReward);
        DestroyAd();
        RequestNewAdAfter(_mobileStoreConfig!.Admob_waitLoadAfterNormalSeconds);
    }

    private void CallOnClose(bool earned)
    {
        var onClose = _onClose;
        _onClose = null;
        onClose?.Invoke(earned);
    }
}
