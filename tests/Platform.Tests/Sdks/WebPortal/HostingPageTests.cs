/*
 * Checks the script functions a HostingPage offers and the messages it sends back through its
 * bridge. The Page helper builds a rig and a page whose bridge callback writes each message as
 * operation(argument) into a list. A test calls functions by name, lets the rig's time pass so the
 * answers arrive, and compares that list in order. Function and message names are plain strings
 * matched exactly, spelling included, so they must not be tidied up here alone.
 */
using Platform.Diagnostics;
using Platform.Sdks.Presentation;
using Platform.Sdks.WebPortal;
using Platform.Tests.Sdks.Sandbox;

namespace Platform.Tests.Sdks.WebPortal;

public sealed class HostingPageTests
{
    /// <summary>
    /// The returned list is the one the callback fills, so it keeps growing after this method
    /// returns and must be read only once the rig has passed enough time.
    /// </summary>
    private static (SdkRig Rig, HostingPage Page, List<string> Messages) Page(string profile = "{}")
    {
        var rig = new SdkRig(profile);
        var messages = new List<string>();
        var page = new HostingPage(rig.Context, (operation, argument) =>
        {
            // Checked inside the callback, so each message in each test is also tested for
            // arriving on the main thread.
            Assert.Equal(rig.MainThreadId, Environment.CurrentManagedThreadId);
            messages.Add(operation + "(" + argument + ")");
        });
        return (rig, page, messages);
    }

    /// <summary>
    /// Each row gives a profile, an ad policy, the function to call and the full list of answers.
    /// For a reward ad the "after-close" profile moves the reward notice behind the close notice,
    /// and skipping leaves it out. A failed ad still ends with a close notice, so a page that waits
    /// for Close is released in both cases.
    /// </summary>
    [Theory]
    [InlineData("{}", AdPolicy.WatchToEnd, "ShowAdsReward", new[] { "Recieve(OnAdsRewardOpen)", "Recieve(OnAdsRewardRecieved)", "Recieve(OnAdsRewardClose)" })]
    [InlineData("""{ "networks": { "webportal": { "Reward": { "rewardNotice": "after-close" } } } }""", AdPolicy.WatchToEnd, "ShowAdsReward",
        new[] { "Recieve(OnAdsRewardOpen)", "Recieve(OnAdsRewardClose)", "Recieve(OnAdsRewardRecieved)" })]
    [InlineData("{}", AdPolicy.Skip, "ShowAdsReward", new[] { "Recieve(OnAdsRewardOpen)", "Recieve(OnAdsRewardClose)" })]
    [InlineData("""{ "networks": { "webportal": { "Reward": { "fill": 0 } } } }""", AdPolicy.WatchToEnd, "ShowAdsReward",
        new[] { "OnAdsRewardFailed(No ad to show.)", "Recieve(OnAdsRewardClose)" })]
    [InlineData("{}", AdPolicy.WatchToEnd, "ShowAdsInterstitial", new[] { "Recieve(OnAdsInterstitialOpen)", "Recieve(OnAdsInterstitialClose)" })]
    [InlineData("""{ "internet": false }""", AdPolicy.WatchToEnd, "ShowAdsInterstitial", new[] { "Recieve(OnAdsInterstitialFailed)", "Recieve(OnAdsInterstitialClose)" })]
    [InlineData("""{ "page": { "loggedIn": true } }""", AdPolicy.WatchToEnd, "GetAutentificationState", new[] { "SetUserAutentificatedState(true)" })]
    [InlineData("""{ "page": { "loginSucceeds": false } }""", AdPolicy.WatchToEnd, "ShowAutentification", new[] { "OnAutentificationClose(false)" })]
    [InlineData("""{ "page": { "rateAvailable": false } }""", AdPolicy.WatchToEnd, "GetRateAvailiableState", new[] { "SetRateAvailiableState(false)" })]
    [InlineData("""{ "page": { "language": "tr" } }""", AdPolicy.WatchToEnd, "GetCurrentLanguage", new[] { "SetCurrentLanguage(tr)" })]
    [InlineData("{}", AdPolicy.WatchToEnd, "GetCurrentDomain", new[] { "SetDomain(com)" })]
    public void A_called_function_is_answered_through_the_bridge(string profile, AdPolicy policy, string function, string[] expected)
    {
        var (rig, page, messages) = Page(profile);
        rig.Presenter.Ads = policy;

        // True means only that the function exists; its result comes later through the bridge, as
        // the failing rows show.
        Assert.True(page.Call(function));
        rig.Pass(2.0);

        Assert.Equal(expected, messages);
        Assert.Equal([function], page.CalledFunctions);
    }

    [Fact]
    public void Logging_in_changes_the_answered_state_and_rating_is_offered_once()
    {
        var (rig, page, messages) = Page();
        // No time passes between these two calls, yet the first answer must still be false: the
        // state is taken before the login has changed it.
        page.Call("GetAutentificationState");
        page.Call("ShowAutentification");
        rig.Pass(0.2);
        page.Call("GetAutentificationState");
        // Rating is used up by being shown, so the state asked for afterwards is false.
        page.Call("ShowRateNative");
        rig.Pass(0.2);
        page.Call("GetRateAvailiableState");
        rig.Pass(0.2);

        Assert.Equal(
            ["SetUserAutentificatedState(false)", "OnAutentificationClose(true)", "SetUserAutentificatedState(true)", "Recieve(OnRateState)", "SetRateAvailiableState(false)"],
            messages);
    }

    [Fact]
    public void An_unknown_function_is_refused_with_an_error_line_and_answers_nothing()
    {
        using var capture = LogCapture.Start();
        var (rig, page, messages) = Page();

        // One letter longer than the existing ShowAdsReward, which shows that a name has to match
        // in full and not by its start.
        Assert.False(page.Call("ShowAdsRewarded"));
        rig.Pass(0.5);

        Assert.Empty(messages);
        Assert.Contains("Web portal page: there is no script function 'ShowAdsRewarded'", capture.Errors);
    }

    [Fact]
    public void The_banner_and_the_focus_watcher()
    {
        var (rig, page, messages) = Page();
        // Focus reported before ExecuteFocusWatcher must send nothing. Three reports are made but
        // only the two after that call appear in the messages.
        page.ReportFocus(false);
        page.Call("ExecuteFocusWatcher");
        page.ReportFocus(false);
        page.ReportFocus(true);
        page.Call("ShowBanner");
        rig.Pass(0.2);

        Assert.Equal(["Recieve(UnFocus)", "Recieve(Focused)"], messages);
        // The banner sends no message in this run; its only trace is the strip held by the
        // presenter.
        Assert.Equal("Web portal", Assert.Single(rig.Presenter.VisibleBanners).Network);
    }
}
