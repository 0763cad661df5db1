using System.Numerics;
using Platform.Engine;

namespace Platform.UI;

public enum UiScaleMode
{
    /// <summary>Canvas units are screen pixels times <see cref="CanvasScaler.scaleFactor"/>.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps the reference resolution's proportions by the match rule.</summary>
    ScaleWithScreenSize,
}

/// <summary>How a screen whose shape differs from the reference resolution is matched; stored as 0, 1, 2.</summary>
public enum ScreenMatchMode
{
    MatchWidthOrHeight = 0,
    Expand = 1,
    Shrink = 2,
}

/// <summary>Sets the scale factor of the canvas on the same object from the screen size.</summary>
public sealed class CanvasScaler : Component
{
    public UiScaleMode uiScaleMode = UiScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(800f, 600f);
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height; between them a blend in log space.</summary>
    public float matchWidthOrHeight;

    /// <summary>Used by <see cref="UiScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;

    /// <summary>The scale factor for a screen of this many pixels.</summary>
    public float ScaleFactorFor(Vector2 screen) => uiScaleMode == UiScaleMode.ConstantPixelSize
        ? scaleFactor
        : Compute(screen, referenceResolution, screenMatchMode, matchWidthOrHeight);

    /// <summary>Screen pixels per canvas unit when scaling with the screen size.</summary>
    public static float Compute(Vector2 screen, Vector2 reference, ScreenMatchMode mode, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return 1f;
        var ratio = screen / reference;
        switch (mode)
        {
            case ScreenMatchMode.Expand:
                return MathF.Min(ratio.X, ratio.Y);
            case ScreenMatchMode.Shrink:
                return MathF.Max(ratio.X, ratio.Y);
            default:
                // Blending the logarithms keeps a weight of 0.5 fair: twice as wide and half as high gives 1.
                var logWidth = MathF.Log2(ratio.X);
                var logHeight = MathF.Log2(ratio.Y);
                var t = Math.Clamp(match, 0f, 1f);
                return MathF.Pow(2f, logWidth + (logHeight - logWidth) * t);
        }
    }
}
