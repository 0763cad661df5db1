using System.Numerics;
using Platform.Rendering;
using Platform.Rendering.Pictures;

namespace DressUp.App.Hosting;

/// <summary>
/// The window's loading screen: the game's pink, a star that bobs and a bar that fills, no words. Drawn from the
/// window's first moment and, on a first start, while the pictures are rasterized; a cached start passes through it
/// in a frame or two.
/// </summary>
public sealed class WindowLoadingScreen : ILoadingScreen
{
    public static readonly Color Background = new(250, 228, 240);
    private const string StarPicture = "UI/Contest/star_full";
    private const string BarFramePicture = "UI/Contest/gift_bar_frame";
    private const string BarFillPicture = "UI/Contest/gift_bar_fill";

    private readonly GameWindow _window;
    private readonly HostContent _content;
    private Sprite? _star;
    private Sprite? _barFrame;
    private Sprite? _barFill;
    private bool _picturesLoaded;

    public WindowLoadingScreen(GameWindow window, HostContent content)
    {
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(content);
        _window = window;
        _content = content;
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
        _barFrame?.Unload();
        _barFill?.Unload();
        work.GetAwaiter().GetResult();
    }

    private Sprite? Load(string path) => _content.Picture(path, SvgOptions.Default);

    // Draws a trimmed picture where it sat on its canvas, the canvas stretched over canvasRect; only the left
    // share of the picture shows.
    private static void DrawOnCanvas(IRenderBackend backend, Sprite sprite, RectF canvasRect, float share)
    {
        if (!(share > 0f)) return;
        var canvas = sprite.CanvasSize.X > 0f ? sprite.CanvasSize : new Vector2(sprite.Width, sprite.Height);
        var scale = new Vector2(canvasRect.Width / canvas.X, canvasRect.Height / canvas.Y);
        var source = new RectF(0f, 0f, sprite.Width * share, sprite.Height);
        var dest = new RectF(canvasRect.X + sprite.TrimOffset.X * scale.X, canvasRect.Y + sprite.TrimOffset.Y * scale.Y,
            source.Width * scale.X, source.Height * scale.Y);
        backend.DrawTexture(sprite.GetTexture(backend), source, dest, Vector2.Zero, 0f, Color.White);
    }

    private void DrawFrame(float seconds, float progress)
    {
        var backend = _window.Backend;
        float width = backend.Width, height = backend.Height;
        backend.BeginFrame(Background);

        if (!_picturesLoaded)
        {
            // Once: a missing picture is reported once and then simply not drawn.
            _picturesLoaded = true;
            _star = Load(StarPicture);
            _barFrame = Load(BarFramePicture);
            _barFill = Load(BarFillPicture);
        }
        var star = _star;
        var unit = MathF.Min(width, height);
        if (star is not null)
        {
            var size = unit * 0.26f * (1f + 0.06f * MathF.Sin(seconds * 5f));
            var centre = new Vector2(width / 2f, height * 0.42f - unit * 0.03f * MathF.Abs(MathF.Sin(seconds * 3f)));
            var dest = new RectF(centre.X, centre.Y, size, size * star.Height / star.Width);
            backend.DrawTexture(star.GetTexture(backend), star.Source, dest, new Vector2(dest.Width / 2f, dest.Height / 2f),
                8f * MathF.Sin(seconds * 2f), Color.White);
        }

        // The gift bar's own pictures, both drawn on one canvas: the fill is placed by where it sat on it, and cut
        // at the progress.
        var frame = _barFrame;
        var fill = _barFill;
        var barWidth = width * 0.4f;
        var bar = new RectF((width - barWidth) / 2f, height * 0.68f, barWidth, barWidth / 8f);
        if (frame is not null) DrawOnCanvas(backend, frame, bar, 1f);
        if (fill is not null) DrawOnCanvas(backend, fill, bar, Math.Clamp(progress, 0f, 1f));
        backend.EndFrame();
    }
}
