/*
 * Runs HttpGetRequest against a local RawHttpServer and checks the outcome it reports: Result,
 * ResponseCode, Text and Error. A test starts a server with a scripted answer, starts the request
 * on its Url, polls IsDone through WaitDone and then reads the outcome. Failures are expected as
 * results and not as exceptions: a bad status, an unusable body and a failed connection have a
 * kind each. The request is declared after the server, so it is disposed first.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Platform.Net;

namespace Platform.Tests.Net;

public sealed class HttpGetRequestTests
{
    /// <summary>
    /// Long enough that a slow machine does not turn another expected outcome into a timeout, yet
    /// shorter than the 30 seconds WaitDone allows, so the request's own limit strikes first.
    /// </summary>
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(20);

    [Fact]
    public void A_valid_answer_succeeds_with_its_text()
    {
        const string json = "{\"ads_priority\":[\"admob\",\"kidoz_standalone\"]}";
        using var server = RawHttpServer.Answering(200, "application/json; charset=utf-8", Encoding.UTF8.GetBytes(json));

        using var request = HttpGetRequest.Start(server.Url, Generous);
        WaitDone(request);

        Assert.Equal(HttpResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal(json, request.Text);
        Assert.Null(request.Error);
    }

    [Fact]
    public void Text_is_decoded_by_the_declared_charset()
    {
        // In Latin-1 the last letter is the single byte 0xE9, which is not valid UTF-8 at the end
        // of a text. A request that ignored the charset could not produce the expected string.
        using var server = RawHttpServer.Answering(200, "text/plain; charset=iso-8859-1", Encoding.Latin1.GetBytes("caf\u00e9"));

        using var request = HttpGetRequest.Start(server.Url, Generous);
        WaitDone(request);

        Assert.Equal(HttpResult.Success, request.Result);
        Assert.Equal("caf\u00e9", request.Text);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(404)]
    [InlineData(301)]
    public void A_status_outside_2xx_is_a_protocol_error(int status)
    {
        // The answer to 301 carries no Location header, so there is nowhere to follow it to and
        // the status itself must be reported.
        using var server = RawHttpServer.Answering(status, "text/plain", "nope"u8.ToArray());

        using var request = HttpGetRequest.Start(server.Url, Generous);
        WaitDone(request);

        Assert.Equal(HttpResult.ProtocolError, request.Result);
        Assert.Equal(status, request.ResponseCode);
        // The body stays readable on a protocol error, unlike after a body that is too long.
        Assert.Equal("nope", request.Text);
        Assert.Contains(status.ToString(System.Globalization.CultureInfo.InvariantCulture), request.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The last case is one byte over 1 MiB, 1,048,577 bytes, and must be refused: the default
    /// limit can therefore be no higher than 1,048,576.
    /// </summary>
    [Theory]
    [InlineData(true, 2 * 1024 * 1024)]
    [InlineData(false, 2 * 1024 * 1024)]
    [InlineData(true, 1024 * 1024 + 1)]
    public void A_body_over_the_size_limit_is_a_data_processing_error(bool declaresLength, int size)
    {
        var body = new byte[size];
        Array.Fill(body, (byte)'a');
        // With a Content-Length the excess can be known before the body is read. Without one the
        // body ends when the connection closes, so the limit has to be noticed while bytes arrive.
        using var server = declaresLength
            ? RawHttpServer.Answering(200, "text/plain", body)
            : RawHttpServer.Answering("HTTP/1.1 200 OK\r\nContent-Type: text/plain", body);

        using var request = HttpGetRequest.Start(server.Url, Generous);
        WaitDone(request);

        Assert.Equal(HttpResult.DataProcessingError, request.Result);
        Assert.Null(request.Text);
    }

    [Fact]
    public void A_body_of_exactly_the_size_limit_is_accepted()
    {
        using var server = RawHttpServer.Answering("HTTP/1.1 200 OK\r\nContent-Type: text/plain", new byte[] { (byte)'x', (byte)'y', (byte)'z' });

        // Three bytes against a limit of 3 pin the boundary: the limit itself is allowed, and one
        // byte more would be too many. No length is declared, so the count is of bytes received.
        using var request = HttpGetRequest.Start(server.Url, Generous, sizeLimit: 3);
        WaitDone(request);

        Assert.Equal(HttpResult.Success, request.Result);
        Assert.Equal("xyz", request.Text);
    }

    [Theory]
    [InlineData("text/plain; charset=utf-8")]
    [InlineData("application/octet-stream")]
    [InlineData("text/plain; charset=no-such-encoding")]
    public void Bytes_that_are_not_text_are_a_data_processing_error(string contentType)
    {
        // 0xC3 opens a two-byte UTF-8 sequence that 0x28 cannot continue. The three content types
        // lead to the same strict outcome: UTF-8 declared, no charset at all, and a charset that
        // does not exist.
        using var server = RawHttpServer.Answering(200, contentType, [0xC3, 0x28, 0xFF, 0xFE, 0x80]);

        using var request = HttpGetRequest.Start(server.Url, Generous);
        WaitDone(request);

        Assert.Equal(HttpResult.DataProcessingError, request.Result);
        // The status was received before decoding failed, so it is kept beside the error.
        Assert.Equal(200, request.ResponseCode);
        Assert.NotNull(request.Error);
    }

    [Fact]
    public void An_answer_that_is_not_http_is_a_connection_error()
    {
        // Passes its own responder because the Answering helpers send a status line and headers,
        // and this answer must have neither.
        using var server = new RawHttpServer(async (stream, token) =>
            await stream.WriteAsync(new byte[] { 0x00, 0x13, 0x37, 0xFF, (byte)'\n', (byte)'\n' }, token));

        using var request = HttpGetRequest.Start(server.Url, Generous);
        WaitDone(request);

        Assert.Equal(HttpResult.ConnectionError, request.Result);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_server_slower_than_the_time_limit_is_a_connection_error(bool sendsHeaders)
    {
        using var server = new RawHttpServer(async (stream, token) =>
        {
            // Promises 100 bytes and sends 5, so the time limit must cover the body as well as the
            // wait for headers.
            if (sendsHeaders)
                await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\nstart"u8.ToArray(), token);
            // Holds the connection open without sending more, until disposing the server cancels
            // the token.
            await Task.Delay(Timeout.Infinite, token);
        });

        using var request = HttpGetRequest.Start(server.Url, TimeSpan.FromMilliseconds(300));
        WaitDone(request);

        Assert.Equal(HttpResult.ConnectionError, request.Result);
        // The wording tells a timeout apart from other connection errors, which share the same
        // Result.
        Assert.Contains("time limit", request.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_refused_connection_is_a_connection_error()
    {
        // Port 0 lets the system choose a free port. It is read before Stop, and after Stop
        // nothing listens there, so connecting to it is refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();

        using var request = HttpGetRequest.Start("http://127.0.0.1:" + port + "/x.json", Generous);
        WaitDone(request);

        Assert.Equal(HttpResult.ConnectionError, request.Result);
        // No status line ever arrived, hence 0 and not an HTTP code.
        Assert.Equal(0, request.ResponseCode);
        Assert.NotNull(request.Error);
    }

    [Theory]
    [InlineData("ftp://example.com/file")]
    [InlineData("not an address")]
    [InlineData("/ads/dressup_ads.json")]
    public void An_address_that_is_not_http_is_done_at_once_with_a_connection_error(string address)
    {
        using var request = HttpGetRequest.Start(address, Generous);

        // There is no WaitDone here on purpose: the request must already be finished when Start
        // returns.
        Assert.True(request.IsDone);
        Assert.Equal(HttpResult.ConnectionError, request.Result);
    }

    [Fact]
    public void Abort_ends_the_request_and_a_late_answer_does_not_replace_the_outcome()
    {
        // Holds the answer back until the test has aborted, which fixes the order of the two
        // events.
        var release = new TaskCompletionSource();
        using var server = new RawHttpServer(async (stream, token) =>
        {
            await release.Task.WaitAsync(token);
            await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 2\r\n\r\nok"u8.ToArray(), token);
        });

        using var request = HttpGetRequest.Start(server.Url, Generous);
        // Certain to be in progress, since the server cannot answer before release is set.
        Assert.Equal(HttpResult.InProgress, request.Result);
        request.Abort();
        release.SetResult();
        // Gives the released answer time to arrive, so that the checks below would catch it
        // overwriting the abort.
        Thread.Sleep(100);

        Assert.True(request.IsDone);
        Assert.Equal(HttpResult.ConnectionError, request.Result);
        Assert.Equal("aborted", request.Error);
        Assert.Null(request.Text);
    }

    /// <summary>Polls as the main loop does; the bound only keeps a broken request from hanging the run.</summary>
    private static void WaitDone(HttpGetRequest request)
    {
        var clock = Stopwatch.StartNew();
        while (!request.IsDone && clock.Elapsed < TimeSpan.FromSeconds(30))
            Thread.Sleep(5);
        // The loop also ends when its 30 seconds are over, so this check is what separates a
        // finished request from a stuck one.
        Assert.True(request.IsDone, "the request never finished");
    }
}
