/*
 * Checks the SVG pictures of the interface content. Two theories take one row per SVG file that
 * ContentFiles lists for the UI folder: one draws the picture into a small bitmap and looks for
 * visible pixels, the other reads the same file as XML and looks for text elements. A separate
 * fact pairs up the gift pictures by file name alone.
 */
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Game.Tests.Content.UI;

public class UiPictureTests
{
    public static IEnumerable<object[]> UiSvgs => ContentFiles.Rows("UI", "*.svg");

    [Theory]
    [MemberData(nameof(UiSvgs))]
    public void Every_interface_picture_parses_and_draws_something(string file)
    {
        var text = File.ReadAllText(ContentFiles.PathOf(file));
        using var svg = new SKSvg();
        var picture = svg.FromSvg(text);
        Assert.NotNull(picture);
        Assert.True(picture.CullRect.Width > 0 && picture.CullRect.Height > 0, file + " has an empty size");

        using var bitmap = new SKBitmap(64, 64);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Each axis has its own factor, so the picture fills the bitmap: 128 × 32 scales by
            // 0.5 and 2. The size check above keeps zero out of both divisions.
            canvas.Scale(64 / picture.CullRect.Width, 64 / picture.CullRect.Height);
            canvas.DrawPicture(picture);
        }

        var opaque = 0;
        foreach (var pixel in bitmap.Pixels)
        {
            if (pixel.Alpha > 0)
            {
                opaque++;
            }
        }

        Assert.True(opaque > 0, file + " draws nothing");
    }

    [Theory]
    [MemberData(nameof(UiSvgs))]
    public void Interface_pictures_carry_no_text(string file)
    {
        var doc = XDocument.Load(ContentFiles.PathOf(file));
        // LocalName leaves out the namespace, which SVG elements normally carry.
        Assert.DoesNotContain(doc.Descendants(), e => e.Name.LocalName is "text" or "tspan" or "textPath");
    }

    [Fact]
    public void Each_collection_gift_has_a_locked_and_an_opened_picture()
    {
        var folder = ContentFiles.PathOf("UI/Contest/Gifts");
        // Cutting the suffix leaves the gift's own name. Both lists are sorted because GetFiles
        // promises no order and Assert.Equal compares position by position.
        var opened = Directory.GetFiles(folder, "*_opened.svg").Select(f => Path.GetFileName(f)[..^"_opened.svg".Length]).Order().ToArray();
        var locked = Directory.GetFiles(folder, "*_locked.svg").Select(f => Path.GetFileName(f)[..^"_locked.svg".Length]).Order().ToArray();
        // Without the count, two empty lists would pass as equal.
        Assert.Equal(9, opened.Length);
        Assert.Equal(opened, locked);
    }
}
