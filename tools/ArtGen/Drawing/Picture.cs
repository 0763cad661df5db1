using System.Text;

namespace ArtGen.Drawing;

/// <summary>
/// One SVG picture on a canvas. Filled pieces get their outline drawn behind all fills (so overlapping pieces show one
/// clean outer outline of about 3 px), then their fabric, then a soft shade along the lower right edge and a highlight
/// along the upper left edge, each clipped to the piece.
/// </summary>
public sealed class Picture(int width, int height, string outline)
{
    private const double OutlineWidth = 3;
    private readonly StringBuilder _defs = new();
    private readonly StringBuilder _outlines = new();
    private readonly StringBuilder _body = new();
    private readonly Dictionary<string, string> _printIds = [];
    private int _ids;

    public int Width { get; } = width;

    /// <summary>Prefix of this picture's element ids, so that pictures combined into one icon do not clash.</summary>
    public string IdPrefix { get; init; } = "a";

    public int Height { get; } = height;

    public string Outline { get; } = outline;

    /// <summary>
    /// Fills garment pieces with a fabric; <paramref name="shade"/> adds the shading and highlight. Pieces drawn
    /// <paramref name="onTop"/> get their outline over what is filled already, as a garment worn on the body does.
    /// </summary>
    public Picture Fill(IReadOnlyList<string> pieces, Fabric fabric, bool shade = true, bool onTop = false)
    {
        var outlines = onTop ? _body : _outlines;
        foreach (var d in pieces)
        {
            outlines.Append("<path d=\"").Append(d).Append("\" fill=\"").Append(Outline).Append("\" stroke=\"").Append(Outline)
                .Append("\" stroke-width=\"").Append(Num.F(OutlineWidth * 2)).Append("\" stroke-linejoin=\"round\"/>");
        }

        var printId = PrintId(fabric);
        foreach (var d in pieces)
        {
            _body.Append("<path d=\"").Append(d).Append("\" fill=\"").Append(fabric.Base).Append("\"/>");
            if (printId is null && !shade)
            {
                continue;
            }

            var clip = IdPrefix + "c" + (++_ids).ToString(System.Globalization.CultureInfo.InvariantCulture);
            _defs.Append("<clipPath id=\"").Append(clip).Append("\"><path d=\"").Append(d).Append("\"/></clipPath>");
            _body.Append("<g clip-path=\"url(#").Append(clip).Append(")\">");
            if (printId is not null)
            {
                _body.Append("<rect width=\"").Append(Width).Append("\" height=\"").Append(Height).Append("\" fill=\"url(#").Append(printId).Append(")\"/>");
            }

            if (shade)
            {
                _body.Append("<path transform=\"translate(-11 -7)\" fill-rule=\"evenodd\" fill=\"").Append(fabric.Shade)
                    .Append("\" fill-opacity=\".25\" d=\"M-3000 -3000H7000V7000H-3000Z").Append(d).Append("\"/>");
                _body.Append("<path transform=\"translate(5 4)\" fill-rule=\"evenodd\" fill=\"#ffffff\" fill-opacity=\".3\" d=\"M-3000 -3000H7000V7000H-3000Z")
                    .Append(d).Append("\"/>");
            }

            _body.Append("</g>");
        }

        return this;
    }

    public Picture Fill(string piece, Fabric fabric, bool shade = true) => Fill([piece], fabric, shade);

    /// <summary>A small detail with its own thin outline on top (buttons, beads, bows).</summary>
    public Picture Detail(string d, string fill, double strokeWidth = 2)
    {
        _body.Append("<path d=\"").Append(d).Append("\" fill=\"").Append(fill).Append("\" stroke=\"").Append(Outline)
            .Append("\" stroke-width=\"").Append(Num.F(strokeWidth)).Append("\" stroke-linejoin=\"round\"/>");
        return this;
    }

    /// <summary>A flat fill with no outline (blush, sparkles, soft shadows).</summary>
    public Picture Flat(string d, string fill, double opacity = 1)
    {
        _body.Append("<path d=\"").Append(d).Append("\" fill=\"").Append(fill).Append('"');
        if (opacity < 1)
        {
            _body.Append(" fill-opacity=\"").Append(opacity.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)).Append('"');
        }

        _body.Append("/>");
        return this;
    }

    /// <summary>A stroked line (seams, smiles, lashes, straps).</summary>
    public Picture Line(string d, string colour, double strokeWidth = 2.5, double opacity = 1)
    {
        _body.Append("<path d=\"").Append(d).Append("\" fill=\"none\" stroke=\"").Append(colour).Append("\" stroke-width=\"")
            .Append(Num.F(strokeWidth)).Append("\" stroke-linecap=\"round\" stroke-linejoin=\"round\"");
        if (opacity < 1)
        {
            _body.Append(" stroke-opacity=\"").Append(opacity.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)).Append('"');
        }

        _body.Append("/>");
        return this;
    }

    /// <summary>Everything drawn so far as the inner markup (defs, outlines, fills), for combining into icons.</summary>
    public string Inner()
    {
        var sb = new StringBuilder();
        if (_defs.Length > 0)
        {
            sb.Append("<defs>").Append(_defs).Append("</defs>");
        }

        return sb.Append(_outlines).Append(_body).ToString();
    }

    /// <summary>True when nothing was drawn.</summary>
    public bool IsEmpty => _outlines.Length == 0 && _body.Length == 0;

    public string ToSvg() => Document(Width, Height, $"0 0 {Width} {Height}", Inner());

    public static string Document(int width, int height, string viewBox, string inner) =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"{viewBox}\">{inner}</svg>\n";

    private string? PrintId(Fabric fabric)
    {
        if (fabric.Print == Print.Plain)
        {
            return null;
        }

        var key = fabric.Print + fabric.InkColour;
        if (_printIds.TryGetValue(key, out var id))
        {
            return id;
        }

        id = IdPrefix + "p" + (++_ids).ToString(System.Globalization.CultureInfo.InvariantCulture);
        _printIds[key] = id;
        _defs.Append(PrintDefs.Tile(fabric.Print, id, fabric.InkColour));
        return id;
    }
}
