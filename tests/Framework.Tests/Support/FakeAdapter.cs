/*
 * Stands in for an ad network in tests: the two ids passed to the constructor are its whole state,
 * and the factory methods fill them from the shared id constants. It reports no ad as ready or
 * running, and a show call answers its callback synchronously, before returning. Subscribing to
 * its events keeps no handler, so they are not raised.
 */
using System.Numerics;
using ToviSubmodules.ToviCommon.Ads;

namespace Framework.Tests.Support;

/// <summary>An adapter with an identity and nothing behind it.</summary>
internal sealed class FakeAdapter(string implId, string priorityId) : IAdsImplementation
{
    public static FakeAdapter Admob() => new(AdsImplementationIds.ADMOB_IMPL_ID, AdsImplementationIds.ADMOB_PRIORITY_ID);

    public static FakeAdapter Kidoz() => new(AdsImplementationIds.KIDOZ_IMPL_ID, AdsImplementationIds.KIDOZ_PRIORITY_ID);

    public static FakeAdapter UnityAds() => new(AdsImplementationIds.UNITYADS_IMPL_ID, AdsImplementationIds.UNITYADS_PRIORITY_ID);

    /// <summary>AdMob, Kidoz, Unity Ads: the Google Play build's real adapters in build order.</summary>
    public static List<IAdsImplementation> GooglePlaySet() => [Admob(), Kidoz(), UnityAds()];

    public string ImplId => implId;

    public string Description => "";

    public string PriorityId => priorityId;

    public bool AppOpen_IsPaused { set { } }

    public event Action? AppOpen_OnBeforeShow { add { } remove { } }

    public event Action? AppOpen_OnAfterClose { add { } remove { } }

    public void Init(IReadOnlyList<AdsType> adsTypes) { }

    /// <summary>
    /// Passing false tells the caller that no reward was earned. A null callback is skipped by the
    /// conditional call.
    /// </summary>
    public void ShowReward(Action<bool>? closeCallback) => closeCallback?.Invoke(false);

    public void ShowRewardedInterstitial(Action<bool>? closeCallback) => closeCallback?.Invoke(false);

    public void ShowInterstitial(Action? closeCallback) => closeCallback?.Invoke();

    public void ShowBanner() { }

    public void HideBanner() { }

    public Vector2 GetBannerSize() => Vector2.Zero;

    public bool IsReadyForShow(AdsType adsType) => false;

    public bool IsExecutionNow(AdsType adsType) => false;
}
