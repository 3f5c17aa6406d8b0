/*
 * Runs the real leaderboard client over HTTP against a local server, once for each store that
 * TestStores.Both names. Run starts the server and hands it to a LeaderboardRun, which saves the
 * player's preferences, creates the client and disposes the server at the end. A test then settles
 * the requests and compares three views of the result: the requests the server recorded, what it
 * stored, and the client's board or saved preferences. Tests that need server data in place before
 * the client's first exchange pass start: false, add the data, and call Settle themselves.
 */
using BrightVial.Cloud;
using BrightVial.Engine;
using BrightVial.Game.Services.Leaderboard;
using BrightVial.Server.Tests;

namespace BrightVial.Game.Tests.Services.Leaderboard.Server;

/// <summary>The leaderboard client against the game's own server on each store: what arrives, what is kept, what comes back.</summary>
public sealed class ClientOnServerTests
{
    /// <summary>
    /// Left out of the header comparison, which is exact: a header missing from this list has to be
    /// one the test expects.
    /// </summary>
    static readonly string[] Transport = ["Host", "Content-Length", "Connection", "Accept-Encoding"];

    const string NoCache = "max-age=0, no-cache, no-store";

    /// <summary>
    /// The seed runs before the client is created, so the client finds the seeded preferences at
    /// its start. The run owns the server, so disposing the run also stops it.
    /// </summary>
    static LeaderboardRun<LocalLeaderboardServer> Run(string store, Action? seed = null, bool start = true) =>
        new(LocalLeaderboardServer.Start(store), ownsServer: true, seed: seed, start: start);

    /// <summary>The headers the game chose: everything but those the HTTP layer always adds.</summary>
    static Dictionary<string, string> Chosen(SeenRequest r) =>
        r.Headers.Where(h => !Transport.Contains(h.Key, StringComparer.OrdinalIgnoreCase)).ToDictionary(h => h.Key, h => h.Value, StringComparer.OrdinalIgnoreCase);

    [SkippableTheory]
    [MemberData(nameof(TestStores.Both), MemberType = typeof(TestStores))]
    public void A_device_without_a_cloud_copy_uploads_its_record_then_fills_the_three_lists_with_the_exact_bodies_and_headers(string store)
    {
        using var lb = Run(store, ExampleProgress.Seed, start: false);
        // Totals run from 99 down to 86, so Ann with 6 stars comes 15th: outside the top 10, which
        // makes the window and its separator appear.
        for (var i = 1; i <= 14; i++)
        {
            lb.Server.Add(LocalLeaderboardServer.Id(2000 + i), "P" + i, 100 - i);
        }
        lb.Server.Link("1001", "2003");

        lb.Settle();

        var puts = lb.Server.Requests();
        // Writes have no get_data and show as null here: the record goes up, then the star total,
        // and only then is the top 10 read. The order of the two remaining reads is left open.
        Assert.Equal(["progression", null, null, "top10"], puts.Take(4).Select(r => r.GetData));
        var json = new Dictionary<string, string> { ["Content-Type"] = "application/json" };
        var noCache = new Dictionary<string, string>(json) { ["Cache-Control"] = NoCache, ["Pragma"] = "no-cache" };
        // The last value tells whether the request carries the player's token. The top 10 names no
        // player and goes without one; the friends read has a bare numeric id and no cache
        // headers, unlike the other two signed reads.
        var expected = new (string Body, Dictionary<string, string> Headers, bool Signed)[]
        {
            ("{\"get_data\":\"progression\",\"user_facebook\":\"1001\"}", noCache, true),
            ("{\"user_facebook\":\"1001\",\"progression\":" + ExampleProgress.Record + "}", json, true),
            ("{\"country_id\":\"-1\",\"user_facebook\":\"1001\",\"name\":\"Ann\",\"star\":6}", json, true),
            ("{\"get_data\":\"top10\"}", noCache, false),
            ("{\"get_data\":\"playercenterbase\",\"user_facebook\":\"1001\"}", noCache, true),
            ("{\"get_data\":\"friends\",\"user_facebook\":1001}", json, true),
        };
        // With the count fixed here and each body found exactly once below, no further PUT can go
        // unnoticed.
        Assert.Equal(expected.Length, puts.Length);
        foreach (var (body, headers, signed) in expected)
        {
            var sent = Assert.Single(puts, r => r.Body == body);
            Assert.Equal("PUT", sent.Method);
            var chosen = Chosen(sent);
            // Taken out before the headers are compared, because the token is checked by the
            // player it belongs to and not by its text. A header without the "Bearer " prefix is
            // compared as it stands and fails.
            var auth = chosen.Remove("Authorization", out var a) ? a : null;
            Assert.Equal(headers.OrderBy(h => h.Key), chosen.OrderBy(h => h.Key));
            Assert.Equal(signed ? "1001" : null, auth is not null && auth.StartsWith("Bearer ", StringComparison.Ordinal) ? lb.Server.HolderOf(auth[7..]) : auth);
        }
        // Every request carries the saved sign-in's token; none asks for one of its own.
        Assert.DoesNotContain(lb.Server.Seen, r => r.Method != "PUT");
        Assert.Equal(ExampleProgress.Record, lb.Server.Record("1001"));

        var top = lb.Board.PlayerRows[..10];
        Assert.Equal(Enumerable.Range(1, 10).Select(i => ("P" + i, 100 - i)), top.Select(s => (s.Name, s.Stars)));
        Assert.True(lb.Board.SeparatorShown);
        // The last player, 15th, has no one below; the window does not repeat the top 10 above it.
        var window = lb.Board.PlayerRows[10..].Where(s => s.Shown).ToArray();
        Assert.Equal(Enumerable.Range(11, 5).Select(r => (int?)r), window.Select(s => s.Rank));
        Assert.Equal(Enumerable.Range(11, 4).Select(i => ("P" + i, false)).Append(("Ann", true)), window.Select(s => (s.Name, s.IsPlayer)));
        Assert.Equal(6, window[^1].Stars);
        Assert.Equal([("P3", 97, false), ("Ann", 6, true)], lb.Board.FriendRows.Where(s => s.Shown).Select(s => (s.Name, s.Stars, s.IsPlayer)));
    }

    /// <summary>
    /// One win pushes the total twice, and each push starts a gap of its own, one of 120 s and one
    /// of 600 s. Later wins send nothing themselves; when a gap ends, the total of that moment goes
    /// up.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(TestStores.Both), MemberType = typeof(TestStores))]
    public void Wins_inside_a_gap_push_once_and_the_latest_total_goes_when_each_gap_ends(string store)
    {
        using var lb = Run(store);
        lb.Win(1, 3);
        var first = lb.WritesSinceStart.First(r => r.Body.Contains("\"star\"", StringComparison.Ordinal));
        Assert.Equal("{\"country_id\":\"-1\",\"user_facebook\":\"1001\",\"name\":\"Ann\",\"star\":3}", first.Body);
        Assert.Equal([3, 3], lb.StarsPushed);

        // Counting from the first win, the second comes at 10 s and the third at 70 s, which makes
        // the total 3 + 2 + 1 = 6 while the server still has 3.
        lb.Wait(10f);
        lb.Win(2, 2);
        lb.Wait(60f);
        lb.Win(3, 1);
        Assert.Equal([3, 3], lb.StarsPushed);
        Assert.Equal(("Ann", 3), lb.Server.Row("1001"));

        // Stops at 119 s, just inside the shorter gap, and the next wait passes its end at 121 s.
        // The margins leave room for the frames that Settle adds to the game clock.
        lb.Wait(120f - 70f - 1f);
        Assert.Equal([3, 3], lb.StarsPushed);
        lb.Wait(2f);
        Assert.Equal([3, 3, 6], lb.StarsPushed);
        Assert.Equal(("Ann", 6), lb.Server.Row("1001"));

        // The same check around the longer gap: 598 s is still inside it and 602 s is past it. The
        // total goes up again although it has not changed since the last push.
        lb.Wait(600f - 121f - 2f);
        Assert.Equal([3, 3, 6], lb.StarsPushed);
        lb.Wait(4f);
        Assert.Equal([3, 3, 6, 6], lb.StarsPushed);
        Assert.Equal(("Ann", 6), lb.Server.Row("1001"));
        // The win's push carries the record up behind the total: the three levels are in the cloud.
        Assert.Contains("\"unlockedLvls\":[4,1,1],\"lvlData\":[{\"lvlStars\":\"AwIB\"}", lb.Server.Record("1001"), StringComparison.Ordinal);
    }

    [SkippableTheory]
    [MemberData(nameof(TestStores.Both), MemberType = typeof(TestStores))]
    public void A_cloud_copy_ahead_of_the_device_is_restored_and_only_a_record_that_covers_it_goes_up(string store)
    {
        // The device is ahead in two places, tube 2 and three stars on level 1, and behind on
        // level 2 and on the levels reached, so the merge has to take something from both sides.
        using var lb = Run(store, start: false, seed: () =>
        {
            PlayerPrefs.SetInt("Tube2", 0);
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3);
            PlayerPrefs.SetInt("Mode_1_Lvl_1_Stars", 3);
            PlayerPrefs.SetInt("Mode_1_Lvl_2_Stars", 1);
            PlayerPrefs.SetFloat("Currency_1", 40f);
        });
        // Classic to level 12, every level with 2 stars; tube skins 1 and 5; 9999 coins.
        lb.Server.KeepRecord("1001", "{\"coins\":9999,\"gems\":0,\"skipLvl\":0,\"xtraTubes\":0,\"undoMoves\":0,\"hints\":0,\"tubes\":\"AQU=\",\"themes\":\"\",\"caps\":\"\"," +
            "\"unlockedLvls\":[12,1,1],\"lvlData\":[{\"lvlStars\":\"AgICAgICAgICAgI=\"},{\"lvlStars\":\"\"},{\"lvlStars\":\"\"}]}");

        lb.Settle();

        Assert.Equal(12, PlayerPrefs.GetInt("Mode_1_LvlUnlocked", 0));
        // Each level keeps the better result: level 1 stays at the device's 3, level 2 rises from
        // 1 to 2, and levels 3 to 11 come from the copy.
        Assert.Equal([3, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2], Enumerable.Range(1, 11).Select(n => PlayerPrefs.GetInt($"Mode_1_Lvl_{n}_Stars", 0)));
        // A skin that is owned is stored as 0. The default of 1 makes a key that was never written
        // count as not owned, as Tube3 shows.
        Assert.Equal([0, 0, 1, 0], new[] { "Tube1", "Tube2", "Tube3", "Tube5" }.Select(k => PlayerPrefs.GetInt(k, 1)));
        // Counters are not merged: the device keeps its 40 coins against the copy's 9999, and the
        // upload below carries 40.
        Assert.Equal(40f, PlayerPrefs.GetFloat("Currency_1", 0f));
        // The device had tube 2 and a 3-star level 1 the copy lacked: the merged record went up.
        var upload = Assert.Single(lb.ProgressionWrites);
        Assert.Contains("\"tubes\":\"AQIF\"", upload.Body, StringComparison.Ordinal);
        Assert.Contains("\"unlockedLvls\":[12,1,1],\"lvlData\":[{\"lvlStars\":\"AwICAgICAgICAgI=\"}", upload.Body, StringComparison.Ordinal);
        Assert.Contains("\"coins\":40,", upload.Body, StringComparison.Ordinal);
        // Cuts the record out of the body: 14 is the length of "progression": with its quotes and
        // colon, and ^1 drops the closing brace. The server has to keep that text unchanged.
        Assert.Equal(upload.Body[(upload.Body.IndexOf("\"progression\":", StringComparison.Ordinal) + 14)..^1], lb.Server.Record("1001"));
    }

    [SkippableTheory]
    [MemberData(nameof(TestStores.Both), MemberType = typeof(TestStores))]
    public void A_cloud_copy_with_the_device_progress_and_other_counters_is_merged_without_an_upload(string store)
    {
        using var lb = Run(store, ExampleProgress.Seed, start: false);
        // Makes the copy differ in coins alone. The replacement depends on the example record
        // holding 120 coins; if that changes, the copy silently equals the record and the test no
        // longer covers differing counters.
        var copy = ExampleProgress.Record.Replace("\"coins\":120", "\"coins\":3", StringComparison.Ordinal);
        lb.Server.KeepRecord("1001", copy);

        lb.Settle();

        Assert.Empty(lb.ProgressionWrites);
        Assert.Single(lb.Server.Requests("top10"));
        Assert.Equal(4, PlayerPrefs.GetInt("Mode_1_LvlUnlocked", 0));
        // The saved amount keeps its fraction, although the record carries whole coins.
        Assert.Equal(120.7f, PlayerPrefs.GetFloat("Currency_1", 0f));
        Assert.Equal(copy, lb.Server.Record("1001"));
    }

    [SkippableTheory]
    [MemberData(nameof(TestStores.Both), MemberType = typeof(TestStores))]
    public void Friend_links_go_one_after_another_with_bare_ids_and_fill_the_friends_list(string store)
    {
        using var lb = Run(store);
        lb.Server.Add("2001", "Bea", 40);
        // Cal has the player's total: the player comes first.
        lb.Server.Add("2002", "Cal", 0);
        // The entry that is not an id is dropped without a request and does not stop the one after
        // it.
        lb.Client.RegisterFriends(["2001", "not-an-id", "2002"]);
        lb.Settle();

        Assert.Equal(
            ["{\"user_facebook\":1001,\"user_friend_facebook\":2001}", "{\"user_facebook\":1001,\"user_friend_facebook\":2002}"],
            lb.WritesSinceStart.Select(r => r.Body));
        Assert.Equal(["2001", "2002"], lb.Server.Friends("1001").Select(r => r.PlayerId));

        lb.Client.RequestFriendsLbData();
        lb.Settle();
        Assert.Equal([("Bea", 40, false), ("Ann", 0, true), ("Cal", 0, false)], lb.Board.FriendRows.Where(s => s.Shown).Select(s => (s.Name, s.Stars, s.IsPlayer)));
    }

    [SkippableTheory]
    [MemberData(nameof(TestStores.Both), MemberType = typeof(TestStores))]
    public void A_write_with_another_player_s_token_is_refused_and_changes_nothing(string store)
    {
        using var lb = Run(store, ExampleProgress.Seed);
        // Takes the header from a write the client really sent; the seeded progress makes sure
        // there is one.
        var annsToken = lb.Server.Requests(writes: true).First().Headers["Authorization"];
        Assert.Equal("1001", lb.Server.HolderOf(annsToken["Bearer ".Length..]));
        var bobsToken = "Bearer " + lb.Server.Issue("1002");
        var writes = new[]
        {
            LeaderboardBodies.StarTotal(new LeaderboardRow { CountryId = "-1", PlayerId = "1002", Name = "Bob", Stars = 9 }),
            LeaderboardBodies.ProgressionWrite("1002", ExampleProgress.Record),
            LeaderboardBodies.FriendLink("1002", "1001"),
        };

        // Each body names player 1002 while the token belongs to 1001. The server has to compare
        // the two for all three kinds of write, and store nothing when they differ.
        Assert.Equal([403, 403, 403], writes.Select(body => lb.Server.Put(LeaderboardEndpoint.WritePath, body, annsToken)));
        Assert.Null(lb.Server.Row("1002"));
        Assert.Null(lb.Server.Record("1002"));
        Assert.Empty(lb.Server.Friends("1001"));

        // The same bodies with the player's own token are taken.
        Assert.Equal([200, 200, 200], writes.Select(body => lb.Server.Put(LeaderboardEndpoint.WritePath, body, bobsToken)));
        Assert.Equal(("Bob", 9), lb.Server.Row("1002"));
    }
}
