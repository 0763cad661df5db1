using System.Numerics;

namespace ToviSubmodules.ToviCommon.Ads.HouseAd;

/// <summary>
/// What both house-ad adapters share: every show and banner operation goes to the view, and a format is
/// ready from <see cref="Init"/> on exactly when it was given to it, since nothing is loaded in advance.
/// </summary>
public abstract class HouseAdsAdapter : IHouseAdsImplementation
{
    private readonly CrossPromoAdsView _crossPromoAdsView;
    private List<AdsType>? _initedAdsTypes;

    protected HouseAdsAdapter(CrossPromoAdsView crossPromoAdsView)
    {
        ArgumentNullException.ThrowIfNull(crossPromoAdsView);
        _crossPromoAdsView = crossPromoAdsView;
    }

    public abstract string ImplId { get; }

    public abstract string Description { get; }

    public abstract string PriorityId { get; }

    public CrossPromoAdsView View => _crossPromoAdsView;

    /// <summary>House ads have no app-open format: the pause is accepted and ignored.</summary>
    public bool AppOpen_IsPaused { set { } }

    /// <summary>Never raised.</summary>
    public event Action? AppOpen_OnBeforeShow;

    /// <summary>Never raised.</summary>
    public event Action? AppOpen_OnAfterClose;

    public virtual void Init(IReadOnlyList<AdsType> adsTypes)
    {
        ArgumentNullException.ThrowIfNull(adsTypes);
        _initedAdsTypes = [.. adsTypes];
        _crossPromoAdsView.Init();
    }

    public bool IsReadyForShow(AdsType adsType) => _initedAdsTypes is not null && _initedAdsTypes.Contains(adsType);

    public bool IsExecutionNow(AdsType adsType) => _crossPromoAdsView.IsWindowActive(adsType);

    public void ShowReward(Action<bool>? closeCallback) => _crossPromoAdsView.ShowReward(closeCallback);

    public void ShowRewardedInterstitial(Action<bool>? closeCallback) => _crossPromoAdsView.ShowRewardedInterstitial(closeCallback);

    public void ShowInterstitial(Action? closeCallback) => _crossPromoAdsView.ShowInterstitial(closeCallback);

    public void ShowBanner() => _crossPromoAdsView.ShowBanner();

    public void HideBanner() => _crossPromoAdsView.HideBanner();

    public Vector2 GetBannerSize() => _crossPromoAdsView.GetBannerSize();

    public override string ToString() => ImplId;

    // Keeps the never-raised notifications from being reported as unused.
    protected bool HasAppOpenSubscribers => AppOpen_OnBeforeShow is not null || AppOpen_OnAfterClose is not null;
}
