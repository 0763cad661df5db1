/*
 * Checks that LocalSocket.Answers returns true just when something listens at a Unix socket path,
 * and false, without throwing, for the other states. A named case prepares one state in a
 * temporary folder, or in the abstract namespace, and then asks.
 */
using System.Net.Sockets;
using Platform.Net;

namespace Platform.Tests.Net;

public sealed class LocalSocketTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so a case gets an empty folder of its own and
    /// Dispose removes it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("local-socket-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, bool> Sockets => new()
    {
        { "listening", true },
        { "abstract, listening", true },
        { "left behind by a server that is gone", false },
        { "no file", false },
        { "a plain file", false },
        { "too long a path", false },
    };

    [Theory]
    [MemberData(nameof(Sockets))]
    public void Only_a_socket_that_something_listens_on_answers(string which, bool answers)
    {
        var path = Path.Combine(_folder, "X0");
        using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        // "no file" has no branch: the path stays as it is and nothing is created there.
        switch (which)
        {
            case "listening":
                server.Bind(new UnixDomainSocketEndPoint(path));
                server.Listen();
                break;
            case "abstract, listening":
                // A leading NUL puts the name in Linux's abstract namespace, which has no file;
                // the GUID keeps parallel runs from colliding.
                path = "\0local-socket-test-" + Guid.NewGuid().ToString("N");
                server.Bind(new UnixDomainSocketEndPoint(path));
                server.Listen();
                break;
            case "left behind by a server that is gone":
                server.Bind(new UnixDomainSocketEndPoint(path));
                server.Close();
                break;
            case "a plain file":
                File.WriteAllText(path, "not a socket");
                break;
            case "too long a path":
                // 200 characters exceed what a Unix socket address can hold, about 108 bytes on
                // Linux.
                path = Path.Combine(_folder, new string('x', 200));
                break;
        }

        Assert.Equal(answers, LocalSocket.Answers(path));
    }
}
