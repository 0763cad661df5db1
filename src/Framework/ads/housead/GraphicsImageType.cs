using Platform.UI;

namespace ToviSubmodules.ToviCommon.Ads.HouseAd;

/// <summary>One picture slot of a house-ad window: the image to fill and the kind of picture it shows.</summary>
[Serializable]
public sealed class GraphicsImageType
{
    public Image? _image;
    public CrossPromoGraphicsType _graphicsType = CrossPromoGraphicsType.Splash;

    public Image? Image => _image;

    public CrossPromoGraphicsType GraphicsType => _graphicsType;
}
