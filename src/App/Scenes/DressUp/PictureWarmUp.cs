using Platform.Engine;
using Platform.Memory;
using Platform.Rendering.Pictures;

namespace DressUp.App.Scenes.DressUp;

/// <summary>
/// After the first frame has been drawn, rasterizes into the picture cache, on a thread of its own below normal
/// priority, the pictures the start left out, in the order a player is likely to need them; quitting the app stops it.
/// When it has made any, it gives the memory that work left behind back to the system, at a quiet moment.
/// </summary>
public sealed class PictureWarmUp : Component, IUpdate
{
    /// <summary>Frames drawn before the warm-up begins: the first frame has the machine to itself.</summary>
    public const int AfterFrames = 2;

    public PictureLoader? loader;

    /// <summary>Builds the list (it reads the SVG files, so it runs on the warm-up's thread as well).</summary>
    public Func<IReadOnlyList<SvgSource>>? sources;

    /// <summary>Names the set (see <see cref="PictureLoader.IsWarm"/>): a set made before is not looked through again.</summary>
    public Func<string>? stamp;

    /// <summary>
    /// Whether now is a moment when a pause of some milliseconds goes unseen (no contest on the screen); always when
    /// null. The memory is given back at the first such frame after the warm-up.
    /// </summary>
    public Func<bool>? quiet;

    /// <summary>Set once the first frame has been drawn: the pictures left for later may be made from then on (see <see cref="PictureLoader.HoldLater"/>).</summary>
    public TaskCompletionSource? laterHeld;

    private readonly CancellationTokenSource _stop = new();

    /// <summary>The warm-up once started: its result is how many pictures it rasterized.</summary>
    public Task<int>? Running { get; private set; }

    /// <summary>How long giving the memory back paused the game, once it has.</summary>
    public TimeSpan? ReleasePause { get; private set; }

    public void Update()
    {
        // Updates run before their frame is drawn: the second frame's come after the first frame.
        if (Time.FrameCount >= 2 && laterHeld is { } held)
        {
            held.TrySetResult();
            laterHeld = null;
        }
        if (Running is null)
        {
            if (Time.FrameCount < AfterFrames) return;
            if (loader is null || sources is null)
            {
                Enabled = false;
                return;
            }
            Running = Start(loader, sources, stamp, _stop.Token);
            return;
        }
        if (!Running.IsCompleted || (quiet is not null && !quiet())) return;
        Enabled = false;
        // Rasterizing on several threads grows the managed heap and each thread's native heap, and a game that then
        // allocates nothing per frame would keep all of it.
        if (Running.IsCompletedSuccessfully && Running.Result > 0) ReleasePause = MemoryRelease.AfterBackgroundWork();
    }

    private static Task<int> Start(PictureLoader pictures, Func<IReadOnlyList<SvgSource>> list, Func<string>? name, CancellationToken stop) =>
        Task.Run(async () =>
        {
            var set = name?.Invoke();
            if (set is not null && pictures.IsWarm(set)) return 0;
            var made = await pictures.WarmCacheInBackground(list(), stop).ConfigureAwait(false);
            if (set is not null && !stop.IsCancellationRequested) pictures.MarkWarm(set);
            return made;
        }, stop);

    // A scene that ends before its second frame leaves the held pictures held: a quitting app has no use for them,
    // and a restarted one has its own (the hold also runs out by itself).
    protected override void OnDestroy()
    {
        _stop.Cancel();
        _stop.Dispose();
    }
}
