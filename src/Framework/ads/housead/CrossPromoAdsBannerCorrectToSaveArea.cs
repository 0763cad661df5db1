using System.Numerics;
using Platform.Engine;
using Platform.Scene2D;
using Platform.UI;

namespace ToviSubmodules.ToviCommon.Ads.HouseAd;

/// <summary>Lifts a bottom banner above the bottom inset of notched screens, or drops a top banner below the top inset.</summary>
public sealed class CrossPromoAdsBannerCorrectToSaveArea : Component
{
    public Align align = Align.Bottom;

    [NonSerialized] private CanvasInfo _canvasInfo = new();
    [NonSerialized] private RectTransform? _rt;

    protected override void Start()
    {
        _canvasInfo.Init(this);
        _rt = GetComponent<RectTransform>() ?? throw new InvalidOperationException("CrossPromoAdsBannerCorrectToSaveArea on " + Name + " needs a RectTransform.");
        var screen = Screen.Of(World);
        var safe = screen.SafeArea;
        var y = align switch
        {
            Align.Bottom => (screen.Height - safe.Bottom) * _canvasInfo.pixels2canvas,
            Align.Top => -safe.Y * _canvasInfo.pixels2canvas,
            _ => throw new InvalidOperationException("Can't process value of allign '" + align + "'!"),
        };
        _rt.anchoredPosition = new Vector2(0f, y);
    }
}
