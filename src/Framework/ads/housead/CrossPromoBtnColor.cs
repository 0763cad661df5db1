using Platform.Rendering;

namespace ToviSubmodules.ToviCommon.Ads.HouseAd;

/// <summary>The link button's colour in one store's build.</summary>
[Serializable]
public sealed class CrossPromoBtnColor
{
    public StoreId _storeId;

    /// <summary>RGBA, 0 to 1.</summary>
    public float[] _clr = [1f, 1f, 1f, 1f];

    public StoreId StoreId => _storeId;

    public Color Clr => Color.FromFloats(At(0), At(1), At(2), _clr is { Length: > 3 } ? _clr[3] : 1f);

    private float At(int i) => _clr is { } c && c.Length > i ? c[i] : 1f;
}
