using System.Numerics;
using Platform.Animation;
using Platform.Diagnostics;
using Platform.Engine.Routines;
using Platform.Engine;
using Platform.Injection;
using Platform.Rendering;
using Platform.Scene2D;
using Platform.UI;

namespace ToviSubmodules.ToviCommon.Ads.HouseAd;

/// <summary>
/// The scene side of the house ads, shared by both house-ad adapters: picks a window for a format, lets
/// it load its promoted app, shows it and reports its close back to the caller. Banners are suspended,
/// with the view as the suspender, while any full-screen window is on screen.
/// </summary>
public sealed class CrossPromoAdsView : Component
{
    public const string BOTTOM_SUFFIX = "_Bottom";
    public const string TOP_SUFFIX = "_Top";

    private const float DummyFadeTime = 0.2f;
    private const float DummyAlpha = 0.5f;

    public List<CrossPromoBtnColor> _colors = [];
    public List<CrossPromoAdsWindow> _adsWindows = [];
    public Image? _dummyBg;
    public GameObject? _dummyCanvas;

    [NonSerialized] private IContainer? _container;
    [NonSerialized] private IAdsService? _adsService;
    [NonSerialized] private Action<bool>? _rewardCloseCallback;
    [NonSerialized] private Action<bool>? _rewardInterCloseCallback;
    [NonSerialized] private Action? _interstitialCloseCallback;
    [NonSerialized] private Action<bool>? _onRewardClosed;
    [NonSerialized] private Action<bool>? _onRewardInterClosed;
    [NonSerialized] private Action<bool>? _onInterstitialClosed;
    [NonSerialized] private RoutineHandle? _dummyFade;
    [NonSerialized] private Random _random = Random.Shared;

    // Full-screen windows of different formats can be open at once (a tester's panel opens one over another); the
    // view is the banners' one suspender, so it pauses them with the first and gives them back with the last.
    [NonSerialized] private int _openFullScreens;

    // The ads service is made from the same template as this view, so it is looked up when first needed:
    // asking for it while the container is still making it would be a cycle.
    private void Construct(IContainer container) => _container = container;

    /// <summary>The service this view suspends banners on; set directly where no container makes the view.</summary>
    public IAdsService? AdsService
    {
        get => _adsService ??= _container?.Resolve<IAdsService>();
        set => _adsService = value;
    }

    /// <summary>Makes the random window choice repeatable; for tests.</summary>
    public void SetRandom(Random random) => _random = random ?? throw new ArgumentNullException(nameof(random));

    /// <summary>The link button's colour in this store's build; white when no entry names the store.</summary>
    public Color BtnColor
    {
        get
        {
            for (var i = 0; i < _colors.Count; i++)
            {
                if (_colors[i].StoreId == TargetStore.StoreId) return _colors[i].Clr;
            }
            return Color.White;
        }
    }

    public void Init()
    {
        var color = BtnColor;
        for (var i = 0; i < _adsWindows.Count; i++) _adsWindows[i].SetBtnColor(color);
    }

    public void ShowReward(Action<bool>? cb)
    {
        _rewardCloseCallback = cb;
        ShowFullScreen(AdsType.Reward, _onRewardClosed ??= OnRewardClosed);
    }

    public void ShowRewardedInterstitial(Action<bool>? cb)
    {
        _rewardInterCloseCallback = cb;
        ShowFullScreen(AdsType.RewardedInterstitial, _onRewardInterClosed ??= OnRewardInterClosed);
    }

    public void ShowInterstitial(Action? cb)
    {
        _interstitialCloseCallback = cb;
        ShowFullScreen(AdsType.Interstitial, _onInterstitialClosed ??= OnInterstitialClosed);
    }

    /// <summary>House ads have no app-open format: nothing shows and the callback is never called.</summary>
    public void ShowAppOpen(Action? cb)
    {
    }

    /// <summary>Shows the banner windows of the configured position.</summary>
    public void ShowBanner()
    {
        var suffix = SuffixFor(AdServiceConfig.BANNER_ORIENTATION);
        for (var i = 0; i < _adsWindows.Count; i++)
        {
            var window = _adsWindows[i];
            if (window.AdsType != AdsType.Banner || !window.Name.EndsWith(suffix, StringComparison.Ordinal)) continue;
            window.Init(null, null);
            window.Show();
        }
    }

    public void HideBanner()
    {
        for (var i = 0; i < _adsWindows.Count; i++)
        {
            if (_adsWindows[i].AdsType == AdsType.Banner) _adsWindows[i].Close();
        }
    }

    public bool IsWindowActive(AdsType adsType)
    {
        for (var i = 0; i < _adsWindows.Count; i++)
        {
            var window = _adsWindows[i];
            if (window.AdsType == adsType && window.GameObject.ActiveInHierarchy) return true;
        }
        return false;
    }

    /// <summary>(screen width, banner height) in pixels for the first banner window on screen; (0, 0) when none is.</summary>
    public Vector2 GetBannerSize()
    {
        for (var i = 0; i < _adsWindows.Count; i++)
        {
            var window = _adsWindows[i];
            if (window.AdsType != AdsType.Banner || !window.GameObject.ActiveInHierarchy) continue;
            var size = window.GetComponentInChildren<CrossPromoAdsBannerSize>(includeInactive: true);
            var height = size is null ? 0f : size.GetBannerSize().Y;
            return new Vector2(Screen.Of(World).Width, height);
        }
        return Vector2.Zero;
    }

    /// <summary>Shows the dimmed backdrop, fading it in over 0.2 s of real time.</summary>
    public void EnableDummy()
    {
        if (_dummyCanvas is null) return;
        _dummyCanvas.SetActive(true);
        if (_dummyFade is { } running) StopRoutine(running);
        _dummyFade = StartRoutine(FadeDummy());
    }

    public void DisableDummy()
    {
        if (_dummyFade is { } running) StopRoutine(running);
        _dummyFade = null;
        if (_dummyBg is not null) _dummyBg.color = ColorExtensions.WithAlpha(_dummyBg.color, 0f);
        _dummyCanvas?.SetActive(false);
    }

    /// <summary>Which name suffix the banner windows of a position carry.</summary>
    public static string SuffixFor(BannerPos position) =>
        position is BannerPos.TOP_LEFT or BannerPos.TOP_CENTER or BannerPos.TOP_RIGHT ? TOP_SUFFIX : BOTTOM_SUFFIX;

    private System.Collections.IEnumerator FadeDummy()
    {
        var bg = _dummyBg;
        if (bg is null) yield break;
        bg.color = ColorExtensions.WithAlpha(bg.color, 0f);
        yield return Animate.DoRealTime(Time, DummyFadeTime, (_, p) => bg.color = ColorExtensions.WithAlpha(bg.color, DummyAlpha * p));
    }

    private void ShowFullScreen(AdsType adsType, Action<bool> onClose)
    {
        if (_openFullScreens++ == 0) AdsService?.Pause(AdsType.Banner, this);
        var window = PickWindow(adsType);
        if (window is null)
        {
            // Nothing to show: the caller still hears, at once, that no ad ran.
            Log.Error("CrossPromo - no house-ad window for " + adsType + ": nothing shown.");
            onClose(false);
            return;
        }
        window.Init(null, onClose);
        window.Show();
    }

    private CrossPromoAdsWindow? PickWindow(AdsType adsType)
    {
        var count = 0;
        for (var i = 0; i < _adsWindows.Count; i++)
        {
            if (_adsWindows[i].AdsType == adsType) count++;
        }
        if (count == 0) return null;
        var pick = _random.Next(count);
        for (var i = 0; i < _adsWindows.Count; i++)
        {
            if (_adsWindows[i].AdsType != adsType) continue;
            if (pick-- == 0) return _adsWindows[i];
        }
        return null;
    }

    private void ResumeBanners()
    {
        if (_openFullScreens == 0) return;
        if (--_openFullScreens == 0) AdsService?.Resume(AdsType.Banner, this);
    }

    private void OnRewardClosed(bool success)
    {
        ResumeBanners();
        _rewardCloseCallback?.Invoke(success);
    }

    private void OnRewardInterClosed(bool success)
    {
        ResumeBanners();
        _rewardInterCloseCallback?.Invoke(success);
    }

    private void OnInterstitialClosed(bool success)
    {
        ResumeBanners();
        _interstitialCloseCallback?.Invoke();
    }
}
