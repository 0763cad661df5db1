using Platform.Rendering;

namespace ToviSubmodules.ToviCommon.Ads.HouseAd;

public static class ColorExtensions
{
    /// <summary>The same colour with its alpha replaced.</summary>
    public static Color WithAlpha(Color color, float alpha) => color.WithAlpha(alpha);
}
