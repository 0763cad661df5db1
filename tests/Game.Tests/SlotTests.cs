/*
 * Pins the numbers of the Slot enum and the Slots helpers that calculate with them. The background
 * is 0, five girls follow with 31 slots each from 1 to 155, the scene slots run from 156 to 168,
 * and NUM_OF, at 169, equals the number of real slots. Inserting or moving a member shifts the
 * values after it and fails these tests.
 */
using DressUp;

namespace Game.Tests;

/// <summary>The slot numbering that every item's needed slots are written in.</summary>
public sealed class SlotTests
{
    [Theory]
    [InlineData(Slot.BackgroundPicture, 0, 0, -1)]
    [InlineData(Slot.Girl_1_Skin, 1, 1, 0)]
    [InlineData(Slot.Girl_1_FaceExtra_5, 31, 1, 30)]
    [InlineData(Slot.Girl_2_Skin, 32, 2, 0)]
    [InlineData(Slot.Girl_3_Top, 69, 3, 6)]
    [InlineData(Slot.Girl_5_FaceExtra_5, 155, 5, 30)]
    [InlineData(Slot.FloorLeft, 156, 0, -1)]
    [InlineData(Slot.BgExtraBottomRight, 168, 0, -1)]
    [InlineData(Slot.NUM_OF, 169, 0, -1)]
    public void ValueGirlAndIndex(Slot slot, int value, int girl, int index)
    {
        // A girl's slot is 1 + (girl - 1) * 31 + index, so Girl_3_Top is 1 + 62 + 6 = 69. Slots
        // outside the girls report girl 0 and index -1.
        Assert.Equal(value, (int)slot);
        Assert.Equal(girl, Slots.GirlOf(slot));
        Assert.Equal(index, Slots.IndexInGirl(slot));
    }

    [Fact]
    public void EveryGirlSlotIsNamedForItsGirlAndIndexAndRoundTrips()
    {
        // The position in this array is the index within a girl, so the order matters as much as
        // the names.
        string[] names =
        [
            "Skin", "Shoulder_Left", "Shoulder_Right", "Hand_Left", "Hand_Right", "Coat", "Top", "UpperLegs", "Skirt", "Jacket", "Hair", "Hat",
            "Scarf", "Shoes", "Socks", "Tights", "Blusher", "Bracelet_Left", "Bracelet_Right", "Earrings", "Eyebrows", "Eyes", "Glasses",
            "Irises", "Lips", "Necklace", "FaceExtra_1", "FaceExtra_2", "FaceExtra_3", "FaceExtra_4", "FaceExtra_5",
        ];
        for (var g = 1; g <= 5; g++)
        {
            for (var k = 0; k < names.Length; k++)
            {
                var slot = Slots.Girl(g, k);
                Assert.Equal($"Girl_{g}_{names[k]}", slot.ToString());
                // Moving a slot to another girl keeps its index: with k = 6 and g = 3, slot 7
                // becomes 69.
                Assert.Equal(slot, Slots.ForGirl(Slots.Girl(1, k), g));
            }
        }

        // 169 real slots plus NUM_OF. Distinct keeps two names with one value from counting twice.
        Assert.Equal(170, Enum.GetValues<Slot>().Distinct().Count());
    }

    /// <summary>
    /// Each row is one step outside the accepted girls 1 to 5 or indexes 0 to 30.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(6, 0)]
    [InlineData(1, 31)]
    [InlineData(1, -1)]
    public void OutOfRangeGirlOrIndexIsRefused(int girl, int index)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Slots.Girl(girl, index));
    }

    [Theory]
    [InlineData(Slot.BackgroundPicture, false, true)]
    [InlineData(Slot.Girl_4_Hat, false, true)]
    [InlineData(Slot.FloorLeft, true, true)]
    [InlineData(Slot.BgExtraBottomRight, true, true)]
    [InlineData(Slot.NUM_OF, false, false)]
    [InlineData((Slot)(-1), false, false)]
    public void SceneAndRealSlots(Slot slot, bool scene, bool real)
    {
        Assert.Equal(scene, Slots.IsSceneSlot(slot));
        Assert.Equal(real, Slots.IsRealSlot(slot));
    }
}
