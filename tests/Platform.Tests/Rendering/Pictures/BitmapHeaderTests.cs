/*
 * Checks that the size a bitmap declares is read from its header bytes and capped before anything
 * is decoded. PngDeclaring and JpegDeclaring build headers for a chosen size, and the tests hand
 * them to BitmapHeader directly or to PictureLoader, which must refuse a huge one with a log line.
 */
using System.Buffers.Binary;
using System.Numerics;
using Platform.Diagnostics;
using Platform.Rendering.Pictures;

namespace Platform.Tests.Rendering.Pictures;

public sealed class BitmapHeaderTests
{
    public static TheoryData<string, int, int, bool> Sizes => new()
    {
        { "png", 3, 2, true },
        { "png", 8192, 2048, true },
        { "png", 100_000, 100_000, false },    // a tiny file that would decode to 40 GB
        { "png", 9000, 10, false },            // one side too long
        { "png", 8000, 8000, false },          // too many pixels in all
        { "jpeg", 640, 480, true },
        { "jpeg", 60_000, 60_000, false },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_declared_size_is_read_from_the_header_and_capped(string format, int width, int height, bool accepted)
    {
        var bytes = format == "png" ? PngDeclaring(width, height) : JpegDeclaring(width, height);

        // Reading succeeds for the refused sizes too: the cap shows in Problem, where null means
        // accepted.
        Assert.True(BitmapHeader.TryReadSize(bytes, out var w, out var h, out _));
        Assert.Equal((width, height), (w, h));
        Assert.Equal(accepted, BitmapHeader.Problem(bytes) is null);
    }

    [Fact]
    public void A_picture_declaring_a_huge_size_is_refused_with_an_error_line_before_decoding()
    {
        using var cap = LogCapture.Start();

        var sprite = new PictureLoader(null).LoadImage(PngDeclaring(100_000, 100_000), "huge.png", Vector2.Zero);

        Assert.Null(sprite);
        var error = Assert.Single(cap.Errors);
        Assert.Contains("huge.png", error, StringComparison.Ordinal);
        Assert.Contains("100000×100000", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_header_is_named_and_other_formats_are_left_to_the_decoder()
    {
        // Fourteen bytes end before the width, which a PNG holds at offset 16.
        Assert.NotNull(BitmapHeader.Problem(PictureFixtures.SmallPng().AsSpan(0, 14)));
        // Start and end of picture with no frame header between them, so there is no size to find.
        Assert.NotNull(BitmapHeader.Problem(new byte[] { 0xFF, 0xD8, 0xFF, 0xD9 }));
        Assert.Null(BitmapHeader.Problem("<svg xmlns='http://www.w3.org/2000/svg'/>"u8));
        Assert.Null(BitmapHeader.Problem(PictureFixtures.SmallPng()));
    }

    // A real small PNG whose header is made to declare another size (its checksum no longer fits: nothing may decode it).
    private static byte[] PngDeclaring(int width, int height)
    {
        var bytes = PictureFixtures.SmallPng();
        // 8 signature bytes, 4 of chunk length and 4 of chunk type put the width at offset 16 and
        // the height at 20.
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16, 4), (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20, 4), (uint)height);
        return bytes;
    }

    // Start of picture, an application segment, then a baseline frame header.
    private static byte[] JpegDeclaring(int width, int height)
    {
        var bytes = new List<byte> { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10 };
        bytes.AddRange("JFIF\0"u8.ToArray());
        bytes.AddRange(new byte[9]);
        // Height comes before width, high byte first: 640 is 0x02, 0x80. The segment length 0x11
        // counts itself: 2 + 6 + 9 = 17.
        bytes.AddRange(new byte[] { 0xFF, 0xC0, 0x00, 0x11, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 0x03 });
        bytes.AddRange(new byte[9]);
        return [.. bytes];
    }
}
