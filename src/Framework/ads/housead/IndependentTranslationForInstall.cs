using Platform.Engine;
using Platform.UI;

namespace ToviSubmodules.ToviCommon.Ads.HouseAd;

/// <summary>A label that shows the word for install in the device language, without the game's own localisation.</summary>
public sealed class IndependentTranslationForInstall : Component
{
    public const string NOT_TRANSLATED = "not translated";

    /// <summary>The label to fill; the one on this object when none is set.</summary>
    public Text? text;

    public List<Dictionary<string, string>?> dicts = [InstallWords.CreateDictionary()];

    private CrossPromoLocalizator _localizator = new();

    /// <summary>Replaces the locale source, for the debug tools and tests.</summary>
    public void SetLocalizator(CrossPromoLocalizator localizator)
    {
        ArgumentNullException.ThrowIfNull(localizator);
        _localizator = localizator;
    }

    /// <summary>Translates again; the game's localisation change notification calls it.</summary>
    public void OnLocalizedCallback() => Translate();

    protected override void Awake() => text ??= GetComponent<Text>();

    protected override void OnEnable() => Translate();

    private void Translate()
    {
        if (text is null) return;
        text.text = _localizator.Localize(dicts, out var localized) ? localized ?? "" : NOT_TRANSLATED;
    }
}
