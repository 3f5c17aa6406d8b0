using BrightVial.Server.Accounts;

namespace BrightVial.Server.OAuth;

/// <summary>
/// The browser remembers the account it last signed in with, in a signed cookie, so the login
/// page can offer "continue" after a log-out in the game. The cookie's token names
/// "browser-ID", never a player id, so it opens nothing but the login page.
/// </summary>
internal static class BrowserSession
{
    public const string Cookie = "bv_account";
    private const string Prefix = "browser-";

    public static string? AccountOf(HttpRequest request, SessionTokens tokens) =>
        request.Cookies.TryGetValue(Cookie, out var value) && tokens.PlayerOf(value) is { } holder && holder.StartsWith(Prefix, StringComparison.Ordinal)
            ? holder[Prefix.Length..]
            : null;

    public static void Remember(HttpResponse response, SessionTokens tokens, string accountId, int days) =>
        response.Cookies.Append(Cookie, tokens.Issue(Prefix + accountId), new CookieOptions
        {
            HttpOnly = true,
            SameSite = SameSiteMode.Lax,
            Path = AuthorizeEndpoint.Path,
            MaxAge = TimeSpan.FromDays(days),
        });
}
