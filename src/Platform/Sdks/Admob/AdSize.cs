namespace Platform.Sdks.Admob;

/// <summary>A banner size in pixels; a width of <see cref="FullWidth"/> asks for the full width.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public const int FullWidth = -1;

    public static AdSize Banner => new(320, 50);
}

/// <summary>Where a banner view sits on the screen.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
