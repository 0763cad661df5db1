using System.Globalization;

namespace ToviSubmodules.ToviCommon.Ads.HouseAd;

/// <summary>
/// The device's default locale in its underscore-joined text form ("pt_BR", "zh_Hant_TW"), as the house
/// ads ask for it. From the user-interface culture; with the invariant culture (common on servers and
/// in containers), from LC_ALL, LC_MESSAGES or LANG; null when none of them names a language.
/// </summary>
public static class SystemLocale
{
    public static string? Query() => Query(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);

    internal static string? Query(CultureInfo culture, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(culture.Name)) return culture.Name.Replace('-', '_');
        foreach (var variable in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var locale = FromPosixLocale(environment(variable));
            if (locale is not null) return locale;
        }
        return null;
    }

    /// <summary>"de_DE.UTF-8@euro" gives "de_DE"; "C", "POSIX" and empty values give null.</summary>
    internal static string? FromPosixLocale(string? value)
    {
        if (string.IsNullOrEmpty(value)) return null;
        var end = value.IndexOfAny(['.', '@']);
        var locale = end >= 0 ? value[..end] : value;
        return locale.Length == 0 || locale is "C" or "POSIX" ? null : locale;
    }
}
