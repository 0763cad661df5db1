/*
 * Draws PNG sheets for checking the art by eye, using only the written manifest and the SVG files
 * it names. Run indexes the items by name, then makes two sheets for each girl and two shared
 * ones. The sheets choose item names, Dress settles which of them stay on when slots clash, and
 * the pictures are drawn in sorting order through the cache in Load. Many item names are spelled
 * out here, so renaming or removing one in the catalog makes the lookup throw.
 */
using DressUp;
using DressUp.Wardrobe;
using SkiaSharp;

namespace ArtGen.Build;

/// <summary>
/// Contact sheets read back from the written manifest: every item of a girl on her body, a few whole outfits, the five
/// girls side by side on the doll, and close face crops at the make-up framing.
/// </summary>
public sealed class Sheets(string contentDir, string outDir)
{
    /// <summary>
    /// Loaded during construction, so the manifest must be on disk before this object is created.
    /// </summary>
    private readonly WardrobeManifest _manifest = WardrobeReader.Load(Path.Combine(contentDir, WardrobeReader.ResourcePath));
    /// <summary>
    /// Parsed pictures by relative path. The default items recur in nearly every cell, so each file
    /// is parsed just once.
    /// </summary>
    private readonly Dictionary<string, SKPicture> _pictures = [];
    /// <summary>
    /// Empty until Run fills it; the sheet methods and Dress depend on it.
    /// </summary>
    private Dictionary<string, WardrobeItem> _items = [];

    public void Run()
    {
        Directory.CreateDirectory(outDir);
        _items = _manifest.items.ToDictionary(i => i.name);
        foreach (var girl in _manifest.girls)
        {
            ItemSheet(girl);
            OutfitSheet(girl);
        }

        DollSheet();
        FaceSheet();
    }

    private void ItemSheet(GirlWardrobe girl)
    {
        // Leaves out the scene groups, whose pictures are drawn on a different canvas from the
        // girl's.
        var names = girl.groups.Where(g => !g.name.EndsWith("_scene", StringComparison.Ordinal)).SelectMany(g => g.items).ToList();
        const int columns = 12;
        const float scale = 0.32f;
        var cellW = (int)(400 * scale);
        // A cell is 128 pixels wide and 342 high: 320 for the girl and a strip of 22 for the name.
        var cellH = (int)(1000 * scale) + 22;
        // Rounds up, so 25 names take (25 + 11) / 12 = 3 rows.
        var rows = (names.Count + columns - 1) / columns;
        using var bitmap = new SKBitmap(columns * cellW, rows * cellH);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        using var font = new SKFont(SKTypeface.Default, 11);
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        using var reward = new SKPaint { Color = new SKColor(216, 27, 96), IsAntialias = true };
        for (var i = 0; i < names.Count; i++)
        {
            var item = _items[names[i]];
            canvas.Save();
            // Moves before scaling, so the offset is in sheet pixels: item 13 lands in column 1,
            // row 1, at (128, 342).
            canvas.Translate(i % columns * cellW, i / columns * cellH);
            canvas.Scale(scale);
            // The item goes on over the defaults, so a default that shares a slot with it
            // disappears from this cell.
            DrawOutfit(canvas, Dress(girl.defaultItems, [item.name]));
            canvas.Restore();
            // Drawn after Restore, so the text is not scaled down with the girl. Locking items get
            // a star and the second colour.
            canvas.DrawText(item.name + (item.locking ? " *" : ""), i % columns * cellW + 3, i / columns * cellH + cellH - 6, SKTextAlign.Left, font, item.locking ? reward : ink);
        }

        Save(bitmap, $"items_girl{girl.girl}.png");
    }

    private void OutfitSheet(GirlWardrobe girl)
    {
        var g = girl.girl;
        // Builds a catalog name with a two-digit number: N("Skirt", 1) for girl 2 is "Skirt_2_01".
        string N(string family, int n) => $"{family}_{g}_{n:00}";
        // Order matters within a list: the defaults come first so that the clothes after them can
        // push them off.
        List<string>[] outfits =
        [
            [.. girl.defaultItems],
            [.. girl.defaultItems, N("Tshirt", 1), N("Skirt", 1), N("Sneakers", 1), N("Socks", 1)],
            [.. girl.defaultItems, N("Blouse", 1), N("Jeans", 1), N("Boots", 1), N("Jacket", 1), N("Handbag", 1)],
            [.. girl.defaultItems, N("Sundress", 1), N("Sandals", 1), N("SunHat", 1), N("Glasses", 2), N("Pearls", 1)],
            [.. girl.defaultItems, N("Sweater", 1), N("Trousers", 1), N("Coat", 1), N("Beanie", 1), N("Scarf", 1), N("Boots", 1), N("Tights", 1)],
            [.. girl.defaultItems, N("Partydress", 1), N("MaryJanes", 2), N("Tiara", 1), N("Earrings", 3), N("Charms", 1), N("Hair", 2)],
            [.. girl.defaultItems, N("Gown", 1), N("MaryJanes", 1), N("FlowerCrown", 1), N("Pendant", 2), N("Bangles", 1), N("Hair", 3)],
            [.. girl.defaultItems, N("Tank", 1), N("Tutu", 1), N("Kneesocks", 1), N("Flats", 1), N("Cardigan", 1), N("Headband", 1), N("Hair", 4)],
        ];
        const float scale = 0.5f;
        using var bitmap = new SKBitmap((int)(400 * scale) * outfits.Length, (int)(1000 * scale));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(250, 246, 255));
        for (var i = 0; i < outfits.Length; i++)
        {
            canvas.Save();
            canvas.Translate(i * 400 * scale, 0);
            canvas.Scale(scale);
            DrawOutfit(canvas, Dress([], outfits[i]));
            canvas.Restore();
        }

        Save(bitmap, $"outfits_girl{g}.png");
    }

    /// <summary>The doll as the game shows it at the default camera: scene defaults and all five girls in their defaults plus a few clothes.</summary>
    private void DollSheet()
    {
        // Sheet pixels for one world unit; the view of 22 units is 880 pixels high.
        const float ppu = 40;
        using var bitmap = new SKBitmap((int)(39.1 * ppu), (int)(22 * ppu));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        // World (0, 0) at the centre of the view; y up.
        canvas.Translate(bitmap.Width / 2f, bitmap.Height / 2f);
        var sceneScale = ppu / _manifest.pixelsPerUnit;
        var worn = new List<WardrobeItem>();
        // These go in without Dress, so nothing is pushed off if an added name shares a slot with
        // a scene default.
        foreach (var name in _manifest.sceneDefaultItems.Concat(["Decor_0_04", "Floor_0_02", "Floor_0_03"]))
        {
            worn.Add(_items[name]);
        }

        // Both arrays are indexed by girl number less one, so a sixth girl would need another
        // entry in each.
        string[] families = ["Tshirt", "Blouse", "Tank", "Sweater", "Sundress"];
        string[] bottoms = ["Skirt", "Shorts", "Pleated", "Trousers", ""];
        foreach (var girl in _manifest.girls)
        {
            var extra = new List<string> { $"{families[girl.girl - 1]}_{girl.girl}_01", $"Sneakers_{girl.girl}_01" };
            if (bottoms[girl.girl - 1].Length > 0)
            {
                extra.Add($"{bottoms[girl.girl - 1]}_{girl.girl}_01");
            }

            worn.AddRange(Dress(girl.defaultItems, extra));
        }

        // Sorts the pictures of the scene and all girls together, so a scene piece can lie behind
        // or in front of a girl. Equal orders keep the order in which the items were added.
        foreach (var (item, picture) in worn.SelectMany(i => i.pictures.Select(p => (i, p))).OrderBy(x => x.p.sortingOrder).ToList())
        {
            var canvasSpec = item.canvas == "scene" ? _manifest.sceneCanvas : _manifest.girlCanvas;
            canvas.Save();
            // Together these steps put the canvas pivot on the item's world position. The position
            // is in sheet pixels with y turned over, because world y grows upwards; the pivot
            // shift comes after the scaling, so it is in canvas units.
            canvas.Translate(item.position.x * ppu, -item.position.y * ppu);
            canvas.Scale(sceneScale);
            canvas.Translate(-canvasSpec.pivotX, -canvasSpec.pivotY);
            canvas.DrawPicture(Load(picture.path));
            canvas.Restore();
        }

        Save(bitmap, "doll.png");
    }

    /// <summary>Each girl's face at the make-up framing (size 2.2: 4.4 units high), with a few eye, iris and lip choices.</summary>
    private void FaceSheet()
    {
        const int cell = 360;
        using var bitmap = new SKBitmap(cell * 4, cell * _manifest.girls.Count);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        foreach (var girl in _manifest.girls)
        {
            var g = girl.girl;
            // The framing comes from the girl's Eyes_ group, which must exist and have a camera.
            var face = girl.groups.First(x => x.name.StartsWith("Eyes_", StringComparison.Ordinal)).camera!;
            List<string>[] looks =
            [
                [],
                [$"Eyes_{g}_02", $"Irises_{g}_02", $"Lips_{g}_02", $"Brows_{g}_02", $"Earrings_{g}_01"],
                [$"Eyes_{g}_03", $"Irises_{g}_03", $"Lips_{g}_03", $"Blush_{g}_02", $"Glasses_{g}_01", $"Hair_{g}_02"],
                [$"Eyes_{g}_04", $"Irises_{g}_04", $"Lips_{g}_04", $"Brows_{g}_03", $"Blush_{g}_03", $"Hair_{g}_05"],
            ];
            for (var i = 0; i < looks.Length; i++)
            {
                canvas.Save();
                // Keeps the body and hair, which reach far beyond the face framing, out of the
                // neighbouring cells. Rows follow the girl's number, so numbers must run from 1 to
                // the girl count to fit the bitmap.
                canvas.ClipRect(new SKRect(i * cell, (g - 1) * cell, (i + 1) * cell, g * cell));
                // The camera size is half the visible height: 2.2 shows 4.4 units, or about 82
                // pixels for each unit in a 360 pixel cell.
                var unitPx = cell / (face.size * 2);
                // Centre the framing's world point in the cell.
                canvas.Translate(i * cell + cell / 2f, (g - 1) * cell + cell / 2f);
                canvas.Scale(unitPx / _manifest.pixelsPerUnit);
                // The feet measured from the framing point, in canvas units with y down. At 100
                // pixels per unit, feet at y = -5 and a face at y = 3 give feetY = 800, so the
                // feet lie 800 below the centre.
                var feetX = (girl.position.x - face.x) * _manifest.pixelsPerUnit;
                var feetY = -(girl.position.y - face.y) * _manifest.pixelsPerUnit;
                canvas.Translate(feetX - _manifest.girlCanvas.pivotX, feetY - _manifest.girlCanvas.pivotY);
                DrawOutfit(canvas, Dress(girl.defaultItems, looks[i]));
                canvas.Restore();
            }
        }

        Save(bitmap, "faces.png");
    }

    /// <summary>The worn set after putting on <paramref name="extra"/> over <paramref name="start"/>: later items push off any that share a slot.</summary>
    private List<WardrobeItem> Dress(IEnumerable<string> start, IEnumerable<string> extra)
    {
        var worn = new List<WardrobeItem>();
        foreach (var name in start.Concat(extra))
        {
            var item = _items[name];
            // One shared slot is enough to remove the whole earlier item, and nothing is put back
            // in the other slots it filled.
            worn.RemoveAll(w => w.neededSlots.Any(s => item.neededSlots.Contains(s)));
            worn.Add(item);
        }

        return worn;
    }

    private void DrawOutfit(SKCanvas canvas, List<WardrobeItem> worn)
    {
        // Pieces are sorted across items, not item by item, so one item can have a piece behind
        // the body and another in front.
        foreach (var picture in worn.SelectMany(i => i.pictures).OrderBy(p => p.sortingOrder).ToList())
        {
            canvas.DrawPicture(Load(picture.path));
        }
    }

    private SKPicture Load(string path)
    {
        if (!_pictures.TryGetValue(path, out var picture))
        {
            // The SKSvg owns the picture it returns, so disposing it here would leave an unusable
            // picture in the cache.
            var svg = new Svg.Skia.SKSvg();
            picture = svg.Load(Path.Combine(contentDir, path)) ?? throw new InvalidDataException($"{path} does not parse as SVG.");
            _pictures[path] = picture;
        }

        return picture;
    }

    private void Save(SKBitmap bitmap, string name)
    {
        SvgRaster.WritePng(bitmap, Path.Combine(outDir, name));
        // Printed only after the write has returned, so a listed path is a finished sheet.
        Console.WriteLine(Path.Combine(outDir, name));
    }
}
