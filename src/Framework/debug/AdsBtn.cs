/*
 * Keeps the format and adapter id given to Init and hands both back through the callback on a
 * press, so a single handler in AdsCheatPanel can serve every button.
 */
using Platform.Engine;
using Platform.UI;
using ToviSubmodules.ToviCommon.Ads;

namespace ToviSubmodules.ToviCommon.Debug;

/// <summary>One button of the ads panel: one ad format of one adapter.</summary>
public sealed class AdsBtn : Component
{
    public Text? _text;

    public Image? _image;

    [NonSerialized] private AdsType _adsType;
    [NonSerialized] private string _implId = "";
    [NonSerialized] private Action<AdsType, string>? _onClick;

    public AdsType AdsType => _adsType;

    public string ImplId => _implId;

    public Image? Image => _image;

    public void Init(AdsType adsType, string implId, Action<AdsType, string> onClick)
    {
        _adsType = adsType;
        _implId = implId ?? "";
        _onClick = onClick;
        if (_text is not null) _text.text = _implId;
        GameObject.SetActive(true);
    }

    /// <summary>
    /// Copies share the template's listener list, so the owner is passed along; without that check
    /// one tap would fire every copy.
    /// </summary>
    protected override void Awake() => ButtonPress.Listen(GetComponent<Button>(), this, OnClick);

    public void OnClick() => _onClick?.Invoke(_adsType, _implId);
}
