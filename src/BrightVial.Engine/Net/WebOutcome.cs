namespace BrightVial.Engine;

/// <summary>What the transport learned about one request, handed from the worker to the main thread.</summary>
internal sealed class WebOutcome
{
    public required WebRequest request;
    public required int generation;
    public WebRequestResult result;
    public long responseCode;
    public string text = "";
    public string? error;
    public Dictionary<string, string>? headers;
}
