using System.Text;

namespace Tapline.Testing;

/// <summary>What the loopback server answers to one request.</summary>
public sealed record LoopbackResponse
{
    public int Status { get; init; } = 200;
    public byte[] Body { get; init; } = [];
    public string ContentType { get; init; } = "text/plain; charset=utf-8";

    /// <summary>Wait before answering (timeouts).</summary>
    public TimeSpan Delay { get; init; }

    /// <summary>Close the connection without answering at all.</summary>
    public bool CloseWithoutAnswer { get; init; }

    /// <summary>Send the headers and half the body, then close (a reply cut short).</summary>
    public bool CloseMidBody { get; init; }

    /// <summary>Leave out Content-Length and close after the body, so the size is not known up front.</summary>
    public bool OmitContentLength { get; init; }

    public static LoopbackResponse Text(string text, int status = 200) => new() { Status = status, Body = Encoding.UTF8.GetBytes(text) };
    public static LoopbackResponse Bytes(byte[] body, string contentType = "application/octet-stream") => new() { Body = body, ContentType = contentType };
}
