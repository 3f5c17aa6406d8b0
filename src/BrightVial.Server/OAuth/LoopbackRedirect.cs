namespace BrightVial.Server.OAuth;

/// <summary>
/// Where a code may be sent: only to a listener on this machine, an http address on the loopback
/// IP literal (127.0.0.1 or [::1]) with its port, as a native app opens one for each sign-in.
/// Names such as "localhost" are refused, since they can be made to resolve elsewhere.
/// </summary>
public static class LoopbackRedirect
{
    public static bool IsAllowed(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttp
        && uri.HostNameType is UriHostNameType.IPv4 or UriHostNameType.IPv6
        && uri.IsLoopback
        && (uri.Host == "127.0.0.1" || uri.Host == "[::1]")
        && !uri.IsDefaultPort
        && uri.UserInfo.Length == 0
        && uri.Fragment.Length == 0;

    /// <summary>The redirect with the answer's query members added (each escaped).</summary>
    public static string With(string redirectUri, params (string Name, string? Value)[] members)
    {
        var query = string.Join("&", members.Where(m => m.Value is not null).Select(m => m.Name + "=" + Uri.EscapeDataString(m.Value!)));
        return redirectUri + (redirectUri.Contains('?', StringComparison.Ordinal) ? "&" : "?") + query;
    }
}
