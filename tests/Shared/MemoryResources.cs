/*
 * Stands in for packaged content with byte arrays a test adds through chained With calls. Both
 * loads go through LoadBytes, which logs the path in Reads, so a test can see what was asked for
 * and how often.
 */
using System.Text;
using Platform.Storage;

namespace Tests.Shared;

/// <summary>Resources held in memory, by path without extension.</summary>
public sealed class MemoryResources : IResources
{
    /// <summary>
    /// Sorted ordinally, which gives List its order.
    /// </summary>
    private readonly SortedDictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public MemoryResources With(string path, string text) => With(path, Encoding.UTF8.GetBytes(text));

    public MemoryResources With(string path, byte[] bytes)
    {
        // A path added twice keeps the later bytes.
        _files[path] = bytes;
        return this;
    }

    public List<string> Reads { get; } = [];

    public string? LoadText(string path) => LoadBytes(path) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    public byte[]? LoadBytes(string path)
    {
        // Logged before the lookup, so misses count too.
        Reads.Add(path);
        return _files.GetValueOrDefault(path);
    }

    public bool Exists(string path) => _files.ContainsKey(path);

    /// <summary>The names directly in <paramref name="folder"/>, in ordinal order.</summary>
    public IReadOnlyList<string> List(string folder) =>
        _files.Keys.Where(k => k.StartsWith(folder + "/", StringComparison.Ordinal) && !k[(folder.Length + 1)..].Contains('/'))
            .Select(k => k[(folder.Length + 1)..]).ToList();

    public string? ResolvePath(string path) => null;
}
