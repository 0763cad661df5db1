namespace Platform.Localization;

/// <summary>
/// Turns a term into the text of the current language. The language follows the device's
/// (read through the function given, at every lookup), as "pt-BR", "pt_BR" or "pt"; a text missing
/// in that language falls back to the language without its region, then English, then the term itself.
/// </summary>
public sealed class Localizer
{
    public const string FallbackLanguage = "en";

    private readonly Func<string?> _deviceLanguage;
    private LocalizationTable _table;

    public Localizer(LocalizationTable table, Func<string?> deviceLanguage)
    {
        _table = table ?? throw new ArgumentNullException(nameof(table));
        _deviceLanguage = deviceLanguage ?? throw new ArgumentNullException(nameof(deviceLanguage));
    }

    /// <summary>Raised by <see cref="Replace"/>, for labels to translate again.</summary>
    public event Action? Changed;

    /// <summary>The current language code, "-" separated; English when the device gives none.</summary>
    public string CurrentLanguage
    {
        get
        {
            string? code = _deviceLanguage();
            return string.IsNullOrWhiteSpace(code) ? FallbackLanguage : code.Trim().Replace('_', '-');
        }
    }

    public string Get(string term)
    {
        ArgumentNullException.ThrowIfNull(term);
        string code = CurrentLanguage;
        if (_table.TryGet(term, code, out string text))
            return text;
        // "zh-Hant-TW" tries "zh-Hant", then "zh".
        for (int cut = code.LastIndexOf('-'); cut > 0; cut = code.LastIndexOf('-', cut - 1))
        {
            if (_table.TryGet(term, code[..cut], out text))
                return text;
        }
        return _table.TryGet(term, FallbackLanguage, out text) ? text : term;
    }

    /// <summary>Swaps in another table (a reload) and tells listeners.</summary>
    public void Replace(LocalizationTable table)
    {
        _table = table ?? throw new ArgumentNullException(nameof(table));
        Changed?.Invoke();
    }
}
