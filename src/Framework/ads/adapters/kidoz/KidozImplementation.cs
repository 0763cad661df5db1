using Platform.Diagnostics;
using Platform.Injection;
using Platform.Sdks.Kidoz;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.Kidoz;

/// <summary>
/// The Kidoz network, for children's apps: banners, interstitials and rewarded ads. Waits for the internet, starts
/// the SDK once per process and then only the units of the formats asked for. Only the SDK's success event starts
/// the units; it arrives on the main thread, so they are started directly from it.
/// </summary>
public sealed class KidozImplementation : NetworkImplementation<KidozSdk, KidozInterstitial, KidozReward, KidozBanner>
{
    private static readonly NetworkNames Names = new(nameof(KidozImplementation), "Kidoz", "Kidoz");

    public KidozImplementation(IContainer diContainer)
        : base(new NetworkStart<KidozSdk>(diContainer, Names, TargetStore.StoreId), start => new KidozInterstitial(start.Sdk),
            start => new KidozReward(start.Sdk), start => new KidozBanner(start.Sdk, start.Device))
    {
    }

    public override string ImplId => AdsImplementationIds.KIDOZ_IMPL_ID;

    public override string PriorityId => AdsImplementationIds.KIDOZ_PRIORITY_ID;

    public override string Description => AdsImplementationIds.KIDOZ_DESCRIPTION;

    protected override void StartSdk()
    {
        if (Start.BeginSdkStart() is not { } sdk) return;
        sdk.InitSuccess += OnInitSucces;
        sdk.InitError += OnInitError;
        var store = Start.StoreConfig;
        sdk.Init(store.Kidoz_publisherId ?? "", store.Kidoz_securityToken ?? "");
    }

    // The SDK repeats its success to every later start; the units subscribe to its events once.
    private void OnInitSucces(string? value)
    {
        if (!Start.FinishSdkStart()) return;
        Log.Info("Kidoz initialization complete. ('" + value + "')");
        Start.StartUnits();
    }

    private void OnInitError(string? message) => Log.Error("Kidoz Initialization Failed: " + message);
}
