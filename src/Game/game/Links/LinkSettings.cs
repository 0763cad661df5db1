namespace DressUp.Links;

/// <summary>
/// The build's addresses: the app's store identities, the maker's publisher name and developer pages,
/// and the privacy policy. Each build sets its own; these are the development build's.
/// </summary>
public static class LinkSettings
{
    /// <summary>The app's package identifier in the Android store.</summary>
    public const string AndroidPackageId = "com.plumberrygames.dressup";

    /// <summary>The app's numeric id in Apple's App Store.</summary>
    public const string AppStoreId = "6400000000";

    /// <summary>The maker's publisher name in the Android store.</summary>
    public const string PublisherName = "Plumberry Games";

    /// <summary>The maker's developer page in Apple's App Store, on the web.</summary>
    public const string AppStoreDeveloperPage = "https://apps.apple.com/developer/plumberry-games/id6400000001";

    /// <summary>The maker's privacy policy, a plain-text document on its web site.</summary>
    public const string PrivacyPolicyUrl = "https://plumberrygames.example/privacy-policy.txt";
}
