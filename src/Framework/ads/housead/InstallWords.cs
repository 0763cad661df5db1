/*
 * Holds a fixed table of language codes and install words and copies it into a fresh dictionary on
 * each call, from which the install label's localizator picks the text for the device language.
 */
namespace ToviSubmodules.ToviCommon.Ads.HouseAd;

/// <summary>The word for install in 37 languages, in the table's order; zh-CN carries the traditional form.</summary>
public static class InstallWords
{
    /// <summary>
    /// Codes join their parts with "-" because the localizator turns "pt_BR" into "pt-BR" before
    /// the lookup; that key is absent here, so it falls back to "pt".
    /// </summary>
    public static readonly IReadOnlyList<KeyValuePair<string, string>> Entries =
    [
        new("en", "Install"),
        new("ar", "ثَبَّتَ"),
        new("hu", "Telepítés"),
        new("vi", "Cài đặt"),
        new("el", "Εγκατάσταση"),
        new("da", "Installer"),
        new("he", "להתקין"),
        new("id", "Install"),
        new("es", "Instalar"),
        new("it", "Installare"),
        new("ca", "Install"),
        new("zh", "安装"),
        new("zh-CN", "安裝"),
        new("zh-Hans", "安装"),
        new("zh-HK", "安裝"),
        new("zh-TW", "安裝"),
        new("zh-Hant", "安裝"),
        new("ko", "설치하다"),
        new("ms", "Pasang"),
        new("de", "Installieren"),
        new("nl", "Installeren"),
        new("nb", "Installer"),
        new("pl", "Zainstaluj"),
        new("pt", "Instalar"),
        new("ro", "Instalează"),
        new("ru", "Установить"),
        new("sk", "Inštalovať"),
        new("th", "ติดตั้ง"),
        new("tr", "Düzenlemek"),
        new("uk", "Установити"),
        new("fi", "Asenna"),
        new("fr", "Installer"),
        new("hi", "स्थापित करना"),
        new("hr", "Instaliraj"),
        new("cs", "Nainstalovat"),
        new("sv", "Installera"),
        new("ja", "インストール"),
    ];

    /// <summary>A new dictionary of <see cref="Entries"/>, in their order.</summary>
    public static Dictionary<string, string> CreateDictionary()
    {
        // Ordinal keys are case-sensitive: "zh-cn" would miss "zh-CN" and fall back to "zh".
        var dict = new Dictionary<string, string>(Entries.Count, StringComparer.Ordinal);
        // Add throws on a repeated key, so a code may stand only once in the table.
        foreach (var entry in Entries) dict.Add(entry.Key, entry.Value);
        return dict;
    }
}
