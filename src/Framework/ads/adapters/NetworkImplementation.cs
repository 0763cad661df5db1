using System.Numerics;

namespace ToviSubmodules.ToviCommon.Ads.Adapters;

/// <summary>A unit whose caller hears once that its full-screen ad closed.</summary>
public interface IInterstitialUnit
{
    /// <summary>Shows the loaded ad; without one, returns at once and never calls <paramref name="cb"/>.</summary>
    void Show(Action? cb);
}

/// <summary>A unit whose caller hears once whether its full-screen ad earned the reward.</summary>
public interface IRewardUnit
{
    /// <summary>Shows the loaded ad; without one, returns at once and never calls <paramref name="cb"/>.</summary>
    void Show(Action<bool>? cb);
}

/// <summary>
/// The adapter of a network with an interstitial, a rewarded ad and a banner, started through
/// <see cref="NetworkStart{TSdk}"/>: the ads service's calls go to the start state or to the unit of the format.
/// Such a network shows no app-open ads and no rewarded interstitials. The network's own adapter starts its SDK.
/// </summary>
public abstract class NetworkImplementation<TSdk, TInterstitial, TReward, TBanner> : IAdsImplementation
    where TSdk : class
    where TInterstitial : NetworkAdUnit, IInterstitialUnit
    where TReward : NetworkAdUnit, IRewardUnit
    where TBanner : NetworkBanner
{
    private readonly TInterstitial _interstitial;
    private readonly TReward _reward;
    private readonly TBanner _banner;

    protected NetworkImplementation(NetworkStart<TSdk> start, Func<NetworkStart<TSdk>, TInterstitial> interstitial,
        Func<NetworkStart<TSdk>, TReward> reward, Func<NetworkStart<TSdk>, TBanner> banner)
    {
        ArgumentNullException.ThrowIfNull(start);
        Start = start;
        _interstitial = interstitial(start);
        _banner = banner(start);
        _reward = reward(start);
    }

    /// <summary>Kept for the interface; this network shows no app-open ads, so it is never raised.</summary>
    public event Action? AppOpen_OnBeforeShow;

    /// <summary>Never raised, as <see cref="AppOpen_OnBeforeShow"/>.</summary>
    public event Action? AppOpen_OnAfterClose;

    /// <summary>Whether anybody subscribed to the app-open events, which this network never raises.</summary>
    public bool HasAppOpenSubscribers => AppOpen_OnBeforeShow is not null || AppOpen_OnAfterClose is not null;

    public abstract string ImplId { get; }

    public abstract string PriorityId { get; }

    public abstract string Description { get; }

    public bool AppOpen_IsPaused
    {
        set { }
    }

    /// <summary>The process-wide start state of the SDK this adapter uses.</summary>
    public SdkStartState State => Start.State;

    public bool IsWaitingForInternet => Start.IsWaitingForInternet;

    /// <summary>The units in use, in the order interstitial, reward, banner; empty until the network is reached.</summary>
    public IReadOnlyList<BaseAdScript> Ads => Start.Ads;

    public TInterstitial Interstitial => _interstitial;

    public TReward Reward => _reward;

    public TBanner Banner => _banner;

    protected NetworkStart<TSdk> Start { get; }

    public void Init(IReadOnlyList<AdsType> adsTypes) => Start.Init(adsTypes, [_interstitial, _reward, _banner], StartSdk);

    public bool IsReadyForShow(AdsType adsType) => Start.IsReadyForShow(adsType);

    public bool IsExecutionNow(AdsType adsType) => Start.IsExecutionNow(adsType);

    public void ShowInterstitial(Action? closeCallback) => _interstitial.Show(closeCallback);

    public void ShowReward(Action<bool>? closeCallback) => _reward.Show(closeCallback);

    public void ShowRewardedInterstitial(Action<bool>? closeCallback) =>
        throw new NotSupportedException(GetType().Name + ": rewarded interstitials are not implemented");

    public void ShowBanner() => _banner.Show();

    public void HideBanner() => _banner.Hide();

    public Vector2 GetBannerSize() => _banner.GetBannerSize();

    /// <summary>Starts the SDK once the internet is there: between <c>BeginSdkStart</c> and <c>FinishSdkStart</c>.</summary>
    protected abstract void StartSdk();
}
