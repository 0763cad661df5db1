using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.Scene2D;
using Platform.UI;

namespace ToviSubmodules.ToviCommon.Ads.HouseAd;

/// <summary>
/// Lifts a bottom banner above the bottom inset of notched screens, or drops a top banner below the top inset;
/// centres it across the safe area and shrinks it evenly where the safe area is narrower than the strip. Placed
/// when it first runs and again whenever the screen's size or safe area changes (a resized window).
/// </summary>
public sealed class CrossPromoAdsBannerCorrectToSaveArea : Component, ILateUpdate
{
    public Align align = Align.Bottom;

    [NonSerialized] private CanvasInfo _canvasInfo = new();
    [NonSerialized] private RectTransform? _rt;
    [NonSerialized] private (int Width, int Height, RectI Safe) _placedFor;

    protected override void Start()
    {
        _canvasInfo.Init(this);
        _rt = GetComponent<RectTransform>() ?? throw new InvalidOperationException("CrossPromoAdsBannerCorrectToSaveArea on " + Name + " needs a RectTransform.");
        Place();
    }

    public void LateUpdate()
    {
        if (_rt is null) return;
        var screen = Screen.Of(World);
        if (_placedFor != (screen.Width, screen.Height, screen.SafeArea)) Place();
    }

    private void Place()
    {
        var rt = _rt!;
        var screen = Screen.Of(World);
        var safe = screen.SafeArea;
        _placedFor = (screen.Width, screen.Height, safe);
        var toCanvas = _canvasInfo.pixels2canvas;
        var y = align switch
        {
            Align.Bottom => (screen.Height - safe.Bottom) * toCanvas,
            Align.Top => -safe.Y * toCanvas,
            _ => throw new InvalidOperationException("Can't process value of allign '" + align + "'!"),
        };
        var x = (safe.X + safe.Width * 0.5f - screen.Width * 0.5f) * toCanvas;
        rt.anchoredPosition = new Vector2(x, y);
        var width = rt.Rect.Width;
        var room = safe.Width * toCanvas;
        var scale = width > room && width > 0f ? room / width : 1f;
        rt.Transform.LocalScale = new Vector2(scale, scale);
    }
}
