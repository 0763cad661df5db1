using Platform.Sdks.Presentation;

namespace Platform.Sdks.Sandbox;

/// <summary>
/// What every simulated network runs on: the profile, the clock, the presenter that draws test ads,
/// the hand-over to the main thread, and the internet check. One per process, shared by the networks.
/// </summary>
public sealed class SdkContext
{
    private readonly Action<Action> _postToMain;
    private readonly Func<bool>? _isInternetReachable;
    private readonly SdkRandom[] _randoms;

    /// <param name="postToMain">Queues an action to run on the main thread (the main-thread dispatcher's enqueue).</param>
    /// <param name="isInternetReachable">The device's reachability; null to follow the profile's <c>internet</c>.</param>
    public SdkContext(SandboxProfile profile, ISdkScheduler scheduler, ISdkPresenter presenter, Action<Action> postToMain,
        Func<bool>? isInternetReachable = null)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(scheduler);
        ArgumentNullException.ThrowIfNull(presenter);
        ArgumentNullException.ThrowIfNull(postToMain);
        Profile = profile;
        Scheduler = scheduler;
        Presenter = presenter;
        _postToMain = postToMain;
        _isInternetReachable = isInternetReachable;

        // One stream per network, so that one network's draws do not shift another's.
        var networks = Enum.GetValues<SdkNetwork>();
        _randoms = new SdkRandom[networks.Length + 1];
        for (var i = 0; i < _randoms.Length; i++)
            _randoms[i] = new SdkRandom(unchecked(profile.seed * 7919 + i * 104729));
    }

    public SandboxProfile Profile { get; }

    public ISdkScheduler Scheduler { get; }

    public ISdkPresenter Presenter { get; }

    /// <summary>The internet is off when the profile says so, or when the device says so.</summary>
    public bool IsInternetReachable => Profile.internet && (_isInternetReachable?.Invoke() ?? true);

    public SdkRandom RandomOf(SdkNetwork network) => _randoms[(int)network];

    /// <summary>The consent platform's draws.</summary>
    public SdkRandom ConsentRandom => _randoms[^1];

    /// <summary>Calls back <paramref name="delaySeconds"/> from now on the thread the profile names.</summary>
    public void Callback(double delaySeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Profile.CallbackThreadKind == CallbackThread.Main)
            Scheduler.Schedule(delaySeconds, () => _postToMain(callback));
        else
            Scheduler.Schedule(delaySeconds, callback);
    }

    /// <summary>Calls back on the main thread <paramref name="delaySeconds"/> from now, whatever the profile says.</summary>
    public void MainCallback(double delaySeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Scheduler.Schedule(delaySeconds, () => _postToMain(callback));
    }

    /// <summary>Queues work for the main thread, such as drawing a test ad.</summary>
    public void OnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _postToMain(action);
    }
}
