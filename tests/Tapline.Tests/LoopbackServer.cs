/*
 * Serves byte arrays registered through Serve from a listener that the constructor starts on a
 * free port. A background loop answers requests one after another until Dispose stops the
 * listener. Bodies can be added while it runs, so both sides lock the shared dictionary.
 */
using System.Net;
using System.Net.Sockets;

namespace Tapline.Tests;

/// <summary>A tiny HTTP server on 127.0.0.1 serving fixed bodies by path; anything else is 404.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Dictionary<string, byte[]> bodies = new(StringComparer.Ordinal);

    public LoopbackServer()
    {
        int port = FreePort();
        // A listener prefix must end with a slash, and Serve relies on the same slash when it
        // appends a path.
        BaseUrl = "http://127.0.0.1:" + port + "/";
        listener.Prefixes.Add(BaseUrl);
        listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string BaseUrl { get; }

    /// <summary>
    /// Takes the path without a leading slash: "a.json" is stored as "/a.json", the form in which a
    /// request's AbsolutePath arrives. Matching is case-sensitive, and registering a path again
    /// replaces its body.
    /// </summary>
    public string Serve(string path, byte[] body)
    {
        lock (bodies) bodies["/" + path] = body;
        return BaseUrl + path;
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose; the socket is then stopped so that the HTTP listener can
        // bind the number.
        var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        int port = ((IPEndPoint)socket.LocalEndpoint).Port;
        socket.Stop();
        return port;
    }

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            byte[]? body;
            lock (bodies) bodies.TryGetValue(context.Request.Url!.AbsolutePath, out body);
            // Set before the body, because the first write sends the headers.
            context.Response.StatusCode = body == null ? 404 : 200;
            if (body != null) await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        // Stopping a closed listener throws, so the catch makes a second Dispose harmless.
        try { listener.Stop(); listener.Close(); }
        catch (ObjectDisposedException) { }
    }
}
