namespace Platform.Sdks.Presentation;

/// <summary>Where on the screen a banner strip sits.</summary>
public enum BannerAnchor
{
    TopLeft,
    Top,
    TopRight,
    Center,
    BottomLeft,
    Bottom,
    BottomRight,
}
