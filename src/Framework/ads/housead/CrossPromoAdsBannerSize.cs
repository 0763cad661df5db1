using System.Numerics;
using Platform.Engine;

namespace ToviSubmodules.ToviCommon.Ads.HouseAd;

/// <summary>Tells how tall a house-ad banner is on screen, from its authored height in interface units.</summary>
public sealed class CrossPromoAdsBannerSize : Component
{
    /// <summary>Interface units.</summary>
    public float _bannerHeight = 150f;

    [NonSerialized] private CanvasInfo _canvasInfo = new();

    /// <summary>The banner's height in pixels, as the y component; shrunk with the strip on a narrow screen.</summary>
    public Vector2 GetBannerSize()
    {
        _canvasInfo.Init(this);
        return new Vector2(0f, _bannerHeight * Transform.LocalScale.Y * _canvasInfo.canvas2pixels);
    }
}
