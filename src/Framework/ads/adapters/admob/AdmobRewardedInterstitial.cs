using System.Globalization;
using Platform.Sdks.Admob;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.Admob;

/// <summary>
/// AdMob's rewarded interstitials. Unlike <see cref="AdmobReward"/> the close does not wait: a reward
/// notice that comes after the close notice does not count for that show.
/// </summary>
public class AdmobRewardedInterstitial : AdmobRewardedUnit<RewardedInterstitialAd>
{
    public AdmobRewardedInterstitial(AdmobSdk? sdk) : base(AdsType.RewardedInterstitial, sdk)
    {
    }

    protected override string UnitName => "Admob - RewardedInterstitial";

    protected override string? AdUnitIdOf(MobileStoreConfig config) => config.Admob_idRewardInterstitial;

    protected override void RequestAd(string? adUnitId, AdRequest request, Action<RewardedInterstitialAd?, LoadAdError?> onLoaded) =>
        Sdk.LoadRewardedInterstitialAd(adUnitId ?? "", request, onLoaded);

    protected override void ShowAd(RewardedInterstitialAd ad, Action<Reward> onEarned) => ad.Show(onEarned);

    protected override void OnAdClosed()
    {
        ScriptLog(string.Format(CultureInfo.InvariantCulture, "OnClosed: gain={0}", _isPlayerEarnReward));
        EndShow();
    }
}
