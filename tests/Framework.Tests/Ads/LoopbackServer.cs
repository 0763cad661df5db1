/*
 * Accepts connections on a loopback port and answers them from memory, one task per connection, so
 * a held answer does not block the next accept. The constructor starts the listener and the accept
 * loop, which hands each client to Serve. Serve reads the request head, records the path, waits
 * for the release gate and then writes the response. Dispose ends the loop and the waiting answers
 * by opening the gate, cancelling the token and stopping the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Framework.Tests.Ads;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 that answers every GET with one fixed status and body; it can hold
/// its answers until the test releases them, to play a slow server.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Gate that Serve waits on before it answers. With asynchronous continuations, Release returns
    /// without running Serve's remaining code on the test's thread.
    /// </summary>
    private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private string? _lastPath;

    public LoopbackServer(int status, string body, bool hold = false)
    {
        Status = status;
        Body = body;
        if (!hold) _release.SetResult();
        _listener.Start();
        _ = AcceptLoop();
    }

    public int Status { get; }

    public string Body { get; }

    /// <summary>
    /// Port 0 lets the system pick a free port, so the real one is known only once the listener has
    /// started.
    /// </summary>
    public string Address => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string? LastPath => Volatile.Read(ref _lastPath);

    /// <summary>Lets held answers go out.</summary>
    public void Release() => _release.TrySetResult();

    public void Dispose()
    {
        _release.TrySetResult();
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = await ReadHead(stream);
                var requestLine = head.Split("\r\n")[0].Split(' ');
                // In "GET /ads/a.json HTTP/1.1" index 1 is the path. It is stored before the gate,
                // so a test can read it while the answer is held.
                if (requestLine.Length > 1) Volatile.Write(ref _lastPath, requestLine[1]);

                await _release.Task.WaitAsync(_stop.Token);
                var body = Encoding.UTF8.GetBytes(Body);
                var header = "HTTP/1.1 " + Status + " Test\r\nContent-Type: application/json; charset=utf-8\r\nContent-Length: "
                    + body.Length + "\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(header), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException)
            {
                // The test is over or the client went away.
            }
        }
    }

    /// <summary>
    /// Reads until the blank line that ends the head, which may arrive in several pieces, or until
    /// the client closes; an early close returns the part received.
    /// </summary>
    private static async Task<string> ReadHead(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0) break;
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        return head.ToString();
    }
}
