/*
 * Follows the AdMob consent process against a simulated platform, with time moved by hand. Started
 * builds the rig from a piece of JSON, sets how the form is answered and calls Init; the tests
 * then pass time and read the platform's status, the number of forms shown and the log. They cover
 * the first form, the retry every 15 seconds, revoking, resetting and the debug calls. Log
 * captures begin after Init, so they see only what is logged from then on.
 */
using Framework.Tests.Ads.Adapters.Admob;
using Platform.Diagnostics;
using Platform.Sdks.Admob.Ump;
using Platform.Sdks.Presentation;
using ToviSubmodules.ToviCommon.Consent;

namespace Framework.Tests.Consent;

public sealed class AdmobConsentImplementationTests
{
    private static (AdmobRig Rig, AdmobConsentImplementation Consent) Started(string consent, ConsentPolicy policy = ConsentPolicy.Accept)
    {
        // The argument is put inside the consent object after "seconds", so it has to begin with a
        // comma, as in , "region": "needs-consent".
        var rig = new AdmobRig("{ \"seed\": 2, \"consent\": { \"seconds\": [0.3, 0.3] " + consent + " } }");
        // Set before Init, so the policy is in force when the first form appears.
        rig.Presenter.Consent = policy;
        var implementation = new AdmobConsentImplementation(rig.Consent);
        implementation.Init(rig.Executor, rig.World.Player);
        return (rig, implementation);
    }

    [Fact]
    public void Outside_the_consent_regions_the_form_never_shows_and_no_revoke_button_is_needed()
    {
        var (rig, consent) = Started(", \"region\": \"no-consent-needed\"");
        using var log = LogCapture.Start();
        rig.Pass(40);

        Assert.Equal(ConsentStatus.NotRequired, rig.Consent.ConsentStatus);
        Assert.Equal(0, rig.Presenter.ConsentFormsShown);
        Assert.False(consent.IsNeedRevokeButton);
        Assert.True(rig.Consent.CanRequestAds());
        Assert.Contains("AdmobConsentManager - OnConsentInfoUpdated - available: False, status: NotRequired.", log.Infos);
    }

    [Fact]
    public void Where_consent_is_required_the_form_shows_once_and_a_fresh_form_serves_the_revoke_button()
    {
        var (rig, consent) = Started(", \"region\": \"needs-consent\"");
        var updates = 0;
        // Init has already run, but no time has passed yet, so updates that come with the
        // platform's answers are still counted.
        consent.OnUpdateStatus += () => updates++;

        rig.PassUntil(() => rig.Presenter.ConsentFormsShown == 1, 5);
        // Another 30 seconds would leave room for a second form, so the count of one shows that
        // the form does not return by itself.
        rig.Pass(30);
        Assert.Equal(1, rig.Presenter.ConsentFormsShown);
        Assert.Equal(ConsentStatus.Obtained, rig.Consent.ConsentStatus);
        Assert.True(consent.IsNeedRevokeButton);
        Assert.True(consent.IsFormLoaded);
        Assert.Equal(2, updates);

        consent.Revoke();
        rig.Pass(1);
        Assert.Equal(2, rig.Presenter.ConsentFormsShown);
        // The form just shown is used up; this gives the next one time to load.
        rig.Pass(2);
        Assert.True(consent.IsFormLoaded);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_failing_update_is_retried_every_15_seconds_and_the_form_follows_the_first_success(int failures)
    {
        var (rig, _) = Started(", \"region\": \"needs-consent\", \"updateFailCount\": " + failures);
        using var log = LogCapture.Start();
        // Each failed try takes the platform's 0.3 s answer and a frame or two before the 15 s pause.
        var firstSuccess = 15.34 * failures;

        // Stops half a second before the try that succeeds. With 3 failures that try is due at
        // 46.02, so 45.52 has passed and three tries are logged; the next 2 seconds bring the
        // fourth and the form. With 0 failures the value is -0.5 and no try may have been logged
        // yet.
        rig.Pass(firstSuccess - 0.5);
        Assert.Equal(failures, log.Infos.Count(l => l == "AdmobConsentManager - UpdateConsentInfo"));
        Assert.Equal(failures, log.Errors.Count(l => l.StartsWith("AdmobConsentManager - OnConsentInfoUpdated - error: '0 - ", StringComparison.Ordinal)));
        Assert.Equal(0, rig.Presenter.ConsentFormsShown);

        rig.Pass(2);
        Assert.Equal(failures + 1, log.Infos.Count(l => l == "AdmobConsentManager - UpdateConsentInfo"));
        Assert.Equal(1, rig.Presenter.ConsentFormsShown);
    }

    [Fact]
    public void With_no_network_at_start_the_update_waits_for_the_network()
    {
        var (rig, _) = Started(", \"region\": \"needs-consent\"");
        // Init has run, but the first request goes out only as time passes, so it already finds
        // the network down.
        rig.Signal.IsSignalExists = false;
        using var log = LogCapture.Start();

        rig.Pass(20);
        Assert.Contains("AdmobConsentManager - OnConsentInfoUpdated - error: '2 - Error making request: the network is unreachable.'", log.Errors);
        rig.Signal.IsSignalExists = true;
        // The network's return does not start a try by itself. Tries come near 0, 15 and 30
        // seconds: at 29 there is still no form, at 32 the third try has succeeded.
        rig.Pass(9);
        Assert.Equal(0, rig.Presenter.ConsentFormsShown);
        rig.Pass(3);

        Assert.Equal(3, log.Infos.Count(l => l == "AdmobConsentManager - UpdateConsentInfo"));
        Assert.Equal(1, rig.Presenter.ConsentFormsShown);
    }

    [Fact]
    public void After_the_form_was_shown_a_reset_does_not_bring_it_back_by_itself_but_revoke_does()
    {
        var (rig, consent) = Started(", \"region\": \"needs-consent\"");
        rig.PassUntil(() => rig.Presenter.ConsentFormsShown == 1 && consent.IsFormLoaded, 5);

        consent.DebugReset();
        // Longer than the 15-second retry pause, so a retry that reopened the form would be
        // noticed.
        rig.Pass(20);
        Assert.Equal(ConsentStatus.Required, rig.Consent.ConsentStatus);
        Assert.Equal(1, rig.Presenter.ConsentFormsShown);

        consent.Revoke();
        rig.Pass(1);
        Assert.Equal(2, rig.Presenter.ConsentFormsShown);
        Assert.Equal(ConsentStatus.Obtained, rig.Consent.ConsentStatus);
    }

    [Fact]
    public void Revoke_without_a_loaded_form_opens_nothing_and_says_why()
    {
        var (rig, consent) = Started(", \"region\": \"no-consent-needed\"");
        rig.Pass(2);
        // Started after the first 2 seconds, so the log can be compared as a whole with just the
        // two refusals.
        using var log = LogCapture.Start();
        var results = new List<(bool, string?)>();

        consent.Revoke();
        // Revoke takes no callback and only logs, while this call also reports to its caller: two
        // log lines, but one result.
        consent.ShowConsentForm((ok, error) => results.Add((ok, error)));
        rig.Pass(1);

        Assert.Equal(0, rig.Presenter.ConsentFormsShown);
        Assert.Equal(["AdmobConsentManager - ShowConsentForm - error: Is not loaded now!", "AdmobConsentManager - ShowConsentForm - error: Is not loaded now!"], log.Infos);
        Assert.Equal([(false, "Is not loaded now!")], results);
    }

    [Fact]
    public void A_debug_update_during_the_start_update_does_not_leave_the_start_waiting()
    {
        var (rig, consent) = Started(", \"region\": \"needs-consent\"");
        // Two frames get the start update under way, so that the debug update overlaps it.
        rig.Tick();
        rig.Tick();
        consent.DebugUpdate();

        // Well short of the 15-second retry pause, so the form cannot owe its appearance to a
        // retry.
        rig.Pass(3);

        Assert.Equal(1, rig.Presenter.ConsentFormsShown);
    }

    [Fact]
    public void The_debug_status_reports_the_platform_state_line_by_line()
    {
        // Hold leaves the form open until AnswerConsent, so the status can be read while consent
        // is still Required.
        var (rig, consent) = Started(", \"region\": \"needs-consent\"", ConsentPolicy.Hold);
        rig.PassUntil(() => rig.Presenter.ConsentFormOpen, 5);

        Assert.Equal("IsNeedRevokeButton: True\n\nConsentStatus: Required\nIsConsentFormAvailable: True, LOADED: True\nCanRequestAds: False\n", consent.DebugStatus);

        // Even a refusal counts as an answer: the status becomes Obtained and ads may be
        // requested. After only 0.1 seconds the next form is not loaded yet.
        rig.Presenter.AnswerConsent(false);
        rig.Pass(0.1);
        Assert.Equal("IsNeedRevokeButton: True\n\nConsentStatus: Obtained\nIsConsentFormAvailable: True, LOADED: False\nCanRequestAds: True\n", consent.DebugStatus);
    }
}
