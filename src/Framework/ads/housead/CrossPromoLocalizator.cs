namespace ToviSubmodules.ToviCommon.Ads.HouseAd;

/// <summary>
/// Picks the text for the device language from dictionaries keyed by language code, falling back in
/// this order: the exact code, its shorter forms, any code of the same language (or of a known alias),
/// English, any English variant. An absent dictionary in a list is skipped.
/// </summary>
public sealed class CrossPromoLocalizator
{
    public const string DEFAULT_LANG_CODE = "en";

    /// <summary>Codes that name the same language.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<string>> alternativeCodes =
    [
        ["nb", "no"],
        ["he", "iw"],
        ["id", "in"],
    ];

    private readonly Func<string?> _localeQuery;

    /// <summary>Reads the system's locale.</summary>
    public CrossPromoLocalizator()
        : this(SystemLocale.Query)
    {
    }

    /// <param name="localeQuery">The device's default locale in underscore form ("pt_BR"); may throw or give null when unknown.</param>
    public CrossPromoLocalizator(Func<string?> localeQuery)
    {
        ArgumentNullException.ThrowIfNull(localeQuery);
        _localeQuery = localeQuery;
    }

    /// <summary>The device language code with "-" between its parts, read anew at every use; null when the query fails.</summary>
    public string? CurrentLangCode
    {
        get
        {
            string? locale;
            try
            {
                locale = _localeQuery();
            }
            catch (Exception e) when (e is InvalidOperationException or System.Globalization.CultureNotFoundException or PlatformNotSupportedException)
            {
                return null;
            }
            return string.IsNullOrEmpty(locale) ? locale : locale.Replace('_', '-');
        }
    }

    /// <summary>
    /// The best text for the device language. Without a device language (the query failed) the search
    /// starts at English.
    /// </summary>
    public bool Localize(IReadOnlyList<IReadOnlyDictionary<string, string>?> dicts, out string? localized)
    {
        var code = CurrentLangCode;
        List<string>? all = null;
        if (code is not null)
        {
            if (FindInDictList(code, dicts, out localized)) return true;

            var parts = code.Split('-');
            if (parts.Length >= 3 && FindInDictList(parts[0] + "-" + parts[1], dicts, out localized)) return true;
            if (parts.Length >= 2 && FindInDictList(parts[0], dicts, out localized)) return true;

            all = GetAllLangs(dicts);
            var similar = GetSimilarCode(code, true, all);
            if (similar is not null)
            {
                FindInDictList(similar, dicts, out localized);
                return true;
            }
        }

        if (FindInDictList(DEFAULT_LANG_CODE, dicts, out localized)) return true;

        all ??= GetAllLangs(dicts);
        var english = GetSimilarCode(DEFAULT_LANG_CODE, true, all);
        if (english is not null && FindInDictList(english, dicts, out localized)) return true;

        localized = null;
        return false;
    }

    /// <summary>The first code of <paramref name="allLangCodes"/> that begins with the language part of <paramref name="findCode"/>; aliases are followed one step.</summary>
    public static string? GetSimilarCode(string findCode, bool useAlternativeCodes, IReadOnlyList<string> allLangCodes)
    {
        var dash = findCode.IndexOf('-', StringComparison.Ordinal);
        var language = dash >= 0 ? findCode[..dash] : findCode;

        foreach (var code in allLangCodes)
        {
            if (code.StartsWith(language, StringComparison.Ordinal)) return code;
        }

        if (!useAlternativeCodes) return null;
        foreach (var group in alternativeCodes)
        {
            if (!Contains(group, language)) continue;
            foreach (var other in group)
            {
                if (other == language) continue;
                var found = GetSimilarCode(other, false, allLangCodes);
                if (found is not null) return found;
            }
        }
        return null;
    }

    /// <summary>Every code of every dictionary, once each, sorted ordinally so that a code comes before its longer variants.</summary>
    public static List<string> GetAllLangs(IReadOnlyList<IReadOnlyDictionary<string, string>?> dicts)
    {
        var codes = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var dict in dicts)
        {
            if (dict is null) continue;
            foreach (var key in dict.Keys) codes.Add(key);
        }
        return [.. codes];
    }

    /// <summary>The text of the first dictionary, in list order, that has <paramref name="key"/>.</summary>
    public static bool FindInDictList(string key, IReadOnlyList<IReadOnlyDictionary<string, string>?> dicts, out string? value)
    {
        foreach (var dict in dicts)
        {
            if (dict is not null && dict.TryGetValue(key, out value)) return true;
        }
        value = null;
        return false;
    }

    private static bool Contains(IReadOnlyList<string> group, string code)
    {
        foreach (var member in group)
        {
            if (member == code) return true;
        }
        return false;
    }
}
