using Platform.Diagnostics;

namespace DressUp.Sprites;

/// <summary>Project folders of the pictures, and the turn of a project path into a resource key.</summary>
public static class PathSetting
{
    public const string dirBundleSrc = "Assets/AssetBundles_Src/";
    public const string dirGeneralResources = "Assets/Resources/";
    public const string dirItems = "Assets/Resources/ItemSprites/";
    public const string dirIcons = "Assets/ItemIcons/";

    /// <summary>
    /// Turns a project path into its resource key, in place: the part after "Assets/Resources/", without
    /// ".png" and ".jpg". A path outside that folder loses its first 16 characters, as the key rule has
    /// always done; it is logged, because such a key names no resource.
    /// </summary>
    public static void MakeImageResourcePath(ref string path)
    {
        path ??= "";
        var i = path.IndexOf(dirGeneralResources, StringComparison.Ordinal);
        if (i < 0) Log.Error("PathSetting: the picture path '" + path + "' is not under " + dirGeneralResources);
        var start = i + dirGeneralResources.Length;
        path = start < path.Length ? path[start..] : "";
        path = path.Replace(".png", "", StringComparison.Ordinal).Replace(".jpg", "", StringComparison.Ordinal);
    }

    /// <summary>The resource key for a project path.</summary>
    public static string ImageResourceKey(string path)
    {
        MakeImageResourcePath(ref path);
        return path;
    }
}
