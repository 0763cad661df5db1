using DressUp.Contest;
using DressUp.ScreenFitting;
using Platform.Engine;
using Platform.Threading;

namespace DressUp.App.Scenes.Contest;

/// <summary>
/// Soon after the start, compiles the contest's code on a thread of its own, so that the first contest's frames (the
/// opponent dressed, the clash, the verdict stored) do not compile it on the main thread; quitting the app stops it.
/// </summary>
public sealed class ContestCodeWarmUp : Component, IUpdate
{
    /// <summary>Frames drawn before the warm-up begins: the first frames have the machine to themselves.</summary>
    public const int AfterFrames = 2;

    private readonly CancellationTokenSource _stop = new();

    /// <summary>The warm-up once started: its result is how many methods it compiled.</summary>
    public Task<int>? Running { get; private set; }

    public void Update()
    {
        if (Time.FrameCount < AfterFrames) return;
        Enabled = false;
        Running = CodeWarmUp.InBackground(ContestTypes, _stop.Token);
    }

    /// <summary>
    /// The contest's own types and the screen's, and what of the engine a contest uses first: its animations, the
    /// interface's taps, the hit tests on the dolls, the clash's burst and darkening.
    /// </summary>
    public static IEnumerable<Type> ContestTypes()
    {
        var contest = typeof(Minigame_CheckRating).Namespace!;
        var screen = typeof(ContestScreenAuthoring).Namespace!;
        var engine = new[] { typeof(Platform.Animation.Animation).Namespace!, typeof(Platform.UI.EventSystem).Namespace!, typeof(Platform.Physics2D.Physics2D).Namespace! };
        return typeof(Minigame_CheckRating).Assembly.GetTypes().Where(t => Within(t, contest))
            .Concat(typeof(ContestScreenAuthoring).Assembly.GetTypes().Where(t => Within(t, screen)))
            .Concat(typeof(Platform.Engine.Component).Assembly.GetTypes().Where(t => engine.Any(n => Within(t, n))))
            .Concat([typeof(Doll), typeof(EquippableItem), typeof(MatchWidth), typeof(Platform.Scene2D.ParticleBurst)])
            // What else the opponent's frame and the clash's first call for the first time: the verdict's draw, the
            // darkening's cover (its screen check and the fold), the popup hidden with the dress-up canvases.
            .Concat([typeof(GameRandom), typeof(Platform.Scene2D.SceneRenderer), typeof(Platform.Scene2D.SpriteRenderer),
                typeof(Platform.Scene2D.Camera), typeof(global::DressUp.Screenshot.ScreenPopupLocalize)])
            // The clash's closer view sharpens the room's background, a raster that goes up in bands over its frames.
            .Concat([typeof(Platform.Rendering.Pictures.RasterRefresher), typeof(Platform.Rendering.Pictures.Sprite)])
            .Concat(typeof(Platform.Rendering.ITextureStore).Assembly.GetTypes().Where(t => t.Namespace == typeof(Platform.Rendering.ITextureStore).Namespace))
            .Where(t => !t.IsNested);
    }

    private static bool Within(Type type, string space) =>
        type.Namespace is { } name && (name == space || name.StartsWith(space + ".", StringComparison.Ordinal));

    protected override void OnDestroy()
    {
        _stop.Cancel();
        _stop.Dispose();
    }
}
