using System.Numerics;
using Platform.Device;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Rendering;
using Platform.Rendering.Pictures;
using Platform.Storage;
using Platform.UI;

namespace ToviSubmodules.ToviCommon.Ads.HouseAd;

/// <summary>
/// One house ad on screen, promoting another of the maker's apps. It shows while its object is active.
/// <see cref="Init"/> loads the promoted app's configurations and pictures on first need and keeps them;
/// the window's own buttons call <see cref="Close"/> (reward), <see cref="Skip"/> (no reward) and <see cref="OnLinkClick"/>.
/// </summary>
public abstract class CrossPromoAdsWindow : Component
{
    public const int BANNER_W = BackFillContent.BANNER_W;
    public const int BANNER_H = BackFillContent.BANNER_H;

    public List<GraphicsImageType> _graphicsImageTypes = [];
    public AdsType _adsType;

    /// <summary>Opens the promoted app's store page; may be absent.</summary>
    public Button? _linkButton;

    /// <summary>Dismisses without a reward; may be absent (banners have none).</summary>
    public Button? _skipButton;

    [NonSerialized] protected IAppConfigProvider? appConfigProvider;
    [NonSerialized] protected IResources? resources;
    [NonSerialized] protected IDevice? device;
    [NonSerialized] private PictureLoader? _pictures;
    [NonSerialized] private BackFillContent? _content;

    [NonSerialized] private Action? _onLinkClick;
    [NonSerialized] private Action<bool>? _onClose;
    [NonSerialized] private string _linkUri = BackFillContent.DEFAULT_LINK;
    [NonSerialized] public AppConfig? crossPromoAppConfig;
    [NonSerialized] private AppConfig? _backFillCfg;

    /// <summary>The promoted app's configuration behind the link, once drawn; the name shown comes from it too.</summary>
    protected AppConfig? BackFillCfg => _backFillCfg;
    [NonSerialized] private Action? _close;
    [NonSerialized] private Action? _skip;
    [NonSerialized] private Action? _link;

    public AdsType AdsType => _adsType;

    /// <summary>The store link worked out by the last <see cref="Init"/>.</summary>
    public string LinkUri => _linkUri;

    protected void Construct(IAppConfigProvider appConfigProvider, IResources resources, PictureLoader pictures, IDevice? device = null)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        this.appConfigProvider = appConfigProvider;
        this.resources = resources;
        this.device = device;
        _pictures = pictures;
        _content = new BackFillContent(resources);
    }

    protected override void Awake()
    {
        // Wired here, not in the template, so that every copy calls its own window.
        _link = OnLinkClick;
        _skip = Skip;
        _linkButton?.onClick.AddListener(_link);
        _skipButton?.onClick.AddListener(_skip);
        if (CloseButton is { } close)
        {
            _close = Close;
            close.onClick.AddListener(_close);
        }
    }

    protected override void OnDestroy()
    {
        if (_link is not null) _linkButton?.onClick.RemoveListener(_link);
        if (_skip is not null) _skipButton?.onClick.RemoveListener(_skip);
        if (_close is not null) CloseButton?.onClick.RemoveListener(_close);
    }

    /// <summary>The button that closes with the reward; full-screen windows have one.</summary>
    protected virtual Button? CloseButton => null;

    /// <summary>Loads what is still missing, keeps the callbacks, works out the link and fills the picture slots.</summary>
    public void Init(Action? onLinkClick, Action<bool>? onClose)
    {
        var content = Content;
        var crossPromo = OwnConfig?.CrossPromoConfig;
        if (crossPromoAppConfig is null || _backFillCfg is null)
        {
            // One draw for the window: its pictures, name and link are one app's, so Install opens the page of the app shown.
            var drawn = content.LoadConfig(crossPromo?.BackFillAppId);
            crossPromoAppConfig ??= drawn;
            _backFillCfg ??= drawn;
        }
        _onLinkClick = onLinkClick;
        _onClose = onClose;
        _linkUri = BackFillContent.LinkFor(_backFillCfg);
        LoadGraphics();
    }

    /// <summary>Colours the link button's image; a window without one ignores it.</summary>
    public void SetBtnColor(Color color)
    {
        if (_linkButton is null) return;
        var image = _linkButton.GetComponent<Image>();
        if (image is not null) image.color = color;
    }

    public void Show() => GameObject.SetActive(true);

    /// <summary>Hides the window, then reports success. A window that is not showing reports nothing, so no caller hears twice.</summary>
    public void Close() => Finish(true);

    /// <summary>Hides the window, then reports that no reward was earned.</summary>
    public void Skip() => Finish(false);

    public void OnLinkClick()
    {
        Log.Info("CrossPromo - link: " + UrlFilter.Printable(_linkUri));
        if (UrlFilter.CheckDownloaded(_linkUri) is { } refused) Log.Error("CrossPromo - the link '" + UrlFilter.Printable(_linkUri) + "' is not opened: " + refused + ".");
        else if (device is null) Log.Error("CrossPromo - no device to open '" + _linkUri + "' on.");
        else device.OpenUrl(_linkUri);
        _onLinkClick?.Invoke();
    }

    /// <summary>The game's own configuration, or null (with an error line) when none was injected.</summary>
    protected AppConfig? OwnConfig
    {
        get
        {
            if (appConfigProvider is not null) return appConfigProvider.AppConfig;
            Log.Error("CrossPromo - " + Name + " has no app configuration: it was not injected.");
            return null;
        }
    }

    private PictureLoader Pictures =>
        _pictures ?? throw new InvalidOperationException("CrossPromo - " + Name + " was not injected: it has no picture loader.");

    protected BackFillContent Content =>
        _content ?? throw new InvalidOperationException("CrossPromo - " + Name + " was not injected: it has no resources to load from.");

    private void Finish(bool success)
    {
        if (!GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        _onClose?.Invoke(success);
    }

    private void LoadGraphics()
    {
        var appId = crossPromoAppConfig?.AppId;
        if (appId is null) return;
        for (var i = 0; i < _graphicsImageTypes.Count; i++)
        {
            var slot = _graphicsImageTypes[i];
            var image = slot.Image;
            if (image is null || image.sprite is not null) continue;
            var bytes = Content.LoadPicture(appId, slot.GraphicsType);
            // A missing picture ends the loading: the remaining slots keep what they have.
            if (bytes is null) return;
            var sprite = Pictures.LoadImage(bytes, appId + "_" + slot.GraphicsType, new Vector2(0.5f, 0.5f));
            if (sprite is null)
            {
                Log.Error("CrossPromo - the picture " + appId + "_" + slot.GraphicsType + " cannot be decoded.");
                return;
            }
            image.sprite = sprite;
            image.type = ImageType.Simple;
            image.preserveAspect = true;
            if (slot.GraphicsType == CrossPromoGraphicsType.Banner) BackFillContent.CheckBannerSize(sprite.Width, sprite.Height);
        }
    }
}
