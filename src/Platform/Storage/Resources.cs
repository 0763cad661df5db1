using System.Text;
using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>
/// Resources read from the <c>content/</c> folder beside the program. When several files share the
/// name, the first of <see cref="ExtensionOrder"/> wins; a file with some other extension comes
/// after those, in ordinal order of its file name. A path that would leave the content folder
/// (".." segments, absolute paths, backslashes, drive letters) is refused with an error line.
/// </summary>
public sealed class Resources : IResources
{
    /// <summary>Which file a path means when several match, first wins. The empty entry is a file with no extension.</summary>
    public static readonly IReadOnlyList<string> ExtensionOrder = [".json", ".txt", ".svg", ".png", ".jpg", ".wav", ".ogg", ".bytes", ""];

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string _root;

    /// <param name="root">The content folder; the default is <c>content/</c> beside the program.</param>
    public Resources(string? root = null)
    {
        _root = Path.GetFullPath(root ?? Path.Combine(AppContext.BaseDirectory, "content"));
    }

    public string Root => _root;

    /// <summary>The text of the resource (UTF-8, a byte-order mark dropped), or null.</summary>
    public string? LoadText(string path)
    {
        var bytes = LoadBytes(path);
        if (bytes == null)
            return null;
        try
        {
            var text = StrictUtf8.GetString(bytes);
            return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
        }
        catch (DecoderFallbackException)
        {
            Log.Error("Resources: '" + path + "' is not UTF-8 text.");
            return null;
        }
    }

    public byte[]? LoadBytes(string path)
    {
        var file = ResolvePath(path);
        if (file == null)
            return null;
        try
        {
            var (limit, kind) = LimitFor(file);
            return BoundedFile.ReadAllBytes(file, limit, kind);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Resources: cannot read '" + file + "': " + e.Message);
            return null;
        }
    }

    public bool Exists(string path) => ResolvePath(path) != null;

    // Packaged files are ours, but a broken build or a swapped file must not fill the memory either.
    private static (long Limit, string Kind) LimitFor(string file)
    {
        var extension = Path.GetExtension(file).ToLowerInvariant();
        if (extension is ".svg" or ".png" or ".jpg" or ".jpeg") return (BoundedFile.Picture, "picture");
        if (extension is ".wav" or ".ogg" or ".mp3") return (BoundedFile.Sound, "sound");
        if (Path.GetFileNameWithoutExtension(file).Equals("wardrobe", StringComparison.OrdinalIgnoreCase)) return (BoundedFile.Wardrobe, "wardrobe manifest");
        return (BoundedFile.Document, "packaged document");
    }

    public IReadOnlyList<string> List(string folder)
    {
        var directory = folder.Length == 0 ? _root : SafeFullPath(folder);
        if (directory == null || !Directory.Exists(directory))
            return [];

        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(directory))
            names.Add(Path.GetFileNameWithoutExtension(file));
        return [.. names];
    }

    public string? ResolvePath(string path)
    {
        var basePath = SafeFullPath(path);
        if (basePath == null)
            return null;

        if (WithUsualExtension(basePath) is { } usual)
            return usual;

        var directory = Path.GetDirectoryName(basePath);
        if (directory == null || !Directory.Exists(directory))
            return null;

        var name = Path.GetFileName(basePath);
        string? best = null;
        foreach (var file in Directory.EnumerateFiles(directory))
        {
            if (string.Equals(Path.GetFileNameWithoutExtension(file), name, StringComparison.Ordinal)
                && (best == null || string.CompareOrdinal(file, best) < 0))
                best = file;
        }
        return best;
    }

    /// <summary>
    /// Whether <paramref name="path"/> names a packaged file under one of the usual extensions, without a line in
    /// the log either way: for work done ahead on a worker, which leaves whatever is wrong to the caller that reports it.
    /// </summary>
    public bool ExistsQuietly(string path)
    {
        return SafeFullPath(path, quiet: true) is { } basePath && WithUsualExtension(basePath) is not null;
    }

    /// <summary>The first file that is <paramref name="basePath"/> with one of <see cref="ExtensionOrder"/>, or null.</summary>
    private static string? WithUsualExtension(string basePath)
    {
        foreach (var extension in ExtensionOrder)
        {
            var candidate = basePath + extension;
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }

    /// <summary>The full path for a resource path, or null (with an error line unless quiet) if it leaves the root.</summary>
    private string? SafeFullPath(string path, bool quiet = false)
    {
        if (path == null || !IsSafe(path))
        {
            if (!quiet) Log.Error("Resources: refused the path '" + path + "': it leaves the content folder or is not a resource path.");
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(_root, path));
        var rootWithSeparator = Path.EndsInDirectorySeparator(_root) ? _root : _root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            if (!quiet) Log.Error("Resources: refused the path '" + path + "': it leaves the content folder.");
            return null;
        }
        return full;
    }

    /// <summary>Relative, '/'-separated, no empty, "." or ".." segments, no backslash, colon or control characters.</summary>
    private static bool IsSafe(string path)
    {
        if (path.Length == 0 || path[0] == '/' || path[^1] == '/')
            return false;
        foreach (var c in path)
        {
            if (c == '\\' || c == ':' || char.IsControl(c))
                return false;
        }
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
                return false;
        }
        return true;
    }
}
