/*
 * Checks how the contest opponent gets its clothes: the shape of its outfit follows what the
 * player wears, and the items are drawn at random from category lists. The base fixture supplies
 * the world, the rating object, the named items and the helpers that dress the player and make a
 * bot. A test dresses the player first, then seeds the world's random source, makes a bot, calls
 * one of the equip methods and reads what the bot wears. Where the result depends on the draw, a
 * range of seeds is tried and only the rule that holds for them is asserted.
 */
using DressUp;
using Platform.Engine;

namespace Game.Tests.Contest;

public sealed class BotOutfitTests : VersusFixture
{
    [Fact]
    public void A_winning_opponent_is_dressed_by_a_fixed_order_of_draws()
    {
        PlayerWears(top: 1, bottom: 1, shoes: 1, accessories: 1);
        // The seed is set before the bot is made, so whatever is drawn from here on belongs to the
        // fixed sequence.
        World.Random.Reseed(11);
        NewBot();

        Rating.EquipBotWon();

        Assert.Equal(GoldenWinner, BotItems());
    }

    // Seed 11, player in top, bottom, shoes and an accessory. Changing the order of the draws changes this outfit.
    // The blusher's and the skin's draws (0.90 and 0.97) miss their 0.8.
    private static readonly string[] GoldenWinner = ["Shirt_1", "Skirt_1", "Sneakers_1", "Necklace_1", "Bracelet_1",
        "Bob_1", "Brows_1", "Blue_1", "Pink_1", "Lashes_1"];

    [Fact]
    public void A_losing_opponent_against_a_one_piece_without_shoes_or_accessories_gets_a_one_piece_and_no_shoes_or_jewellery()
    {
        PlayerWears(dress: 1);
        for (var seed = 0; seed < 12; seed++)
        {
            World.Random.Reseed(seed);
            NewBot();
            Rating.EquipBotLose();

            var worn = BotItems();
            // Exactly one of the two one-piece items must be worn, so none at all fails as well as
            // both.
            Assert.Single(worn, n => n is "Dress_1" or "Gown_1");
            Assert.DoesNotContain(worn, n => n.StartsWith("Boots", StringComparison.Ordinal) || n.StartsWith("Sneakers", StringComparison.Ordinal)
                                             || n.StartsWith("Necklace", StringComparison.Ordinal) || n.StartsWith("Pendant", StringComparison.Ordinal)
                                             || n.StartsWith("Shirt", StringComparison.Ordinal) || n.StartsWith("Skirt", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The pieces may differ from seed to seed, but the slots they fill may not: a top, something
    /// on the legs, shoes and as many accessories as the player has.
    /// </summary>
    [Fact]
    public void The_opponents_shape_follows_the_player_top_and_bottom_against_top_and_bottom()
    {
        PlayerWears(top: 1, bottom: 1, shoes: 1, accessories: 2);
        for (var seed = 0; seed < 12; seed++)
        {
            World.Random.Reseed(seed);
            NewBot();
            Rating.EquipBotWon();
            var bot = Rating.botDoll!;

            Assert.NotNull(bot.ItemInSlot(Slot.Girl_1_Top));
            Assert.Contains(bot.ItemInSlot(Slot.Girl_1_Top)!.GameObject.Name, new[] { "Shirt_1", "Blouse_1" });
            // The lower part may be a skirt or an item for the upper legs, which use different
            // slots, so either one satisfies the rule.
            Assert.True(bot.ItemInSlot(Slot.Girl_1_Skirt) is not null || bot.ItemInSlot(Slot.Girl_1_UpperLegs) is not null);
            Assert.NotNull(bot.ItemInSlot(Slot.Girl_1_Shoes));
            // Two accessories on different slots: the second never pushes the first off.
            var accessories = 0;
            foreach (var slot in new[] { Slot.Girl_1_Necklace, Slot.Girl_1_Bracelet_Left, Slot.Girl_1_Hand_Right })
                if (bot.ItemInSlot(slot) is not null) accessories++;
            Assert.Equal(2, accessories);
            Assert.NotEqual("Vest_1", bot.ItemInSlot(Slot.Girl_1_Coat)?.GameObject.Name);
        }
    }

    /// <summary>
    /// The last entry of a longer list is left out of the draw: with two entries only index 0 can
    /// come up, and a single entry is still returned. Tests that build their own lists depend on
    /// this.
    /// </summary>
    [Theory]
    // list size → the only entry that can be drawn
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    public void Short_lists_always_give_their_first_entry(int size, int expected)
    {
        var list = new List<GameObject> { Items["Shirt_1"], Items["Blouse_1"] }.GetRange(0, size);
        for (var seed = 0; seed < 20; seed++)
        {
            World.Random.Reseed(seed);
            Assert.Same(list[expected].GetComponent<EquippableItem>(), Rating.GetRandomItemInCatExcludingSlots(list, null));
        }
    }

    [Fact]
    public void Excluded_slots_reject_candidates_until_one_fits()
    {
        // Only Vest and Coat can be drawn; the Vest shares the top's slot.
        var layers = Rating.dollsItems[0].preUpperCatItems;
        for (var seed = 0; seed < 20; seed++)
        {
            World.Random.Reseed(seed);
            Assert.Equal("Coat_1", Rating.GetRandomItemInCatExcludingSlots(layers, [Slot.Girl_1_Top])!.GameObject.Name);
        }
    }

    [Fact]
    public void A_draw_that_cannot_succeed_is_given_up_with_an_error_and_the_rest_of_the_outfit_still_comes()
    {
        var lists = Rating.dollsItems[0];
        // Skirt_1 stands last, where the draw doesn't reach it, so only the one-piece items come
        // up and they clash with the top already chosen. The search must stop after a number of
        // tries instead of looping.
        lists.lowerCatItems = [Items["Dress_1"], Items["Gown_1"], Items["Skirt_1"]];
        // An empty list is the second way to fail and has its own error message; neither failure
        // may keep the later draws from running.
        lists.shoesCatItems = [];
        PlayerWears(top: 1, bottom: 1, shoes: 1);
        NewBot();

        Rating.EquipBotWon();

        Assert.Contains(Capture.Errors, e => e.Contains("avoids the slots", StringComparison.Ordinal));
        Assert.Contains(Capture.Errors, e => e.Contains("is empty", StringComparison.Ordinal));
        var worn = BotItems();
        Assert.Contains(worn, n => n is "Shirt_1" or "Blouse_1");
        Assert.Contains(worn, n => n.StartsWith("Fair", StringComparison.Ordinal) || n.StartsWith("Bob", StringComparison.Ordinal)
                                   || n.StartsWith("Braids", StringComparison.Ordinal));
    }

    /// <summary>
    /// The opponent wears two items in both rows. With both on the player's list the counts agree
    /// and it is dressed again; with one match, 1 is not 2 and the outfit stays.
    /// </summary>
    [Theory]
    // player's compare list (by name) → the log's comparison, whether the main clothes are drawn again
    [InlineData(new[] { "Shirt_1", "Skirt_1" }, "2 == 2", true)]
    [InlineData(new[] { "Shirt_1" }, "1 == 2", false)]
    public void An_opponent_that_copies_every_item_of_the_player_is_dressed_again(string[] playerItems, string line, bool redressed)
    {
        PlayerWears(top: 1, bottom: 1);
        var bot = NewBot();
        bot.OldEquipItem(Item("Shirt_1"));
        bot.OldEquipItem(Item("Skirt_1"));
        // Kept to recognise a redraw that picks Shirt_1 again: the item would be the same, but the
        // copy shown on the doll would be a new one.
        var topCopy = bot.DisplayedCopyOf(Item("Shirt_1"));
        foreach (var name in playerItems) Rating.itemsToCompare.Add(Item(name));

        Rating.ReplaceIfAllItemsSame();

        Assert.True(Capture.Contains("Same items playerItem Shirt_1 and botItem Shirt_1"));
        Assert.True(Capture.Contains(line), line);
        var top = bot.ItemInSlot(Slot.Girl_1_Top)!;
        // A different item or a different displayed copy counts as a change; comparing the items
        // alone would miss a repeated draw.
        var topChanged = !ReferenceEquals(top, Item("Shirt_1")) || !ReferenceEquals(bot.DisplayedCopyOf(top), topCopy);
        Assert.Equal(redressed, topChanged);
    }
}
