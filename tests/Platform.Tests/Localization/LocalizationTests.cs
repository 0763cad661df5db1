/*
 * Checks how a Localizer picks a text from a parsed LocalizationTable, and that the shipped table
 * is complete. The lookup tests use a small inline table and hand the device language in as a
 * delegate. The expected order is the full code, then shorter forms of it, then English, then the
 * term itself. Tests that parse a table for its errors start a LogCapture first, because problems
 * are reported in the log and not by an exception.
 */
using Platform.Diagnostics;
using Platform.Localization;

namespace Platform.Tests.Localization;

public sealed class LocalizationTests
{
    /// <summary>
    /// "OnlyFrench" has no English on purpose: it is what lets a case reach the last fallback,
    /// where the term comes back unchanged.
    /// </summary>
    private const string Table = """
        {
          "Hello": { "en": "Hello", "pt": "Olá", "pt-BR": "Oi", "zh-Hant": "你好", "fr": "Bonjour" },
          "OnlyFrench": { "fr": "Seulement" }
        }
        """;

    [Theory]
    [InlineData("pt-BR", "Hello", "Oi")]
    [InlineData("pt_BR", "Hello", "Oi")]        // the device's underscore form
    [InlineData("pt-PT", "Hello", "Olá")]       // region falls back to the language
    [InlineData("zh-Hant-TW", "Hello", "你好")]  // three parts: language-script first
    [InlineData("FR", "Hello", "Bonjour")]      // codes are case-insensitive
    [InlineData("de", "Hello", "Hello")]        // English
    [InlineData("", "Hello", "Hello")]          // no device language: English
    [InlineData(null, "Hello", "Hello")]
    [InlineData("de", "OnlyFrench", "OnlyFrench")] // no English either: the term itself
    [InlineData("fr", "Unknown", "Unknown")]
    public void PicksTheBestTextForTheDeviceLanguage(string? device, string term, string expected)
    {
        // With "pt-PT" there is no such code in the table, so "pt" answers with "Olá", while
        // "pt-BR" has its own "Oi".
        var localization = new Localizer(LocalizationTable.Parse(Table), () => device);
        Assert.Equal(expected, localization.Get(term));
    }

    [Fact]
    public void FollowsTheDeviceLanguageWhenItChanges()
    {
        // The lambda captures the variable and not its value, so the later assignment is seen by
        // the same Localizer. One that remembered the first answer would still say "Hello".
        string device = "en";
        var localization = new Localizer(LocalizationTable.Parse(Table), () => device);
        Assert.Equal("Hello", localization.Get("Hello"));
        device = "fr";
        Assert.Equal("Bonjour", localization.Get("Hello"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "Hello": "not an object" }""")]
    [InlineData("null")]
    [InlineData("""{ "Hello": null }""")]
    [InlineData("""{ "Hello": { "en": null } }""")]
    [InlineData("""{ "Hello": { "en": "Hi", "EN": "Hey" } }""")] // codes are case-insensitive: one code twice
    public void AMalformedTableLogsAnErrorAndGivesTermsBack(string json)
    {
        using LogCapture log = LogCapture.Start();
        // The second argument is the name that the logged error must contain, so that a broken
        // table can be found.
        var localization = new Localizer(LocalizationTable.Parse(json, "bad.json"), () => "en");

        // The last case would give "Hi" or "Hey" if a duplicated code were tolerated; getting
        // "Hello" shows that neither text was used.
        Assert.Equal("Hello", localization.Get("Hello"));
        Assert.Contains(log.Errors, e => e.Contains("bad.json", StringComparison.Ordinal));
    }

    [Fact]
    public void TheShippedTableHasEnglishForEveryTerm()
    {
        string path = Path.Combine(RepoRoot(), "content", "Localization", "terms.json");
        using LogCapture log = LogCapture.Start();
        LocalizationTable table = LocalizationTable.Parse(File.ReadAllText(path), path);

        // Comes before the loop, because a table that failed to parse could have no terms and the
        // loop would then pass without checking anything.
        Assert.Empty(log.Errors);
        Assert.Contains("ScreenSuccessed", table.Terms);
        Assert.Contains("ScreenFailed", table.Terms);
        foreach (string term in table.Terms)
            Assert.True(table.TryGet(term, "en", out _), term + " has no English text");
    }

    private static string RepoRoot()
    {
        // Walks up from the test binaries to the folder that holds the solution file, and ends
        // with null at the drive's root.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "DressUp.slnx")))
                return dir.FullName;
        // Built into a separate artifacts folder: fall back to the source tree of this file.
        return Path.GetFullPath(Path.Combine(SourceDir(), "..", "..", ".."));
    }

    /// <summary>
    /// The compiler fills in the path of this source file at the call, so RepoRoot must call it
    /// without an argument. Three folders up from its directory is the repository's root.
    /// </summary>
    private static string SourceDir([System.Runtime.CompilerServices.CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;
}
