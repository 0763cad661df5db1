using Platform.Engine;
using Platform.Scene2D;
using Platform.UI;

namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>Converts screen pixels into the interface's own units, which depend on how its canvas is scaled.</summary>
public sealed class CanvasInfo
{
    public CanvasScaler? canScl;

    private Screen? _screen;

    public bool IsInited => canScl is not null;

    /// <summary>Takes the first scaling component among the parents of <paramref name="component"/> (itself and inactive ones included).</summary>
    public void Init(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (canScl is not null) return;
        canScl = component.GetComponentInParent<CanvasScaler>(includeInactive: true)
                 ?? throw new InvalidOperationException("CanvasInfo: " + component.Name + " needs a CanvasScaler higher up in its hierarchy.");
        _screen = Screen.Of(component.World);
    }

    /// <summary>Interface units per screen pixel.</summary>
    public float pixels2canvas
    {
        get
        {
            var scaler = Scaler;
            var screen = _screen!;
            return scaler.screenMatchMode switch
            {
                ScreenMatchMode.MatchWidthOrHeight => scaler.matchWidthOrHeight >= 0.5f
                    ? scaler.referenceResolution.Y / screen.Height
                    : scaler.referenceResolution.X / screen.Width,
                ScreenMatchMode.Expand or ScreenMatchMode.Shrink => OwnHeight(scaler) / screen.Height,
                _ => 0f,
            };
        }
    }

    /// <summary>Screen pixels per interface unit; only the pure width and pure height matches are worked out.</summary>
    public float canvas2pixels
    {
        get
        {
            var scaler = Scaler;
            var screen = _screen!;
            switch (scaler.screenMatchMode)
            {
                case ScreenMatchMode.MatchWidthOrHeight:
                    if (scaler.matchWidthOrHeight == 0f) return screen.Width / scaler.referenceResolution.X;
                    if (scaler.matchWidthOrHeight == 1f) return screen.Height / scaler.referenceResolution.Y;
                    throw new InvalidOperationException("Code an improved formule for CanvasInfo.canvas2pixels.");
                case ScreenMatchMode.Expand:
                case ScreenMatchMode.Shrink:
                    return screen.Height / OwnHeight(scaler);
                default:
                    return 0f;
            }
        }
    }

    private CanvasScaler Scaler => canScl ?? throw new InvalidOperationException("CanvasInfo is used before Init.");

    /// <summary>The height of the scaling component's own rectangle, in interface units.</summary>
    private static float OwnHeight(CanvasScaler scaler)
    {
        var canvas = scaler.GetComponent<Canvas>();
        if (canvas is not null) return canvas.RootRect.Height;
        var rect = scaler.GetComponent<RectTransform>();
        return rect?.Rect.Height ?? 0f;
    }
}
