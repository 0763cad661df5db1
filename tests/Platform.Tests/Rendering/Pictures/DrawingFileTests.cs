/*
 * Checks that a picture replayed from a recorded drawing, filed under the content hash of its SVG,
 * looks the same as one drawn from the SVG itself. Put writes a drawing into _drawings, a
 * PictureLoader given that folder loads the SVG, and Look turns the sprite into values to compare
 * with those of a loader that has neither cache nor drawings. Further tests file swapped, damaged
 * or no drawings, and use LogCapture to tell a reported fallback to the SVG from a quiet one.
 */
using System.Numerics;
using System.Text;
using Platform.Diagnostics;
using Platform.Rendering.Pictures;
using Tests.Shared;

namespace Platform.Tests.Rendering.Pictures;

public sealed class DrawingFileTests : IDisposable
{
    private static readonly SvgOptions Feet = new() { Pivot = new Vector2(0.5f, 0f) };

    // Gradients, a transform, strokes and opacity: what a drawing must replay exactly as the SVG draws it.
    private const string Rich = """
        <svg xmlns="http://www.w3.org/2000/svg" width="60" height="40" viewBox="0 0 60 40">
          <defs><linearGradient id="g" x1="0" x2="1"><stop offset="0" stop-color="#f39"/><stop offset="1" stop-color="#39f" stop-opacity="0.5"/></linearGradient></defs>
          <g transform="rotate(12 30 20)"><rect x="6" y="6" width="40" height="22" rx="6" fill="url(#g)" stroke="#402" stroke-width="1.5"/></g>
          <circle cx="48" cy="28" r="7" fill="#fc0" opacity="0.7"/>
        </svg>
        """;

    private static readonly byte[] RichSvg = Encoding.UTF8.GetBytes(Rich);
    private static readonly byte[] OtherSvg = PictureFixtures.Bytes(PictureFixtures.ItemSvg);

    private readonly TempFolder _drawings = new();
    private readonly TempFolder _cache = new();

    public void Dispose()
    {
        _drawings.Dispose();
        _cache.Dispose();
    }

    /// <summary>
    /// The name comes from svg and the contents from file, so a test can put a damaged or foreign
    /// drawing exactly where the loader looks for the right one.
    /// </summary>
    private void Put(byte[] svg, byte[] file) =>
        File.WriteAllBytes(Path.Combine(_drawings.Path, DrawingFile.FileName(DrawingFile.ContentHash(svg))), file);

    // The pixels in hexadecimal, so that two looks compare as values.
    private static (string Pixels, Vector2 Offset, Vector2 Canvas) Look(Sprite sprite) =>
        (Convert.ToHexString(sprite.Pixels), sprite.TrimOffset, sprite.CanvasSize);

    /// <summary>
    /// Besides full size, the scales are 2^-1.5 and 2^1.25, two quarter-octave steps that are not
    /// whole numbers.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.35355338f)]
    [InlineData(2.3784142f)]
    public void A_picture_made_from_its_drawing_is_the_same_as_from_its_svg_at_every_scale(float scale)
    {
        Put(RichSvg, DrawingFile.Make(RichSvg)!);
        var options = Feet with { Scale = scale };
        var fromSvg = new PictureLoader(null).LoadSvg(RichSvg, "rich.svg", options)!;

        using (var log = LogCapture.Start())
        {
            // Through the cache as a first start makes it, and straight from the drawing.
            var cached = new PictureLoader(_cache.Path, _drawings.Path);
            // One picture is made here, so the load on the next line can take its raster from the
            // cache.
            Assert.Equal(1, cached.WarmCache([new SvgSource("rich.svg", RichSvg, scale)]));
            Assert.Equal(Look(fromSvg), Look(cached.LoadSvg(RichSvg, "rich.svg", options)!));
            Assert.Equal(Look(fromSvg), Look(new PictureLoader(null, _drawings.Path).LoadSvg(RichSvg, "rich.svg", options)!));
            // A refused drawing would still give the right look by way of the SVG, but with an
            // error line; the empty log shows that the drawings were accepted.
            Assert.Empty(log.Errors);
        }
    }

    [Fact]
    public void The_drawing_is_what_is_drawn_when_it_is_there()
    {
        // A drawing of one picture filed under another's hash, its header made to match: loading the second picture
        // shows the first, so the drawing, not the SVG, was read.
        var file = DrawingFile.Make(RichSvg)!;
        // The header carries the hash as ASCII text from byte 8. It has to agree with the file
        // name, or the drawing would be refused as another picture's.
        Encoding.ASCII.GetBytes(DrawingFile.ContentHash(OtherSvg)).CopyTo(file, 8);
        Put(OtherSvg, file);

        var shown = new PictureLoader(null, _drawings.Path).LoadSvg(OtherSvg, "other.svg", Feet)!;
        Assert.Equal(Look(new PictureLoader(null).LoadSvg(RichSvg, "rich.svg", Feet)!), Look(shown));
    }

    /// <summary>
    /// Each entry turns a good drawing into one the loader must refuse. The single-byte changes hit
    /// the header at bytes 0, 4 and 70, while the scrambling starts at byte 120 and leaves the
    /// start of the file as it was.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damaged => new()
    {
        { "cut short", f => f[..(f.Length / 2)] },
        { "header only", f => f[..70] },
        { "empty", _ => [] },
        { "another format", f => { var g = (byte[])f.Clone(); g[0] ^= 0xff; return g; } },
        { "a later format", f => { var g = (byte[])f.Clone(); g[4] = 9; return g; } },
        { "another picture's", _ => DrawingFile.Make(OtherSvg)! },
        { "made by other libraries", f => { var g = (byte[])f.Clone(); g[70] ^= 0x20; return g; } },
        { "scrambled recording", f => { var g = (byte[])f.Clone(); for (var i = 120; i < g.Length; i += 7) g[i] ^= 0x5a; return g; } },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_drawing_that_is_not_this_svgs_is_reported_and_the_svg_is_drawn(string what, Func<byte[], byte[]> damage)
    {
        Put(RichSvg, damage(DrawingFile.Make(RichSvg)!));
        using var log = LogCapture.Start();

        var shown = new PictureLoader(_cache.Path, _drawings.Path).LoadSvg(RichSvg, "rich.svg", Feet);

        Assert.NotNull(shown);
        Assert.Equal(Look(new PictureLoader(null).LoadSvg(RichSvg, "rich.svg", Feet)!), Look(shown));
        // Exactly one line: the fallback is reported once, and drawing the SVG afterwards adds
        // nothing.
        var error = Assert.Single(log.Errors);
        Assert.True(error.Contains("rich.svg", StringComparison.Ordinal) && error.Contains("reading the SVG", StringComparison.Ordinal), what + ": " + error);
    }

    [Fact]
    public void Without_a_drawing_a_picture_comes_from_its_svg_quietly_and_a_broken_svg_is_reported_as_without_drawings()
    {
        using var log = LogCapture.Start();
        var loader = new PictureLoader(_cache.Path, _drawings.Path);

        Assert.Equal(Look(new PictureLoader(null).LoadSvg(RichSvg, "rich.svg", Feet)!), Look(loader.LoadSvg(RichSvg, "rich.svg", Feet)!));
        Assert.Empty(log.Errors);
        foreach (var broken in new[] { "<svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"90000\" height=\"10\"/>", "not xml" })
        {
            var bytes = PictureFixtures.Bytes(broken);
            // As the build leaves it: no drawing of what does not parse, one of what parses but cannot be shown.
            if (DrawingFile.Make(bytes) is { } made) Put(bytes, made);
            Assert.Null(new PictureLoader(null).LoadSvg(bytes, "broken.svg", Feet));
            // The log keeps growing over the rounds, so the lines so far are copied before the
            // second load. That load must add one line equal to the last: after the first round
            // today has 1 line and the log 2, after the second 3 and 4.
            var today = log.Errors.ToList();
            Assert.Null(loader.LoadSvg(bytes, "broken.svg", Feet));
            Assert.Equal(today.Append(today[^1]), log.Errors);
        }
    }
}
