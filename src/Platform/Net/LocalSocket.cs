using System.Runtime.InteropServices;
using System.Text;

namespace Platform.Net;

/// <summary>
/// Whether something accepts connections on a local (Unix domain) socket: a path, or with a leading NUL an abstract
/// name. Asked once at the start, before the window opens, so it goes straight to the C library on Linux: the
/// runtime's sockets load and start their whole machinery (an event thread included) for this one question.
/// </summary>
public static partial class LocalSocket
{
    private const int AfUnix = 1;
    private const int SockStream = 1;
    private const int SockCloexec = 0x80000;
    private const int Eintr = 4;
    private const int Eisconn = 106;
    private const int PathCapacity = 108;

    public static bool Answers(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return OperatingSystem.IsLinux() ? AnswersOnLinux(path) : AnswersThroughTheRuntime(path);
    }

    private static unsafe bool AnswersOnLinux(string path)
    {
        var name = Encoding.UTF8.GetBytes(path);
        // A path ends with a NUL inside the address; an abstract name is exactly its bytes.
        var abstractName = name.Length > 0 && name[0] == 0;
        if (name.Length + (abstractName ? 0 : 1) > PathCapacity) return false;
        var address = new SocketAddress { Family = AfUnix };
        for (var i = 0; i < name.Length; i++) address.Path[i] = name[i];
        var length = sizeof(ushort) + name.Length + (abstractName ? 0 : 1);

        var socket = OpenSocket(AfUnix, SockStream | SockCloexec, 0);
        if (socket < 0) return false;
        try
        {
            while (true)
            {
                if (Connect(socket, &address, length) == 0) return true;
                var error = Marshal.GetLastPInvokeError();
                if (error == Eisconn) return true;
                if (error != Eintr) return false;
            }
        }
        finally
        {
            _ = Close(socket);
        }
    }

    private static bool AnswersThroughTheRuntime(string path)
    {
        try
        {
            using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
            socket.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (System.Net.Sockets.SocketException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct SocketAddress
    {
        public ushort Family;
        public fixed byte Path[PathCapacity];
    }

    [LibraryImport("libc", EntryPoint = "socket", SetLastError = true)]
    private static partial int OpenSocket(int domain, int type, int protocol);

    [LibraryImport("libc", EntryPoint = "connect", SetLastError = true)]
    private static unsafe partial int Connect(int socket, SocketAddress* address, int length);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int socket);
}
