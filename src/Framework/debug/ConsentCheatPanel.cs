/*
 * Shows a consent implementation's state as text and passes button presses to its debug
 * operations. The two services arrive through Construct, and either may be null. Awake wires the
 * buttons, then Start draws once and schedules the repeating redraw. Both the redraw and the
 * button handlers look the implementation up anew each time, so one that appears or goes away
 * later is followed without rewiring.
 */
using Platform.Engine;
using Platform.UI;
using ToviSubmodules.ToviCommon.Consent;

namespace ToviSubmodules.ToviCommon.Debug;

/// <summary>The consent service's state, refreshed every second, and buttons for its implementation's debug operations.</summary>
public sealed class ConsentCheatPanel : BaseCheatPanel
{
    public const float REFRESH_SECONDS = 1f;

    public Text? _status;

    /// <summary>Shown while the service has an implementation.</summary>
    public GameObject? _activeView;

    /// <summary>Shown while it has none.</summary>
    public GameObject? _unactiveView;

    public Button? _btnReset;
    public Button? _btnRevoke;
    public Button? _btnUpdate;
    public Button? _btnLoadForm;
    public Button? _btnShowForm;

    [NonSerialized] private IConsentService? _consentService;
    [NonSerialized] private IConsentServiceDebug? _consentServiceDebug;

    private void Construct(IConsentService? consentService = null, IConsentServiceDebug? consentServiceDebug = null)
    {
        _consentService = consentService;
        _consentServiceDebug = consentServiceDebug;
    }

    protected override void Awake()
    {
        base.Awake();
        ButtonPress.Listen(_btnReset, OnClick_Reset);
        ButtonPress.Listen(_btnRevoke, OnClick_Revoke);
        ButtonPress.Listen(_btnUpdate, OnClick_Update);
        ButtonPress.Listen(_btnLoadForm, OnClick_LoadForm);
        ButtonPress.Listen(_btnShowForm, OnClick_ShowForm);
    }

    protected override void Start()
    {
        // Draws at once, because the repeating call first fires only after a full interval and the
        // panel would otherwise show unset views for a second.
        UpdateView();
        InvokeRepeating(UpdateView, REFRESH_SECONDS, REFRESH_SECONDS);
    }

    public void UpdateView()
    {
        // Null both when no debug service was given and when the service has no implementation;
        // the two cases look the same on the panel.
        var implementation = _consentServiceDebug?.Implementation;
        SetShown(_activeView, implementation is not null);
        SetShown(_unactiveView, implementation is null);
        // Without an implementation only the two views are swapped; the label keeps its last text.
        if (implementation is null || _status is null) return;
        // A missing consent service reads as "False" here, the same as a service that answers
        // false.
        var status = "IsNeedForThisStore: " + (_consentService?.IsNeedForThisStore == true ? "True" : "False") + "\n"
                     + implementation.DebugStatus + "\n";
        // A new string of the same text would be rasterized again.
        if (!string.Equals(_status.text, status, StringComparison.Ordinal)) _status.text = status;
    }

    public void OnClick_Reset() => _consentServiceDebug?.Implementation?.DebugReset();

    public void OnClick_Revoke() => _consentServiceDebug?.Implementation?.Revoke();

    public void OnClick_Update() => _consentServiceDebug?.Implementation?.DebugUpdate();

    public void OnClick_LoadForm() => _consentServiceDebug?.Implementation?.DebugLoadForm();

    public void OnClick_ShowForm() => _consentServiceDebug?.Implementation?.DebugShowForm();

    private static void SetShown(GameObject? view, bool shown)
    {
        // Touches the object only when its own active flag differs, so the refresh each second
        // does not set an unchanged state again.
        if (view is not null && view.ActiveSelf != shown) view.SetActive(shown);
    }
}
