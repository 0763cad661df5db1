using System.Numerics;
using Platform.Diagnostics;
using Platform.Injection;
using Platform.Sdks.Kidoz;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.Kidoz;

/// <summary>
/// The Kidoz network, for children's apps: banners, interstitials and rewarded ads. Waits for the internet, starts
/// the SDK once per process and then only the units of the formats asked for. Only the SDK's success event starts
/// the units; it arrives on the main thread, so they are started directly from it.
/// </summary>
public sealed class KidozImplementation : IAdsImplementation
{
    private static readonly NetworkNames Names = new(nameof(KidozImplementation), "Kidoz", "Kidoz");

    private readonly NetworkStart<KidozSdk> _start;
    private readonly KidozInterstitial _interstitial;
    private readonly KidozBanner _banner;
    private readonly KidozReward _reward;

    public KidozImplementation(IContainer diContainer)
    {
        _start = new NetworkStart<KidozSdk>(diContainer, Names, TargetStore.StoreId);
        _interstitial = new KidozInterstitial(_start.Sdk);
        _banner = new KidozBanner(_start.Sdk, _start.Device);
        _reward = new KidozReward(_start.Sdk);
    }

    /// <summary>Kept for the interface; this network shows no app-open ads, so it is never raised.</summary>
    public event Action? AppOpen_OnBeforeShow;

    /// <summary>Never raised, as <see cref="AppOpen_OnBeforeShow"/>.</summary>
    public event Action? AppOpen_OnAfterClose;

    /// <summary>Whether anybody subscribed to the app-open events, which this network never raises.</summary>
    public bool HasAppOpenSubscribers => AppOpen_OnBeforeShow is not null || AppOpen_OnAfterClose is not null;

    public string ImplId => AdsImplementationIds.KIDOZ_IMPL_ID;

    public string PriorityId => AdsImplementationIds.KIDOZ_PRIORITY_ID;

    public string Description => AdsImplementationIds.KIDOZ_DESCRIPTION;

    public bool AppOpen_IsPaused
    {
        set { }
    }

    /// <summary>The process-wide start state of the SDK this adapter uses.</summary>
    public SdkStartState State => _start.State;

    public bool IsWaitingForInternet => _start.IsWaitingForInternet;

    /// <summary>The units in use, in the order interstitial, reward, banner; empty until the network is reached.</summary>
    public IReadOnlyList<BaseAdScript> Ads => _start.Ads;

    public KidozInterstitial Interstitial => _interstitial;

    public KidozReward Reward => _reward;

    public KidozBanner Banner => _banner;

    public void Init(IReadOnlyList<AdsType> adsTypes) => _start.Init(adsTypes, [_interstitial, _reward, _banner], StartSdk);

    public bool IsReadyForShow(AdsType adsType) => _start.IsReadyForShow(adsType);

    public bool IsExecutionNow(AdsType adsType) => _start.IsExecutionNow(adsType);

    public void ShowInterstitial(Action? closeCallback) => _interstitial.Show(closeCallback);

    public void ShowReward(Action<bool>? closeCallback) => _reward.Show(closeCallback);

    public void ShowRewardedInterstitial(Action<bool>? closeCallback) =>
        throw new NotSupportedException("KidozImplementation: rewarded interstitials are not implemented");

    public void ShowBanner() => _banner.Show();

    public void HideBanner() => _banner.Hide();

    public Vector2 GetBannerSize() => _banner.GetBannerSize();

    private void StartSdk()
    {
        if (_start.BeginSdkStart() is not { } sdk) return;
        sdk.InitSuccess += OnInitSucces;
        sdk.InitError += OnInitError;
        var store = _start.StoreConfig;
        sdk.Init(store.Kidoz_publisherId ?? "", store.Kidoz_securityToken ?? "");
    }

    // The SDK repeats its success to every later start; the units subscribe to its events once.
    private void OnInitSucces(string? value)
    {
        if (!_start.FinishSdkStart()) return;
        Log.Info("Kidoz initialization complete. ('" + value + "')");
        _start.StartUnits();
    }

    private void OnInitError(string? message) => Log.Error("Kidoz Initialization Failed: " + message);
}
