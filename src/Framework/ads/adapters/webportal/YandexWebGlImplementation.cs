using System.Numerics;
using Platform.Diagnostics;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.WebPortal;

/// <summary>
/// The ads of the web-portal build: the page, not the game, talks to the portal's ad system. A show is one
/// command to the page; the page's close command ends it. A failure command ends it too (a reward with false),
/// so that a caller is told once even when the page reports a failure and never closes; the close that may
/// still follow then finds no caller.
/// </summary>
public sealed class YandexWebGlImplementation : IAdsImplementation
{
    private IExternalCmdsService? _externalCmdsService;
    private Action<bool>? _rewardCloseCallback;
    private bool _isRewardRecieved;
    private Action? _interstitialCloseCallback;

    /// <summary>Kept for the interface; the page shows no app-open ads, so it is never raised.</summary>
    public event Action? AppOpen_OnBeforeShow;

    /// <summary>Never raised, as <see cref="AppOpen_OnBeforeShow"/>.</summary>
    public event Action? AppOpen_OnAfterClose;

    /// <summary>Whether anybody subscribed to the app-open events, which this adapter never raises.</summary>
    public bool HasAppOpenSubscribers => AppOpen_OnBeforeShow is not null || AppOpen_OnAfterClose is not null;

    public string ImplId => AdsImplementationIds.YANDEX_WEBGL_IMPL_ID;

    public string PriorityId => AdsImplementationIds.YANDEX_WEBGL_PRIORITY_ID;

    public string Description => AdsImplementationIds.YANDEX_WEBGL_DESCRIPTION;

    public bool AppOpen_IsPaused
    {
        set { }
    }

    /// <summary>Takes the page's bridge, listens to it, and asks the page for an interstitial at once.</summary>
    public void Inject(IExternalCmdsService externalCmdsService)
    {
        ArgumentNullException.ThrowIfNull(externalCmdsService);
        if (_externalCmdsService is not null) _externalCmdsService.OnExternalCmdRecieved -= ExternalCmdRecieved;
        _externalCmdsService = externalCmdsService;
        _externalCmdsService.OnExternalCmdRecieved += ExternalCmdRecieved;
        ShowInterstitial(null);
    }

    /// <summary>The page needs no start.</summary>
    public void Init(IReadOnlyList<AdsType> adsTypes)
    {
    }

    /// <summary>The page is trusted to have an interstitial and a rewarded ad.</summary>
    public bool IsReadyForShow(AdsType adsType) => adsType is AdsType.Interstitial or AdsType.Reward;

    /// <summary>The page does not say whether it shows an ad.</summary>
    public bool IsExecutionNow(AdsType adsType) => false;

    public void ShowInterstitial(Action? closeCallback)
    {
        _interstitialCloseCallback = closeCallback;
        Send(ExternalSendingCmdId.ShowAdsInterstitial);
    }

    public void ShowReward(Action<bool>? closeCallback)
    {
        _rewardCloseCallback = closeCallback;
        _isRewardRecieved = false;
        Send(ExternalSendingCmdId.ShowAdsReward);
    }

    public void ShowRewardedInterstitial(Action<bool>? closeCallback) =>
        throw new NotSupportedException("YandexWebGlImplementation: rewarded interstitials are not implemented");

    public void ShowBanner() => Send(ExternalSendingCmdId.ShowBanner);

    /// <summary>The page's banner stays.</summary>
    public void HideBanner()
    {
    }

    public Vector2 GetBannerSize() => Vector2.Zero;

    private void Send(ExternalSendingCmdId cmdId)
    {
        if (_externalCmdsService is null)
        {
            Log.Error("YandexWebGlImplementation - no page bridge to send " + cmdId + " to");
            return;
        }
        _externalCmdsService.Send(cmdId);
    }

    private void ExternalCmdRecieved(ExternalRecieveCmdId cmd, string data)
    {
        switch (cmd)
        {
            case ExternalRecieveCmdId.OnAdsRewardRecieved:
                Log.Info("YandexWebGlImplementation - _isRewardRecieved");
                _isRewardRecieved = true;
                break;
            case ExternalRecieveCmdId.OnAdsRewardClose:
                Log.Info("YandexWebGlImplementation - OnAdsRewardClose");
                TakeRewardCallback()?.Invoke(_isRewardRecieved);
                break;
            case ExternalRecieveCmdId.OnAdsRewardFailed:
                Log.Info("YandexWebGlImplementation - OnAdsRewardFailed: " + data);
                TakeRewardCallback()?.Invoke(false);
                break;
            case ExternalRecieveCmdId.OnAdsInterstitialClose:
                TakeInterstitialCallback()?.Invoke();
                break;
            case ExternalRecieveCmdId.OnAdsInterstitialFailed:
                Log.Info("YandexWebGlImplementation - OnAdsInterstitialFailed");
                TakeInterstitialCallback()?.Invoke();
                break;
        }
    }

    // A show ends once: whichever of failure and close comes first tells the caller.
    private Action<bool>? TakeRewardCallback()
    {
        var cb = _rewardCloseCallback;
        _rewardCloseCallback = null;
        return cb;
    }

    private Action? TakeInterstitialCallback()
    {
        var cb = _interstitialCloseCallback;
        _interstitialCloseCallback = null;
        return cb;
    }
}
