/*
 * Draws four square button backgrounds as SVG text and writes them through the generator, whose
 * returned strings go back to the caller in one Paths record. The canvas and frame rectangle are
 * shared; fill, stroke and corner radius tell the states apart.
 */
using ArtGen.Drawing;

namespace ArtGen.Build;

/// <summary>The wardrobe's button backgrounds: tab and item buttons, plain and selected or worn (a coloured frame and a tick).</summary>
public static class ButtonArt
{
    public sealed record Paths(string TabBg, string TabBgSelected, string ItemBg, string ItemBgEquipped);

    private const string Frame = "#b79fd9";

    public static Paths WriteAll(Generator generator, string dir)
    {
        string Doc(string inner) => Picture.Document(160, 160, "0 0 160 160", inner);
        var soft = $"<path d=\"{Shape.RoundRect(6, 6, 148, 148, 34)}\" fill=\"#fffaf4\" stroke=\"{Frame}\" stroke-width=\"5\"/>";
        var selected = $"<path d=\"{Shape.RoundRect(6, 6, 148, 148, 34)}\" fill=\"#ffe1ec\" stroke=\"{Palette.Berry}\" stroke-width=\"9\"/>";
        var item = $"<path d=\"{Shape.RoundRect(6, 6, 148, 148, 28)}\" fill=\"#ffffff\" stroke=\"{Frame}\" stroke-width=\"5\"/>";
        // SVG paints in document order, so the tick must come after its disc, and the disc after
        // the frame. A stroke lies half outside its path: this 10 wide one reaches 5 beyond the
        // edge at 6, still inside the canvas.
        var worn = $"<path d=\"{Shape.RoundRect(6, 6, 148, 148, 28)}\" fill=\"#eafff4\" stroke=\"{Palette.Teal}\" stroke-width=\"10\"/>" +
                   $"<path d=\"{Shape.Circle(128, 32, 24)}\" fill=\"{Palette.Teal}\" stroke=\"#ffffff\" stroke-width=\"4\"/>" +
                   "<path d=\"M116 32L125 42L141 23\" fill=\"none\" stroke=\"#ffffff\" stroke-width=\"7\" stroke-linecap=\"round\" stroke-linejoin=\"round\"/>";
        return new Paths(
            generator.Write($"{dir}/TabBg.svg", Doc(soft)),
            generator.Write($"{dir}/TabBgSelected.svg", Doc(selected)),
            generator.Write($"{dir}/ItemBg.svg", Doc(item)),
            generator.Write($"{dir}/ItemBgEquipped.svg", Doc(worn)));
    }
}
