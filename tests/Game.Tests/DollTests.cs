/*
 * Checks how a doll puts items on and takes them off while slots, shown copies, the saved list and
 * the girls' counters follow. The constructor builds item templates, gives them to a scorekeeper
 * for two girls and then adds the doll, so each test starts undressed with zero counters. Tests
 * pass templates to the doll, which shows a copy of each, and compare the results through
 * ItemInSlot, DisplayedCopyOf, Saved and the scorekeeper. Replaced copies are destroyed only when
 * the frame ends, so tests that look for leftovers call EndFrame first.
 */
using System.Numerics;
using DressUp;
using DressUp.Contest;
using Game.Tests.Contest;
using Platform.Engine;

namespace Game.Tests;

public sealed class DollTests : GameStateTest
{
    private readonly Doll _doll;
    private readonly Minigame_CheckRating _rating;
    private readonly RecordingRatingScreen _screen = new();
    private readonly GameDressUp _dressUp = new();

    private readonly EquippableItem _top;
    private readonly EquippableItem _skirt;
    private readonly EquippableItem _dress;
    private readonly EquippableItem _shoes;
    private readonly EquippableItem _hat;
    private readonly EquippableItem _park;
    private readonly EquippableItem _beach;
    private readonly EquippableItem _topOfGirl2;

    public DollTests()
    {
        _top = Template("Tops_1_a", "Shirt_1_01", locking: false, Slot.Girl_1_Top);
        _skirt = Template("Skirts_1_a", "Skirt_1_01", locking: true, Slot.Girl_1_Skirt);
        _dress = Template("Dresses_1_a", "Dress_1_01", locking: true, Slot.Girl_1_Top, Slot.Girl_1_Skirt);
        _shoes = Template("Shoes_1_a", "Boot_1_01", locking: false, Slot.Girl_1_Shoes);
        _hat = Template("Hats_1_a", "Hat_1_01", locking: false, Slot.Girl_1_Hat);
        _park = Template("Bg_1_a", "Park_1_01", locking: false, Slot.BackgroundPicture);
        // Shares BackgroundPicture with the park, which is enough for one to displace the other
        // although this one needs a second slot too.
        _beach = Template("Bg_1_a", "Beach_1_02", locking: false, Slot.BackgroundPicture, Slot.FloorLeft);
        _topOfGirl2 = Template("Tops_2_a", "Shirt_2_01", locking: false, Slot.Girl_2_Top);

        _rating = SceneObject("Minigame").AddComponent<Minigame_CheckRating>();
        _rating.dollCount = 2;
        _rating.minigame_CheckRating_UI = _screen;
        // The position in this list is the girl's index, so girl 1 is entry 0. The hat and the
        // backgrounds are in none of the lists.
        _rating.dollsItems =
        [
            new DollItems
            {
                upperCatItems = [_top.GameObject], lowerCatItems = [_skirt.GameObject],
                upLowCatItems = [_dress.GameObject], shoesCatItems = [_shoes.GameObject],
            },
            new DollItems { upperCatItems = [_topOfGirl2.GameObject] },
        ];
        _rating.Init();
        // Drops whatever Init asked of the screen, so that a test can expect an empty call list.
        _screen.Calls.Clear();

        var dollObject = SceneObject("Doll");
        // The doll stands off the origin on purpose: a copy that kept its template's local (2, 3)
        // under the doll would end up at (3, 3) in the world and be noticed.
        dollObject.Transform.LocalPosition = new Vector2(1, 0);
        // These own items are not put on here; the tests find only what they equip themselves
        // until DeEquipAll brings the hat and shoes back.
        _doll = (Doll)dollObject.AddComponent(new Doll { defaultDollSpecificItems = [_hat, _shoes] });
        GameDressUp.instance = _dressUp;
    }

    /// <summary>
    /// The child sprite lets a test see that a copy includes the template's children, and
    /// group/name is the form in which Saved returns the item.
    /// </summary>
    private EquippableItem Template(string group, string name, bool locking, params Slot[] slots)
    {
        var root = World.CreateTemplateObject(name);
        root.Transform.LocalPosition = new Vector2(2, 3);
        var item = (EquippableItem)root.AddComponent(new EquippableItem { neededSlots = slots, locking = locking });
        World.CreateTemplateObject(name + "_sprite").Transform.SetParent(root.Transform);
        item.templateId = group + "/" + name;
        return item;
    }

    private static string[] Saved() => RestoringDollState.Inst.LoadEquipped().ConvertAll(i => i.full).ToArray();

    private OneDollItems Girl1 => _rating.oneDollItems[0];

    /// <summary>Runs a frame, so that the destroys asked for are done.</summary>
    private void EndFrame() => World.Step(World.Time.RealTimeSinceStartup + 1.0 / 60);

    /// <summary>
    /// Backgrounds are not counted, since their copies have no parent. Without EndFrame before it,
    /// a copy that was just replaced could still be counted.
    /// </summary>
    private int LiveCopiesUnderDoll()
    {
        var n = 0;
        foreach (var child in _doll.Transform.Children)
        {
            if (child.GameObject.IsAlive) n++;
        }
        return n;
    }

    [Fact]
    public void A_dress_takes_off_top_and_skirt_and_a_top_then_takes_off_the_dress_leaving_the_skirt_slot_empty()
    {
        _doll.EquipItem(_top, needSave: true);
        _doll.EquipItem(_skirt, needSave: true);
        _doll.EquipItem(_dress, needSave: true);

        Assert.Same(_dress, _doll.ItemInSlot(Slot.Girl_1_Top));
        Assert.Same(_dress, _doll.ItemInSlot(Slot.Girl_1_Skirt));
        Assert.False(_doll.HasItemEquipped(_top) || _doll.HasItemEquipped(_skirt));
        Assert.Equal(["Dresses_1_a/Dress_1_01"], Saved());
        // Top and skirt were counted out again when the dress displaced them. The dress, built
        // with locking set, counts once as an item and once as a reward.
        Assert.Equal((0, 0, 1, 1), (Girl1.upperCat.totalItemsCount, Girl1.lowerCat.totalItemsCount,
            Girl1.upLowCat.totalItemsCount, Girl1.upLowCat.totalRewardsCount));

        // The top needs only one of the dress's two slots, yet the whole dress comes off. The
        // skirt worn earlier is not brought back.
        _doll.EquipItem(_top, needSave: true);

        Assert.Same(_top, _doll.ItemInSlot(Slot.Girl_1_Top));
        Assert.Null(_doll.ItemInSlot(Slot.Girl_1_Skirt));
        Assert.Equal(["Tops_1_a/Shirt_1_01"], Saved());
        EndFrame();
        Assert.Equal(1, LiveCopiesUnderDoll());
    }

    [Fact]
    public void Putting_on_a_worn_item_replaces_its_copy_and_moves_it_last_in_the_saved_list()
    {
        _doll.EquipItem(_top, needSave: true);
        var firstCopy = _doll.DisplayedCopyOf(_top)!;
        _doll.EquipItem(_shoes, needSave: true);

        _doll.EquipItem(_top, needSave: true);

        var secondCopy = _doll.DisplayedCopyOf(_top)!;
        Assert.NotSame(firstCopy, secondCopy);
        Assert.False(_doll.HasDisplayedItemEquipped(firstCopy));
        Assert.True(_doll.HasDisplayedItemEquipped(secondCopy));
        // The order was top, shoes; putting the top on again removes its old entry and appends a
        // new one.
        Assert.Equal(["Shoes_1_a/Boot_1_01", "Tops_1_a/Shirt_1_01"], Saved());
        Assert.Equal(1, Girl1.upperCat.totalItemsCount);
        EndFrame();
        Assert.False(firstCopy.GameObject.IsAlive);
        Assert.Equal(2, LiveCopiesUnderDoll());
    }

    [Fact]
    public void A_copy_hangs_under_the_doll_where_its_template_stands_in_the_world()
    {
        _doll.EquipItem(_top, needSave: false);

        var copy = _doll.DisplayedCopyOf(_top)!;
        Assert.Same(_doll.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector2(2, 3), copy.Transform.Position);
        Assert.Equal(1, copy.Transform.ChildCount);
        Assert.Empty(Saved());
    }

    [Fact]
    public void After_a_take_off_the_template_is_still_listed_but_neither_it_nor_its_old_copy_is_worn()
    {
        _doll.EquipItem(_top, needSave: true);
        var copy = _doll.DisplayedCopyOf(_top)!;

        _doll.UnequipItem(_top, needSave: true);

        Assert.False(_doll.HasItemEquipped(_top));
        Assert.False(_doll.HasDisplayedItemEquipped(copy));
        // This list holds templates that were put on at some time, so HasItemEquipped is the one
        // to ask for what is worn now.
        Assert.Equal(new[] { _top }, _doll.ReturnAllEquippedItems());
        Assert.Empty(Saved());
        Assert.Equal(0, Girl1.upperCat.totalItemsCount);
    }

    [Fact]
    public void Taking_off_what_is_not_worn_only_clears_slots_without_saving_or_reporting()
    {
        _doll.EquipItem(_dress, needSave: true);
        var counted = Girl1.TotalItemsCount();

        // The top's entry was never made; its slot is cleared even though the dress holds it.
        _doll.UnequipItem(_top, needSave: true);

        Assert.Null(_doll.ItemInSlot(Slot.Girl_1_Top));
        Assert.Same(_dress, _doll.ItemInSlot(Slot.Girl_1_Skirt));
        // The dress loses a slot but keeps its saved entry and its count, so an empty slot alone
        // does not prove that an item is off.
        Assert.Equal(["Dresses_1_a/Dress_1_01"], Saved());
        Assert.Equal(counted, Girl1.TotalItemsCount());
    }

    [Fact]
    public void A_copy_destroyed_by_something_else_counts_as_not_shown()
    {
        _doll.EquipItem(_top, needSave: true);
        // Taking an item off depends on its live copy. With the copy gone, UnequipItem neither
        // saves nor reports, and the saved entry and the count of 1 stay behind.
        World.DestroyImmediate(_doll.DisplayedCopyOf(_top)!.GameObject);

        _doll.UnequipItem(_top, needSave: true);

        Assert.Equal(["Tops_1_a/Shirt_1_01"], Saved());
        Assert.Equal(1, Girl1.upperCat.totalItemsCount);
    }

    [Fact]
    public void Reports_go_to_the_girl_the_screen_shows()
    {
        // NumberDoll counts from zero, so 1 selects girl 2 and her counters at index 1.
        GameSettings.NumberDoll = 1;
        _doll.EquipItem(_topOfGirl2, needSave: false);

        Assert.Equal(1, _rating.oneDollItems[1].upperCat.totalItemsCount);
        Assert.Equal(0, Girl1.TotalItemsCount());
    }

    [Fact]
    public void Taking_off_a_shown_copy_takes_off_its_template_with_saving()
    {
        _doll.EquipItem(_top, needSave: true);
        _doll.EquipItem(_shoes, needSave: true);

        _doll.UnequipDisplayedItem(_doll.DisplayedCopyOf(_shoes)!);
        // This passes the template itself, which is not a shown copy and is already off; the top
        // and its saved entry must survive the call.
        _doll.UnequipDisplayedItem(_shoes);

        Assert.False(_doll.HasItemEquipped(_shoes));
        Assert.True(_doll.HasItemEquipped(_top));
        Assert.Equal(["Tops_1_a/Shirt_1_01"], Saved());
    }

    [Fact]
    public void A_background_becomes_the_screens_background_and_the_next_one_replaces_it()
    {
        _doll.EquipItem(_park, needSave: true);
        var park = _dressUp.bg!;

        // Unlike clothes, a background's copy does not hang under the doll; it is handed to the
        // dress-up screen as bg.
        Assert.Null(park.Transform.Parent);
        Assert.Same(_doll.DisplayedCopyOf(_park)!.GameObject, park);
        Assert.Equal(0, _rating.oneDollItems[0].TotalItemsCount());

        _doll.EquipItem(_beach, needSave: true);
        EndFrame();

        Assert.False(park.IsAlive);
        Assert.True(_dressUp.bg!.IsAlive);
        Assert.Same(_doll.DisplayedCopyOf(_beach)!.GameObject, _dressUp.bg);
        Assert.Equal(["Bg_1_a/Beach_1_02"], Saved());
        Assert.Empty(Capture.Errors);
    }

    [Fact]
    public void Undressing_keeps_the_background_puts_the_dolls_own_items_back_and_leaves_the_counters_at_zero()
    {
        _doll.EquipItem(_park, needSave: true);
        _doll.EquipItem(_top, needSave: true);
        _doll.EquipItem(_skirt, needSave: true);
        _doll.EquipItem(_shoes, needSave: true);
        // The shoes are one of the doll's own items. Taking them off first means DeEquipAll has to
        // put them on again, not merely leave them.
        _doll.UnequipItem(_shoes, needSave: true);

        _doll.DeEquipAll();

        Assert.True(_doll.HasItemEquipped(_park));
        Assert.True(_doll.HasItemEquipped(_hat) && _doll.HasItemEquipped(_shoes));
        Assert.False(_doll.HasItemEquipped(_top) || _doll.HasItemEquipped(_skirt));
        // The kept background stays first, then the own items follow in the order of
        // defaultDollSpecificItems.
        Assert.Equal(["Bg_1_a/Park_1_01", "Hats_1_a/Hat_1_01", "Shoes_1_a/Boot_1_01"], Saved());
        // The shoes are worn again and belong to girl 1's wardrobe, yet her count is zero: the own
        // items put back here do not count as the player's choice.
        Assert.All(_rating.oneDollItems, d => Assert.Equal(0, d.TotalItemsCount()));
        // Only the last two calls matter, because the equips before them may have used the screen
        // as well.
        Assert.Equal(["HelpWindowReset", "DoneButton_InActive"], _screen.Calls[^2..]);
    }

    [Fact]
    public void Quiet_operations_neither_save_nor_report_and_a_quiet_background_shows_nothing()
    {
        _doll.OldEquipItem(_top);
        _doll.OldEquipItem(_skirt);
        _doll.OldEquipItem(_dress);
        _doll.OldEquipItem(_park);

        Assert.Same(_dress, _doll.ItemInSlot(Slot.Girl_1_Skirt));
        Assert.True(_doll.HasItemEquipped(_park));
        Assert.Null(_dressUp.bg);
        // The displaced top and skirt are still listed, but the park is missing although it is
        // worn, so backgrounds have to be asked for with HasItemEquipped.
        Assert.Equal(new[] { _top, _skirt, _dress }, _doll.ReturnAllEquippedItems());
        Assert.Empty(Saved());
        Assert.Equal(0, Girl1.TotalItemsCount());
        Assert.Empty(_screen.Calls);

        _doll.OldUnequipItem(_dress);
        EndFrame();
        // Zero also shows that the copies of top and skirt went when the dress displaced them, not
        // just the dress's own copy.
        Assert.Equal(0, LiveCopiesUnderDoll());
    }

    /// <summary>
    /// An empty slot list is refused, and so is a list with one real slot beside NUM_OF: a single
    /// bad entry rejects the whole item.
    /// </summary>
    [Theory]
    [InlineData(new Slot[0])]
    [InlineData(new[] { Slot.Girl_1_Top, Slot.NUM_OF })]
    public void An_item_without_real_slots_is_refused_with_an_error(Slot[] slots)
    {
        var broken = Template("Tops_1_a", "Broken_1_01", locking: false, slots);

        _doll.EquipItem(broken, needSave: true);
        _doll.OldEquipItem(broken);

        // One error for each call, so the saving and the quiet way of putting on both refuse the
        // item, and neither leaves it in the doll's list.
        Assert.Equal(2, Capture.Errors.Count);
        Assert.StartsWith("Broken_1_01 cannot be worn by Doll on object Doll", Capture.Errors[0], StringComparison.Ordinal);
        Assert.Empty(_doll.ReturnAllEquippedItems());
        Assert.Empty(Saved());
    }
}
