namespace ArtGen.Drawing;

/// <summary>How the wardrobe art is written: one decimal (half away from zero) and compact path data, "M1 2C3 4 5 6 7 8Z".</summary>
public static class ArtSvg
{
    public static readonly SvgStyle Style = new(1, MidpointRounding.AwayFromZero, ' ', spacedCommands: false, lineBreak: "");
}
