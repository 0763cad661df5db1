namespace UiArt.Drawing;

/// <summary>How the interface art is written: two decimals (half to even), "x,y" points, spaced commands, one shape a line.</summary>
public static class UiSvg
{
    public static readonly SvgStyle Style = new(2, MidpointRounding.ToEven, ',', spacedCommands: true, lineBreak: "\n");
}
