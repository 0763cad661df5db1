using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Platform.Hosting;

/// <summary>
/// Loads the native libraries the start's workers need (pictures, the settings store, the picture cache's hashes) on
/// a worker as a window's start begins. The dynamic loader loads one library at a time: loaded by the workers while the
/// window library loads the graphics driver's, they made the window's opening wait for them.
/// </summary>
public static class NativeLibrariesAhead
{
    public static Task Load() => Task.Run(() =>
    {
        // As the libraries' own calls find them (the same search), so that their first call finds them loaded.
        NativeLibrary.TryLoad("libSkiaSharp", typeof(SkiaSharp.SKColor).Assembly, null, out _);
        NativeLibrary.TryLoad("e_sqlite3", typeof(SQLitePCL.SQLite3Provider_e_sqlite3).Assembly, null, out _);
        // The runtime's cryptography loads its own library and the system's on first use.
        SHA256.HashData(ReadOnlySpan<byte>.Empty);
    });
}
