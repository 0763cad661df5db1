using System.Collections;
using System.Globalization;
using System.Text;
using Platform.Engine;
using Platform.Sdks.Admob.Ump;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.Adapters;

namespace ToviSubmodules.ToviCommon.Consent;

/// <summary>
/// Runs consent through Google's consent platform: updates the consent information at start (retrying every
/// <see cref="RETRY_SECONDS"/> until it succeeds), keeps a form loaded whenever the platform offers one, and
/// shows it once per run when consent is required. The loaded form then serves the revoke button. Platform
/// completions may come on any thread; each is handed to the main thread with its error captured.
/// </summary>
public sealed class AdmobConsentImplementation : BaseLogScript, IConsentImplementation
{
    public const float RETRY_SECONDS = 15f;
    public const string NOT_LOADED = "Is not loaded now!";

    private readonly ConsentInformation _platform;
    private ConsentForm? consentForm;
    private IMainThreadExecutor? mainThreadExecutor;
    private Component? routinePlayer;

    public AdmobConsentImplementation(ConsentInformation platform)
    {
        ArgumentNullException.ThrowIfNull(platform);
        _platform = platform;
    }

    public override string? ScriptName
    {
        get => "AdmobConsentManager";
        set { }
    }

    public event Action? OnUpdateStatus;

    /// <summary>A loaded form that has not been shown yet.</summary>
    public bool IsFormLoaded => consentForm is not null;

    public bool IsNeedRevokeButton => _platform.ConsentStatus is ConsentStatus.Obtained or ConsentStatus.Required;

    public void Init(IMainThreadExecutor mainThreadExecutor, Component routinePlayer)
    {
        ArgumentNullException.ThrowIfNull(mainThreadExecutor);
        ArgumentNullException.ThrowIfNull(routinePlayer);
        this.mainThreadExecutor = mainThreadExecutor;
        this.routinePlayer = routinePlayer;
        routinePlayer.StartRoutine(CorStart());
    }

    public void Revoke() => ShowConsentForm(null);

    public string DebugStatus
    {
        get
        {
            var status = new StringBuilder();
            status.Append(CultureInfo.InvariantCulture, $"IsNeedRevokeButton: {IsNeedRevokeButton}\n");
            status.Append('\n');
            status.Append(CultureInfo.InvariantCulture, $"ConsentStatus: {_platform.ConsentStatus}\n");
            status.Append(CultureInfo.InvariantCulture, $"IsConsentFormAvailable: {_platform.IsConsentFormAvailable}, LOADED: {consentForm is not null}\n");
            status.Append(CultureInfo.InvariantCulture, $"CanRequestAds: {_platform.CanRequestAds()}\n");
            return status.ToString();
        }
    }

    public void DebugReset()
    {
        _platform.Reset();
        OnUpdateStatus?.Invoke();
        UpdateConsentInfo(null);
    }

    public void DebugUpdate() => UpdateConsentInfo(null);

    public void DebugLoadForm() => LoadConsentForm(null);

    public void DebugShowForm() => ShowConsentForm(null);

    /// <summary>Asks the platform to update the consent information; <paramref name="onComplete"/> gets (success, error text).</summary>
    public void UpdateConsentInfo(Action<bool, string?>? onComplete)
    {
        ScriptLog("UpdateConsentInfo");
        var parameters = new ConsentRequestParameters
        {
            TagForUnderAgeOfConsent = false,
            ConsentDebugSettings = new ConsentDebugSettings { DebugGeography = DebugGeography.Disabled, TestDeviceHashedIds = [] },
        };
        // Each request keeps its own caller, so that a second update does not take over the first one's answer.
        _platform.Update(parameters, error =>
        {
            var errorText = ErrorText(error);
            Executor.ExecuteInMainThread(() => OnConsentInfoUpdated(errorText, onComplete));
        });
        ScriptLog(string.Format(CultureInfo.InvariantCulture, "AfterUpdate CanRequestAds is: {0}", _platform.CanRequestAds()));
    }

    private void OnConsentInfoUpdated(string? errorText, Action<bool, string?>? onComplete)
    {
        if (errorText is not null)
            ScriptLogError("OnConsentInfoUpdated - error: '" + errorText + "'");
        else
            ScriptLog(string.Format(CultureInfo.InvariantCulture, "OnConsentInfoUpdated - available: {0}, status: {1}.",
                _platform.IsConsentFormAvailable, _platform.ConsentStatus));
        OnUpdateStatus?.Invoke();
        onComplete?.Invoke(errorText is null, errorText);
    }

    /// <summary>Asks the platform for a consent form and keeps it; <paramref name="onLoad"/> gets (success, error text).</summary>
    public void LoadConsentForm(Action<bool, string?>? onLoad)
    {
        ScriptLog("LoadConsentForm");
        _platform.LoadConsentForm((form, error) =>
        {
            var errorText = form is null ? ErrorText(error) ?? "null" : null;
            Executor.ExecuteInMainThread(() => OnLoadConsentForm(form, errorText, onLoad));
        });
    }

    private void OnLoadConsentForm(ConsentForm? form, string? errorText, Action<bool, string?>? onLoad)
    {
        if (errorText is not null)
        {
            ScriptLogError("OnLoadConsentForm - error: '" + errorText + "'");
        }
        else
        {
            ScriptLog("OnLoadConsentForm");
            consentForm = form;
        }
        onLoad?.Invoke(errorText is null, errorText);
    }

    /// <summary>Shows the loaded form; <paramref name="onShow"/> gets (success, error text) once it is dismissed or cannot show.</summary>
    public void ShowConsentForm(Action<bool, string?>? onShow)
    {
        var form = consentForm;
        if (form is null)
        {
            ScriptLog("ShowConsentForm - error: " + NOT_LOADED);
            onShow?.Invoke(false, NOT_LOADED);
            return;
        }
        ScriptLog("ShowConsentForm");
        form.Show(error =>
        {
            var errorText = ErrorText(error);
            Executor.ExecuteInMainThread(() => OnShowConsentFrom(form, errorText, onShow));
        });
    }

    private void OnShowConsentFrom(ConsentForm form, string? errorText, Action<bool, string?>? onShow)
    {
        if (errorText is not null)
            ScriptLogError("OnShowConsentFrom - error: '" + errorText + "'");
        else
            ScriptLog("OnShowConsentFrom");
        // A shown form is used once; a fresh one loaded meanwhile stays.
        if (consentForm == form) consentForm = null;
        OnUpdateStatus?.Invoke();
        onShow?.Invoke(errorText is null, errorText);
    }

    private IEnumerator CorStart()
    {
        yield return null;

        var updated = false;
        while (!updated)
        {
            var completed = false;
            UpdateConsentInfo((success, _) =>
            {
                completed = true;
                updated = success;
            });
            while (!completed) yield return null;
            if (!updated) yield return Platform.Engine.Routines.Wait.RealSeconds(RETRY_SECONDS);
        }

        var shownThisRun = false;
        while (true)
        {
            if (!_platform.IsConsentFormAvailable)
            {
                yield return null;
                continue;
            }

            while (consentForm is null)
            {
                var loaded = false;
                LoadConsentForm((_, _) => loaded = true);
                while (!loaded) yield return null;
                if (consentForm is null) yield return Platform.Engine.Routines.Wait.RealSeconds(RETRY_SECONDS);
            }

            if (!shownThisRun && _platform.ConsentStatus == ConsentStatus.Required)
            {
                shownThisRun = true;
                var dismissed = false;
                ShowConsentForm((_, _) => dismissed = true);
                while (!dismissed) yield return null;
                continue;
            }

            yield return null;
        }
    }

    private IMainThreadExecutor Executor =>
        mainThreadExecutor ?? throw new InvalidOperationException(ScriptName + " - no main-thread executor: Init was not called");

    private static string? ErrorText(FormError? error) => error is null ? null : error.ErrorCode + " - " + error.Message;
}
