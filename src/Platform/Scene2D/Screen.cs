using System.Runtime.CompilerServices;
using Platform.Engine;
using Platform.Rendering;

namespace Platform.Scene2D;

/// <summary>
/// The screen a world is shown on: size in pixels, dpi and the safe area. The frame renderer keeps the
/// size equal to the drawing surface; dpi and the safe area come from the device when one is attached.
/// One per world, so that cameras and canvases need no wiring of their own.
/// </summary>
public sealed class Screen
{
    private static readonly ConditionalWeakTable<World, Screen> Screens = new();

    private IScreenSource? _device;
    private int _width = 1280;
    private int _height = 720;
    private float _dpi = 96f;
    private RectI? _safeArea;

    public static Screen Of(World world) => Screens.GetValue(world, static _ => new Screen());

    /// <summary>Width in pixels.</summary>
    public int Width => _width;

    /// <summary>Height in pixels.</summary>
    public int Height => _height;

    public float Dpi => _device?.Dpi ?? _dpi;

    /// <summary>The part of the screen clear of cut-outs, in pixels from the top-left corner, Y downwards.</summary>
    public RectI SafeArea => _device?.SafeArea ?? _safeArea ?? new RectI(0, 0, _width, _height);

    /// <summary>Width ÷ height; 1 for a screen of no height.</summary>
    public float Aspect => _height > 0 ? (float)_width / _height : 1f;

    /// <summary>Takes dpi and the safe area from the device, and its size until a renderer sets one.</summary>
    public void Attach(IScreenSource device)
    {
        ArgumentNullException.ThrowIfNull(device);
        _device = device;
        SetSize(device.ScreenWidth, device.ScreenHeight);
    }

    public void SetSize(int width, int height)
    {
        _width = Math.Max(0, width);
        _height = Math.Max(0, height);
    }

    /// <summary>Fixed values for runs without a device (tests, tools).</summary>
    public void SetFacts(float dpi, RectI? safeArea)
    {
        _dpi = dpi;
        _safeArea = safeArea;
    }
}

/// <summary>Where the screen's facts come from: the device layer, or a test's fixed values.</summary>
public interface IScreenSource
{
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    float Dpi { get; }

    /// <summary>In pixels from the top-left corner, Y downwards.</summary>
    RectI SafeArea { get; }
}
