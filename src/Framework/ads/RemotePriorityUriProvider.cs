namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>Names and places of the remote priority list for a store and the game type.</summary>
public static class RemotePriorityUriProvider
{
    /// <summary>The maker's static content server; the list lies under "/ads/" on it.</summary>
    public const string DEFAULT_SERVER = "https://static.plumberrygames.example";

    public const string BUILT_IN_FOLDER = "RemotePriority";

    private static readonly Dictionary<StoreId, string> _storeIdAliases = new()
    {
        [StoreId.STORE_HUAWEI] = "_huawei",
        [StoreId.STORE_APPSTORE] = "_ios",
        [StoreId.STORE_GOOGLEPLAY] = "",
    };

    private static readonly Dictionary<GameTypeId, string> _gameTypeIdAliases = new()
    {
        [GameTypeId.Quest] = "other",
        [GameTypeId.DressUp] = "dressup",
    };

    /// <summary>
    /// Game-type prefix + "_ads" + store suffix. Stores without a suffix of their own (the web portals
    /// and the other shops) get "_" and their lower-case name without "STORE_", so that they never read
    /// a list meant for the mobile networks.
    /// </summary>
    public static string GetFileNameWithoutXtFor(StoreId store) => GetFileNameWithoutXtFor(store, AdServiceConfig.GameType);

    public static string GetFileNameWithoutXtFor(StoreId store, GameTypeId gameType) =>
        _gameTypeIdAliases[gameType] + "_ads" + StoreSuffix(store);

    public static string GetFileNameFor(StoreId store) => GetFileNameWithoutXtFor(store) + ".json";

    /// <summary>The resource path of the copy built into the game.</summary>
    public static string GetBuiltInPath(StoreId store) => BUILT_IN_FOLDER + "/" + GetFileNameWithoutXtFor(store);

    /// <summary>The download address: the server, then "/ads/" and the file name.</summary>
    public static string GetLink(string server, StoreId store) => server.TrimEnd('/') + "/ads/" + GetFileNameFor(store);

    private static string StoreSuffix(StoreId store)
    {
        if (_storeIdAliases.TryGetValue(store, out var suffix)) return suffix;
        var name = store.ToString();
        if (name.StartsWith("STORE_", StringComparison.Ordinal)) name = name["STORE_".Length..];
        return "_" + name.ToLowerInvariant();
    }
}
