namespace ToviSubmodules.ToviCommon.Ads.HouseAd;

/// <summary>A banner strip: it only shows its pictures.</summary>
public sealed class CrossPromoAdsWindowBanner : CrossPromoAdsWindow
{
}
