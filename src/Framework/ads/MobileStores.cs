namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>The phone stores: the game's app configuration holds a block of its own for each of them.</summary>
public static class MobileStores
{
    public static IReadOnlyList<StoreId> All { get; } = [StoreId.STORE_GOOGLEPLAY, StoreId.STORE_APPSTORE, StoreId.STORE_AMAZON, StoreId.STORE_HUAWEI];
}
