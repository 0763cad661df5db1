/*
 * Connects the shared banner flow of NetworkBanner to the Kidoz SDK. OnStarting settles the screen
 * position and subscribes to the SDK's banner events, so it has to run before LoadAd, which passes
 * that position on. The failure, close and no-offers handlers do their work inside
 * CallInMainThread, and of these only a load failure schedules another load.
 */
using Platform.Device;
using Platform.Sdks.Kidoz;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.Kidoz;

/// <summary>
/// The Kidoz banner: loaded, shown and hidden on request. Unlike a failed full-screen load, a failed banner load is
/// retried after the error delay.
/// </summary>
public sealed class KidozBanner(KidozSdk? sdk, IDevice? device) : NetworkBanner(device)
{
    private const string UNIT_NAME = "Kidoz - Banner";

    private BannerPosition _bannerPosition = BannerPosition.BOTTOM_CENTER;

    public BannerPosition Position => _bannerPosition;

    protected override string UnitName => UNIT_NAME;

    protected override StoreId Store => TargetStore.StoreId;

    /// <summary>
    /// CENTER_CENTER has no case here, so it throws ArgumentException like an undefined value.
    /// </summary>
    public static BannerPosition ConvertBannerPos_Tovi2Kidoz(BannerPos pos) => pos switch
    {
        BannerPos.TOP_LEFT => BannerPosition.TOP_LEFT,
        BannerPos.TOP_CENTER => BannerPosition.TOP_CENTER,
        BannerPos.TOP_RIGHT => BannerPosition.TOP_RIGHT,
        BannerPos.BOTTOM_LEFT => BannerPosition.BOTTOM_LEFT,
        BannerPos.BOTTOM_CENTER => BannerPosition.BOTTOM_CENTER,
        BannerPos.BOTTOM_RIGHT => BannerPosition.BOTTOM_RIGHT,
        _ => throw new ArgumentException("Strange use of '" + pos + "' (Can't convert 'Tovi' BannerPos into 'Kidoz' BANNER_POSITION)", nameof(pos)),
    };

    /// <summary>
    /// The constructor accepts a null SDK; the exception comes at the first use, which is in
    /// OnStarting.
    /// </summary>
    private KidozSdk Sdk => sdk ?? throw new InvalidOperationException(UNIT_NAME + " - no Kidoz SDK");

    protected override void OnStarting()
    {
        // Converted first, so an unsupported position throws before the base start and before any
        // event is subscribed.
        _bannerPosition = ConvertBannerPos_Tovi2Kidoz(AdServiceConfig.BANNER_ORIENTATION);
        base.OnStarting();
        var kidoz = Sdk;
        // Each run of these lines adds the handlers again, so a second start would handle every
        // event twice.
        kidoz.BannerReady += OnLoaded;
        kidoz.BannerLoadError += OnLoadFailed;
        kidoz.BannerClose += OnClose;
        kidoz.BannerShowError += OnShowFail;
        kidoz.BannerNoOffers += OnNoOffers;
    }

    protected override void LoadAd()
    {
        ScriptLog("LoadAd");
        Sdk.LoadBanner(false, _bannerPosition);
    }

    protected override void ShowOnSdk() => Sdk.ShowBanner();

    protected override void HideOnSdk() => Sdk.HideBanner();

    private void OnLoaded(string? value) => ReportLoaded();

    internal void OnLoadFailed(string? message)
    {
        // A null message is logged as empty quotes.
        var text = message ?? "";
        CallInMainThread(() =>
        {
            ScriptLog("OnLoadFailed: '" + text + "'");
            RequestNewAdAfter(_mobileStoreConfig.Kidoz_waitLoadAfterErrorSeconds);
        });
    }

    private void OnClose(string? value) => CallInMainThread(() => ScriptLog("OnClose"));

    private void OnShowFail(string? message)
    {
        var text = message ?? "";
        CallInMainThread(() => ScriptLog("OnShowFail: '" + text + "'"));
    }

    /// <summary>
    /// Only logs: no new load is scheduled when the network has no offers.
    /// </summary>
    private void OnNoOffers(string? message)
    {
        var text = message ?? "";
        CallInMainThread(() => ScriptLog("OnNoOffers: '" + text + "'"));
    }
}
