using System.Diagnostics;
using Tapline.Engine.Net;
using Tapline.Testing;

namespace Tapline.Engine.Tests.Net;

/// <summary>A test host with the web client, pumped in real time while loopback replies arrive.</summary>
internal sealed class NetHost : IDisposable
{
    public NetHost()
    {
        Test = new TestHost();
        Client = (HttpWebClient)Test.Host.GetService<IWebClient>()!;
    }

    public TestHost Test { get; }
    public HttpWebClient Client { get; }

    /// <summary>Runs frames, a millisecond apart, until the condition holds or the real-time limit passes.</summary>
    public bool PumpUntil(Func<bool> condition, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            Test.RunFrames(1);
            Thread.Sleep(1);
        }
        return condition();
    }

    public WebRequest SendAndWait(WebRequest request, double seconds = 10)
    {
        Client.Send(request);
        Assert.True(PumpUntil(() => request.IsDone, seconds), "request did not complete in time");
        return request;
    }

    public void Dispose() => Test.Dispose();
}
