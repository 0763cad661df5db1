namespace ToviSubmodules.ToviCommon.Consent;

/// <summary>The framework's front for privacy consent, as the game uses it.</summary>
public interface IConsentService
{
    /// <summary>The consent state may have changed. Raised on the main thread.</summary>
    event Action? OnUpdate;

    bool IsNeedForThisStore { get; }

    /// <summary>Whether the interface should offer a button to change the consent decision.</summary>
    bool IsNeedRevokeButton { get; }

    /// <summary>Opens the consent form again.</summary>
    void Revoke();
}

/// <summary>What the debug tools see of the consent service.</summary>
public interface IConsentServiceDebug
{
    /// <summary>The implementation behind the service, or null when the build has none.</summary>
    IConsentImplementation? Implementation { get; }
}
