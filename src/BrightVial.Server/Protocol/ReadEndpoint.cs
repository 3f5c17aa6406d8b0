using System.Text.Json;
using BrightVial.Server.Accounts;
using BrightVial.Server.Storage;

namespace BrightVial.Server.Protocol;

/// <summary>
/// "bright-vial/getdata.php": the reads, told apart by "get_data". The top 10 is public; the
/// window around a player, their friends and their progression need that player's token.
/// </summary>
internal static class ReadEndpoint
{
    public const int TopCount = 10;
    public const int WindowSize = 11;
    public const int FriendLimit = 100;

    public static async Task<IResult> HandleAsync(HttpContext context, IPlayerStore store, SessionTokens tokens, ServerSettings settings)
    {
        var (body, refusal) = await RequestBody.ReadAsync(context.Request, settings.MaxBodyBytes);
        if (body is null) return refusal!;
        using (body)
        {
            var root = body.RootElement;
            var what = root.TryGetProperty("get_data", out var kind) && kind.ValueKind == JsonValueKind.String ? kind.GetString() : null;
            var cancel = context.RequestAborted;
            if (what == "top10") return Answers.Rows("top 10", await store.TopAsync(TopCount, cancel));
            if (what is not ("playercenterbase" or "friends" or "progression"))
                return Answers.Refuse(StatusCodes.Status400BadRequest, "get_data must be top10, playercenterbase, friends or progression");

            var player = PlayerIds.Read(root, "user_facebook");
            if (player is null) return Answers.Refuse(StatusCodes.Status400BadRequest, "user_facebook must be a player id of digits");
            if (Bearer.Refusal(context.Request, tokens, player) is { } denied) return denied;

            switch (what)
            {
                case "playercenterbase":
                    var window = await WindowBelowTopAsync(store, player, cancel);
                    return window is null
                        ? Answers.Window("player has no stars on the board", [], 0)
                        : Answers.Window("player centred", window.Rows, window.Rank);
                case "friends":
                    return Answers.Rows("friends", await store.FriendsAsync(player, FriendLimit, cancel));
                default:
                    return Answers.Progress(await store.ProgressAsync(player, cancel));
            }
        }
    }

    /// <summary>
    /// The rows around the player. The panel shows the top 10 above the window, so a player just
    /// below it gets the rows from rank 11 on rather than some of the top 10 a second time.
    /// </summary>
    private static async Task<PlayerWindow?> WindowBelowTopAsync(IPlayerStore store, string player, CancellationToken cancel)
    {
        var window = await store.WindowAsync(player, WindowSize, cancel);
        if (window is null || window.Rank <= TopCount || FirstRank(window, player) > TopCount) return window;

        var wider = await store.WindowAsync(player, WindowSize + (2 * TopCount), cancel);
        if (wider is null) return null;
        var first = FirstRank(wider, player);
        var rows = wider.Rows.Skip((int)Math.Max(0, TopCount + 1 - first)).Take(WindowSize).ToList();
        return new PlayerWindow(rows, wider.Rank);
    }

    /// <summary>The rank of the window's first row: its rows follow one another from the player's.</summary>
    private static long FirstRank(PlayerWindow window, string player)
    {
        var at = 0;
        while (at < window.Rows.Count && window.Rows[at].PlayerId != player) at++;
        return window.Rank - at;
    }
}
