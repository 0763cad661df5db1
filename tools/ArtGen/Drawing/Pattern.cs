/*
 * Turns a choice of print into an SVG pattern tile that repeats across a garment. Picture asks for
 * one tile per pair of print and ink, then paints a canvas-sized rectangle with it, clipped to the
 * piece. Tile size and motif are chosen in two separate switches, so a new print needs an arm in
 * both.
 */
namespace ArtGen.Drawing;

/// <summary>The prints a garment can carry. Colour variants of one shape always differ in print too.</summary>
public enum Print
{
    Plain,
    Stripes,
    Dots,
    Stars,
    Hearts,
    Checks,
    Flowers,
    Zigzag,
}

public static class PrintDefs
{
    public static string Name(Print print) => print.ToString().ToLowerInvariant();

    /// <summary>Adds a tile definition with the given id to <paramref name="defs"/>, drawn in <paramref name="ink"/>; nothing for plain.</summary>
    public static void Tile(SvgMarkup defs, Print print, string id, string ink)
    {
        if (print == Print.Plain)
        {
            return;
        }

        var (w, h) = print switch
        {
            Print.Stripes => (24, 24),
            Print.Zigzag => (24, 20),
            Print.Dots => (26, 26),
            Print.Stars => (40, 40),
            Print.Hearts => (36, 36),
            Print.Checks => (32, 32),
            _ => (44, 44),
        };
        // User-space units fix the tile to the canvas rather than to each piece, so the print
        // keeps its scale and runs on across neighbouring pieces.
        defs.Open("pattern").Attr("id", id).Attr("width", w).Attr("height", h).Attr("patternUnits", "userSpaceOnUse").Begin();
        switch (print)
        {
            case Print.Stripes:
                defs.Open("rect").Attr("y", 0).Attr("width", 24).Attr("height", 9).Attr("fill", ink).End();
                break;
            case Print.Dots:
                Dot(defs, 6.5, 6.5, 4.5, ink);
                Dot(defs, 19.5, 19.5, 4.5, ink);
                break;
            case Print.Stars:
                // Two motifs on the diagonal give staggered rows. With radius 7 they span 3 to 17
                // and 23 to 37, so the 40-unit tile edge cuts neither.
                defs.Open("path").Attr("d", Shape.Star(10, 10, 7) + Shape.Star(30, 30, 7)).Attr("fill", ink).End();
                break;
            case Print.Hearts:
                defs.Open("path").Attr("d", Shape.Heart(9, 9, 6) + Shape.Heart(27, 27, 6)).Attr("fill", ink).End();
                break;
            case Print.Checks:
                defs.Open("rect").Attr("width", 16).Attr("height", 16).Attr("fill", ink).Attr("fill-opacity", ".55").End()
                    .Open("rect").Attr("x", 16).Attr("y", 16).Attr("width", 16).Attr("height", 16).Attr("fill", ink).Attr("fill-opacity", ".55").End();
                break;
            case Print.Flowers:
                defs.Open("path").Attr("d", Shape.Flower(11, 11, 9) + Shape.Flower(33, 33, 9)).Attr("fill", ink).End();
                Dot(defs, 11, 11, 2.5, Palette.Gold);
                Dot(defs, 33, 33, 2.5, Palette.Gold);
                break;
            case Print.Zigzag:
                // The line starts and ends at height 12, so neighbouring tiles join into one
                // unbroken zigzag.
                defs.Open("path").Attr("d", "M0 12L6 5L12 12L18 5L24 12").Attr("fill", "none").Attr("stroke", ink).Attr("stroke-width", 4)
                    .Attr("stroke-linejoin", "round").End();
                break;
        }

        defs.Close("pattern");
    }

    private static void Dot(SvgMarkup defs, double cx, double cy, double r, string fill) =>
        defs.Open("circle").Attr("cx", cx).Attr("cy", cy).Attr("r", r).Attr("fill", fill).End();
}
