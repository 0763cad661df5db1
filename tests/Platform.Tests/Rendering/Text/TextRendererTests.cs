/*
 * Tests how TextRenderer turns a string and a TextStyle into a RenderedText: glyph coverage,
 * caching, wrapping and alignment. Render returns a cached result for a text and style it has
 * seen, and Rasterizations counts the times it had to draw anew. Where layout numbers are not
 * enough, the tests measure the sprite's alpha through Ink. They use installed fonts, so sizes are
 * compared with other renders or given a tolerance, not fixed in pixels.
 */
using Platform.Rendering.Text;

namespace Platform.Tests.Rendering.Text;

public sealed class TextRendererTests : IDisposable
{
    private static readonly TextStyle Body = new(24f);
    /// <summary>
    /// Created anew for each test case by xUnit, so Rasterizations starts at zero and no cached
    /// text carries over.
    /// </summary>
    private readonly TextRenderer _renderer = new();

    public void Dispose() => _renderer.Dispose();

    [Theory]
    [MemberData(nameof(InstallWordCases))]
    public void EveryInstallWordShowsWithRealGlyphs(string code, string text)
    {
        RenderedText rendered = _renderer.Render(text, Body);

        Assert.True(rendered.MissingGlyphs == 0, code + ": " + rendered.MissingGlyphs + " character(s) have no glyph in any installed font");
        // Equals the alpha of twenty fully opaque pixels, 5,100 in all, which catches a text that
        // reports its glyphs but draws blank.
        Assert.True(Ink.Total(rendered.Sprite) > 255 * 20, code + ": the text drew almost nothing");
        Assert.Equal(1, rendered.LineCount);
    }

    public static TheoryData<string, string> InstallWordCases() => InstallWords.Cases();

    [Theory]
    [InlineData("\u0378")]        // unassigned
    [InlineData("ok \u0378\u0378")]
    public void CharactersNoFontHasAreCountedAsMissing(string text) =>
        Assert.True(_renderer.Render(text, Body).MissingGlyphs > 0);

    [Fact]
    public void AnUnchangedTextIsRasterizedOnceAndColourIsNotPartOfIt()
    {
        RenderedText first = _renderer.Render("Hello", Body);
        RenderedText again = _renderer.Render("Hello", Body);
        _renderer.Render("Hello", Body with { Bold = true });
        _renderer.Render("Hello", Body with { Size = 30f });

        Assert.Same(first, again);
        // Four calls give three rasterizations: regular, bold and size 30. The repeated call is
        // served from the cache.
        Assert.Equal(3, _renderer.Rasterizations);
        // White everywhere: the tint when drawing gives the colour.
        for (int x = 0; x < first.Sprite.Width; x++)
            Assert.Equal((255, 255, 255), (first.Sprite.GetPixel(x, first.Sprite.Height / 2).R, first.Sprite.GetPixel(x, first.Sprite.Height / 2).G, first.Sprite.GetPixel(x, first.Sprite.Height / 2).B));
    }

    [Fact]
    public void TheLeastRecentlyUsedTextIsDroppedWhenTheCacheIsFull()
    {
        using var small = new TextRenderer(capacity: 2);
        var store = new Platform.Rendering.RecordingRenderBackend(8, 8);
        RenderedText a = small.Render("a", Body);
        RenderedText b = small.Render("b", Body);
        // Uploaded so that dropping b has a live texture to free.
        b.Sprite.GetTexture(store);
        // Using a again leaves b as the least recently used, so adding c to the full cache of two
        // drops b.
        small.Render("a", Body);
        small.Render("c", Body);

        Assert.Same(a, small.Render("a", Body));
        // Must be read before b is rendered again below, which would make a fourth rasterization.
        Assert.Equal(3, small.Rasterizations);
        Assert.False(b.Sprite.IsUploaded); // its texture went with it
        Assert.NotSame(b, small.Render("b", Body));
    }

    [Fact]
    public void BoldDrawsMoreInk() =>
        Assert.True(Ink.Total(_renderer.Render("Install", Body with { Bold = true }).Sprite) > Ink.Total(_renderer.Render("Install", Body).Sprite) * 1.1);

    /// <summary>
    /// With room for "one two", the first text breaks into "one two" and "three". With room only
    /// for "three", each word takes its own line. Eight W at two a line make four lines.
    /// </summary>
    [Theory]
    [InlineData("one two three", "one two", 2)]
    [InlineData("one two three", "three", 3)]
    [InlineData("安装安装安装安装", "安装安装", 2)]   // no spaces: breaks between ideographs
    [InlineData("WWWWWWWW", "WW", 4)]                  // one word wider than the line is cut
    [InlineData("a\nb\n\nc", "", 4)]                 // explicit breaks, an empty line kept
    public void LongTextsWrapToTheMaximumWidth(string text, string fitsOnOneLine, int expectedLines)
    {
        // The limit is measured with the same font and style, so the expected breaks hold
        // whichever font is installed; the extra unit leaves room for rounding. An empty string
        // stands for no limit, passed as 0.
        float maxWidth = fitsOnOneLine.Length == 0 ? 0f : _renderer.Render(fitsOnOneLine, Body).LayoutSize.X + 1f;
        RenderedText wrapped = _renderer.Render(text, Body with { MaxWidth = maxWidth });

        Assert.Equal(expectedLines, wrapped.LineCount);
        if (maxWidth > 0)
            Assert.InRange(wrapped.LayoutSize.X, 1f, maxWidth);
    }

    [Theory]
    [InlineData(TextAlign.Left)]
    [InlineData(TextAlign.Center)]
    [InlineData(TextAlign.Right)]
    public void ShortLinesAreAlignedWithinTheWidestLine(TextAlign align)
    {
        RenderedText text = _renderer.Render("WWWWWWWW\nii", Body with { Align = align });
        // Two lines of one style share the height, so the middle row separates the long line's ink
        // from the short one's.
        int half = text.Sprite.Height / 2;
        (int longLeft, int longRight) = Ink.Columns(text.Sprite, 0, half);
        (int shortLeft, int shortRight) = Ink.Columns(text.Sprite, half, text.Sprite.Height);

        float longCentre = (longLeft + longRight) / 2f, shortCentre = (shortLeft + shortRight) / 2f;
        switch (align)
        {
            // Ink rarely starts or ends exactly at a glyph's layout edge, and W and i differ in
            // this, hence the three pixels of tolerance.
            case TextAlign.Left: Assert.InRange(shortLeft - longLeft, -3, 3); break;
            case TextAlign.Right: Assert.InRange(shortRight - longRight, -3, 3); break;
            default: Assert.InRange(shortCentre - longCentre, -3f, 3f); break;
        }
        // Lines of similar width would pass under any alignment, so the short one must be under
        // half the long one's width.
        Assert.True(shortRight - shortLeft < (longRight - longLeft) / 2);
    }
}
