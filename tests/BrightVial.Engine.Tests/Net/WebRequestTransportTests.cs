/*
 * Sends real requests over the loopback interface and checks how each outcome shows up in result,
 * responseCode, error and downloadText. A test sets server.Respond, builds a request, calls
 * SendWebRequest and then lets WebPump.UntilDone run until the request is finished; only after
 * that are the results read. The server queues what it received in Seen, which lets tests check
 * the sending side as well. The last test talks to a bare TCP listener instead, to give replies
 * that break HTTP. Static request state is reset around each test.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace BrightVial.Engine.Tests.Net;

public sealed class WebRequestTransportTests : IDisposable
{
    readonly LoopbackServer server = new();

    public WebRequestTransportTests() => WebRequests.Reset();

    public void Dispose()
    {
        WebRequests.Reset();
        server.Dispose();
    }

    /// <summary>
    /// The body is ignored for GET, and a method other than GET or PUT becomes a POST.
    /// </summary>
    static WebRequest Make(string method, string url, string body) => method switch
    {
        "GET" => WebRequest.Get(url),
        "PUT" => WebRequest.Put(url, body),
        _ => WebRequest.Post(url, body),
    };

    [Theory]
    [InlineData("GET", "")]
    [InlineData("PUT", "{\"get_data\":\"top10\"}")]
    [InlineData("POST", "{\"name\":\"Zoë 关卡\"}")]
    public void Method_headers_and_body_arrive_and_the_answer_comes_back(string method, string body)
    {
        // Echoes method and body, so the later check of downloadText covers the text encoding in
        // both directions, including the non-ASCII POST case.
        server.Respond = async (seen, r, _) =>
        {
            r.AddHeader("X-Reply", "pong");
            await LoopbackServer.Write(r, 200, $"{seen.Method}:{seen.Body}");
        };
        var request = Make(method, server.Url("/bright-vial/getdata.php?x=1"), body);
        request.SetRequestHeader("X-Game", "bright");
        request.SetRequestHeader("Content-Type", "application/json");

        request.SendWebRequest();
        WebPump.UntilDone(request);

        Assert.True(server.Seen.TryDequeue(out var seen));
        Assert.Equal(method, seen.Method);
        Assert.Equal("/bright-vial/getdata.php?x=1", seen.PathAndQuery);
        Assert.Equal("bright", seen.Headers["X-Game"]);
        Assert.Equal(body, seen.Body);
        // GET is made without a body, so the content type is checked only for the two methods that
        // carry one.
        if (method != "GET")
        {
            Assert.Equal("application/json", seen.Headers["Content-Type"]);
        }
        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal(200, request.responseCode);
        Assert.Null(request.error);
        Assert.Equal($"{method}:{body}", request.downloadText);
        // Asked for in lower case although the server sent X-Reply: the lookup must ignore case.
        Assert.Equal("pong", request.GetResponseHeader("x-reply"));
        Assert.StartsWith("text/plain", request.GetResponseHeader("Content-Type"));
    }

    /// <summary>
    /// The cases sit on both sides of the border: 399 is still a success, 400 is the first protocol
    /// error. The status and the body must be readable in both outcomes.
    /// </summary>
    [Theory]
    [InlineData(200, WebRequestResult.Success)]
    [InlineData(201, WebRequestResult.Success)]
    [InlineData(399, WebRequestResult.Success)]
    [InlineData(400, WebRequestResult.ProtocolError)]
    [InlineData(404, WebRequestResult.ProtocolError)]
    [InlineData(503, WebRequestResult.ProtocolError)]
    public void The_status_decides_between_success_and_protocol_error(int status, WebRequestResult expected)
    {
        server.Respond = (_, r, _) => LoopbackServer.Write(r, status, "body " + status);
        var request = WebRequest.Put(server.Url("/bright-vial/postdata.php"), "{}");

        request.SendWebRequest();
        WebPump.UntilDone(request);

        Assert.Equal(expected, request.result);
        Assert.Equal(status, request.responseCode);
        Assert.Equal("body " + status, request.downloadText);
        if (expected == WebRequestResult.Success)
        {
            Assert.Null(request.error);
        }
        else
        {
            Assert.Contains(status.ToString(), request.error);
        }
    }

    [Fact]
    public void A_closed_port_is_a_connection_error_without_a_status()
    {
        // Nothing is expected to listen on a port just reported as free, so the connection fails
        // before any status exists and responseCode stays 0.
        var request = WebRequest.Get($"http://127.0.0.1:{LoopbackServer.FreePort()}/nobody");

        request.SendWebRequest();
        WebPump.UntilDone(request);

        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Equal(0, request.responseCode);
        Assert.False(string.IsNullOrEmpty(request.error));
        Assert.Equal("", request.downloadText);
    }

    [Fact]
    public void A_server_slower_than_the_timeout_is_a_connection_error()
    {
        // The three times must keep their order: the request gives up after 1 second, the pump
        // waits up to 8, and the server would answer after 30. An ending within the pump's limit
        // can therefore come only from the timeout.
        server.Respond = async (_, r, stop) =>
        {
            await Task.Delay(TimeSpan.FromSeconds(30), stop);
            await LoopbackServer.Write(r, 200, "late");
        };
        var request = WebRequest.Get(server.Url("/slow"));
        request.timeout = 1;

        request.SendWebRequest();
        // Well before the server would answer.
        WebPump.UntilDone(request, seconds: 8);

        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Equal("Request timeout", request.error);
        Assert.Equal(0, request.responseCode);
    }

    [Fact]
    public void An_aborted_request_ends_as_a_connection_error_at_the_next_pump()
    {
        server.Respond = async (_, r, stop) =>
        {
            await Task.Delay(TimeSpan.FromSeconds(30), stop);
            await LoopbackServer.Write(r, 200, "late");
        };
        var request = WebRequest.Get(server.Url("/slow"));
        request.SendWebRequest();
        // Waits until the server has recorded the request, so that Abort hits one already under
        // way rather than one not yet sent.
        SpinWait.SpinUntil(() => !server.Seen.IsEmpty, TimeSpan.FromSeconds(5));

        request.Abort();
        // Abort alone is not taken as the end: the request is pumped until done before its result
        // is read.
        WebPump.UntilDone(request, seconds: 5);

        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Equal("Request aborted", request.error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_continue_handshake_is_asked_for_only_when_switched_on(bool on)
    {
        var request = WebRequest.Put(server.Url("/bright-vial/getdata.php"), "{\"get_data\":\"progression\"}");
        request.useHttpContinue = on;

        request.SendWebRequest();
        WebPump.UntilDone(request);

        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.True(server.Seen.TryDequeue(out var seen));
        // Compares presence with the switch in both directions: with it off, a missing Expect
        // header makes the right side false, which equals on.
        Assert.Equal(on, seen.Headers.TryGetValue("Expect", out var expect) && expect.Contains("100-continue", StringComparison.OrdinalIgnoreCase));
        Assert.Equal("{\"get_data\":\"progression\"}", seen.Body);
    }

    /// <summary>
    /// The cases are a space in the name, a line break in the value that would start a second
    /// header, and a colon in the name. SetRequestHeader accepts them without throwing; the error
    /// appears as the request's result and names the header.
    /// </summary>
    [Theory]
    [InlineData("Bad Header", "x")]
    [InlineData("X-Ok", "line\r\nX-Injected: 1")]
    [InlineData("X:Colon", "x")]
    public void A_header_that_is_not_valid_http_is_a_data_processing_error_and_nothing_is_sent(string name, string value)
    {
        var request = WebRequest.Put(server.Url("/h"), "{}");
        request.SetRequestHeader(name, value);

        request.SendWebRequest();
        WebPump.UntilDone(request);

        Assert.Equal(WebRequestResult.DataProcessingError, request.result);
        Assert.Contains(name, request.error);
        // An empty queue shows that the request was stopped before reaching the server.
        Assert.Empty(server.Seen);
    }

    /// <summary>
    /// The replies are nothing at all, text that is not HTTP, and a valid header promising 100
    /// bytes followed by only 5.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("SOMETHING ELSE\r\n\r\n")]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\nshort")]
    public async Task A_server_that_hangs_up_or_answers_garbage_is_a_connection_error(string reply)
    {
        // Port 0 lets the system pick a free port, which is read back from LocalEndpoint once the
        // listener has started.
        using var raw = new TcpListener(IPAddress.Loopback, 0);
        raw.Start();
        var port = ((IPEndPoint)raw.LocalEndpoint).Port;
        var serve = Task.Run(async () =>
        {
            using var socket = await raw.AcceptSocketAsync();
            var buffer = new byte[4096];
            // Takes in the request before replying, so the hang-up comes after the client has sent
            // something.
            await socket.ReceiveAsync(buffer);
            await socket.SendAsync(Encoding.ASCII.GetBytes(reply));
            socket.Shutdown(SocketShutdown.Both);
            // The client may retry a request that got no answer at all; let that retry be refused.
            raw.Stop();
        });
        var request = WebRequest.Get($"http://127.0.0.1:{port}/raw");

        request.SendWebRequest();
        WebPump.UntilDone(request);

        // Awaiting the task brings out an exception thrown on the serving side, and the limit
        // keeps a stuck socket from hanging the test.
        await serve.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        // Holds for the truncated reply too: its 200 line did arrive, yet the unfinished answer
        // reports no status.
        Assert.Equal(0, request.responseCode);
        Assert.False(string.IsNullOrEmpty(request.error));
    }
}
