using Platform.Storage;

namespace EndToEnd.Tests;

/// <summary>A temporary resource folder holding one broken file, read through the real resource loader.</summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "dressup-badinput-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Resources = new Resources(Root);
    }

    public string Root { get; }

    public Resources Resources { get; }

    public void Put(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
