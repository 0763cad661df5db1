using System.Globalization;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Scene2D;
using PlatformScreen = Platform.Scene2D.Screen;

// The namespace stays DressUp: a DressUp.Screen namespace would hide the platform's Screen type from all game code.
namespace DressUp.ScreenFitting;

/// <summary>Picks the camera's size once, when created: taller screens (4:3 and squarer) see more of the world.</summary>
public sealed class CameraSizeSetter : Component
{
    public const float TallScreenSize = 13f;
    public const float WideScreenSize = 11f;

    /// <summary>Height ÷ width above which a screen counts as tall.</summary>
    public const float TallRatio = 0.6f;

    public Camera? camera;

    /// <summary>The size for a screen of this many pixels; exactly 0.6 counts as wide.</summary>
    public static float SizeFor(int width, int height) =>
        (float)height / width > TallRatio ? TallScreenSize : WideScreenSize;

    protected override void Awake()
    {
        camera = GetComponent<Camera>();
        var screen = PlatformScreen.Of(World);
        var ratio = (float)screen.Height / screen.Width;
        Log.Info(ratio.ToString(CultureInfo.InvariantCulture));
        if (camera is null)
        {
            Log.Error("CameraSizeSetter on object " + Name + " has no camera on its object; the size is left alone");
            return;
        }
        camera.orthographicSize = SizeFor(screen.Width, screen.Height);
    }
}
