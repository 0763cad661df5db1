namespace SvgKit;

/// <summary>The outside of an SVG file: the root element around the drawing, and its definitions block.</summary>
public static class SvgDocument
{
    public static string Write(SvgStyle style, int width, int height, string viewBox, string inner) =>
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"" + width + "\" height=\"" + height + "\" viewBox=\"" + viewBox + "\">"
        + style.LineBreak + inner + style.LineBreak + "</svg>\n";

    /// <summary>The view box that shows the whole canvas.</summary>
    public static string View(int width, int height) => "0 0 " + width + " " + height;

    /// <summary>The definitions wrapped in a "defs" element, or nothing when there are none.</summary>
    public static string Defs(SvgStyle style, SvgMarkup defs) =>
        defs.IsEmpty ? "" : "<defs>" + defs + "</defs>" + style.LineBreak;
}
