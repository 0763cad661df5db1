using System.Globalization;

namespace ArtGen.Drawing;

/// <summary>
/// One SVG picture on a canvas. Filled pieces get their outline drawn behind all fills (so overlapping pieces show one
/// clean outer outline of about 3 px), then their fabric, then a soft shade along the lower right edge and a highlight
/// along the upper left edge, each clipped to the piece.
/// </summary>
public sealed class Picture(int width, int height, string outline)
{
    private const double OutlineWidth = 3;
    private readonly SvgMarkup _defs = Style.Markup();
    private readonly SvgMarkup _outlines = Style.Markup();
    private readonly SvgMarkup _body = Style.Markup();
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
            outlines.Open("path").Attr("d", d).Attr("fill", Outline).Attr("stroke", Outline).Attr("stroke-width", OutlineWidth * 2)
                .Attr("stroke-linejoin", "round").End();
        }

        var printId = PrintId(fabric);
        foreach (var d in pieces)
        {
            _body.Open("path").Attr("d", d).Attr("fill", fabric.Base).End();
            if (printId is null && !shade)
            {
                continue;
            }

            var clip = IdPrefix + "c" + (++_ids).ToString(CultureInfo.InvariantCulture);
            _defs.Open("clipPath").Attr("id", clip).Begin().Open("path").Attr("d", d).End().Close("clipPath");
            _body.Open("g").Attr("clip-path", "url(#" + clip + ")").Begin();
            if (printId is not null)
            {
                _body.Open("rect").Attr("width", Width).Attr("height", Height).Attr("fill", "url(#" + printId + ")").End();
            }

            if (shade)
            {
                _body.Open("path").Attr("transform", "translate(-11 -7)").Attr("fill-rule", "evenodd").Attr("fill", fabric.Shade)
                    .Attr("fill-opacity", ".25").Attr("d", "M-3000 -3000H7000V7000H-3000Z" + d).End();
                _body.Open("path").Attr("transform", "translate(5 4)").Attr("fill-rule", "evenodd").Attr("fill", "#ffffff")
                    .Attr("fill-opacity", ".3").Attr("d", "M-3000 -3000H7000V7000H-3000Z" + d).End();
            }

            _body.Close("g");
        }

        return this;
    }

    public Picture Fill(string piece, Fabric fabric, bool shade = true) => Fill([piece], fabric, shade);

    /// <summary>A small detail with its own thin outline on top (buttons, beads, bows).</summary>
    public Picture Detail(string d, string fill, double strokeWidth = 2)
    {
        _body.Open("path").Attr("d", d).Attr("fill", fill).Attr("stroke", Outline).Attr("stroke-width", strokeWidth)
            .Attr("stroke-linejoin", "round").End();
        return this;
    }

    /// <summary>A flat fill with no outline (blush, sparkles, soft shadows).</summary>
    public Picture Flat(string d, string fill, double opacity = 1)
    {
        _body.Open("path").Attr("d", d).Attr("fill", fill);
        if (opacity < 1)
        {
            _body.Attr("fill-opacity", Opacity(opacity));
        }

        _body.End();
        return this;
    }

    /// <summary>A stroked line (seams, smiles, lashes, straps).</summary>
    public Picture Line(string d, string colour, double strokeWidth = 2.5, double opacity = 1)
    {
        _body.Open("path").Attr("d", d).Attr("fill", "none").Attr("stroke", colour).Attr("stroke-width", strokeWidth)
            .Attr("stroke-linecap", "round").Attr("stroke-linejoin", "round");
        if (opacity < 1)
        {
            _body.Attr("stroke-opacity", Opacity(opacity));
        }

        _body.End();
        return this;
    }

    /// <summary>Everything drawn so far as the inner markup (defs, outlines, fills), for combining into icons.</summary>
    public string Inner() => SvgDocument.Defs(Style, _defs) + _outlines + _body;

    /// <summary>True when nothing was drawn.</summary>
    public bool IsEmpty => _outlines.IsEmpty && _body.IsEmpty;

    public string ToSvg() => Document(Width, Height, SvgDocument.View(Width, Height), Inner());

    public static string Document(int width, int height, string viewBox, string inner) => SvgDocument.Write(Style, width, height, viewBox, inner);

    /// <summary>Opacities keep two decimals, finer than the drawing's coordinates.</summary>
    private static string Opacity(double opacity) => opacity.ToString("0.##", CultureInfo.InvariantCulture);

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

        id = IdPrefix + "p" + (++_ids).ToString(CultureInfo.InvariantCulture);
        _printIds[key] = id;
        PrintDefs.Tile(_defs, fabric.Print, id, fabric.InkColour);
        return id;
    }
}
