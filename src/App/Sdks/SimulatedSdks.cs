using Platform.Diagnostics;
using Platform.Engine;
using Platform.Injection;
using Platform.Sdks.Admob;
using Platform.Sdks.Admob.Ump;
using Platform.Sdks.Kidoz;
using Platform.Sdks.Presentation;
using Platform.Sdks.Sandbox;
using Platform.Sdks.UnityAds;
using Platform.Storage;

namespace DressUp.App.Sdks;

/// <summary>
/// The simulated ad networks and consent platform of one app start, on one sandbox context: a fresh set per
/// start, since each network's "started once" state belongs to its instance. The networks hand their notices to
/// the main thread through the app's dispatcher, ask the device whether the internet is reachable, and draw their
/// test ads and consent form as real objects of the world.
/// <para>
/// Played by a person, the networks wait in real time on the thread pool. On a stepped clock (headless, or a
/// script in the window) they wait on a clock that the frames move (<see cref="Advance"/>), still calling back on
/// pool threads: their latencies then agree with a script's waits, and a run with one seed repeats.
/// </para>
/// </summary>
public sealed class SimulatedSdks : IDisposable
{
    private readonly ThreadPoolSdkScheduler? _realTime;
    private readonly ManualSdkScheduler? _stepped;

    public SimulatedSdks(SandboxProfile profile, World world, Action<Action> postToMain, Func<bool> isInternetReachable, ISettingsStore settings,
        bool stepped)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(postToMain);
        ArgumentNullException.ThrowIfNull(isInternetReachable);
        ArgumentNullException.ThrowIfNull(settings);
        ISdkScheduler scheduler = stepped ? _stepped = new ManualSdkScheduler(onWorkerThread: true) : _realTime = new ThreadPoolSdkScheduler();
        Context = new SdkContext(profile, scheduler, new UiSdkPresenter(world), postToMain, isInternetReachable);
        Admob = new AdmobSdk(Context);
        Consent = new ConsentInformation(Context, settings);
        UnityAds = new UnityAdsSdk(Context);
        Kidoz = new KidozSdk(Context);
    }

    public SdkContext Context { get; }

    public AdmobSdk Admob { get; }

    public ConsentInformation Consent { get; }

    public UnityAdsSdk UnityAds { get; }

    public KidozSdk Kidoz { get; }

    /// <summary>True when the networks' clock moves only by <see cref="Advance"/>.</summary>
    public bool IsStepped => _stepped is not null;

    /// <summary>On a stepped clock, moves the networks' clock on and runs what fell due; in real time, nothing.</summary>
    public void Advance(double seconds) => _stepped?.Advance(seconds);

    /// <summary>
    /// The profile at <paramref name="path"/>, or the built-in default when there is none. A file that cannot be
    /// read or has bad members gives error lines and the default for what is wrong.
    /// </summary>
    public static SandboxProfile LoadProfile(string? path)
    {
        if (path is null) return SandboxProfile.Default;
        Log.Info("Sandbox profile: " + path);
        return SandboxProfile.FromFile(path);
    }

    /// <summary>
    /// Binds the context and the four platforms as single instances. The web portal's page bridge finds the
    /// context here and opens its page over it.
    /// </summary>
    public void Bind(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Bind<SdkContext>().FromInstance(Context);
        builder.Bind<AdmobSdk>().FromInstance(Admob);
        builder.Bind<ConsentInformation>().FromInstance(Consent);
        builder.Bind<UnityAdsSdk>().FromInstance(UnityAds);
        builder.Bind<KidozSdk>().FromInstance(Kidoz);
    }

    /// <summary>Drops every wait still queued, so that no notice of this start reaches a later one (a stepped clock stops with its frames).</summary>
    public void Dispose() => _realTime?.Dispose();
}
