using System.Numerics;
using ToviSubmodules.ToviCommon.Ads;

namespace Tests.Shared;

/// <summary>
/// An adapter whose readiness the test sets and whose shows stay open until the test closes them,
/// so that a show's course can be followed step by step. Left alone it is an adapter with an identity and
/// nothing ready.
/// </summary>
public class ScriptedAdapter(string implId, string priorityId, string description = "") : IAdsImplementation
{
    public static ScriptedAdapter Admob() => new(AdsImplementationIds.ADMOB_IMPL_ID, AdsImplementationIds.ADMOB_PRIORITY_ID);

    public static ScriptedAdapter Kidoz() => new(AdsImplementationIds.KIDOZ_IMPL_ID, AdsImplementationIds.KIDOZ_PRIORITY_ID);

    public static ScriptedAdapter UnityAds() => new(AdsImplementationIds.UNITYADS_IMPL_ID, AdsImplementationIds.UNITYADS_PRIORITY_ID);

    /// <summary>AdMob, Kidoz, Unity Ads: the Google Play build's real adapters in build order.</summary>
    public static List<IAdsImplementation> GooglePlaySet() => [Admob(), Kidoz(), UnityAds()];

    public HashSet<AdsType> Ready { get; } = [];
    public readonly List<string> Calls = [];

    /// <summary>Per full-screen show, whether the caller passed a callback.</summary>
    public readonly List<bool> CallbackGiven = [];
    public Action<bool>? PendingReward;
    public Action? PendingInterstitial;
    public bool BannerShown;
    public bool AppOpenPaused;
    public int InitCount;
    public Vector2 BannerSize = new(320, 50);

    public string ImplId => implId;
    public string Description => description;
    public string PriorityId => priorityId;

    public bool AppOpen_IsPaused { set => AppOpenPaused = value; }

    public event Action? AppOpen_OnBeforeShow;
    public event Action? AppOpen_OnAfterClose;

    public bool IsOpen => PendingReward is not null || PendingInterstitial is not null;

    public void Init(IReadOnlyList<AdsType> adsTypes)
    {
        InitCount++;
        Calls.Add("Init");
    }

    public void ShowReward(Action<bool>? closeCallback)
    {
        Calls.Add("ShowReward");
        CallbackGiven.Add(closeCallback is not null);
        PendingReward = closeCallback ?? (_ => { });
    }

    public void ShowRewardedInterstitial(Action<bool>? closeCallback)
    {
        Calls.Add("ShowRewardedInterstitial");
        CallbackGiven.Add(closeCallback is not null);
        PendingReward = closeCallback ?? (_ => { });
    }

    public void ShowInterstitial(Action? closeCallback)
    {
        Calls.Add("ShowInterstitial");
        CallbackGiven.Add(closeCallback is not null);
        PendingInterstitial = closeCallback ?? (() => { });
    }

    /// <summary>Ends the open full-screen ad as the network would.</summary>
    public void CloseAd(bool rewarded = true)
    {
        var reward = PendingReward;
        var interstitial = PendingInterstitial;
        PendingReward = null;
        PendingInterstitial = null;
        reward?.Invoke(rewarded);
        interstitial?.Invoke();
    }

    public void ShowBanner()
    {
        Calls.Add("ShowBanner");
        BannerShown = true;
    }

    public void HideBanner()
    {
        Calls.Add("HideBanner");
        BannerShown = false;
    }

    public Vector2 GetBannerSize() => BannerShown ? BannerSize : Vector2.Zero;

    public bool IsReadyForShow(AdsType adsType) => Ready.Contains(adsType);

    public bool IsExecutionNow(AdsType adsType) => adsType == AdsType.Banner ? BannerShown : IsOpen;

    public override string ToString() => ImplId;

    public void RaiseAppOpenBeforeShow() => AppOpen_OnBeforeShow?.Invoke();

    public void RaiseAppOpenAfterClose() => AppOpen_OnAfterClose?.Invoke();
}

/// <summary>The house-ads kind of scripted adapter: used at once and ranked last.</summary>
public sealed class ScriptedHouseAdapter() : ScriptedAdapter(AdsImplementationIds.BACKFILL_IMPL_ID, AdsImplementationIds.BACKFILL_PRIORITY_ID), IHouseAdsImplementation;
