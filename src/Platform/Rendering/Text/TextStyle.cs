namespace Platform.Rendering.Text;

public enum TextAlign : byte
{
    Left,
    Center,
    Right,
}

/// <summary>
/// How a text is set. Colour is not part of it: texts are rasterized white and tinted when drawn,
/// so one raster serves every colour.
/// </summary>
/// <param name="Size">Font size in pixels.</param>
/// <param name="MaxWidth">Wrap lines longer than this many pixels; 0 or less never wraps.</param>
/// <param name="LineSpacing">Multiplier of the fonts' natural line height.</param>
public readonly record struct TextStyle(float Size, bool Bold = false, TextAlign Align = TextAlign.Left, float MaxWidth = 0f, float LineSpacing = 1f);
