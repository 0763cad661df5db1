namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>The kinds of picture a promoted app supplies; picture resources are named after them.</summary>
public enum CrossPromoGraphicsType
{
    Splash = 1,
    Banner = 2,
    Icon = 3,
}
