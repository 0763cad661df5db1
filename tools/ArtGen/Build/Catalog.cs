/*
 * Turns a girl's traits into a full wardrobe, and the scene's places and decorations into items of
 * the same shape. Girl opens the tabs one after another, and each item passes through Make, which
 * numbers it, maps its slots to the girl and attaches the drawn pictures. Colours and prints come
 * from fixed rotations offset by the girl's number, so the same traits give the same catalog.
 * Names depend on the order in which items are made, so inserting or moving one renames later
 * items of its family.
 */
using ArtGen.Drawing;
using ArtGen.Families;
using ArtGen.Girls;
using DressUp;
using DressUp.Wardrobe;

namespace ArtGen.Build;

/// <summary>One sprite of a generated item: file suffix ("" for a single-picture item), sorting order and drawing.</summary>
public sealed record ArtPiece(string Suffix, int Order, Picture Picture);

/// <summary>
/// Slots are already those of the item's own girl, not the girl-one templates used while building.
/// Kind is null where the item has no contest kind, as with underwear, hats and scene items.
/// Locking marks the reward items.
/// </summary>
public sealed record CatalogItem(
    string Name, int Girl, bool OnScene, Slot[] Slots, string? Kind, string Colour, Print Print, bool Locking, IReadOnlyList<ArtPiece> Pieces, bool Tappable);

/// <summary>
/// The item list is filled after the group has been created and put in its girl's list, so it has
/// to stay mutable.
/// </summary>
public sealed record CatalogGroup(string Name, string Tab, CameraFraming? Camera, List<CatalogItem> Items);

/// <summary>
/// Defaults holds item names, not items, so each entry has to match the Name of an item in Groups.
/// </summary>
public sealed record CatalogGirl(GirlTraits Traits, List<CatalogGroup> Groups, List<string> Defaults);

/// <summary>
/// Decides what every girl's wardrobe holds: the tabs in order, the variants of each shape family (colour and print),
/// which items are reward items, and the default outfit. All art comes from the shape families in <c>Families/</c>.
/// </summary>
public static class Catalog
{
    /// <summary>
    /// Sorting orders from back to front, with the skin at 0: scenery and back hair are negative,
    /// clothes and accessories positive. The clothes lie 10 apart, which leaves room to slip a new
    /// layer between two others.
    /// </summary>
    public const int LayerBackground = -1000;
    public const int LayerBgTop = -800;
    public const int LayerBgSide = -850;
    public const int LayerFloor = -700;
    /// <summary>
    /// Hair is two pictures: this one goes behind the body, and LayerHairFront covers the clothes
    /// but stays below hats.
    /// </summary>
    public const int LayerHairBack = -100;
    public const int LayerSkin = 0;
    /// <summary>
    /// Below tights, socks and the outer clothes, so these cover the underwear where they overlap
    /// it.
    /// </summary>
    public const int LayerUnderwear = 20;
    public const int LayerTights = 30;
    public const int LayerSocks = 40;
    public const int LayerShoes = 50;
    public const int LayerBottoms = 60;
    public const int LayerTops = 70;
    public const int LayerOnePieces = 80;
    public const int LayerOverTops = 90;
    public const int LayerNeck = 100;
    public const int LayerHands = 110;
    public const int LayerHairFront = 120;
    public const int LayerEarsEyes = 130;
    public const int LayerHats = 140;
    public const int LayerFront = 200;

    /// <summary>
    /// The order matters, since Tint picks by position and moves on three places per girl: index 0
    /// gives girl 1 entry 3, Lilac, and girl 2 entry 6, Coral. Adding or moving a colour recolours
    /// existing items.
    /// </summary>
    private static readonly string[] Pastels = [Palette.Pink, Palette.Sky, Palette.Mint, Palette.Lilac, Palette.Lemon, Palette.Peach, Palette.Coral, Palette.Teal, Palette.Navy, Palette.Berry];

    /// <summary>Colour i of a girl's rotation, so that the five wardrobes do not repeat one another.</summary>
    private static string Tint(int girl, int i) => Pastels[(i + girl * 3) % Pastels.Length];

    /// <summary>
    /// Var walks this list by item index plus girl number, so its order decides which print an item
    /// gets, just as with the colours.
    /// </summary>
    private static readonly Print[] Prints = [Print.Plain, Print.Stripes, Print.Dots, Print.Stars, Print.Hearts, Print.Checks, Print.Flowers, Print.Zigzag];

    /// <summary>
    /// The slots that must stay filled: skin, face and hair. Blusher, top and skirt are left out
    /// although the default outfit fills them, so those can be taken off.
    /// </summary>
    public static IReadOnlyList<Slot> CantBeEmpty(int girl) =>
        [G(girl, Slot.Girl_1_Skin), G(girl, Slot.Girl_1_Eyes), G(girl, Slot.Girl_1_Irises), G(girl, Slot.Girl_1_Eyebrows), G(girl, Slot.Girl_1_Lips), G(girl, Slot.Girl_1_Hair)];

    /// <summary>
    /// The code names slots by girl one's members throughout and translates them here, so one piece
    /// of wardrobe code serves each girl.
    /// </summary>
    private static Slot G(int girl, Slot girlOneSlot) => Slots.ForGirl(girlOneSlot, girl);

    /// <summary>
    /// The local functions share the counters and groups below, so the order of the statements is
    /// part of the result: it sets both the tab order and the item numbers.
    /// </summary>
    public static CatalogGirl Girl(GirlTraits traits)
    {
        var g = traits.Number;
        var b = new Body(traits);
        var x = traits.WorldX;
        // Canvas y runs downwards with the feet at 1000, world y upwards at 100 canvas units to
        // one world unit. Canvas 250 thus lies (1000 - 250) / 100 = 7.5 above WorldFeetY.
        float Wy(double canvasY) => (float)(GirlTraits.WorldFeetY + (1000 - canvasY) / 100);
        // The framings differ in the canvas height they centre on and in the last figure, which
        // grows from 2.2 for the face to 5.5 for the whole girl.
        var face = new CameraFraming(x, Wy(250), 2.2f);
        var head = new CameraFraming(x, Wy(270), 3.5f);
        var torso = new CameraFraming(x, Wy(500), 5f);
        var legs = new CameraFraming(x, Wy(780), 5f);
        var feet = new CameraFraming(x, Wy(940), 2.5f);
        var whole = new CameraFraming(x, Wy(520), 5.5f);
        // Items made so far per family, not per tab, and started afresh for each girl.
        var counters = new Dictionary<string, int>();
        var groups = new List<CatalogGroup>();

        CatalogItem Make(string family, Slot[] slots, string? kind, string colour, Print print, bool locking, params ArtPiece[] pieces)
        {
            // Counted up before use, so numbers start at 01. Girl 3's two skirts become Skirt_3_01
            // and Skirt_3_02 although other bottoms are made between them.
            counters[family] = counters.GetValueOrDefault(family) + 1;
            var name = $"{family}_{g}_{counters[family]:00}";
            var girlSlots = Array.ConvertAll(slots, s => G(g, s));
            return new CatalogItem(name, g, false, girlSlots, kind, colour, print, locking, pieces, true);
        }

        // Shorthand for an item with one slot and one picture. The empty suffix marks the single
        // picture, and colour and print are taken from the fabric.
        CatalogItem One(string family, Slot slot, string? kind, Fabric f, bool locking, int order, Picture p) =>
            Make(family, [slot], kind, f.Base, f.Print, locking, new ArtPiece("", order, p));

        // Adds the group at once, so tabs appear in the order of these calls. The caller fills the
        // returned group, which is the same object as the one in the list.
        CatalogGroup Tab(string word, CameraFraming camera)
        {
            var group = new CatalogGroup($"{word}_{g}_tab", word, camera, []);
            groups.Add(group);
            return group;
        }

        // Colours repeat after ten items and prints after eight, so a pair does not soon come
        // back. For girl 1 index 0 gives Lilac with Stripes. A print passed in replaces the
        // rotating one.
        Fabric Var(int i, Print? print = null) => new(Tint(g, i), print ?? Prints[(i + g) % Prints.Length]);

        // Tops: the plain undershirt first, so the child can always go back to it.
        var tops = Tab("Tops", torso);
        // Kept in a variable because the default outfit names it at the end. It shares the top
        // slot with the shirts but sorts at the underwear layer.
        var undershirt = One("Undershirt", Slot.Girl_1_Top, null, new Fabric(Palette.White), false, LayerUnderwear, Clothes.Undershirt(b, new Fabric(Palette.White)));
        tops.Items.Add(undershirt);
        // Runs parallel to topNames: both are read with i % 4, so a shape and its name must be
        // added, moved or removed together.
        Func<Body, Fabric, Picture>[] topShapes = [Clothes.Tshirt, Clothes.Blouse, Clothes.Tank, Clothes.Sweater];
        string[] topNames = ["Tshirt", "Blouse", "Tank", "Sweater"];
        for (var i = 0; i < 8; i++)
        {
            var f = Var(i);
            // Eight items are the four shapes twice over in new fabrics. From index 6 on they are
            // rewards: the second Tank and the second Sweater.
            tops.Items.Add(One(topNames[i % 4], Slot.Girl_1_Top, ContestKinds.Upper, f, i >= 6, LayerTops, topShapes[i % 4](b, f)));
        }

        var bottoms = Tab("Bottoms", legs);
        var underpants = One("Underpants", Slot.Girl_1_Skirt, null, new Fabric(Palette.White), false, LayerUnderwear, Clothes.Underpants(b, new Fabric(Palette.White)));
        bottoms.Items.Add(underpants);
        (string Name, Func<Fabric, Picture> Draw, bool Denim)[] bottomShapes =
        [
            ("Skirt", f => Clothes.SkirtA(b, f), false), ("Shorts", f => Clothes.Shorts(b, f), false), ("Trousers", f => Clothes.Trousers(b, f), false),
            ("Pleated", f => Clothes.Pleated(b, f), false), ("Jeans", f => Clothes.Trousers(b, f, jeans: true), true), ("Tutu", f => Clothes.Tutu(b, f), false),
            ("Skirt", f => Clothes.SkirtA(b, f, 720, 44), false),
        ];
        for (var i = 0; i < bottomShapes.Length; i++)
        {
            var shape = bottomShapes[i];
            // Jeans keep plain denim and stay out of the rotation. The shift by 2 gives the first
            // skirt the fabric of the third top rather than the first.
            var f = shape.Denim ? new Fabric(Palette.Denim, Print.Plain) : Var(i + 2);
            // Indexes 5 and 6 are rewards: the Tutu and the second Skirt. The limit goes by
            // position, so reordering the shapes changes which ones are locked.
            bottoms.Items.Add(One(shape.Name, Slot.Girl_1_Skirt, ContestKinds.Lower, f, i >= 5, LayerBottoms, shape.Draw(f)));
        }

        var dresses = Tab("Dresses", torso);
        // A one-piece carries both the top and the skirt slot, which is why dresses go through
        // Make and not One.
        Slot[] onePiece = [Slot.Girl_1_Top, Slot.Girl_1_Skirt];
        (string Name, Func<Fabric, Picture> Draw)[] dressShapes =
        [
            ("Sundress", f => Clothes.Sundress(b, f)), ("Partydress", f => Clothes.PartyDress(b, f, Palette.White)), ("Jumpsuit", f => Clothes.Jumpsuit(b, f)),
            ("Pinafore", f => Clothes.Pinafore(b, f)), ("Sundress", f => Clothes.Sundress(b, f)), ("Gown", f => Clothes.Gown(b, f)),
        ];
        for (var i = 0; i < dressShapes.Length; i++)
        {
            var f = Var(i + 4);
            // Rewards are the second Sundress and the Gown, at indexes 4 and 5. The layer puts
            // dresses above tops and bottoms but below jackets.
            dresses.Items.Add(Make(dressShapes[i].Name, onePiece, ContestKinds.UpLow, f.Base, f.Print, i >= 4, new ArtPiece("", LayerOnePieces, dressShapes[i].Draw(f))));
        }

        var layers = Tab("Layers", torso);
        (string Name, Func<Fabric, Picture> Draw, Slot[] Slots)[] layerShapes =
        [
            ("Cardigan", f => Clothes.Cardigan(b, f), [Slot.Girl_1_Jacket, Slot.Girl_1_Coat]), ("Jacket", f => Clothes.Jacket(b, f), [Slot.Girl_1_Jacket, Slot.Girl_1_Coat]),
            ("Vest", f => Clothes.Vest(b, f), [Slot.Girl_1_Jacket, Slot.Girl_1_Coat]), ("Coat", f => Clothes.Coat(b, f), [Slot.Girl_1_Coat, Slot.Girl_1_Jacket]),
            ("Cardigan", f => Clothes.Cardigan(b, f), [Slot.Girl_1_Jacket, Slot.Girl_1_Coat]),
        ];
        for (var i = 0; i < layerShapes.Length; i++)
        {
            // Index 1 is the Jacket, the one layer in fixed denim; the others continue the
            // rotation from 6.
            var f = i == 1 ? new Fabric(Palette.Denim, Print.Plain) : Var(i + 6);
            // Each layer carries both the jacket and the coat slot; the Coat alone lists its own
            // first. The last Cardigan is the reward.
            layers.Items.Add(Make(layerShapes[i].Name, layerShapes[i].Slots, ContestKinds.PreUpper, f.Base, f.Print, i == 4, new ArtPiece("", LayerOverTops, layerShapes[i].Draw(f))));
        }

        var shoes = Tab("Shoes", feet);
        // MaryJanes stands twice on purpose of the loop below: index 5 becomes the gold reward
        // pair, numbered 02 in its family.
        var shoeKinds = new[] { Wearables.ShoeKind.Sneakers, Wearables.ShoeKind.Flats, Wearables.ShoeKind.Boots, Wearables.ShoeKind.Sandals, Wearables.ShoeKind.MaryJanes, Wearables.ShoeKind.MaryJanes };
        for (var i = 0; i < shoeKinds.Length; i++)
        {
            var f = i == 5 ? new Fabric(Palette.Gold, Print.Stars, "#ffffff") : new Fabric(Tint(g, i + 1), i % 2 == 0 ? Print.Plain : Print.Dots);
            // The family name is the enum member's name, so renaming a ShoeKind renames the items
            // too.
            shoes.Items.Add(One(shoeKinds[i].ToString(), Slot.Girl_1_Shoes, ContestKinds.Shoes, f, i == 5, LayerShoes, Wearables.Shoes(b, shoeKinds[i], f)));
        }

        var socks = Tab("Socks", legs);
        socks.Items.Add(One("Socks", Slot.Girl_1_Socks, null, new Fabric(Palette.White), false, LayerSocks, Clothes.Socks(b, new Fabric(Palette.White), 0.88, true)));
        // Both pairs of knee socks use fixed places in the girl's rotation, 2 and 5, so they
        // differ in colour as well as print.
        var kneeA = new Fabric(Tint(g, 2), Print.Stripes, Palette.White);
        socks.Items.Add(One("Kneesocks", Slot.Girl_1_Socks, null, kneeA, false, LayerSocks, Clothes.Socks(b, kneeA, 0.6, false)));
        var kneeB = new Fabric(Tint(g, 5), Print.Dots);
        socks.Items.Add(One("Kneesocks", Slot.Girl_1_Socks, null, kneeB, false, LayerSocks, Clothes.Socks(b, kneeB, 0.6, false)));

        var tights = Tab("Tights", legs);
        var tightsA = new Fabric(Tint(g, 3), Print.Plain);
        var tightsB = new Fabric(Tint(g, 0), Print.Hearts);
        tights.Items.Add(One("Tights", Slot.Girl_1_Tights, null, tightsA, false, LayerTights, Clothes.Tights(b, tightsA)));
        tights.Items.Add(One("Tights", Slot.Girl_1_Tights, null, tightsB, false, LayerTights, Clothes.Tights(b, tightsB)));

        var hair = Tab("Hair", head);
        var natural = new Fabric(traits.Hair);
        foreach (var style in traits.HairStyles)
        {
            // One call draws both halves, so they match in style and colour. They stay separate
            // pieces because body and clothes are sorted between them.
            var (back, front) = HairArt.Draw(b, style, natural);
            hair.Items.Add(Make("Hair", [Slot.Girl_1_Hair], ContestKinds.Hair, traits.Hair, Print.Plain, false,
                new ArtPiece("_back", LayerHairBack, back), new ArtPiece("_front", LayerHairFront, front)));
        }

        // An extra hair item in a fantasy colour, lilac for even girls and pink for odd ones. It
        // reuses the first hair style, so a girl needs at least one; made last, it leaves the
        // natural first style as the default.
        var fantasy = new Fabric(g % 2 == 0 ? "#b39ddb" : "#f48fb1", Print.Stars, "#ffffff");
        var (fb, ff) = HairArt.Draw(b, traits.HairStyles[0], fantasy);
        hair.Items.Add(Make("Hair", [Slot.Girl_1_Hair], ContestKinds.Hair, fantasy.Base, fantasy.Print, false,
            new ArtPiece("_back", LayerHairBack, fb), new ArtPiece("_front", LayerHairFront, ff)));

        var hats = Tab("Hats", head);
        var hatKinds = new[] { Wearables.HatKind.Beanie, Wearables.HatKind.SunHat, Wearables.HatKind.Cap, Wearables.HatKind.Headband, Wearables.HatKind.FlowerCrown, Wearables.HatKind.Tiara };
        for (var i = 0; i < hatKinds.Length; i++)
        {
            // The sun hat is always plain lemon. Of the others, only the Beanie at index 0 is
            // striped.
            var f = hatKinds[i] == Wearables.HatKind.SunHat ? new Fabric(Palette.Lemon, Print.Plain) : new Fabric(Tint(g, i + 3), i == 0 ? Print.Stripes : Print.Plain);
            hats.Items.Add(One(hatKinds[i].ToString(), Slot.Girl_1_Hat, null, f, false, LayerHats, Wearables.Hat(b, hatKinds[i], f)));
        }

        var eyes = Tab("Eyes", face);
        foreach (var kind in new[] { FaceArt.EyeKind.Round, FaceArt.EyeKind.Almond, FaceArt.EyeKind.Big, FaceArt.EyeKind.Doe })
        {
            // Whites and lids are two pieces with orders of their own, taken from FaceArt instead
            // of the layer constants here.
            var (white, lids) = FaceArt.Eyes(b, kind);
            eyes.Items.Add(Make("Eyes", [Slot.Girl_1_Eyes], ContestKinds.Eyes, "#ffffff", Print.Plain, false,
                new ArtPiece("_white", FaceArt.EyeWhiteOrder, white), new ArtPiece("_lids", FaceArt.LidsOrder, lids)));
        }

        var irises = Tab("Irises", face);
        // The girl's own colour comes first because the default outfit takes the first item. The
        // loop reads this list and sparkles side by side, four entries each.
        string[] irisColours = [traits.Iris, "#4fa3e0", "#5bbf6a", "#9b6bd6"];
        var sparkles = new[] { FaceArt.Sparkle.Dot, FaceArt.Sparkle.Star, FaceArt.Sparkle.Heart, FaceArt.Sparkle.Double };
        for (var i = 0; i < 4; i++)
        {
            var f = new Fabric(irisColours[i]);
            irises.Items.Add(One("Irises", Slot.Girl_1_Irises, ContestKinds.Irises, f, false, FaceArt.IrisOrder, FaceArt.Irises(b, irisColours[i], sparkles[i])));
        }

        var brows = Tab("Brows", face);
        foreach (var kind in new[] { FaceArt.BrowKind.Soft, FaceArt.BrowKind.Straight, FaceArt.BrowKind.High })
        {
            // Brows are given the hair's colour as their fabric, and the three kinds differ by
            // shape.
            brows.Items.Add(One("Brows", Slot.Girl_1_Eyebrows, ContestKinds.EyeBrows, new Fabric(traits.Hair), false, FaceArt.BrowsOrder, FaceArt.Brows(b, kind)));
        }

        var lips = Tab("Lips", face);
        var lipKinds = new[] { FaceArt.LipKind.Smile, FaceArt.LipKind.Open, FaceArt.LipKind.Heart, FaceArt.LipKind.Grin };
        // As with the irises, the girl's own colour leads and so becomes her default; each entry
        // pairs with the lip kind at the same index.
        string[] lipColours = [traits.Lips, "#e85d8a", "#d84a4a", "#f29bb0"];
        for (var i = 0; i < 4; i++)
        {
            lips.Items.Add(One("Lips", Slot.Girl_1_Lips, ContestKinds.Lips, new Fabric(lipColours[i]), false, FaceArt.LipsOrder, FaceArt.Lips(b, lipKinds[i], lipColours[i])));
        }

        var blush = Tab("Blush", face);
        var blushKinds = new[] { FaceArt.BlushKind.Round, FaceArt.BlushKind.Hearts, FaceArt.BlushKind.Freckles };
        string[] blushColours = ["#ff8fa3", "#ff6f91", "#f4a178"];
        for (var i = 0; i < 3; i++)
        {
            blush.Items.Add(One("Blush", Slot.Girl_1_Blusher, ContestKinds.Blusher, new Fabric(blushColours[i]), false, FaceArt.BlusherOrder, FaceArt.Blusher(b, blushKinds[i], blushColours[i])));
        }

        var skins = Tab("Skin", whole);
        foreach (var look in new[] { SkinArt.Look.Plain, SkinArt.Look.Freckles, SkinArt.Look.Stickers })
        {
            // The print here just records the look on the item: Freckles as Dots, Stickers as
            // Stars. The drawing is chosen by the look itself.
            skins.Items.Add(One("Skin", Slot.Girl_1_Skin, ContestKinds.Skin, new Fabric(traits.Skin, look == SkinArt.Look.Plain ? Print.Plain : look == SkinArt.Look.Freckles ? Print.Dots : Print.Stars),
                false, LayerSkin, SkinArt.Draw(b, look)));
        }

        var necklaces = Tab("Necklaces", torso);
        // For jewellery the fabric supplies the recorded colour and print, while the drawing gets
        // its colours as separate arguments. Change both together, or the item's data no longer
        // matches its picture.
        necklaces.Items.Add(One("Pearls", Slot.Girl_1_Necklace, ContestKinds.Accessories, new Fabric(Palette.White, Print.Dots), false, LayerNeck, Wearables.Pearls(b, Palette.White, 6)));
        necklaces.Items.Add(One("Pendant", Slot.Girl_1_Necklace, ContestKinds.Accessories, new Fabric(Palette.Berry, Print.Hearts), false, LayerNeck, Wearables.Pendant(b, Palette.Gold, Palette.Berry, true)));
        necklaces.Items.Add(One("Pendant", Slot.Girl_1_Necklace, ContestKinds.Accessories, new Fabric(Palette.Gold, Print.Stars), true, LayerNeck, Wearables.Pendant(b, Palette.Gold, Palette.Gold, false)));

        var bracelets = Tab("Bracelets", torso);
        bracelets.Items.Add(One("Bangles", Slot.Girl_1_Bracelet_Left, ContestKinds.Accessories, new Fabric(Tint(g, 1), Print.Stripes), false, LayerHands, Wearables.Bracelet(b, true, Tint(g, 1), false)));
        // Left and right wrists are separate slots, whereas both bags below use the right hand's
        // slot.
        bracelets.Items.Add(One("Charms", Slot.Girl_1_Bracelet_Right, ContestKinds.Accessories, new Fabric(Palette.Gold, Print.Hearts), false, LayerHands, Wearables.Bracelet(b, false, Palette.Gold, true)));

        var bags = Tab("Bags", torso);
        var bagA = new Fabric(Tint(g, 4), Print.Checks);
        var bagB = new Fabric(Tint(g, 7), Print.Plain);
        bags.Items.Add(One("Handbag", Slot.Girl_1_Hand_Right, ContestKinds.Accessories, bagA, false, LayerHands, Wearables.Bag(b, bagA, false)));
        bags.Items.Add(One("Purse", Slot.Girl_1_Hand_Right, ContestKinds.Accessories, bagB, false, LayerHands, Wearables.Bag(b, bagB, true)));

        var earrings = Tab("Earrings", face);
        earrings.Items.Add(One("Earrings", Slot.Girl_1_Earrings, ContestKinds.Accessories, new Fabric(Palette.Gold, Print.Stars), false, LayerEarsEyes, Wearables.Earrings(b, Wearables.EarringKind.Studs, Palette.Gold)));
        earrings.Items.Add(One("Earrings", Slot.Girl_1_Earrings, ContestKinds.Accessories, new Fabric(Palette.Sky, Print.Plain), false, LayerEarsEyes, Wearables.Earrings(b, Wearables.EarringKind.Hoops, Palette.Sky)));
        // The three pairs share one family and are numbered 01 to 03; this last one is the reward.
        earrings.Items.Add(One("Earrings", Slot.Girl_1_Earrings, ContestKinds.Accessories, new Fabric(Palette.Pink, Print.Hearts), true, LayerEarsEyes, Wearables.Earrings(b, Wearables.EarringKind.Drops, Palette.Pink)));

        var glasses = Tab("Glasses", face);
        glasses.Items.Add(One("Glasses", Slot.Girl_1_Glasses, null, new Fabric(Palette.Navy, Print.Plain), false, LayerEarsEyes, Wearables.Glasses(b, Wearables.GlassesKind.Round, Palette.Navy)));
        glasses.Items.Add(One("Glasses", Slot.Girl_1_Glasses, null, new Fabric(Palette.Berry, Print.Hearts), false, LayerEarsEyes, Wearables.Glasses(b, Wearables.GlassesKind.Hearts, Palette.Berry)));
        glasses.Items.Add(One("Glasses", Slot.Girl_1_Glasses, null, new Fabric(Palette.Gold, Print.Stars), false, LayerEarsEyes, Wearables.Glasses(b, Wearables.GlassesKind.Stars, Palette.Gold)));

        var scarves = Tab("Scarves", torso);
        var scarfA = new Fabric(Tint(g, 6), Print.Stripes);
        var scarfB = new Fabric(Tint(g, 8), Print.Dots);
        scarves.Items.Add(One("Scarf", Slot.Girl_1_Scarf, null, scarfA, false, LayerNeck, Wearables.Scarf(b, scarfA, true)));
        scarves.Items.Add(One("Scarf", Slot.Girl_1_Scarf, null, scarfB, false, LayerNeck, Wearables.Scarf(b, scarfB, false)));

        // Takes the first item of each tab, so reordering a tab changes what the girl starts with.
        // Together these nine names cover the six slots of CantBeEmpty plus blusher, top and
        // skirt.
        var defaults = new List<string>
        {
            skins.Items[0].Name, eyes.Items[0].Name, irises.Items[0].Name, brows.Items[0].Name, lips.Items[0].Name, blush.Items[0].Name,
            hair.Items[0].Name, undershirt.Name, underpants.Name,
        };
        return new CatalogGirl(traits, groups, defaults);
    }

    /// <summary>The scene's items: backgrounds, then floors and decorations. Scene items carry girl number 0 and cannot be tapped.</summary>
    public static (List<CatalogItem> Backgrounds, List<CatalogItem> Decorations) Scene()
    {
        var backgrounds = new List<CatalogItem>();
        var i = 0;
        // Numbers follow the enum's values in ascending order, so a new place with a value in
        // between renumbers the backgrounds after it.
        foreach (var place in Enum.GetValues<SceneArt.Place>())
        {
            i++;
            // White and Plain are neutral fillers, as the picture brings its own colours.
            backgrounds.Add(new CatalogItem($"Bg_0_{i:00}", 0, true, [Slot.BackgroundPicture], null, "#ffffff", Print.Plain, false,
                [new ArtPiece("", LayerBackground, SceneArt.Background(place))], false));
        }

        (SceneArt.Decor Decor, Slot Slot, int Order)[] decor =
        [
            (SceneArt.Decor.Rug, Slot.FloorBehind, LayerFloor), (SceneArt.Decor.Plant, Slot.FloorLeft, LayerFloor), (SceneArt.Decor.Teddy, Slot.FloorRight, LayerFloor),
            (SceneArt.Decor.Bunting, Slot.BgExtraTop, LayerBgTop), (SceneArt.Decor.Balloons, Slot.BgExtraTopLeft, LayerBgTop),
            (SceneArt.Decor.StarGarland, Slot.BgExtraTopRight, LayerBgTop), (SceneArt.Decor.Sparkles, Slot.ExtraModalAccessory, LayerFront),
        ];
        var decorations = new List<CatalogItem>();
        i = 0;
        foreach (var (d, slot, order) in decor)
        {
            i++;
            // The name follows the layer, but the number runs on across both words: Floor_0_01 to
            // Floor_0_03, then Decor_0_04 to Decor_0_07.
            var word = order == LayerFloor ? "Floor" : "Decor";
            decorations.Add(new CatalogItem($"{word}_0_{i:00}", 0, true, [slot], null, "#ffffff", Print.Plain, false, [new ArtPiece("", order, SceneArt.Decoration(d))], false));
        }

        return (backgrounds, decorations);
    }
}
