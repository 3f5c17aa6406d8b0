/*
 * Sends malformed, oversized and unauthorised requests to the read and write paths and checks both
 * the status and that nothing was stored. Each row of Requests names a path, a body, a token and
 * the expected status, and runs against a server of its own on a fresh store. Without that,
 * something left by one row could spoil the check for emptiness in the next.
 */
namespace BrightVial.Server.Tests;

/// <summary>What the server turns away, and with which status, before anything is stored.</summary>
public class RefusalTests
{
    private const string Ann = "111";
    private const string Progression = "{\"user_facebook\":\"111\",\"progression\":{\"coins\":1}}";

    /// <summary>
    /// 401 means no valid token, 403 a valid token of another player, 400 a body that is wrong in
    /// itself, and 413 one that is too large. The 400 rows use Ann's own token, so only the body
    /// can be at fault. 1.11e2 equals 111 as a number but is refused as an id for the way it is
    /// written. The 20000 letters are well-formed base64, which leaves size as the reason for that
    /// refusal.
    /// </summary>
    public static TheoryData<string, string, string, int> Requests => new()
    {
        // path, body, whose token ("ann", "bob", "none", "forged"), expected status
        { "read", "{\"get_data\":\"progression\",\"user_facebook\":\"111\"}", "none", 401 },
        { "read", "{\"get_data\":\"progression\",\"user_facebook\":\"111\"}", "forged", 401 },
        { "read", "{\"get_data\":\"progression\",\"user_facebook\":\"111\"}", "bob", 403 },
        { "read", "{\"get_data\":\"friends\",\"user_facebook\":111}", "bob", 403 },
        { "read", "{\"get_data\":\"playercenterbase\",\"user_facebook\":\"111\"}", "none", 401 },
        { "write", Progression, "none", 401 },
        { "write", Progression, "bob", 403 },
        { "write", "{\"country_id\":\"-1\",\"user_facebook\":\"111\",\"name\":\"Ann\",\"star\":9}", "bob", 403 },
        { "write", "{\"user_facebook\":111, \"user_friend_facebook\":222}", "bob", 403 },
        { "read", "{\"get_data\":\"everything\"}", "ann", 400 },
        { "read", "not json", "ann", 400 },
        { "read", "[\"top10\"]", "ann", 400 },
        { "read", "{\"get_data\":\"progression\",\"user_facebook\":\"12a\"}", "ann", 400 },
        { "read", "{\"get_data\":\"progression\",\"user_facebook\":-111}", "ann", 400 },
        { "read", "{\"get_data\":\"progression\",\"user_facebook\":1.11e2}", "ann", 400 },
        { "write", "{\"user_facebook\":\"111\",\"progression\":\"{\\\"coins\\\":1}\"}", "ann", 400 },
        { "write", "{\"user_facebook\":\"111\",\"progression\":{\"coins\":\"lots\"}}", "ann", 400 },
        { "write", "{\"user_facebook\":\"111\",\"progression\":{\"tubes\":[1,2]}}", "ann", 400 },
        { "write", "{\"country_id\":\"-1\",\"user_facebook\":\"111\",\"name\":\"Ann\",\"star\":-1}", "ann", 400 },
        { "write", "{\"country_id\":\"-1\",\"user_facebook\":\"111\",\"name\":\"Ann\",\"star\":7501}", "ann", 400 },
        { "write", "{\"country_id\":\"-1\",\"user_facebook\":\"111\",\"name\":\"Ann\",\"star\":2.5}", "ann", 400 },
        { "write", "{\"country_id\":\"-1\",\"user_facebook\":\"111\",\"name\":\"" + new string('n', 65) + "\",\"star\":1}", "ann", 400 },
        { "write", "{\"user_facebook\":111, \"user_friend_facebook\":111}", "ann", 400 },
        { "write", "{\"user_facebook\":\"111\"}", "ann", 400 },
        { "write", "{\"user_facebook\":\"111\",\"progression\":{\"caps\":\"" + new string('A', 20000) + "\"}}", "ann", 413 },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task Requests_without_the_player_s_token_or_out_of_shape_are_refused_and_change_nothing(string path, string body, string token, int status)
    {
        await using var server = await RunningServer.StartAsync("sqlite");
        // The forged token names Ann and has three parts, but this server never issued it. The two
        // real ones are issued by the server under test, after it has started.
        var tokens = new Dictionary<string, string?>
        {
            ["ann"] = await server.LoginAsync(Ann),
            ["bob"] = await server.LoginAsync("222"),
            ["none"] = null,
            ["forged"] = "111.99999999999.AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA",
        };
        var (answered, text) = await server.PutAsync(path == "read" ? ServerApp.ReadPath : ServerApp.WritePath, body, tokens[token]);
        Assert.Equal(status, answered);
        // Refusals of every status share one JSON envelope, so the game can read the message the
        // same way each time.
        Assert.StartsWith("{\"status\":\"error\",\"message\":\"", text);

        // Looks in the store directly, since a correct status alone would not show that the write
        // was stopped before it was saved. Ann is the player to check even in Bob's rows, because
        // his requests name her id.
        Assert.Null(await server.Store.ProgressAsync(Ann));
        Assert.Empty(await server.Store.TopAsync(10));
    }
}
