using System.Globalization;

namespace UiArt.Drawing;

/// <summary>Formats numbers for SVG text the same way on every machine.</summary>
public static class Num
{
    public static string F(double value) => Math.Round(value, 2).ToString("0.##", CultureInfo.InvariantCulture);

    public static string P(double x, double y) => F(x) + "," + F(y);
}
