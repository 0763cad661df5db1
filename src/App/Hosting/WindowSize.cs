using Platform.Device;

namespace DressUp.App.Hosting;

/// <summary>The window for a device profile: the profile's screen, scaled down to fit a desktop when it is larger.</summary>
public static class WindowSize
{
    public const int MaxWidth = 1280;
    public const int MaxHeight = 720;

    /// <summary>The smallest window: below it the buttons would be too small to hit with a mouse.</summary>
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    /// <summary>Large enough for any real screen; a larger size asked for is a mistake.</summary>
    public const int MaxSide = 8192;

    public static (int Width, int Height) For(DeviceProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        int width = profile.ScreenWidth, height = profile.ScreenHeight;
        if (width <= MaxWidth && height <= MaxHeight) return (width, height);
        var scale = Math.Min((double)MaxWidth / width, (double)MaxHeight / height);
        return (Math.Max(1, (int)Math.Round(width * scale)), Math.Max(1, (int)Math.Round(height * scale)));
    }
}
