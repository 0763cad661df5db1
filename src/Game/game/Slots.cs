namespace DressUp;

/// <summary>Arithmetic over the <see cref="Slot"/> numbering: which girl a slot belongs to and the slot of a girl by index.</summary>
public static class Slots
{
    public const int GirlCount = 5;
    public const int SlotsPerGirl = 31;
    public const int FirstGirlSlot = 1;
    public const int FirstSceneSlot = 1 + GirlCount * SlotsPerGirl;

    /// <summary>The girl (1 to 5) a slot belongs to, or 0 for the background and the scene slots (and anything out of range).</summary>
    public static int GirlOf(Slot slot)
    {
        var value = (int)slot;
        return value >= FirstGirlSlot && value < FirstSceneSlot ? 1 + (value - FirstGirlSlot) / SlotsPerGirl : 0;
    }

    /// <summary>The per-girl index k (0 to 30) of a girl slot, or −1 for any other value.</summary>
    public static int IndexInGirl(Slot slot)
    {
        var value = (int)slot;
        return value >= FirstGirlSlot && value < FirstSceneSlot ? (value - FirstGirlSlot) % SlotsPerGirl : -1;
    }

    /// <summary>The slot of girl <paramref name="girl"/> (1 to 5) with per-girl index <paramref name="index"/> (0 to 30).</summary>
    public static Slot Girl(int girl, int index)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(girl, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(girl, GirlCount);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, SlotsPerGirl);
        return (Slot)(FirstGirlSlot + SlotsPerGirl * (girl - 1) + index);
    }

    /// <summary>The same body place for another girl, e.g. <c>Girl_1_Top</c> for girl 3 gives <c>Girl_3_Top</c>.</summary>
    public static Slot ForGirl(Slot girlSlot, int girl)
    {
        var index = IndexInGirl(girlSlot);
        if (index < 0)
        {
            throw new ArgumentException($"{girlSlot} is not a girl slot.", nameof(girlSlot));
        }

        return Girl(girl, index);
    }

    /// <summary>True for the shared scene slots 156 to 168 (not the background slot).</summary>
    public static bool IsSceneSlot(Slot slot) => (int)slot >= FirstSceneSlot && slot < Slot.NUM_OF;

    /// <summary>True for every value from 0 to 168: a slot an item may occupy.</summary>
    public static bool IsRealSlot(Slot slot) => slot >= Slot.BackgroundPicture && slot < Slot.NUM_OF;
}
