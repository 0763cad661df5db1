namespace ToviSubmodules.ToviCommon.Ads.HouseAd;

/// <summary>The house ads under their own identity; no store's adapter set holds it, but the ads service knows it.</summary>
public class CrossPromoImplementation : HouseAdsAdapter, IDisposable
{
    public CrossPromoImplementation(CrossPromoAdsView crossPromoAdsView)
        : base(crossPromoAdsView)
    {
    }

    public override string ImplId => AdsImplementationIds.CROSSPROMO_IMPL_ID;

    public override string Description => AdsImplementationIds.CROSSPROMO_DESCRIPTION;

    public override string PriorityId => AdsImplementationIds.CROSSPROMO_PRIORITY_ID;

    /// <summary>Always false: house ads show no app-open ads.</summary>
    public new bool AppOpen_IsPaused
    {
        get => false;
        set { }
    }

    public void Dispose() => GC.SuppressFinalize(this);
}
