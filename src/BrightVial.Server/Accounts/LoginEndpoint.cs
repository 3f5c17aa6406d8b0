using BrightVial.Server.Protocol;

namespace BrightVial.Server.Accounts;

/// <summary>
/// "bright-vial/login": POST {"id":"digits"} answers {"token":"..."}. It stands in for the social
/// network's login until the game signs players in through it: any digit id gets a token.
/// </summary>
internal static class LoginEndpoint
{
    public static async Task<IResult> HandleAsync(HttpContext context, SessionTokens tokens, ServerSettings settings)
    {
        var (body, refusal) = await RequestBody.ReadAsync(context.Request, settings.MaxBodyBytes);
        if (body is null) return refusal!;
        using (body)
        {
            var player = PlayerIds.Read(body.RootElement, "id");
            return player is null
                ? Answers.Refuse(StatusCodes.Status400BadRequest, "id must be a player id of digits")
                : Results.Json(new Dictionary<string, string> { ["token"] = tokens.Issue(player) });
        }
    }
}
