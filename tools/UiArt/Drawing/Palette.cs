/*
 * Holds the shared colours as #RRGGBB strings, which go unchanged into SVG fill and stroke
 * attributes. They carry no transparency; a see-through shape gets that from the opacity of its
 * Paint. Being constants, the values are compiled into the code that uses them, so a changed
 * colour needs those users rebuilt.
 */
namespace UiArt.Drawing;

/// <summary>Soft pastels with a few saturated accents; one plum outline for all interface art.</summary>
public static class Palette
{
    public const string Outline = "#6B4A7E";
    public const string Ink = "#4A2F5C";
    public const string White = "#FFFFFF";
    public const string Cream = "#FFF7EC";
    public const string Pink = "#FFB8D2";
    public const string PinkDeep = "#FF5C97";
    public const string Lavender = "#DCD0FF";
    public const string Purple = "#9B6CF2";
    public const string Mint = "#BDF2DA";
    public const string Green = "#2DBE7E";
    public const string GreenDark = "#1E9A63";
    public const string Sky = "#C2E4FF";
    public const string Blue = "#3D9BF0";
    public const string Butter = "#FFEBA8";
    public const string Gold = "#FFC22E";
    public const string GoldDark = "#E09A00";
    public const string Peach = "#FFD2B8";
    public const string Coral = "#FF7A6B";
    public const string Skin = "#FFDDC7";
    public const string Hair = "#D99A5E";
    public const string Brown = "#8A5A3B";
    public const string Muted = "#D8D1E6";
    public const string MutedDark = "#A99FC0";
    public const string Black = "#000000";
}
