/*
 * Checks the question that a touch on a worn item raises: which item it is about, what yes and no
 * do, and when it is not asked. Tests dress the dolls with item buttons, tap a point in world
 * space and read the popup and Screen.displayedItemToUnequip. An answer must agree in four places:
 * the doll, the saved outfit, the item button's background and the cleared question.
 */
using System.Numerics;
using DressUp;

namespace Game.Tests;

/// <summary>A touch on a worn item on the doll asks whether to take it off.</summary>
public sealed class TakeOffQuestionTests : DressUpScreenFixture
{
    // Girl 1's T-shirt covers y 0.25 to 1.75 and her skin −0.75 to 0.75; both at x = −3.
    private static readonly Vector2 ShirtOverSkin = new(-3f, 0.5f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_question_about_the_frontmost_worn_item_takes_it_off_on_yes_and_keeps_it_on_no(bool yes)
    {
        Start();
        PressItemButton("Tshirt_1_01");
        var copy = Doll.DisplayedCopyOf(ItemNamed("Tshirt_1_01"));

        // At y = 0.5 both the shirt and the skin are hit, so the question must pick the one in
        // front.
        TapWorld(ShirtOverSkin);

        Assert.True(PopupUnequipQ.ActiveSelf);
        Assert.Same(copy, Screen.displayedItemToUnequip);
        Assert.Same(ItemNamed("Tshirt_1_01").iconSprite, ItemToUnequip.sprite);

        if (yes) Screen.OnUnequipYes();
        else Screen.OnUnequipNo();

        Assert.False(PopupUnequipQ.ActiveSelf);
        Assert.Null(Screen.displayedItemToUnequip);
        Assert.Equal(!yes, Wears("Tshirt_1_01"));
        Assert.Equal(!yes, RestoringDollState.Inst.LoadEquipped().Exists(i => i.full == "Tops_1_tab/Tshirt_1_01"));
        Assert.Same(yes ? ItemBg : ItemBgWorn, ButtonBackground(1));
    }

    [Theory]
    [InlineData(-3f, -0.5f)] // only the skin, which cannot be empty
    [InlineData(0f, 3f)] // nothing of the doll
    public void A_touch_that_finds_no_item_that_may_come_off_asks_nothing(float x, float y)
    {
        // The defaults are cut down to the two skins, so no removable item lies at the touched
        // point.
        Start(s => s.itemsEquippedByDefault = [ItemNamed("Skin_1_01"), ItemNamed("Skin_2_01")]);
        PressTab(2);

        TapWorld(new Vector2(x, y));

        Assert.False(PopupUnequipQ.ActiveSelf);
        Assert.True(Wears("Skin_1_01"));
    }

    [Fact]
    public void A_touch_on_another_girls_worn_item_shows_her_wardrobe_at_its_first_tab_before_asking()
    {
        Start();
        // One press moves to girl 2 and the next comes back to girl 1, so the shirt touched later
        // belongs to the girl not shown.
        CycleButton.onClick.Invoke();
        PressItemButton("Tshirt_2_01");
        CycleButton.onClick.Invoke();
        // Girl 1's skin tab frames the whole doll.
        PressTab(2);
        Assert.Equal(0, GameSettings.NumberDoll);

        TapWorld(new Vector2(3f, 1f));

        Assert.True(PopupUnequipQ.ActiveSelf);
        Assert.Equal(1, GameSettings.NumberDoll);
        Assert.Equal(1, Screen.viewedItemGroupListIndex);
        // Tab 2 was selected before the touch, so 0 shows that the tab was reset and not carried
        // over to the other girl.
        Assert.Equal(0, Screen.selectedItemGroupIndex);
        Assert.Same(Girl2.groups, Screen.viewedItemGroups);

        Screen.OnUnequipYes();

        Assert.False(Wears("Tshirt_2_01"));
        Assert.Equal(0, Scorekeeper.oneDollItems[1].upperCat.totalItemsCount);
    }

    [Fact]
    public void A_touch_on_an_interface_element_does_not_reach_the_doll()
    {
        Start();
        PressItemButton("Tshirt_1_01");
        // The shirt is moved under the girl button.
        Assert.True(CycleButton.GetComponent<Platform.UI.RectTransform>()!.TryGetScreenBounds(out var x, out var y, out var w, out var h));
        // The middle of the button's screen rectangle, turned into the world point that lies
        // beneath it.
        var underButton = Camera.ScreenToWorldPoint(new Vector2(x + w / 2, y + h / 2));
        Doll.DisplayedCopyOf(ItemNamed("Tshirt_1_01"))!.Transform.GetChild(0).Position = underButton;

        TapWorld(underButton);

        Assert.False(PopupUnequipQ.ActiveSelf);
        // The button took the tap and moved on to girl 2, which proves that the tap landed on it
        // and not on empty space.
        Assert.Equal(1, GameSettings.NumberDoll);
    }
}
