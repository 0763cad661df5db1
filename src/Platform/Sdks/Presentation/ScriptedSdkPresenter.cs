namespace Platform.Sdks.Presentation;

/// <summary>
/// A presenter without a screen, for tests and headless runs: a scripted player answers each
/// request by policy, at once or when the test says, and everything shown is recorded.
/// </summary>
public sealed class ScriptedSdkPresenter : ISdkPresenter
{
    private readonly List<FullScreenAdView> _shownAds = [];
    private readonly List<BannerStrip> _visibleBanners = [];
    private readonly List<InspectorView> _inspectors = [];
    private Action<AdViewOutcome>? _pendingAd;
    private Action<bool>? _pendingConsent;
    private Action? _pendingInspector;

    public AdPolicy Ads { get; set; } = AdPolicy.WatchToEnd;

    public ConsentPolicy Consent { get; set; } = ConsentPolicy.Accept;

    /// <summary>Whether inspector windows stay open until <see cref="CloseInspector"/>.</summary>
    public bool HoldInspector { get; set; }

    /// <summary>Every full-screen ad shown, in order.</summary>
    public IReadOnlyList<FullScreenAdView> ShownAds => _shownAds;

    /// <summary>The ad on screen now, or null.</summary>
    public FullScreenAdView? CurrentAd { get; private set; }

    /// <summary>Banner strips on screen now, front last.</summary>
    public IReadOnlyList<BannerStrip> VisibleBanners => _visibleBanners;

    public int ConsentFormsShown { get; private set; }

    public bool ConsentFormOpen => _pendingConsent != null;

    public IReadOnlyList<InspectorView> Inspectors => _inspectors;

    public void ShowFullScreenAd(FullScreenAdView ad, Action<AdViewOutcome> onFinished)
    {
        ArgumentNullException.ThrowIfNull(ad);
        ArgumentNullException.ThrowIfNull(onFinished);
        if (_pendingAd != null)
            throw new InvalidOperationException("A full-screen test ad is already on screen: " + CurrentAd);
        _shownAds.Add(ad);
        CurrentAd = ad;
        _pendingAd = onFinished;
        switch (Ads)
        {
            case AdPolicy.WatchToEnd: FinishAd(AdViewOutcome.Watched); break;
            case AdPolicy.Skip: FinishAd(AdViewOutcome.Skipped); break;
        }
    }

    /// <summary>Ends the ad on screen as the player would; false when none is open.</summary>
    public bool FinishAd(AdViewOutcome outcome)
    {
        var callback = _pendingAd;
        if (callback == null) return false;
        _pendingAd = null;
        CurrentAd = null;
        callback(outcome);
        return true;
    }

    public void ShowBanner(BannerStrip banner)
    {
        ArgumentNullException.ThrowIfNull(banner);
        _visibleBanners.Remove(banner);
        _visibleBanners.Add(banner);
    }

    public void HideBanner(BannerStrip banner) => _visibleBanners.Remove(banner);

    public void ShowConsentForm(ConsentFormView form, Action<bool> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        if (_pendingConsent != null)
            throw new InvalidOperationException("A consent form is already on screen.");
        ConsentFormsShown++;
        _pendingConsent = onAnswer;
        switch (Consent)
        {
            case ConsentPolicy.Accept: AnswerConsent(true); break;
            case ConsentPolicy.Reject: AnswerConsent(false); break;
        }
    }

    /// <summary>Answers the open consent form; false when none is open.</summary>
    public bool AnswerConsent(bool accept)
    {
        var callback = _pendingConsent;
        if (callback == null) return false;
        _pendingConsent = null;
        callback(accept);
        return true;
    }

    public void ShowInspector(InspectorView inspector, Action onClosed)
    {
        ArgumentNullException.ThrowIfNull(inspector);
        ArgumentNullException.ThrowIfNull(onClosed);
        _inspectors.Add(inspector);
        _pendingInspector = onClosed;
        if (!HoldInspector) CloseInspector();
    }

    /// <summary>Closes the open inspector window; false when none is open.</summary>
    public bool CloseInspector()
    {
        var callback = _pendingInspector;
        if (callback == null) return false;
        _pendingInspector = null;
        callback();
        return true;
    }
}
