using System.Text;
using Tapline.Engine.Scenes;

namespace Tapline.Engine.Net;

/// <summary>
/// One GET or POST. Fill it in, hand it to <see cref="IWebClient.Send"/>, then wait on it from a routine:
/// the result fields are set and <see cref="IsDone"/> turns true on the main thread, at the start of a frame.
/// </summary>
public sealed class WebRequest : IWaitable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);
    public const long DefaultMaxResponseBytes = 16L * 1024 * 1024;

    private readonly Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);
    private Action<WebRequest>? completed;
    private string? text;

    public WebRequest(string method, string url)
    {
        Method = method;
        Url = url;
    }

    public static WebRequest Get(string url) => new("GET", url);

    public static WebRequest Post(string url, string body, string contentType = "application/json;charset=utf-8")
    {
        var r = new WebRequest("POST", url);
        r.SetBody(body, contentType);
        return r;
    }

    public string Method { get; }
    public string Url { get; }
    public IReadOnlyDictionary<string, string> Headers => headers;
    public byte[]? Body { get; private set; }
    public string? ContentType { get; private set; }
    public TimeSpan Timeout { get; set; } = DefaultTimeout;
    public long MaxResponseBytes { get; set; } = DefaultMaxResponseBytes;

    /// <summary>What the request log shows in place of the path, for callers whose path carries keys.</summary>
    public string? LogLabel { get; set; }

    public bool IsDone { get; private set; }
    public WebResultKind Result { get; private set; } = WebResultKind.InProgress;

    /// <summary>The HTTP status, 0 when no answer arrived.</summary>
    public int StatusCode { get; private set; }

    public byte[] Bytes { get; private set; } = [];

    /// <summary>The body as UTF-8 text ("" when there is none).</summary>
    public string Text => text ??= Bytes.Length == 0 ? "" : new UTF8Encoding(false).GetString(StripBom(Bytes));

    /// <summary>Why the request failed, without host or registered secrets (safe to log); empty on success.</summary>
    public string Error { get; private set; } = "";

    /// <summary>A connection error, as the callers treat failures; an HTTP error page is an answer.</summary>
    public bool IsConnectionError => Result == WebResultKind.ConnectionError;

    public WebRequest SetHeader(string name, string value)
    {
        if (IsStarted) throw new InvalidOperationException("request already sent");
        headers[name] = value;
        return this;
    }

    public WebRequest SetBody(string body, string contentType = "application/json;charset=utf-8") =>
        SetBody(new UTF8Encoding(false).GetBytes(body), contentType);

    public WebRequest SetBody(byte[] body, string contentType)
    {
        if (IsStarted) throw new InvalidOperationException("request already sent");
        Body = body;
        ContentType = contentType;
        return this;
    }

    /// <summary>Runs once on the main thread when the request is done; at once when it already is.</summary>
    public WebRequest OnCompleted(Action<WebRequest> callback)
    {
        if (IsDone) callback(this);
        else completed += callback;
        return this;
    }

    internal bool IsStarted { get; set; }

    internal void Complete(WebResultKind result, int status, byte[] bytes, string error)
    {
        if (IsDone) return;
        Result = result;
        StatusCode = status;
        Bytes = bytes;
        Error = error;
        IsDone = true;
        var callbacks = completed;
        completed = null;
        callbacks?.Invoke(this);
    }

    private static ReadOnlySpan<byte> StripBom(byte[] b) =>
        b.Length >= 3 && b[0] == 0xEF && b[1] == 0xBB && b[2] == 0xBF ? b.AsSpan(3) : b;
}
