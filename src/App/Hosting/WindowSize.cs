using Platform.Device;

namespace DressUp.App.Hosting;

/// <summary>The window for a device profile: the profile's screen, scaled down to fit a desktop when it is larger.</summary>
public static class WindowSize
{
    public const int MaxWidth = 1280;
    public const int MaxHeight = 720;

    public static (int Width, int Height) For(DeviceProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        int width = profile.ScreenWidth, height = profile.ScreenHeight;
        if (width <= MaxWidth && height <= MaxHeight) return (width, height);
        var scale = Math.Min((double)MaxWidth / width, (double)MaxHeight / height);
        return (Math.Max(1, (int)Math.Round(width * scale)), Math.Max(1, (int)Math.Round(height * scale)));
    }
}
