/*
 * Serves scripted bytes over a loopback TCP socket, so that tests can send answers a real server
 * would not. The constructor starts listening and launches AcceptLoop; each accepted client goes
 * to Serve, which reads the request's head, runs the responder and closes the connection. Dispose
 * cancels the token that the loop, the reads and the responders share.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Platform.Tests.Net;

/// <summary>A one-purpose server on 127.0.0.1 that answers every request with whatever the test writes.</summary>
public sealed class RawHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 takes a free port, so servers in parallel tests do not clash.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<Stream, CancellationToken, Task> _respond;

    public RawHttpServer(Func<Stream, CancellationToken, Task> respond)
    {
        _respond = respond;
        _listener.Start();
        _ = AcceptLoop();
    }

    /// <summary>
    /// The port is known once Start has bound the listener, which the constructor has done.
    /// </summary>
    public string Url => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port + "/ads/dressup_ads.json";

    /// <summary>A server sending <paramref name="head"/> (status line and headers, no blank line) and then <paramref name="body"/>.</summary>
    public static RawHttpServer Answering(string head, byte[] body) => new(async (stream, token) =>
    {
        // Adds the blank line that ends the headers, so head must not bring its own.
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head + "\r\nConnection: close\r\n\r\n"), token);
        await stream.WriteAsync(body, token);
    });

    /// <summary>
    /// Declares the body's true length; use the other overload to leave the length out.
    /// </summary>
    public static RawHttpServer Answering(int status, string contentType, byte[] body) =>
        Answering("HTTP/1.1 " + status + " Status\r\nContent-Type: " + contentType + "\r\nContent-Length: " + body.Length, body);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so a responder that waits forever does not block the next client.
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
                // The request is consumed first, so the answer does not overtake it.
                await ReadRequestHead(stream, _stop.Token);
                await _respond(stream, _stop.Token);
                await stream.FlushAsync(_stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
            }
        }
    }

    private static async Task ReadRequestHead(Stream stream, CancellationToken token)
    {
        // Holds the last four bytes read. Once "\r\n\r" has arrived its low three bytes are 0D 0A
        // 0D, and a final 0A shifts the oldest byte out and gives 0x0D0A0D0A, the blank line.
        var tail = 0u;
        var one = new byte[1];
        while (tail != 0x0D0A0D0A)
        {
            // Zero bytes means the client has closed; without this check the loop would spin
            // forever. Serve catches the exception.
            if (await stream.ReadAsync(one, token) == 0)
                throw new IOException("the client closed the connection");
            tail = (tail << 8) | one[0];
        }
    }
}
