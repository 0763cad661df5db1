using System.Numerics;

namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>
/// The game's view of the ads service. Every <see cref="ShowReward"/> and <see cref="ShowInterstitial"/>
/// ends in exactly one call of its callback, on the main thread; a caller may pass no callback.
/// </summary>
public interface IAdsService
{
    /// <summary>Raised when a banner becomes visible, is removed, or is replaced by another network's banner.</summary>
    event Action? OnBannerStateUpdated;

    /// <summary>Starts the adapters for exactly these formats. Called once, at start-up.</summary>
    void Init(IReadOnlyList<AdsType> adsTypes);

    /// <summary>Shows a rewarded ad if one is ready; the callback gets whether the reward was earned (false at once when none can be shown).</summary>
    void ShowReward(Action<bool>? closeCallback);

    /// <summary>Shows an interstitial if the cooldown allows and one is ready; the callback runs when it closed, or at once.</summary>
    void ShowInterstitial(Action? closeCallback);

    /// <summary>The game allows banners from now on.</summary>
    void ShowBanners();

    /// <summary>The banner's size on screen in pixels (width, height), or zero when none is shown.</summary>
    Vector2 GetBannerSize();

    /// <summary>Holds the format paused while at least one suspender (compared by reference) holds it.</summary>
    void Pause(AdsType adsType, object suspender);

    /// <summary>Releases that suspender's hold.</summary>
    void Resume(AdsType adsType, object suspender);

    /// <summary>True if a real ad network (not house ads) has an ad of this format ready now.</summary>
    bool IsReadyForShow_RealAd(AdsType adsType);
}
