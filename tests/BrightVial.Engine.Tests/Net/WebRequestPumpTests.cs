namespace BrightVial.Engine.Tests.Net;

public sealed class WebRequestPumpTests : IDisposable
{
    readonly LoopbackServer server = new();
    readonly List<LogLine> log = new();

    public WebRequestPumpTests()
    {
        WebRequests.Reset();
        Debug.LineWritten += OnLine;
    }

    public void Dispose()
    {
        Debug.LineWritten -= OnLine;
        WebRequests.Reset();
        server.Dispose();
    }

    void OnLine(LogLine line)
    {
        if (line.Text.StartsWith("Web ", StringComparison.Ordinal))
        {
            lock (log)
            {
                log.Add(line);
            }
        }
    }

    [Fact]
    public void A_finished_request_stays_in_progress_until_pumped_and_completes_on_the_pumping_thread()
    {
        var request = WebRequest.Get(server.Url("/ping"));
        var op = request.SendWebRequest();
        var calls = 0;
        var callThread = -1;
        op.completed += o =>
        {
            calls++;
            callThread = Environment.CurrentManagedThreadId;
            Assert.Same(op, o);
        };

        Assert.True(WebRequests.WaitForResults(TimeSpan.FromSeconds(10)));
        Assert.Single(server.Seen);
        Assert.Equal(1, WebRequests.PendingCount);
        Assert.False(request.isDone);
        Assert.False(op.isDone);
        Assert.Equal(WebRequestResult.InProgress, request.result);
        Assert.Equal(0, request.responseCode);
        Assert.Equal("", request.downloadText);
        Assert.Equal(0, calls);

        Assert.Equal(1, WebRequests.Pump());

        Assert.True(op.isDone);
        Assert.Equal("ok", request.downloadText);
        Assert.Equal(1, calls);
        Assert.Equal(Environment.CurrentManagedThreadId, callThread);

        Assert.Equal(0, WebRequests.Pump());
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_malformed_url_is_refused_without_throwing_and_reported_at_the_pump()
    {
        var request = WebRequest.Get("not a url");
        var op = request.SendWebRequest();

        Assert.False(op.isDone);
        WebRequests.Pump();

        Assert.True(op.isDone);
        Assert.Equal(WebRequestResult.DataProcessingError, request.result);
        Assert.Equal("Malformed URL", request.error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("no-scheme.example/path")]
    [InlineData("/bright-vial/getdata.php")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("http://")]
    [InlineData("https://exa mple.com/")]
    public void Urls_other_than_http_and_https_are_data_processing_errors(string url)
    {
        var request = WebRequest.Put(url, "{}");

        request.SendWebRequest();
        WebRequests.Pump();

        Assert.True(request.isDone);
        Assert.Equal(WebRequestResult.DataProcessingError, request.result);
        Assert.Equal(0, request.responseCode);
        Assert.NotNull(request.error);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_other_completions_of_the_pump_still_happen()
    {
        var first = WebRequest.Get(server.Url("/a"));
        var second = WebRequest.Get(server.Url("/b"));
        var errors = new List<LogLine>();
        void Capture(LogLine l)
        {
            if (l.Level == LogLevel.Error)
            {
                errors.Add(l);
            }
        }
        var secondDone = false;
        first.SendWebRequest().completed += _ => throw new InvalidOperationException("boom");
        second.SendWebRequest().completed += _ => secondDone = true;
        Assert.True(WebRequests.WaitForResults(TimeSpan.FromSeconds(10)));

        Debug.LineWritten += Capture;
        try
        {
            Assert.Equal(2, WebRequests.Pump());
        }
        finally
        {
            Debug.LineWritten -= Capture;
        }

        Assert.True(secondDone);
        Assert.Contains(errors, l => l.Text.Contains("boom"));
    }

    [Fact]
    public void A_handler_added_after_completion_runs_at_once()
    {
        var request = WebRequest.Get(server.Url("/late"));
        var op = request.SendWebRequest();
        WebPump.UntilDone(request);

        var ran = false;
        op.completed += _ => ran = true;

        Assert.True(ran);
    }

    [Fact]
    public void Sending_twice_sends_once_and_headers_are_fixed_once_sent()
    {
        var request = WebRequest.Get(server.Url("/once"));
        var op = request.SendWebRequest();

        Assert.Same(op, request.SendWebRequest());
        Assert.Throws<InvalidOperationException>(() => request.SetRequestHeader("X-Late", "1"));
        WebPump.UntilDone(request);
        Assert.Single(server.Seen);
    }

    [Fact]
    public void Reset_forgets_results_not_pumped_yet_and_requests_still_running()
    {
        server.Respond = async (seen, r, stop) =>
        {
            if (seen.PathAndQuery == "/slow")
            {
                await Task.Delay(TimeSpan.FromSeconds(30), stop);
            }
            await LoopbackServer.Write(r, 200, "ok");
        };
        var finished = WebRequest.Get(server.Url("/fast"));
        var running = WebRequest.Get(server.Url("/slow"));
        finished.SendWebRequest();
        running.SendWebRequest();
        Assert.True(SpinWait.SpinUntil(() => WebRequests.PendingCount == 1 && server.Seen.Count == 2, TimeSpan.FromSeconds(10)));

        WebRequests.Reset();
        // The cancelled request finishes on its own; its outcome belongs to the old run.
        Assert.True(WebRequests.WaitForResults(TimeSpan.FromSeconds(5)));

        Assert.Equal(0, WebRequests.Pump());
        Assert.False(finished.isDone);
        Assert.False(running.isDone);
    }

    [Fact]
    public void The_log_names_method_path_and_status_but_no_query_or_header_values()
    {
        server.Respond = (_, r, _) => LoopbackServer.Write(r, 404, "missing");
        var request = WebRequest.Get($"http://player:pw-secret@127.0.0.1:{server.Port}/bright-vial/getdata.php?token=query-secret");
        request.SetRequestHeader("Authorization", "Bearer header-secret");

        request.SendWebRequest();
        WebPump.UntilDone(request);

        var line = Assert.Single(log).Text;
        Assert.Equal($"Web GET http://127.0.0.1:{server.Port}/bright-vial/getdata.php -> 404 ProtocolError", line);
        Assert.DoesNotContain("secret", line);
    }
}
