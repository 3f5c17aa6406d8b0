namespace BrightVial.Engine;

/// <summary>
/// A thin REST helper over <see cref="WebRequest"/>: default headers on every call, JSON bodies
/// unless told otherwise, and a callback with the finished request on the main thread.
/// </summary>
public static class RestClient
{
    /// <summary>Headers added to every request that does not set the same header itself.</summary>
    public static Dictionary<string, string> DefaultHeaders { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Time-out in seconds for requests sent here; 0 waits for ever.</summary>
    public static int DefaultTimeout { get; set; }

    public static WebRequestOperation Get(string url, Action<WebRequest>? onDone, IReadOnlyDictionary<string, string>? headers = null) =>
        Send(WebRequest.Get(url), onDone, headers);

    public static WebRequestOperation Put(string url, string body, Action<WebRequest>? onDone, IReadOnlyDictionary<string, string>? headers = null) =>
        Send(WebRequest.Put(url, body), onDone, headers);

    public static WebRequestOperation Post(string url, string body, Action<WebRequest>? onDone, IReadOnlyDictionary<string, string>? headers = null) =>
        Send(WebRequest.Post(url, body), onDone, headers);

    /// <summary>Sends a prepared request with the defaults filled in; headers it already has win.</summary>
    public static WebRequestOperation Send(WebRequest request, Action<WebRequest>? onDone, IReadOnlyDictionary<string, string>? headers = null)
    {
        if (!request.isSent)
        {
            if (headers is not null)
            {
                foreach (var (name, value) in headers)
                {
                    request.SetRequestHeader(name, value);
                }
            }
            foreach (var (name, value) in DefaultHeaders)
            {
                if (request.GetRequestHeader(name) is null)
                {
                    request.SetRequestHeader(name, value);
                }
            }
            if (request.body is not null && request.GetRequestHeader("Content-Type") is null)
            {
                request.SetRequestHeader("Content-Type", "application/json");
            }
            if (request.timeout == 0)
            {
                request.timeout = DefaultTimeout;
            }
        }
        var op = request.SendWebRequest();
        if (onDone is not null)
        {
            op.completed += o => onDone(o.webRequest);
        }
        return op;
    }
}
