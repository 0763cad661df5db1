using Platform.Diagnostics;
using Platform.Json;
using Platform.Storage;

namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>
/// Loads the game's own configuration once, when constructed, from "AppConfig/" + its app id.
/// The document is a required build resource: missing or unreadable, construction fails. A phone store's build
/// whose document lacks the store's block still starts: one error line, and a block of defaults in its place, so
/// that no reader of the block stops the start-up or repeats the error.
/// </summary>
public sealed class AppConfigProvider : IAppConfigProvider
{
    /// <summary>The game's store identifier, and so the name of its configuration resource.</summary>
    public const string GAME_APP_ID = "com.plumberrygames.dressup";

    public const string FOLDER = "AppConfig";

    private readonly AppConfig _appConfig;

    public AppConfigProvider(IResources resources)
        : this(resources, GAME_APP_ID)
    {
    }

    internal AppConfigProvider(IResources resources, string appId)
    {
        ArgumentNullException.ThrowIfNull(resources);
        _appConfig = Load(resources, FOLDER + "/" + appId);
        SupplyMissingStoreBlock(_appConfig, TargetStore.StoreId);
    }

    public AppConfig AppConfig => _appConfig;

    private static AppConfig Load(IResources resources, string path)
    {
        var text = resources.LoadText(path);
        if (text is null)
            throw Fail("the app configuration '" + path + "' is missing from the resources");
        if (!JsonText.TryRead<AppConfig>(text, out var config, out var error))
            throw Fail("the app configuration '" + path + "' cannot be read: " + error);
        return config!;
    }

    private static void SupplyMissingStoreBlock(AppConfig config, StoreId store)
    {
        if (!MobileStores.All.Contains(store)) return;
        config.MobileStoreConfigs ??= [];
        if (config.MobileStoreConfigs.TryGetValue(store, out var block) && block is not null) return;
        Log.Error("AppConfigProvider: the app configuration has no MobileStoreConfigs block for " + store + "; the ads run on the defaults");
        config.MobileStoreConfigs[store] = new MobileStoreConfig();
    }

    private static InvalidOperationException Fail(string message)
    {
        Log.Error("AppConfigProvider: " + message);
        return new InvalidOperationException(message);
    }
}
