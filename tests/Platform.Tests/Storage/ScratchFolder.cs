/*
 * Gives a test its own directory, named with a new GUID so that parallel runs don't collide; File
 * only builds a path in it and creates nothing.
 */
namespace Platform.Tests.Storage;

/// <summary>A fresh folder under the system's temp folder, removed on dispose.</summary>
public sealed class ScratchFolder : IDisposable
{
    public ScratchFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "platform-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A folder that is already gone or still in use raises an IOException, which must not fail
        // a test during clean-up.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
