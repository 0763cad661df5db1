using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Device;
using Platform.Diagnostics;
using Platform.Rendering;
using Platform.UI;

namespace ToviSubmodules.ToviCommon.Ads.HouseAd;

/// <summary>
/// A full-screen house ad. Each showing fades the background in, shows the promoted app's name in the
/// device language, and runs the progress bar; only when it is full does the close button pop up.
/// </summary>
public sealed class CrossPromoAdsWindowFullScreen : CrossPromoAdsWindow
{
    public const float REWARD_TIME = 10.0f;
    public const float CHILDRENS_REWARD_TIME = 5.0f;
    public const float INTERSTITIAL_TIME = 3.0f;
    public const string CANT_LOCALIZE = "Can't localize AppName";

    private const float FadeTime = 0.2f;
    private const float FadeAlpha = 0.92f;
    private const float BarFadeTime = 1f;
    private const float ButtonGrowTime = 0.5f;

    public Image? _progressBar;
    public Button? _closeButton;
    public Text? _appNameText;
    public Image? _bgImage;

    [NonSerialized] private CrossPromoLocalizator _localizator = new();
    [NonSerialized] private bool _missingStoreBlockReported;

    protected override Button? CloseButton => _closeButton;

    /// <summary>The localizator reads the simulated device's language where there is one.</summary>
    private void Construct(IDevice? device = null)
    {
        if (device is not null) _localizator = new CrossPromoLocalizator(() => device.LanguageCode);
    }

    /// <summary>Replaces the language source; for tests and the debug tools.</summary>
    public void SetLocalizator(CrossPromoLocalizator localizator)
    {
        ArgumentNullException.ThrowIfNull(localizator);
        _localizator = localizator;
    }

    /// <summary>How long the bar runs for this window in this store's build.</summary>
    public float ProgressDuration
    {
        get
        {
            if (_adsType is not (AdsType.Reward or AdsType.RewardedInterstitial)) return INTERSTITIAL_TIME;
            var configs = OwnConfig?.MobileStoreConfigs;
            if (configs is not null && configs.TryGetValue(TargetStore.StoreId, out var store) && store is not null)
                return store.BackFill_skippableReward ? CHILDRENS_REWARD_TIME : REWARD_TIME;
            // Without the store's block the reward must still be earned: the full length, never a shorter one.
            if (!_missingStoreBlockReported)
            {
                _missingStoreBlockReported = true;
                Log.Error("CrossPromo - no MobileStoreConfig for " + TargetStore.StoreId + ": the reward window runs " + REWARD_TIME + " s.");
            }
            return REWARD_TIME;
        }
    }

    protected override void OnEnable()
    {
        StartRoutine(FadeIn());
        ShowAppName();
        StartRoutine(RunProgress(ProgressDuration));
    }

    private IEnumerator FadeIn()
    {
        var bg = _bgImage;
        if (bg is null) yield break;
        bg.color = new Color(255, 255, 255, 0);
        yield return Animate.DoRealTime(Time, FadeTime, (_, p) => bg.color = ColorExtensions.WithAlpha(bg.color, FadeAlpha * p));
    }

    private void ShowAppName()
    {
        Log.Info("CrossPomo - appname lang: '" + _localizator.CurrentLangCode + "'");
        if (_appNameText is null) return;
        var backFill = BackFillCfg;
        var dicts = new List<IReadOnlyDictionary<string, string>?>(2);
        if (backFill?.LocalizedAppNameStores is { } stores && stores.TryGetValue(TargetStore.StoreId, out var storeNames))
            dicts.Add(storeNames);
        dicts.Add(backFill?.LocalizedAppName);
        if (_localizator.Localize(dicts, out var name))
        {
            _appNameText.text = name ?? "";
            return;
        }
        _appNameText.text = CANT_LOCALIZE;
        StringXts.LogEditor(CANT_LOCALIZE);
    }

    private IEnumerator RunProgress(float duration)
    {
        var bar = _progressBar;
        var close = _closeButton;
        if (close is not null) close.Transform.LocalScale = Vector2.Zero;
        if (bar is not null)
        {
            bar.color = ColorExtensions.WithAlpha(bar.color, 0.5f);
            bar.fillAmount = 0f;
        }
        yield return Animate.DoRealTime(Time, duration, (_, p) =>
        {
            if (bar is not null) bar.fillAmount = p;
        });
        if (bar is not null)
            StartRoutine(Animate.DoRealTime(Time, BarFadeTime, (_, p) => bar.color = ColorExtensions.WithAlpha(bar.color, p)));
        if (close is not null)
        {
            StartRoutine(Animate.DoRealTime(Time, ButtonGrowTime, (_, p) =>
            {
                var b = Easing.Back.Out(p);
                close.Transform.LocalScale = new Vector2(b, b);
            }));
        }
    }
}
