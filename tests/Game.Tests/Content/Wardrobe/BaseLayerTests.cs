using DressUp.Wardrobe;

namespace Game.Tests.Content.Wardrobe;

/// <summary>
/// Every body picture wears its plain base layer: with everything else taken off, the chest, the belly and the hips
/// are covered by a garment, not bare skin.
/// </summary>
public sealed class BaseLayerTests
{
    private static readonly string ContentDir = Path.Combine(AppContext.BaseDirectory, "content");

    // Points on the girl's 400 × 1000 canvas (feet at the bottom centre): the forehead is bare skin on every body;
    // the chest, belly, hips and both sides of the tummy lie inside the base layer.
    private static readonly (int X, int Y) Forehead = (200, 215);
    private static readonly (int X, int Y)[] Covered = [(200, 440), (200, 530), (200, 600), (170, 500), (230, 500), (185, 630), (215, 630)];

    public static TheoryData<string> BodyPictures()
    {
        var manifest = WardrobeReader.Load(Path.Combine(ContentDir, WardrobeReader.ResourcePath));
        var rows = new TheoryData<string>();
        foreach (var item in manifest.items.Where(i => i.neededSlots.Any(s => s.ToString().EndsWith("_Skin", StringComparison.Ordinal))))
        {
            foreach (var picture in item.pictures) rows.Add(picture.path);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(BodyPictures))]
    public void The_body_is_dressed_under_every_clothing_layer(string path)
    {
        using var bitmap = ContentRaster.Render(Path.Combine(ContentDir, path), 400, 1000, 1f);
        var skin = bitmap.GetPixel(Forehead.X, Forehead.Y);
        Assert.Equal(255, skin.Alpha);
        foreach (var (x, y) in Covered)
        {
            var pixel = bitmap.GetPixel(x, y);
            Assert.True(pixel.Alpha == 255, $"{path}: ({x}, {y}) is not drawn");
            var distance = Math.Abs(pixel.Red - skin.Red) + Math.Abs(pixel.Green - skin.Green) + Math.Abs(pixel.Blue - skin.Blue);
            Assert.True(distance > 40, $"{path}: ({x}, {y}) is {pixel}, bare skin like the forehead's {skin}");
        }
    }
}
