/*
 * Simulates an ad network inside the process, taking each outcome from the profile's settings, the
 * network state and a random source. A start or a load reserves its state under the lock, fixes
 * its outcome and latency at the time of the call, then commits the state and raises an event in a
 * delayed callback. Both full-screen formats run through the same Load, Show and Finish methods,
 * told apart by their slot, while the banner has its own flags and strip. A load needs a start
 * that has succeeded, and a show needs a load that has filled.
 */
using Platform.Sdks.Presentation;
using Platform.Sdks.Sandbox;

namespace Platform.Sdks.Kidoz;

/// <summary>
/// The Kidoz network as the sandbox simulates it: one service with one ad of each format, told of
/// everything through events that carry one text each. The start's events arrive on the main thread
/// (as the real network delivers them), every other event on the profile's callback thread. A load
/// without fill reports "no offers"; a load without network or before the start reports a load failure.
/// <para>
/// Started twice, it starts once: a second start while starting adds nothing (the one result is
/// raised to every subscriber); after success it raises success again; after a failure the next
/// start tries anew. A show with nothing loaded does nothing, as the network does. A full-screen
/// show that fails opens and closes at once without a reward, since the network has no show-failure
/// event for these formats.
/// </para>
/// </summary>
public sealed class KidozSdk
{
    public const string SdkVersion = "8.9.7-sandbox";
    internal const string NetworkName = "Kidoz";

    private readonly Lock _gate = new();
    private readonly FullScreenSlot _interstitial = new(SdkAdFormat.Interstitial);
    private readonly FullScreenSlot _rewarded = new(SdkAdFormat.Reward);
    private StartPhase _phase;
    /// <summary>
    /// Shared by both full-screen formats, so a rewarded ad can't open while an interstitial is on
    /// screen. Show sets it; Finish or a drawn show failure clears it.
    /// </summary>
    private bool _showing;
    private bool _bannerLoading;
    /// <summary>
    /// Stays true through showing and hiding, unlike a full-screen slot's flag, so a hidden banner
    /// can be shown again without another load.
    /// </summary>
    private bool _bannerLoaded;
    private bool _bannerShown;
    /// <summary>
    /// Null until a banner load first fills. The anchor is fixed when the strip is built, so a
    /// different position takes another load.
    /// </summary>
    private BannerStrip? _bannerStrip;

    public KidozSdk(SdkContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Context = context;
        Settings = context.Profile.Network(SdkNetwork.Kidoz);
        Random = context.RandomOf(SdkNetwork.Kidoz);
    }

    /// <summary>
    /// Moves from NotStarted to Starting to Started; a failed start goes back to NotStarted, which
    /// is what lets Init be called again.
    /// </summary>
    private enum StartPhase
    {
        NotStarted,
        Starting,
        Started,
    }

    public event Action<string>? InitSuccess;
    public event Action<string>? InitError;

    public event Action<string>? InterstitialOpen;
    public event Action<string>? InterstitialClose;
    public event Action<string>? InterstitialReady;
    public event Action<string>? InterstitialLoadFail;
    public event Action<string>? InterstitialNoOffers;

    public event Action<string>? RewardedVideoStarted;
    /// <summary>
    /// Can arrive before or after RewardedClose, depending on the profile, so a handler must not
    /// take the close as proof that no reward is coming.
    /// </summary>
    public event Action<string>? RewardedDone;
    public event Action<string>? RewardedOpen;
    public event Action<string>? RewardedClose;
    public event Action<string>? RewardedReady;
    public event Action<string>? RewardedLoadFail;
    public event Action<string>? RewardedNoOffers;

    public event Action<string>? BannerReady;
    public event Action<string>? BannerLoadError;
    public event Action<string>? BannerClose;
    public event Action<string>? BannerShowError;
    public event Action<string>? BannerNoOffers;

    public bool IsInitialized
    {
        get { lock (_gate) return _phase == StartPhase.Started; }
    }

    /// <summary>
    /// Turns false as soon as a show is accepted, even if that show then draws a failure.
    /// </summary>
    public bool IsInterstitialLoaded
    {
        get { lock (_gate) return _interstitial.Loaded; }
    }

    public bool IsRewardedLoaded
    {
        get { lock (_gate) return _rewarded.Loaded; }
    }

    /// <summary>
    /// Turns true when ShowBanner accepts the request, before the presenter is called on the main
    /// thread.
    /// </summary>
    public bool IsBannerShown
    {
        get { lock (_gate) return _bannerShown; }
    }

    internal SdkContext Context { get; }

    internal NetworkSettings Settings { get; }

    internal SdkRandom Random { get; }

    /// <summary>
    /// Arguments are checked before the phase, so an empty id or token raises InitError even after
    /// a successful start and leaves the phase as it was.
    /// </summary>
    public void Init(string publisherId, string securityToken)
    {
        if (string.IsNullOrEmpty(publisherId) || string.IsNullOrEmpty(securityToken))
        {
            Context.MainCallback(0, () => InitError?.Invoke("Invalid publisher id or security token."));
            return;
        }
        lock (_gate)
        {
            if (_phase == StartPhase.Started)
            {
                Context.MainCallback(0, () => InitSuccess?.Invoke(SdkVersion));
                return;
            }
            if (_phase == StartPhase.Starting) return;
            _phase = StartPhase.Starting;
        }
        var latency = Random.Between(Settings.init.seconds);
        // Reachability is read at the call, not when the latency has passed; a connection lost in
        // between doesn't change the result.
        var fails = Settings.init.fails || !Context.IsInternetReachable;
        var message = Settings.init.fails ? "The sandbox profile makes the start fail." : "No connection to the ad server.";
        Context.MainCallback(latency, () =>
        {
            // The phase is committed before the event, so a success handler can load at once and
            // an error handler can call Init again.
            lock (_gate) _phase = fails ? StartPhase.NotStarted : StartPhase.Started;
            if (fails) InitError?.Invoke(message);
            else InitSuccess?.Invoke(SdkVersion);
        });
    }

    public void LoadInterstitial(bool autoShow) => Load(_interstitial, autoShow);

    public void ShowInterstitial() => Show(_interstitial);

    public void LoadRewarded(bool autoShow) => Load(_rewarded, autoShow);

    public void ShowRewarded() => Show(_rewarded);

    public void LoadBanner(bool autoShow, BannerPosition position)
    {
        var settings = Settings.Banner;
        lock (_gate)
        {
            // A call made during a load is dropped along with its position and autoShow, and
            // raises no event of its own.
            if (_bannerLoading) return;
            _bannerLoading = true;
        }
        var (fails, noOffers, message) = LoadOutcome(settings);
        var latency = Random.Between(settings.loadSeconds);
        Context.Callback(fails ? Math.Min(latency, 0.1) : latency, () =>
        {
            lock (_gate)
            {
                _bannerLoading = false;
                // Only a filled load touches the strip, so after a failure or no offers an earlier
                // banner can still be shown.
                if (!fails && !noOffers)
                {
                    _bannerLoaded = true;
                    _bannerStrip = new BannerStrip(NetworkName, settings.Width, settings.Height, Anchor(position));
                }
            }
            if (fails) BannerLoadError?.Invoke(message);
            else if (noOffers) BannerNoOffers?.Invoke(message);
            else
            {
                BannerReady?.Invoke("");
                if (autoShow) ShowBanner();
            }
        });
    }

    public void ShowBanner()
    {
        BannerStrip? strip;
        lock (_gate)
        {
            strip = _bannerLoaded ? _bannerStrip : null;
            if (strip != null) _bannerShown = true;
        }
        if (strip == null)
        {
            Context.Callback(0, () => BannerShowError?.Invoke("No banner is loaded."));
            return;
        }
        Context.OnMainThread(() => Context.Presenter.ShowBanner(strip));
    }

    public void HideBanner()
    {
        BannerStrip? strip;
        lock (_gate)
        {
            strip = _bannerShown ? _bannerStrip : null;
            _bannerShown = false;
        }
        // Hiding a banner that isn't shown ends here, without a BannerClose.
        if (strip == null) return;
        Context.OnMainThread(() => Context.Presenter.HideBanner(strip));
        Context.Callback(0, () => BannerClose?.Invoke(""));
    }

    /// <summary>
    /// At most one flag is true, and both false means the load filled. The fill chance is drawn
    /// only once the start and network checks pass.
    /// </summary>
    private (bool Fails, bool NoOffers, string Message) LoadOutcome(FormatSettings settings)
    {
        if (!IsInitialized) return (true, false, "The SDK is not initialized.");
        if (!Context.IsInternetReachable) return (true, false, "No connection to the ad server.");
        if (!Random.Chance(settings.fill)) return (false, true, "No offers available.");
        return (false, false, "");
    }

    private void Load(FullScreenSlot slot, bool autoShow)
    {
        var settings = Settings.Format(slot.Format);
        lock (_gate)
        {
            if (slot.Loading) return;
            slot.Loading = true;
        }
        var (fails, noOffers, message) = LoadOutcome(settings);
        var latency = Random.Between(settings.loadSeconds);
        // A failure is reported within 0.1: a drawn latency of 2.5 becomes 0.1, while 0.04 stays
        // 0.04. No offers waits the full latency, as a fill does.
        Context.Callback(fails ? Math.Min(latency, 0.1) : latency, () =>
        {
            lock (_gate)
            {
                slot.Loading = false;
                if (!fails && !noOffers) slot.Loaded = true;
            }
            var rewarded = slot.Format == SdkAdFormat.Reward;
            if (fails) (rewarded ? RewardedLoadFail : InterstitialLoadFail)?.Invoke(message);
            else if (noOffers) (rewarded ? RewardedNoOffers : InterstitialNoOffers)?.Invoke(message);
            else
            {
                (rewarded ? RewardedReady : InterstitialReady)?.Invoke("");
                // If another full-screen ad is on screen, this show returns quietly and the slot
                // stays loaded for a later one.
                if (autoShow) Show(slot);
            }
        });
    }

    private void Show(FullScreenSlot slot)
    {
        var settings = Settings.Format(slot.Format);
        var rewarded = slot.Format == SdkAdFormat.Reward;
        lock (_gate)
        {
            if (!slot.Loaded || _showing) return;
            // Consumed under the same lock as the check, so two threads can't show one ad. A drawn
            // failure below uses it up too.
            slot.Loaded = false;
            _showing = true;
        }

        if (Random.Chance(settings.showFailure))
        {
            lock (_gate) _showing = false;
            // One callback raises both events, which keeps the open ahead of the close.
            Context.Callback(0, () =>
            {
                RaiseOpen(rewarded);
                RaiseClose(rewarded);
            });
            return;
        }

        var view = new FullScreenAdView(NetworkName, rewarded ? "Rewarded" : "Interstitial", settings.watchSeconds, rewarded);
        Context.OnMainThread(() =>
        {
            Context.Callback(0, () =>
            {
                RaiseOpen(rewarded);
                if (rewarded) RewardedVideoStarted?.Invoke("");
            });
            Context.Presenter.ShowFullScreenAd(view, outcome => Finish(rewarded, outcome, settings));
        });
    }

    private void Finish(bool rewarded, AdViewOutcome outcome, FormatSettings settings)
    {
        // Released before the close is queued, so a close handler can show the other format's
        // loaded ad.
        lock (_gate) _showing = false;
        if (!rewarded || outcome != AdViewOutcome.Watched || settings.RewardNoticeKind == RewardNotice.Never)
        {
            Context.Callback(0, () => RaiseClose(rewarded));
            return;
        }
        // With a delay of 0.5, BeforeClose raises the reward at 0 and the close at 0.5; otherwise
        // the close comes at 0 and the reward at 0.5.
        if (settings.RewardNoticeKind == RewardNotice.BeforeClose)
        {
            Context.Callback(0, () => RewardedDone?.Invoke(""));
            Context.Callback(settings.rewardNoticeDelay, () => RaiseClose(true));
        }
        else
        {
            Context.Callback(0, () => RaiseClose(true));
            Context.Callback(settings.rewardNoticeDelay, () => RewardedDone?.Invoke(""));
        }
    }

    private void RaiseOpen(bool rewarded) => (rewarded ? RewardedOpen : InterstitialOpen)?.Invoke("");

    private void RaiseClose(bool rewarded) => (rewarded ? RewardedClose : InterstitialClose)?.Invoke("");

    /// <summary>
    /// TOP equals TOP_CENTER, so one arm serves both. BOTTOM and BOTTOM_CENTER take the default, as
    /// does an undefined value such as 9.
    /// </summary>
    private static BannerAnchor Anchor(BannerPosition position) => position switch
    {
        BannerPosition.TOP_CENTER => BannerAnchor.Top,
        BannerPosition.TOP_LEFT => BannerAnchor.TopLeft,
        BannerPosition.TOP_RIGHT => BannerAnchor.TopRight,
        BannerPosition.BOTTOM_LEFT => BannerAnchor.BottomLeft,
        BannerPosition.BOTTOM_RIGHT => BannerAnchor.BottomRight,
        _ => BannerAnchor.Bottom,
    };

    /// <summary>The one ad of a full-screen format; touched under the SDK's lock.</summary>
    private sealed class FullScreenSlot(SdkAdFormat format)
    {
        /// <summary>
        /// Selects both the settings and the set of events that Load and Show use.
        /// </summary>
        public SdkAdFormat Format { get; } = format;

        public bool Loading { get; set; }

        public bool Loaded { get; set; }
    }
}
