/*
 * Supplies fixed colours as "#rrggbb" strings for garment fills and trims, such as Gold for flower
 * centres and jeans seams. They are compile-time constants, so a changed value recolours whatever
 * names it once the code is rebuilt.
 */
namespace ArtGen.Drawing;

/// <summary>The wardrobe palette: soft pastels and a few saturated accents.</summary>
public static class Palette
{
    public const string Pink = "#f7a8c4";
    public const string Lilac = "#c9b3f0";
    public const string Mint = "#a8e6cf";
    public const string Sky = "#a7d3f5";
    public const string Lemon = "#fbe38e";
    public const string Peach = "#ffc3a0";
    public const string Cream = "#fff4e0";
    /// <summary>
    /// Slightly darker than the pure "#ffffff" used for Picture's highlight and the gown's stars.
    /// </summary>
    public const string White = "#fbfbfb";
    public const string Coral = "#ff7a70";
    public const string Berry = "#d81b60";
    public const string Teal = "#26a69a";
    public const string Navy = "#3f51b5";
    public const string Denim = "#6d8fd1";
    public const string Red = "#e53935";
    public const string Gold = "#f5c542";
    public const string Grey = "#b0bec5";
    public const string Brown = "#a1887f";
    public const string Violet = "#8e5bd6";
    public const string Green = "#66bb6a";
    public const string Black = "#3a3340";
}
