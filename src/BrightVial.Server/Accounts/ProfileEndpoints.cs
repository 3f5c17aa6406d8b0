using BrightVial.Server.Storage;

namespace BrightVial.Server.Accounts;

/// <summary>
/// The social graph the game reads with the token of its sign-in: GET "/me" answers the
/// account's "id" and "name"; GET "/me/friends" answers {"data": [{"id", "name"}, …]}, the
/// friends linked to the account who have accounts of their own.
/// </summary>
internal static class ProfileEndpoints
{
    public const string MePath = "/me";
    public const string FriendsPath = "/me/friends";

    public static async Task<IResult> MeAsync(HttpContext context, IPlayerStore store, SessionTokens tokens)
    {
        if (Holder(context.Request, tokens) is not { } id) return Unauthorised();
        var name = await store.AccountNameAsync(id, context.RequestAborted);
        return name is null
            ? Results.Json(new Dictionary<string, string> { ["error"] = "no such account" }, statusCode: StatusCodes.Status404NotFound)
            : Results.Json(new Dictionary<string, string> { ["id"] = id, ["name"] = name });
    }

    public static async Task<IResult> FriendsAsync(HttpContext context, IPlayerStore store, SessionTokens tokens)
    {
        if (Holder(context.Request, tokens) is not { } id) return Unauthorised();
        var friends = await store.FriendAccountsAsync(id, context.RequestAborted);
        return Results.Json(new Dictionary<string, object>
        {
            ["data"] = friends.Select(f => new Dictionary<string, string> { ["id"] = f.Id, ["name"] = f.Name }).ToList(),
        });
    }

    /// <summary>The account the request's bearer token names; a browser cookie's token names none.</summary>
    private static string? Holder(HttpRequest request, SessionTokens tokens)
    {
        var header = request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        var holder = header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase) ? tokens.PlayerOf(header[scheme.Length..].Trim()) : null;
        return holder is not null && holder.All(char.IsAsciiDigit) ? holder : null;
    }

    private static IResult Unauthorised() =>
        Results.Json(new Dictionary<string, string> { ["error"] = "a valid access token is needed" }, statusCode: StatusCodes.Status401Unauthorized);
}
