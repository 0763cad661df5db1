using Platform.Diagnostics;
using Platform.Engine;
using ToviSubmodules.ToviCommon.Ads;

namespace DressUp.Contest;

/// <summary>The contest's bridge to the ads service: the rewarded ad of the gift bar and the interstitial after a result.</summary>
public sealed class Minigame_AdsCalls : Component
{
    private IAdsService? _adsService;
    private Action<bool>? _rewardClosed;

    /// <summary>Runs when a rewarded ad reports the reward as earned; set by the contest screen.</summary>
    [NonSerialized]
    public Action? onReward;

    public void Construct(IAdsService adsService) => _adsService = adsService ?? throw new ArgumentNullException(nameof(adsService));

    public void ShowReward()
    {
        if (!HasService("ShowReward")) return;
        // One delegate for the component's life, not one per request.
        _rewardClosed ??= OnRewardClosed;
        _adsService!.ShowReward(_rewardClosed);
    }

    public void ShowInter()
    {
        if (!HasService("ShowInter")) return;
        _adsService!.ShowInterstitial(null);
    }

    private void OnRewardClosed(bool earned)
    {
        if (earned) onReward?.Invoke();
    }

    private bool HasService(string call)
    {
        if (_adsService is not null) return true;
        Log.Error("Minigame_AdsCalls." + call + ": no ads service was handed over; no ad is shown");
        return false;
    }
}
