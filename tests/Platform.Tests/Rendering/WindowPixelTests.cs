/*
 * Draws through the render backend of the shared window and compares single pixels of the captured
 * frame with calculated colours. Each test uploads an 8x8 four-colour texture on the window
 * thread, draws one frame, captures it and frees the texture, then asserts on the returned bytes
 * in its own thread. The pixel helpers are also used by the other window tests, so a change to
 * their layout or tolerance reaches those too.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

[Collection("Window")]
public sealed class WindowPixelTests(WindowFixture fixture)
{
    [WindowFact]
    public void UploadedTextureAndClippedRectangleShowInTheCapturedFrame()
    {
        byte[] frame = fixture.Run(window =>
        {
            IRenderBackend gfx = window.Backend;
            // 8x8 texture in four solid quadrants: red, green / blue, white.
            TextureHandle texture = gfx.Upload(Quadrants(), 8, 8);
            try
            {
                gfx.BeginFrame(new Color(10, 20, 30));
                // Each texel becomes 10x10 pixels, so the quadrants are 40 pixels wide and meet at
                // (50, 50); the samples at 30 and 70 lie in their middles.
                gfx.DrawTexture(texture, new RectF(0, 0, 8, 8), new RectF(10, 10, 80, 80), Vector2.Zero, 0f, Color.White);
                // Only the white quadrant, rotated half a turn about its centre and tinted half-transparent green.
                gfx.DrawTexture(texture, new RectF(4, 4, 4, 4), new RectF(130, 50, 40, 40), new Vector2(20, 20), 180f, new Color(0, 255, 0, 128));
                gfx.PushClip(new RectI(200, 100, 50, 50));
                gfx.PushClip(new RectI(220, 80, 100, 40)); // intersects to 220..250 x 100..120
                gfx.DrawRect(new RectF(150, 50, 150, 150), new Color(255, 255, 0));
                gfx.PopClip();
                gfx.PopClip();
                gfx.EndFrame();
                // The size is checked because PixelAt computes offsets from the window's width; a
                // frame of another width would be read at wrong places.
                return window.CaptureFrame(out int w, out int h) is { } pixels && w == WindowFixture.WindowWidth && h == WindowFixture.WindowHeight
                    ? pixels
                    : throw new InvalidOperationException("capture returned no frame of the window's size");
            }
            finally
            {
                // The window outlives this test, so the texture is freed even when drawing or
                // capturing throws.
                gfx.Free(texture);
            }
        });

        AssertPixel(frame, 30, 30, new Color(255, 0, 0));
        AssertPixel(frame, 70, 30, new Color(0, 255, 0));
        AssertPixel(frame, 30, 70, new Color(0, 0, 255));
        AssertPixel(frame, 70, 70, new Color(255, 255, 255));
        // Alpha 128 keeps 127/255 of the background: red 10 becomes 5, green 20 becomes 10 plus
        // 128, blue 30 becomes 15. The tolerance absorbs the rounding.
        AssertPixel(frame, 130, 50, new Color(5, 137, 15)); // green at half alpha over the clear colour
        // The origin (20, 20) is the point placed at (130, 50), so the square covers x 110..150
        // and y 30..70, and this point lies just below it. Were the origin ignored, the square
        // would reach down to y 90 and cover it.
        AssertPixel(frame, 130, 75, new Color(10, 20, 30));
        AssertPixel(frame, 2, 2, new Color(10, 20, 30));
        AssertPixel(frame, 235, 110, new Color(255, 255, 0));
        AssertPixel(frame, 210, 110, new Color(10, 20, 30)); // inside the outer clip only
        AssertPixel(frame, 235, 90, new Color(10, 20, 30));  // inside the inner clip only
        AssertPixel(frame, 160, 60, new Color(10, 20, 30));  // outside both
    }

    [WindowFact]
    public void AReservedTextureFilledInBandsOfRowsShowsEveryRowInItsPlace()
    {
        byte[] frame = fixture.Run(window =>
        {
            IRenderBackend gfx = window.Backend;
            TextureHandle texture = gfx.Reserve(8, 8);
            try
            {
                var quadrants = Quadrants();
                // Bottom band first, then the top: each lands at its own rows whatever the order.
                gfx.UploadRows(texture, 5, quadrants.AsSpan(5 * 8 * 4));
                // The first five rows take 5 * 8 * 4 = 160 bytes and the other three 96. The split
                // at row 5 is off the colour boundary at row 4, so the top band also brings the
                // first blue and white row.
                gfx.UploadRows(texture, 0, quadrants.AsSpan(0, 5 * 8 * 4));
                gfx.BeginFrame(new Color(10, 20, 30));
                gfx.DrawTexture(texture, new RectF(0, 0, 8, 8), new RectF(10, 10, 80, 80), Vector2.Zero, 0f, Color.White);
                gfx.EndFrame();
                return window.CaptureFrame(out _, out _) ?? throw new InvalidOperationException("capture returned no frame");
            }
            finally
            {
                gfx.Free(texture);
            }
        });

        AssertPixel(frame, 30, 30, new Color(255, 0, 0));
        AssertPixel(frame, 70, 30, new Color(0, 255, 0));
        AssertPixel(frame, 30, 70, new Color(0, 0, 255));
        AssertPixel(frame, 70, 70, new Color(255, 255, 255));
        AssertPixel(frame, 30, 85, new Color(0, 0, 255)); // the bottom band's last row
        AssertPixel(frame, 2, 2, new Color(10, 20, 30));
    }

    /// <summary>
    /// Returns 256 bytes, four per pixel in R, G, B, A order, top row first and without padding
    /// between rows.
    /// </summary>
    private static byte[] Quadrants()
    {
        var pixels = new byte[8 * 8 * 4];
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
            {
                Color c = (x < 4, y < 4) switch
                {
                    (true, true) => new Color(255, 0, 0),
                    (false, true) => new Color(0, 255, 0),
                    (true, false) => new Color(0, 0, 255),
                    _ => Color.White,
                };
                int i = (y * 8 + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (c.R, c.G, c.B, c.A);
            }
        return pixels;
    }

    /// <summary>
    /// Expects tightly packed RGBA rows of exactly WindowWidth pixels, top row first: pixel (2, 2)
    /// starts at byte (2 * 320 + 2) * 4 = 2568.
    /// </summary>
    internal static Color PixelAt(byte[] rgba, int x, int y)
    {
        int i = (y * WindowFixture.WindowWidth + x) * 4;
        return new Color(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>
    /// The tolerance applies to each channel separately, alpha included; pass 0 to demand the exact
    /// colour.
    /// </summary>
    internal static void AssertPixel(byte[] rgba, int x, int y, Color expected, int tolerance = 3)
    {
        Color actual = PixelAt(rgba, x, y);
        bool close = Math.Abs(actual.R - expected.R) <= tolerance && Math.Abs(actual.G - expected.G) <= tolerance
            && Math.Abs(actual.B - expected.B) <= tolerance && Math.Abs(actual.A - expected.A) <= tolerance;
        Assert.True(close, $"pixel ({x},{y}) is {actual}, expected {expected}");
    }
}
