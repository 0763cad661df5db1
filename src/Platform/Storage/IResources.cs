namespace Platform.Storage;

/// <summary>
/// Packaged resources by path without extension, relative to the content folder, with '/' between
/// folders (e.g. "AppConfig/dressup"). A missing resource gives null, never an exception.
/// </summary>
public interface IResources
{
    string? LoadText(string path);

    byte[]? LoadBytes(string path);

    bool Exists(string path);

    /// <summary>Names without extension of the files directly in <paramref name="folder"/>, sorted (ordinal), each once.</summary>
    IReadOnlyList<string> List(string folder);

    /// <summary>The full path on disk of the resource's file, or null.</summary>
    string? ResolvePath(string path);
}
