/*
 * Exercises the web client against a loopback server that returns prepared replies and records
 * what it received. Requests travel in the background, but their results are published only while
 * a frame runs, so a test has to pump frames through NetHost until the request is done.
 * SendAndWait does that in one call; tests about timing or routines call Send and pump by
 * themselves. Outcomes are sorted into success, HTTP error, connection error and data error, and
 * failures arrive as a completed request instead of an exception.
 */
using System.Text;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Net;
using Tapline.Engine.Scenes;
using Tapline.Testing;

namespace Tapline.Engine.Tests.Net;

public class HttpWebClientTests
{
    [Fact]
    public void Get_delivers_status_text_and_bytes()
    {
        using var server = new LoopbackHttpServer(LoopbackResponse.Text("xin chào"));
        // Declared after the server and therefore disposed before it, so the client is shut down
        // while its peer still exists.
        using var net = new NetHost();

        var r = net.SendAndWait(WebRequest.Get(server.Url("/hello")).SetHeader("X-Test", "1"));

        Assert.Equal(WebResultKind.Success, r.Result);
        Assert.Equal(200, r.StatusCode);
        Assert.Equal("xin chào", r.Text);
        Assert.Equal(Encoding.UTF8.GetBytes("xin chào"), r.Bytes);
        Assert.Equal("", r.Error);
        var seen = Assert.Single(server.Received);
        Assert.Equal("GET", seen.Method);
        Assert.Equal("/hello", seen.Path);
        Assert.Equal("1", seen.Headers["X-Test"]);
    }

    [Fact]
    public void Post_sends_body_and_content_type()
    {
        using var server = new LoopbackHttpServer(LoopbackResponse.Text("{}"));
        using var net = new NetHost();

        var r = net.SendAndWait(WebRequest.Post(server.Url("/callback/"), "{\"a\":true}"));

        Assert.Equal(WebResultKind.Success, r.Result);
        var seen = Assert.Single(server.Received);
        Assert.Equal("POST", seen.Method);
        Assert.Equal("{\"a\":true}", seen.BodyText);
        // The test sets no content type; Post supplies JSON in UTF-8 by itself.
        Assert.Equal("application/json; charset=utf-8", seen.Headers["Content-Type"]);
    }

    [Fact]
    public void Get_may_carry_a_body()
    {
        using var server = new LoopbackHttpServer(LoopbackResponse.Text("ok"));
        using var net = new NetHost();

        net.SendAndWait(WebRequest.Get(server.Url("/ads_master.json")).SetBody("{}", "application/json;charset=utf-8"));

        Assert.Equal("{}", Assert.Single(server.Received).BodyText);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public void Error_status_is_an_http_error_that_keeps_the_page(int status)
    {
        using var server = new LoopbackHttpServer(LoopbackResponse.Text("not here", status));
        using var net = new NetHost();

        var r = net.SendAndWait(WebRequest.Get(server.Url("/x")));

        // An answer with an error status still counts as an answer: the status and body are kept,
        // and it is told apart from a connection error, where no complete reply came.
        Assert.Equal(WebResultKind.HttpError, r.Result);
        Assert.Equal(status, r.StatusCode);
        Assert.Equal("not here", r.Text);
        Assert.False(r.IsConnectionError);
    }

    /// <summary>
    /// The first value is only a label for the failure message; the second tells the server how to
    /// break off.
    /// </summary>
    public static TheoryData<string, LoopbackResponse> CutShortReplies => new()
    {
        { "closed without answer", new LoopbackResponse { CloseWithoutAnswer = true } },
        { "closed mid body", new LoopbackResponse { Body = new byte[4000], CloseMidBody = true } },
    };

    [Theory]
    [MemberData(nameof(CutShortReplies))]
    public void Early_close_is_a_connection_error(string why, LoopbackResponse response)
    {
        using var server = new LoopbackHttpServer(response);
        using var net = new NetHost();

        var r = net.SendAndWait(WebRequest.Get(server.Url("/x")));

        Assert.True(r.Result == WebResultKind.ConnectionError, why + ": " + r.Result);
        // The part of the body that did arrive is not handed out, so a caller cannot mistake it
        // for a full reply.
        Assert.Empty(r.Bytes);
        Assert.NotEqual("", r.Error);
    }

    [Fact]
    public void Refused_port_is_a_connection_error()
    {
        using var net = new NetHost();

        var r = net.SendAndWait(WebRequest.Get(LoopbackHttpServer.RefusedUrl("/x")));

        Assert.Equal(WebResultKind.ConnectionError, r.Result);
        // Zero stands for no HTTP answer at all.
        Assert.Equal(0, r.StatusCode);
        Assert.NotEqual("", r.Error);
        Assert.DoesNotContain("127.0.0.1", r.Error); // callers log it
    }

    [Fact]
    public void Slow_server_times_out_as_a_connection_error()
    {
        using var server = new LoopbackHttpServer(new LoopbackResponse { Delay = TimeSpan.FromSeconds(5) });
        using var net = new NetHost();

        // The three times are staggered: the request gives up after 0.2 s, the test after 4 s and
        // the server answers after 5 s. Only the request's own timeout can therefore complete it
        // in time.
        var r = net.SendAndWait(new WebRequest("GET", server.Url("/slow")) { Timeout = TimeSpan.FromMilliseconds(200) }, seconds: 4);

        Assert.Equal(WebResultKind.ConnectionError, r.Result);
        Assert.Contains("timed out", r.Error);
    }

    [Fact]
    public void Default_limits_are_thirty_seconds_and_sixteen_mebibytes()
    {
        var r = WebRequest.Get("http://127.0.0.1/");
        Assert.Equal(TimeSpan.FromSeconds(30), r.Timeout);
        Assert.Equal(16L * 1024 * 1024, r.MaxResponseBytes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Body_over_the_cap_is_a_data_error(bool sizeUnknownUpFront)
    {
        // The body is 10,000 bytes over the cap. With a Content-Length the excess is known from
        // the headers; without one it shows only as the bytes are counted, so both routes are
        // covered.
        using var server = new LoopbackHttpServer(new LoopbackResponse { Body = new byte[50_000], OmitContentLength = sizeUnknownUpFront });
        using var net = new NetHost();

        var r = net.SendAndWait(new WebRequest("GET", server.Url("/big")) { MaxResponseBytes = 40_000 });

        Assert.Equal(WebResultKind.DataError, r.Result);
        Assert.Empty(r.Bytes);
    }

    [Fact]
    public void Body_at_the_cap_is_accepted()
    {
        // The cap is inclusive: exactly 40,000 bytes pass. The length is left out so that the
        // limit is tested by counting.
        using var server = new LoopbackHttpServer(new LoopbackResponse { Body = new byte[40_000], OmitContentLength = true });
        using var net = new NetHost();

        var r = net.SendAndWait(new WebRequest("GET", server.Url("/big")) { MaxResponseBytes = 40_000 });

        Assert.Equal(WebResultKind.Success, r.Result);
        Assert.Equal(40_000, r.Bytes.Length);
    }

    [Fact]
    public void Completes_only_on_the_main_thread_during_a_frame()
    {
        using var server = new LoopbackHttpServer(LoopbackResponse.Text("ok"));
        using var net = new NetHost();
        int mainThread = Environment.CurrentManagedThreadId;
        int? callbackThread = null;
        bool callbackInFrame = false;

        // The callback is attached before sending and records its thread and whether a frame was
        // running, which lets the test check both after the request is done.
        var r = net.Client.Send(WebRequest.Get(server.Url("/x")).OnCompleted(_ =>
        {
            callbackThread = Environment.CurrentManagedThreadId;
            callbackInFrame = net.Test.Host.IsRunningFrame;
        }));
        // No frame has run yet, so the request reaching the server shows that sending does not
        // depend on pumping.
        Assert.True(SpinWait.SpinUntil(() => server.Received.Count == 1, 5000));
        Thread.Sleep(300); // the reply is in; without a frame nothing may change
        Assert.False(r.IsDone);
        Assert.Equal(WebResultKind.InProgress, r.Result);
        Assert.Null(callbackThread);

        Assert.True(net.PumpUntil(() => r.IsDone));
        Assert.Equal(mainThread, callbackThread);
        Assert.True(callbackInFrame);
        Assert.Equal(0, net.Client.PendingCount);
    }

    [Fact]
    public void Malformed_method_still_completes_as_a_connection_error()
    {
        using var server = new LoopbackHttpServer(LoopbackResponse.Text("ok"));
        using var net = new NetHost();

        // A space is not allowed in an HTTP method. The error has to come back through the
        // request, or SendAndWait would wait in vain, and nothing may reach the server.
        var r = net.SendAndWait(new WebRequest("GE T", server.Url("/x")));

        Assert.Equal(WebResultKind.ConnectionError, r.Result);
        Assert.Empty(server.Received);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not a url")]
    public void Non_web_addresses_fail_on_a_later_frame(string url)
    {
        using var net = new NetHost();

        var r = net.Client.Send(WebRequest.Get(url));
        // Even an address that can be rejected at once is not completed inside Send. The result
        // comes with the next frame, so callers see the same order of events as for a real
        // request.
        Assert.False(r.IsDone);
        net.Test.RunFrames(1);

        Assert.True(r.IsDone);
        Assert.Equal(WebResultKind.ConnectionError, r.Result);
    }

    [Fact]
    public void Log_shows_method_path_and_status_but_no_host_query_or_secret()
    {
        const string secret = "k3hY6gt1nU4yv6GWM";
        SecretRedactor.Register(secret);
        try
        {
            using var server = new LoopbackHttpServer(LoopbackResponse.Text("ok"));
            using var net = new NetHost();
            using var log = Log.Capture();

            // Puts the registered value into the path, the query and a header, to cover each place
            // it could leak from. The expected log line masks it in the path and leaves out the
            // host, query and headers.
            net.SendAndWait(WebRequest.Get(server.Url("/callback/" + secret + "/SS?token=" + secret + "&x=1"))
                .SetHeader("Authorization", "Bearer " + secret));

            var line = Assert.Single(log.Entries, e => e.Tag == "Web");
            Assert.Equal("GET /callback/***/SS -> 200", line.Message);
            Assert.DoesNotContain(log.Entries, e => e.Message.Contains(secret) || e.Message.Contains("127.0.0.1") || e.Message.Contains("token"));
        }
        finally
        {
            // The redactor's list is static and would otherwise carry over into later tests.
            SecretRedactor.ClearForTests();
        }
    }

    [Fact]
    public void Header_with_a_line_break_is_dropped_not_sent()
    {
        using var server = new LoopbackHttpServer(LoopbackResponse.Text("ok"));
        using var net = new NetHost();
        using var log = Log.Capture();

        net.SendAndWait(WebRequest.Get(server.Url("/x")).SetHeader("X-Name", "a\r\nX-Injected: 1"));

        // Only the bad header is dropped: the server still receives exactly one request, and the
        // text after the line break has not become a header of its own.
        Assert.False(Assert.Single(server.Received).Headers.ContainsKey("X-Injected"));
        Assert.True(log.Contains("dropped invalid header", LogLevel.Warning));
    }

    [Fact]
    public void Routine_waits_for_a_request()
    {
        using var server = new LoopbackHttpServer(LoopbackResponse.Text("done"));
        using var net = new NetHost();
        var holder = new SceneObject("holder");
        var waiter = holder.AddComponent<RequestWaiter>();
        // Must be set before the routine first runs, because Wait reads the field when it yields
        // and again when it resumes.
        waiter.Request = net.Client.Send(WebRequest.Get(server.Url("/x")));

        Assert.True(net.PumpUntil(() => waiter.Seen != null));
        Assert.Equal("done", waiter.Seen);
    }

    private sealed class RequestWaiter : Component
    {
        public WebRequest? Request;
        public string? Seen;

        protected internal override void Start() => StartRoutine(Wait());

        private System.Collections.IEnumerator Wait()
        {
            // Yielding the request itself suspends the routine until it is done, so Text is
            // complete when read on the next line.
            yield return Request;
            Seen = Request!.Text;
        }
    }

    /// <summary>
    /// One value is negative and the other is 60 days, or 5,184,000,000 ms, which does not fit in a
    /// 32-bit millisecond count. Both have to finish as a connection error and leave nothing
    /// pending.
    /// </summary>
    [Theory]
    [InlineData(-5.0)]
    [InlineData(60.0 * 24 * 3600 * 1000)]
    public void A_timeout_out_of_range_still_answers_the_request(double milliseconds)
    {
        using var server = new LoopbackHttpServer(LoopbackResponse.Text("ok"));
        using var net = new NetHost();

        var r = net.SendAndWait(new WebRequest("GET", server.Url("/t")) { Timeout = TimeSpan.FromMilliseconds(milliseconds) }, seconds: 5);

        Assert.Equal(WebResultKind.ConnectionError, r.Result);
        Assert.Equal(0, net.Client.PendingCount);
    }
}

