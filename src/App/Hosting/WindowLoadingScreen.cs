using System.Numerics;
using Platform.Rendering;
using Platform.Rendering.Pictures;
using Platform.Storage;

namespace DressUp.App.Hosting;

/// <summary>
/// The window's loading screen: the game's pink, a star that bobs and a bar that fills, no words. Drawn from the
/// window's first moment and, on a first start, while the pictures are rasterized; a cached start passes through it
/// in a frame or two.
/// </summary>
public sealed class WindowLoadingScreen : ILoadingScreen
{
    public static readonly Color Background = new(250, 228, 240);
    private static readonly Color Track = new(220, 208, 255);
    private static readonly Color Fill = new(236, 84, 150);
    private const string StarPicture = "UI/Contest/star_full";

    private readonly GameWindow _window;
    private readonly IResources _resources;
    private Sprite? _star;

    public WindowLoadingScreen(GameWindow window, IResources resources)
    {
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(resources);
        _window = window;
        _resources = resources;
    }

    /// <summary>One frame of the background, so that a new window is never black.</summary>
    public void ShowBlank()
    {
        var backend = _window.Backend;
        backend.BeginFrame(Background);
        backend.EndFrame();
        _window.PollEvents();
    }

    public void ShowUntil(Task work, Func<float> fraction)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentNullException.ThrowIfNull(fraction);
        var start = _window.Seconds;
        while (!work.IsCompleted)
        {
            // A close asked for meanwhile stays asked for; the app quits once the start is done.
            DrawFrame((float)(_window.Seconds - start), fraction());
            _window.PollEvents();
            // The workers need the cores more than the splash needs frames. (Waiting on the handle does not throw;
            // a failed work is rethrown as itself below.)
            ((IAsyncResult)work).AsyncWaitHandle.WaitOne(15);
        }
        _star?.Unload();
        work.GetAwaiter().GetResult();
    }

    private void DrawFrame(float seconds, float progress)
    {
        var backend = _window.Backend;
        float width = backend.Width, height = backend.Height;
        backend.BeginFrame(Background);

        var star = _star ??= new PictureLoader(null).LoadSvg(_resources.LoadBytes(StarPicture) ?? [], StarPicture, SvgOptions.Default);
        var unit = MathF.Min(width, height);
        if (star is not null)
        {
            var size = unit * 0.26f * (1f + 0.06f * MathF.Sin(seconds * 5f));
            var centre = new Vector2(width / 2f, height * 0.42f - unit * 0.03f * MathF.Abs(MathF.Sin(seconds * 3f)));
            var dest = new RectF(centre.X, centre.Y, size, size * star.Height / star.Width);
            backend.DrawTexture(star.GetTexture(backend), star.Source, dest, new Vector2(dest.Width / 2f, dest.Height / 2f),
                8f * MathF.Sin(seconds * 2f), Color.White);
        }

        var barWidth = width * 0.4f;
        var barHeight = unit * 0.05f;
        var bar = new RectF((width - barWidth) / 2f, height * 0.68f, barWidth, barHeight);
        backend.DrawRect(bar, Track);
        var inset = barHeight * 0.2f;
        var filled = (barWidth - 2 * inset) * Math.Clamp(progress, 0f, 1f);
        if (filled > 0f) backend.DrawRect(new RectF(bar.X + inset, bar.Y + inset, filled, barHeight - 2 * inset), Fill);
        backend.EndFrame();
    }
}
