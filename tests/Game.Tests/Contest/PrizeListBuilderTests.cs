/*
 * Checks the tool that turns the locked items of a wardrobe into the list of prizes, and the
 * shuffle that comes with it. Wardrobes hold tabs and tabs hold items; a builder walks them and
 * gives each locked item a key made from its place, with a scene name or doll number added when
 * there are several wardrobes. The constructor sets up a small wardrobe pair, and the last test
 * feeds in the shipped manifest and expects the shipped prize list back.
 */
using DressUp;
using DressUp.Contest;
using DressUp.Wardrobe;

namespace Game.Tests.Contest;

public sealed class PrizeListBuilderTests : GameStateTest
{
    private readonly Minigame_Tools _tools;

    public PrizeListBuilderTests()
    {
        _tools = SceneObject("Tools").AddComponent<Minigame_Tools>();
        // Two wardrobes of two tabs; "*" marks a reward item.
        _tools.listOfListsEquipableItemsGroups =
        [
            Wardrobe(["Shirt_1", "*Blouse_1", "*Tee_1"], ["*Skirt_1"]),
            Wardrobe(["*Shirt_2"], ["Skirt_2", "Jeans_2", "*Shorts_2"]),
        ];
        // Only the tabs of the first wardrobe, which is why the simple builder gives three prizes
        // and the other two builders five.
        _tools.allGroups = [.. _tools.listOfListsEquipableItemsGroups[0].oneGameEquipableItemGroups];
        _tools.sceneNames = ["Park", "Beach"];
    }

    /// <summary>
    /// The star is stripped from the object's name and kept as the locking flag. Items and tabs
    /// stay in the order given, and that order matters because their positions become part of the
    /// prize keys.
    /// </summary>
    private Lists Wardrobe(params string[][] tabs)
    {
        var lists = new Lists();
        foreach (var tab in tabs)
        {
            var group = (EquippableItemGroup)World.CreateTemplateObject("Tab").AddComponent(new EquippableItemGroup());
            group.items = Array.ConvertAll(tab, name =>
            {
                var go = World.CreateTemplateObject(name.TrimStart('*'));
                return (EquippableItem)go.AddComponent(new EquippableItem { locking = name.StartsWith('*') });
            });
            lists.oneGameEquipableItemGroups.Add(group);
        }
        return lists;
    }

    /// <summary>
    /// Sorted by ordinal comparison, so the tests check which prizes exist and not the order in
    /// which the builder leaves them.
    /// </summary>
    private string[] Built() =>
        _tools.rewardItems.ConvertAll(r => r.prefCall + "=" + r.rewardPrefab!.Name).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// The number after Lock is the item's place in its tab, with unlocked items counted too.
    /// Shorts_2 is the third item in the second tab of the second wardrobe: Lock2index_group1, then
    /// Beach or number_doll1.
    /// </summary>
    [Theory]
    [InlineData("FindRewards_SimpleRewardWithSuffix", new[] { "Lock0index_group1=Skirt_1", "Lock1index_group0=Blouse_1", "Lock2index_group0=Tee_1" })]
    [InlineData("FindRewards_MultipleScenes", new[] { "Lock0index_group0Beach=Shirt_2", "Lock0index_group1Park=Skirt_1", "Lock1index_group0Park=Blouse_1", "Lock2index_group0Park=Tee_1", "Lock2index_group1Beach=Shorts_2" })]
    [InlineData("FindRewards_TwoSuffixMultipleDolls", new[] { "Lock0index_group0number_doll1=Shirt_2", "Lock0index_group1number_doll0=Skirt_1", "Lock1index_group0number_doll0=Blouse_1", "Lock2index_group0number_doll0=Tee_1", "Lock2index_group1number_doll1=Shorts_2" })]
    public void Every_reward_item_becomes_one_prize_keyed_by_where_it_sits(string builder, string[] expected)
    {
        Run(builder);

        Assert.Equal(expected, Built());
        Assert.True(Capture.Contains("All Items Proceed"));

        // A re-run starts a new list: the same prizes, not twice as many.
        Run(builder);
        Assert.Equal(expected, Built());
    }

    private void Run(string builder)
    {
        switch (builder)
        {
            case "FindRewards_SimpleRewardWithSuffix": _tools.FindRewards_SimpleRewardWithSuffix(); break;
            case "FindRewards_MultipleScenes": _tools.FindRewards_MultipleScenes(); break;
            // Any name not listed above runs this builder, so a new builder needs a case of its
            // own.
            default: _tools.FindRewards_TwoSuffixMultipleDolls(); break;
        }
    }

    /// <summary>
    /// Wardrobes and scene names are matched by index. With one name left, the two prizes of
    /// wardrobe 1 drop out and the three of wardrobe 0 remain.
    /// </summary>
    [Fact]
    public void A_wardrobe_without_a_scene_name_is_left_out_with_an_error()
    {
        _tools.sceneNames = ["Park"];

        _tools.FindRewards_MultipleScenes();

        Assert.Equal(3, _tools.rewardItems.Count);
        Assert.Contains(Capture.Errors, e => e.Contains("wardrobe 1 has no scene name", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shuffle_is_a_permutation_repeated_exactly_by_the_same_seed()
    {
        var first = Enumerable.Range(0, 20).ToList();
        var second = Enumerable.Range(0, 20).ToList();

        // Shuffles in place and draws only from the generator passed in, so two generators with
        // the same seed must give the same order.
        Minigame_Tools.Shuffle(first, new Random(5));
        Minigame_Tools.Shuffle(second, new Random(5));

        Assert.Equal(first, second);
        Assert.NotEqual(Enumerable.Range(0, 20), first);
        // Sorted again, the list must be 0 to 19, which shows that no entry was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 20), first.Order());
    }

    [Fact]
    public void Over_the_real_wardrobe_the_builder_gives_exactly_the_shipped_prize_list()
    {
        var manifest = WardrobeReader.Load(Path.Combine(AppContext.BaseDirectory, "content", WardrobeReader.ResourcePath));
        // Items are listed once in the manifest and tabs refer to them by name, so the flag is
        // looked up here. A repeated item name would throw.
        var locking = manifest.items.ToDictionary(i => i.name, i => i.locking);
        // Girls, tabs and items are taken in manifest order, since the expected keys contain their
        // positions.
        _tools.listOfListsEquipableItemsGroups = [.. manifest.girls.Select(girl =>
        {
            var lists = new Lists();
            foreach (var tab in girl.groups)
            {
                var group = (EquippableItemGroup)World.CreateTemplateObject(tab.name).AddComponent(new EquippableItemGroup());
                group.items = [.. tab.items.Select(name =>
                    (EquippableItem)World.CreateTemplateObject(name).AddComponent(new EquippableItem { locking = locking[name] }))];
                lists.oneGameEquipableItemGroups.Add(group);
            }
            return lists;
        })];

        _tools.FindRewards_TwoSuffixMultipleDolls();

        var shipped = manifest.rewardItems.Select(r => r.prefCall + "=" + r.item).Order(StringComparer.Ordinal).ToArray();
        // Keeps two empty lists from passing as equal.
        Assert.NotEmpty(shipped);
        Assert.Equal(shipped, Built());
    }
}
