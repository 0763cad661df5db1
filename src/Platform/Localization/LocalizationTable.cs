using System.Text.Json;
using Platform.Diagnostics;

namespace Platform.Localization;

/// <summary>Texts by term and language code, read from a JSON object: term → code → text.</summary>
public sealed class LocalizationTable
{
    private readonly Dictionary<string, Dictionary<string, string>> _terms;

    public LocalizationTable(Dictionary<string, Dictionary<string, string>> terms)
    {
        _terms = new Dictionary<string, Dictionary<string, string>>(terms.Count, StringComparer.Ordinal);
        foreach ((string term, Dictionary<string, string> texts) in terms)
            _terms[term] = new Dictionary<string, string>(texts, StringComparer.OrdinalIgnoreCase);
    }

    public static readonly LocalizationTable Empty = new(new Dictionary<string, Dictionary<string, string>>());

    public IReadOnlyCollection<string> Terms => _terms.Keys;

    /// <summary>Reads the table; a malformed document logs an error line and gives an empty table.</summary>
    public static LocalizationTable Parse(string json, string source = "terms.json")
    {
        try
        {
            var terms = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(json);
            string? problem = terms == null ? "holds no table" : ProblemOf(terms);
            if (problem == null)
                return new LocalizationTable(terms!);
            Log.Error("Localization: '" + source + "' " + problem + ".");
        }
        catch (JsonException e)
        {
            Log.Error("Localization: cannot read '" + source + "': " + e.Message);
        }
        return Empty;
    }

    /// <summary>What keeps the parsed document from being a table, or null.</summary>
    private static string? ProblemOf(Dictionary<string, Dictionary<string, string>> terms)
    {
        var codes = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach ((string term, Dictionary<string, string>? texts) in terms)
        {
            if (texts == null)
                return "gives no texts for the term '" + term + "'";
            codes.Clear();
            foreach ((string code, string? text) in texts)
            {
                if (text == null)
                    return "gives no text for the term '" + term + "' in '" + code + "'";
                // Codes are looked up without regard to case, so two spellings of one code would clash.
                if (!codes.Add(code))
                    return "gives the term '" + term + "' twice for the language '" + code + "'";
            }
        }
        return null;
    }

    public bool TryGet(string term, string languageCode, out string text)
    {
        text = "";
        return _terms.TryGetValue(term, out Dictionary<string, string>? texts)
            && texts.TryGetValue(languageCode, out text!);
    }
}
