using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Device;
using Platform.Diagnostics;
using Platform.Engine.Routines;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;
using ToviSubmodules.ToviCommon.Ads.HouseAd;

namespace ToviSubmodules.ToviCommon.Ads.Adapters;

/// <summary>
/// A stand-in full-screen ad for working without any ad network: a bar runs, and only then can the close
/// button be pressed. Closing reports success, skipping reports failure. No adapter opens it.
/// </summary>
public sealed class EditorAdsWindow : Component
{
    public const float REWARD_TIME = 2f;
    public const float INTERSTITIAL_TIME = 0.75f;

    private const float FlashHold = 0.25f;
    private const float FlashFade = 0.1f;
    private static readonly Color FlashColor = new(0, 0, 255);

    public AdsType _adsType = AdsType.Reward;

    /// <summary>Grown by its horizontal scale from 0 to 1.</summary>
    public Transform? _progressBar;
    public Button? _closeButton;
    public Text? _linkText;
    public string _url = BackFillContent.DEFAULT_LINK;

    [NonSerialized] private Action? _onLinkClick;
    [NonSerialized] private Action<bool>? _onClose;
    [NonSerialized] private IDevice? _device;

    public AdsType AdsType => _adsType;

    private void Construct(IDevice? device = null) => _device = device;

    public void Init(Action? onLinkClick, Action<bool>? onClose)
    {
        _onLinkClick = onLinkClick;
        _onClose = onClose;
    }

    public void Show() => GameObject.SetActive(true);

    /// <summary>Hides the window, then reports success. A window that is not showing reports nothing, so no caller hears twice.</summary>
    public void Close() => Finish(true);

    /// <summary>Hides the window, then reports that no reward was earned.</summary>
    public void Skip() => Finish(false);

    private void Finish(bool success)
    {
        if (!GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        _onClose?.Invoke(success);
    }

    public void OnLinkClick()
    {
        if (_linkText is not null)
        {
            _linkText.color = FlashColor;
            StartRoutine(FadeLink(_linkText));
        }
        if (_device is null) Log.Error("EditorAdsWindow - no device to open '" + _url + "' on.");
        else _device.OpenUrl(_url);
        _onLinkClick?.Invoke();
    }

    protected override void OnEnable()
    {
        if (_adsType is AdsType.Interstitial or AdsType.Reward) StartRoutine(RunProgress(_adsType == AdsType.Reward ? REWARD_TIME : INTERSTITIAL_TIME));
    }

    private IEnumerator RunProgress(float duration)
    {
        var close = _closeButton;
        var bar = _progressBar;
        if (close is not null) close.interactable = false;
        if (bar is not null) bar.LocalScale = new Vector2(0f, 1f);
        yield return Animate.DoRealTime(Time, duration, (_, p) =>
        {
            if (bar is not null) bar.LocalScale = new Vector2(p, 1f);
        });
        if (close is not null) close.interactable = true;
    }

    private IEnumerator FadeLink(Text text)
    {
        var start = text.color;
        yield return Wait.RealSeconds(FlashHold);
        yield return Animate.DoRealTime(Time, FlashFade, (_, p) => text.color = Lerp(start, Color.Black, p));
    }

    private static Color Lerp(Color a, Color b, float t) => new(
        (byte)MathF.Round(a.R + (b.R - a.R) * t),
        (byte)MathF.Round(a.G + (b.G - a.G) * t),
        (byte)MathF.Round(a.B + (b.B - a.B) * t),
        (byte)MathF.Round(a.A + (b.A - a.A) * t));
}
