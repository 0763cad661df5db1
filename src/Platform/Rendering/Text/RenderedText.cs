using System.Numerics;
using Platform.Rendering.Pictures;

namespace Platform.Rendering.Text;

/// <summary>
/// A rasterized text: a white sprite to draw tinted with the text's colour. The sprite is larger than
/// the laid-out text by <see cref="Padding"/> on every side (room for overhanging glyphs); its pivot is
/// the centre of the layout box.
/// </summary>
public sealed class RenderedText
{
    internal RenderedText(Sprite sprite, Vector2 layoutSize, int padding, int lineCount, int missingGlyphs)
    {
        Sprite = sprite;
        LayoutSize = layoutSize;
        Padding = padding;
        LineCount = lineCount;
        MissingGlyphs = missingGlyphs;
    }

    public Sprite Sprite { get; }

    /// <summary>Width of the widest line and the height of all lines, in pixels.</summary>
    public Vector2 LayoutSize { get; }

    public int Padding { get; }
    public int LineCount { get; }

    /// <summary>Characters no installed font could show (drawn as empty boxes).</summary>
    public int MissingGlyphs { get; }
}
