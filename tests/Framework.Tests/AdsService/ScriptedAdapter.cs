/*
 * Plays the part of an ad network whose course the test controls. A show method stores its
 * callback in a pending field instead of showing anything, IsOpen is derived from those fields,
 * and CloseAd empties them and calls what they held. Readiness, banner state and the app-open
 * events are likewise changed or raised by hand, while Calls keeps the order in which the adapter
 * was used.
 */
using System.Numerics;
using ToviSubmodules.ToviCommon.Ads;

namespace Framework.Tests.AdsService;

/// <summary>
/// An adapter whose readiness the test sets and whose shows stay open until the test closes them,
/// so that a show's course can be followed step by step.
/// </summary>
internal class ScriptedAdapter(string implId, string priorityId) : IAdsImplementation
{
    /// <summary>
    /// Showing an ad does not use up readiness; a format stays ready until the test removes it.
    /// </summary>
    public readonly HashSet<AdsType> Ready = [];
    /// <summary>
    /// Holds Init, shows and banner changes by method name. Readiness queries, app-open pauses and
    /// closes leave no entry.
    /// </summary>
    public readonly List<string> Calls = [];
    /// <summary>
    /// Shared by rewarded ads and rewarded interstitials. It holds one callback, so a second show
    /// before the close replaces the first.
    /// </summary>
    public Action<bool>? PendingReward;
    public Action? PendingInterstitial;
    public bool BannerShown;
    public bool AppOpenPaused;
    public int InitCount;
    public Vector2 BannerSize = new(320, 50);

    public string ImplId => implId;
    public string Description => "";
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
        // A null callback becomes an empty one, because a null field would make IsOpen report that
        // nothing is showing.
        PendingReward = closeCallback ?? (_ => { });
    }

    public void ShowRewardedInterstitial(Action<bool>? closeCallback)
    {
        Calls.Add("ShowRewardedInterstitial");
        PendingReward = closeCallback ?? (_ => { });
    }

    public void ShowInterstitial(Action? closeCallback)
    {
        Calls.Add("ShowInterstitial");
        PendingInterstitial = closeCallback ?? (() => { });
    }

    /// <summary>Ends the open full-screen ad as the network would.</summary>
    public void CloseAd(bool rewarded = true)
    {
        // Both fields are copied and cleared before the calls, so a callback already sees the
        // adapter as closed and may start a new show without having it wiped. With nothing open,
        // nothing happens.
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

    /// <summary>
    /// Full-screen formats are not told apart: while a rewarded ad is open, the answer for
    /// Interstitial is true as well.
    /// </summary>
    public bool IsExecutionNow(AdsType adsType) => adsType == AdsType.Banner ? BannerShown : IsOpen;

    public override string ToString() => ImplId;

    public void RaiseAppOpenBeforeShow() => AppOpen_OnBeforeShow?.Invoke();

    public void RaiseAppOpenAfterClose() => AppOpen_OnAfterClose?.Invoke();
}

/// <summary>The house-ads kind of scripted adapter: used at once and ranked last.</summary>
internal sealed class ScriptedHouseAdapter() : ScriptedAdapter(AdsImplementationIds.BACKFILL_IMPL_ID, AdsImplementationIds.BACKFILL_PRIORITY_ID), IHouseAdsImplementation;
