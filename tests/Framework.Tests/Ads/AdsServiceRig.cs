using Platform.Audio;
using Platform.Engine;
using Platform.Injection;
using Tests.Shared;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.HouseAd;

namespace Framework.Tests.Ads;

/// <summary>
/// An ads service over scripted adapters (AdMob, Kidoz and Unity Ads as real networks, one house adapter
/// last), with the priority list held back until the test lets it arrive.
/// </summary>
internal sealed class AdsServiceRig
{
    public readonly SteppedWorld Stepped = new();
    public readonly ScriptedAdapter Admob = new(AdsImplementationIds.ADMOB_IMPL_ID, AdsImplementationIds.ADMOB_PRIORITY_ID);
    public readonly ScriptedAdapter Kidoz = new(AdsImplementationIds.KIDOZ_IMPL_ID, AdsImplementationIds.KIDOZ_PRIORITY_ID);
    public readonly ScriptedAdapter Unity = new(AdsImplementationIds.UNITYADS_IMPL_ID, AdsImplementationIds.UNITYADS_PRIORITY_ID);
    public readonly ScriptedHouseAdapter House = new();
    public readonly AudioPlayer Audio = new(new SilentAudioOutput());
    public readonly ToviSubmodules.ToviCommon.Ads.AdsService Service;
    public readonly Container Container;

    private IReadOnlyList<IAdsImplementation>? _all;
    private List<IAdsImplementation>? _used;
    private List<IAdsImplementation>? _removed;
    private Action? _onTimeOut;
    private Action? _onFinish;

    /// <param name="madeOnWorker">The service is made and constructed on a worker thread, as a scene built ahead of its
    /// start makes it, and wakes on the test's thread.</param>
    public AdsServiceRig(MobileStoreConfig? store = null, bool madeOnWorker = false)
    {
        var config = new AppConfig { MobileStoreConfigs = new() { [TargetStore.StoreId] = store ?? new MobileStoreConfig() } };
        var builder = new ContainerBuilder(World);
        builder.Bind<FixedAppConfig>().As<IAppConfigProvider>().FromInstance(new FixedAppConfig(config));
        builder.Bind<GlobalRoutinePlayer>().FromInstance(Stepped.Player);
        builder.Bind<AudioPlayer>().FromInstance(Audio);
        // The service builds the store's real adapters before the rig replaces them; they need the signal to be constructed.
        builder.Bind<FakeSignal>().As<ISignalService>().FromInstance(new FakeSignal());
        builder.Bind<MainThreadExecutor>().As<IMainThreadExecutor>().FromNewComponentOnNewObject().AtOnce();
        Container = builder.Build();

        if (madeOnWorker)
        {
            var asleep = default(LifecycleDeferral);
            ToviSubmodules.ToviCommon.Ads.AdsService? made = null;
            var worker = new Thread(() =>
            {
                asleep = World.DeferLifecycle();
                made = MakeService();
            });
            worker.Start();
            worker.Join();
            Service = made!;
            asleep.Dispose();
        }
        else Service = MakeService();
        Service.ReplaceImplementations([Admob, Kidoz, Unity, House]);
        Service.PriorityProcess = Capture;
    }

    public World World => Stepped.World;

    private ToviSubmodules.ToviCommon.Ads.AdsService MakeService()
    {
        var go = new GameObject(World, "AdsService");
        var view = new GameObject(World, "CrossPromoAdsView");
        view.Transform.SetParent(go.Transform);
        var service = go.AddComponent<ToviSubmodules.ToviCommon.Ads.AdsService>();
        service._crossPromoAdsView = view.AddComponent<CrossPromoAdsView>();
        service.Construct(Container);
        return service;
    }

    public void Init(params AdsType[] types) => Service.Init(types.Length == 0 ? [AdsType.Reward, AdsType.Interstitial, AdsType.Banner] : types);

    /// <summary>The download took long: the service starts the real networks without using them.</summary>
    public void TimeOut() => _onTimeOut!.Invoke();

    /// <summary>The list arrives with these ids, highest first.</summary>
    public void Arrive(params string[] ids)
    {
        RemotePriorityAndDisabling.RemoveUnusedAndSort(_all!, _used!, _removed!, new InfoFile { ads_priority = [.. ids] });
        _onFinish!.Invoke();
    }

    private void Capture(IReadOnlyList<IAdsImplementation> all, List<IAdsImplementation> used, List<IAdsImplementation> removed,
        Component routinePlayer, Action? onTimeOut, Action? onFinish)
    {
        (_all, _used, _removed, _onTimeOut, _onFinish) = (all, used, removed, onTimeOut, onFinish);
    }
}
