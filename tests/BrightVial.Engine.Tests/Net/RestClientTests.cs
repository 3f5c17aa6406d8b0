namespace BrightVial.Engine.Tests.Net;

public sealed class RestClientTests : IDisposable
{
    readonly LoopbackServer server = new();

    public RestClientTests() => WebRequests.Reset();

    public void Dispose()
    {
        WebRequests.Reset();
        server.Dispose();
    }

    [Fact]
    public void Default_headers_go_on_every_call_and_a_calls_own_header_wins()
    {
        RestClient.DefaultHeaders["Cache-Control"] = "no-cache";
        RestClient.DefaultHeaders["X-Client"] = "default";
        WebRequest? done = null;

        var op = RestClient.Put(server.Url("/bright-vial/postdata.php"), "{\"star\":3}", r => done = r,
            new Dictionary<string, string> { ["x-client"] = "own" });
        WebPump.UntilDone(op.webRequest);

        Assert.Same(op.webRequest, done);
        Assert.Equal(WebRequestResult.Success, done!.result);
        Assert.True(server.Seen.TryDequeue(out var seen));
        Assert.Equal("PUT", seen.Method);
        Assert.Equal("no-cache", seen.Headers["Cache-Control"]);
        Assert.Equal("own", seen.Headers["X-Client"]);
        Assert.Equal("application/json", seen.Headers["Content-Type"]);
        Assert.Equal("{\"star\":3}", seen.Body);
    }

    [Fact]
    public void The_callback_runs_only_at_the_pump_and_reports_failures_too()
    {
        var calls = new List<WebRequest>();

        RestClient.Get($"http://127.0.0.1:{LoopbackServer.FreePort()}/closed", calls.Add);
        Assert.True(WebRequests.WaitForResults(TimeSpan.FromSeconds(10)));
        Assert.Empty(calls);
        WebRequests.Pump();

        var r = Assert.Single(calls);
        Assert.Equal(WebRequestResult.ConnectionError, r.result);
    }

    [Fact]
    public void Reset_clears_the_default_headers()
    {
        RestClient.DefaultHeaders["Authorization"] = "Bearer t";
        WebRequests.Reset();
        RestClient.Get(server.Url("/plain"), null);
        WebRequests.WaitForResults(TimeSpan.FromSeconds(10));
        WebRequests.Pump();

        Assert.True(server.Seen.TryDequeue(out var seen));
        Assert.False(seen.Headers.ContainsKey("Authorization"));
    }
}
