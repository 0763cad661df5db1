namespace ToviSubmodules.ToviCommon.Ads.Adapters.WebPortal;

/// <summary>Commands from the hosting page to the game, named by name or by number.</summary>
public enum ExternalRecieveCmdId
{
    None = 0,
    SetCurrentLanguage = 1,
    SetDomain = 2,
    Focused = 3,
    UnFocus = 4,
    SetUserAutentificatedState = 5,
    OnAutentificationClose = 6,
    OnAdsInterstitialOpen = 7,
    OnAdsInterstitialClose = 8,
    OnAdsInterstitialFailed = 9,
    OnAdsRewardOpen = 10,
    OnAdsRewardClose = 11,
    OnAdsRewardRecieved = 12,
    OnAdsRewardFailed = 13,
    OnRateState = 14,
}
