/*
 * Lays out a string as lines of positioned glyphs, which TextRasterizer then draws. Shape cuts the
 * text at newlines, and ShapeParagraph splits each paragraph into typeface runs, measures
 * character advances when wrapping is on, and picks line ends from them. ShapeLine then shapes the
 * part of each run that falls on the line and places the runs side by side. Run starts, line
 * bounds and glyph clusters are all indexes into the whole source string; only the advances array
 * counts from the paragraph's start. Typefaces and shapers come from the shared FontCatalog, which
 * must outlive this object.
 */
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using Buffer = HarfBuzzSharp.Buffer;

namespace Platform.Rendering.Text;

/// <summary>
/// Turns a string into shaped lines: splits it into runs by which typeface has each character,
/// shapes each run with HarfBuzz (right-to-left scripts included), and wraps at spaces (or between
/// CJK characters, or anywhere when a word alone is too long) to the style's maximum width.
/// Runs of a right-to-left paragraph are laid out right to left.
/// </summary>
internal sealed class TextShaper
{
    private readonly FontCatalog _fonts;

    public TextShaper(FontCatalog fonts) => _fonts = fonts;

    public ShapedText Shape(string text, TextStyle style)
    {
        var lines = new List<ShapedLine>();
        int missing = 0;
        bool anyRtl = false;
        int start = 0;
        // Runs once more after the last newline, so an empty string gives one empty line and "a\n"
        // gives two lines.
        while (true)
        {
            int end = text.IndexOf('\n', start);
            int paragraphEnd = end < 0 ? text.Length : end;
            int paragraphLength = paragraphEnd - start;
            // Drops the carriage return of a "\r\n" pair, which would otherwise be shaped as a
            // character of the line.
            if (paragraphLength > 0 && text[paragraphEnd - 1] == '\r')
                paragraphLength--;
            missing += ShapeParagraph(text, start, paragraphLength, style, lines, ref anyRtl);
            if (end < 0)
                break;
            start = end + 1;
        }

        // The text is as wide as its widest line and as high as all lines stacked.
        float width = 0, height = 0;
        foreach (ShapedLine line in lines)
        {
            width = Math.Max(width, line.Width);
            height += line.Height;
        }
        return new ShapedText(lines.ToArray(), width, height, missing, anyRtl);
    }

    /// <summary>
    /// Appends the paragraph's lines to the list and returns how many glyphs were missing. The flag
    /// is only ever switched on, so it ends up true if at least one paragraph is right-to-left.
    /// </summary>
    private int ShapeParagraph(string text, int start, int length, TextStyle style, List<ShapedLine> lines, ref bool anyRtl)
    {
        bool rtl = IsRightToLeftParagraph(text, start, length);
        anyRtl |= rtl;
        if (length == 0)
        {
            // An empty paragraph has nothing to shape but still takes up a line's height.
            lines.Add(EmptyLine(style));
            return 0;
        }

        List<(int Start, int Length, SKTypeface Typeface)> runs = Itemize(text, start, length, style.Bold);
        int missing = 0;
        if (style.MaxWidth <= 0)
        {
            lines.Add(ShapeLine(text, runs, start, start + length, style, rtl, ref missing));
            return missing;
        }

        float[] advances = MeasureAdvances(text, runs, start, length, style);
        int lineStart = start;
        while (lineStart < start + length)
        {
            int lineEnd = FindLineEnd(text, advances, start, lineStart, start + length, style.MaxWidth);
            lines.Add(ShapeLine(text, runs, lineStart, TrimTrailingSpaces(text, lineStart, lineEnd), style, rtl, ref missing));
            // Spaces at a break belong to neither line: those before the line end were trimmed
            // above, and those after it are skipped here. Spaces that open the paragraph are kept.
            lineStart = lineEnd;
            while (lineStart < start + length && text[lineStart] == ' ')
                lineStart++;
        }
        return missing;
    }

    /// <summary>
    /// Splits the paragraph into consecutive runs that cover it without gaps, each with one
    /// typeface. Faces are compared by reference, which works because the catalogue returns one
    /// object for equal faces.
    /// </summary>
    private List<(int Start, int Length, SKTypeface Typeface)> Itemize(string text, int start, int length, bool bold)
    {
        var runs = new List<(int, int, SKTypeface)>();
        int runStart = start;
        SKTypeface? current = null;
        for (int i = start; i < start + length;)
        {
            int cp = FontCatalog.CodePointAt(text, i, out int cpLength);
            SKTypeface face;
            // Marks and joiners stay with the character they modify, and a space stays in the
            // current face if it has one, so "word word" in a fallback font is one run rather than
            // three.
            if (current != null && (FontCatalog.ClingsToPrevious(cp) || (cp == ' ' && _fonts.HasGlyph(current, cp))))
                face = current;
            else
                face = _fonts.For(cp, bold);
            if (current != null && !ReferenceEquals(face, current))
            {
                runs.Add((runStart, i - runStart, current));
                runStart = i;
            }
            current = face;
            i += cpLength;
        }
        if (current != null)
            runs.Add((runStart, start + length - runStart, current));
        return runs;
    }

    /// <summary>The advance of every character in logical order (a cluster's advance on its first character).</summary>
    private float[] MeasureAdvances(string text, List<(int Start, int Length, SKTypeface Typeface)> runs, int start, int length, TextStyle style)
    {
        var advances = new float[length];
        foreach ((int runStart, int runLength, SKTypeface face) in runs)
        {
            SKShaper.Result shaped = ShapeRun(text, runStart, runLength, face, style, out SKFont font);
            font.Dispose();
            uint[] clusters = shaped.Clusters;
            SKPoint[] points = shaped.Points;
            for (int g = 0; g < points.Length; g++)
            {
                // A glyph's advance is the distance to the next glyph's position, or to the run's
                // end for the last one.
                float next = g + 1 < points.Length ? points[g + 1].X : shaped.Width;
                // Clusters index the whole string, so the paragraph's start is subtracted. Glyphs
                // sharing a cluster add up on its first character, and the cluster's other
                // characters keep 0.
                int index = (int)clusters[g] - start;
                if ((uint)index < (uint)length)
                    advances[index] += Math.Abs(next - points[g].X);
            }
        }
        return advances;
    }

    /// <summary>
    /// Returns the index where the next line's text begins. With advances of 10 and a maximum of
    /// 50, "aaa bbb" records a break at 4, overflows at 5 (60 &gt; 50) and returns 4.
    /// </summary>
    private static int FindLineEnd(string text, float[] advances, int paragraphStart, int lineStart, int paragraphEnd, float maxWidth)
    {
        float width = 0;
        int lastBreak = -1;
        for (int i = lineStart; i < paragraphEnd; i++)
        {
            if (i > lineStart && CanBreakBefore(text, i))
                lastBreak = i;
            float advance = advances[i - paragraphStart];
            // The first character is accepted however wide it is, so a line is not left empty.
            // Spaces may hang over the edge, since the caller trims them.
            if (width + advance > maxWidth && i > lineStart && text[i] != ' ')
            {
                if (lastBreak > lineStart)
                    return lastBreak;
                // One word is wider than the line: cut it, but never inside a character or before its marks.
                int cut = i;
                // Stepping back stops one character after the line's start, so the caller's loop
                // advances even when everything before the cut clings together.
                while (cut > lineStart + 1 && (char.IsLowSurrogate(text[cut]) || FontCatalog.ClingsToPrevious(FontCatalog.CodePointAt(text, cut, out _))))
                    cut--;
                return cut;
            }
            width += advance;
        }
        return paragraphEnd;
    }

    /// <summary>
    /// Breaks come after the last space of a group, or on either side of a CJK character. Callers
    /// must pass an index above 0, because the previous character is read.
    /// </summary>
    private static bool CanBreakBefore(string text, int i) =>
        (text[i - 1] == ' ' && text[i] != ' ') || IsCjk(text[i]) || IsCjk(text[i - 1]);

    private static bool IsCjk(char c) =>
        c is >= '\u3040' and <= '\u30FF'   // kana
            or >= '\u3400' and <= '\u4DBF' // CJK extension A
            or >= '\u4E00' and <= '\u9FFF' // CJK ideographs
            or >= '\uF900' and <= '\uFAFF';

    private static int TrimTrailingSpaces(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ')
            end--;
        return end;
    }

    /// <summary>
    /// Shapes the range afresh instead of slicing the measured glyphs, because a break can fall
    /// inside a run and change how its characters join. Missing glyphs are counted here and not
    /// while measuring, so they are not counted twice.
    /// </summary>
    private ShapedLine ShapeLine(string text, List<(int Start, int Length, SKTypeface Typeface)> runs, int lineStart, int lineEnd, TextStyle style, bool rtl, ref int missing)
    {
        var glyphRuns = new List<GlyphRun>();
        foreach ((int runStart, int runLength, SKTypeface face) in runs)
        {
            int from = Math.Max(runStart, lineStart);
            int to = Math.Min(runStart + runLength, lineEnd);
            if (from >= to)
                continue;
            SKShaper.Result shaped = ShapeRun(text, from, to - from, face, style, out SKFont font);
            font.Dispose();
            var glyphs = new ushort[shaped.Codepoints.Length];
            for (int g = 0; g < glyphs.Length; g++)
            {
                glyphs[g] = (ushort)shaped.Codepoints[g];
                // Glyph 0 is the font's missing-glyph box; control and zero-width characters do
                // not count, as they have nothing to show.
                if (glyphs[g] == 0 && !IsInvisible(text, (int)shaped.Clusters[g]))
                    missing++;
            }
            glyphRuns.Add(new GlyphRun(face, glyphs, shaped.Clusters, shaped.Points, shaped.Width));
        }
        // HarfBuzz already returns a right-to-left run's glyphs in visual order, so only the order
        // of the runs is turned round.
        if (rtl)
            glyphRuns.Reverse();

        float x = 0, ascent = 0, descent = 0, leading = 0;
        var placed = new GlyphRun[glyphRuns.Count];
        for (int r = 0; r < glyphRuns.Count; r++)
        {
            GlyphRun run = glyphRuns[r];
            // Each run was shaped from x = 0, so it is moved by the widths before it: after a run
            // of 30, a run of 20 starts at 30 and the line is 50 wide.
            var points = new SKPoint[run.Positions.Length];
            for (int g = 0; g < points.Length; g++)
                points[g] = new SKPoint(run.Positions[g].X + x, run.Positions[g].Y);
            placed[r] = run with { Positions = points };
            x += run.Width;
            Measure(run.Typeface, style, ref ascent, ref descent, ref leading);
        }
        // A line that held nothing but trimmed spaces has no runs and takes its height from the
        // primary face.
        if (placed.Length == 0)
            Measure(_fonts.Primary(style.Bold), style, ref ascent, ref descent, ref leading);
        return new ShapedLine(placed, x, ascent, descent, (ascent + descent + leading) * style.LineSpacing);
    }

    private ShapedLine EmptyLine(TextStyle style)
    {
        float ascent = 0, descent = 0, leading = 0;
        Measure(_fonts.Primary(style.Bold), style, ref ascent, ref descent, ref leading);
        return new ShapedLine([], 0, ascent, descent, (ascent + descent + leading) * style.LineSpacing);
    }

    /// <summary>
    /// Raises the three values to this face's metrics where those are larger, so a line with
    /// several fonts fits the tallest. Callers start them at 0.
    /// </summary>
    private static void Measure(SKTypeface face, TextStyle style, ref float ascent, ref float descent, ref float leading)
    {
        using SKFont font = MakeFont(face, style);
        SKFontMetrics metrics = font.Metrics;
        // Skia gives the ascent as a negative number, since Y grows downwards; it is stored here
        // as a positive height.
        ascent = Math.Max(ascent, -metrics.Ascent);
        descent = Math.Max(descent, metrics.Descent);
        leading = Math.Max(leading, metrics.Leading);
    }

    /// <summary>
    /// Shapes one run with its origin at 0,0. The caller owns the returned font and must dispose
    /// it.
    /// </summary>
    private SKShaper.Result ShapeRun(string text, int start, int length, SKTypeface face, TextStyle style, out SKFont font)
    {
        using var buffer = new Buffer();
        // The whole string is the context, so joining forms at run boundaries come out right.
        buffer.AddUtf16(text, start, length);
        // Direction and script are guessed from the characters in the buffer, so this must follow
        // adding the text.
        buffer.GuessSegmentProperties();
        font = MakeFont(face, style);
        return _fonts.ShaperFor(face).Shape(buffer, 0, 0, font);
    }

    /// <summary>
    /// Used for measuring, shaping and drawing alike; different settings in one of them would make
    /// the drawn glyphs disagree with their positions. The caller disposes the font.
    /// </summary>
    internal static SKFont MakeFont(SKTypeface face, TextStyle style) => new(face, style.Size)
    {
        Subpixel = true,
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.Slight,
        // A bold request that only found a regular face still looks bold.
        Embolden = style.Bold && face.FontWeight < (int)SKFontStyleWeight.SemiBold,
    };

    private static bool IsInvisible(string text, int index)
    {
        if ((uint)index >= (uint)text.Length)
            return false;
        char c = text[index];
        return char.IsControl(c) || c is '\u200B' or '\u200C' or '\u200D' or '\u2060' or '\uFEFF';
    }

    /// <summary>
    /// The first letter decides: one in the Hebrew and Arabic ranges gives true, another letter
    /// false. Digits, spaces and punctuation are passed over, so "12 abc" is settled by the "a".
    /// Without a letter the paragraph runs left to right.
    /// </summary>
    private static bool IsRightToLeftParagraph(string text, int start, int length)
    {
        for (int i = start; i < start + length; i++)
        {
            char c = text[i];
            if (c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF')
                return true;
            if (char.IsLetter(c))
                return false;
        }
        return false;
    }
}
