/*
 * Checks item and tab buttons by invoking their click listeners and then reading the doll, the
 * button rows, the saved outfit and the contest's counts. Each test calls Start, which selects
 * girl 1's tops tab and equips the undershirt and both skins; expected results build on that
 * outfit. Presses address the selected tab only, so a test changes tab or girl before pressing an
 * item kept elsewhere.
 */
using DressUp;

namespace Game.Tests;

/// <summary>Item and tab buttons: what a press puts on or takes off, and the rows they show.</summary>
public sealed class ItemButtonTests : DressUpScreenFixture
{
    // Presses: an item name presses its button in the selected tab; "tab N" presses tab button N.
    [Theory]
    [InlineData("Tshirt_1_01", "Tshirt_1_01", "Undershirt_1_01")]
    [InlineData("Tshirt_1_01,Tshirt_1_01", "", "Tshirt_1_01,Undershirt_1_01")]
    [InlineData("Dress_1_01", "Dress_1_01", "Undershirt_1_01")]
    [InlineData("tab 1,Skirt_1_01,tab 0,Dress_1_01", "Dress_1_01", "Skirt_1_01,Undershirt_1_01")]
    [InlineData("Dress_1_01,tab 1,Skirt_1_01", "Skirt_1_01", "Dress_1_01")]
    [InlineData("Dress_1_01,Tshirt_1_01", "Tshirt_1_01", "Dress_1_01")]
    [InlineData("tab 2,Skin_1_01", "Skin_1_01", "")]
    public void A_press_puts_the_item_on_in_place_of_what_holds_its_slots_or_takes_it_off_if_the_slots_may_be_empty(
        string presses, string worn, string notWorn)
    {
        Start();

        // In "Dress_1_01,tab 1,Skirt_1_01" the dress first takes the top and skirt slots and
        // displaces the undershirt. The skirt then needs one of those slots, so the whole dress
        // comes off and the top stays empty. Pressing the T-shirt twice likewise ends bare, as the
        // undershirt does not return.
        foreach (var press in presses.Split(','))
        {
            // The text after the four characters "tab " is the index, so "tab 1" presses button 1.
            if (press.StartsWith("tab ", StringComparison.Ordinal)) PressTab(int.Parse(press[4..], System.Globalization.CultureInfo.InvariantCulture));
            else PressItemButton(press);
            AssertBackgroundsShowWornState();
        }

        foreach (var item in Names(worn)) Assert.True(Wears(item), item + " should be worn");
        foreach (var item in Names(notWorn)) Assert.False(Wears(item), item + " should not be worn");
        // No sequence may remove a skin, not even a press on the worn skin itself.
        Assert.True(Wears("Skin_1_01") && Wears("Skin_2_01"));
    }

    [Fact]
    public void A_worn_item_that_holds_a_slot_that_cannot_be_empty_stays_on_and_the_backgrounds_are_still_refreshed()
    {
        Start();
        PressTab(2);
        // The background is cleared first, since it already shows the worn sprite and an omitted
        // refresh would go unnoticed.
        Screen.btnItems[0].GetComponent<Platform.UI.Image>()!.sprite = null;
        var saved = SavedIds();

        PressItemButton("Skin_1_01");

        Assert.True(Wears("Skin_1_01"));
        Assert.Same(ItemBgWorn, ButtonBackground(0));
        Assert.Equal(saved, SavedIds());
    }

    [Fact]
    public void A_press_saves_the_change_and_reports_it_to_the_contest_as_the_shown_girls()
    {
        Start();

        PressItemButton("Tshirt_1_01");

        // Saved ids have the form tab/item, so they depend on the names given to the groups and
        // items in the fixture.
        Assert.Contains("Tops_1_tab/Tshirt_1_01", SavedIds());
        Assert.DoesNotContain("Tops_1_tab/Undershirt_1_01", SavedIds());
        // Index 0 is girl 1. The count is 1 for the T-shirt alone, as the undershirt is in none of
        // the contest's lists.
        Assert.Equal(1, Scorekeeper.oneDollItems[0].upperCat.totalItemsCount);
    }

    [Fact]
    public void Cycling_shows_the_next_girls_tabs_hides_spare_buttons_without_destroying_them_and_comes_round_again()
    {
        Start();
        PressTab(1);
        // A copy of the row, so the same button objects can be checked after cycling twice.
        var tabButtons = Screen.btnItemGroups.ToArray();
        Assert.Equal(3, tabButtons.Length);
        // Moved off its resting place, so that the value 1 after cycling proves a reset. The item
        // row is set to 0.6 further down for the same reason.
        TabScroll.verticalNormalizedPosition = 0.3f;

        CycleButton.onClick.Invoke();

        Assert.Equal(1, GameSettings.NumberDoll);
        Assert.Same(Girl2.icon, CycleButton.Transform.GetChild(0).GameObject.GetComponent<Platform.UI.Image>()!.sprite);
        Assert.Equal(0, Screen.selectedItemGroupIndex);
        Assert.Equal([true, false, false], Array.ConvertAll(tabButtons, b => b.GameObject.ActiveSelf));
        Assert.Equal([true, true, true, true], Screen.btnItems.ConvertAll(b => b.GameObject.ActiveSelf));
        ItemScroll.horizontalNormalizedPosition = 0.6f;

        CycleButton.onClick.Invoke();

        Assert.Equal(0, GameSettings.NumberDoll);
        Assert.Equal((0f, 1f), (ItemScroll.horizontalNormalizedPosition, TabScroll.verticalNormalizedPosition));
        Assert.Equal(tabButtons, Screen.btnItemGroups);
        Assert.All(tabButtons, b => Assert.True(b.IsAlive && b.GameObject.ActiveSelf));
        // Girl 2 needed four buttons and the tops tab has three items, so the fourth is hidden and
        // kept.
        Assert.Equal([true, true, true, false], Screen.btnItems.ConvertAll(b => b.GameObject.ActiveSelf));
        Assert.Same(TabBgSelected, Screen.btnItemGroups[0].GetComponent<Platform.UI.Image>()!.sprite);
        Assert.Same(TabBg, Screen.btnItemGroups[1].GetComponent<Platform.UI.Image>()!.sprite);
    }

    [Fact]
    public void Copied_buttons_are_named_by_index_and_each_presses_its_own_item()
    {
        Start();
        CycleButton.onClick.Invoke();

        Assert.Equal(["BtnItem0", "BtnItem1", "BtnItem2", "BtnItem3"], Screen.btnItems.ConvertAll(b => b.GameObject.Name));
        // Index 2 is the first copied button. Had it kept the listener of a button it was copied
        // from, the T-shirt or skirt would go on instead of the shoes.
        Screen.btnItems[2].onClick.Invoke();

        Assert.True(Wears("Shoes_2_01"));
        Assert.False(Wears("Tshirt_2_01") || Wears("Skirt_2_01"));
        Assert.Equal(1, Scorekeeper.oneDollItems[1].shoesCat.totalItemsCount);
    }

    // At rest the tab column (taller than wide) is at its top, 1, and the item row (wider than tall) at its start, 0.
    [Theory]
    [InlineData(nameof(GameDressUp.ScrollUpItemGroupsList), true, 0f, -500f)]
    [InlineData(nameof(GameDressUp.ScrollDownItemGroupsList), true, 0f, 500f)]
    [InlineData(nameof(GameDressUp.ScrollLeftItemGroupsList), true, 500f, 0f)]
    [InlineData(nameof(GameDressUp.ScrollRightItemGroupsList), true, -500f, 0f)]
    [InlineData(nameof(GameDressUp.ScrollUpItemsList), false, 0f, -500f)]
    [InlineData(nameof(GameDressUp.ScrollDownItemsList), false, 0f, 500f)]
    [InlineData(nameof(GameDressUp.ScrollLeftItemsList), false, 500f, 0f)]
    [InlineData(nameof(GameDressUp.ScrollRightItemsList), false, -500f, 0f)]
    public void An_arrow_moves_its_view_just_inside_the_end_it_rests_at_and_adds_its_push(string arrow, bool tabs, float x, float y)
    {
        Start();
        var view = tabs ? TabScroll : ItemScroll;
        // The push is added to the velocity, so the expected value is measured from whatever the
        // view had before.
        var before = view.velocity;

        typeof(GameDressUp).GetMethod(arrow)!.Invoke(Screen, null);

        Assert.Equal(before + new System.Numerics.Vector2(x, y), view.velocity);
        // Four decimals are just enough to tell 0.9999 from the resting 1, and 0.0001 from 0.
        if (tabs) Assert.Equal(0.9999f, TabScroll.verticalNormalizedPosition, 4);
        else Assert.Equal(0.0001f, ItemScroll.horizontalNormalizedPosition, 4);
    }

    private void AssertBackgroundsShowWornState()
    {
        for (var i = 0; i < Screen.itemsInSelectedGroup.Length; i++)
        {
            var expected = Doll.HasItemEquipped(Screen.itemsInSelectedGroup[i]) ? ItemBgWorn : ItemBg;
            Assert.Same(expected, ButtonBackground(i));
        }
    }

    /// <summary>
    /// Splitting an empty string would give one empty name, and ItemNamed would throw on it.
    /// </summary>
    private static string[] Names(string list) => list.Length == 0 ? [] : list.Split(',');

    private static List<string> SavedIds() => RestoringDollState.Inst.LoadEquipped().ConvertAll(i => i.full);
}
