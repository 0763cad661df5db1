/*
 * Checks how a saved outfit goes back on a doll: each test stores a list of identifiers in the
 * settings, runs PutBack against a dictionary of templates, and looks at the result through the
 * returned count, the worn items or the saved list read again. The constructor builds the doll and
 * three templates, and Template registers what it makes by identifier, so an identifier it never
 * made is missing from the wardrobe. Store has to run before PutBack.
 */
using DressUp;
using Platform.Engine;

namespace Game.Tests;

public sealed class PutBackTests : GameStateTest
{
    private readonly Doll _doll;
    private readonly Dictionary<string, EquippableItem> _restoreDict = new();
    private readonly EquippableItem _shirt;
    private readonly EquippableItem _skirt;
    private readonly EquippableItem _dress;

    public PutBackTests()
    {
        _doll = SceneObject("Doll").AddComponent<Doll>();
        _shirt = Template("Tops_2_a", "Shirt_2_05", Slot.Girl_2_Top);
        _skirt = Template("Skirts_1_a", "Skirt_1_01", Slot.Girl_1_Skirt);
        // Needs the top and the skirt slot of girl 1, so it collides with _skirt but not with
        // _shirt, which is worn by girl 2.
        _dress = Template("Dresses_1_a", "Dress_1_01", Slot.Girl_1_Top, Slot.Girl_1_Skirt);
    }

    private EquippableItem Template(string group, string name, params Slot[] slots)
    {
        var item = World.CreateTemplateObject(name).AddComponent<EquippableItem>();
        item.neededSlots = slots;
        item.templateId = group + "/" + name;
        _restoreDict[item.templateId] = item;
        return item;
    }

    private void Store(params string[] ids)
    {
        Settings.SetInt("alst_EquippedItemsList_cnt", ids.Length);
        for (var i = 0; i < ids.Length; i++) Settings.SetString("alst_EquippedItemsList_" + i, ids[i]);
    }

    private static string[] Saved() => RestoringDollState.Inst.LoadEquipped().ConvertAll(i => i.full).ToArray();

    /// <summary>
    /// The count is of entries left on, not entries tried: a skirt pushed off by a dress gives 1,
    /// and so does a skirt listed twice.
    /// </summary>
    private int PutBack() => SavedOutfitPutBack.PutBack(_restoreDict, _doll, t => _doll.EquipItem(t, needSave: false));

    [Fact]
    public void A_saved_item_goes_back_on_for_the_girl_its_group_names()
    {
        Store("Tops_2_a/Shirt_2_05");

        Assert.Equal(1, PutBack());
        Assert.True(_doll.HasItemEquipped(_shirt));
        // NumberDoll counts from zero, so the 2 in "Tops_2_a" becomes 1.
        Assert.Equal(1, GameSettings.NumberDoll);
        Assert.Equal(["Tops_2_a/Shirt_2_05"], Saved());
    }

    [Theory]
    [InlineData("Tops_9_a/Gone_9_01", "is not in the wardrobe")]
    [InlineData("NoSlashAtAll", "is not a group/item identifier")]
    public void An_entry_that_cannot_be_put_back_is_skipped_with_an_error_and_kept_while_the_rest_goes_on(
        string bad, string why)
    {
        // The bad entry stands between two good ones, so a count of 2 proves that the work goes on
        // past it.
        Store("Skirts_1_a/Skirt_1_01", bad, "Tops_2_a/Shirt_2_05");

        Assert.Equal(2, PutBack());

        Assert.True(_doll.HasItemEquipped(_skirt) && _doll.HasItemEquipped(_shirt));
        Assert.Contains(Capture.Errors, e => e.Contains("'" + bad + "' " + why, StringComparison.Ordinal));
        Assert.Equal(["Skirts_1_a/Skirt_1_01", bad, "Tops_2_a/Shirt_2_05"], Saved());
    }

    [Fact]
    public void A_repeated_entry_is_not_taken_off_again()
    {
        Store("Skirts_1_a/Skirt_1_01", "Skirts_1_a/Skirt_1_01");

        Assert.Equal(1, PutBack());
        Assert.True(_doll.HasItemEquipped(_skirt));
    }

    [Fact]
    public void An_entry_pushed_off_by_a_later_entry_leaves_the_saved_list()
    {
        Store("Skirts_1_a/Skirt_1_01", "Dresses_1_a/Dress_1_01");

        Assert.Equal(1, PutBack());
        Assert.True(_doll.HasItemEquipped(_dress));
        Assert.Equal(["Dresses_1_a/Dress_1_01"], Saved());
    }

    [Fact]
    public void A_group_name_without_a_girl_number_keeps_the_shown_girl()
    {
        // "Scarves" carries no number to pick a girl from, so the 2 set beforehand must survive.
        var scarf = Template("Scarves", "Scarf", Slot.Girl_3_Scarf);
        GameSettings.NumberDoll = 2;
        Store(scarf.templateId);

        Assert.Equal(1, PutBack());
        Assert.Equal(2, GameSettings.NumberDoll);
    }
}
