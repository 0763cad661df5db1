using System.Numerics;
using Platform.Engine;
using Platform.Scene2D;
using Platform.UI;

namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>
/// Keeps an interface element inside the screen's safe area and, at the bottom, clear of the banner:
/// it is placed when created, when enabled, and whenever the banner is shown, removed or replaced.
/// </summary>
public sealed class UiSaveAreaAnchor : Component
{
    public Align _align = Align.Top;

    [NonSerialized] private CanvasInfo _canvasInfo = new();
    [NonSerialized] private IAdsService? _adsService;
    [NonSerialized] private RectTransform? _rt;
    [NonSerialized] private Action? _onBannerStateUpdated;

    private void Construct(IAdsService adsService) => _adsService = adsService;

    protected override void Awake()
    {
        _rt = GetComponent<RectTransform>() ?? throw new InvalidOperationException("UiSaveAreaAnchor on " + Name + " needs a RectTransform.");
        _canvasInfo.Init(this);
        UpdatePosition();
    }

    protected override void OnEnable()
    {
        if (_adsService is not null) _adsService.OnBannerStateUpdated += _onBannerStateUpdated ??= UpdatePosition;
        UpdatePosition();
    }

    protected override void OnDisable()
    {
        if (_adsService is not null && _onBannerStateUpdated is not null) _adsService.OnBannerStateUpdated -= _onBannerStateUpdated;
    }

    public void UpdatePosition()
    {
        var rt = _rt;
        // A failed set-up has been reported when the component was created; it is not repeated on every banner change.
        if (rt is null || !_canvasInfo.IsInited) return;
        var screen = Screen.Of(World);
        var safe = screen.SafeArea;
        var scale = _canvasInfo.pixels2canvas;
        var banner = (_adsService?.GetBannerSize().Y ?? 0f) * scale;
        // The safe area is kept from the top-left corner; its top inset is its top, its bottom edge counts from the bottom.
        var top = safe.Y * scale;
        var bottom = (screen.Height - safe.Bottom) * scale;
        switch (_align)
        {
            case Align.Top:
                rt.anchoredPosition = new Vector2(0f, -top);
                break;
            case Align.Bottom:
                rt.anchoredPosition = new Vector2(0f, banner + bottom);
                break;
            case Align.Full:
                var min = rt.OffsetMin;
                var max = rt.OffsetMax;
                rt.OffsetMin = new Vector2(min.X, banner + bottom);
                rt.OffsetMax = new Vector2(max.X, -top);
                break;
        }
    }
}
