using System.Numerics;
using Platform.Device;

namespace ToviSubmodules.ToviCommon.Ads.Adapters;

/// <summary>The banner strip's size on screen, shared by the networks whose SDKs do not report it.</summary>
public static class BannerMetrics
{
    /// <summary>Above this diagonal the device counts as a tablet and gets the taller banner.</summary>
    public const float TABLET_DIAGONAL_INCHES = 6.5f;

    public const float TABLET_BANNER_HEIGHT_DP = 90f;

    public const float PHONE_BANNER_HEIGHT_DP = 50f;

    /// <summary>√((width / dpi)² + (height / dpi)²), width and height in pixels; 0 when the dpi is unknown.</summary>
    public static float DeviceDiagonalSizeInInches(float screenWidth, float screenHeight, float dpi)
    {
        if (!(dpi > 0)) return 0f;
        var w = screenWidth / dpi;
        var h = screenHeight / dpi;
        return MathF.Sqrt(w * w + h * h);
    }

    public static float DeviceDiagonalSizeInInches(IDevice? device) =>
        device is null ? 0f : DeviceDiagonalSizeInInches(device.ScreenWidth, device.ScreenHeight, device.Dpi);

    /// <summary>(screen width, dpi / 160 × h): h is 90 dp on a tablet, 50 dp on a phone, converted to pixels.</summary>
    public static Vector2 BannerSize(IDevice? device, float diagonalInInches)
    {
        if (device is null) return Vector2.Zero;
        var heightDp = diagonalInInches > TABLET_DIAGONAL_INCHES ? TABLET_BANNER_HEIGHT_DP : PHONE_BANNER_HEIGHT_DP;
        return new Vector2(device.ScreenWidth, device.Dpi / 160f * heightDp);
    }
}
