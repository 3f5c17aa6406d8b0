namespace BrightVial.Engine;

/// <summary>URL checks for web requests: what may be sent, and what may be written to the log.</summary>
internal static class WebUrl
{
    /// <summary>An absolute http or https address with a host; anything else is refused.</summary>
    public static bool TryParse(string? text, out Uri uri, out string problem)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text, UriKind.Absolute, out var parsed))
        {
            problem = "Malformed URL";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            problem = $"Unsupported URL scheme \"{parsed.Scheme}\"";
            return false;
        }
        if (string.IsNullOrEmpty(parsed.Host))
        {
            problem = "URL has no host";
            return false;
        }
        uri = parsed;
        problem = "";
        return true;
    }

    /// <summary>Scheme, host, port and path only: query strings and user names may carry tokens.</summary>
    public static string ForLog(string? text) =>
        TryParse(text, out var uri, out _)
            ? uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped)
            : "(unusable URL)";
}
