using System.Globalization;
using System.Text;

namespace SvgKit;

/// <summary>Writes the text of a path's "d" attribute, command by command, in one tool's style.</summary>
public sealed class PathData(SvgStyle style)
{
    private readonly StringBuilder _d = new();

    public PathData M(double x, double y) => Command('M').Point(x, y);

    public PathData L(double x, double y) => Command('L').Point(x, y);

    public PathData H(double x) => Command('H').Number(x);

    public PathData V(double y) => Command('V').Number(y);

    public PathData Q(double x1, double y1, double x, double y) => Command('Q').Point(x1, y1).Space().Point(x, y);

    public PathData C(double x1, double y1, double x2, double y2, double x, double y) =>
        Command('C').Point(x1, y1).Space().Point(x2, y2).Space().Point(x, y);

    /// <summary>An elliptical arc with no rotation to (x, y).</summary>
    public PathData A(double rx, double ry, bool largeArc, bool sweep, double x, double y)
    {
        Command('A').Point(rx, ry);
        _d.Append(" 0 ").Append(largeArc ? '1' : '0').Append(' ').Append(sweep ? '1' : '0').Append(' ');
        return Point(x, y);
    }

    public PathData Z() => Command('Z');

    /// <summary>A closed straight-edged outline through the points.</summary>
    public PathData Polygon(IEnumerable<Pt> points)
    {
        var first = true;
        foreach (var p in points)
        {
            _ = first ? M(p.X, p.Y) : L(p.X, p.Y);
            first = false;
        }

        return Z();
    }

    /// <summary>Appends text that is already path data, such as another shape's outline.</summary>
    public PathData Append(string d)
    {
        _d.Append(d);
        return this;
    }

    public override string ToString() => _d.ToString();

    private PathData Command(char letter)
    {
        if (style.SpacedCommands && _d.Length > 0)
        {
            _d.Append(' ');
        }

        _d.Append(letter);
        return this;
    }

    private PathData Point(double x, double y)
    {
        _d.Append(style.F(x)).Append(style.PointSeparator).Append(style.F(y));
        return this;
    }

    private PathData Number(double value)
    {
        _d.Append(style.F(value));
        return this;
    }

    private PathData Space()
    {
        _d.Append(' ');
        return this;
    }
}
