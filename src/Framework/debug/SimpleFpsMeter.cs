using System.Globalization;
using System.Numerics;
using Platform.Engine;
using Platform.Scene2D;
using Platform.UI;

namespace ToviSubmodules.ToviCommon.Debug;

/// <summary>
/// A frame-rate readout in a box at the screen's top-left corner, an eighth of the screen's width square, its
/// bold text an eighteenth of the width high, whatever the scale of the canvas it sits on.
/// </summary>
public sealed class SimpleFpsMeter : Component, IUpdate
{
    // Readouts up to this are kept as strings, so that the per-frame update formats nothing.
    private const int CachedReadouts = 1000;
    private static readonly string?[] Readouts = new string?[CachedReadouts];

    /// <summary>The box, with the label as its child.</summary>
    public RectTransform? _box;

    public Text? _label;

    [NonSerialized] private int _fps;
    [NonSerialized] private int _shownFps = -1;

    public int Fps => _fps;

    public void Update()
    {
        var frameTime = Time.DeltaTime;
        // A paused game has frames of no time; the readout shows 0 rather than an infinite rate.
        _fps = frameTime > 0f ? (int)Math.Min(1f / frameTime, int.MaxValue) : 0;
        LayOut();
    }

    private void LayOut()
    {
        var width = Screen.Of(World).Width;
        // Pixel sizes turned into the canvas's units.
        var pixel = 1f / (_box?.Canvas?.ScaleFactor ?? 1f);
        var side = width / 8 * pixel;
        if (_box is not null)
        {
            _box.anchorMin = _box.anchorMax = _box.pivot = new Vector2(0f, 1f);
            _box.anchoredPosition = Vector2.Zero;
            _box.sizeDelta = new Vector2(side, side);
        }
        if (_label is null) return;
        _label.fontSize = width / 18 * pixel;
        _label.bold = true;
        _label.alignment = TextAnchor.MiddleLeft;
        if (_fps == _shownFps) return;
        _shownFps = _fps;
        _label.text = Readout(_fps);
    }

    private static string Readout(int fps)
    {
        if ((uint)fps >= CachedReadouts) return fps.ToString(CultureInfo.InvariantCulture);
        return Readouts[fps] ??= fps.ToString(CultureInfo.InvariantCulture);
    }
}
