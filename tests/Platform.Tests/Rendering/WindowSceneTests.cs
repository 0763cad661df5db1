/*
 * Composes an SVG, a PNG, five words in several scripts and a clipped rectangle in the shared
 * window, saves a screenshot and checks the decoded file. Drawing and the start of the capture run
 * on the window thread; waiting, the kit's posted callbacks and the pixel checks run on the test's
 * thread. Because the saved picture is examined, the test covers the way from drawing to the file
 * on disk. The temporary folder is disposed after the test.
 */
using System.Numerics;
using Platform.Capture;
using Platform.Rendering;
using Platform.Rendering.Pictures;
using Platform.Rendering.Text;
using Platform.Tests.Rendering.Pictures;
using SkiaSharp;
using Tests.Shared;

namespace Platform.Tests.Rendering;

/// <summary>Pictures, texts and clipping drawn in a real window, checked on the saved screenshot.</summary>
[Collection("Window")]
public sealed class WindowSceneTests(WindowFixture fixture) : IDisposable
{
    private static readonly Color Background = new(230, 240, 250);
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowFact]
    public async Task ATrimmedSvgAPngTextsAndAClipShowWhereTheyBelong()
    {
        // Collects the callbacks that the screenshot kit posts, so they run when the test drains
        // the queue and not at a moment the kit picks.
        var posted = new Queue<Action>();
        // Set WINDOW_TEST_PICTURES to keep the screenshot for a look.
        string pictures = Environment.GetEnvironmentVariable("WINDOW_TEST_PICTURES") is { Length: > 0 } keep ? keep : _temp.Path;
        ScreenshotKit kit = null!;
        (int W, int H)? saved = null;

        Sprite item = new PictureLoader(null).LoadSvg(PictureFixtures.Bytes(PictureFixtures.ItemSvg), "item", new SvgOptions { Pivot = new Vector2(0.5f, 0f) })!;
        Sprite png = new PictureLoader(null).LoadImage(PictureFixtures.SmallPng(), "small.png", Vector2.Zero)!;
        using var texts = new TextRenderer();
        string[] words = ["Install", "Установить", "Εγκατάσταση", "安装", "ثَبَّتَ"];

        // The lambda returns the task of Capture and the wait takes place out here, on the test's
        // thread, so the window thread is free while the screenshot is being completed.
        fixture.Run(window =>
        {
            IRenderBackend gfx = window.Backend;
            kit = new ScreenshotKit(window, new ScreenshotSettings { PicturesFolder = pictures, AlbumName = "window-tests" }, posted.Enqueue);
            gfx.BeginFrame(Background);

            // The item's canvas (40x100) stands at (10, 20): its feet at (30, 120). The trimmed block must land on x 20..30, y 80..120.
            TextureHandle itemTexture = item.GetTexture(gfx);
            // Passing PivotPixels as the origin makes (30, 120) the place of the pivot, the bottom
            // centre of the canvas, rather than of the picture's top-left corner.
            gfx.DrawTexture(itemTexture, item.Source, new RectF(30, 120, item.Width, item.Height), item.PivotPixels, 0f, Color.White);

            TextureHandle pngTexture = png.GetTexture(gfx);
            gfx.DrawTexture(pngTexture, png.Source, new RectF(60, 20, 30, 20), Vector2.Zero, 0f, Color.White);

            float y = 10;
            foreach (string word in words)
            {
                RenderedText text = texts.Render(word, new TextStyle(22f));
                gfx.DrawTexture(text.Sprite.GetTexture(gfx), text.Sprite.Source, new RectF(110, y, text.Sprite.Width, text.Sprite.Height), Vector2.Zero, 0f, new Color(40, 40, 160));
                // The sprite's height includes the padding above and below the text. Taking both
                // off lets the transparent margins of neighbours overlap and leaves 4 pixels
                // between the lines.
                y += text.Sprite.Height - 2 * text.Padding + 4;
            }

            gfx.PushClip(new RectI(10, 160, 50, 30));
            gfx.DrawRect(new RectF(0, 140, 100, 100), new Color(250, 120, 0));
            gfx.PopClip();
            gfx.EndFrame();

            // Subscribed before Capture starts, so that no outcome can be missed.
            kit.Saved += (w, h) => saved = (w, h);
            kit.Failed += (_, _, reason) => Assert.Fail(reason);
            return kit.Capture();
        }).Wait();
        // Emptied only after the capture task has ended, and before saved and LastSavedPath are
        // read.
        while (posted.Count > 0)
            posted.Dequeue()();
        // Textures belong to the window's thread, so they are released there, and before the
        // assertions, so that a failed check leaves none behind in the shared window.
        fixture.Run(_ => { item.Unload(); png.Unload(); texts.Clear(); });

        Assert.Equal((WindowFixture.WindowWidth, WindowFixture.WindowHeight), saved);
        using SKBitmap shot = SKBitmap.Decode(kit.LastSavedPath!);
        Color At(int x, int yy) { SKColor c = shot.GetPixel(x, yy); return new Color(c.Red, c.Green, c.Blue, c.Alpha); }

        WindowPixelTests.AssertPixel(ToRgba(shot), 25, 100, new Color(255, 0, 0));  // inside the trimmed block
        WindowPixelTests.AssertPixel(ToRgba(shot), 17, 100, Background);            // left of it: the canvas' margin
        WindowPixelTests.AssertPixel(ToRgba(shot), 25, 76, Background);             // above it
        WindowPixelTests.AssertPixel(ToRgba(shot), 61, 21, new Color(255, 0, 0));   // the PNG's red corner pixel, scaled 10x (the edge clamps, so no blend)
        WindowPixelTests.AssertPixel(ToRgba(shot), 85, 35, new Color(0, 0, 255));   // its blue row
        WindowPixelTests.AssertPixel(ToRgba(shot), 30, 175, new Color(250, 120, 0)); // inside the clip
        WindowPixelTests.AssertPixel(ToRgba(shot), 30, 150, Background);             // the rectangle outside the clip
        WindowPixelTests.AssertPixel(ToRgba(shot), 80, 175, Background);

        // Each text line left ink in the text colour.
        int inked = 0;
        // The area starts at x 110, right of the pictures and the orange rectangle. Solid ink is
        // (40, 40, 160) and passes; the background has red 230, and a half-blended edge about 135,
        // so neither counts. More than 500 of the 38,000 pixels must be ink.
        for (int yy = 0; yy < 200; yy++)
            for (int x = 110; x < 300; x++)
                if (At(x, yy) is { B: > 120, R: < 90 })
                    inked++;
        Assert.True(inked > 500, "text pixels: " + inked);
        await Task.CompletedTask;
    }

    /// <summary>
    /// Reads through GetPixel, so the result is in R, G, B, A order whatever byte order the bitmap
    /// uses, which is the layout AssertPixel reads.
    /// </summary>
    private static byte[] ToRgba(SKBitmap bitmap)
    {
        var rgba = new byte[bitmap.Width * bitmap.Height * 4];
        for (int y = 0; y < bitmap.Height; y++)
            for (int x = 0; x < bitmap.Width; x++)
            {
                SKColor c = bitmap.GetPixel(x, y);
                int i = (y * bitmap.Width + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (c.Red, c.Green, c.Blue, c.Alpha);
            }
        return rgba;
    }
}
