namespace DressUp;

/// <summary>
/// A place on the doll or in the scene that one worn item holds at a time.
/// Values 1 to 155 are 31 slots per girl (girl g, index k: 1 + 31·(g − 1) + k); 156 to 168 are shared scene slots.
/// </summary>
public enum Slot : int
{
    BackgroundPicture = 0,

    Girl_1_Skin = 1,
    Girl_1_Shoulder_Left = 2,
    Girl_1_Shoulder_Right = 3,
    Girl_1_Hand_Left = 4,
    Girl_1_Hand_Right = 5,
    Girl_1_Coat = 6,
    Girl_1_Top = 7,
    Girl_1_UpperLegs = 8,
    Girl_1_Skirt = 9,
    Girl_1_Jacket = 10,
    Girl_1_Hair = 11,
    Girl_1_Hat = 12,
    Girl_1_Scarf = 13,
    Girl_1_Shoes = 14,
    Girl_1_Socks = 15,
    Girl_1_Tights = 16,
    Girl_1_Blusher = 17,
    Girl_1_Bracelet_Left = 18,
    Girl_1_Bracelet_Right = 19,
    Girl_1_Earrings = 20,
    Girl_1_Eyebrows = 21,
    Girl_1_Eyes = 22,
    Girl_1_Glasses = 23,
    Girl_1_Irises = 24,
    Girl_1_Lips = 25,
    Girl_1_Necklace = 26,
    Girl_1_FaceExtra_1 = 27,
    Girl_1_FaceExtra_2 = 28,
    Girl_1_FaceExtra_3 = 29,
    Girl_1_FaceExtra_4 = 30,
    Girl_1_FaceExtra_5 = 31,

    Girl_2_Skin = 32,
    Girl_2_Shoulder_Left = 33,
    Girl_2_Shoulder_Right = 34,
    Girl_2_Hand_Left = 35,
    Girl_2_Hand_Right = 36,
    Girl_2_Coat = 37,
    Girl_2_Top = 38,
    Girl_2_UpperLegs = 39,
    Girl_2_Skirt = 40,
    Girl_2_Jacket = 41,
    Girl_2_Hair = 42,
    Girl_2_Hat = 43,
    Girl_2_Scarf = 44,
    Girl_2_Shoes = 45,
    Girl_2_Socks = 46,
    Girl_2_Tights = 47,
    Girl_2_Blusher = 48,
    Girl_2_Bracelet_Left = 49,
    Girl_2_Bracelet_Right = 50,
    Girl_2_Earrings = 51,
    Girl_2_Eyebrows = 52,
    Girl_2_Eyes = 53,
    Girl_2_Glasses = 54,
    Girl_2_Irises = 55,
    Girl_2_Lips = 56,
    Girl_2_Necklace = 57,
    Girl_2_FaceExtra_1 = 58,
    Girl_2_FaceExtra_2 = 59,
    Girl_2_FaceExtra_3 = 60,
    Girl_2_FaceExtra_4 = 61,
    Girl_2_FaceExtra_5 = 62,

    Girl_3_Skin = 63,
    Girl_3_Shoulder_Left = 64,
    Girl_3_Shoulder_Right = 65,
    Girl_3_Hand_Left = 66,
    Girl_3_Hand_Right = 67,
    Girl_3_Coat = 68,
    Girl_3_Top = 69,
    Girl_3_UpperLegs = 70,
    Girl_3_Skirt = 71,
    Girl_3_Jacket = 72,
    Girl_3_Hair = 73,
    Girl_3_Hat = 74,
    Girl_3_Scarf = 75,
    Girl_3_Shoes = 76,
    Girl_3_Socks = 77,
    Girl_3_Tights = 78,
    Girl_3_Blusher = 79,
    Girl_3_Bracelet_Left = 80,
    Girl_3_Bracelet_Right = 81,
    Girl_3_Earrings = 82,
    Girl_3_Eyebrows = 83,
    Girl_3_Eyes = 84,
    Girl_3_Glasses = 85,
    Girl_3_Irises = 86,
    Girl_3_Lips = 87,
    Girl_3_Necklace = 88,
    Girl_3_FaceExtra_1 = 89,
    Girl_3_FaceExtra_2 = 90,
    Girl_3_FaceExtra_3 = 91,
    Girl_3_FaceExtra_4 = 92,
    Girl_3_FaceExtra_5 = 93,

    Girl_4_Skin = 94,
    Girl_4_Shoulder_Left = 95,
    Girl_4_Shoulder_Right = 96,
    Girl_4_Hand_Left = 97,
    Girl_4_Hand_Right = 98,
    Girl_4_Coat = 99,
    Girl_4_Top = 100,
    Girl_4_UpperLegs = 101,
    Girl_4_Skirt = 102,
    Girl_4_Jacket = 103,
    Girl_4_Hair = 104,
    Girl_4_Hat = 105,
    Girl_4_Scarf = 106,
    Girl_4_Shoes = 107,
    Girl_4_Socks = 108,
    Girl_4_Tights = 109,
    Girl_4_Blusher = 110,
    Girl_4_Bracelet_Left = 111,
    Girl_4_Bracelet_Right = 112,
    Girl_4_Earrings = 113,
    Girl_4_Eyebrows = 114,
    Girl_4_Eyes = 115,
    Girl_4_Glasses = 116,
    Girl_4_Irises = 117,
    Girl_4_Lips = 118,
    Girl_4_Necklace = 119,
    Girl_4_FaceExtra_1 = 120,
    Girl_4_FaceExtra_2 = 121,
    Girl_4_FaceExtra_3 = 122,
    Girl_4_FaceExtra_4 = 123,
    Girl_4_FaceExtra_5 = 124,

    Girl_5_Skin = 125,
    Girl_5_Shoulder_Left = 126,
    Girl_5_Shoulder_Right = 127,
    Girl_5_Hand_Left = 128,
    Girl_5_Hand_Right = 129,
    Girl_5_Coat = 130,
    Girl_5_Top = 131,
    Girl_5_UpperLegs = 132,
    Girl_5_Skirt = 133,
    Girl_5_Jacket = 134,
    Girl_5_Hair = 135,
    Girl_5_Hat = 136,
    Girl_5_Scarf = 137,
    Girl_5_Shoes = 138,
    Girl_5_Socks = 139,
    Girl_5_Tights = 140,
    Girl_5_Blusher = 141,
    Girl_5_Bracelet_Left = 142,
    Girl_5_Bracelet_Right = 143,
    Girl_5_Earrings = 144,
    Girl_5_Eyebrows = 145,
    Girl_5_Eyes = 146,
    Girl_5_Glasses = 147,
    Girl_5_Irises = 148,
    Girl_5_Lips = 149,
    Girl_5_Necklace = 150,
    Girl_5_FaceExtra_1 = 151,
    Girl_5_FaceExtra_2 = 152,
    Girl_5_FaceExtra_3 = 153,
    Girl_5_FaceExtra_4 = 154,
    Girl_5_FaceExtra_5 = 155,

    FloorLeft = 156,
    FloorRight = 157,
    FloorBehind = 158,
    ExtraModalAccessory = 159,
    BgExtraTopLeft = 160,
    BgExtraTop = 161,
    BgExtraTopRight = 162,
    BgExtraLeft = 163,
    BgExtraCenter = 164,
    BgExtraRight = 165,
    BgExtraBottomLeft = 166,
    BgExtraBottom = 167,
    BgExtraBottomRight = 168,

    /// <summary>The number of real slots; not a slot itself.</summary>
    NUM_OF = 169,
}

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
