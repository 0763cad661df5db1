namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>An ad format. One byte wide wherever it is held.</summary>
public enum AdsType : byte
{
    /// <summary>No format; never requested.</summary>
    Unknown = 0,
    /// <summary>A strip at the screen edge that stays while the game runs.</summary>
    Banner = 1,
    /// <summary>A full-screen ad between game steps, without a reward.</summary>
    Interstitial = 2,
    /// <summary>A full-screen rewarded ad; the caller learns whether the reward was earned.</summary>
    Reward = 3,
    /// <summary>A full-screen rewarded interstitial; same result as <see cref="Reward"/>.</summary>
    RewardedInterstitial = 4,
    /// <summary>A full-screen ad shown when the app returns to the foreground.</summary>
    AppOpen = 5,
}

public static class AdsTypeXts
{
    /// <summary>Interstitial, Reward, RewardedInterstitial and AppOpen cover the whole screen.</summary>
    public static bool IsFullscreen(this AdsType adsType) =>
        adsType is AdsType.Interstitial or AdsType.Reward or AdsType.RewardedInterstitial or AdsType.AppOpen;
}
