/*
 * Collects SVG markup in two buffers: shapes go to _body in drawing order, clip outlines to _defs.
 * A shape method opens its element and writes the geometry, then the private Close adds the paint
 * and ends it. Build puts the definitions ahead of the body and wraps both with the size. Drawing
 * methods return the same document, so calls can be chained.
 */
namespace UiArt.Drawing;

/// <summary>Builds one SVG picture from simple shapes; the output is plain SVG 1.1 that Svg.Skia reads.</summary>
public sealed class SvgDoc
{
    private readonly SvgMarkup _body = Style.Markup();
    private readonly SvgMarkup _defs = Style.Markup();
    private int _nextClipId;

    public SvgDoc(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public SvgDoc Rect(double x, double y, double w, double h, double radius, Paint paint)
    {
        _body.Open("rect").Attr("x", x).Attr("y", y).Attr("width", w).Attr("height", h);
        // Square corners leave out rx and ry altogether.
        if (radius > 0)
        {
            _body.Attr("rx", radius).Attr("ry", radius);
        }

        return Close(paint);
    }

    public SvgDoc Circle(double cx, double cy, double r, Paint paint)
    {
        _body.Open("circle").Attr("cx", cx).Attr("cy", cy).Attr("r", r);
        return Close(paint);
    }

    public SvgDoc Ellipse(double cx, double cy, double rx, double ry, Paint paint)
    {
        _body.Open("ellipse").Attr("cx", cx).Attr("cy", cy).Attr("rx", rx).Attr("ry", ry);
        return Close(paint);
    }

    public SvgDoc Path(string d, Paint paint)
    {
        _body.Open("path").Attr("d", d);
        return Close(paint);
    }

    public SvgDoc Line(double x1, double y1, double x2, double y2, string stroke, double width, double opacity = 1) =>
        Path(Style.Path().M(x1, y1).L(x2, y2).ToString(), Paint.Line(stroke, width, opacity));

    /// <summary>Draws <paramref name="content"/> inside a group with an SVG transform such as "translate(10,0) scale(2)".</summary>
    public SvgDoc Group(string transform, Action<SvgDoc> content, double opacity = 1)
    {
        // The content draws into this same document, between the opening and closing tags, so
        // groups can nest. Opacity here fades the group as a whole.
        _body.Open("g").Attr("transform", transform);
        if (opacity < 1)
        {
            _body.Attr("opacity", opacity);
        }

        _body.Begin();
        content(this);
        _body.Close("g");
        return this;
    }

    /// <summary>Draws <paramref name="content"/> clipped to the outline <paramref name="clipD"/>.</summary>
    public SvgDoc Clipped(string clipD, Action<SvgDoc> content)
    {
        // The number is taken before content runs, so nested clips get separate ids: clip0
        // outside, clip1 inside.
        var id = "clip" + _nextClipId++;
        _defs.Open("clipPath").Attr("id", id).Begin().Open("path").Attr("d", clipD).End().Close("clipPath");
        _body.Open("g").Attr("clip-path", "url(#" + id + ")").Begin();
        content(this);
        _body.Close("g");
        return this;
    }

    public string Build() => SvgDocument.Write(Style, Width, Height, SvgDocument.View(Width, Height), SvgDocument.Defs(Style, _defs) + _body);

    /// <summary>
    /// Call this only while the shape's tag is still open, since it appends attributes to it.
    /// </summary>
    private SvgDoc Close(Paint paint)
    {
        // SVG fills with black when the attribute is missing, so a null fill must be written as
        // none.
        _body.Attr("fill", paint.Fill ?? "none");
        if (paint.Stroke is not null && paint.Width > 0)
        {
            _body.Attr("stroke", paint.Stroke).Attr("stroke-width", paint.Width).Attr("stroke-linecap", "round").Attr("stroke-linejoin", "round");
            if (paint.Dash is not null)
            {
                _body.Attr("stroke-dasharray", paint.Dash);
            }
        }

        // This opacity covers fill and stroke together.
        if (paint.Opacity < 1)
        {
            _body.Attr("opacity", paint.Opacity);
        }

        _body.End().Break();
        return this;
    }
}
