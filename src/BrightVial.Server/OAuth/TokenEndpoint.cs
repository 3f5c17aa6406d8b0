using BrightVial.Server.Accounts;
using BrightVial.Server.Storage;

namespace BrightVial.Server.OAuth;

/// <summary>
/// "/oauth/token": the game trades its code for an access token, proving with its PKCE verifier
/// that it is the app that asked. The code is taken out of the store before anything is checked,
/// so a code that failed once, or was already used, never works again.
/// </summary>
internal static class TokenEndpoint
{
    public const string Path = "/oauth/token";

    public static async Task<IResult> HandleAsync(HttpContext context, IPlayerStore store, SessionTokens tokens, ServerSettings settings, TimeProvider clock)
    {
        context.Response.Headers.CacheControl = "no-store";
        context.Response.Headers.Pragma = "no-cache";
        if (!context.Request.HasFormContentType) return Error("invalid_request", "the body must be a form");
        var form = await context.Request.ReadFormAsync(context.RequestAborted);
        if (form["grant_type"] != "authorization_code") return Error("unsupported_grant_type", "only authorization_code is taken");
        var code = form["code"].ToString();
        if (code.Length is 0 or > 128) return Error("invalid_grant", "no code");

        var kept = await store.TakeCodeAsync(AuthorizeEndpoint.HashOf(code), context.RequestAborted);
        if (kept is null || kept.ExpiresAt <= clock.GetUtcNow().ToUnixTimeSeconds())
            return Error("invalid_grant", "the code is unknown, used or expired");
        if (form["client_id"] != kept.ClientId) return Error("invalid_grant", "the code was made for another client");
        if (form["redirect_uri"] != kept.RedirectUri) return Error("invalid_grant", "the redirect differs from the sign-in's");
        if (!Pkce.Verifies(form["code_verifier"], kept.Challenge)) return Error("invalid_grant", "the code verifier does not match");

        return Results.Json(new Dictionary<string, object>
        {
            ["access_token"] = tokens.Issue(kept.PlayerId),
            ["token_type"] = "Bearer",
            ["expires_in"] = (long)TimeSpan.FromDays(settings.TokenDays).TotalSeconds,
        });
    }

    private static IResult Error(string error, string description) =>
        Results.Json(new Dictionary<string, string> { ["error"] = error, ["error_description"] = description }, statusCode: StatusCodes.Status400BadRequest);
}
