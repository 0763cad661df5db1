using Platform.Engine;
using Platform.Localization;
using Platform.Rendering.Pictures;
using Platform.UI;
using DressUp.Links;
using ToviSubmodules.ToviCommon.Ads;

namespace DressUp.Screenshot;

/// <summary>
/// The status popup: turns the capture's results into a localised message, and tells with the same failure icon when a
/// store or privacy link could not be opened.
/// </summary>
public sealed class ScreenPopupLocalize : Component
{
    public const string SuccessTerm = "ScreenSuccessed";
    public const string FailureTerm = "ScreenFailed";
    public const string LinkFailureTerm = "LinkFailed";

    public static ScreenPopupLocalize? instance;

    public GameObject? popupScreenshot;

    /// <summary>The popup's icon: it says saved or failed without words.</summary>
    public Image? statusIcon;

    public Sprite? savedIcon;
    public Sprite? failedIcon;

    /// <summary>The app's name as the store shows it; the success message ends with it in single quotes.</summary>
    public string productName = "";

    /// <summary>The term of the last message.</summary>
    [NonSerialized] public string msgLoc = "";

    [NonSerialized] private IAdsService? _adsService;
    [NonSerialized] private Localizer? _localizer;
    [NonSerialized] private Action<string>? _onSuccess;
    [NonSerialized] private Action<string>? _onFailure;
    [NonSerialized] private Action<string>? _onLinkFailure;
    [NonSerialized] private readonly List<Text> _texts = new(2);

    public void Construct(IAdsService adsService, Localizer localizer)
    {
        _adsService = adsService;
        _localizer = localizer;
    }

    protected override void Start() => instance = this;

    protected override void OnEnable()
    {
        _onSuccess ??= ExportSuccessCallback;
        _onFailure ??= ExportFailureCallback;
        ScreenshotManager.ExportSuccess -= _onSuccess;
        ScreenshotManager.ExportSuccess += _onSuccess;
        ScreenshotManager.ExportFailure -= _onFailure;
        WebLinks.OpenFailed -= _onLinkFailure;
        ScreenshotManager.ExportFailure += _onFailure;
        _onLinkFailure ??= LinkFailureCallback;
        WebLinks.OpenFailed -= _onLinkFailure;
        WebLinks.OpenFailed += _onLinkFailure;
    }

    protected override void OnDisable()
    {
        ScreenshotManager.ExportSuccess -= _onSuccess;
        ScreenshotManager.ExportFailure -= _onFailure;
        WebLinks.OpenFailed -= _onLinkFailure;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void ExportSuccessCallback(string resolution)
    {
        msgLoc = SuccessTerm;
        ShowStatusIcon(savedIcon);
        ShowScreenshotStatusPopup(Translate(SuccessTerm) + "'" + productName + "'");
    }

    public void ExportFailureCallback(string resolution)
    {
        msgLoc = FailureTerm;
        ShowStatusIcon(failedIcon);
        ShowScreenshotStatusPopup(Translate(FailureTerm));
    }

    public void ExportFailurePermissionCallback() => ExportFailureCallback("");

    /// <summary>A link that could not be opened: the failure icon and a line that says the page did not open.</summary>
    public void LinkFailureCallback(string address)
    {
        msgLoc = LinkFailureTerm;
        ShowStatusIcon(failedIcon);
        ShowScreenshotStatusPopup(Translate(LinkFailureTerm));
    }

    public void ShowScreenshotStatusPopup(string msg)
    {
        if (popupScreenshot is null) return;
        popupScreenshot.SetActive(true);
        _texts.Clear();
        popupScreenshot.GetComponentsInChildren(_texts);
        if (_texts.Count > 0) _texts[0].text = msg;
        _texts.Clear();
    }

    public void CloseScreenshotStatusPopup()
    {
        popupScreenshot?.SetActive(false);
        _adsService?.ShowInterstitial(null);
    }

    private void ShowStatusIcon(Sprite? icon)
    {
        if (statusIcon is not null) statusIcon.sprite = icon;
    }

    private string Translate(string term) => _localizer?.Get(term) ?? term;
}
