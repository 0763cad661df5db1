/*
 * Checks what Start leaves behind on the dress-up screen: the outfit worn and saved, the tab
 * shown, the position of the edge buttons and the state of the done button. Saved outfits, screen
 * facts and contest progress are set before Start, because Start acts on them. After that the
 * tests press buttons through the fixture and compare the screen with the saved list, which
 * SavedIds reads back.
 */
using System.Numerics;
using DressUp;
using DressUp.Contest;
using Platform.Rendering;

namespace Game.Tests;

/// <summary>Start-up: the outfit put on, the safe-area shift of the edge buttons, the reset, and the done button's rules.</summary>
public sealed class StartUpTests : DressUpScreenFixture
{
    [Fact]
    public void Without_a_saved_outfit_the_defaults_go_on_and_are_saved_and_tab_0_of_girl_1_is_shown()
    {
        Start();

        Assert.True(Wears("Skin_1_01") && Wears("Skin_2_01") && Wears("Undershirt_1_01"));
        // A saved id is the tab's name, a slash and the item's name, and the order of the list is
        // checked as well.
        Assert.Equal(["Skin_1_tab/Skin_1_01", "Outfit_2_tab/Skin_2_01", "Tops_1_tab/Undershirt_1_01"], SavedIds());
        Assert.Same(Screen, GameDressUp.instance);
        Assert.Equal((0, 0, 0), (GameSettings.NumberDoll, Screen.viewedItemGroupListIndex, Screen.selectedItemGroupIndex));
        Assert.False(PopupUnequipQ.ActiveSelf || PopupScreenshot.ActiveSelf);
        Assert.Same(Screen.itemsInSelectedGroup[0].iconSprite, Screen.btnItems[0].Transform.GetChild(0).GameObject.GetComponent<Platform.UI.Image>()!.sprite);
    }

    [Fact]
    public void A_saved_outfit_goes_back_on_without_the_defaults_and_a_reset_brings_the_defaults_back_saved()
    {
        StoreSaved("Skin_1_tab/Skin_1_01", "Tops_1_tab/Tshirt_1_01", "Outfit_2_tab/Skirt_2_01");

        Start();

        Assert.True(Wears("Skin_1_01") && Wears("Tshirt_1_01") && Wears("Skirt_2_01"));
        // Neither default appears beside the saved items: a saved outfit replaces the defaults and
        // is not merged with them.
        Assert.False(Wears("Undershirt_1_01") || Wears("Skin_2_01"));
        Assert.Equal(0, GameSettings.NumberDoll);

        Screen.OnBtnResetPressed();
        Frame();

        Assert.True(Wears("Skin_1_01") && Wears("Skin_2_01") && Wears("Undershirt_1_01"));
        Assert.False(Wears("Tshirt_1_01") || Wears("Skirt_2_01"));
        Assert.Equal(["Skin_1_tab/Skin_1_01", "Outfit_2_tab/Skin_2_01", "Tops_1_tab/Undershirt_1_01"], SavedIds());
        // Apart from the banner calls, the reset leads to exactly one ad call, an interstitial.
        Assert.Equal(["ShowInterstitial"], Ads.Calls.FindAll(c => c != "ShowBanners"));
    }

    [Theory]
    [InlineData(0, 1600, 0f)]
    [InlineData(0, 1500, 0f)] // narrower on the right only: nothing moves
    [InlineData(80, 1520, 40f)]
    public void Edge_buttons_move_inwards_only_for_an_inset_on_the_left(int x, int width, float shift)
    {
        // In the last case the area runs from 80 to 80 + 1520 = 1600, an inset of 80 on the left
        // alone. Both buttons then move inwards by half of it, 40.
        Platform.Scene2D.Screen.Of(World).SetFacts(160f, new RectI(x, 0, width, 900));
        // Lays the canvas out first, so the positions noted are those before the shift; the second
        // call after Start does the same for the new ones.
        Platform.UI.Canvas.ForceUpdateCanvases(World);
        var left = LeftButton.Transform.Position;
        var right = RightButton.Transform.Position;

        Start();
        Platform.UI.Canvas.ForceUpdateCanvases(World);

        Assert.Equal(left.X + shift, LeftButton.Transform.Position.X, 3);
        Assert.Equal(right.X - shift, RightButton.Transform.Position.X, 3);
        Assert.Equal(left.Y, LeftButton.Transform.Position.Y, 3);
    }

    [Fact]
    public void In_the_first_contests_the_done_button_is_usable_once_every_girl_has_top_bottom_and_shoes()
    {
        Start();
        PressItemButton("Tshirt_1_01");
        PressTab(1);
        PressItemButton("Skirt_1_01");
        PressItemButton("Shoes_1_01");
        // Girl 1 now has top, bottom and shoes, but girl 2 does not, so the button stays locked
        // and pressing it opens the help window.
        Assert.False(ContestScreen.DoneButtonCanClick);

        Scorekeeper.OnClick_DoneButton();
        Assert.True(HelpWindow.ActiveSelf);
        HelpWindow.SetActive(false);

        CycleButton.onClick.Invoke();
        PressItemButton("Tshirt_2_01");
        PressItemButton("Skirt_2_01");
        PressItemButton("Shoes_2_01");
        Assert.True(ContestScreen.DoneButtonCanClick);
        Assert.Equal(1f, DoneFill.fillAmount);

        // A second press on a worn item takes it off, so girl 2 lacks shoes and the button locks
        // again at once.
        PressItemButton("Shoes_2_01");
        Assert.False(ContestScreen.DoneButtonCanClick);
        Assert.Equal(0f, DoneFill.fillAmount);
    }

    [Fact]
    public void Later_the_first_rated_put_on_fills_the_done_button_over_time_and_a_reset_empties_it()
    {
        // Marks the first three contests as played, which switches the done button to its later
        // rule. This must come before Start.
        Minigame_SaveManager.RatingMiniGamePlayedSet(Minigame_CheckRating.FirstThreeContests);
        Start();
        Assert.False(ContestScreen.DoneButtonCanClick);

        PressItemButton("Tshirt_1_01");
        Frames(10);
        // Ten frames leave the fill partly done; a press now neither counts as usable nor opens
        // the help window. After 22 frames in all the button can be clicked.
        Assert.InRange(DoneFill.fillAmount, 0.3f, 0.7f);
        Scorekeeper.OnClick_DoneButton();
        Assert.False(HelpWindow.ActiveSelf);

        Frames(12);
        Assert.True(ContestScreen.DoneButtonCanClick);

        Screen.OnBtnResetPressed();
        Frame();
        Assert.False(ContestScreen.DoneButtonCanClick);
        Assert.Equal(0f, DoneFill.fillAmount);
        // The count of rated upper items returns to zero although the reset puts the default
        // undershirt back on.
        Assert.Equal(0, Scorekeeper.oneDollItems[0].upperCat.totalItemsCount);
    }

    private void StoreSaved(params string[] ids)
    {
        // The list is stored as a count and one string per index from 0, the form LoadEquipped
        // reads at start-up.
        Settings.SetInt("alst_EquippedItemsList_cnt", ids.Length);
        for (var i = 0; i < ids.Length; i++) Settings.SetString("alst_EquippedItemsList_" + i, ids[i]);
    }

    private static List<string> SavedIds() => RestoringDollState.Inst.LoadEquipped().ConvertAll(i => i.full);
}
