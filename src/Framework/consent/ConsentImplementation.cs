using Platform.Sdks.Admob.Ump;

namespace ToviSubmodules.ToviCommon.Consent;

/// <summary>Picks the consent implementation for the build.</summary>
public static class ConsentImplementation
{
    /// <summary>
    /// The implementation over Google's consent platform when the app provides one; otherwise none, and the
    /// service reports that it has no implementation.
    /// </summary>
    public static IConsentImplementation? Create(ConsentInformation? consentPlatform) =>
        consentPlatform is null ? null : new AdmobConsentImplementation(consentPlatform);
}
