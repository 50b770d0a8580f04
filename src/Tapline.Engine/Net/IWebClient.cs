namespace Tapline.Engine.Net;

/// <summary>Sends web requests off the main thread and completes them on it.</summary>
public interface IWebClient
{
    /// <summary>Starts the request and returns it; it completes on a later frame, never inside this call.</summary>
    WebRequest Send(WebRequest request);

    WebRequest Get(string url) => Send(WebRequest.Get(url));

    WebRequest Post(string url, string body, string contentType = "application/json;charset=utf-8") =>
        Send(WebRequest.Post(url, body, contentType));

    /// <summary>Requests started and not yet completed on the main thread.</summary>
    int PendingCount { get; }
}
