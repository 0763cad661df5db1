using Platform.Sdks.Presentation;
using Platform.Sdks.Sandbox;

namespace Platform.Sdks.Admob;

/// <summary>
/// A loaded full-screen ad. It can be shown once; its notices (opened, failed to open, closed) and
/// the reward arrive on the profile's callback thread. After <see cref="Destroy"/> it raises nothing.
/// </summary>
public abstract class FullScreenAd
{
    private readonly AdmobSdk _sdk;
    private volatile bool _loaded;
    private volatile bool _used;
    private volatile bool _destroyed;

    private protected FullScreenAd(AdmobSdk sdk, string adUnitId, SdkAdFormat format)
    {
        _sdk = sdk;
        AdUnitId = adUnitId ?? "";
        Format = format;
    }

    public event Action? OnAdFullScreenContentOpened;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    public event Action? OnAdFullScreenContentClosed;

    public string AdUnitId { get; }

    internal SdkAdFormat Format { get; }

    internal FormatSettings FormatSettings => _sdk.Settings.Format(Format);

    internal string FormatName => Format switch
    {
        SdkAdFormat.Reward => "Rewarded",
        SdkAdFormat.RewardedInterstitial => "Rewarded interstitial",
        SdkAdFormat.AppOpen => "App open",
        _ => "Interstitial",
    };

    /// <summary>Loaded, not shown yet and not destroyed.</summary>
    public bool CanShowAd() => _loaded && !_used && !_destroyed;

    public void Destroy()
    {
        _destroyed = true;
        _sdk.Forget(this);
    }

    internal void MarkLoaded() => _loaded = true;

    /// <summary>Marks it shown; false when it was shown before. Called under the SDK's lock.</summary>
    internal bool TryUse()
    {
        if (!_loaded || _used) return false;
        _used = true;
        return true;
    }

    private protected void ShowAd(Action<Reward>? onUserEarnedReward)
    {
        if (_destroyed) return;
        var error = _sdk.TakeScreen(this);
        if (error != null)
        {
            _sdk.Context.Callback(0, () => RaiseFailed(error));
            return;
        }

        var settings = FormatSettings;
        if (_sdk.Random.Chance(settings.showFailure))
        {
            _sdk.ReleaseScreen(this);
            _sdk.Context.Callback(0, () => RaiseFailed(new AdError(AdError.CodeInternal, "Internal error. The ad could not be shown.")));
            return;
        }

        var rewarded = onUserEarnedReward != null;
        var view = new FullScreenAdView(AdmobSdk.NetworkName, FormatName, settings.watchSeconds, rewarded);
        _sdk.Context.OnMainThread(() =>
        {
            _sdk.Context.Callback(0, RaiseOpened);
            _sdk.Context.Presenter.ShowFullScreenAd(view, outcome => Finish(outcome, settings, onUserEarnedReward));
        });
    }

    private void Finish(AdViewOutcome outcome, FormatSettings settings, Action<Reward>? onUserEarnedReward)
    {
        _sdk.ReleaseScreen(this);
        var context = _sdk.Context;
        if (onUserEarnedReward == null || outcome != AdViewOutcome.Watched || settings.RewardNoticeKind == RewardNotice.Never)
        {
            context.Callback(0, RaiseClosed);
            return;
        }

        var reward = new Reward("reward", 1);
        void Grant()
        {
            if (!_destroyed) onUserEarnedReward(reward);
        }

        if (settings.RewardNoticeKind == RewardNotice.BeforeClose)
        {
            context.Callback(0, Grant);
            context.Callback(settings.rewardNoticeDelay, RaiseClosed);
        }
        else
        {
            context.Callback(0, RaiseClosed);
            context.Callback(settings.rewardNoticeDelay, Grant);
        }
    }

    private void RaiseOpened()
    {
        if (!_destroyed) OnAdFullScreenContentOpened?.Invoke();
    }

    private void RaiseClosed()
    {
        if (!_destroyed) OnAdFullScreenContentClosed?.Invoke();
    }

    private void RaiseFailed(AdError error)
    {
        if (!_destroyed) OnAdFullScreenContentFailed?.Invoke(error);
    }
}

/// <summary>A full-screen ad without a reward.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(AdmobSdk sdk, string adUnitId) : base(sdk, adUnitId, SdkAdFormat.Interstitial)
    {
    }

    public void Show() => ShowAd(null);
}

/// <summary>A full-screen ad that grants a reward when watched to the end.</summary>
public sealed class RewardedAd : FullScreenAd
{
    internal RewardedAd(AdmobSdk sdk, string adUnitId) : base(sdk, adUnitId, SdkAdFormat.Reward)
    {
    }

    /// <param name="onUserEarnedReward">Called on the callback thread when the reward is earned.</param>
    public void Show(Action<Reward> onUserEarnedReward)
    {
        ArgumentNullException.ThrowIfNull(onUserEarnedReward);
        ShowAd(onUserEarnedReward);
    }
}

/// <summary>An interstitial that grants a reward when watched to the end.</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    internal RewardedInterstitialAd(AdmobSdk sdk, string adUnitId) : base(sdk, adUnitId, SdkAdFormat.RewardedInterstitial)
    {
    }

    /// <param name="onUserEarnedReward">Called on the callback thread when the reward is earned.</param>
    public void Show(Action<Reward> onUserEarnedReward)
    {
        ArgumentNullException.ThrowIfNull(onUserEarnedReward);
        ShowAd(onUserEarnedReward);
    }
}

/// <summary>A full-screen ad shown when the app comes back to the foreground.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    internal AppOpenAd(AdmobSdk sdk, string adUnitId, int orientation) : base(sdk, adUnitId, SdkAdFormat.AppOpen) =>
        Orientation = orientation;

    /// <summary>The screen orientation code it was loaded for.</summary>
    public int Orientation { get; }

    public void Show() => ShowAd(null);
}
