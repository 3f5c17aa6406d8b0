namespace BrightVial.Engine;

/// <summary>
/// One HTTP request with a text body and a text answer. Build it with <see cref="Get"/>,
/// <see cref="Put"/> or <see cref="Post"/>, set headers, then <see cref="SendWebRequest"/>.
/// The work runs off the main thread; the result fields change only when the host's
/// <see cref="WebRequests.Pump"/> publishes the answer on the main thread.
/// </summary>
public sealed class WebRequest
{
    readonly Dictionary<string, string> requestHeaders = new(StringComparer.OrdinalIgnoreCase);
    Dictionary<string, string>? responseHeaders;
    WebRequestOperation? operation;
    internal CancellationTokenSource? abort;

    WebRequest(string method, string url, string? body)
    {
        this.method = method;
        this.url = url ?? "";
        this.body = body;
    }

    public static WebRequest Get(string url) => new("GET", url, null);

    /// <summary>A URL as it may be written to the log: scheme, host, port and path, never its query string.</summary>
    public static string UrlForLog(string url) => WebUrl.ForLog(url);

    public static WebRequest Put(string url, string body) => new("PUT", url, body ?? "");

    public static WebRequest Post(string url, string body) => new("POST", url, body ?? "");

    public string method { get; }

    public string url { get; }

    /// <summary>The text sent as UTF-8; null for a GET.</summary>
    public string? body { get; }

    /// <summary>Seconds before the request gives up with a connection error; 0 waits for ever.</summary>
    public int timeout { get; set; }

    /// <summary>Sends "Expect: 100-continue" before a body; off unless asked for.</summary>
    public bool useHttpContinue { get; set; }

    /// <summary>True once sent.</summary>
    public bool isSent => operation is not null;

    // Results, published by WebRequests.Pump -------------------------------------------------

    public bool isDone { get; private set; }

    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>The HTTP status; 0 when no answer came.</summary>
    public long responseCode { get; private set; }

    /// <summary>The answer's body as text; "" until done or when there was none.</summary>
    public string downloadText { get; private set; } = "";

    /// <summary>What went wrong; null on success and while in progress.</summary>
    public string? error { get; private set; }

    /// <summary>Sets (or replaces) a header; only before sending.</summary>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (isSent)
        {
            throw new InvalidOperationException("Headers cannot change after the request was sent.");
        }
        requestHeaders[name] = value ?? "";
    }

    public string? GetRequestHeader(string name) => requestHeaders.TryGetValue(name, out var v) ? v : null;

    internal IReadOnlyDictionary<string, string> RequestHeaders => requestHeaders;

    /// <summary>A header of the answer (values of a repeated header joined by ", "); null when absent or not done.</summary>
    public string? GetResponseHeader(string name) =>
        responseHeaders is not null && responseHeaders.TryGetValue(name, out var v) ? v : null;

    /// <summary>Every header of the answer; empty until done.</summary>
    public IReadOnlyDictionary<string, string> GetResponseHeaders() =>
        responseHeaders ?? (IReadOnlyDictionary<string, string>)new Dictionary<string, string>();

    /// <summary>Starts the request; sending again returns the same operation.</summary>
    public WebRequestOperation SendWebRequest()
    {
        if (operation is not null)
        {
            return operation;
        }
        operation = new WebRequestOperation(this);
        WebRequests.Start(this);
        return operation;
    }

    /// <summary>Gives up on a request in flight; it ends as a connection error at the next pump.</summary>
    public void Abort()
    {
        if (isSent && !isDone)
        {
            try
            {
                abort?.Cancel();
            }
            catch (ObjectDisposedException)
            {
                // The transport already finished; its result stands.
            }
        }
    }

    /// <summary>Main thread: takes the transport's outcome, marks done, logs and raises completion.</summary>
    internal void Publish(WebOutcome o)
    {
        result = o.result;
        responseCode = o.responseCode;
        downloadText = o.text;
        error = o.error;
        responseHeaders = o.headers;
        isDone = true;
        Debug.Log($"Web {method} {WebUrl.ForLog(url)} -> {(responseCode > 0 ? responseCode.ToString() : "no answer")} {result}");
        operation!.RaiseCompleted();
    }
}
