namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>The store a build is made for. <see cref="DEFAULT"/> is only a fallback key in per-store tables.</summary>
public enum StoreId
{
    DEFAULT = 0,
    STORE_GOOGLEPLAY = 1,
    STORE_APPSTORE = 2,
    STORE_AMAZON = 3,
    STORE_HUAWEI = 4,
    STORE_YANDEX = 5,
    STORE_CRAZY = 6,
    STORE_PIX = 7,
    STORE_DISTRIBUTION = 8,
}
