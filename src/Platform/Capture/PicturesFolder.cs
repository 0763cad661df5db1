/*
 * Finds the folder under which ScreenshotKit puts its album when the settings name none. Resolve
 * tries the sources in order and takes the first that gives a value, ending with a fixed folder
 * under the home directory. It only works out a path and does not check that the folder exists.
 */
using Platform.Storage;

namespace Platform.Capture;

/// <summary>The player's pictures folder: XDG_PICTURES_DIR (environment or user-dirs.dirs), else ~/Pictures.</summary>
public static class PicturesFolder
{
    public static string Resolve()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            string special = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            if (!string.IsNullOrEmpty(special))
                return special;
        }

        // Windows and macOS get here too when the system reports no pictures folder.
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? fromEnvironment = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return ExpandHome(fromEnvironment.Trim().Trim('"'), home);

        // An empty XDG_CONFIG_HOME counts as unset.
        string configHome = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : Path.Combine(home, ".config");
        string? fromFile = ReadUserDirs(Path.Combine(configHome, "user-dirs.dirs"), home);
        return fromFile ?? Path.Combine(home, "Pictures");
    }

    /// <summary>The XDG_PICTURES_DIR line of a user-dirs.dirs file, or null.</summary>
    internal static string? ReadUserDirs(string path, string home)
    {
        string[] lines;
        try
        {
            if (!File.Exists(path))
                return null;
            lines = BoundedFile.ReadAllText(path, BoundedFile.Small, "user folders file").Split('\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable file is treated like a missing one, so Resolve falls back to its
            // default.
            return null;
        }
        foreach (string raw in lines)
        {
            string line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal))
                continue;
            string value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
            // The first matching line decides, even when its value is empty; later ones are not
            // read.
            return value.Length == 0 ? null : ExpandHome(value, home);
        }
        return null;
    }

    /// <summary>
    /// Only a leading $HOME or ~ is replaced: with home /home/a, "$HOME/Bilder" gives
    /// /home/a/Bilder. Other values come back unchanged.
    /// </summary>
    private static string ExpandHome(string value, string home)
    {
        if (value.StartsWith("$HOME", StringComparison.Ordinal))
            return home + value["$HOME".Length..];
        if (value.StartsWith('~'))
            return home + value[1..];
        return value;
    }
}
