using Microsoft.Extensions.Primitives;

namespace BrightVial.Server.OAuth;

/// <summary>The members of a sign-in request, from the page's address or from its form.</summary>
internal sealed record AuthorizeRequest(string? ResponseType, string? ClientId, string? RedirectUri, string? Challenge, string? ChallengeMethod, string? State, string? Scope)
{
    /// <summary>The permissions a game may ask for.</summary>
    public static readonly string[] KnownScopes = ["public_profile", "gaming_user_picture", "user_friends", "gaming_profile"];

    public static AuthorizeRequest From(Func<string, StringValues> read) => new(
        One(read("response_type")), One(read("client_id")), One(read("redirect_uri")), One(read("code_challenge")),
        One(read("code_challenge_method")), One(read("state")), One(read("scope")));

    /// <summary>The asked permissions, split at blanks or commas.</summary>
    public string[] Scopes => (Scope ?? "").Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Why the request cannot be sent back to the game at all (then it is answered here), or null.</summary>
    public string? Unanswerable(ServerSettings settings) =>
        ClientId != settings.OAuthClientId ? "This sign-in is not for a game this server knows."
        : !LoopbackRedirect.IsAllowed(RedirectUri) ? "The game's return address must be http on 127.0.0.1 or [::1] with a port."
        : null;

    /// <summary>The OAuth error to send back to the game, or null when the request is good.</summary>
    public string? Error() =>
        ResponseType != "code" ? "unsupported_response_type"
        : ChallengeMethod != Pkce.Method || !Pkce.IsChallenge(Challenge) ? "invalid_request"
        : Scopes.Any(s => !KnownScopes.Contains(s)) ? "invalid_scope"
        : null;

    /// <summary>A member given more than once counts as not given.</summary>
    private static string? One(StringValues values) => values.Count == 1 ? values[0] : null;
}
