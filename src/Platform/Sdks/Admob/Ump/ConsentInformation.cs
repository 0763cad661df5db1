using Platform.Sdks.Presentation;
using Platform.Sdks.Sandbox;
using Platform.Storage;

namespace Platform.Sdks.Admob.Ump;

/// <summary>
/// The consent platform: it learns from an update whether the player's region needs consent,
/// offers a consent form there, keeps the player's decision in the settings store, and says
/// whether ads may be requested. The status and the decision survive restarts; what an update
/// learns about the region and the form lasts for the run. Completions arrive on the profile's
/// callback thread; callable from any thread.
/// </summary>
public sealed class ConsentInformation
{
    public const string StatusKey = "SdkConsent.status";
    public const string DecisionKey = "SdkConsent.decision";

    private readonly Lock _gate = new();
    private readonly SdkContext _context;
    private readonly ISettingsStore _store;
    private readonly ConsentSettings _settings;
    private ConsentStatus _status;
    private bool _updated;
    private bool _regionNeedsConsent;
    private int _updatesAsked;
    private bool _formOnScreen;

    public ConsentInformation(SdkContext context, ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(store);
        _context = context;
        _store = store;
        _settings = context.Profile.consent;
        var stored = store.GetInt(StatusKey, (int)ConsentStatus.Unknown);
        _status = Enum.IsDefined((ConsentStatus)stored) ? (ConsentStatus)stored : ConsentStatus.Unknown;
    }

    public ConsentStatus ConsentStatus
    {
        get { lock (_gate) return _status; }
    }

    /// <summary>True once an update has found a form to offer in this run.</summary>
    public bool IsConsentFormAvailable
    {
        get { lock (_gate) return FormAvailableLocked; }
    }

    /// <summary>Ads may be requested when consent is not required or has been given an answer.</summary>
    public bool CanRequestAds()
    {
        lock (_gate) return _status is ConsentStatus.NotRequired or ConsentStatus.Obtained;
    }

    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus
    {
        get
        {
            lock (_gate)
            {
                if (!_updated) return PrivacyOptionsRequirementStatus.Unknown;
                return _regionNeedsConsent ? PrivacyOptionsRequirementStatus.Required : PrivacyOptionsRequirementStatus.NotRequired;
            }
        }
    }

    /// <summary>The stored answer of the player, if any.</summary>
    public ConsentDecision Decision => _store.GetString(DecisionKey) switch
    {
        "accepted" => ConsentDecision.Accepted,
        "rejected" => ConsentDecision.Rejected,
        _ => ConsentDecision.None,
    };

    private bool FormAvailableLocked => _updated && _regionNeedsConsent && _settings.formAvailable;

    /// <summary>Asks the platform about the player's region; <paramref name="onComplete"/> gets null on success or the error.</summary>
    public void Update(ConsentRequestParameters parameters, Action<FormError?>? onComplete)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        int attempt;
        lock (_gate) attempt = ++_updatesAsked;

        FormError? error = null;
        if (!_context.IsInternetReachable)
            error = new FormError(FormError.CodeNetwork, "Error making request: the network is unreachable.");
        else if (_settings.updateFails || attempt <= _settings.updateFailCount)
            error = new FormError(FormError.CodeInternal, "Error making request: the server did not answer.");

        var needsConsent = parameters.ConsentDebugSettings.DebugGeography switch
        {
            DebugGeography.Eea => true,
            DebugGeography.NotEea => false,
            _ => _settings.NeedsConsent,
        };
        var latency = _context.ConsentRandom.Between(_settings.seconds);
        _context.Callback(latency, () =>
        {
            if (error == null) ApplyUpdate(needsConsent);
            onComplete?.Invoke(error);
        });
    }

    private void ApplyUpdate(bool needsConsent)
    {
        ConsentStatus status;
        var decided = Decision != ConsentDecision.None;
        lock (_gate)
        {
            _updated = true;
            _regionNeedsConsent = needsConsent;
            _status = !needsConsent ? ConsentStatus.NotRequired : decided ? ConsentStatus.Obtained : ConsentStatus.Required;
            status = _status;
        }
        _store.SetInt(StatusKey, (int)status);
    }

    /// <summary>Forgets the stored decision and everything the updates learnt.</summary>
    public void Reset()
    {
        lock (_gate)
        {
            _status = ConsentStatus.Unknown;
            _updated = false;
            _regionNeedsConsent = false;
        }
        _store.DeleteKey(StatusKey);
        _store.DeleteKey(DecisionKey);
    }

    /// <summary>Loads the form the platform offers; <paramref name="onLoaded"/> gets the form or the error.</summary>
    public void LoadConsentForm(Action<ConsentForm?, FormError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        FormError? error = null;
        lock (_gate)
        {
            if (!FormAvailableLocked)
                error = new FormError(FormError.CodeNoForm, "No available form can be built.");
        }
        if (error == null && !_context.IsInternetReachable)
            error = new FormError(FormError.CodeNetwork, "Error loading the form: the network is unreachable.");

        var latency = _context.ConsentRandom.Between(_settings.seconds);
        _context.Callback(error == null ? latency : 0, () =>
        {
            if (error != null) onLoaded(null, error);
            else onLoaded(new ConsentForm(this), null);
        });
    }

    internal SdkContext Context => _context;

    internal bool TryTakeScreen()
    {
        lock (_gate)
        {
            if (_formOnScreen) return false;
            _formOnScreen = true;
            return true;
        }
    }

    internal void Answer(bool accepted)
    {
        _store.SetString(DecisionKey, accepted ? "accepted" : "rejected");
        ConsentStatus status;
        lock (_gate)
        {
            _formOnScreen = false;
            // A "no" is a decision too: the platform then allows only limited, non-personal ads.
            if (_regionNeedsConsent || _status == ConsentStatus.Required) _status = ConsentStatus.Obtained;
            status = _status;
        }
        _store.SetInt(StatusKey, (int)status);
    }
}
