using Microsoft.Win32.SafeHandles;

namespace FrameTime;

/// <summary>The process's resident memory read from the kernel once a frame without allocating (Linux /proc/self/statm).</summary>
internal sealed class ResidentMeter : IDisposable
{
    private readonly SafeFileHandle? _statm = File.Exists("/proc/self/statm") ? File.OpenHandle("/proc/self/statm") : null;
    private readonly byte[] _text = new byte[128];

    /// <summary>Bytes resident now; 0 where the kernel does not tell.</summary>
    public long Read()
    {
        if (_statm is null) return 0;
        var length = RandomAccess.Read(_statm, _text, 0);
        // "size resident shared ...", in pages: the second number.
        var i = 0;
        while (i < length && _text[i] != ' ') i++;
        long pages = 0;
        for (i++; i < length && _text[i] is >= (byte)'0' and <= (byte)'9'; i++) pages = pages * 10 + (_text[i] - '0');
        return pages * Environment.SystemPageSize;
    }

    public void Dispose() => _statm?.Dispose();
}
