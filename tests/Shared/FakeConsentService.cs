using ToviSubmodules.ToviCommon.Consent;

namespace Tests.Shared;

/// <summary>
/// The tests' consent service: whether the revoke button is needed is the test's to set, revokes are counted, an
/// update is raised when the test says so, and the implementation behind it (for the debug panel) is the one given.
/// </summary>
public sealed class FakeConsentService(IConsentImplementation? implementation = null) : IConsentService, IConsentServiceDebug
{
    private Action? _onUpdate;

    public bool Need { get; set; }

    public int Revokes { get; private set; }

    public int Listeners => _onUpdate?.GetInvocationList().Length ?? 0;

    public event Action? OnUpdate
    {
        add => _onUpdate += value;
        remove => _onUpdate -= value;
    }

    public bool IsNeedForThisStore => true;

    public bool IsNeedRevokeButton => Need;

    public IConsentImplementation? Implementation => implementation;

    public void Revoke() => Revokes++;

    public void Raise() => _onUpdate?.Invoke();
}
