/*
 * Checks how an image turns its type, fill and border settings into draw commands. Scenes are laid
 * out on a 400 x 300 screen, a frame is run, and the commands recorded by the kit's backend are
 * compared. A command's Dest is in screen pixels with y pointing down, and its Source is in pixels
 * of the picture. FilledImage builds the scene shared by the fill tests.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Tests.Scene2D;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class ImageTests
{
    private static (SceneKit Kit, Image Image) FilledImage(FillMethod method, int origin, float amount)
    {
        // The screen's centre is (200, 150). The position (-50, -20) has y pointing up, so the
        // image's centre lands at (150, 170) on the screen.
        var kit = new SceneKit(400, 300);
        var canvas = kit.AddCanvas();
        // 100 x 60 pixels from screen (100, 140) to (200, 200); a 10 x 6 picture.
        var image = SceneKit.AddImage("fill", canvas, new Vector2(-50f, -20f), new Vector2(100f, 60f), SceneKit.Solid("p", 10, 6, Color.White));
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        return (kit, image);
    }

    /// <summary>
    /// Destination and source are cut by the same fraction. A quarter from the right keeps 25 of
    /// 100 pixels, starting at 175, and 2.5 of the picture's 10, starting at 7.5.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.5f, 100f, 140f, 50f, 60f, 0f, 0f, 5f, 6f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 175f, 140f, 25f, 60f, 7.5f, 0f, 2.5f, 6f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 100f, 170f, 100f, 30f, 0f, 3f, 10f, 3f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, 100f, 140f, 100f, 30f, 0f, 0f, 10f, 3f)]
    public void LinearFillsShowThePartFromTheirOrigin(FillMethod method, int origin, float amount,
        float dx, float dy, float dw, float dh, float sx, float sy, float sw, float sh)
    {
        var (kit, _) = FilledImage(method, origin, amount);
        kit.Frame();
        var c = Assert.Single(kit.Backend.Commands);
        Assert.Equal(new RectF(dx, dy, dw, dh), c.Dest);
        Assert.Equal(new RectF(sx, sy, sw, sh), c.Source);
    }

    /// <summary>
    /// NaN needs its own case because its comparisons are false, so a plain clamp would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountStaysBetweenZeroAndOne(float set, float expected)
    {
        var (_, image) = FilledImage(FillMethod.Horizontal, 0, 0.5f);
        image.fillAmount = set;
        Assert.Equal(expected, image.fillAmount);
    }

    [Fact]
    public void EmptyFillDrawsNothing()
    {
        var (kit, _) = FilledImage(FillMethod.Radial360, FillOrigin.RadialTop, 0f);
        kit.Frame();
        Assert.Empty(kit.Backend.Commands);
    }

    [Theory]
    // From the top, clockwise, a quarter turn covers the upper-right quarter.
    [InlineData(FillOrigin.RadialTop, true, 0.25f, 150f, 140f, 200f, 170f)]
    // From the bottom, clockwise, half a turn covers the left half.
    [InlineData(FillOrigin.RadialBottom, true, 0.5f, 100f, 140f, 150f, 200f)]
    // From the right, counter-clockwise, a quarter turn covers the upper-right quarter too.
    [InlineData(FillOrigin.RadialRight, false, 0.25f, 150f, 140f, 200f, 170f)]
    public void RadialFillCoversTheSweptPartOnly(int origin, bool clockwise, float amount, float minX, float minY, float maxX, float maxY)
    {
        var (kit, image) = FilledImage(FillMethod.Radial360, origin, amount);
        image.fillClockwise = clockwise;
        kit.Frame();
        Assert.NotEmpty(kit.Backend.Commands);
        // The bounds alone would accept strips that leave gaps or overlap, so their areas are
        // summed as well. A quarter turn should cover 50 x 30 = 1500 square pixels, and 1350 to
        // 1650 passes.
        var area = 0f;
        foreach (var c in kit.Backend.Commands)
        {
            Assert.InRange(c.Dest.X, minX - 0.01f, maxX);
            Assert.InRange(c.Dest.Right, minX, maxX + 0.01f);
            Assert.InRange(c.Dest.Y, minY - 0.01f, maxY);
            Assert.InRange(c.Dest.Bottom, minY, maxY + 0.01f);
            area += c.Dest.Width * c.Dest.Height;
        }
        // The strips add up to the swept area, give or take the strips' steps along the edge.
        Assert.InRange(area, (maxX - minX) * (maxY - minY) * 0.9f, (maxX - minX) * (maxY - minY) * 1.1f);
    }

    [Fact]
    public void SlicedImageKeepsCornersAndStretchesTheMiddle()
    {
        var kit = new SceneKit(400, 300);
        var canvas = kit.AddCanvas();
        var image = SceneKit.AddImage("sliced", canvas, Vector2.Zero, new Vector2(100f, 40f), SceneKit.Solid("p", 30, 30, Color.White));
        image.type = ImageType.Sliced;
        // Equal borders on all sides cut the 30 x 30 picture into nine 10 x 10 pieces, hence the
        // nine draws.
        image.border = new Vector4(10f, 10f, 10f, 10f);
        kit.Frame();
        var draws = kit.Backend.Commands;
        Assert.Equal(9, draws.Count);
        // Top-left corner: 10 x 10 pixels of the picture at 10 x 10 units; the centre stretches 10 x 10 to 80 x 20.
        Assert.Contains(draws, c => c.Dest == new RectF(150f, 130f, 10f, 10f) && c.Source == new RectF(0f, 0f, 10f, 10f));
        Assert.Contains(draws, c => c.Dest == new RectF(160f, 140f, 80f, 20f) && c.Source == new RectF(10f, 10f, 10f, 10f));
        // Corners 4 x 100, top and bottom edges 2 x 800, side edges 2 x 200 and the centre 1600
        // add up to 4000, so the pieces neither leave gaps nor overlap.
        Assert.Equal(100f * 40f, draws.Sum(c => c.Dest.Width * c.Dest.Height), 2);
    }

    [Fact]
    public void PreserveAspectFitsThePictureInTheMiddle()
    {
        // The picture is twice as wide as high. The height of 40 is the limit, giving a width of
        // 80, and the 20 left over is split into 10 on each side.
        var fitted = Image.FitAspect(new UiRect(0f, 0f, 100f, 40f), 20f, 10f);
        Assert.Equal(new UiRect(10f, 0f, 80f, 40f), fitted);
    }
}
