using BrightVial.Engine;
using BrightVial.Game.Services.Leaderboard;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Tests.Services.Leaderboard;

/// <summary>
/// The client's own behaviour where the server misbehaves (answers it cannot read, failures,
/// refusals) or is not talked to at all, against a stand-in that answers as a test tells it.
/// </summary>
public sealed class LeaderboardClientTests
{
    [Fact]
    public void Nothing_goes_out_while_no_player_id_is_saved_whatever_is_won()
    {
        // Wins, an explicit repopulation and long waits each get a chance to send something, and
        // none may do so without an id.
        using var lb = new LeaderboardRun(playerId: null);

        lb.Win(1, 3);
        lb.Wait(130f);
        lb.Win(2, 3);
        lb.Client.RePopulateData();
        lb.Wait(700f);

        Assert.Empty(lb.Server.Seen);
    }

    /// <summary>
    /// The answers fail in different ways: the first is no JSON, the second is an object without
    /// the record's fields at the top, and the third is a JSON null. Each comes with status 200, so
    /// the status alone cannot reveal the problem.
    /// </summary>
    [Theory]
    [InlineData("<html><body>Service unavailable</body></html>")]
    [InlineData("{\"status\":\"success\",\"data\":{\"coins\":1}}")]
    [InlineData("null")]
    public void An_unreadable_progression_answer_never_uploads_and_the_read_is_tried_again_later(string answer)
    {
        using var lb = new LeaderboardRun(start: false, seed: ExampleProgress.Seed);
        lb.Server.Records["1001"] = "{\"coins\":0,\"unlockedLvls\":[15,1,1]}";
        var broken = true;
        lb.Server.Override = r => broken && r.GetData == "progression" ? (200, answer) : null;

        lb.Settle();
        lb.Wait(29f);

        Assert.Single(lb.Server.Requests("progression"));
        // An upload here would replace the server's 15 unlocked levels with the 4 of the device.
        Assert.Empty(lb.ProgressionWrites);
        Assert.Equal("{\"coins\":0,\"unlockedLvls\":[15,1,1]}", lb.Server.Records["1001"]);
        Assert.Contains(Debug.Lines, l => l.Text.StartsWith("Server porg data convert error=> ", StringComparison.Ordinal));

        broken = false;
        // 29 + 2 = 31 seconds in all: the reread falls due between the two waits.
        lb.Wait(2f);

        Assert.Equal(2, lb.Server.Requests("progression").Length);
        Assert.Equal(15, PlayerPrefs.GetInt("Mode_1_LvlUnlocked", 0));
        // The 15 levels come from the server and the 3 stars from the device, so the two are
        // merged and neither replaces the other.
        Assert.Equal(3, PlayerPrefs.GetInt("Mode_1_Lvl_1_Stars", 0));
    }

    [Fact]
    public void A_read_the_server_does_not_answer_gives_up_after_10_seconds_and_is_tried_again_later()
    {
        using var lb = new LeaderboardRun(start: false, seed: ExampleProgress.Seed);
        lb.Server.Records["1001"] = "{\"unlockedLvls\":[15,1,1]}";
        var held = false;
        lb.Server.Override = r =>
        {
            // The flag makes only the first read slow; the repeated one is answered normally.
            if (!held && r.GetData == "progression")
            {
                // Answers only after the client's time-out has passed.
                held = true;
                Thread.Sleep(TimeSpan.FromSeconds(LeaderboardEndpoint.TimeoutSeconds + 2));
            }
            return null;
        };

        lb.Settle();

        Assert.Contains(Debug.Lines, l => l.Text == "GetServerProgress=> Request timeout");
        Assert.Empty(lb.ProgressionWrites);
        // The timed-out read leaves the local progress as it was.
        Assert.Equal(4, PlayerPrefs.GetInt("Mode_1_LvlUnlocked", 0));

        lb.Wait(LeaderboardClient.FirstRereadSeconds + 1f);

        Assert.Equal(2, lb.Server.Requests("progression").Length);
        Assert.Equal(15, PlayerPrefs.GetInt("Mode_1_LvlUnlocked", 0));
    }

    [Fact]
    public void A_write_that_fails_is_sent_again_after_2_and_then_4_seconds_and_a_refused_one_once()
    {
        using var lb = new LeaderboardRun();
        // Both pushes of the win fail twice.
        var failures = 4;
        // The count drops only for writes, because && skips the decrement for reads. Four failures
        // cover two pushes with two attempts each, so the third attempts succeed.
        lb.Server.Override = r => r.IsWrite && failures-- > 0 ? (503, "busy") : null;

        lb.Win(1, 3);
        Assert.Equal(2, lb.StarsPushed.Length);
        lb.Wait(1.9f);
        Assert.Equal(2, lb.StarsPushed.Length);
        lb.Wait(0.2f);
        Assert.Equal(4, lb.StarsPushed.Length);
        lb.Wait(3.9f);
        Assert.Equal(4, lb.StarsPushed.Length);
        // The waits add up to 6.2 seconds: 2 pushes at once, 4 after the 2-second retry, and 6
        // after a further 4 seconds.
        lb.Wait(0.2f);
        Assert.Equal(6, lb.StarsPushed.Length);
        Assert.Equal(("Ann", 3), lb.Server.Players["1001"]);

        lb.Server.Override = r => r.IsWrite ? (403, "{\"status\":\"error\",\"message\":\"not yours\"}") : null;
        lb.Client.ServerPing.Open();
        lb.Client.SubmitStarsToServer(9);
        lb.Settle();
        lb.Wait(40f);
        // The refused push adds one to the 6 before it and is not repeated in 40 seconds, unlike
        // the 503.
        Assert.Equal(7, lb.StarsPushed.Length);
        Assert.True(lb.Board.ServerError);
        Assert.Contains(Debug.Lines, l => l.Text.StartsWith("update user data=> HTTP 403", StringComparison.Ordinal));
    }

    [Fact]
    public void A_saved_id_without_a_sign_in_token_sends_nothing_about_the_player_and_the_cloud_exchange_resumes_once_one_is_saved()
    {
        using var lb = new LeaderboardRun(start: false, seed: () => PlayerPrefs.SetString("SignInToken", ""));
        lb.Settle();
        lb.Client.UpdateStarsOnly();
        lb.Wait(40f);
        // Only requests that name the player are ruled out; others may still go out.
        Assert.DoesNotContain(lb.Server.Seen, r => r.Body.Contains("1001", StringComparison.Ordinal));

        PlayerPrefs.SetString("SignInToken", lb.Server.TokenFor("1001"));
        lb.Wait(LeaderboardClient.LastRereadSeconds);
        Assert.Single(lb.Server.Requests("progression"));
        Assert.NotEmpty(lb.StarsPushed);
        Assert.All(lb.Server.Requests(writes: true), r => Assert.Equal("Bearer tok-1001", r.Headers["Authorization"]));
    }

    [Fact]
    public void A_write_answered_with_an_error_status_does_not_count_as_saved()
    {
        using var lb = new LeaderboardRun();
        var failures = 1;
        // The HTTP status is 200, so the client must read the status in the body to see the
        // failure.
        lb.Server.Override = r => r.IsWrite && failures-- > 0 ? (200, "{\"status\":\"error\",\"message\":\"db down\"}") : null;

        lb.Client.UpdateStarsOnly();
        lb.Settle();
        lb.Wait(2.1f);

        // The failed push and its retry after 2 seconds, which the 2.1-second wait just covers.
        Assert.Equal(2, lb.StarsPushed.Length);
        Assert.Equal(("Ann", 0), lb.Server.Players["1001"]);
    }
}
