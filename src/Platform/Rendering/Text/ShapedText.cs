using SkiaSharp;

namespace Platform.Rendering.Text;

/// <summary>Glyphs of one font placed on one line, in visual order; x from the line's start; Clusters index the source string.</summary>
internal sealed record GlyphRun(SKTypeface Typeface, ushort[] Glyphs, uint[] Clusters, SKPoint[] Positions, float Width);

internal sealed record ShapedLine(GlyphRun[] Runs, float Width, float Ascent, float Descent, float Height);

/// <summary>A text broken into lines and shaped, ready to rasterize.</summary>
internal sealed record ShapedText(ShapedLine[] Lines, float Width, float Height, int MissingGlyphs, bool RightToLeft);
