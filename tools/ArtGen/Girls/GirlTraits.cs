namespace ArtGen.Girls;

/// <summary>
/// Everything that makes one girl look like herself: colours, head shape, body widths and the order of her hair styles
/// (her default style first). All clothing is fitted to these numbers.
/// </summary>
public sealed record GirlTraits(
    int Number,
    string Skin,
    string Hair,
    string Iris,
    string Lips,
    double HeadRx,
    double HeadRy,
    double Chin,
    double Jaw,
    double ShoulderHalf,
    double WaistHalf,
    double HipHalf,
    HairStyle[] HairStyles,
    string FavouriteColour)
{
    /// <summary>The outline colour of everything she wears: a darker shade of her skin.</summary>
    public string Outline => Colour.Darken(Skin, Colour.Luma(Skin) < 0.4 ? 0.5 : 0.62);

    /// <summary>World x of her feet on the doll.</summary>
    public float WorldX => -8.4f + 4.2f * (Number - 1);

    public const float WorldFeetY = -5f;

    /// <summary>The five girls, light to deep skin.</summary>
    public static IReadOnlyList<GirlTraits> All { get; } =
    [
        new(1, "#fde6d6", "#f2c464", "#5aa9e6", "#f07c9a", 92, 100, 0.25, 0.80, 74, 48, 64,
            [HairStyle.Pigtails, HairStyle.Long, HairStyle.Bob, HairStyle.Ponytail, HairStyle.Braids, HairStyle.Buns], "#f7a8c4"),
        new(2, "#f6cfae", "#d4603a", "#58b368", "#e8707e", 88, 104, 0.55, 0.70, 72, 46, 62,
            [HairStyle.Braids, HairStyle.Ponytail, HairStyle.Long, HairStyle.Bob, HairStyle.Pigtails, HairStyle.Buns], "#a8e6cf"),
        new(3, "#e2ae82", "#5b3a29", "#8a5a3c", "#d96a6a", 94, 98, 0.75, 0.65, 76, 50, 66,
            [HairStyle.Long, HairStyle.Bob, HairStyle.Buns, HairStyle.Ponytail, HairStyle.Braids, HairStyle.Pigtails], "#c9b3f0"),
        new(4, "#b97a4f", "#2e2430", "#6b4a2e", "#c4566a", 96, 97, 0.40, 0.90, 75, 49, 66,
            [HairStyle.Bob, HairStyle.Curly, HairStyle.Braids, HairStyle.Buns, HairStyle.Long, HairStyle.Ponytail], "#fbe38e"),
        new(5, "#7d4b32", "#1f1a24", "#4a2f22", "#b8485e", 93, 101, 0.30, 0.75, 74, 48, 65,
            [HairStyle.Curly, HairStyle.Buns, HairStyle.Braids, HairStyle.Pigtails, HairStyle.Bob, HairStyle.Long], "#ff7a70"),
    ];
}

public enum HairStyle
{
    Long,
    Bob,
    Pigtails,
    Ponytail,
    Curly,
    Buns,
    Braids,
}
