using Platform.Diagnostics;
using Platform.Json;
using Platform.Storage;

namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>
/// Loads the game's own configuration once, when constructed, from "AppConfig/" + its app id.
/// The document is a required build resource: missing or unreadable, construction fails.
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

    private static InvalidOperationException Fail(string message)
    {
        Log.Error("AppConfigProvider: " + message);
        return new InvalidOperationException(message);
    }
}
