/*
 * Picks a typeface for a character and hands out the objects needed to draw with it. The
 * constructor fixes one regular and one bold face; For returns that face when it has the glyph and
 * otherwise asks the system font manager, remembering the answer per code point and weight.
 * Canonical funnels matched faces through one list, so equal faces become one object that can
 * serve as a dictionary key and be compared by reference. That list also decides which typefaces
 * Dispose releases, so typefaces and shapers obtained here must not be used afterwards.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Platform.Rendering.Text;

/// <summary>
/// The system's fonts (through fontconfig on Linux): a preferred family, and per character the
/// typeface that has a glyph for it when the preferred one does not. Lookups are cached; not thread-safe.
/// </summary>
public sealed class FontCatalog : IDisposable
{
    public static readonly string[] DefaultFamilies = ["Noto Sans", "DejaVu Sans", "Liberation Sans", "Arial"];

    private readonly SKFontManager _manager = SKFontManager.Default;
    private readonly SKTypeface _regular;
    private readonly SKTypeface _bold;
    private readonly Dictionary<(int CodePoint, bool Bold), SKTypeface> _fallbacks = new();
    private readonly Dictionary<SKTypeface, SKShaper> _shapers = new();
    private readonly Dictionary<SKTypeface, SKFont> _probes = new();
    /// <summary>
    /// Typefaces that Dispose releases, and the list Canonical searches for an equal face.
    /// SKTypeface.Default, the last resort in MatchFirst, is not added, so that shared object is
    /// left alone.
    /// </summary>
    private readonly List<SKTypeface> _owned = new();

    public FontCatalog(params string[] families)
    {
        if (families.Length == 0)
            families = DefaultFamilies;
        _regular = MatchFirst(families, SKFontStyle.Normal);
        _bold = MatchFirst(families, SKFontStyle.Bold);
    }

    public SKTypeface Primary(bool bold) => bold ? _bold : _regular;

    /// <summary>The typeface to draw <paramref name="codePoint"/> with: the preferred one when it has the glyph.</summary>
    public SKTypeface For(int codePoint, bool bold)
    {
        SKTypeface primary = Primary(bold);
        if (HasGlyph(primary, codePoint))
            return primary;
        if (_fallbacks.TryGetValue((codePoint, bold), out SKTypeface? cached))
            return cached;

        SKTypeface? match = _manager.MatchCharacter(primary.FamilyName, bold ? SKFontStyle.Bold : SKFontStyle.Normal, null, codePoint);
        // The answer is checked again, since a face without the glyph would be no better than the
        // primary one.
        if (match != null && !HasGlyph(match, codePoint))
            match = null;
        // Reuse the instance of an already known face so that runs of one font stay one run.
        SKTypeface chosen = match == null ? primary : Canonical(match);
        // A failed search is stored too, as the primary face, so the system is asked once per
        // character and weight.
        _fallbacks[(codePoint, bold)] = chosen;
        return chosen;
    }

    public bool HasGlyph(SKTypeface typeface, int codePoint)
    {
        if (!_probes.TryGetValue(typeface, out SKFont? probe))
        {
            // Glyph coverage does not depend on size, so one font at the default size answers for
            // the typeface.
            probe = new SKFont(typeface);
            _probes[typeface] = probe;
        }
        return probe.ContainsGlyph(codePoint);
    }

    internal SKShaper ShaperFor(SKTypeface typeface)
    {
        if (!_shapers.TryGetValue(typeface, out SKShaper? shaper))
        {
            shaper = new SKShaper(typeface);
            _shapers[typeface] = shaper;
        }
        return shaper;
    }

    public void Dispose()
    {
        // Shapers and probe fonts are built on the typefaces, so they are released first.
        foreach (SKShaper shaper in _shapers.Values)
            shaper.Dispose();
        _shapers.Clear();
        foreach (SKFont probe in _probes.Values)
            probe.Dispose();
        _probes.Clear();
        foreach (SKTypeface typeface in _owned)
            typeface.Dispose();
        _owned.Clear();
        _fallbacks.Clear();
    }

    /// <summary>
    /// Faces count as equal when family, weight, slant and width agree. A duplicate is disposed
    /// here, so callers must go on with the returned face and not with their argument.
    /// </summary>
    private SKTypeface Canonical(SKTypeface match)
    {
        foreach (SKTypeface known in _owned)
        {
            if (known.FamilyName == match.FamilyName && known.FontWeight == match.FontWeight
                && known.FontSlant == match.FontSlant && known.FontWidth == match.FontWidth)
            {
                if (!ReferenceEquals(known, match))
                    match.Dispose();
                return known;
            }
        }
        _owned.Add(match);
        return match;
    }

    private SKTypeface MatchFirst(string[] families, SKFontStyle style)
    {
        foreach (string family in families)
        {
            SKTypeface? typeface = _manager.MatchFamily(family, style);
            // The manager may answer with a substitute family; without the name check, the later
            // preferred families would not get their turn.
            if (typeface != null && string.Equals(typeface.FamilyName, family, StringComparison.OrdinalIgnoreCase))
                return Canonical(typeface);
            typeface?.Dispose();
        }
        SKTypeface? any = _manager.MatchFamily(null, style);
        return any != null ? Canonical(any) : SKTypeface.Default;
    }

    /// <summary>Characters that belong to the run before them whatever font has them: marks and joiners.</summary>
    internal static bool ClingsToPrevious(int codePoint)
    {
        // The two joiners are format characters, which the category test below would miss.
        if (codePoint is 0x200C or 0x200D || codePoint is >= 0xFE00 and <= 0xFE0F)
            return true;
        UnicodeCategory category = CharUnicodeInfo.GetUnicodeCategory(codePoint);
        return category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
    }

    internal static int CodePointAt(string text, int index, out int length)
    {
        if (Rune.DecodeFromUtf16(text.AsSpan(index), out Rune rune, out length) == System.Buffers.OperationStatus.Done)
            return rune.Value;
        // A lone surrogate reads as U+FFFD with length 1, so a scanning loop still moves forward.
        length = 1;
        return 0xFFFD;
    }
}
