using System.Globalization;
using ToviSubmodules.ToviCommon.Ads.HouseAd;

namespace Framework.Tests.Ads.HouseAd;

public class CrossPromoLocalizatorTests
{
    private static readonly IReadOnlyDictionary<string, string>?[] Install = [InstallWords.CreateDictionary()];

    [Theory]
    [InlineData("pt_BR", "Instalar")]              // shorter form
    [InlineData("zh_CN", "安裝")]                  // exact, the traditional form as tabled
    [InlineData("zh_Hant_TW", "安裝")]             // three parts: zh-Hant first
    [InlineData("zh_Hans_CN", "安装")]
    [InlineData("no_NO", "Installer")]             // alias group no -> nb
    [InlineData("iw_IL", "להתקין")]                // alias iw -> he
    [InlineData("in_ID", "Install")]               // alias in -> id
    [InlineData("sw_KE", "Install")]               // unknown: English
    [InlineData("ja", "インストール")]
    [InlineData("tr_TR", "Düzenlemek")]
    [InlineData("", "ثَبَّتَ")]                     // an empty code matches the first sorted code
    [InlineData(null, "Install")]                  // no device language: English
    public void Install_word_for_the_device_language(string? locale, string expected)
    {
        var localizator = new CrossPromoLocalizator(() => locale);
        Assert.True(localizator.Localize(Install, out var text));
        Assert.Equal(expected, text);
    }

    [Theory]
    // en-US with only en-GB and fr: the first code beginning with "en".
    [InlineData("en_US", "en-GB=GB|fr=FR", "GB")]
    // he-IL with only iw: the alias group.
    [InlineData("he_IL", "iw=IW|en=EN", "IW")]
    // ms-MY where only the second dictionary has ms.
    [InlineData("ms_MY", "en=EN;ms=MS", "MS")]
    // Two dictionaries with fr: the first wins.
    [InlineData("fr_FR", "fr=FR1;fr=FR2", "FR1")]
    // An absent dictionary is skipped.
    [InlineData("de", "~;de=DE", "DE")]
    // No match and no plain English: an English variant.
    [InlineData("ko", "en-AU=AU|fr=FR", "AU")]
    // Same language beats English.
    [InlineData("pt_PT", "en=EN|pt-BR=BR", "BR")]
    // An alias is followed one step only, and only from the device's own language.
    [InlineData("nb_NO", "no-NO=NO|en=EN", "NO")]
    public void Fallback_chain(string locale, string dicts, string expected)
    {
        var localizator = new CrossPromoLocalizator(() => locale);
        Assert.True(localizator.Localize(Dicts(dicts), out var text));
        Assert.Equal(expected, text);
    }

    [Theory]
    [InlineData("ko", "fr=FR|de=DE")]
    [InlineData(null, "fr=FR")]
    [InlineData("ko", "~")]
    public void Without_the_language_or_any_English_there_is_no_text(string? locale, string dicts)
    {
        var localizator = new CrossPromoLocalizator(() => locale);
        Assert.False(localizator.Localize(Dicts(dicts), out var text));
        Assert.Null(text);
    }

    [Fact]
    public void A_failing_locale_query_gives_no_code_and_English()
    {
        var localizator = new CrossPromoLocalizator(() => throw new CultureNotFoundException("no locale"));
        Assert.Null(localizator.CurrentLangCode);
        Assert.True(localizator.Localize(Install, out var text));
        Assert.Equal("Install", text);
    }

    [Fact]
    public void Codes_sort_with_each_before_its_longer_variants()
    {
        var all = CrossPromoLocalizator.GetAllLangs(Dicts("zh-TW=a|zh=b|en=c;zh=d;~"));
        Assert.Equal(["en", "zh", "zh-TW"], all);
    }

    [Fact]
    public void The_install_table_holds_37_languages_in_order()
    {
        Assert.Equal(37, InstallWords.Entries.Count);
        Assert.Equal(["en", "ar", "hu"], InstallWords.Entries.Take(3).Select(e => e.Key));
        Assert.Equal(("ms", "Pasang"), (InstallWords.Entries[18].Key, InstallWords.Entries[18].Value));
        Assert.Equal(("ja", "インストール"), (InstallWords.Entries[36].Key, InstallWords.Entries[36].Value));
        Assert.Equal(37, InstallWords.CreateDictionary().Count);
    }

    [Theory]
    [InlineData("de-DE", "", "de_DE")]
    [InlineData("zh-Hant-TW", "", "zh_Hant_TW")]
    [InlineData("", "pt_BR.UTF-8", "pt_BR")]
    [InlineData("", "sr_RS@latin", "sr_RS")]
    [InlineData("", "C.UTF-8", null)]
    [InlineData("", "", null)]
    public void The_system_locale_in_underscore_form(string culture, string lang, string? expected)
    {
        var found = SystemLocale.Query(CultureInfo.GetCultureInfo(culture), name => name == "LANG" ? lang : null);
        Assert.Equal(expected, found);
    }

    /// <summary>"a=1|b=2;c=3": dictionaries separated by ";", entries by "|", "~" an absent dictionary.</summary>
    private static IReadOnlyDictionary<string, string>?[] Dicts(string table) =>
        table.Split(';').Select(d => d == "~" ? null
            : (IReadOnlyDictionary<string, string>)d.Split('|').Select(e => e.Split('=')).ToDictionary(kv => kv[0], kv => kv[1])).ToArray();
}
