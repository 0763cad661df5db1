using Platform.Diagnostics;
using Platform.Sdks.Presentation;
using Platform.Sdks.Sandbox;

namespace Platform.Sdks.WebPortal;

/// <summary>
/// The web portal's page that hosts the game, as the sandbox simulates it. The game calls the
/// page's script functions by name, without arguments (<see cref="Call"/>); the page answers later
/// by sending the game's bridge object a message: an operation name and one text argument. Answers
/// arrive on the main thread, as a page's messages do. Every ad the page shows ends with its close
/// message, also when it fails (after the failure message).
/// </summary>
public sealed class HostingPage
{
    /// <summary>The script functions the page offers.</summary>
    public static readonly IReadOnlyList<string> FunctionNames =
    [
        "GetCurrentLanguage", "GetCurrentDomain", "ExecuteFocusWatcher", "GetAutentificationState",
        "ShowAutentification", "ShowAdsInterstitial", "ShowAdsReward", "ShowBanner",
        "GetRateAvailiableState", "ShowRateNative",
    ];

    internal const string NetworkName = "Web portal";

    // How long the page takes to answer a call that needs no ad.
    private const double AnswerSeconds = 0.05;

    private readonly Lock _gate = new();
    private readonly SdkContext _context;
    private readonly Action<string, string> _sendToGame;
    private readonly NetworkSettings _settings;
    private readonly SdkRandom _random;
    private readonly List<string> _calls = [];
    private readonly BannerStrip _banner;
    private bool _loggedIn;
    private bool _rateAvailable;
    private bool _watchingFocus;
    private bool _adShowing;

    /// <param name="sendToGame">Delivers a page message to the game's bridge object: operation name, then its text argument.</param>
    public HostingPage(SdkContext context, Action<string, string> sendToGame)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(sendToGame);
        _context = context;
        _sendToGame = sendToGame;
        _settings = context.Profile.Network(SdkNetwork.WebPortal);
        _random = context.RandomOf(SdkNetwork.WebPortal);
        _loggedIn = context.Profile.page.loggedIn;
        _rateAvailable = context.Profile.page.rateAvailable;
        var banner = _settings.Banner;
        _banner = new BannerStrip(NetworkName, banner.Width, banner.Height, BannerAnchor.Bottom);
    }

    /// <summary>Every function called, in order, unknown ones included.</summary>
    public IReadOnlyList<string> CalledFunctions
    {
        get { lock (_gate) return _calls.ToArray(); }
    }

    public bool IsLoggedIn
    {
        get { lock (_gate) return _loggedIn; }
    }

    /// <summary>Calls the page's script function <paramref name="functionName"/>. False, with an error line, when the page has no such function.</summary>
    public bool Call(string functionName)
    {
        functionName ??= "";
        lock (_gate) _calls.Add(functionName);
        var page = _context.Profile.page;
        switch (functionName)
        {
            case "GetCurrentLanguage": Answer("SetCurrentLanguage", page.language); return true;
            case "GetCurrentDomain": Answer("SetDomain", page.domain); return true;
            case "ExecuteFocusWatcher":
                lock (_gate) _watchingFocus = true;
                return true;
            case "GetAutentificationState": Answer("SetUserAutentificatedState", Flag(IsLoggedIn)); return true;
            case "ShowAutentification":
                lock (_gate) _loggedIn |= page.loginSucceeds;
                Answer("OnAutentificationClose", Flag(page.loginSucceeds));
                return true;
            case "ShowAdsInterstitial": ShowAd(rewarded: false); return true;
            case "ShowAdsReward": ShowAd(rewarded: true); return true;
            case "ShowBanner": _context.OnMainThread(() => _context.Presenter.ShowBanner(_banner)); return true;
            case "GetRateAvailiableState":
                bool available;
                lock (_gate) available = _rateAvailable;
                Answer("SetRateAvailiableState", Flag(available));
                return true;
            case "ShowRateNative":
                // The portal lets a player rate once.
                lock (_gate) _rateAvailable = false;
                Answer("Recieve", "OnRateState");
                return true;
            default:
                Log.Error("Web portal page: there is no script function '" + functionName + "'");
                return false;
        }
    }

    /// <summary>The window gained or lost focus; told to the game once the focus watcher runs.</summary>
    public void ReportFocus(bool focused)
    {
        bool watching;
        lock (_gate) watching = _watchingFocus;
        if (watching) Answer("Recieve", focused ? "Focused" : "UnFocus");
    }

    private void ShowAd(bool rewarded)
    {
        var settings = _settings.Format(rewarded ? SdkAdFormat.Reward : SdkAdFormat.Interstitial);
        var open = rewarded ? "OnAdsRewardOpen" : "OnAdsInterstitialOpen";
        var close = rewarded ? "OnAdsRewardClose" : "OnAdsInterstitialClose";

        string? failure = null;
        bool busy;
        lock (_gate)
        {
            busy = _adShowing;
            _adShowing = true;
        }
        if (busy) failure = "Another ad is showing.";
        if (failure == null && !_context.IsInternetReachable) failure = "No connection to the ad server.";
        else if (failure == null && !_random.Chance(settings.fill)) failure = "No ad to show.";
        else if (failure == null && _random.Chance(settings.showFailure)) failure = "The ad could not be shown.";

        var latency = _random.Between(settings.loadSeconds);
        if (failure != null)
        {
            _context.MainCallback(Math.Min(latency, 0.1), () =>
            {
                // A call refused for a busy screen leaves the ad on it alone.
                if (!busy) lock (_gate) _adShowing = false;
                if (rewarded) _sendToGame("OnAdsRewardFailed", failure);
                else _sendToGame("Recieve", "OnAdsInterstitialFailed");
                _sendToGame("Recieve", close);
            });
            return;
        }

        var view = new FullScreenAdView(NetworkName, rewarded ? "Rewarded" : "Interstitial", settings.watchSeconds, rewarded);
        _context.MainCallback(latency, () =>
        {
            _sendToGame("Recieve", open);
            _context.Presenter.ShowFullScreenAd(view, outcome => Finish(rewarded, outcome, settings, close));
        });
    }

    private void Finish(bool rewarded, AdViewOutcome outcome, FormatSettings settings, string close)
    {
        lock (_gate) _adShowing = false;
        if (!rewarded || outcome != AdViewOutcome.Watched || settings.RewardNoticeKind == RewardNotice.Never)
        {
            _sendToGame("Recieve", close);
            return;
        }
        if (settings.RewardNoticeKind == RewardNotice.BeforeClose)
        {
            _sendToGame("Recieve", "OnAdsRewardRecieved");
            _context.MainCallback(settings.rewardNoticeDelay, () => _sendToGame("Recieve", close));
        }
        else
        {
            _sendToGame("Recieve", close);
            _context.MainCallback(settings.rewardNoticeDelay, () => _sendToGame("Recieve", "OnAdsRewardRecieved"));
        }
    }

    private void Answer(string operation, string argument) =>
        _context.MainCallback(AnswerSeconds, () => _sendToGame(operation, argument));

    private static string Flag(bool value) => value ? "true" : "false";
}
