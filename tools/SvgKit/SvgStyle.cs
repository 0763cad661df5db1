using System.Globalization;

namespace SvgKit;

/// <summary>
/// How one tool writes SVG text: the decimals and rounding of its numbers, how a point's two numbers are joined and
/// whether path commands and elements are spaced out. Every run with one style writes byte-identical files, and each
/// tool keeps the style its committed content was written in.
/// </summary>
public sealed class SvgStyle
{
    private readonly int _decimals;
    private readonly MidpointRounding _rounding;
    private readonly string _format;

    /// <param name="decimals">Digits kept after the point; trailing zeros are dropped.</param>
    /// <param name="rounding">How a value half-way between two written numbers is rounded.</param>
    /// <param name="pointSeparator">What stands between a point's x and y, in path data and transforms.</param>
    /// <param name="spacedCommands">True to put a space before every path command but the first.</param>
    /// <param name="lineBreak">Written between the document's parts and after the elements that ask for it.</param>
    public SvgStyle(int decimals, MidpointRounding rounding, char pointSeparator, bool spacedCommands, string lineBreak)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(decimals);
        _decimals = decimals;
        _rounding = rounding;
        _format = decimals == 0 ? "0" : "0." + new string('#', decimals);
        PointSeparator = pointSeparator;
        SpacedCommands = spacedCommands;
        LineBreak = lineBreak;
    }

    public char PointSeparator { get; }

    public bool SpacedCommands { get; }

    public string LineBreak { get; }

    /// <summary>The number as SVG text, invariant and rounded; a value that rounds to zero is "0", never "-0".</summary>
    public string F(double value)
    {
        var rounded = Math.Round(value, _decimals, _rounding);
        return rounded == 0 ? "0" : rounded.ToString(_format, CultureInfo.InvariantCulture);
    }

    /// <summary>A point as SVG text: both numbers with the style's separator between them.</summary>
    public string P(double x, double y) => F(x) + PointSeparator + F(y);

    /// <summary>A new, empty path in this style.</summary>
    public PathData Path() => new(this);

    /// <summary>New, empty markup in this style.</summary>
    public SvgMarkup Markup() => new(this);
}
