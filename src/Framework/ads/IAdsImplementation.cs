using System.Numerics;

namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>
/// One ad network adapter. Called on the main thread only. A show operation is called only right
/// after <see cref="IsReadyForShow"/> returned true for its format; its callback is then called exactly
/// once, on the main thread, when the ad closes or fails to open (false for the rewarded formats).
/// </summary>
public interface IAdsImplementation
{
    /// <summary>Display name for logs and the debug panel.</summary>
    string ImplId { get; }

    /// <summary>SDK versions the adapter was built against.</summary>
    string Description { get; }

    /// <summary>The key under which the remote priority list names the adapter.</summary>
    string PriorityId { get; }

    /// <summary>Starts the SDK and begins loading exactly these formats; until ready, nothing is reported ready.</summary>
    void Init(IReadOnlyList<AdsType> adsTypes);

    void ShowReward(Action<bool>? closeCallback);

    void ShowRewardedInterstitial(Action<bool>? closeCallback);

    void ShowInterstitial(Action? closeCallback);

    void ShowBanner();

    void HideBanner();

    /// <summary>Width and height in screen pixels; zero while the adapter's banner is not shown.</summary>
    Vector2 GetBannerSize();

    /// <summary>While true the adapter shows no app-open ad.</summary>
    bool AppOpen_IsPaused { set; }

    /// <summary>Raised just before an app-open ad is shown.</summary>
    event Action? AppOpen_OnBeforeShow;

    /// <summary>Raised when an app-open ad closed or failed to open.</summary>
    event Action? AppOpen_OnAfterClose;

    /// <summary>An ad of this format is loaded and can be shown now.</summary>
    bool IsReadyForShow(AdsType adsType);

    /// <summary>An ad of this format is on screen now (a banner while shown; a full-screen ad from open to close).</summary>
    bool IsExecutionNow(AdsType adsType);
}

/// <summary>
/// Marks the house-ads adapters (cross-promotion and backfill). They are used at once and rank below
/// every real network; every other adapter is a real ad.
/// </summary>
public interface IHouseAdsImplementation : IAdsImplementation
{
}

public static class AdsImplementationXts
{
    /// <summary>True unless the adapter serves the maker's own house ads.</summary>
    public static bool IsRealAd(this IAdsImplementation implementation) => implementation is not IHouseAdsImplementation;
}
