/*
 * Builds the wardrobe's template objects from one manifest. The constructor works out the pivots
 * and the offset for scene pictures; Build then makes every item template, keyed by name, and
 * after them the girls' lists, which look their items up by that name. DefaultItems and
 * ContestLists hand out the same templates, so they come after Build, while DefaultPictureKeys and
 * InterfacePicturePaths read the manifest alone and can run before it. Each Build also adds the
 * tabs' camera markers to the framing given to the constructor.
 */
using System.Numerics;
using DressUp;
using DressUp.Contest;
using DressUp.Sprites;
using DressUp.Wardrobe;
using Platform.Engine;
using Platform.Physics2D;
using Platform.Rendering;
using Platform.Rendering.Pictures;
using Platform.Scene2D;

namespace DressUp.App.Scenes.DressUp;

/// <summary>
/// Turns the wardrobe manifest into templates: one item template per item (a sprite per picture, loaded while shown,
/// with its tap outlines), one group per tab with its camera marker, one wardrobe per girl, and the doll.
/// </summary>
internal sealed class WardrobeAuthoring
{
    private readonly World _world;
    private readonly WardrobeManifest _manifest;
    private readonly Func<string, Sprite?> _picture;
    /// <summary>
    /// Filled by Build, by item name with upper and lower case told apart; where a name repeats,
    /// the later item's template replaces the earlier one.
    /// </summary>
    private readonly Dictionary<string, EquippableItem> _items = new(StringComparer.Ordinal);
    private readonly Vector2 _sceneOffset;
    private readonly FreeViewFraming _framing;

    /// <param name="framing">Takes every tab's camera marker, to keep its framing clear of the panels at any screen size.</param>
    public WardrobeAuthoring(World world, WardrobeManifest manifest, Func<string, Sprite?> picture, FreeViewFraming framing)
    {
        _world = world;
        _manifest = manifest;
        _picture = picture;
        _framing = framing;
        // Pictures are cut with the girls' pivot (the feet); a scene picture is placed so its own canvas pivot lands right.
        var ppu = manifest.pixelsPerUnit;
        var scene = manifest.sceneCanvas;
        // The manifest measures a pivot down from the canvas's top and a sprite's pivot is a
        // fraction up from the bottom, so Y is turned over: a pivotY of 900 on a canvas 1000 high
        // gives 1 - 0.9 = 0.1.
        var girlPivot = new Vector2(manifest.girlCanvas.pivotX / manifest.girlCanvas.width, 1f - manifest.girlCanvas.pivotY / manifest.girlCanvas.height);
        var scenePivot = new Vector2(scene.pivotX / scene.width, 1f - scene.pivotY / scene.height);
        // The distance between the two pivots, in world units. With a 1000 by 1000 scene canvas,
        // 100 pixels per unit, a girl pivot of (0.5, 0.1) and a scene pivot of (0.5, 0.5), it is
        // (0, -0.4) * 1000 / 100, so scene items move 4 units down.
        _sceneOffset = (girlPivot - scenePivot) * new Vector2(scene.width, scene.height) / ppu;
        SvgPivot = girlPivot;
    }

    public Vector2 SvgPivot { get; }

    public IReadOnlyDictionary<string, EquippableItem> Items => _items;

    /// <summary>
    /// Empty until Build has run, then one list per girl in manifest order.
    /// </summary>
    public EquippableItemGroupList[] Lists { get; private set; } = [];

    public void Build()
    {
        // Items come first: GirlWardrobe passes over names it finds no template for, so the other
        // order would leave the tabs empty without an error.
        foreach (var item in _manifest.items) _items[item.name] = ItemTemplate(item);
        var lists = new List<EquippableItemGroupList>();
        foreach (var girl in _manifest.girls) lists.Add(GirlWardrobe(girl));
        Lists = lists.ToArray();
    }

    /// <summary>The interface pictures <see cref="Build"/> asks for, in the order it asks for them.</summary>
    public static IEnumerable<string> InterfacePicturePaths(WardrobeManifest manifest)
    {
        // An iterator's body waits for the first step of the enumeration, so a null manifest
        // throws there and not at the call.
        ArgumentNullException.ThrowIfNull(manifest);
        // Kept in step with ItemTemplate and GirlWardrobe: a girl's own icon follows her tabs
        // because GirlWardrobe asks for it last. Repeated paths are given again.
        foreach (var item in manifest.items)
        {
            if (item.iconSprite is not null) yield return item.iconSprite;
        }
        foreach (var girl in manifest.girls)
        {
            foreach (var tab in girl.groups)
            {
                yield return tab.icon;
                yield return tab.bg;
                yield return tab.bgSelected;
                yield return tab.itemBg;
                yield return tab.itemBgEquipped;
            }
            yield return girl.icon;
        }
    }

    private EquippableItem ItemTemplate(WardrobeItem item)
    {
        var root = _world.CreateTemplateObject(item.name);
        var position = new Vector2(item.position.x, item.position.y);
        // The offset goes on the root, so that an item's pictures and their tap outlines move
        // together.
        if (item.canvas == "scene") position += _sceneOffset;
        root.Transform.LocalPosition = position;
        var equippable = (EquippableItem)root.AddComponent(new EquippableItem
        {
            neededSlots = item.neededSlots.ToArray(),
            locking = item.locking,
            iconSprite = item.iconSprite is null ? null : _picture(item.iconSprite),
            iconColor = Color.FromFloats(item.iconColor.r, item.iconColor.g, item.iconColor.b, item.iconColor.a),
        });
        for (var i = 0; i < item.pictures.Count; i++)
        {
            var picture = item.pictures[i];
            var part = _world.CreateTemplateObject(item.name + "_" + i);
            part.Transform.SetParent(root.Transform, keepWorldPlacement: false);
            part.AddComponent(new SpriteRenderer { sortingOrder = picture.sortingOrder });
            // Only the path is set here, while icons are asked for at once through the picture
            // function.
            part.AddComponent(new DynamicSprite { texturePath = TexturePath(picture) });
            foreach (var outline in picture.colliders)
            {
                // Each outline gets a collider of its own, so a picture made of separate shapes
                // keeps the gaps between them untouchable.
                var points = new Vector2[outline.Count];
                for (var k = 0; k < outline.Count; k++) points[k] = new Vector2(outline[k].x, outline[k].y);
                part.AddComponent(new PolygonCollider2D { points = points });
            }
        }
        return equippable;
    }

    private EquippableItemGroupList GirlWardrobe(GirlWardrobe girl)
    {
        var groups = new List<EquippableItemGroup>();
        foreach (var tab in girl.groups)
        {
            var groupObject = _world.CreateTemplateObject(tab.name);
            var items = new List<EquippableItem>();
            foreach (var name in tab.items)
            {
                if (_items.TryGetValue(name, out var template)) items.Add(template);
            }
            var group = (EquippableItemGroup)groupObject.AddComponent(new EquippableItemGroup
            {
                icon = _picture(tab.icon),
                bg = _picture(tab.bg),
                bgSelected = _picture(tab.bgSelected),
                itemBg = _picture(tab.itemBg),
                itemBgEquipped = _picture(tab.itemBgEquipped),
                items = items.ToArray(),
            });
            if (tab.camera is { } framing)
            {
                var marker = _world.CreateTemplateObject("CameraMarker");
                marker.Transform.SetParent(groupObject.Transform, keepWorldPlacement: false);
                // The framing receives the marker with the manifest's position and size; the
                // marker's own position is not set here. A tab without a camera gets neither
                // marker nor target.
                _framing.targets.Add(new FreeViewFraming.Target(marker.Transform, new Vector2(framing.x, framing.y), framing.size));
                marker.AddComponent(new Camera { orthographicSize = framing.size });
            }
            groups.Add(group);
        }
        var listObject = _world.CreateTemplateObject(girl.name);
        return (EquippableItemGroupList)listObject.AddComponent(new EquippableItemGroupList { icon = _picture(girl.icon), groups = groups.ToArray() });
    }

    public GameObject DollTemplate()
    {
        var doll = _world.CreateTemplateObject("Doll");
        doll.AddComponent(new Doll());
        return doll;
    }

    /// <summary>The defaults: the scene's, then every girl's, in manifest order.</summary>
    public EquippableItem[] DefaultItems()
    {
        var defaults = new List<EquippableItem>();
        foreach (var name in _manifest.sceneDefaultItems) Add(defaults, name);
        foreach (var girl in _manifest.girls)
        {
            foreach (var name in girl.defaultItems) Add(defaults, name);
        }
        return defaults.ToArray();
    }

    /// <summary>The picture keys of <see cref="DefaultItems"/>, as their sprites ask for them when they start.</summary>
    public List<string> DefaultPictureKeys()
    {
        // Looked up in the manifest and not in the templates, so Build need not have run. A
        // repeated name ends on the later item, as it does in Build.
        var byName = new Dictionary<string, WardrobeItem>(StringComparer.Ordinal);
        foreach (var item in _manifest.items) byName[item.name] = item;
        var keys = new List<string>();
        foreach (var name in _manifest.sceneDefaultItems.Concat(_manifest.girls.SelectMany(girl => girl.defaultItems)))
        {
            if (!byName.TryGetValue(name, out var item)) continue;
            // Made from the same TexturePath that ItemTemplate gives the sprite; a path formed in
            // another way here would yield keys the sprites do not ask for.
            foreach (var picture in item.pictures) keys.Add(PathSetting.ImageResourceKey(TexturePath(picture)));
        }
        return keys;
    }

    /// <summary>
    /// Drops the extension: "a/hat.svg" becomes the resources prefix followed by "a/hat".
    /// </summary>
    private static string TexturePath(ItemPicture picture) => PathSetting.dirGeneralResources + Path.ChangeExtension(picture.path, null);

    private void Add(List<EquippableItem> list, string name)
    {
        if (_items.TryGetValue(name, out var template)) list.Add(template);
    }

    /// <summary>The contest's thirteen kind lists of each girl, in item order.</summary>
    public List<DollItems> ContestLists()
    {
        var result = new List<DollItems>();
        foreach (var girl in _manifest.girls)
        {
            var lists = new DollItems();
            foreach (var item in _manifest.items)
            {
                if (item.girl != girl.girl || item.kind is null) continue;
                // A kind without a list is passed over. The indexer throws if Build has not run,
                // where DefaultItems would return an empty array.
                lists.ListOf(item.kind)?.Add(_items[item.name].GameObject);
            }
            // Added even when it stayed empty, so that the result's indexes match those of the
            // manifest's girls.
            result.Add(lists);
        }
        return result;
    }
}
