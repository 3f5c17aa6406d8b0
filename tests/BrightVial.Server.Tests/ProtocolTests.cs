/*
 * Plays the game's read and write paths against a running server and compares most answers as
 * exact text, so field order, quoting and messages are part of what is tested. Each test runs once
 * per store in TestStores.Both, and all of them must answer alike. Players get their tokens
 * straight from RunningServer.LoginAsync, without the sign-in page. Writes send a progression as a
 * JSON object, while reads return it as a string that itself holds JSON.
 */
namespace BrightVial.Server.Tests;

/// <summary>The two paths as the game speaks to them, on each store.</summary>
public class ProtocolTests
{
    /// <summary>
    /// The name goes into the JSON without escaping, so it must hold no quotes or backslashes.
    /// </summary>
    private static string Star(string id, int stars, string name) =>
        $"{{\"country_id\":\"-1\",\"user_facebook\":\"{id}\",\"name\":\"{name}\",\"star\":{stars}}}";

    [SkippableTheory]
    [MemberData(nameof(TestStores.Both), MemberType = typeof(TestStores))]
    public async Task Star_totals_are_set_and_answered_in_the_game_s_shapes(string store)
    {
        await using var server = await RunningServer.StartAsync(store);
        var ann = await server.LoginAsync("111");
        var bob = await server.LoginAsync("222");
        Assert.Equal(200, (await server.WriteAsync(Star("111", 50, "Ann"), ann)).Status);
        Assert.Equal(200, (await server.WriteAsync(Star("222", 10, "Bob"), bob)).Status);
        // A second total replaces the first: it is the player's whole total, not an addition.
        Assert.Equal(200, (await server.WriteAsync(Star("222", 70, "Bob"), bob)).Status);

        // Sent without a token: the top 10 is open to anyone, unlike the reads about one player.
        var top = await server.ReadAsync("{\"get_data\":\"top10\"}");
        Assert.Equal((200,
            "{\"status\":\"success\",\"message\":\"top 10\",\"data\":[" +
            "{\"country_id\":\"-1\",\"user_facebook\":\"222\",\"name\":\"Bob\",\"star\":70}," +
            "{\"country_id\":\"-1\",\"user_facebook\":\"111\",\"name\":\"Ann\",\"star\":50}]}"), top);

        // The answer adds user_index, the player's rank counted from 1 and sent as a string: Ann
        // with 50 stars stands behind Bob's 70, so "2".
        var window = await server.ReadAsync("{\"get_data\":\"playercenterbase\",\"user_facebook\":\"111\"}", ann);
        Assert.Equal((200,
            "{\"status\":\"success\",\"message\":\"player centred\",\"data\":[" +
            "{\"country_id\":\"-1\",\"user_facebook\":\"222\",\"name\":\"Bob\",\"star\":70}," +
            "{\"country_id\":\"-1\",\"user_facebook\":\"111\",\"name\":\"Ann\",\"star\":50}],\"user_index\":\"2\"}"), window);

        // The friends read and the friend link carry the ids as bare numbers.
        Assert.Equal(200, (await server.WriteAsync("{\"user_facebook\":111, \"user_friend_facebook\":222}", ann)).Status);
        // Ann wrote the link, yet it is read here as Bob: one write makes both players friends of
        // each other.
        var friends = await server.ReadAsync("{\"get_data\":\"friends\",\"user_facebook\":222}", bob);
        Assert.Equal((200,
            "{\"status\":\"success\",\"message\":\"friends\",\"data\":[" +
            "{\"country_id\":\"-1\",\"user_facebook\":\"111\",\"name\":\"Ann\",\"star\":50}]}"), friends);
    }

    [SkippableTheory]
    [MemberData(nameof(TestStores.Both), MemberType = typeof(TestStores))]
    public async Task A_progression_is_kept_and_no_write_lowers_it(string store)
    {
        await using var server = await RunningServer.StartAsync(store);
        // Twenty digits, too large for a signed 64-bit integer, so the id has to be handled as
        // text all the way.
        var token = await server.LoginAsync("12345678901234567890");
        const string read = "{\"get_data\":\"progression\",\"user_facebook\":\"12345678901234567890\"}";
        // A player with nothing stored gets a success with an empty string as data, not an error.
        Assert.Equal((200, "{\"status\":\"success\",\"message\":\"no progression stored\",\"data\":\"\"}"), await server.ReadAsync(read, token));

        // Has every field in the order the server writes them, so the stored record can be
        // compared with this same text.
        const string first = "{\"coins\":120,\"gems\":5,\"skipLvl\":0,\"xtraTubes\":1,\"undoMoves\":5,\"hints\":3," +
            "\"tubes\":\"AQI=\",\"themes\":\"AQI=\",\"caps\":\"\",\"unlockedLvls\":[4,1,1]," +
            "\"lvlData\":[{\"lvlStars\":\"AwIB\"},{\"lvlStars\":\"\"},{\"lvlStars\":\"\"}]}";
        // The id as a bare number past a double's precision keeps every digit.
        Assert.Equal(200, (await server.WriteAsync($"{{\"user_facebook\":12345678901234567890,\"progression\":{first}}}", token)).Status);
        Assert.Equal((200, "{\"status\":\"success\",\"message\":\"progression\",\"data\":" + Quote(first) + "}"), await server.ReadAsync(read, token));

        // An older device sends less (level 2, stars 1, tube 5, fewer coins): the coins follow it, nothing else drops.
        const string older = "{\"coins\":7,\"tubes\":\"BQ==\",\"unlockedLvls\":[2,1,1],\"lvlData\":[{\"lvlStars\":\"AQ==\"}]}";
        Assert.Equal(200, (await server.WriteAsync($"{{\"user_facebook\":\"12345678901234567890\",\"progression\":{older}}}", token)).Status);
        // Counters follow the latest write, and those it leaves out, such as gems and hints, come
        // back as 0. Collections only grow: tube 5 joins the tubes already held, the themes stay
        // although none were sent, and the first mode keeps level 4 over the 2 sent and its better
        // stars.
        const string merged = "{\"coins\":7,\"gems\":0,\"skipLvl\":0,\"xtraTubes\":0,\"undoMoves\":0,\"hints\":0," +
            "\"tubes\":\"AQIF\",\"themes\":\"AQI=\",\"caps\":\"\",\"unlockedLvls\":[4,1,1]," +
            "\"lvlData\":[{\"lvlStars\":\"AwIB\"},{\"lvlStars\":\"\"},{\"lvlStars\":\"\"}]}";
        Assert.Equal((200, "{\"status\":\"success\",\"message\":\"progression\",\"data\":" + Quote(merged) + "}"), await server.ReadAsync(read, token));
    }

    [SkippableTheory]
    [MemberData(nameof(TestStores.Both), MemberType = typeof(TestStores))]
    public async Task The_window_of_a_player_just_below_the_top_10_starts_after_it(string store)
    {
        await using var server = await RunningServer.StartAsync(store);
        // 30 players, one per total from 300 stars down by 10: player 2000 + k has rank k + 1.
        await server.Store.ImportAsync(Enumerable.Range(0, 30).Select(k => new Cloud.LeaderboardRow
        {
            PlayerId = (2000 + k).ToString(System.Globalization.CultureInfo.InvariantCulture), Name = "P" + k, CountryId = "-1", Stars = 300 - (10 * k),
        }));

        // rank, rank of the window's first row: centred five above, never inside the top 10 below it.
        foreach (var (rank, first) in new[] { (5, 1), (11, 11), (13, 11), (16, 11), (17, 12), (28, 20) })
        {
            // Rank 1 is player 2000, so an id is 1999 plus the rank: rank 17 is player 2016.
            var id = (1999 + rank).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var (status, text) = await server.ReadAsync($"{{\"get_data\":\"playercenterbase\",\"user_facebook\":\"{id}\"}}", await server.LoginAsync(id));
            using var answer = System.Text.Json.JsonDocument.Parse(text);
            var rows = answer.RootElement.GetProperty("data").EnumerateArray().Select(r => r.GetProperty("user_facebook").GetString()).ToArray();
            Assert.Equal(200, status);
            Assert.Equal(rank.ToString(System.Globalization.CultureInfo.InvariantCulture), answer.RootElement.GetProperty("user_index").GetString());
            // The window is always 11 rows here. Rank 17 is centred, 12 to 22. Rank 13 would start
            // at 8, inside the top 10, so it starts at 11. Rank 5 is in the top 10 itself and
            // starts at 1, the first row there is. Rank 28 would run to 33, past the last player,
            // so the window slides back to 20 to 30.
            Assert.Equal(Enumerable.Range(first, 11).Select(r => (1999 + r).ToString(System.Globalization.CultureInfo.InvariantCulture)), rows);
        }
    }

    /// <summary>
    /// Wraps a record's JSON as a JSON string, with the serializer options of ProgressJson so that
    /// the inner quotes are escaped as in the server's answer.
    /// </summary>
    private static string Quote(string json) => System.Text.Json.JsonSerializer.Serialize(json, Cloud.ProgressJson.Options);

    [SkippableTheory]
    [MemberData(nameof(TestStores.Both), MemberType = typeof(TestStores))]
    public async Task Two_instances_on_one_store_share_players_tokens_and_the_board(string store)
    {
        var (settings, cleanUp) = TestStores.Fresh(store);
        // Only the first server gets the clean-up. The two are disposed in reverse order, so it
        // runs once both have stopped using the store.
        await using var first = await RunningServer.StartAsync(settings, cleanUp);
        await using var second = await RunningServer.StartAsync(settings);
        var token = await first.LoginAsync("333");

        // The token was issued by the first server and is accepted by the second, so what verifies
        // a token must be common to both.
        Assert.Equal(200, (await second.WriteAsync(Star("333", 42, "Cid"), token)).Status);
        Assert.Equal(200, (await first.WriteAsync("{\"user_facebook\":\"333\",\"progression\":{\"tubes\":\"Bw==\"}}", token)).Status);
        Assert.Contains("\"user_facebook\":\"333\",\"name\":\"Cid\",\"star\":42", (await first.ReadAsync("{\"get_data\":\"top10\"}")).Text);
        var answer = (await second.ReadAsync("{\"get_data\":\"progression\",\"user_facebook\":\"333\"}", token)).Text;
        // Parsed twice: the answer first, then the string in its data field, which is the record.
        var record = Cloud.ProgressJson.Read(System.Text.Json.JsonDocument.Parse(answer).RootElement.GetProperty("data").GetString()!)!;
        Assert.Equal([7], record.Tubes!);
    }
}
