using System.Globalization;

namespace ArtGen.Drawing;

/// <summary>Invariant, rounded number text, so that every run writes byte-identical files.</summary>
public static class Num
{
    public static string F(double value)
    {
        var rounded = Math.Round(value, 1, MidpointRounding.AwayFromZero);
        if (rounded == 0)
        {
            return "0";
        }

        return rounded.ToString("0.#", CultureInfo.InvariantCulture);
    }
}
