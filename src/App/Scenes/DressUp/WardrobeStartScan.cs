/*
 * Reads the manifest's JSON in one forward pass, with a single reader handed by reference from
 * method to method. Read walks the root object and gives each array it wants to Objects, which
 * calls Girl, Group, Item or Picture once per element. These all loop over Member, and each value
 * must be used up to its last token before Member is called again. A token of an unexpected kind
 * throws, and Read turns that into null for the whole text, so no half-filled manifest comes out.
 */
using System.Text;
using System.Text.Json;
using DressUp.Wardrobe;

namespace DressUp.App.Scenes.DressUp;

/// <summary>
/// A quick look through the wardrobe manifest's text for what a first start's pictures depend on (the girls' icons,
/// tabs and default outfits, the scene's default items, each item's picture paths and icon), token by token without
/// building the typed manifest: about a fifth of the typed read's time on a process's first read, so that those
/// pictures are begun while the typed read still runs. Every other member is left at a placeholder; the result serves
/// <see cref="StartPictures"/> and nothing else. Null for a text it cannot follow (the typed read then reports it).
/// </summary>
public static class WardrobeStartScan
{
    private static readonly WorldPoint Origin = new(0f, 0f);
    private static readonly CanvasSpec NoCanvas = new(0, 0, 0f, 0f);

    public static WardrobeManifest? Read(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
            IReadOnlyList<string> sceneDefaults = [];
            var girls = new List<GirlWardrobe>();
            var items = new List<WardrobeItem>();
            // Members may come in any order. If one repeats, a second "girls" or "items" adds to
            // its list, while a second "sceneDefaultItems" replaces the first.
            while (Member(ref reader) is { } name)
            {
                switch (name)
                {
                    case "sceneDefaultItems": sceneDefaults = Strings(ref reader); break;
                    case "girls": Objects(ref reader, girls, Girl); break;
                    case "items": Objects(ref reader, items, Item); break;
                    // Skip moves to the end of an object or array and stays put on a plain value,
                    // so the next Member call finds the next name. Without it, names inside an
                    // unwanted object would be taken for this object's own.
                    default: reader.Skip(); break;
                }
            }
            return new WardrobeManifest(0, 0f, NoCanvas, NoCanvas, [], sceneDefaults, girls, items, [], []);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// Func has no by-reference parameters, and the reader must go by reference: a copy would
    /// advance alone and leave the caller at the old token.
    /// </summary>
    private delegate T Parse<out T>(ref Utf8JsonReader reader);

    // The next member's name with the reader on its value, or null at the object's end.
    private static string? Member(ref Utf8JsonReader reader)
    {
        // Expects the reader on the object's opening brace or on the last token of the value
        // before. At the end it rests on the closing brace, which is where Objects needs it to go
        // on.
        if (!reader.Read() || reader.TokenType == JsonTokenType.EndObject) return null;
        if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("a member name was expected");
        // Taken before the next Read, since the reader gives only its current token.
        var name = reader.GetString()!;
        if (!reader.Read()) throw new JsonException("the text ends inside a member");
        return name;
    }

    private static void Objects<T>(ref Utf8JsonReader reader, List<T> into, Parse<T> parse)
    {
        Expect(ref reader, JsonTokenType.StartArray);
        // Each pass starts on an element's first token, and the loop ends on the closing bracket;
        // an empty array adds nothing. For [{"path":"a"}] the parser starts on the inner { and
        // returns on its }, then Read meets the ].
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            Expect(ref reader, JsonTokenType.StartObject);
            into.Add(parse(ref reader));
        }
    }

    private static List<string> Strings(ref Utf8JsonReader reader)
    {
        Expect(ref reader, JsonTokenType.StartArray);
        var list = new List<string>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) list.Add(String(ref reader));
        return list;
    }

    private static string String(ref Utf8JsonReader reader)
    {
        Expect(ref reader, JsonTokenType.String);
        return reader.GetString()!;
    }

    /// <summary>
    /// Checks the current token without moving the reader, so a caller can read the same token's
    /// value afterwards.
    /// </summary>
    private static void Expect(ref Utf8JsonReader reader, JsonTokenType type)
    {
        if (reader.TokenType != type) throw new JsonException(type + " was expected, not " + reader.TokenType);
    }

    private static GirlWardrobe Girl(ref Utf8JsonReader reader)
    {
        var icon = "";
        var groups = new List<ItemGroup>();
        IReadOnlyList<string> defaults = [];
        while (Member(ref reader) is { } name)
        {
            switch (name)
            {
                case "icon": icon = String(ref reader); break;
                case "groups": Objects(ref reader, groups, Group); break;
                case "defaultItems": defaults = Strings(ref reader); break;
                default: reader.Skip(); break;
            }
        }
        return new GirlWardrobe(0, "", Origin, icon, groups, defaults);
    }

    private static ItemGroup Group(ref Utf8JsonReader reader)
    {
        string icon = "", bg = "", bgSelected = "", itemBg = "", itemBgEquipped = "";
        IReadOnlyList<string> items = [];
        while (Member(ref reader) is { } name)
        {
            switch (name)
            {
                case "icon": icon = String(ref reader); break;
                case "bg": bg = String(ref reader); break;
                case "bgSelected": bgSelected = String(ref reader); break;
                case "itemBg": itemBg = String(ref reader); break;
                case "itemBgEquipped": itemBgEquipped = String(ref reader); break;
                case "items": items = Strings(ref reader); break;
                default: reader.Skip(); break;
            }
        }
        // The tab's camera and name are not read, as StartPictures uses neither.
        return new ItemGroup("", icon, bg, bgSelected, itemBg, itemBgEquipped, null, items);
    }

    private static WardrobeItem Item(ref Utf8JsonReader reader)
    {
        var itemName = "";
        string? iconSprite = null;
        var pictures = new List<ItemPicture>();
        while (Member(ref reader) is { } name)
        {
            switch (name)
            {
                case "name": itemName = String(ref reader); break;
                // The icon is the one member here that may be null; a null in place of another
                // wanted string or list fails Expect and ends the scan.
                case "iconSprite": iconSprite = reader.TokenType == JsonTokenType.Null ? null : String(ref reader); break;
                case "pictures": Objects(ref reader, pictures, Picture); break;
                default: reader.Skip(); break;
            }
        }
        return new WardrobeItem(itemName, 0, "", Origin, [], pictures, iconSprite, RgbaColor.White, "", "", false, null);
    }

    private static ItemPicture Picture(ref Utf8JsonReader reader)
    {
        var path = "";
        while (Member(ref reader) is { } name)
        {
            // Sorting order and outlines are skipped, since a picture's file is found by its path
            // alone.
            if (name == "path") path = String(ref reader);
            else reader.Skip();
        }
        return new ItemPicture(path, 0, []);
    }
}
