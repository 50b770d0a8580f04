namespace Tapline.Engine.Net;

/// <summary>How a web request ended. An HTTP error status still carries the server's body.</summary>
public enum WebResultKind
{
    InProgress,
    Success,
    /// <summary>No answer: refused, unreachable, timed out, or the connection dropped mid-reply.</summary>
    ConnectionError,
    /// <summary>The server answered with a status outside 200-299.</summary>
    HttpError,
    /// <summary>An answer arrived but could not be taken (too large, undecodable).</summary>
    DataError,
}
