/*
 * Tests how consent status is learned, answered, stored and reset, using a simulated rig whose
 * profile sets the region and the failures. The usual path is Update, then LoadConsentForm, then
 * Show, with the clock moved after each call so that its completion can run. Status stays Unknown
 * until an update succeeds, and a form is loaded only after that. The decision lives in the
 * settings store, so tests that restart the platform pass the same store to a second rig.
 */
using Platform.Sdks.Admob.Ump;
using Platform.Storage;
using Platform.Tests.Sdks.Sandbox;

namespace Platform.Tests.Sdks.Admob.Ump;

public sealed class ConsentPlatformTests
{
    private const string NeedsConsent = """{ "consent": { "region": "needs-consent" } }""";
    private static readonly ConsentRequestParameters Parameters = new();

    /// <summary>
    /// Returns null on success and the error otherwise. The call count is what separates a success
    /// from a completion that never came, as both would leave the result null; it also rejects a
    /// repeated completion.
    /// </summary>
    private static FormError? Update(SdkRig rig, ConsentInformation consent, ConsentRequestParameters? parameters = null)
    {
        FormError? result = null;
        var calls = 0;
        consent.Update(parameters ?? Parameters, e =>
        {
            calls++;
            result = e;
        });
        rig.Pass(1.0);
        Assert.Equal(1, calls);
        return result;
    }

    /// <summary>
    /// Does not check that the callback ran: if it never did, both parts stay null. Callers
    /// therefore have to assert on the form or the error they expect.
    /// </summary>
    private static (ConsentForm? Form, FormError? Error) LoadForm(SdkRig rig, ConsentInformation consent)
    {
        (ConsentForm?, FormError?) result = default;
        consent.LoadConsentForm((f, e) => result = (f, e));
        rig.Pass(1.0);
        return result;
    }

    /// <summary>
    /// The third case separates the two facts an update brings: consent is required although no
    /// form can be loaded, so ads stay blocked and loading gives the no-form error.
    /// </summary>
    [Theory]
    [InlineData(NeedsConsent, ConsentStatus.Required, false, true, PrivacyOptionsRequirementStatus.Required)]
    [InlineData("{}", ConsentStatus.NotRequired, true, false, PrivacyOptionsRequirementStatus.NotRequired)]
    [InlineData("""{ "consent": { "region": "needs-consent", "formAvailable": false } }""", ConsentStatus.Required, false, false, PrivacyOptionsRequirementStatus.Required)]
    public void A_first_update_learns_the_region(string profile, ConsentStatus status, bool canRequestAds, bool formAvailable,
        PrivacyOptionsRequirementStatus privacyOptions)
    {
        var rig = new SdkRig(profile);
        var consent = new ConsentInformation(rig.Context, rig.Store);
        Assert.Equal(ConsentStatus.Unknown, consent.ConsentStatus);
        Assert.False(consent.CanRequestAds());
        Assert.Equal(PrivacyOptionsRequirementStatus.Unknown, consent.PrivacyOptionsRequirementStatus);

        Assert.Null(Update(rig, consent));

        Assert.Equal(status, consent.ConsentStatus);
        Assert.Equal(canRequestAds, consent.CanRequestAds());
        Assert.Equal(formAvailable, consent.IsConsentFormAvailable);
        Assert.Equal(privacyOptions, consent.PrivacyOptionsRequirementStatus);
        var (form, error) = LoadForm(rig, consent);
        Assert.Equal(formAvailable, form != null);
        Assert.Equal(formAvailable ? null : FormError.CodeNoForm, error?.ErrorCode);
    }

    [Theory]
    [InlineData(DebugGeography.Eea, ConsentStatus.Required)]
    [InlineData(DebugGeography.NotEea, ConsentStatus.NotRequired)]
    public void A_debug_geography_overrides_the_region(DebugGeography geography, ConsentStatus status)
    {
        // The profile is given the opposite region to the one being forced, so the expected status
        // can only come from the debug setting.
        var rig = new SdkRig(geography == DebugGeography.Eea ? "{}" : NeedsConsent);
        var consent = new ConsentInformation(rig.Context, rig.Store);

        Update(rig, consent, new ConsentRequestParameters { ConsentDebugSettings = new ConsentDebugSettings { DebugGeography = geography } });

        Assert.Equal(status, consent.ConsentStatus);
    }

    [Theory]
    [InlineData("""{ "consent": { "region": "needs-consent", "updateFails": true } }""", 5, FormError.CodeInternal)]
    [InlineData("""{ "consent": { "region": "needs-consent", "updateFailCount": 2 } }""", 2, FormError.CodeInternal)]
    [InlineData("""{ "internet": false, "consent": { "region": "needs-consent" } }""", 5, FormError.CodeNetwork)]
    public void A_failing_update_reports_an_error_and_learns_nothing(string profile, int failures, int code)
    {
        var rig = new SdkRig(profile);
        var consent = new ConsentInformation(rig.Context, rig.Store);

        // Each failed attempt must leave the state untouched, not just the first one.
        for (var i = 0; i < failures; i++)
        {
            Assert.Equal(code, Update(rig, consent)?.ErrorCode);
            Assert.Equal(ConsentStatus.Unknown, consent.ConsentStatus);
            Assert.False(consent.IsConsentFormAvailable);
        }

        // Five marks the profiles that keep failing. With a fail count of 2, the first two updates
        // fail and the third succeeds.
        if (failures < 5)
        {
            Assert.Null(Update(rig, consent));
            Assert.Equal(ConsentStatus.Required, consent.ConsentStatus);
        }
    }

    [Theory]
    [InlineData(true, ConsentDecision.Accepted)]
    [InlineData(false, ConsentDecision.Rejected)]
    public void The_answer_on_the_form_is_kept_across_a_new_platform_on_the_same_store(bool accept, ConsentDecision decision)
    {
        var store = new InMemorySettingsStore();
        var rig = new SdkRig(NeedsConsent, store);
        rig.Presenter.Consent = accept ? Platform.Sdks.Presentation.ConsentPolicy.Accept : Platform.Sdks.Presentation.ConsentPolicy.Reject;
        var consent = new ConsentInformation(rig.Context, store);
        Update(rig, consent);
        var (form, _) = LoadForm(rig, consent);
        // Starts as a non-null error, so the null check below proves that the dismissal callback
        // ran and carried no error.
        FormError? dismissed = new(-1, "not dismissed");

        form!.Show(e => dismissed = e);
        rig.Pass(0.2);

        Assert.Null(dismissed);
        Assert.Equal(1, rig.Presenter.ConsentFormsShown);
        Assert.Equal(ConsentStatus.Obtained, consent.ConsentStatus);
        Assert.True(consent.CanRequestAds());

        // A new rig over the same store stands for a restart. The answer must be readable before
        // any update, and the update that follows must not turn Obtained back into Required.
        var restarted = new SdkRig(NeedsConsent, store);
        var again = new ConsentInformation(restarted.Context, store);
        Assert.Equal(ConsentStatus.Obtained, again.ConsentStatus);
        Assert.True(again.CanRequestAds());
        Assert.Equal(decision, again.Decision);
        Update(restarted, again);
        Assert.Equal(ConsentStatus.Obtained, again.ConsentStatus);
    }

    [Fact]
    public void A_form_shows_once_and_reset_forgets_the_decision()
    {
        var rig = new SdkRig(NeedsConsent);
        var consent = new ConsentInformation(rig.Context, rig.Store);
        Update(rig, consent);
        var (form, _) = LoadForm(rig, consent);
        var errors = new List<FormError?>();
        form!.Show(errors.Add);
        rig.Pass(0.2);
        // The second Show is answered with an error while the count of shown forms stays at one.
        form.Show(errors.Add);
        rig.Pass(0.2);

        Assert.Equal([null, FormError.CodeFormUsed], errors.Select(e => e?.ErrorCode));
        Assert.Equal(1, rig.Presenter.ConsentFormsShown);

        consent.Reset();
        Assert.Equal(ConsentStatus.Unknown, consent.ConsentStatus);
        Assert.False(consent.CanRequestAds());
        Assert.False(consent.IsConsentFormAvailable);
        Assert.Equal(ConsentDecision.None, consent.Decision);
        Assert.False(rig.Store.HasKey(ConsentInformation.DecisionKey));
        // After the reset a fresh update asks for consent again; had the decision survived, the
        // status would be Obtained.
        Update(rig, consent);
        Assert.Equal(ConsentStatus.Required, consent.ConsentStatus);
    }

    [Fact]
    public void Completions_arrive_off_the_main_thread_and_the_form_is_drawn_on_it()
    {
        var rig = new SdkRig(NeedsConsent);
        // Leaves the form open until AnswerConsent is called, which allows the check that the
        // status is still Required while the user has not answered.
        rig.Presenter.Consent = Platform.Sdks.Presentation.ConsentPolicy.Hold;
        var consent = new ConsentInformation(rig.Context, rig.Store);
        var log = new NoticeLog(rig);
        consent.Update(Parameters, _ => log.Add("updated"));
        rig.Pass(1.0);
        consent.LoadConsentForm((f, _) =>
        {
            log.Add("loaded");
            // Show is called straight from the load completion, which is off the main thread, with
            // no hand-over by the caller.
            f!.Show(_ => log.Add("dismissed"));
        });
        rig.Pass(1.0);

        Assert.True(rig.Presenter.ConsentFormOpen);
        Assert.Equal(ConsentStatus.Required, consent.ConsentStatus);
        rig.Presenter.AnswerConsent(true);
        rig.Pass(0.1);

        Assert.Equal(["updated", "loaded", "dismissed"], log.Names);
        Assert.True(log.NoneOnMain);
    }
}
