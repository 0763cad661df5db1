using Platform.Device;
using Platform.Diagnostics;

namespace DressUp.Links;

/// <summary>The store links: the app's page for rating, and the maker's other games, chosen by platform at each call.</summary>
public static class WebLinks
{
    /// <summary>The store app's search for the maker's games.</summary>
    public static readonly string ANDROID_MORE_GAMES = "market://search?q=pub:" + Uri.EscapeDataString(LinkSettings.PublisherName);

    public static readonly string IOS_MORE_GAMES = LinkSettings.AppStoreDeveloperPage;

    public static readonly string ANDROID_MORE_GAMES_WEB =
        "https://play.google.com/store/apps/developer?id=" + Uri.EscapeDataString(LinkSettings.PublisherName);

    public static readonly string ANDROID_RATE = "market://details?id=" + Uri.EscapeDataString(LinkSettings.AndroidPackageId);

    public static readonly string IOS_RATE = "itms-apps://itunes.apple.com/app/id" + Uri.EscapeDataString(LinkSettings.AppStoreId);

    public static readonly string ANDROID_RATE_WEB =
        "https://play.google.com/store/apps/details?id=" + Uri.EscapeDataString(LinkSettings.AndroidPackageId);

    /// <summary>The device that opens the links; the App sets it at start-up.</summary>
    public static IDevice? Device { get; set; }

    public static string RatingAddressFor(LinkPlatform platform) => platform switch
    {
        LinkPlatform.Android => ANDROID_RATE,
        LinkPlatform.IPhone => IOS_RATE,
        _ => ANDROID_RATE_WEB,
    };

    public static string MoreGamesAddressFor(LinkPlatform platform) => platform switch
    {
        LinkPlatform.Android => ANDROID_MORE_GAMES,
        LinkPlatform.IPhone => IOS_MORE_GAMES,
        _ => ANDROID_MORE_GAMES_WEB,
    };

    /// <summary>Raised with the address when a link could not be opened, so that the player is told, not only the log.</summary>
    public static event Action<string>? OpenFailed;

    /// <summary>Opens the app's store page for rating.</summary>
    public static void RateGame()
    {
        if (RequireDevice() is { } device) Open(device, RatingAddressFor(LinkPlatforms.Of(device.Platform)));
    }

    /// <summary>Opens the maker's list of games.</summary>
    public static void OpenMoreGames()
    {
        if (RequireDevice() is { } device) Open(device, MoreGamesAddressFor(LinkPlatforms.Of(device.Platform)));
    }

    /// <summary>Opens an address on the device; when that fails, <see cref="OpenFailed"/> tells the screen.</summary>
    public static bool Open(IDevice device, string address)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (device.OpenUrl(address)) return true;
        OpenFailed?.Invoke(address);
        return false;
    }

    private static IDevice? RequireDevice()
    {
        var device = Device;
        if (device is null) Log.Error("WebLinks: no device to open the link with");
        return device;
    }
}
