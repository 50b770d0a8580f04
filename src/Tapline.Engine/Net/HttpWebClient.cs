using System.Collections.Concurrent;
using System.Net.Http.Headers;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Hosting;

namespace Tapline.Engine.Net;

/// <summary>
/// Web requests over one process-wide <see cref="HttpClient"/>. Transfers run on the thread pool;
/// their results wait in a queue that the frame drains before input, so callbacks and
/// <see cref="WebRequest.IsDone"/> only ever change on the main thread.
/// </summary>
public sealed class HttpWebClient : IWebClient, IEngineSystem
{
    private const string Tag = "Web";
    private const int ReadBufferSize = 16 * 1024;

    // One client for the process: sockets are pooled and DNS changes are picked up by the lifetime.
    private static readonly HttpClient Shared = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 5,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan, // each request carries its own
    };

    private readonly ConcurrentQueue<Finished> finished = new();
    private readonly CancellationTokenSource shutdown = new();
    private int pending;

    private readonly record struct Finished(WebRequest Request, WebResultKind Result, int Status, byte[] Bytes, string Error);

    public int PendingCount => Volatile.Read(ref pending);

    public WebRequest Send(WebRequest request)
    {
        if (request.IsStarted) throw new InvalidOperationException("a request is sent once");
        request.IsStarted = true;
        Interlocked.Increment(ref pending);
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            finished.Enqueue(new Finished(request, WebResultKind.ConnectionError, 0, [], "not an http or https address"));
            return request;
        }
        if (shutdown.IsCancellationRequested)
        {
            finished.Enqueue(new Finished(request, WebResultKind.ConnectionError, 0, [], "the client is shut down"));
            return request;
        }
        _ = Task.Run(() => TransferAsync(request, uri));
        return request;
    }

    private async Task TransferAsync(WebRequest request, Uri uri)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(shutdown.Token);
        int status = 0;
        try
        {
            // Inside the try: a timeout out of range throws, and the caller must still get an answer.
            timeout.CancelAfter(request.Timeout);
            using var message = BuildMessage(request, uri);
            using var response = await Shared.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            status = (int)response.StatusCode;
            long? declared = response.Content.Headers.ContentLength;
            if (declared > request.MaxResponseBytes)
            {
                Enqueue(request, WebResultKind.DataError, status, [], "response of " + declared + " bytes is over the limit of " + request.MaxResponseBytes);
                return;
            }
            var body = await ReadCappedAsync(response.Content, request.MaxResponseBytes, timeout.Token).ConfigureAwait(false);
            if (body == null)
            {
                Enqueue(request, WebResultKind.DataError, status, [], "response is over the limit of " + request.MaxResponseBytes + " bytes");
                return;
            }
            var kind = response.IsSuccessStatusCode ? WebResultKind.Success : WebResultKind.HttpError;
            Enqueue(request, kind, status, body, kind == WebResultKind.Success ? "" : "HTTP " + status + " " + response.ReasonPhrase);
        }
        catch (OperationCanceledException) when (shutdown.IsCancellationRequested)
        {
            // The host is going away; nobody is left to answer.
            Interlocked.Decrement(ref pending);
        }
        catch (OperationCanceledException)
        {
            Enqueue(request, WebResultKind.ConnectionError, status, [], "request timed out after " + request.Timeout.TotalSeconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " s");
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or InvalidOperationException)
        {
            // A reply cut short by the server is a failed connection, not a shorter answer.
            Enqueue(request, WebResultKind.ConnectionError, status, [], ex.Message);
        }
        catch (Exception ex)
        {
            // Whatever else goes wrong off the main thread must still answer the caller.
            Enqueue(request, WebResultKind.ConnectionError, status, [], ex.GetType().Name + ": " + ex.Message);
        }
    }

    private static HttpRequestMessage BuildMessage(WebRequest request, Uri uri)
    {
        var message = new HttpRequestMessage(new HttpMethod(request.Method), uri);
        if (request.Body != null)
        {
            var content = new ByteArrayContent(request.Body);
            if (request.ContentType != null && MediaTypeHeaderValue.TryParse(request.ContentType, out var media))
                content.Headers.ContentType = media;
            message.Content = content;
        }
        foreach (var (name, value) in request.Headers)
        {
            if (string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase))
            {
                if (message.Content != null && MediaTypeHeaderValue.TryParse(value, out var media)) message.Content.Headers.ContentType = media;
                continue;
            }
            // A line break would smuggle in another header.
            if (HasLineBreak(name) || HasLineBreak(value) || !message.Headers.TryAddWithoutValidation(name, value))
                Log.Warn(Tag, "dropped invalid header '" + SecretRedactor.Redact(name) + "'");
        }
        return message;
    }

    private static bool HasLineBreak(string s) => s.AsSpan().IndexOfAny('\r', '\n') >= 0;

    /// <summary>The whole body, or null as soon as it passes the cap.</summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, long cap, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[ReadBufferSize];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > cap) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private void Enqueue(WebRequest request, WebResultKind kind, int status, byte[] bytes, string error) =>
        finished.Enqueue(new Finished(request, kind, status, bytes, Scrub(error, request.Url)));

    /// <summary>
    /// Error texts name the host (which may carry a key) and get logged by callers: keep them host-less.
    /// </summary>
    private static string Scrub(string error, string url)
    {
        if (error.Length == 0) return error;
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Host.Length > 0)
            error = error.Replace(uri.Host, "(host)", StringComparison.OrdinalIgnoreCase);
        return SecretRedactor.Redact(error);
    }

    /// <summary>Hands finished transfers to their requests; runs at the start of each frame.</summary>
    public void DeliverFinished()
    {
        // Only what finished before this frame; a flood of quick replies cannot stall a frame forever.
        int count = finished.Count;
        for (int i = 0; i < count && finished.TryDequeue(out var f); i++)
        {
            Interlocked.Decrement(ref pending);
            LogOutcome(f);
            try { f.Request.Complete(f.Result, f.Status, f.Bytes, f.Error); }
            catch (Exception ex) { Log.Error(Tag, "request callback failed", ex); }
        }
    }

    private static void LogOutcome(in Finished f)
    {
        string line = f.Request.Method + " " + LogPath(f.Request) + " -> " + (f.Status > 0 ? f.Status.ToString(System.Globalization.CultureInfo.InvariantCulture) : "no answer");
        if (f.Result == WebResultKind.Success) Log.Info(Tag, line);
        else Log.Warn(Tag, line + " (" + f.Result + ": " + f.Error + ")");
    }

    /// <summary>The path without host, query or fragment, with registered secrets masked.</summary>
    internal static string LogPath(WebRequest request)
    {
        if (request.LogLabel != null) return SecretRedactor.Redact(request.LogLabel);
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri)) return "(invalid address)";
        return SecretRedactor.Redact(uri.AbsolutePath);
    }

    void IEngineSystem.BeforeInput() => DeliverFinished();

    void IEngineSystem.Shutdown()
    {
        // Not disposed: transfers still starting read its token.
        shutdown.Cancel();
    }
}
