using System.Text;
using Platform.Storage;

namespace Tests.Shared;

/// <summary>Resources held in memory, by path without extension.</summary>
public sealed class MemoryResources : IResources
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public MemoryResources With(string path, string text) => With(path, Encoding.UTF8.GetBytes(text));

    public MemoryResources With(string path, byte[] bytes)
    {
        _files[path] = bytes;
        return this;
    }

    public List<string> Reads { get; } = [];

    public string? LoadText(string path) => LoadBytes(path) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    public byte[]? LoadBytes(string path)
    {
        Reads.Add(path);
        return _files.GetValueOrDefault(path);
    }

    public bool Exists(string path) => _files.ContainsKey(path);

    public IReadOnlyList<string> List(string folder) => [];

    public string? ResolvePath(string path) => null;
}
