using System.Numerics;
using DressUp.Wardrobe;
using Platform.Physics2D;

namespace Game.Tests.Content.Wardrobe;

/// <summary>
/// The tap outlines of the girls' items follow their drawings. No outline takes in much where nothing is drawn, so the
/// gaps between strands of hair, or the face inside a hairdo, reach what lies behind them; and the outlines of the
/// items a player may take off leave out little of what is drawn. Checked on the drawing at a quarter of its size
/// (4 canvas pixels a cell, 0.04 world units).
/// </summary>
public sealed class TapOutlineTests
{
    private const float Scale = 0.25f;
    private static readonly string ContentDir = Path.Combine(AppContext.BaseDirectory, "content");

    public static TheoryData<int> Girls => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Girls))]
    public void Every_outline_covers_what_is_drawn_of_its_item_and_little_else(int girl)
    {
        var manifest = WardrobeReader.Load(Path.Combine(ContentDir, WardrobeReader.ResourcePath));
        var problems = new List<string>();
        foreach (var item in manifest.items.Where(i => i.girl == girl))
        {
            var removable = !item.neededSlots.Any(manifest.slotsThatCantBeEmpty.Contains);
            foreach (var picture in item.pictures)
            {
                var (drawn, missed, extra) = Compare(picture);
                // Thin lines and the outline's corners cost a little either way; a hull round two braids takes in the face.
                if (removable && missed > drawn * 0.1 + 16) problems.Add($"{picture.path}: {missed} of {drawn} drawn cells lie outside its tap outline");
                if (extra > drawn * 0.3 + 20) problems.Add($"{picture.path}: its tap outline takes in {extra} cells where nothing is drawn ({drawn} drawn)");
            }
        }
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    private static (int Drawn, int Missed, int Extra) Compare(ItemPicture picture)
    {
        using var bitmap = ContentRaster.Render(Path.Combine(ContentDir, picture.path), 400, 1000, Scale);
        var outlines = picture.colliders.Select(o => o.Select(p => new Vector2(p.x, p.y)).ToArray()).ToList();
        int drawn = 0, missed = 0, extra = 0;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                var isDrawn = bitmap.GetPixel(x, y).Alpha > 24;
                // The cell's centre in the item's own world units: the canvas is 100 pixels a unit, its pivot at the feet's centre.
                var at = new Vector2(((x + 0.5f) / Scale - 200) / 100, (1000 - (y + 0.5f) / Scale) / 100);
                var inside = outlines.Exists(o => PolygonCollider2D.Contains(o, at));
                if (isDrawn) drawn++;
                if (isDrawn && !inside) missed++;
                if (!isDrawn && inside) extra++;
            }
        }
        return (drawn, missed, extra);
    }
}
