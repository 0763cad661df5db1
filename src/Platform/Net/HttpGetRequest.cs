using System.Globalization;
using System.Net;
using System.Text;

namespace Platform.Net;

/// <summary>
/// One HTTP GET, started at once and polled from the main thread (<see cref="IsDone"/>,
/// <see cref="Result"/>, <see cref="Text"/>). The work runs asynchronously on the shared
/// <see cref="HttpClient"/>; its outcome is published in one step, so a poll sees either nothing
/// or the whole outcome. The first of completion and <see cref="Abort"/> wins.
/// </summary>
public sealed class HttpGetRequest : IDisposable
{
    public const long DefaultSizeLimit = 1024 * 1024;

    private static readonly HttpClient SharedClient = CreateClient();

    private readonly CancellationTokenSource _cancel = new();
    private Outcome? _outcome;

    private HttpGetRequest(string address, TimeSpan timeLimit, long sizeLimit)
    {
        Address = address;
        TimeLimit = timeLimit;
        SizeLimit = sizeLimit;
    }

    public string Address { get; }

    public TimeSpan TimeLimit { get; }

    public long SizeLimit { get; }

    public bool IsDone => Volatile.Read(ref _outcome) != null;

    public HttpResult Result => Volatile.Read(ref _outcome)?.Result ?? HttpResult.InProgress;

    /// <summary>The response's status code, or 0 without a response.</summary>
    public int ResponseCode => Volatile.Read(ref _outcome)?.ResponseCode ?? 0;

    /// <summary>The decoded body once done with a readable body (also for a protocol error), else null.</summary>
    public string? Text => Volatile.Read(ref _outcome)?.Text;

    /// <summary>What went wrong, or null while in progress and on success.</summary>
    public string? Error => Volatile.Read(ref _outcome)?.Error;

    /// <summary>Starts a GET of <paramref name="address"/> (absolute http or https).</summary>
    /// <param name="timeLimit">The whole request, body included, must finish within it.</param>
    /// <param name="sizeLimit">Largest body accepted, in bytes.</param>
    public static HttpGetRequest Start(string address, TimeSpan timeLimit, long sizeLimit = DefaultSizeLimit)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sizeLimit);
        if (timeLimit <= TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(timeLimit), "The time limit must be positive.");

        var request = new HttpGetRequest(address, timeLimit, sizeLimit);
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Publish(new Outcome(HttpResult.ConnectionError, 0, null, "not an http or https address: '" + address + "'"));
            return request;
        }

        request._cancel.CancelAfter(timeLimit);
        // Even the request's first steps (the client's making, the connection's set-up) run on a worker: the caller
        // is the main thread between two frames, and the first request of a process takes milliseconds to begin.
        _ = Task.Run(() => request.RunAsync(uri));
        return request;
    }

    /// <summary>
    /// Makes the shared client and reads an address once, on the calling thread: the first of each in a process takes
    /// milliseconds (the parser's tables, the handler's making), which a start pays on a worker this way instead of
    /// on the main thread at its first request.
    /// </summary>
    public static void WarmUp()
    {
        _ = SharedClient;
        if (Uri.TryCreate("https://localhost/warm-up.json", UriKind.Absolute, out var uri)) _ = uri.IsLoopback;
    }

    /// <summary>Stops the request; it is then done with a connection error (unless it had already finished).</summary>
    public void Abort()
    {
        if (Publish(new Outcome(HttpResult.ConnectionError, 0, null, "aborted")))
            _cancel.Cancel();
    }

    public void Dispose()
    {
        Abort();
        // The token source is left to the collector: the running task may still read its token.
    }

    private bool Publish(Outcome outcome) => Interlocked.CompareExchange(ref _outcome, outcome, null) == null;

    private async Task RunAsync(Uri uri)
    {
        Outcome outcome;
        try
        {
            outcome = await FetchAsync(uri, _cancel.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            outcome = new Outcome(HttpResult.ConnectionError, 0, null,
                "time limit of " + TimeLimit.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s exceeded");
        }
        catch (HttpRequestException e)
        {
            outcome = new Outcome(HttpResult.ConnectionError, 0, null, e.Message);
        }
        catch (IOException e)
        {
            outcome = new Outcome(HttpResult.ConnectionError, 0, null, e.Message);
        }
        catch (Exception e)
        {
            // Anything unforeseen still ends the request, never leaves it in progress forever.
            outcome = new Outcome(HttpResult.ConnectionError, 0, null, e.GetType().Name + ": " + e.Message);
        }
        Publish(outcome);
    }

    private async Task<Outcome> FetchAsync(Uri uri, CancellationToken token)
    {
        using var message = new HttpRequestMessage(HttpMethod.Get, uri);
        using var response = await SharedClient.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        var code = (int)response.StatusCode;
        var success = response.IsSuccessStatusCode;

        var declared = response.Content.Headers.ContentLength;
        if (declared > SizeLimit)
            return TooLarge(code);

        var body = await ReadLimitedAsync(response.Content, token).ConfigureAwait(false);
        if (body == null)
            return TooLarge(code);

        var text = Decode(body, response.Content.Headers.ContentType?.CharSet, out var decodeError);
        if (!success)
            return new Outcome(HttpResult.ProtocolError, code, text, "HTTP status " + code.ToString(CultureInfo.InvariantCulture) + " " + response.ReasonPhrase);
        if (text == null)
            return new Outcome(HttpResult.DataProcessingError, code, null, decodeError);
        return new Outcome(HttpResult.Success, code, text, null);
    }

    private Outcome TooLarge(int code) => new(HttpResult.DataProcessingError, code, null,
        "the response is larger than " + SizeLimit.ToString(CultureInfo.InvariantCulture) + " bytes");

    /// <summary>The body, or null once it passes the size limit (the rest is not read).</summary>
    private async Task<byte[]?> ReadLimitedAsync(HttpContent content, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0)
                return buffer.ToArray();
            if (buffer.Length + read > SizeLimit)
                return null;
            buffer.Write(chunk, 0, read);
        }
    }

    private static string? Decode(byte[] body, string? charset, out string error)
    {
        Encoding encoding;
        try
        {
            encoding = string.IsNullOrEmpty(charset)
                ? new UTF8Encoding(false, throwOnInvalidBytes: true)
                : Encoding.GetEncoding(charset.Trim('"'), EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
        }
        catch (ArgumentException)
        {
            error = "unknown text encoding '" + charset + "'";
            return null;
        }

        try
        {
            var text = encoding.GetString(body);
            error = "";
            return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
        }
        catch (DecoderFallbackException e)
        {
            error = "the response is not valid " + encoding.WebName + " text: " + e.Message;
            return null;
        }
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            // Refresh pooled connections so that DNS changes are seen in a long session.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = DecompressionMethods.All,
        };
        // Each request carries its own time limit.
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    private sealed record Outcome(HttpResult Result, int ResponseCode, string? Text, string? Error);
}
