using BrightVial.Server.Accounts;

namespace BrightVial.Server.Protocol;

/// <summary>Checks that a request carries a session token of the player its body names.</summary>
internal static class Bearer
{
    private const string Scheme = "Bearer ";

    /// <summary>Null when the token is the player's; otherwise the refusal (401 no valid token, 403 someone else's).</summary>
    public static IResult? Refusal(HttpRequest request, SessionTokens tokens, string playerId)
    {
        var header = request.Headers.Authorization.ToString();
        var holder = header.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase) ? tokens.PlayerOf(header[Scheme.Length..].Trim()) : null;
        if (holder is null) return Answers.Refuse(StatusCodes.Status401Unauthorized, "a valid session token is needed");
        return holder == playerId ? null : Answers.Refuse(StatusCodes.Status403Forbidden, "the token is not this player's");
    }
}
