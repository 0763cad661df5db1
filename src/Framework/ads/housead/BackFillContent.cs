using Platform.Diagnostics;
using Platform.Json;
using Platform.Storage;

namespace ToviSubmodules.ToviCommon.Ads.HouseAd;

/// <summary>
/// Reads a promoted app's material from "AppConfig/BackFill/": its configuration (named by its app id)
/// and its pictures (app id + "_Splash", "_Banner", "_Icon") as raw PNG or JPEG bytes. An app id comes
/// from data, so one that could leave the folder is refused with an error line.
/// </summary>
public sealed class BackFillContent
{
    public const string FOLDER = "AppConfig/BackFill/";

    public const int BANNER_W = 1024;
    public const int BANNER_H = 150;

    /// <summary>The maker's web site: the link of a promoted app without a store page for this build's store.</summary>
    public const string DEFAULT_LINK = "https://plumberrygames.example";

    private const string LogName = "BackFill - ";

    private readonly IResources _resources;

    public BackFillContent(IResources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        _resources = resources;
    }

    /// <summary>
    /// The promoted app's configuration, or null with an error line when there is no app id, the id is
    /// refused, the file is missing or it cannot be read. Callers then have no house ad to show.
    /// </summary>
    public AppConfig? LoadConfig(string? appId)
    {
        if (!TryBuildPath(appId, null, out var path)) return null;
        var text = _resources.LoadText(path);
        Ads.StringXts.LogEditor(LogName + path);
        Ads.StringXts.LogEditor(text);
        if (text is null)
        {
            Log.Error(LogName + "the configuration '" + path + "' of the promoted app is missing.");
            return null;
        }
        if (!JsonText.TryRead<AppConfig>(text, out var config, out var error))
        {
            Log.Error(LogName + "the configuration '" + path + "' of the promoted app cannot be read: " + error);
            return null;
        }
        return config;
    }

    /// <summary>The picture's bytes; null when the file is missing (silently) or the id is refused (with an error line).</summary>
    public byte[]? LoadPicture(string? appId, CrossPromoGraphicsType kind)
    {
        if (!TryBuildPath(appId, "_" + kind, out var path)) return null;
        return _resources.LoadBytes(path);
    }

    /// <summary>The app's store page for this build's store, else the maker's web site.</summary>
    public static string LinkFor(AppConfig? config) =>
        config?.Links is { } links && links.TryGetValue(TargetStore.StoreId, out var link) && !string.IsNullOrEmpty(link) ? link : DEFAULT_LINK;

    /// <summary>Reports a banner picture of another size than 1024 × 150; the picture is used anyway.</summary>
    /// <returns>Whether the size is right.</returns>
    public static bool CheckBannerSize(int width, int height)
    {
        if (width == BANNER_W && height == BANNER_H) return true;
        Log.Error("BackFill Banner loaded with wrong size(" + width + "x" + height + ") use (" + BANNER_W + "x" + BANNER_H + ")!");
        return false;
    }

    /// <summary>
    /// "AppConfig/BackFill/" + app id (+ suffix). Refuses, with an error line, a missing id and one that
    /// holds a path separator, "..", a colon or a control character.
    /// </summary>
    public static bool TryBuildPath(string? appId, string? suffix, out string path)
    {
        path = "";
        if (string.IsNullOrWhiteSpace(appId))
        {
            Log.Error(LogName + "there is no promoted app for this store: nothing to load.");
            return false;
        }
        if (!IsSafeAppId(appId))
        {
            Log.Error(LogName + "refused the app id '" + appId + "': it must not leave '" + FOLDER + "'.");
            return false;
        }
        path = FOLDER + appId + suffix;
        return true;
    }

    private static bool IsSafeAppId(string appId)
    {
        if (appId.Contains("..", StringComparison.Ordinal)) return false;
        foreach (var c in appId)
        {
            if (c is '/' or '\\' or ':' || char.IsControl(c)) return false;
        }
        return true;
    }
}
