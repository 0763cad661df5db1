using System.Runtime.InteropServices;

namespace Platform.Memory;

/// <summary>
/// Gives the C library's free heap memory back to the system. Native libraries that work on several threads at once
/// (the SVG rasterizer on the picture workers) leave each thread's heap at its peak; the GNU C library keeps those
/// pages until asked. Only on Linux with that library (found by its export, so musl and other systems do nothing).
/// </summary>
public static class NativeHeap
{
    private static readonly unsafe delegate* unmanaged<nuint, int> MallocTrim = Find();

    /// <summary>Whether this system's C library can be asked (Linux with the GNU C library).</summary>
    public static unsafe bool CanTrim => MallocTrim is not null;

    /// <summary>Releases the free pages of every thread's heap; false when there was nothing to ask or nothing given back.</summary>
    public static unsafe bool Trim() => MallocTrim is not null && MallocTrim(0) != 0;

    private static unsafe delegate* unmanaged<nuint, int> Find()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc)) return null;
        // glibc's own version query tells it apart from a C library that only shares the file name.
        if (!NativeLibrary.TryGetExport(libc, "gnu_get_libc_version", out _) || !NativeLibrary.TryGetExport(libc, "malloc_trim", out var trim))
            return null;
        return (delegate* unmanaged<nuint, int>)trim;
    }
}
