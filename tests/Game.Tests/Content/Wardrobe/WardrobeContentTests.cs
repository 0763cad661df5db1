/*
 * Tests the wardrobe content and WardrobeValidator together. The committed manifest is loaded once
 * and has to pass the validator and keep its girls' fixed places. The other tests start from a
 * tiny JSON fixture: LoadFixture parses it, lets the caller edit the JSON tree and sends the
 * result through WardrobeReader. Each row of BrokenCases names a fault that Break applies as such
 * an edit, and the validator must then report the expected text. The fixture also serves the tests
 * of format errors, of writing and reading back, and of the report's counts.
 */
using System.Text.Json.Nodes;
using DressUp.Wardrobe;

namespace Game.Tests.Content.Wardrobe;

/// <summary>The committed wardrobe passes every content rule, and each rule catches its fault on a tiny fixture.</summary>
public sealed class WardrobeContentTests
{
    private static readonly string ContentDir = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>
    /// Picture paths in the fixture, such as Fixtures/broken.svg, are relative to this folder, so
    /// it is passed to the validator as the content folder.
    /// </summary>
    private static readonly string FixtureDir = Path.Combine(AppContext.BaseDirectory, "Content", "Wardrobe");

    /// <summary>
    /// Static because xUnit creates a new class instance per test; the manifest is read on first
    /// use and then shared, so tests must not change it.
    /// </summary>
    private static readonly Lazy<WardrobeManifest> Committed = new(() => WardrobeReader.Load(Path.Combine(ContentDir, WardrobeReader.ResourcePath)));

    [Fact]
    public void CommittedWardrobeBreaksNoRule()
    {
        var problems = WardrobeValidator.Check(Committed.Value, ContentDir);
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void CommittedWardrobeHasTheFiveGirlsInOrderAtTheirPlaces()
    {
        var girls = Committed.Value.girls;
        // The order counts as well as the numbers: the positions below are matched to the girls by
        // index, 4.2 units apart around 0.
        Assert.Equal([1, 2, 3, 4, 5], girls.Select(g => g.girl));
        Assert.Equal([-8.4f, -4.2f, 0f, 4.2f, 8.4f], girls.Select(g => g.position.x));
        Assert.All(girls, g => Assert.Equal(-5f, g.position.y));
    }

    [Fact]
    public void TinyFixtureIsSound()
    {
        // The baseline for BrokenFixtureIsReported: since the unedited fixture has no problems,
        // whatever is reported there comes from the edit.
        Assert.Empty(WardrobeValidator.Check(LoadFixture(_ => { }), FixtureDir));
    }

    /// <summary>
    /// The first value is the key that Break switches on, the second a piece of the message the
    /// validator must give. A new row needs a matching case in Break.
    /// </summary>
    public static TheoryData<string, string> BrokenCases => new()
    {
        { "slot of another girl", "Tshirt_1_01: Girl_2_Top is not a slot of girl 1" },
        { "girl slot on a scene item", "Bg_0_01: Girl_1_Hat is not a slot of the scene" },
        { "the count value as a slot", "Skirt_1_01: NUM_OF is not a slot of girl 1" },
        { "no slot", "Coat_1_01: it needs at least one slot" },
        { "missing picture", "picture Fixtures/missing.svg does not exist" },
        { "picture outside content", "picture ../secret.svg must be a path inside the content folder" },
        { "broken picture", "picture Fixtures/broken.svg does not parse as SVG" },
        { "slash in an item name", "item Tshirt_1/01: the name must be" },
        { "no girl number in a name", "item Tshirt_x_01: the name must be" },
        { "wrong girl number in a name", "item Tshirt_2_01: the name must be" },
        { "group named for another girl", "group All_2_tab must be named" },
        { "unknown kind", "\"hatCatItems\" is not a contest kind" },
        { "missing kind", "girl 1: has no item of kind eyeBrowsCatItems" },
        { "rated kind without reward", "girl 1: kind shoesCatItems has no reward item" },
        { "rated default item", "default item Tshirt_1_01 is of the rated kind upperCatItems" },
        { "default item in no group", "default item Underpants_1_01 is in none of her groups" },
        { "item in no group", "item Underpants_1_01: no group lists it" },
        { "accessories all in one slot", "no accessoriesCatItems item can be drawn that shares no slot" },
        { "name used twice", "item Skirt_1_01: the name is used twice" },
        { "prize that is no reward item", "prize Lock0: Bag_1_01 is not a reward item" },
        { "group lists an unknown item", "group All_1_tab lists Ghost_1_01, which is not an item" },
    };

    [Theory]
    [MemberData(nameof(BrokenCases))]
    public void BrokenFixtureIsReported(string fault, string expected)
    {
        var manifest = LoadFixture(root => Break(root, fault));
        var problems = WardrobeValidator.Check(manifest, FixtureDir);
        // One edit may cause several problems, so it is enough that one of them contains the text.
        // Giving Coat_1_01 the name Skirt_1_01, for instance, repeats a name and also leaves a
        // group listing a Coat_1_01 that no longer exists.
        Assert.True(problems.Exists(p => p.Contains(expected, StringComparison.Ordinal)),
            $"{fault}: expected a problem containing \"{expected}\", got:\n{string.Join('\n', problems)}");
    }

    /// <summary>
    /// The rows cover a slot name that does not exist, a string where a boolean belongs, a missing
    /// version and an unknown property. These fail in the reader, before the validator could run.
    /// </summary>
    [Theory]
    [InlineData("Girl_1_Top", "Girl_1_Tail")]
    [InlineData("\"locking\": true", "\"locking\": \"yes\"")]
    [InlineData("\"version\": 1,", "")]
    [InlineData("\"pattern\": \"plain\"", "\"pattern\": \"plain\", \"extra\": 1")]
    public void UnreadableManifestIsAFormatError(string find, string replace)
    {
        // The edit is made on the raw text, so the find string must match the fixture's spacing
        // exactly. If it matched nothing, the text would stay readable and the Throws check would
        // fail.
        var text = File.ReadAllText(FixturePath).Replace(find, replace, StringComparison.Ordinal);
        var error = Assert.Throws<WardrobeFormatException>(() => WardrobeReader.Parse(text));
        Assert.StartsWith("The wardrobe manifest is not valid", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void WrittenManifestReadsBackTheSame()
    {
        var manifest = LoadFixture(_ => { });
        var again = WardrobeReader.Parse(WardrobeReader.Write(manifest));
        // Comparing the written texts covers the whole manifest, but data that Write left out
        // would be missing from both sides. The slots of Dress_1_01 are therefore checked on the
        // object that was read back.
        Assert.Equal(WardrobeReader.Write(manifest), WardrobeReader.Write(again));
        Assert.Equal([DressUp.Slot.Girl_1_Top, DressUp.Slot.Girl_1_Skirt], again.items.Single(i => i.name == "Dress_1_01").neededSlots);
    }

    [Fact]
    public void ReportCountsItemsKindsAndRewardsPerGirl()
    {
        var report = JsonNode.Parse(WardrobeReport.ToJson(LoadFixture(_ => { })))!;
        var girl = report["girls"]![0]!;
        Assert.Equal(17, girl["items"]!.GetValue<int>());
        Assert.Equal(6, girl["rewardItems"]!.GetValue<int>());
        Assert.Equal(3, girl["kinds"]!["accessoriesCatItems"]!.GetValue<int>());
        Assert.Equal(2, girl["kinds"]!["none"]!.GetValue<int>());
        Assert.Equal(1, girl["rewardsByKind"]!["accessoriesCatItems"]!.GetValue<int>());
        // A kind with no reward items reads as null here, not as 0.
        Assert.Null(girl["rewardsByKind"]!["hairCatItems"]);
        Assert.Equal(1, report["scene"]!["items"]!.GetValue<int>());
        // The 17 items of the girl and the 1 of the scene.
        Assert.Equal(18, report["total"]!["items"]!.GetValue<int>());
    }

    private static string FixturePath => Path.Combine(FixtureDir, "Fixtures", "tiny-wardrobe.json");

    /// <summary>
    /// Parses the file anew on each call, so an edit cannot leak into another test. The edited tree
    /// still goes through the reader, so an edit must stay readable or Parse throws before the
    /// validator sees it.
    /// </summary>
    private static WardrobeManifest LoadFixture(Action<JsonNode> edit)
    {
        var root = JsonNode.Parse(File.ReadAllText(FixturePath))!;
        edit(root);
        return WardrobeReader.Parse(root.ToJsonString());
    }

    private static JsonNode Item(JsonNode root, string name) => root["items"]!.AsArray().First(i => i!["name"]!.GetValue<string>() == name)!;

    /// <summary>
    /// Reaches only the first group of the first girl; edits to group lists rely on the item being
    /// there.
    /// </summary>
    private static JsonArray GroupItems(JsonNode root) => root["girls"]![0]!["groups"]![0]!["items"]!.AsArray();

    /// <summary>
    /// Changes the item together with its entries in the group and in the prizes, so that only the
    /// naming rule breaks. Otherwise the renamed item would also be reported as listed by no group.
    /// </summary>
    private static void Rename(JsonNode root, string from, string to)
    {
        Item(root, from)["name"] = to;
        var list = GroupItems(root);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i]!.GetValue<string>() == from)
            {
                list[i] = to;
            }
        }

        foreach (var prize in root["rewardItems"]!.AsArray())
        {
            if (prize!["item"]!.GetValue<string>() == from)
            {
                prize["item"] = to;
            }
        }
    }

    private static void Break(JsonNode root, string fault)
    {
        switch (fault)
        {
            case "slot of another girl": Item(root, "Tshirt_1_01")["neededSlots"] = new JsonArray("Girl_2_Top"); break;
            case "girl slot on a scene item": Item(root, "Bg_0_01")["neededSlots"] = new JsonArray("Girl_1_Hat"); break;
            case "the count value as a slot": Item(root, "Skirt_1_01")["neededSlots"] = new JsonArray("NUM_OF"); break;
            case "no slot": Item(root, "Coat_1_01")["neededSlots"] = new JsonArray(); break;
            case "missing picture": Item(root, "Lips_1_01")["pictures"]![0]!["path"] = "Fixtures/missing.svg"; break;
            case "picture outside content": Item(root, "Lips_1_01")["pictures"]![0]!["path"] = "../secret.svg"; break;
            // Uses the icon instead of a picture, so this case also proves that icons are checked.
            case "broken picture": Item(root, "Lips_1_01")["iconSprite"] = "Fixtures/broken.svg"; break;
            case "slash in an item name": Rename(root, "Tshirt_1_01", "Tshirt_1/01"); break;
            case "no girl number in a name": Rename(root, "Tshirt_1_01", "Tshirt_x_01"); break;
            case "wrong girl number in a name": Rename(root, "Tshirt_1_01", "Tshirt_2_01"); break;
            case "group named for another girl": root["girls"]![0]!["groups"]![0]!["name"] = "All_2_tab"; break;
            case "unknown kind": Item(root, "Hair_1_01")["kind"] = "hatCatItems"; break;
            // A null kind is allowed on an item by itself; the problem arises because no other
            // listed item of the girl has the eyebrow kind.
            case "missing kind": Item(root, "Brows_1_01")["kind"] = null; break;
            case "rated kind without reward": Item(root, "Shoes_1_01")["locking"] = false; break;
            case "rated default item": root["girls"]![0]!["defaultItems"]!.AsArray().Add("Tshirt_1_01"); break;
            // One edit serves both faults: Underpants_1_01 is a default item too, so taking it off
            // the list gives two problems, and each row expects a different one.
            case "default item in no group":
            case "item in no group":
                var list = GroupItems(root);
                list.RemoveAt(list.ToList().FindIndex(n => n!.GetValue<string>() == "Underpants_1_01"));
                break;
            case "accessories all in one slot":
                // The validator leaves the last accessory out of the draw, so two of the fixture's
                // three remain. Once both need the necklace slot, neither can follow the other.
                Item(root, "Bag_1_01")["neededSlots"] = new JsonArray("Girl_1_Necklace");
                break;
            // Sets the name directly, not through Rename, because only the clash of two item names
            // is wanted.
            case "name used twice": Item(root, "Coat_1_01")["name"] = "Skirt_1_01"; break;
            case "prize that is no reward item": root["rewardItems"] = new JsonArray(new JsonObject { ["prefCall"] = "Lock0", ["item"] = "Bag_1_01" }); break;
            case "group lists an unknown item": GroupItems(root).Add("Ghost_1_01"); break;
            default: throw new ArgumentException(fault);
        }
    }
}
