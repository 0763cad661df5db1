/*
 * Draws known colours into the shared test window and reads single pixels back from CaptureFrame.
 * The fixture's Run hands the window to a lambda that draws and captures, and the returned byte
 * arrays are checked afterwards. The tests cover captures between frames, after a texture was
 * freed and in the middle of a frame.
 */
using Platform.Rendering;
using static Platform.Tests.Rendering.WindowPixelTests;

namespace Platform.Tests.Rendering;

/// <summary>What a capture of the real window returns: the last finished frame, whenever it is asked for.</summary>
[Collection("Window")]
public sealed class FrameCaptureTests(WindowFixture fixture)
{
    private static readonly Color Clear = new(10, 20, 30);
    private static readonly Color Red = new(255, 0, 0);
    private static readonly Color Green = new(0, 255, 0);
    private static readonly Color Blue = new(0, 0, 255);

    [WindowFact]
    public void TheBackendKnowsTheFramebufferSizeOutsideAFrame()
    {
        // A renderer lays out against the size before it begins its first frame.
        (int, int) size = fixture.Run(window => (window.Backend.Width, window.Backend.Height));
        Assert.Equal((WindowFixture.WindowWidth, WindowFixture.WindowHeight), size);
    }

    [WindowFact]
    public void AFreedTextureStillShowsInTheCaptureOfTheFrameThatDrewIt()
    {
        (byte[] afterFree, byte[] nextFrame) = fixture.Run(window =>
        {
            IRenderBackend gfx = window.Backend;
            TextureHandle red = gfx.Upload(Solid(Red), 4, 4);
            gfx.BeginFrame(Clear);
            gfx.DrawTexture(red, new RectF(0, 0, 4, 4), new RectF(40, 40, 100, 100), default, 0f, Color.White);
            gfx.EndFrame();
            // Freed after EndFrame but before the capture, so the finished frame must still be
            // able to show the texture.
            gfx.Free(red);
            // A new texture may be given the freed one's number if it was really gone.
            TextureHandle green = gfx.Upload(Solid(Green), 4, 4);
            byte[] afterFree = Capture(window);

            // An empty frame replaces the last one, so the red square must be gone from the next
            // capture.
            gfx.BeginFrame(Clear);
            gfx.EndFrame();
            byte[] nextFrame = Capture(window);
            gfx.Free(green);
            return (afterFree, nextFrame);
        });

        // The square covers 40 to 140 on both axes, so (90, 90) is inside it and (20, 20) is
        // outside.
        AssertPixel(afterFree, 90, 90, Red);
        AssertPixel(afterFree, 20, 20, Clear);
        AssertPixel(nextFrame, 90, 90, Clear);
    }

    [WindowFact]
    public void ACaptureInTheMiddleOfAFrameReturnsTheLastOneAndLeavesTheFrameInProgressClipped()
    {
        (byte[] during, byte[] after) = fixture.Run(window =>
        {
            IRenderBackend gfx = window.Backend;
            gfx.BeginFrame(Clear);
            gfx.DrawRect(new RectF(0, 0, WindowFixture.WindowWidth, WindowFixture.WindowHeight), Red);
            gfx.EndFrame();

            gfx.BeginFrame(Clear);
            // Allows drawing from 100 to 150 on both axes, until PopClip.
            gfx.PushClip(new RectI(100, 100, 50, 50));
            gfx.DrawRect(new RectF(0, 0, 125, WindowFixture.WindowHeight), Green);
            byte[] during = Capture(window);
            // Drawn after the capture: it reaches x 325, so it would spill past 150 if capturing
            // had dropped the clip.
            gfx.DrawRect(new RectF(125, 0, 200, WindowFixture.WindowHeight), Blue);
            gfx.PopClip();
            gfx.EndFrame();
            return (during, Capture(window));
        });

        AssertPixel(during, 5, 5, Red);
        // Green has already been drawn here in the unfinished frame, so red proves that the
        // capture shows the finished one.
        AssertPixel(during, 120, 120, Red);
        // Green ends and blue starts at x 125, so 110 and 140 fall on either side within the clip.
        // The three clear points lie just left of, right of and above it.
        AssertPixel(after, 110, 120, Green);
        AssertPixel(after, 140, 120, Blue);
        AssertPixel(after, 90, 120, Clear);
        AssertPixel(after, 160, 120, Clear);
        AssertPixel(after, 120, 90, Clear);
    }

    /// <summary>
    /// Throws on a missing frame or another size, because the pixel checks rely on the window's
    /// dimensions.
    /// </summary>
    private static byte[] Capture(GameWindow window) =>
        window.CaptureFrame(out int w, out int h) is { } pixels && w == WindowFixture.WindowWidth && h == WindowFixture.WindowHeight
            ? pixels
            : throw new InvalidOperationException("capture returned no frame of the window's size");

    private static byte[] Solid(Color c)
    {
        // 4 x 4 pixels of 4 bytes, 64 in total, matching the size passed to Upload.
        var pixels = new byte[4 * 4 * 4];
        for (int i = 0; i < pixels.Length; i += 4)
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (c.R, c.G, c.B, c.A);
        return pixels;
    }
}
