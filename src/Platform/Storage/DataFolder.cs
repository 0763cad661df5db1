namespace Platform.Storage;

/// <summary>
/// The app's persistent data folder: <c>$XDG_DATA_HOME/&lt;app&gt;</c> or <c>~/.local/share/&lt;app&gt;</c>
/// on Linux, the local application-data folder elsewhere, or the folder given on the command line
/// (<c>--data-dir</c>). The folder is created the first time <see cref="Path"/> is read.
/// </summary>
public sealed class DataFolder
{
    private readonly string _path;
    private int _created;

    /// <param name="appName">The folder's name under the platform's data root.</param>
    /// <param name="overridePath">A folder to use instead, e.g. from <c>--data-dir</c>.</param>
    /// <param name="environment">Reads environment variables; tests pass their own.</param>
    public DataFolder(string appName, string? overridePath = null, Func<string, string?>? environment = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appName);
        if (appName.IndexOfAny(['/', '\\']) >= 0 || appName is "." or "..")
            throw new ArgumentException("The app name must be a single folder name: '" + appName + "'.", nameof(appName));

        _path = string.IsNullOrWhiteSpace(overridePath)
            ? System.IO.Path.Combine(PlatformRoot(environment ?? Environment.GetEnvironmentVariable), appName)
            : System.IO.Path.GetFullPath(overridePath);
    }

    /// <summary>The folder's full path, without creating the folder.</summary>
    public string Location => _path;

    /// <summary>The folder's full path; the folder exists once this has been read.</summary>
    public string Path
    {
        get
        {
            if (Interlocked.Exchange(ref _created, 1) == 0 || !Directory.Exists(_path))
                Directory.CreateDirectory(_path);
            return _path;
        }
    }

    /// <summary>The full path of a file directly in the folder.</summary>
    public string FilePath(string fileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        return System.IO.Path.Combine(Path, fileName);
    }

    /// <summary>The data root of the platform the process runs on.</summary>
    public static string PlatformRoot(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);

        // The XDG base-directory rules ignore a relative value.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
            return xdg;

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return System.IO.Path.Combine(home, ".local", "share");
    }
}
