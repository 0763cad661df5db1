using Platform.Diagnostics;
using Platform.Engine;
using Platform.UI;

namespace ToviSubmodules.ToviCommon.Consent;

/// <summary>
/// On a button in the game's screens: shown while the player may change the consent decision, and a tap
/// brings the consent form back. A hidden button keeps listening and shows itself again when the state changes.
/// </summary>
public sealed class ConsentRevokeButton : Component
{
    [NonSerialized] private IConsentService? _consentService;
    [NonSerialized] private Action? _updateButton;
    [NonSerialized] private Action? _revoke;
    [NonSerialized] private Button? _button;

    private void Construct(IConsentService consentService) => _consentService = consentService;

    protected override void Start()
    {
        if (_consentService is null)
        {
            Log.Error("ConsentRevokeButton on " + Name + ": no consent service was injected");
            return;
        }
        _updateButton = UpdateButton;
        _consentService.OnUpdate += _updateButton;
        UpdateButton();
        _button = GetComponent<Button>();
        if (_button is not null)
        {
            _revoke = OnClick_Revoke;
            _button.onClick.AddListener(_revoke);
        }
    }

    /// <summary>Shows the object while a revoke button is needed and hides it otherwise, touching it only on a change.</summary>
    public void UpdateButton()
    {
        if (_consentService is null) return;
        var needed = _consentService.IsNeedRevokeButton;
        if (GameObject.ActiveSelf != needed) GameObject.SetActive(needed);
    }

    public void OnClick_Revoke() => _consentService?.Revoke();

    protected override void OnDestroy()
    {
        if (_consentService is not null && _updateButton is not null) _consentService.OnUpdate -= _updateButton;
        if (_button is not null && _revoke is not null) _button.onClick.RemoveListener(_revoke);
        _updateButton = null;
    }
}
