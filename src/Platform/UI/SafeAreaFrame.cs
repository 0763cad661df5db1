using System.Numerics;
using Platform.Scene2D;

namespace Platform.UI;

/// <summary>
/// Stretches its element over the screen's safe area, the part clear of cut-outs. The parent must cover the whole
/// screen (a canvas, or an element stretched over one); windows put their content under it to keep it within reach.
/// </summary>
public sealed class SafeAreaFrame : ScreenFollower
{
    public override void Apply()
    {
        if (Rect is not { Canvas: { } canvas } rect) return;
        var screen = Screen.Of(World);
        var safe = screen.SafeArea;
        var unitsPerPixel = 1f / canvas.ScaleFactor;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        // The safe area counts from the top-left corner, Y downwards; the canvas from the bottom-left, Y upwards.
        rect.OffsetMin = new Vector2(safe.X, screen.Height - safe.Bottom) * unitsPerPixel;
        rect.OffsetMax = new Vector2(safe.Right - screen.Width, -safe.Y) * unitsPerPixel;
    }
}
