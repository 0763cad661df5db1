using System.Text;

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

    /// <summary>A tile definition with the given id, drawn in <paramref name="ink"/>; null for plain.</summary>
    public static string? Tile(Print print, string id, string ink)
    {
        var sb = new StringBuilder();
        void Open(int w, int h) => sb.Append("<pattern id=\"").Append(id).Append("\" width=\"").Append(w).Append("\" height=\"")
            .Append(h).Append("\" patternUnits=\"userSpaceOnUse\">");
        switch (print)
        {
            case Print.Plain:
                return null;
            case Print.Stripes:
                Open(24, 24);
                sb.Append("<rect y=\"0\" width=\"24\" height=\"9\" fill=\"").Append(ink).Append("\"/>");
                break;
            case Print.Dots:
                Open(26, 26);
                sb.Append("<circle cx=\"6.5\" cy=\"6.5\" r=\"4.5\" fill=\"").Append(ink).Append("\"/>")
                  .Append("<circle cx=\"19.5\" cy=\"19.5\" r=\"4.5\" fill=\"").Append(ink).Append("\"/>");
                break;
            case Print.Stars:
                Open(40, 40);
                sb.Append("<path d=\"").Append(Shape.Star(10, 10, 7)).Append(Shape.Star(30, 30, 7)).Append("\" fill=\"").Append(ink).Append("\"/>");
                break;
            case Print.Hearts:
                Open(36, 36);
                sb.Append("<path d=\"").Append(Shape.Heart(9, 9, 6)).Append(Shape.Heart(27, 27, 6)).Append("\" fill=\"").Append(ink).Append("\"/>");
                break;
            case Print.Checks:
                Open(32, 32);
                sb.Append("<rect width=\"16\" height=\"16\" fill=\"").Append(ink).Append("\" fill-opacity=\".55\"/>")
                  .Append("<rect x=\"16\" y=\"16\" width=\"16\" height=\"16\" fill=\"").Append(ink).Append("\" fill-opacity=\".55\"/>");
                break;
            case Print.Flowers:
                Open(44, 44);
                sb.Append("<path d=\"").Append(Shape.Flower(11, 11, 9)).Append(Shape.Flower(33, 33, 9)).Append("\" fill=\"").Append(ink).Append("\"/>")
                  .Append("<circle cx=\"11\" cy=\"11\" r=\"2.5\" fill=\"").Append(Palette.Gold).Append("\"/>")
                  .Append("<circle cx=\"33\" cy=\"33\" r=\"2.5\" fill=\"").Append(Palette.Gold).Append("\"/>");
                break;
            case Print.Zigzag:
                Open(24, 20);
                sb.Append("<path d=\"M0 12L6 5L12 12L18 5L24 12\" fill=\"none\" stroke=\"").Append(ink).Append("\" stroke-width=\"4\" stroke-linejoin=\"round\"/>");
                break;
        }

        return sb.Append("</pattern>").ToString();
    }
}
