/*
 * Pins down how the list of worn items is kept in the settings: a count key plus one key per
 * index, each holding a group/item identifier. Most of the tests drive the single
 * RestoringDollState instance and then read the keys back directly, so the stored form is checked
 * apart from the loader. Where a gap or a wrong count is needed, the test writes the keys itself
 * first. Logged errors belong to the expected result and are read from Capture.
 */
using DressUp;
using Platform.Engine;

namespace Game.Tests;

public sealed class SavedOutfitTests : GameStateTest
{
    private const string Count = "alst_EquippedItemsList_cnt";

    private static RestoringDollState Saved => RestoringDollState.Inst;

    private EquippableItem Template(string id)
    {
        // The object takes the part after the last slash as its name ("a_1/x" gives "x"), while
        // templateId holds the full text, which is what the list stores.
        var go = World.CreateTemplateObject(id.Split('/')[^1]);
        var item = (EquippableItem)go.AddComponent(new EquippableItem { neededSlots = [Slot.Girl_1_Top] });
        item.templateId = id;
        return item;
    }

    private static List<RestoringDollState.Item> Items(params string[] ids)
    {
        var list = new List<RestoringDollState.Item>();
        foreach (var id in ids)
        {
            var item = new RestoringDollState.Item();
            // The result is ignored because the identifiers passed in have exactly one slash and
            // therefore split.
            item.SetFromString(id);
            list.Add(item);
        }
        return list;
    }

    private string[] StoredIds()
    {
        var list = new List<string>();
        // The default tells a hole in the list apart from an element stored as empty text.
        for (var i = 0; i < Settings.GetInt(Count); i++) list.Add(Settings.GetString("alst_EquippedItemsList_" + i, "<missing>"));
        return list.ToArray();
    }

    [Fact]
    public void Elements_are_stored_under_the_list_keys_in_order()
    {
        Saved.AddToSaved(Template("Tops_1_a/Shirt_1_01"));
        Saved.AddToSaved(Template("Shoes_1_a/Boot_1_02"));

        Assert.Equal(2, Settings.GetInt(Count));
        Assert.Equal("Tops_1_a/Shirt_1_01", Settings.GetString("alst_EquippedItemsList_0"));
        Assert.Equal("Shoes_1_a/Boot_1_02", Settings.GetString("alst_EquippedItemsList_1"));
        Assert.Equal(2, Saved.GetSavedCount());
    }

    [Fact]
    public void Saving_a_shorter_list_deletes_the_element_keys_past_its_end()
    {
        Saved.SaveEquipped(Items("a_1/x", "a_1/y", "a_1/z", "b_1/x", "b_1/y"));
        // Keys 0 and 1 are overwritten and 2 to 4 must go. They are checked by key below, because
        // StoredIds stops at the count and would not see leftovers.
        Saved.SaveEquipped(Items("c_1/x", "c_1/y"));

        Assert.Equal(["c_1/x", "c_1/y"], StoredIds());
        for (var i = 2; i < 5; i++) Assert.False(Settings.HasKey("alst_EquippedItemsList_" + i));
    }

    [Fact]
    public void Clearing_leaves_a_zero_count_and_no_element_keys()
    {
        Saved.SaveEquipped(Items("a_1/x", "a_1/y"));
        Saved.ClearSaved();

        Assert.True(Settings.HasKey(Count));
        // The default of -1 separates a stored zero from an absent key; the single snapshot entry
        // is then the count itself.
        Assert.Equal(0, Settings.GetInt(Count, -1));
        Assert.Single(Settings.Snapshot());
    }

    [Fact]
    public void Adding_a_listed_identifier_logs_and_keeps_the_list()
    {
        var shirt = Template("Tops_1_a/Shirt_1_01");
        Saved.AddToSaved(shirt);
        Saved.AddToSaved(Template("Shoes_1_a/Boot_1_02"));
        // The repeated shirt keeps its first place: it is neither appended nor moved to the end.
        Saved.AddToSaved(shirt);

        Assert.Equal(["Alredy added!"], Capture.Errors);
        Assert.Equal(["Tops_1_a/Shirt_1_01", "Shoes_1_a/Boot_1_02"], StoredIds());
    }

    [Fact]
    public void Removing_drops_every_equal_element_and_an_unlisted_one_writes_the_list_back_unchanged()
    {
        Saved.SaveEquipped(Items("a_1/x", "b_1/y", "a_1/x"));
        // Removal matches by identifier, not by object: this template is a new one, yet both
        // "a_1/x" elements go.
        Saved.RemoveFromSaved(Template("a_1/x"));
        Assert.Equal(["b_1/y"], StoredIds());

        Saved.RemoveFromSaved(Template("c_1/z"));
        Assert.Equal(["b_1/y"], StoredIds());
        Assert.Empty(Capture.Errors);
    }

    [Fact]
    public void A_list_left_with_its_last_element_twice_by_a_killed_removal_is_healed_by_the_next_put_on()
    {
        // What a kill between the shifted element writes and the count's write leaves behind.
        Saved.SaveEquipped(Items("a_1/x", "b_1/y", "b_1/y"));

        // For example, taking c out of a, c, b shifts b down one place and, with the count still
        // 3, leaves a, b, b. The add drops the repeat before it appends, and it logs nothing
        // because the new identifier was not listed.
        Saved.AddToSaved(Template("c_1/z"));

        Assert.Equal(["a_1/x", "b_1/y", "c_1/z"], StoredIds());
        Assert.Empty(Capture.Errors);
    }

    [Theory]
    [InlineData("Tops_2_a/Shirt_2_05", true, "Tops_2_a", "Shirt_2_05")]
    [InlineData("", false, "", "")]
    [InlineData("NoSlash", false, "", "")]
    [InlineData("a/b/c", false, "", "")]
    public void An_identifier_splits_into_group_and_item_or_reports_a_splitting_error(
        string text, bool valid, string group, string item)
    {
        var parsed = new RestoringDollState.Item();

        Assert.Equal(valid, parsed.SetFromString(text));
        // The full text is kept even when the split fails and both parts stay empty; without it a
        // bad entry could not be written back as it was.
        Assert.Equal((text, group, item), (parsed.full, parsed.groupName, parsed.itemName));
        Assert.Equal(text, parsed.ToString());
        Assert.Equal(valid ? [] : ["Splitting error"], Capture.Errors);
    }

    [Fact]
    public void A_missing_element_key_loads_as_a_splitting_error_and_is_kept_by_later_writes()
    {
        // Three elements are announced but key 1 is absent. It loads as an invalid entry in its
        // place, so the elements after it do not move up, and the next write stores it as empty
        // text.
        Settings.SetInt(Count, 3);
        Settings.SetString("alst_EquippedItemsList_0", "Tops_1_a/Shirt_1_01");
        Settings.SetString("alst_EquippedItemsList_2", "Hats_1_a/Hat_1_01");

        var loaded = Saved.LoadEquipped();
        Assert.Equal([true, false, true], loaded.ConvertAll(i => i.IsValid));
        Assert.Equal(["Splitting error"], Capture.Errors);

        Saved.AddToSaved(Template("Shoes_1_a/Boot_1_02"));
        Assert.Equal(["Tops_1_a/Shirt_1_01", "", "Hats_1_a/Hat_1_01", "Shoes_1_a/Boot_1_02"], StoredIds());
    }

    [Theory]
    [InlineData(-5, 2)]          // negative
    [InlineData(7, 2)]           // more than the elements present
    [InlineData(2_000_000_000, 2)] // past any wardrobe
    [InlineData(0, 0)]           // an empty list stays empty
    public void A_count_that_does_not_fit_its_elements_reads_as_the_elements_present_with_one_error_line(int count, int read)
    {
        // Only elements 0 and 1 exist, so -5, 7 and 2,000,000,000 all read as 2. Zero is a valid
        // count and is believed, although element keys are there.
        Settings.SetInt(Count, count);
        Settings.SetString("alst_EquippedItemsList_0", "Tops_1_a/Shirt_1_01");
        Settings.SetString("alst_EquippedItemsList_1", "Hats_1_a/Hat_1_01");

        Assert.Equal(read, Saved.LoadEquipped().Count);
        Assert.Equal(read == 0 ? 0 : 1, Capture.Errors.Count);
        Assert.Equal(read, Saved.GetSavedCount());

        // The next write stores the count that fits.
        Saved.AddToSaved(Template("Shoes_1_a/Boot_1_02"));
        // After a corrected count the new element is the third; after a count of zero it is the
        // first, so the stored count is 1.
        Assert.Equal(read + 1, Settings.GetInt(Count));
    }

    [Fact]
    public void The_generic_list_operations_name_their_missing_function()
    {
        var load = Assert.Throws<ArgumentNullException>(() => RestoringDollState.LoadList<string>("L", null!));
        var save = Assert.Throws<ArgumentNullException>(() => RestoringDollState.SaveList<string>("L", [], null!));

        // Only the start is compared, because ArgumentNullException can append the parameter's
        // name to its message.
        Assert.StartsWith("loadFunc can't be empty", load.Message, StringComparison.Ordinal);
        Assert.StartsWith("saveFunc can't be empty", save.Message, StringComparison.Ordinal);
    }
}
