/*
 * Gives the house-ads adapter its backfill identity: the three ids come from shared constants,
 * showing is inherited from the base class, and start-up adds one log line with the localizator's
 * language.
 */
using Platform.Diagnostics;

namespace ToviSubmodules.ToviCommon.Ads.HouseAd;

/// <summary>The house ads as the fallback when no ad network has an ad: the one the store builds use.</summary>
public class BackFillImplementation : HouseAdsAdapter
{
    private readonly CrossPromoLocalizator _localizator;

    public BackFillImplementation(CrossPromoAdsView crossPromoAdsView)
        : this(crossPromoAdsView, new CrossPromoLocalizator())
    {
    }

    public BackFillImplementation(CrossPromoAdsView crossPromoAdsView, CrossPromoLocalizator localizator)
        : base(crossPromoAdsView)
    {
        // Runs after the base constructor, so a null localizator is refused only once the base has
        // been handed the view.
        ArgumentNullException.ThrowIfNull(localizator);
        _localizator = localizator;
    }

    public override string ImplId => AdsImplementationIds.BACKFILL_IMPL_ID;

    public override string Description => AdsImplementationIds.BACKFILL_DESCRIPTION;

    public override string PriorityId => AdsImplementationIds.BACKFILL_PRIORITY_ID;

    public override void Init(IReadOnlyList<AdsType> adsTypes)
    {
        base.Init(adsTypes);
        // The localizator's only use in this class.
        Log.Info("CrossPromo lang - " + _localizator.CurrentLangCode);
    }
}
