using System.Numerics;
using ToviSubmodules.ToviCommon.Ads;

namespace ToviSubmodules.ToviCommon.Debug;

/// <summary>
/// Base of placeholder adapters that stand in for a network a build leaves out: never ready, never showing,
/// and every show ends at once without a reward. The ads panel offers no buttons for them.
/// </summary>
public abstract class ADummyAdsImplementation : IAdsImplementation
{
    public abstract string ImplId { get; }

    public virtual string Description => "dummy";

    public abstract string PriorityId { get; }

    public bool AppOpen_IsPaused { set { } }

    public event Action? AppOpen_OnBeforeShow { add { } remove { } }

    public event Action? AppOpen_OnAfterClose { add { } remove { } }

    public virtual void Init(IReadOnlyList<AdsType> adsTypes)
    {
    }

    public void ShowReward(Action<bool>? closeCallback) => closeCallback?.Invoke(false);

    public void ShowRewardedInterstitial(Action<bool>? closeCallback) => closeCallback?.Invoke(false);

    public void ShowInterstitial(Action? closeCallback) => closeCallback?.Invoke();

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    public Vector2 GetBannerSize() => Vector2.Zero;

    public bool IsReadyForShow(AdsType adsType) => false;

    public bool IsExecutionNow(AdsType adsType) => false;
}
