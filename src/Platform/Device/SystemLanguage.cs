using System.Globalization;

namespace Platform.Device;

/// <summary>The two-letter language of the system: the current UI culture, else <c>LC_ALL</c>/<c>LC_MESSAGES</c>/<c>LANG</c>, else "en".</summary>
public static class SystemLanguage
{
    public const string Fallback = "en";

    public static string Detect(Func<string, string?>? environment = null)
    {
        var culture = CultureInfo.CurrentUICulture;
        if (!culture.Equals(CultureInfo.InvariantCulture) && IsTwoLetterCode(culture.TwoLetterISOLanguageName))
            return culture.TwoLetterISOLanguageName.ToLowerInvariant();

        environment ??= Environment.GetEnvironmentVariable;
        foreach (var variable in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var code = FromLocaleName(environment(variable));
            if (code != null)
                return code;
        }
        return Fallback;
    }

    /// <summary>The language of a POSIX locale name such as "de_DE.UTF-8", or null for none, "C" and "POSIX".</summary>
    public static string? FromLocaleName(string? locale)
    {
        if (string.IsNullOrEmpty(locale) || locale.Length < 2)
            return null;
        var code = locale[..2];
        if (!IsTwoLetterCode(code) || (locale.Length > 2 && char.IsAsciiLetter(locale[2])))
            return null;
        return code.ToLowerInvariant();
    }

    public static bool IsTwoLetterCode(string code) =>
        code.Length == 2 && char.IsAsciiLetter(code[0]) && char.IsAsciiLetter(code[1]);
}
