using System.Globalization;

namespace SvgKit;

/// <summary>Hex colours and the darker and lighter shades drawn from them.</summary>
public static class Colour
{
    public static (int R, int G, int B) Parse(string hex)
    {
        var v = int.Parse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return ((v >> 16) & 255, (v >> 8) & 255, v & 255);
    }

    public static string Hex(int r, int g, int b) =>
        string.Create(CultureInfo.InvariantCulture, $"#{Clamp(r):x2}{Clamp(g):x2}{Clamp(b):x2}");

    /// <summary>Multiplies the colour towards black; 0.6 keeps 60% of each channel.</summary>
    public static string Darken(string hex, double keep)
    {
        var (r, g, b) = Parse(hex);
        return Hex((int)Math.Round(r * keep), (int)Math.Round(g * keep), (int)Math.Round(b * keep));
    }

    /// <summary>Mixes the colour towards white by <paramref name="amount"/> (0 to 1).</summary>
    public static string Lighten(string hex, double amount) => Mix(hex, "#ffffff", amount);

    public static string Mix(string a, string b, double t)
    {
        var (r1, g1, b1) = Parse(a);
        var (r2, g2, b2) = Parse(b);
        return Hex((int)Math.Round(r1 + (r2 - r1) * t), (int)Math.Round(g1 + (g2 - g1) * t), (int)Math.Round(b1 + (b2 - b1) * t));
    }

    /// <summary>Relative brightness from 0 to 1, used to pick a pattern colour that shows on the base.</summary>
    public static double Luma(string hex)
    {
        var (r, g, b) = Parse(hex);
        return (0.299 * r + 0.587 * g + 0.114 * b) / 255;
    }

    private static int Clamp(int v) => Math.Clamp(v, 0, 255);
}
