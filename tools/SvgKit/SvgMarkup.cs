using System.Globalization;
using System.Text;

namespace SvgKit;

/// <summary>Writes SVG elements and their attributes, numbers in one tool's style.</summary>
public sealed class SvgMarkup(SvgStyle style)
{
    private readonly StringBuilder _text = new();

    public bool IsEmpty => _text.Length == 0;

    /// <summary>Starts an element: "&lt;name"; attributes follow, then <see cref="End"/> or <see cref="Begin"/>.</summary>
    public SvgMarkup Open(string element)
    {
        _text.Append('<').Append(element);
        return this;
    }

    public SvgMarkup Attr(string name, string value)
    {
        _text.Append(' ').Append(name).Append("=\"").Append(value).Append('"');
        return this;
    }

    public SvgMarkup Attr(string name, double value) => Attr(name, style.F(value));

    public SvgMarkup Attr(string name, int value) => Attr(name, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Ends an element that has no children: "/&gt;".</summary>
    public SvgMarkup End()
    {
        _text.Append("/>");
        return this;
    }

    /// <summary>Ends an element's start tag, so children follow until <see cref="Close"/>.</summary>
    public SvgMarkup Begin()
    {
        _text.Append('>');
        return this;
    }

    public SvgMarkup Close(string element)
    {
        _text.Append("</").Append(element).Append('>');
        return this;
    }

    /// <summary>The style's line break, for tools that write one element a line.</summary>
    public SvgMarkup Break()
    {
        _text.Append(style.LineBreak);
        return this;
    }

    /// <summary>Appends text that is already markup.</summary>
    public SvgMarkup Append(string markup)
    {
        _text.Append(markup);
        return this;
    }

    public SvgMarkup Append(SvgMarkup markup)
    {
        _text.Append(markup._text);
        return this;
    }

    public override string ToString() => _text.ToString();
}
