namespace Platform.Device;

/// <summary>The built-in device profiles, selectable by name (e.g. on the command line).</summary>
public static class DeviceProfiles
{
    /// <summary>A plain desktop window.</summary>
    public static DeviceProfile Desktop { get; } = new() { Name = "desktop" };

    /// <summary>A 19.5:9 landscape phone with the camera cut-out on the left, Android 11.</summary>
    public static DeviceProfile Phone { get; } = new()
    {
        Name = "phone",
        ScreenWidth = 2340,
        ScreenHeight = 1080,
        Dpi = 400f,
        Insets = new SafeAreaInsets(96, 0, 0, 0),
        AndroidApiLevel = 30,
        Platform = PlatformKind.Android,
    };

    /// <summary>The phone on Android 9, where saving to the gallery needs the storage permission.</summary>
    public static DeviceProfile PhoneOld { get; } = Phone with { Name = "phone-old", AndroidApiLevel = 28 };

    /// <summary>A current phone, Android 13, which never asks for the storage permission.</summary>
    public static DeviceProfile PhoneNew { get; } = Phone with { Name = "phone-new", AndroidApiLevel = 33 };

    /// <summary>A 4:3 tablet, Android 9.</summary>
    public static DeviceProfile Tablet { get; } = new()
    {
        Name = "tablet",
        ScreenWidth = 2048,
        ScreenHeight = 1536,
        Dpi = 264f,
        AndroidApiLevel = 28,
        Platform = PlatformKind.Android,
    };

    /// <summary>The web-portal build in a browser page.</summary>
    public static DeviceProfile Web { get; } = new() { Name = "web", Platform = PlatformKind.Web };

    public static IReadOnlyList<DeviceProfile> All { get; } = [Desktop, Phone, PhoneOld, PhoneNew, Tablet, Web];

    /// <summary>The built-in profile of that name (ordinal, case-insensitive), or null.</summary>
    public static DeviceProfile? Find(string name)
    {
        foreach (var profile in All)
        {
            if (string.Equals(profile.Name, name, StringComparison.OrdinalIgnoreCase))
                return profile;
        }
        return null;
    }
}
