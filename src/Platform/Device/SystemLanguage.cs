using System.Globalization;

namespace Platform.Device;

/// <summary>
/// The language of the system, with its region where the system names one ("pt-BR", "zh-TW", "en"): the current UI
/// culture, else <c>LC_ALL</c>/<c>LC_MESSAGES</c>/<c>LANG</c>, else "en". A region matters to texts that differ by
/// region; a reader that only knows the language takes the part before the hyphen.
/// </summary>
public static class SystemLanguage
{
    public const string Fallback = "en";

    public static string Detect(Func<string, string?>? environment = null)
    {
        var culture = CultureInfo.CurrentUICulture;
        if (!culture.Equals(CultureInfo.InvariantCulture) && Normalize(culture.Name) is { } fromCulture)
            return fromCulture;

        environment ??= Environment.GetEnvironmentVariable;
        foreach (var variable in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var code = FromLocaleName(environment(variable));
            if (code != null)
                return code;
        }
        return Fallback;
    }

    /// <summary>The language of a POSIX locale name ("de_DE.UTF-8" gives "de-DE"), or null for none, "C" and "POSIX".</summary>
    public static string? FromLocaleName(string? locale)
    {
        if (string.IsNullOrEmpty(locale)) return null;
        // The encoding and the modifier ("de_DE.UTF-8@euro") say nothing of the language.
        var end = locale.AsSpan().IndexOfAny('.', '@');
        return Normalize(end < 0 ? locale : locale[..end]);
    }

    /// <summary>
    /// A language tag in the form "ll" or "ll-RR" (lowercase language, uppercase region), from a culture name or a
    /// tag written with "_" or in any case; a script between them ("zh-Hant-TW") is left out. Null when it is not a
    /// language with an optional region.
    /// </summary>
    public static string? Normalize(string? tag)
    {
        if (string.IsNullOrEmpty(tag)) return null;
        var parts = tag.Split('-', '_');
        if (!IsTwoLetterCode(parts[0])) return null;
        var language = parts[0].ToLowerInvariant();
        if (parts.Length == 1) return language;
        var region = parts[^1];
        // "zh-Hant" has a script but no region, and "es-419" a region of many countries, which no text here names.
        if (parts.Length == 2 && ((region.Length == 4 && IsLetters(region)) || (region.Length == 3 && IsDigits(region)))) return language;
        if (parts.Length > 3 || !IsTwoLetterCode(region)) return null;
        if (parts.Length == 3 && !(parts[1].Length == 4 && IsLetters(parts[1]))) return null;
        return language + "-" + region.ToUpperInvariant();
    }

    /// <summary>True for a tag that <see cref="Normalize"/> accepts.</summary>
    public static bool IsLanguageTag(string code) => Normalize(code) is not null;

    public static bool IsTwoLetterCode(string code) =>
        code.Length == 2 && char.IsAsciiLetter(code[0]) && char.IsAsciiLetter(code[1]);

    private static bool IsDigits(string text)
    {
        foreach (var c in text)
            if (!char.IsAsciiDigit(c)) return false;
        return true;
    }

    private static bool IsLetters(string text)
    {
        foreach (var c in text)
            if (!char.IsAsciiLetter(c)) return false;
        return true;
    }
}
