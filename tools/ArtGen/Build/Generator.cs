/*
 * Rebuilds the Wardrobe folder from the catalog: pictures, icons, tab icons and buttons first,
 * then the manifest that refers to them. Run drives it, and WriteItem turns one catalog item into
 * SVG files, tap colliders and a manifest entry. Each file goes through Write, whose returned
 * relative path is what the manifest stores. Tab icons are copies of item icons found through
 * _iconOf, so an item must be written before a tab that shows it.
 */
using System.Globalization;
using ArtGen.Drawing;
using ArtGen.Families;
using ArtGen.Girls;
using DressUp;
using DressUp.Wardrobe;
using SkiaSharp;

namespace ArtGen.Build;

/// <summary>Writes every picture, icon and the manifest under the content folder. Same input, same bytes.</summary>
public sealed class Generator(string contentDir)
{
    /// <summary>
    /// Serves both as the folder on disk and as the prefix of the paths stored in the manifest.
    /// </summary>
    private const string Root = "Wardrobe";
    /// <summary>
    /// Scale of the bitmaps used only for measuring: a girl's 400 by 1000 canvas becomes 100 by 250
    /// pixels. The written SVGs keep their full size.
    /// </summary>
    private const float GirlScale = 0.25f;
    private const float SceneScale = 0.05f;
    private const int PrizeShuffleSeed = 20240611;
    /// <summary>
    /// Item name to the relative path of its icon, filled by WriteItem.
    /// </summary>
    private readonly Dictionary<string, string> _iconOf = [];

    public WardrobeManifest Run()
    {
        var root = Path.Combine(contentDir, Root);
        if (Directory.Exists(root))
        {
            // Clears pictures of items that have left the catalog. Anything else kept in this
            // folder is lost as well.
            Directory.Delete(root, recursive: true);
        }

        var items = new List<WardrobeItem>();
        var (backgrounds, decorations) = Catalog.Scene();
        foreach (var item in backgrounds.Concat(decorations))
        {
            items.Add(WriteItem(item, $"{Root}/Scene/{(item.Slots[0] == Slot.BackgroundPicture ? "Backgrounds" : "Decor")}", $"{Root}/Scene/Icons"));
        }

        // Reads back an icon written by the loop above. The decor tab takes the third decoration,
        // so the catalog needs at least three.
        var bgTab = Write($"{Root}/Scene/Tabs/Backgrounds.svg", File.ReadAllText(Full(_iconOf[backgrounds[0].Name])));
        var decorTab = Write($"{Root}/Scene/Tabs/Decor.svg", File.ReadAllText(Full(_iconOf[decorations[2].Name])));
        var buttons = ButtonArt.WriteAll(this, $"{Root}/Buttons");

        var girls = new List<GirlWardrobe>();
        var cantBeEmpty = new List<Slot>();
        foreach (var traits in GirlTraits.All)
        {
            var catalog = Catalog.Girl(traits);
            var dir = $"{Root}/Girl{traits.Number}";
            var groups = new List<ItemGroup>();
            foreach (var group in catalog.Groups)
            {
                foreach (var item in group.Items)
                {
                    items.Add(WriteItem(item, $"{dir}/{group.Tab}", $"{dir}/Icons"));
                }

                // The tab shows the first item, unless that one has no Kind and the second has
                // one; then it shows the second. A group must hold at least one item.
                var sample = group.Items[group.Items.Count > 1 && group.Items[0].Kind is null && group.Items[1].Kind is not null ? 1 : 0];
                var tabIcon = Write($"{dir}/Tabs/{group.Tab}.svg", File.ReadAllText(Full(_iconOf[sample.Name])));
                groups.Add(new ItemGroup(group.Name, tabIcon, buttons.TabBg, buttons.TabBgSelected, buttons.ItemBg, buttons.ItemBgEquipped, group.Camera,
                    group.Items.ConvertAll(i => i.Name)));
            }

            // The scene items were written once, above; each girl only gets groups that list the
            // same names. Sheets skips these groups by their "_scene" ending.
            groups.Add(new ItemGroup($"Backgrounds_{traits.Number}_scene", bgTab, buttons.TabBg, buttons.TabBgSelected, buttons.ItemBg, buttons.ItemBgEquipped, null,
                backgrounds.ConvertAll(i => i.Name)));
            groups.Add(new ItemGroup($"Decor_{traits.Number}_scene", decorTab, buttons.TabBg, buttons.TabBgSelected, buttons.ItemBg, buttons.ItemBgEquipped, null,
                decorations.ConvertAll(i => i.Name)));
            var headIcon = WriteHeadIcon(catalog, $"{dir}/Icons/Head_{traits.Number}.svg");
            girls.Add(new GirlWardrobe(traits.Number, $"Girl_{traits.Number}", new WorldPoint(traits.WorldX, GirlTraits.WorldFeetY), headIcon, groups, catalog.Defaults));
            cantBeEmpty.AddRange(Catalog.CantBeEmpty(traits.Number));
        }

        // The girl canvas has its pivot at the middle of the bottom edge, (200, 1000). WriteItem
        // repeats those numbers in its collider sums, so change both together.
        var manifest = new WardrobeManifest(
            1, 100, new CanvasSpec(400, 1000, 200, 1000), new CanvasSpec(SceneArt.Width, SceneArt.Height, SceneArt.Width / 2f, SceneArt.Height / 2f),
            cantBeEmpty, [backgrounds[0].Name, decorations[0].Name], girls, items, Prizes(girls, items), SpecialItems(items));
        Write($"{Root}/wardrobe.json", WardrobeReader.Write(manifest));
        return manifest;
    }

    /// <summary>
    /// The prize list: every reward item, keyed "Lock" + item index + "index_group" + group index + "number_doll" + girl index,
    /// then shuffled (Fisher–Yates) with a fixed seed so that the content is the same on every run.
    /// </summary>
    private static List<RewardItemEntry> Prizes(List<GirlWardrobe> girls, List<WardrobeItem> items)
    {
        // Throws on a repeated name, so item names must be unique across the scene and all girls.
        var byName = items.ToDictionary(i => i.name);
        var prizes = new List<RewardItemEntry>();
        for (var w = 0; w < girls.Count; w++)
        {
            for (var gi = 0; gi < girls[w].groups.Count; gi++)
            {
                var group = girls[w].groups[gi];
                for (var ii = 0; ii < group.items.Count; ii++)
                {
                    if (byName[group.items[ii]].locking)
                    {
                        // The indexes are zero-based list positions, not girl numbers: the third
                        // item of the first girl's first group gives
                        // "Lock2index_group0number_doll0". A locking scene item is listed once for
                        // each girl, under different keys.
                        prizes.Add(new RewardItemEntry(string.Create(CultureInfo.InvariantCulture, $"Lock{ii}index_group{gi}number_doll{w}"), group.items[ii]));
                    }
                }
            }
        }

        var random = new Random(PrizeShuffleSeed);
        var n = prizes.Count;
        while (n > 1)
        {
            // The draw comes before n drops, so an entry may stay in place: with n = 3, k is 0 to
            // 2 and is swapped with index 2.
            var k = random.Next(n);
            n--;
            (prizes[k], prizes[n]) = (prizes[n], prizes[k]);
        }

        return prizes;
    }

    /// <summary>The gift box's special items: each girl's tiara.</summary>
    private static List<string> SpecialItems(List<WardrobeItem> items) =>
        items.Where(i => i.name.StartsWith("Tiara_", StringComparison.Ordinal)).Select(i => i.name).ToList();

    private WardrobeItem WriteItem(CatalogItem item, string dir, string iconDir)
    {
        var (w, h, scale) = item.OnScene ? (SceneArt.Width, SceneArt.Height, SceneScale) : (400, 1000, GirlScale);
        var pictures = new List<ItemPicture>();
        foreach (var piece in item.Pieces)
        {
            // Pieces of one item need different suffixes, or the later piece overwrites the
            // earlier file.
            var path = Write($"{dir}/{item.Name}{piece.Suffix}.svg", piece.Picture.ToSvg());
            var colliders = new List<IReadOnlyList<WorldPoint>>();
            if (item.Tappable)
            {
                using var bitmap = SvgRaster.Render([piece.Picture.ToSvg()], w, h, scale, null);
                // At the girl scale, 12 pixels are 192 square canvas units, and specks below that
                // get no collider. The tolerance of 1 pixel is 4 canvas units.
                foreach (var outline in Outline.PartOutlines(bitmap, 12, 1.0))
                {
                    // Goes from bitmap pixels to canvas units, then to world units from the feet
                    // with y upwards. At scale 0.25, pixel (50, 125) is canvas (200, 500) and
                    // becomes (0, 5).
                    colliders.Add(outline.ConvertAll(p => new WorldPoint(
                        (float)Math.Round((p.X / scale - 200) / 100, 2), (float)Math.Round((1000 - p.Y / scale) / 100, 2))));
                }
            }

            pictures.Add(new ItemPicture(path, piece.Order, colliders));
        }

        var icon = WriteIcon(item, w, h, scale, $"{iconDir}/{item.Name}.svg");
        _iconOf[item.Name] = icon;
        // Looks the girl up by number less one, so GirlTraits.All must be in number order,
        // starting at 1.
        var position = item.OnScene ? new WorldPoint(0, 0) : new WorldPoint(GirlTraits.All[item.Girl - 1].WorldX, GirlTraits.WorldFeetY);
        return new WardrobeItem(item.Name, item.Girl, item.OnScene ? "scene" : "girl", position, item.Slots, pictures, icon, RgbaColor.White,
            item.Colour, PrintDefs.Name(item.Print), item.Locking, item.Kind);
    }

    /// <summary>The item's pictures in sorting order, in a square view around what they cover.</summary>
    private string WriteIcon(CatalogItem item, int w, int h, float scale, string path)
    {
        var ordered = item.Pieces.OrderBy(p => p.Order).ToList();
        using var bitmap = SvgRaster.Render(ordered.Select(p => p.Picture.ToSvg()), w, h, scale, null);
        // An item that covers no pixels gets the whole canvas as its view.
        var bounds = Outline.Bounds(bitmap) ?? new SKRectI(0, 0, bitmap.Width, bitmap.Height);
        var inner = string.Concat(ordered.Select(p => p.Picture.Inner()));
        // The minimum side of 30 keeps a tiny girl's item from being enlarged to fill its icon.
        return Write(path, Picture.Document(128, 128, SquareView(bounds, scale, item.OnScene ? 0 : 30), inner));
    }

    private string WriteHeadIcon(CatalogGirl girl, string path)
    {
        var byName = girl.Groups.SelectMany(g => g.Items).ToDictionary(i => i.Name);
        // The default outfit without the item whose first slot is this girl's top slot, sorted
        // across items so that the layers overlap as they do when worn.
        var pieces = girl.Defaults.Select(n => byName[n]).Where(i => i.Slots[0] != Slots.ForGirl(Slot.Girl_1_Top, girl.Traits.Number))
            .SelectMany(i => i.Pieces).OrderBy(p => p.Order).ToList();
        var inner = string.Concat(pieces.Select(p => p.Picture.Inner()));
        return Write(path, Picture.Document(128, 128, "40 70 320 320", inner));
    }

    /// <summary>
    /// Gives the viewBox in canvas units, with 8% added to the longer side. Bounds of 40 to 60 by
    /// 100 to 110 at scale 0.25 are 160 to 240 by 400 to 440, so the side is 80 × 1.08 = 86.4 and
    /// the corner is (156.8, 376.8).
    /// </summary>
    private static string SquareView(SKRectI bounds, float scale, double minSide)
    {
        var x0 = bounds.Left / scale;
        var y0 = bounds.Top / scale;
        var x1 = bounds.Right / scale;
        var y1 = bounds.Bottom / scale;
        var side = Math.Max(Math.Max(x1 - x0, y1 - y0) * 1.08, minSide);
        var cx = (x0 + x1) / 2;
        var cy = (y0 + y1) / 2;
        return $"{Style.F(cx - side / 2)} {Style.F(cy - side / 2)} {Style.F(side)} {Style.F(side)}";
    }

    /// <summary>
    /// Creates missing folders, overwrites an existing file and hands the relative path back for
    /// use in the manifest.
    /// </summary>
    public string Write(string relativePath, string text)
    {
        var full = Full(relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return relativePath;
    }

    private string Full(string relativePath) => Path.Combine(contentDir, relativePath);
}
