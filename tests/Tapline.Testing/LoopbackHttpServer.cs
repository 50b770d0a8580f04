/*
 * Accepts connections in a background loop and serves each in its own task: read a request, record
 * it, ask the responder, write the answer, close. The constructor starts listening before it
 * returns, so Port and the URLs can be used at once. One cancellation source, stop, ends the
 * accept loop, pending reads and writes, and response delays, whether it fires through Dispose or
 * through the lifetime running out. The responder can be called from several tasks at the same
 * time, so any state it shares must allow for that.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tapline.Testing;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 with an ephemeral port, for tests only. Each connection gets one
/// answer from the responder, then is closed. Requests are size-bounded and the server stops itself
/// after <paramref name="lifetime"/> even if a test forgets to dispose it.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private const int MaxHeaderBytes = 64 * 1024;
    private const int MaxBodyBytes = 1024 * 1024;

    private readonly TcpListener listener;
    private readonly Func<LoopbackRequest, LoopbackResponse> responder;
    private readonly CancellationTokenSource stop;
    /// <summary>
    /// Filled by the serving tasks and read by the test, hence a concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<LoopbackRequest> received = new();
    private readonly Task acceptLoop;

    public LoopbackHttpServer(Func<LoopbackRequest, LoopbackResponse> responder, TimeSpan? lifetime = null)
    {
        this.responder = responder;
        // The source cancels itself after the lifetime, 60 seconds unless the caller gives
        // another.
        stop = new CancellationTokenSource(lifetime ?? TimeSpan.FromSeconds(60));
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Port 0 lets the system choose, so the real number is known only after Start.
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        acceptLoop = Task.Run(AcceptLoopAsync);
    }

    public LoopbackHttpServer(LoopbackResponse fixedResponse, TimeSpan? lifetime = null) : this(_ => fixedResponse, lifetime) { }

    public int Port { get; }
    public string BaseUrl => "http://127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture);
    public string Url(string path) => BaseUrl + path;
    /// <summary>
    /// A snapshot in the order the requests were fully read; later requests do not appear in a
    /// collection already returned.
    /// </summary>
    public IReadOnlyCollection<LoopbackRequest> Received => received.ToArray();

    /// <summary>An address on loopback where nothing listens: connections are refused.</summary>
    public static string RefusedUrl(string path = "/")
    {
        // Listens just long enough to learn a port number from the system, then stops, so a
        // connection to that port finds no listener.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return "http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture) + path;
    }

    private async Task AcceptLoopAsync()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token).ConfigureAwait(false);
                // Not awaited, so a delayed answer does not hold up the next connection.
                _ = Task.Run(() => ServeAsync(client));
            }
        }
        catch (OperationCanceledException) { }
        catch (SocketException) { }
        catch (ObjectDisposedException) { }
        finally
        {
            listener.Stop();
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequestAsync(stream).ConfigureAwait(false);
                // Incomplete or oversized requests are dropped: the connection closes without an
                // answer and nothing is recorded.
                if (request == null) return;
                // Recorded before the responder runs, so a test sees the request even when the
                // answer is delayed or withheld.
                received.Enqueue(request);
                var response = responder(request);
                if (response.Delay > TimeSpan.Zero) await Task.Delay(response.Delay, stop.Token).ConfigureAwait(false);
                if (response.CloseWithoutAnswer) return;
                await WriteResponseAsync(stream, response).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
        }
    }

    /// <summary>
    /// Returns null if the client closes early, a size limit is passed or the request line has
    /// fewer than two parts.
    /// </summary>
    private async Task<LoopbackRequest?> ReadRequestAsync(NetworkStream stream)
    {
        var head = new List<byte>(1024);
        var one = new byte[1];
        while (true)
        {
            if (head.Count > MaxHeaderBytes) return null;
            // Reading one byte at a time stops exactly at the blank line, so no body bytes are
            // swallowed with the headers.
            int n = await stream.ReadAsync(one, stop.Token).ConfigureAwait(false);
            if (n == 0) return null;
            head.Add(one[0]);
            int c = head.Count;
            if (c >= 4 && head[c - 4] == '\r' && head[c - 3] == '\n' && head[c - 2] == '\r' && head[c - 1] == '\n') break;
        }
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var first = lines[0].Split(' ');
        if (first.Length < 2) return null;
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            // A repeated header keeps its last value, and a line with no name before the colon is
            // skipped.
            if (colon > 0) headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        // Only plain digits are accepted; a missing, signed or non-numeric length counts as 0 and
        // gives an empty body.
        int length = headers.TryGetValue("Content-Length", out var l) && int.TryParse(l, NumberStyles.None, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        if (length > MaxBodyBytes) return null;
        var body = new byte[length];
        int offset = 0;
        while (offset < length)
        {
            // One read may return just part of the body, so the loop goes on until the announced
            // length has arrived.
            int n = await stream.ReadAsync(body.AsMemory(offset), stop.Token).ConfigureAwait(false);
            if (n == 0) return null;
            offset += n;
        }
        return new LoopbackRequest(first[0], first[1], headers, body);
    }

    private async Task WriteResponseAsync(NetworkStream stream, LoopbackResponse response)
    {
        var head = new StringBuilder();
        head.Append("HTTP/1.1 ").Append(response.Status.ToString(CultureInfo.InvariantCulture)).Append(" Status\r\n");
        head.Append("Content-Type: ").Append(response.ContentType).Append("\r\n");
        // Without this header the client can only tell the end of the body by the connection
        // closing.
        if (!response.OmitContentLength) head.Append("Content-Length: ").Append(response.Body.Length.ToString(CultureInfo.InvariantCulture)).Append("\r\n");
        head.Append("Connection: close\r\n\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token).ConfigureAwait(false);
        // The header still announces the full length, so with CloseMidBody a body of 100 bytes is
        // promised but 50 are sent before ServeAsync closes the connection, and the client sees a
        // cut transfer.
        var body = response.CloseMidBody ? response.Body.AsMemory(0, response.Body.Length / 2) : response.Body;
        await stream.WriteAsync(body, stop.Token).ConfigureAwait(false);
        await stream.FlushAsync(stop.Token).ConfigureAwait(false);
    }

    public void Dispose()
    {
        // Cancel comes first to wake the accept loop, and stop is disposed last because the loop
        // still uses its token. The wait is bounded at five seconds and covers the accept loop,
        // not the serving tasks.
        stop.Cancel();
        listener.Stop();
        try { acceptLoop.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        stop.Dispose();
    }
}
