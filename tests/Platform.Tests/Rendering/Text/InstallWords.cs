/*
 * Supplies one translated word per language code as theory data, so text rendering is tried on
 * many scripts, among them right-to-left, combining and ideographic ones.
 */
namespace Platform.Tests.Rendering.Text;

/// <summary>The word "install" in the 37 languages the house ads show.</summary>
internal static class InstallWords
{
    public static readonly (string Code, string Text)[] All =
    [
        ("en", "Install"), ("ar", "ثَبَّتَ"), ("hu", "Telepítés"), ("vi", "Cài đặt"), ("el", "Εγκατάσταση"),
        ("da", "Installer"), ("he", "להתקין"), ("id", "Install"), ("es", "Instalar"), ("it", "Installare"),
        ("ca", "Install"), ("zh", "安装"), ("zh-CN", "安裝"), ("zh-Hans", "安装"), ("zh-HK", "安裝"),
        ("zh-TW", "安裝"), ("zh-Hant", "安裝"), ("ko", "설치하다"), ("ms", "Pasang"), ("de", "Installieren"),
        ("nl", "Installeren"), ("nb", "Installer"), ("pl", "Zainstaluj"), ("pt", "Instalar"), ("ro", "Instalează"),
        ("ru", "Установить"), ("sk", "Inštalovať"), ("th", "ติดตั้ง"), ("tr", "Düzenlemek"), ("uk", "Установити"),
        ("fi", "Asenna"), ("fr", "Installer"), ("hi", "स्थापित करना"), ("hr", "Instaliraj"), ("cs", "Nainstalovat"),
        ("sv", "Installera"), ("ja", "インストール"),
    ];

    /// <summary>
    /// The code travels with the text because some words repeat, such as "Install" under en, id and
    /// ca; a failure message can then name the language. Each pair becomes a test case of its own.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach ((string code, string text) in All)
            data.Add(code, text);
        return data;
    }
}
