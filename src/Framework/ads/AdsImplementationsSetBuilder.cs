using Platform.Device;
using Platform.Diagnostics;
using Platform.Injection;
using ToviSubmodules.ToviCommon.Ads.Adapters.WebPortal;
using ToviSubmodules.ToviCommon.Ads.HouseAd;

namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>Builds, once, the list of adapters of the store the build targets.</summary>
public sealed class AdsImplementationsSetBuilder
{
    private readonly Dictionary<StoreId, Action> _storeBuilder = [];
    private CrossPromoAdsView? _crossPromoAdsView;
    private List<IAdsImplementation> _implementations = [];
    private IContainer? _diContainer;
    private IExternalCmdsService? _externalCmdsService;

    /// <summary>The adapters of <see cref="TargetStore.StoreId"/>, in build order. A store without an entry (only DEFAULT) is a build error.</summary>
    public List<IAdsImplementation> Build(CrossPromoAdsView? crossPromoAdsView, IContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        _diContainer = container;
        _crossPromoAdsView = crossPromoAdsView;
        _implementations = [];
        if (_storeBuilder.Count == 0) FillStoreBuilder();
        if (!_storeBuilder.TryGetValue(TargetStore.StoreId, out var build))
            throw new KeyNotFoundException("AdsImplementationsSetBuilder: no adapter set for the store " + TargetStore.StoreId + "; a build must target a real store.");
        build();
        return _implementations;
    }

    private void FillStoreBuilder()
    {
        _storeBuilder[StoreId.STORE_GOOGLEPLAY] = BuildGooglePlay;
        _storeBuilder[StoreId.STORE_YANDEX] = BuildYandex;
        foreach (var store in (ReadOnlySpan<StoreId>)[StoreId.STORE_APPSTORE, StoreId.STORE_AMAZON, StoreId.STORE_HUAWEI,
                     StoreId.STORE_CRAZY, StoreId.STORE_PIX, StoreId.STORE_DISTRIBUTION])
            _storeBuilder[store] = static () => { };
    }

    private void BuildGooglePlay()
    {
        _implementations.AddRange(AdsImplementations.Create(_diContainer!));
        var view = _crossPromoAdsView
                   ?? throw new InvalidOperationException("AdsImplementationsSetBuilder: the ads service's template has no house ads' view.");
        _implementations.Add(new BackFillImplementation(view, LocalizatorFor(_diContainer!)));
    }

    /// <summary>
    /// The web portal's adapter, handed the page's bridge at once. The bridge is resolved here, not for every store,
    /// so that the mobile builds create no bridge object they never use. Without a bridge the adapter is left out:
    /// it would report ads ready whose close never comes, where an empty set ends every request at once.
    /// </summary>
    private void BuildYandex()
    {
        if (!_diContainer!.TryResolve(out IExternalCmdsService bridge))
        {
            Log.Error("AdsImplementationsSetBuilder: no IExternalCmdsService is bound, so the web portal's adapter cannot reach the page and is left out");
            return;
        }
        _externalCmdsService = bridge;
        var webGl = new YandexWebGlImplementation();
        webGl.Inject(_externalCmdsService);
        _implementations.Add(webGl);
    }

    /// <summary>The house ads speak the device's language: the simulated device's where one is bound.</summary>
    private static CrossPromoLocalizator LocalizatorFor(IContainer container) =>
        container.TryResolve<IDevice>(out var device) ? new CrossPromoLocalizator(() => device.LanguageCode) : new CrossPromoLocalizator();
}
