/*
 * Checks which addresses the rating, more-games and privacy buttons open on each platform, using a
 * simulated device that records them. WebLinks holds its device in a static property, so it is
 * cleared before and after each test, and a test that needs one sets it first. PrivacyPolicy is
 * handed its device directly.
 */
using DressUp.Links;
using Platform.Device;
using Platform.Storage;

namespace Game.Tests.Links;

public sealed class LinkTests : GameStateTest, IDisposable
{
    /// <summary>
    /// A new GUID for each test instance keeps the data folders apart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "h9-links-" + Guid.NewGuid().ToString("N"));

    public LinkTests() => WebLinks.Device = null;

    /// <summary>
    /// With launchUrls off no browser opens, and the tests read OpenedUrls instead.
    /// </summary>
    private SimulatedDevice Device(DeviceProfile profile) =>
        new(profile, new DataFolder("DressUpTests", _folder), launchUrls: false, systemLanguage: "en");

    [Theory]
    [InlineData("phone", "market://details?id=com.plumberrygames.dressup", "market://search?q=pub:Plumberry%20Games")]
    [InlineData("web", "https://play.google.com/store/apps/details?id=com.plumberrygames.dressup",
        "https://play.google.com/store/apps/developer?id=Plumberry%20Games")]
    [InlineData("desktop", "https://play.google.com/store/apps/details?id=com.plumberrygames.dressup",
        "https://play.google.com/store/apps/developer?id=Plumberry%20Games")]
    public void TheButtonsOpenTheLinksOfThePlatformThroughTheSafeOpener(string profile, string rate, string moreGames)
    {
        var device = Device(DeviceProfiles.Find(profile)!);
        WebLinks.Device = device;

        WebLinks.RateGame();
        WebLinks.OpenMoreGames();

        // The device records only the addresses its filter let through.
        Assert.Equal([rate, moreGames], device.OpenedUrls);
        Assert.Empty(Capture.Errors);
    }

    [Theory]
    [InlineData(LinkPlatform.Android)]
    [InlineData(LinkPlatform.IPhone)]
    [InlineData(LinkPlatform.Other)]
    public void EveryLinkOfEveryPlatformPassesTheOpenersFilter(LinkPlatform platform)
    {
        // Null means that the filter has no objection to the address.
        Assert.Null(UrlFilter.Check(WebLinks.RatingAddressFor(platform)));
        Assert.Null(UrlFilter.Check(WebLinks.MoreGamesAddressFor(platform)));
    }

    [Fact]
    public void TheIPhoneLinksAreTheAppStoresOwn()
    {
        Assert.StartsWith("itms-apps://", WebLinks.RatingAddressFor(LinkPlatform.IPhone), StringComparison.Ordinal);
        Assert.Equal(WebLinks.IOS_MORE_GAMES, WebLinks.MoreGamesAddressFor(LinkPlatform.IPhone));
    }

    [Fact]
    public void WithoutADeviceTheLinksLogAndOpenNothing()
    {
        WebLinks.RateGame();
        WebLinks.OpenMoreGames();
        // One error for each of the two calls, and no exception.
        Assert.Equal(2, Capture.Errors.Count);
    }

    [Fact]
    public void ThePolicyButtonRegistersWithoutTheSetUpAndOpensThePolicy()
    {
        var device = Device(DeviceProfiles.Phone);
        var policy = new PrivacyPolicy();
        // The policy gets its device here, so it works although WebLinks.Device is still null.
        policy.Construct(device);
        SceneObject("BtnPrivacy").AddComponent(policy);

        Assert.Same(policy, PrivacyPolicy.instance);
        Assert.False(policy.isInitialized);

        policy.OpenPrivacyPolicyURL();
        Assert.Equal([LinkSettings.PrivacyPolicyUrl], device.OpenedUrls);
    }

    /// <summary>
    /// This hides the base method, and the class names IDisposable again so that a call through the
    /// interface lands here. The base clean-up therefore runs only because it is called explicitly
    /// at the end.
    /// </summary>
    public new void Dispose()
    {
        WebLinks.Device = null;
        // The folder may not have been created, and deleting a missing one would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }
}
