/*
 * Downloads one http or https address into memory. Get starts RunAsync without waiting for it, and
 * each way out of RunAsync goes through Finish, which stores the outcome and then raises the done
 * flag. A null Error means success, even when Bytes is empty. Any failure leaves Bytes empty and
 * Error set.
 */
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Scenes;

namespace Tapline.Online;

/// <summary>
/// A GET request a routine can wait on. Uses one shared HttpClient with a timeout and a size cap;
/// the result is read on the main thread once <see cref="IsDone"/> is true.
/// </summary>
public sealed class WebFetch : IWaitable
{
    public const long MaxBytes = 32L * 1024 * 1024;
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(20) };

    private volatile bool done;

    private WebFetch(string url) => Url = url;

    public string Url { get; }
    public bool IsDone => done;
    public string? Error { get; private set; }
    public byte[] Bytes { get; private set; } = [];

    public static WebFetch Get(string url)
    {
        var fetch = new WebFetch(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            // The fetch is already done when returned, so callers handle a bad address like any
            // other failure.
            fetch.Finish(null, "unsupported address '" + url + "'");
            return fetch;
        }
        _ = fetch.RunAsync(uri);
        return fetch;
    }

    private async Task RunAsync(Uri uri)
    {
        try
        {
            // Returns once the headers are in, so the size checks run before the body is held in
            // memory.
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Finish(null, "HTTP " + (int)response.StatusCode + " " + response.ReasonPhrase);
                return;
            }
            // ContentLength is null when the server sends no length; the comparison is then false
            // and the loop below enforces the cap.
            if (response.Content.Headers.ContentLength > MaxBytes)
            {
                Finish(null, "response larger than " + MaxBytes + " bytes");
                return;
            }
            await using var stream = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = await stream.ReadAsync(chunk).ConfigureAwait(false)) > 0)
            {
                // Checked before writing, so the buffer never exceeds the cap; exactly 33554432
                // bytes still pass.
                if (buffer.Length + read > MaxBytes)
                {
                    Finish(null, "response larger than " + MaxBytes + " bytes");
                    return;
                }
                buffer.Write(chunk, 0, read);
            }
            Finish(buffer.ToArray(), null);
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException)
        {
            Finish(null, ex.Message);
        }
        catch (Exception ex)
        {
            Log.Error("WebFetch", "request to '" + Url + "' failed", ex);
            Finish(null, ex.Message);
        }
    }

    private void Finish(byte[]? bytes, string? error)
    {
        Bytes = bytes ?? [];
        Error = error;
        // Must stay last: the volatile write ensures that a thread seeing IsDone true also sees
        // Bytes and Error.
        done = true;
    }
}
