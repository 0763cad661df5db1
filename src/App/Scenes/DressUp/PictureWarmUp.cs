using Platform.Engine;
using Platform.Rendering.Pictures;

namespace DressUp.App.Scenes.DressUp;

/// <summary>
/// After the first frame has been drawn, rasterizes into the picture cache, on a thread of its own below normal
/// priority, the pictures the start left out, in the order a player is likely to need them; quitting the app stops it.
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

    private readonly CancellationTokenSource _stop = new();

    /// <summary>The warm-up once started: its result is how many pictures it rasterized.</summary>
    public Task<int>? Running { get; private set; }

    public void Update()
    {
        if (Time.FrameCount < AfterFrames) return;
        Enabled = false;
        if (loader is null || sources is null) return;
        var (pictures, list, name, stop) = (loader, sources, stamp, _stop.Token);
        Running = Task.Run(async () =>
        {
            var set = name?.Invoke();
            if (set is not null && pictures.IsWarm(set)) return 0;
            var made = await pictures.WarmCacheInBackground(list(), stop).ConfigureAwait(false);
            if (set is not null && !stop.IsCancellationRequested) pictures.MarkWarm(set);
            return made;
        }, stop);
    }

    protected override void OnDestroy()
    {
        _stop.Cancel();
        _stop.Dispose();
    }
}
