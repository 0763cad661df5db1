namespace Platform.Sdks.Kidoz;

/// <summary>Where the banner sits, by the network's own codes.</summary>
public enum BannerPosition
{
    TOP_CENTER = 0,
    TOP = 0,
    BOTTOM_CENTER = 1,
    BOTTOM = 1,
    TOP_LEFT = 2,
    TOP_RIGHT = 3,
    BOTTOM_LEFT = 4,
    BOTTOM_RIGHT = 5,
}
