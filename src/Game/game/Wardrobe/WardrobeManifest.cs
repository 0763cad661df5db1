namespace DressUp.Wardrobe;

/// <summary>
/// The whole wardrobe as data: every item once in <see cref="items"/>, and per girl her tabs, which refer to items by name.
/// Scene items (backgrounds, floors, decorations) are shared: every girl's wardrobe lists the same scene tabs' items.
/// Picture paths are relative to the content folder and carry their ".svg" extension.
/// </summary>
public sealed record WardrobeManifest(
    int version,
    float pixelsPerUnit,
    CanvasSpec girlCanvas,
    CanvasSpec sceneCanvas,
    IReadOnlyList<Slot> slotsThatCantBeEmpty,
    IReadOnlyList<string> sceneDefaultItems,
    IReadOnlyList<GirlWardrobe> girls,
    IReadOnlyList<WardrobeItem> items,
    IReadOnlyList<RewardItemEntry> rewardItems,
    IReadOnlyList<string> specialItems);

/// <summary>A drawing canvas: its size in pixels and the pivot (in pixels from the top-left) that sits at the item's position.</summary>
public sealed record CanvasSpec(int width, int height, float pivotX, float pivotY);

/// <summary>A point in world units.</summary>
public sealed record WorldPoint(float x, float y);

/// <summary>A camera marker: the view's centre in world units and its orthographic size.</summary>
public sealed record CameraFraming(float x, float y, float size);

/// <summary>One girl's wardrobe (an <c>EquippableItemGroupList</c>).</summary>
public sealed record GirlWardrobe(
    int girl,
    string name,
    WorldPoint position,
    string icon,
    IReadOnlyList<ItemGroup> groups,
    IReadOnlyList<string> defaultItems);

/// <summary>One tab (an <c>EquippableItemGroup</c>); <see cref="camera"/> is null for tabs that use the default view.</summary>
public sealed record ItemGroup(
    string name,
    string icon,
    string bg,
    string bgSelected,
    string itemBg,
    string itemBgEquipped,
    CameraFraming? camera,
    IReadOnlyList<string> items);

/// <summary>One wardrobe item (an <c>EquippableItem</c> template).</summary>
/// <param name="name">Object name of the template; unique in the manifest.</param>
/// <param name="girl">The girl (1 to 5) it belongs to, or 0 for a scene item.</param>
/// <param name="canvas">"girl" or "scene": the canvas its pictures are drawn on.</param>
/// <param name="position">World position of the template, where the canvas pivot sits.</param>
/// <param name="iconSprite">A picture for its button, or null so the button shows the first picture.</param>
/// <param name="color">Its main colour as "#rrggbb", for lists and reports.</param>
/// <param name="pattern">Its pattern ("plain", "stripes", "dots", …), which tells colour variants apart.</param>
/// <param name="kind">The contest's category list it belongs to, or null.</param>
public sealed record WardrobeItem(
    string name,
    int girl,
    string canvas,
    WorldPoint position,
    IReadOnlyList<Slot> neededSlots,
    IReadOnlyList<ItemPicture> pictures,
    string? iconSprite,
    RgbaColor iconColor,
    string color,
    string pattern,
    bool locking,
    string? kind);

/// <summary>
/// One sprite of an item with its sorting order and its tap outlines: polygons in world units relative to the item's
/// position that follow what is drawn, one per separate part of the picture (two shoes give two). A part with holes (the
/// gaps between strands of hair) lists its outer ring and then each hole's ring, every ring closed by repeating its first
/// point, so that an even-odd point test leaves the holes out. An empty list means the picture cannot be tapped.
/// </summary>
public sealed record ItemPicture(string path, int sortingOrder, IReadOnlyList<IReadOnlyList<WorldPoint>> colliders);

/// <summary>A colour as four floats from 0 to 1.</summary>
public sealed record RgbaColor(float r, float g, float b, float a)
{
    public static RgbaColor White { get; } = new(1f, 1f, 1f, 1f);
}

/// <summary>One prize of the contest: the settings key that records it as won, and the item by name.</summary>
public sealed record RewardItemEntry(string prefCall, string item);

/// <summary>Names of the contest's category lists, in the order the contest declares them.</summary>
public static class ContestKinds
{
    public const string Upper = "upperCatItems";
    public const string Lower = "lowerCatItems";
    public const string UpLow = "upLowCatItems";
    public const string PreUpper = "preUpperCatItems";
    public const string Accessories = "accessoriesCatItems";
    public const string Shoes = "shoesCatItems";
    public const string Hair = "hairCatItems";
    public const string Eyes = "eyesCatItems";
    public const string Lips = "lipsCatItems";
    public const string EyeBrows = "eyeBrowsCatItems";
    public const string Irises = "irisesCatItems";
    public const string Blusher = "blusherCatItems";
    public const string Skin = "skinCatItems";

    public static IReadOnlyList<string> All { get; } =
        [Upper, Lower, UpLow, PreUpper, Accessories, Shoes, Hair, Eyes, Lips, EyeBrows, Irises, Blusher, Skin];

    /// <summary>The six kinds whose worn items the contest counts.</summary>
    public static IReadOnlyList<string> Rated { get; } = [Upper, Lower, UpLow, PreUpper, Accessories, Shoes];

    public static bool IsKnown(string kind) => All.Contains(kind);

    public static bool IsRated(string kind) => Rated.Contains(kind);
}
