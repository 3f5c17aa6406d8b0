using BrightVial.Engine;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Tests.Services.Leaderboard;

public sealed class LeaderboardClientTests
{
    /// <summary>The Classic progress of the record example: level 4 unlocked with 3, 2 and 1 stars, and its counters and skins.</summary>
    static void ExampleProgress()
    {
        PlayerPrefs.SetFloat("Currency_1", 120.7f);
        PlayerPrefs.SetFloat("Currency_2", 5f);
        PlayerPrefs.SetInt("EmptyTubes", 1);
        PlayerPrefs.SetInt("UndoMoves", 5);
        PlayerPrefs.SetInt("HintCounts", 3);
        foreach (var skin in new[] { "Tube1", "Tube2", "Theme1", "Theme2" })
        {
            PlayerPrefs.SetInt(skin, 0);
        }
        PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 4);
        PlayerPrefs.SetInt("Mode_1_Lvl_1_Stars", 3);
        PlayerPrefs.SetInt("Mode_1_Lvl_2_Stars", 2);
        PlayerPrefs.SetInt("Mode_1_Lvl_3_Stars", 1);
    }

    const string ExampleRecord =
        "{\"coins\":120,\"gems\":5,\"skipLvl\":0,\"xtraTubes\":1,\"undoMoves\":5,\"hints\":3," +
        "\"tubes\":\"AQI=\",\"themes\":\"AQI=\",\"caps\":\"\",\"unlockedLvls\":[4,1,1]," +
        "\"lvlData\":[{\"lvlStars\":\"AwIB\"},{\"lvlStars\":\"\"},{\"lvlStars\":\"\"}]}";

    static readonly string[] Transport = ["Host", "Content-Length", "Connection", "Accept-Encoding"];

    /// <summary>The headers the game chose: everything but those the HTTP layer always adds.</summary>
    static Dictionary<string, string> Chosen(SeenRequest r) =>
        r.Headers.Where(h => !Transport.Contains(h.Key, StringComparer.OrdinalIgnoreCase)).ToDictionary(h => h.Key, h => h.Value, StringComparer.OrdinalIgnoreCase);

    const string NoCache = "max-age=0, no-cache, no-store";

    [Fact]
    public void A_device_without_a_cloud_copy_uploads_its_record_then_fills_the_three_lists_with_the_exact_bodies_and_headers()
    {
        using var lb = new LeaderboardRun(start: false, seed: ExampleProgress);
        for (var i = 1; i <= 14; i++)
        {
            lb.Server.Add((2000 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), "P" + i, 100 - i);
        }
        lb.Server.Add("1001", "Ann", 6);
        lb.Server.FriendLinks.Add(("1001", "2003"));

        lb.Settle();

        var puts = lb.Server.Requests();
        Assert.Equal(["progression", null, null, "top10"], puts.Take(4).Select(r => r.GetData));
        var json = new Dictionary<string, string> { ["Content-Type"] = "application/json" };
        var signed = new Dictionary<string, string>(json) { ["Authorization"] = "Bearer tok-1001" };
        var expected = new (string Body, Dictionary<string, string> Headers)[]
        {
            ("{\"get_data\":\"progression\",\"user_facebook\":\"1001\"}", new(signed) { ["Cache-Control"] = NoCache, ["Pragma"] = "no-cache" }),
            ("{\"user_facebook\":\"1001\",\"progression\":" + ExampleRecord + "}", signed),
            ("{\"country_id\":\"-1\",\"user_facebook\":\"1001\",\"name\":\"Ann\",\"star\":6}", signed),
            ("{\"get_data\":\"top10\"}", new(json) { ["Cache-Control"] = NoCache, ["Pragma"] = "no-cache" }),
            ("{\"get_data\":\"playercenterbase\",\"user_facebook\":\"1001\"}", new(signed) { ["Cache-Control"] = NoCache, ["Pragma"] = "no-cache" }),
            ("{\"get_data\":\"friends\",\"user_facebook\":1001}", signed),
        };
        Assert.Equal(expected.Length, puts.Length);
        foreach (var (body, headers) in expected)
        {
            var sent = Assert.Single(puts, r => r.Body == body);
            Assert.Equal("PUT", sent.Method);
            Assert.Equal(headers.OrderBy(h => h.Key), Chosen(sent).OrderBy(h => h.Key));
        }
        var login = Assert.Single(lb.Server.Seen, r => r.Method == "POST");
        Assert.Equal(("/bright-vial/login", "{\"id\":\"1001\"}"), (login.Path, login.Body));
        Assert.Equal(ExampleRecord, lb.Server.Records["1001"]);

        var top = lb.Board.PlayerRows[..10];
        Assert.Equal(Enumerable.Range(1, 10).Select(i => ("P" + i, 100 - i)), top.Select(s => (s.Name, s.Stars)));
        Assert.True(lb.Board.SeparatorShown);
        var window = lb.Board.PlayerRows[10..].Where(s => s.Shown).ToArray();
        Assert.Equal(Enumerable.Range(10, 6).Select(r => (int?)r), window.Select(s => s.Rank));
        Assert.Equal(("Ann", 6, 15), (window[^1].Name, window[^1].Stars, window[^1].Rank!.Value));
        Assert.True(window[^1].IsPlayer);
        Assert.Equal([("P3", 97, false), ("Ann", 6, true)], lb.Board.FriendRows.Where(s => s.Shown).Select(s => (s.Name, s.Stars, s.IsPlayer)));
    }

    [Fact]
    public void Nothing_goes_out_while_no_player_id_is_saved_whatever_is_won()
    {
        using var lb = new LeaderboardRun(playerId: null);

        lb.Win(1, 3);
        lb.Wait(130f);
        lb.Win(2, 3);
        lb.Client.RePopulateData();
        lb.Wait(700f);

        Assert.Empty(lb.Server.Seen);
    }

    /// <summary>The star totals pushed since the start.</summary>
    static int[] StarsPushed(LeaderboardRun lb) =>
        lb.WritesSinceStart.Where(r => r.Body.Contains("\"star\":", StringComparison.Ordinal))
            .Select(r => System.Text.Json.Nodes.JsonNode.Parse(r.Body)!["star"]!.GetValue<int>()).ToArray();

    [Fact]
    public void Wins_inside_a_gap_push_once_and_the_latest_total_goes_when_each_gap_ends()
    {
        using var lb = new LeaderboardRun();
        lb.Win(1, 3);
        var first = lb.WritesSinceStart.First(r => r.Body.Contains("\"star\"", StringComparison.Ordinal));
        Assert.Equal("{\"country_id\":\"-1\",\"user_facebook\":\"1001\",\"name\":\"Ann\",\"star\":3}", first.Body);
        Assert.Equal([3, 3], StarsPushed(lb));

        lb.Wait(10f);
        lb.Win(2, 2);
        lb.Wait(60f);
        lb.Win(3, 1);
        Assert.Equal([3, 3], StarsPushed(lb));

        lb.Wait(120f - 70f - 1f);
        Assert.Equal([3, 3], StarsPushed(lb));
        lb.Wait(2f);
        Assert.Equal([3, 3, 6], StarsPushed(lb));

        lb.Wait(600f - 121f - 2f);
        Assert.Equal([3, 3, 6], StarsPushed(lb));
        lb.Wait(4f);
        Assert.Equal([3, 3, 6, 6], StarsPushed(lb));
        Assert.Equal(("Ann", 6), lb.Server.Players["1001"]);
        // The win's push carries the record up behind the total: the three levels are in the cloud.
        Assert.Contains("\"unlockedLvls\":[4,1,1],\"lvlData\":[{\"lvlStars\":\"AwIB\"}", lb.Server.Records["1001"], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("<html><body>Service unavailable</body></html>")]
    [InlineData("{\"status\":\"success\",\"data\":{\"coins\":1}}")]
    [InlineData("null")]
    public void An_unreadable_progression_answer_never_uploads_and_the_read_is_tried_again_later(string answer)
    {
        using var lb = new LeaderboardRun(start: false, seed: ExampleProgress);
        lb.Server.Records["1001"] = "{\"coins\":0,\"unlockedLvls\":[15,1,1]}";
        var broken = true;
        lb.Server.Override = r => broken && r.GetData == "progression" ? (200, answer) : null;

        lb.Settle();
        lb.Wait(29f);

        Assert.Single(lb.Server.Requests("progression"));
        Assert.Empty(lb.ProgressionWrites);
        Assert.Equal("{\"coins\":0,\"unlockedLvls\":[15,1,1]}", lb.Server.Records["1001"]);
        Assert.Contains(Debug.Lines, l => l.Text.StartsWith("Server porg data convert error=> ", StringComparison.Ordinal));

        broken = false;
        lb.Wait(2f);

        Assert.Equal(2, lb.Server.Requests("progression").Length);
        Assert.Equal(15, PlayerPrefs.GetInt("Mode_1_LvlUnlocked", 0));
        Assert.Equal(3, PlayerPrefs.GetInt("Mode_1_Lvl_1_Stars", 0));
    }

    [Fact]
    public void A_write_that_fails_is_sent_again_after_2_and_then_4_seconds_and_a_refused_one_once()
    {
        using var lb = new LeaderboardRun();
        // Both pushes of the win fail twice.
        var failures = 4;
        lb.Server.Override = r => r.IsWrite && failures-- > 0 ? (503, "busy") : null;

        lb.Win(1, 3);
        Assert.Equal(2, StarsPushed(lb).Length);
        lb.Wait(1.9f);
        Assert.Equal(2, StarsPushed(lb).Length);
        lb.Wait(0.2f);
        Assert.Equal(4, StarsPushed(lb).Length);
        lb.Wait(3.9f);
        Assert.Equal(4, StarsPushed(lb).Length);
        lb.Wait(0.2f);
        Assert.Equal(6, StarsPushed(lb).Length);
        Assert.Equal(("Ann", 3), lb.Server.Players["1001"]);

        lb.Server.Override = r => r.IsWrite ? (403, "{\"status\":\"error\",\"message\":\"not yours\"}") : null;
        lb.Client.ServerPing.Open();
        lb.Client.SubmitStarsToServer(9);
        lb.Settle();
        lb.Wait(40f);
        Assert.Equal(7, StarsPushed(lb).Length);
        Assert.True(lb.Board.ServerError);
        Assert.Contains(Debug.Lines, l => l.Text.StartsWith("update user data=> HTTP 403", StringComparison.Ordinal));
    }

    [Fact]
    public void A_write_whose_login_fails_is_tried_again_like_any_failed_write()
    {
        using var lb = new LeaderboardRun(start: false);
        var refusals = 2;
        lb.Server.Override = r => r.Method == "POST" && refusals-- > 0 ? (503, "busy") : null;
        lb.Settle();

        lb.Client.UpdateStarsOnly();
        lb.Settle();
        Assert.Empty(StarsPushed(lb));
        lb.Wait(2.1f);

        Assert.Single(StarsPushed(lb));
        Assert.Equal(3, lb.Server.Seen.Count(r => r.Method == "POST"));
    }

    [Fact]
    public void A_write_answered_with_an_error_status_does_not_count_as_saved()
    {
        using var lb = new LeaderboardRun();
        var failures = 1;
        lb.Server.Override = r => r.IsWrite && failures-- > 0 ? (200, "{\"status\":\"error\",\"message\":\"db down\"}") : null;

        lb.Client.UpdateStarsOnly();
        lb.Settle();
        lb.Wait(2.1f);

        Assert.Equal(2, StarsPushed(lb).Length);
        Assert.Equal(("Ann", 0), lb.Server.Players["1001"]);
    }

    [Fact]
    public void A_cloud_copy_ahead_of_the_device_is_restored_and_only_a_record_that_covers_it_goes_up()
    {
        using var lb = new LeaderboardRun(start: false, seed: () =>
        {
            PlayerPrefs.SetInt("Tube2", 0);
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3);
            PlayerPrefs.SetInt("Mode_1_Lvl_1_Stars", 3);
            PlayerPrefs.SetInt("Mode_1_Lvl_2_Stars", 1);
            PlayerPrefs.SetFloat("Currency_1", 40f);
        });
        // Classic to level 12, every level with 2 stars; tube skins 1 and 5; 9999 coins.
        lb.Server.Records["1001"] = "{\"coins\":9999,\"gems\":0,\"skipLvl\":0,\"xtraTubes\":0,\"undoMoves\":0,\"hints\":0,\"tubes\":\"AQU=\",\"themes\":\"\",\"caps\":\"\"," +
            "\"unlockedLvls\":[12,1,1],\"lvlData\":[{\"lvlStars\":\"AgICAgICAgICAgI=\"},{\"lvlStars\":\"\"},{\"lvlStars\":\"\"}]}";

        lb.Settle();

        Assert.Equal(12, PlayerPrefs.GetInt("Mode_1_LvlUnlocked", 0));
        Assert.Equal([3, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2], Enumerable.Range(1, 11).Select(n => PlayerPrefs.GetInt($"Mode_1_Lvl_{n}_Stars", 0)));
        Assert.Equal([0, 0, 1, 0], new[] { "Tube1", "Tube2", "Tube3", "Tube5" }.Select(k => PlayerPrefs.GetInt(k, 1)));
        Assert.Equal(40f, PlayerPrefs.GetFloat("Currency_1", 0f));
        // The device had tube 2 and a 3-star level 1 the copy lacked: the merged record went up.
        var upload = Assert.Single(lb.ProgressionWrites);
        Assert.Contains("\"tubes\":\"AQIF\"", upload.Body, StringComparison.Ordinal);
        Assert.Contains("\"unlockedLvls\":[12,1,1],\"lvlData\":[{\"lvlStars\":\"AwICAgICAgICAgI=\"}", upload.Body, StringComparison.Ordinal);
        Assert.Contains("\"coins\":40,", upload.Body, StringComparison.Ordinal);
    }

    [Fact]
    public void A_cloud_copy_with_the_device_progress_and_other_counters_is_merged_without_an_upload()
    {
        using var lb = new LeaderboardRun(start: false, seed: ExampleProgress);
        lb.Server.Records["1001"] = ExampleRecord.Replace("\"coins\":120", "\"coins\":3", StringComparison.Ordinal);

        lb.Settle();

        Assert.Empty(lb.ProgressionWrites);
        Assert.Single(lb.Server.Requests("top10"));
        Assert.Equal(4, PlayerPrefs.GetInt("Mode_1_LvlUnlocked", 0));
        Assert.Equal(120.7f, PlayerPrefs.GetFloat("Currency_1", 0f));
    }

    [Fact]
    public void Friend_links_go_one_after_another_with_bare_ids()
    {
        using var lb = new LeaderboardRun();
        lb.Client.RegisterFriends(["2001", "not-an-id", "2002"]);
        lb.Settle();

        Assert.Equal(
            ["{\"user_facebook\":1001,\"user_friend_facebook\":2001}", "{\"user_facebook\":1001,\"user_friend_facebook\":2002}"],
            lb.WritesSinceStart.Select(r => r.Body));
        Assert.Equal(2, lb.Server.FriendLinks.Count);
    }
}

public sealed class CloudSaveRoundTripTests
{
    [Fact]
    public void A_game_played_to_level_12_is_restored_with_its_stars_and_skins_on_a_fresh_data_folder()
    {
        using var server = new StandInLeaderboard();
        int[] stars = [3, 2, 3, 1, 3, 3, 2, 3, 1, 2, 3];
        using (var first = new LeaderboardRun(server: server))
        {
            first.Client.Context.Saved.Write(b => b.Set(Game.State.Keys.SaveKeys.TubeLocked(7), false).Set(Game.State.Keys.SaveKeys.ThemeLocked(2), false));
            for (var level = 1; level <= stars.Length; level++)
            {
                first.Win(level, stars[level - 1]);
                first.Wait(30f);
            }
            // The last wins waited for the 600 s gap; its end takes the record up.
            first.Wait(600f);
            Assert.Equal(12, PlayerPrefs.GetInt("Mode_1_LvlUnlocked", 0));
        }

        using var second = new LeaderboardRun(server: server, start: false);
        var uploads = second.ProgressionWrites.Length;
        second.Settle();

        Assert.Equal(12, PlayerPrefs.GetInt("Mode_1_LvlUnlocked", 0));
        Assert.Equal(stars, Enumerable.Range(1, 11).Select(n => PlayerPrefs.GetInt($"Mode_1_Lvl_{n}_Stars", 0)));
        Assert.Equal((0, 0), (PlayerPrefs.GetInt("Tube7", 1), PlayerPrefs.GetInt("Theme2", 1)));
        Assert.Equal(stars.Sum(), second.Client.TotalStars());
        // The second device holds what the copy holds: nothing goes up over it.
        Assert.Equal(uploads, second.ProgressionWrites.Length);
        Assert.Equal(("Ann", stars.Sum()), server.Players["1001"]);
    }
}
