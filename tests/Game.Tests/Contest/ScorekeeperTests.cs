/*
 * Checks the scorekeeper, which counts what each doll wears, turns the counts into stars and
 * decides what the done button does. Most tests create it through the Scorekeeper helper, which
 * stores the number of contests played, builds one wardrobe per doll and runs Init. They then
 * report garments as put on or taken off, or set the counters directly, and compare the counters,
 * the log and the calls that reached the recording screen. The number of contests played matters
 * throughout, since it changes both the star rules and the way the button becomes usable.
 */
using DressUp;
using DressUp.Contest;
using Platform.Engine;

namespace Game.Tests.Contest;

public sealed class ScorekeeperTests : GameStateTest
{
    private readonly RecordingRatingScreen _screen = new();

    /// <summary>One doll's templates, one per kind, named as the wardrobe names them.</summary>
    private sealed record Wardrobe(GameObject Top, GameObject Bottom, GameObject Dress, GameObject Coat,
        GameObject Necklace, GameObject Bag, GameObject Shoes, GameObject Hat);

    /// <summary>
    /// Indexed by doll, in the same order as the scorekeeper's own lists, so _wardrobes[1] belongs
    /// to doll index 1.
    /// </summary>
    private readonly List<Wardrobe> _wardrobes = [];

    private Minigame_CheckRating Scorekeeper(int dolls = 1, int played = 0)
    {
        // Stored before the scorekeeper exists, so that start-up and all later decisions see the
        // same count.
        Minigame_SaveManager.RatingMiniGamePlayedSet(played);
        var rating = SceneObject("Minigame").AddComponent<Minigame_CheckRating>();
        rating.dollCount = dolls;
        rating.minigame_CheckRating_UI = _screen;
        for (var d = 0; d < dolls; d++)
        {
            var w = new Wardrobe(Item("Top", d), Item("Bottom", d), Item("Dress", d), Item("Coat", d),
                Item("Necklace", d), Item("Bag", d), Item("Shoes", d), Item("Hat", d));
            _wardrobes.Add(w);
            // Each garment goes into one category list, and the scorekeeper finds a garment's
            // category through these lists. Necklace and bag share one, which lets a test count
            // two accessories.
            rating.dollsItems.Add(new DollItems
            {
                upperCatItems = [w.Top],
                lowerCatItems = [w.Bottom],
                upLowCatItems = [w.Dress],
                preUpperCatItems = [w.Coat],
                accessoriesCatItems = [w.Necklace, w.Bag],
                shoesCatItems = [w.Shoes],
                hairCatItems = [w.Hat],
            });
        }
        rating.Init();
        // Removes the call made by Init, so a test sees only what its own steps caused.
        _screen.Calls.Clear();
        return rating;
    }

    private GameObject Item(string kind, int doll)
    {
        // Doll indexes start at 0 and the names at 1, so a top for doll 0 is called Top_1_01.
        var go = World.CreateTemplateObject(kind + "_" + (doll + 1) + "_01");
        go.AddComponent<EquippableItem>();
        return go;
    }

    /// <summary>
    /// Fills the counters without putting anything on, which also allows values that normal play
    /// rarely reaches, such as -1. Reward counts are not added to the totals: a worn reward item
    /// has to be given in both numbers.
    /// </summary>
    private static OneDollItems Counts(int top = 0, int bottom = 0, int dress = 0, int shoes = 0,
        int accessories = 0, int rewardAccessories = 0, int rewardTop = 0)
    {
        var d = new OneDollItems();
        d.upperCat.totalItemsCount = top;
        d.upperCat.totalRewardsCount = rewardTop;
        d.lowerCat.totalItemsCount = bottom;
        d.upLowCat.totalItemsCount = dress;
        d.shoesCat.totalItemsCount = shoes;
        d.accessoriesCat.totalItemsCount = accessories;
        d.accessoriesCat.totalRewardsCount = rewardAccessories;
        return d;
    }

    /// <summary>
    /// Replaces the thresholds drawn at random by Init, so it must be called after the scorekeeper
    /// has been created. The first two belong to five stars and the last to four.
    /// </summary>
    private void Thresholds(int t5a, int t5b, int t4)
    {
        Minigame_SaveManager.AdditionalRequirementsForStarsSet(5, 0, t5a);
        Minigame_SaveManager.AdditionalRequirementsForStarsSet(5, 1, t5b);
        Minigame_SaveManager.AdditionalRequirementsForStarsSet(4, 0, t4);
    }

    // ---- stars ----

    [Theory]
    // played, top, bottom, dress, shoes, accessories, reward accessories, reward top → stars, debug line
    [InlineData(0, 0, 0, 0, 0, 0, 0, 0, 1, null)]
    [InlineData(0, 1, 0, 0, 1, 1, 0, 0, 2, null)]
    [InlineData(0, 1, 1, 0, 0, 0, 0, 0, 3, null)]
    [InlineData(0, 1, 1, 0, 1, 0, 0, 0, 4, null)]
    [InlineData(0, 1, 1, 0, 1, 1, 0, 0, 5, null)]
    [InlineData(0, 0, 0, 1, 0, 0, 0, 0, 3, null)]
    [InlineData(0, 0, 0, 1, 1, 0, 0, 0, 4, null)]
    [InlineData(5, 0, 0, 1, 1, 1, 0, 0, 5, null)]
    [InlineData(6, 1, 1, 0, 1, 1, 0, 0, 4, "Decision is false because dont have reward items in upper/lower/uplow")]
    [InlineData(6, 1, 1, 0, 1, 1, 0, 1, 5, null)]
    [InlineData(9, 1, 1, 0, 1, 2, 0, 1, 4, "Decision is false because dont have 2 accessories (total have 2) and dont have enough reward accessories (total have0)")]
    [InlineData(9, 1, 1, 0, 1, 1, 1, 1, 4, "Decision is false because dont have 2 accessories (total have 1) and dont have enough reward accessories (total have1)")]
    [InlineData(9, 1, 1, 0, 1, 2, 1, 1, 5, null)]
    [InlineData(8, 1, 1, 0, 1, 0, 0, 0, 3, "Decision is false because dont accessories items")]
    [InlineData(7, 1, 1, 0, 1, 0, 0, 0, 4, null)]
    [InlineData(0, -1, 1, 0, 1, 0, 0, 0, 2, null)]
    public void A_doll_gets_stars_by_what_it_wears_and_how_many_contests_were_played(
        int played, int top, int bottom, int dress, int shoes, int accessories, int rewardAccessories, int rewardTop,
        int stars, string? line)
    {
        var rating = Scorekeeper(played: played);
        // A rule starts only once the count is above its threshold. At 5 contests five stars need
        // no reward garment, at 6 they do. At 9 they also need two accessories, one of them a
        // reward item. Four stars still come without an accessory at 7, but not at 8.
        Thresholds(t5a: 5, t5b: 8, t4: 7);

        // In the last case a top count of -1 must read as no top, which leaves the bottom and the
        // shoes and gives two stars instead of four.
        var result = rating.GiveStarRating(Counts(top, bottom, dress, shoes, accessories, rewardAccessories, rewardTop));

        Assert.Equal(stars, result);
        // A case without an expected line also checks that nothing was refused, so low stars from
        // a plain lack of garments log no decision.
        Assert.Equal(line is not null, Capture.Contains("Decision is false"));
        if (line is not null) Assert.True(Capture.Contains(line), line);
    }

    [Theory]
    [InlineData(new[] { 4, 5 }, 4)]
    [InlineData(new[] { 2, 3 }, 2)]
    [InlineData(new[] { 5, 5, 4 }, 5)]
    [InlineData(new[] { 5, 5, 5, 5, 4 }, 5)]
    [InlineData(new[] { 5, 5, 5, 5, 1 }, 4)]
    [InlineData(new[] { 3 }, 3)]
    [InlineData(new int[0], 0)]
    public void The_overall_rating_is_the_mean_with_halves_to_even(int[] dollStars, int overall)
    {
        var rating = Scorekeeper(dolls: dollStars.Length);
        for (var i = 0; i < dollStars.Length; i++)
        {
            // Builds the smallest set of counts for each star value. No contest has been played,
            // so no threshold gets in the way.
            rating.oneDollItems[i] = dollStars[i] switch
            {
                5 => Counts(top: 1, bottom: 1, shoes: 1, accessories: 1),
                4 => Counts(top: 1, bottom: 1, shoes: 1),
                3 => Counts(top: 1, bottom: 1),
                2 => Counts(top: 1),
                _ => Counts(),
            };
        }

        // Halves go to the even number: 4 and 5 average 4.5 and give 4, 2 and 3 average 2.5 and
        // give 2. Other means go to the nearest: 14/3 gives 5 and 21/5 gives 4. With no dolls the
        // answer is 0 rather than a division by zero.
        Assert.Equal(overall, rating.RatingPerPerson());
        for (var i = 0; i < dollStars.Length; i++)
            Assert.True(Capture.Contains("My Rating for doll number " + i + " is " + dollStars[i]));
    }

    // ---- counting and the done button ----

    [Fact]
    public void In_the_first_contest_the_button_becomes_usable_with_the_last_needed_garment_and_unusable_when_one_comes_off()
    {
        var rating = Scorekeeper(played: 0);
        var w = _wardrobes[0];

        // Top and bottom alone earn three stars, which is not yet enough for the button; the shoes
        // bring the fourth.
        rating.ItemEquipped(w.Top, false, 0);
        rating.ItemEquipped(w.Bottom, false, 0);
        Assert.DoesNotContain("DoneButton_Active", _screen.Calls);
        rating.ItemEquipped(w.Shoes, false, 0);
        // The order matters here: the button is shown first, then made usable, and the help window
        // is brought up to date last.
        Assert.Equal(["ShowDoneButtonParent", "HelWindowSetup 0", "ShowDoneButtonParent", "HelWindowSetup 0",
            "ShowDoneButtonParent", "DoneButton_Active", "HelWindowSetup 0"], _screen.Calls);
        Assert.Equal(4, rating.GiveStarRating(rating.oneDollItems[0]));

        _screen.Calls.Clear();
        rating.ItemUnequipped(w.Shoes, false, 0);
        // Taking something off does not ask for the button to be shown again, but it does refresh
        // the help window.
        Assert.Equal(["DoneButton_InActive", "HelWindowSetup 0"], _screen.Calls);
        Assert.Equal(0, rating.oneDollItems[0].shoesCat.totalItemsCount);
    }

    [Fact]
    public void From_the_fourth_contest_the_first_rated_put_on_starts_the_fill_and_take_offs_do_not_stop_it()
    {
        var rating = Scorekeeper(played: 3);
        var w = _wardrobes[0];

        rating.ItemEquipped(w.Hat, false, 0);
        // The hat belongs to the hair category, which is not rated, so it shows the button without
        // starting the fill.
        Assert.Equal(["ShowDoneButtonParent"], _screen.Calls);

        rating.ItemEquipped(w.Top, false, 0);
        rating.ItemUnequipped(w.Top, false, 0);
        rating.ItemEquipped(w.Dress, false, 0);
        // The take-off in the middle leaves no call at all. The scorekeeper asks for the fill on
        // each rated put-on, and the screen has to cope with the repeat.
        Assert.Equal(["ShowDoneButtonParent", "ShowDoneButtonParent", "FillDoneButton",
            "ShowDoneButtonParent", "FillDoneButton (already filling)"], _screen.Calls);
    }

    [Fact]
    public void With_the_debug_check_on_later_contests_use_the_first_contests_rule()
    {
        var rating = Scorekeeper(played: 5);
        // Five contests played would normally start the fill on the first garment; the switch
        // brings back the check on what is worn.
        rating.AlwaysCheck();
        var w = _wardrobes[0];

        rating.ItemEquipped(w.Dress, false, 0);
        rating.ItemEquipped(w.Shoes, false, 0);

        Assert.DoesNotContain("FillDoneButton", _screen.Calls);
        // The last call refreshes the help window, so the button's activation is the one before
        // it.
        Assert.Equal("DoneButton_Active", _screen.Calls[^2]);
    }

    [Fact]
    public void Counters_track_rated_put_ons_and_take_offs_with_reward_items_apart()
    {
        var rating = Scorekeeper();
        var w = _wardrobes[0];

        // The second argument says whether the garment is a reward item. Such an item raises both
        // the total and the reward count, and taking it off has to pass the same value.
        rating.ItemEquipped(w.Necklace, true, 0);
        rating.ItemEquipped(w.Bag, false, 0);
        rating.ItemEquipped(w.Coat, true, 0);
        rating.ItemEquipped(w.Hat, true, 0);
        rating.ItemUnequipped(w.Bag, false, 0);
        rating.ItemUnequipped(w.Hat, true, 0);

        var counts = rating.oneDollItems[0];
        // Necklace and bag make two accessories, and removing the bag leaves one, which is the
        // reward necklace.
        Assert.Equal((1, 1), (counts.accessoriesCat.totalItemsCount, counts.accessoriesCat.totalRewardsCount));
        Assert.Equal((1, 1), (counts.preUpperCat.totalItemsCount, counts.preUpperCat.totalRewardsCount));
        // Only the necklace and the coat are left in the sums, because the hat is never counted.
        Assert.Equal((2, 2), (counts.TotalItemsCount(), counts.TotalRewardsCount()));
        // The compare list only grows: the bag stays in it after being taken off, and the unrated
        // hat never enters.
        Assert.Equal(["Necklace_1_01", "Bag_1_01", "Coat_1_01"], rating.itemsToCompare.ConvertAll(i => i.Name));
    }

    [Fact]
    public void Zeroing_clears_every_counter_resets_the_help_window_and_button_and_keeps_the_compare_list()
    {
        var rating = Scorekeeper(dolls: 2);
        rating.ItemEquipped(_wardrobes[0].Top, true, 0);
        rating.ItemEquipped(_wardrobes[1].Shoes, false, 1);
        // Drops the calls made while dressing, so the list below holds those of the reset alone.
        _screen.Calls.Clear();

        rating.ZeroingItems();

        Assert.All(rating.oneDollItems, d => Assert.Equal((0, 0), (d.TotalItemsCount(), d.TotalRewardsCount())));
        Assert.Equal(["HelpWindowReset", "DoneButton_InActive"], _screen.Calls);
        Assert.Equal(2, rating.itemsToCompare.Count);

        // A default item worn before the reset and taken off after it leaves a counter below zero.
        rating.ItemUnequipped(_wardrobes[0].Top, true, 0);
        // The reset set the counter to 0 while the top was still worn, so taking it off gives -1.
        // It is not held at zero, and Has must treat it as nothing worn.
        Assert.Equal(-1, rating.oneDollItems[0].upperCat.totalItemsCount);
        Assert.False(rating.oneDollItems[0].upperCat.Has);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(4)]
    public void A_report_for_a_doll_the_counters_do_not_cover_is_logged_and_ignored(int dollInd)
    {
        var rating = Scorekeeper(dolls: 1);
        var top = _wardrobes[0].Top;

        rating.ItemEquipped(top, false, dollInd);
        rating.ItemUnequipped(top, false, dollInd);

        // One error for the put-on and one for the take-off. With a single doll only index 0 is
        // valid, so -1, 1 and 4 cover both sides of the range.
        Assert.Equal(2, Capture.Errors.Count);
        Assert.Contains("doll index " + dollInd, Capture.Errors[0], StringComparison.Ordinal);
        // An ignored report must not reach the screen either, not even to show the button.
        Assert.Empty(_screen.Calls);
        Assert.Equal(0, rating.oneDollItems[0].TotalItemsCount());
        Assert.Empty(rating.itemsToCompare);
    }

    [Theory]
    [InlineData(0, false, true, Minigame_DoneButtonAction.StartVersus)]
    [InlineData(0, false, false, Minigame_DoneButtonAction.ShowHelpWindow)]
    [InlineData(2, false, false, Minigame_DoneButtonAction.ShowHelpWindow)]
    [InlineData(3, false, false, Minigame_DoneButtonAction.Nothing)]
    [InlineData(3, false, true, Minigame_DoneButtonAction.StartVersus)]
    [InlineData(7, true, false, Minigame_DoneButtonAction.ShowHelpWindow)]
    public void The_done_button_starts_the_contest_when_usable_and_explains_only_in_the_first_contests(
        int played, bool cheat, bool usable, Minigame_DoneButtonAction expected)
    {
        var rating = Scorekeeper(played: played);
        rating.cheatCheck = cheat;
        // Whether the button is usable is read from the screen, so the recording screen is
        // switched on rather than the scorekeeper.
        if (usable) _screen.DoneButton_Active();
        _screen.Calls.Clear();

        // A usable button wins over everything else. Otherwise help is shown while fewer than
        // three contests have been played or the debug check is on, and nothing happens after
        // that.
        Assert.Equal(expected, rating.DoneButtonAction());
        rating.OnClick_DoneButton();
        // Starting the contest makes no call on this screen, so only the help case leaves a trace
        // in the list.
        Assert.Equal(expected == Minigame_DoneButtonAction.ShowHelpWindow ? ["ShowHelpWindow"] : [], _screen.Calls);
    }

    // ---- start-up ----

    [Fact]
    public void Init_draws_the_thresholds_once_in_order_from_the_inclusive_ranges()
    {
        // Set up by hand, because the Scorekeeper helper would already have run Init and drawn the
        // thresholds.
        var rating = SceneObject("Minigame").AddComponent<Minigame_CheckRating>();
        rating.dollCount = 3;
        rating.minigame_CheckRating_UI = _screen;
        World.Random.Reseed(11);
        // A second generator with the same seed repeats the draws, so the test holds only if Init
        // draws exactly these ranges in this order and nothing before them.
        var expected = new GameRandom(11);

        rating.Init();

        Assert.Equal(expected.Range(5, 7), Minigame_SaveManager.AdditionalRequirementsForStarsGet(5, 0));
        Assert.Equal(expected.Range(7, 11), Minigame_SaveManager.AdditionalRequirementsForStarsGet(5, 1));
        Assert.Equal(expected.Range(7, 11), Minigame_SaveManager.AdditionalRequirementsForStarsGet(4, 0));
        Assert.Equal(1, Minigame_SaveManager.MiniGame_RatingInitGet());
        Assert.Equal(3, rating.oneDollItems.Count);
        Assert.Equal(["Init"], _screen.Calls);

        // 42 lies outside every range, so finding it again shows that the second Init did not draw
        // anew.
        Minigame_SaveManager.AdditionalRequirementsForStarsSet(5, 0, 42);
        rating.Init();
        Assert.Equal(42, Minigame_SaveManager.AdditionalRequirementsForStarsGet(5, 0));
    }

    [Fact]
    public void Every_value_of_a_range_can_be_drawn_including_its_upper_end()
    {
        var seen = new HashSet<int>();
        for (var seed = 0; seed < 40; seed++)
        {
            // Also clears the mark that the thresholds have been drawn; without this only the
            // first round would draw.
            Settings.DeleteAll();
            var rating = SceneObject("Minigame").AddComponent<Minigame_CheckRating>();
            // A range of just two values makes it very likely that 40 seeds hit both, and leaving
            // the four-star list empty keeps that draw out of the way.
            rating.fiveStarAddRequir = [new IntPair(5, 6)];
            rating.fourStarAddRequir = [];
            World.Random.Reseed(seed);
            rating.Init();
            seen.Add(Minigame_SaveManager.AdditionalRequirementsForStarsGet(5, 0));
            // Removes this round's scorekeeper at once, so that the 40 rounds do not pile up in
            // the world.
            World.DestroyImmediate(rating.GameObject);
        }
        // A hash set promises no order, so the values are sorted before comparing. A missing 6
        // would mean the upper end is left out.
        Assert.Equal([5, 6], seen.Order());
    }
}
