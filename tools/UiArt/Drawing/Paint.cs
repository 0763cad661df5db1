namespace UiArt.Drawing;

/// <summary>How one shape is filled and stroked. Strokes are always round-capped and round-joined.</summary>
public readonly record struct Paint(string? Fill, string? Stroke = null, double Width = 0, double Opacity = 1, string? Dash = null)
{
    public static Paint Solid(string fill, double opacity = 1) => new(fill, Opacity: opacity);

    public static Paint Outlined(string fill, string stroke, double width) => new(fill, stroke, width);

    public static Paint Line(string stroke, double width, double opacity = 1) => new(null, stroke, width, opacity);
}
