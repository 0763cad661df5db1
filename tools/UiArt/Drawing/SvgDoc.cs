using System.Text;

namespace UiArt.Drawing;

/// <summary>Builds one SVG picture from simple shapes; the output is plain SVG 1.1 that Svg.Skia reads.</summary>
public sealed class SvgDoc
{
    private readonly StringBuilder _body = new();
    private readonly StringBuilder _defs = new();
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
        _body.Append("<rect x=\"").Append(Num.F(x)).Append("\" y=\"").Append(Num.F(y))
            .Append("\" width=\"").Append(Num.F(w)).Append("\" height=\"").Append(Num.F(h)).Append('"');
        if (radius > 0)
        {
            _body.Append(" rx=\"").Append(Num.F(radius)).Append("\" ry=\"").Append(Num.F(radius)).Append('"');
        }

        return Close(paint);
    }

    public SvgDoc Circle(double cx, double cy, double r, Paint paint)
    {
        _body.Append("<circle cx=\"").Append(Num.F(cx)).Append("\" cy=\"").Append(Num.F(cy))
            .Append("\" r=\"").Append(Num.F(r)).Append('"');
        return Close(paint);
    }

    public SvgDoc Ellipse(double cx, double cy, double rx, double ry, Paint paint)
    {
        _body.Append("<ellipse cx=\"").Append(Num.F(cx)).Append("\" cy=\"").Append(Num.F(cy))
            .Append("\" rx=\"").Append(Num.F(rx)).Append("\" ry=\"").Append(Num.F(ry)).Append('"');
        return Close(paint);
    }

    public SvgDoc Path(string d, Paint paint)
    {
        _body.Append("<path d=\"").Append(d).Append('"');
        return Close(paint);
    }

    public SvgDoc Line(double x1, double y1, double x2, double y2, string stroke, double width, double opacity = 1) =>
        Path("M" + Num.P(x1, y1) + " L" + Num.P(x2, y2), Paint.Line(stroke, width, opacity));

    /// <summary>Draws <paramref name="content"/> inside a group with an SVG transform such as "translate(10,0) scale(2)".</summary>
    public SvgDoc Group(string transform, Action<SvgDoc> content, double opacity = 1)
    {
        _body.Append("<g transform=\"").Append(transform).Append('"');
        if (opacity < 1)
        {
            _body.Append(" opacity=\"").Append(Num.F(opacity)).Append('"');
        }

        _body.Append('>');
        content(this);
        _body.Append("</g>");
        return this;
    }

    /// <summary>Draws <paramref name="content"/> clipped to the outline <paramref name="clipD"/>.</summary>
    public SvgDoc Clipped(string clipD, Action<SvgDoc> content)
    {
        var id = "clip" + _nextClipId++;
        _defs.Append("<clipPath id=\"").Append(id).Append("\"><path d=\"").Append(clipD).Append("\"/></clipPath>");
        _body.Append("<g clip-path=\"url(#").Append(id).Append(")\">");
        content(this);
        _body.Append("</g>");
        return this;
    }

    public string Build()
    {
        var sb = new StringBuilder();
        sb.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"").Append(Width).Append("\" height=\"").Append(Height)
            .Append("\" viewBox=\"0 0 ").Append(Width).Append(' ').Append(Height).Append("\">\n");
        if (_defs.Length > 0)
        {
            sb.Append("<defs>").Append(_defs).Append("</defs>\n");
        }

        sb.Append(_body).Append("\n</svg>\n");
        return sb.ToString();
    }

    private SvgDoc Close(Paint paint)
    {
        _body.Append(" fill=\"").Append(paint.Fill ?? "none").Append('"');
        if (paint.Stroke is not null && paint.Width > 0)
        {
            _body.Append(" stroke=\"").Append(paint.Stroke).Append("\" stroke-width=\"").Append(Num.F(paint.Width))
                .Append("\" stroke-linecap=\"round\" stroke-linejoin=\"round\"");
            if (paint.Dash is not null)
            {
                _body.Append(" stroke-dasharray=\"").Append(paint.Dash).Append('"');
            }
        }

        if (paint.Opacity < 1)
        {
            _body.Append(" opacity=\"").Append(Num.F(paint.Opacity)).Append('"');
        }

        _body.Append("/>\n");
        return this;
    }
}
