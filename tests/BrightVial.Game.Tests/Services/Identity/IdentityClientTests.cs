using BrightVial.Engine;
using BrightVial.Game.Services.Identity;
using BrightVial.Game.Services.Leaderboard;
using BrightVial.Game.Tests.Services.Leaderboard;

namespace BrightVial.Game.Tests.Services.Identity;

/// <summary>The log-in, the profile and friends reads, the resumed log-in and the log-out, against the stand-in server.</summary>
public sealed class IdentityClientTests
{
    /// <summary>
    /// Log-ins are compared with this array element by element, so the order of the permissions
    /// counts too.
    /// </summary>
    static readonly string[] FourPermissions = ["public_profile", "gaming_user_picture", "user_friends", "gaming_profile"];

    static void SavedPlayer()
    {
        PlayerPrefs.SetString("fbId", "1001");
        PlayerPrefs.SetString("username", "Ann");
        PlayerPrefs.SetString("SignInToken", "tok-1001");
    }

    [Fact]
    public void Logging_out_and_in_again_sends_a_new_log_in_with_the_same_permissions_and_restores_the_progress_from_the_server()
    {
        using var run = new IdentityRun();
        run.Server.Records["1001"] = ExampleProgress.Record;
        // With no saved id the panel starts in the same state as after a failed log-in, the one
        // that offers the connect button.
        Assert.Equal(SocialScreenState.ConnectFailed, run.State);

        run.Identity.FacebookLogin();
        run.Settle();
        Assert.Equal(("1001", "Ann", "tok-1001"), IdentityRun.Saved);
        Assert.Equal(SocialScreenState.LoggedIn, run.State);
        Assert.Equal(4, PlayerPrefs.GetInt("Mode_1_LvlUnlocked", 0));

        run.Identity.FacebookLogout();
        Assert.Equal(("", "tok-1001"), (IdentityRun.Saved.Id, run.Server.TokenFor("1001")));
        Assert.Equal("", IdentityRun.Saved.Token);
        Assert.Equal(SocialScreenState.LoggedOut, run.State);
        // The device forgets its progress, as a disconnect does; the next log-in brings it back.
        PlayerPrefs.DeleteAll();
        // Counted before the second log-in, so the check below proves one fresh read rather than
        // progress left over from the first.
        var readsBefore = run.Server.Requests("progression").Length;

        run.Identity.FacebookLogin();
        run.Settle();
        Assert.Equal([FourPermissions, FourPermissions], run.Login.LogIns);
        Assert.Equal(readsBefore + 1, run.Server.Requests("progression").Length);
        Assert.Equal(4, PlayerPrefs.GetInt("Mode_1_LvlUnlocked", 0));
        Assert.Equal(2, PlayerPrefs.GetInt("Mode_1_Lvl_2_Stars", 0));
        Assert.Equal(SocialScreenState.LoggedIn, run.State);
    }

    public static TheoryData<string> FailedLogIns => new() { "cancelled", "error", "empty answer", "no result" };

    [Theory]
    [MemberData(nameof(FailedLogIns))]
    public void A_failed_or_cancelled_log_in_saves_nothing_reads_nothing_and_offers_the_button_again(string how)
    {
        using var run = new IdentityRun();
        // The fake looks at NoResult before NextResult. That matters because the switch below
        // gives null for this case, and a null NextResult alone would grant the log-in.
        run.Login.NoResult = how == "no result";
        run.Login.NextResult = how switch
        {
            "cancelled" => SocialLoginResult.Cancel(),
            "error" => SocialLoginResult.Fail("network down"),
            "empty answer" => new SocialLoginResult(false, "", ""),
            _ => null,
        };
        run.Identity.FacebookLogin();
        run.Settle();

        Assert.Equal(SocialScreenState.ConnectFailed, run.State);
        Assert.True(SocialScreenObjects.Of(run.State).ConnectButton);
        Assert.Equal(("", "", ""), IdentityRun.Saved);
        Assert.Empty(run.Login.Reads);
        Assert.Empty(run.Server.Seen);

        // The fake clears NoResult and NextResult after one use, so this second attempt is granted
        // without any further setup.
        run.Identity.FacebookLogin();
        run.Settle();
        Assert.Equal(SocialScreenState.LoggedIn, run.State);
        Assert.Equal("1001", IdentityRun.Saved.Id);
    }

    public static TheoryData<string, string> BadProfiles => new()
    {
        { "no id", "{\"name\":\"Ann\"}" },
        { "no name", "{\"id\":\"1001\"}" },
        { "an id that is not digits", "{\"id\":\"ann\",\"name\":\"Ann\"}" },
        { "not JSON", "<html>" },
        { "a failed read", "" },
    };

    [Theory]
    [MemberData(nameof(BadProfiles))]
    public void A_profile_answer_without_id_or_name_leaves_the_connecting_state_for_the_failed_one_and_saves_nothing(string what, string answer)
    {
        using var run = new IdentityRun();
        // A failed read needs a reply marked as failed; the other cases arrive as successful
        // replies whose content is unusable.
        run.Login.Answers["/me"] = what == "a failed read" ? new GraphReply(false, "", "HTTP 500") : FakeSocialLogin.Ok(answer);
        run.Identity.FacebookLogin();
        run.Settle();

        Assert.Equal(SocialScreenState.ConnectFailed, run.State);
        Assert.Equal(("", "", ""), IdentityRun.Saved);
        // The token was already granted when the profile turned out bad, so the client has to log
        // out once to give it up again.
        Assert.Equal(("", 1), (run.Login.AccessToken, run.Login.LogOuts));
        Assert.DoesNotContain("/me/friends", run.Login.Reads);
    }

    [Fact]
    public void A_profile_answer_that_never_comes_times_out_to_the_failed_state_and_a_late_one_is_dropped()
    {
        using var run = new IdentityRun();
        // Without a prepared answer the fake holds the read until Answer is called, which keeps
        // the client in the connecting state.
        run.Login.Answers.Remove("/me");
        run.Identity.FacebookLogin();
        run.Settle();
        Assert.Equal(SocialScreenState.Connecting, run.State);

        run.Run.Host.RunSeconds(IdentityClient.ProfileWaitSeconds + 0.1f);
        Assert.Equal(SocialScreenState.ConnectFailed, run.State);
        // The held callback still runs here. If the client accepted it, Ann would be saved
        // although the panel already shows the failure.
        run.Login.Answer("/me", FakeSocialLogin.Ok("{\"id\":\"1001\",\"name\":\"Ann\"}"));
        run.Settle();
        Assert.Equal(("", "", ""), IdentityRun.Saved);
        Assert.Equal(SocialScreenState.ConnectFailed, run.State);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_saved_log_in_is_resumed_at_start_whether_or_not_the_login_was_initialised_already(bool initialised)
    {
        using var run = new IdentityRun(SavedPlayer, initialised);

        // An already initialised login must not be initialised again, giving (0, 1); otherwise the
        // counts are (1, 1). The app is activated once either way.
        Assert.Equal((initialised ? 0 : 1, 1), (run.Login.Inits, run.Login.Activations));
        Assert.Empty(run.Login.LogIns);
        Assert.Equal("tok-1001", run.Login.AccessToken);
        Assert.Single(run.Server.Requests("progression"));
        Assert.Equal(SocialScreenState.LoggedIn, run.State);
    }

    [Fact]
    public void With_a_saved_id_and_no_server_the_panel_waits_in_the_connected_state()
    {
        using var run = new IdentityRun(SavedPlayer, answers: _ => (503, "down"));
        run.Run.Host.RunSeconds(100f);
        run.Settle();

        // More than one read shows that the client keeps trying after a 503. Unlike a 401, an
        // unreachable server does not send the player back to the connect button.
        Assert.True(run.Server.Requests("progression").Length > 1);
        Assert.Equal(SocialScreenState.Connected, run.State);
        Assert.True(SocialScreenObjects.Of(run.State).ServerPanel);
    }

    [Theory]
    [InlineData("{\"data\":[]}", new string[0])]
    [InlineData("{\"data\":[{\"id\":\"2001\",\"name\":\"Bo\"},{\"id\":2002,\"name\":\"Cy\"}]}", new[] { "2001", "2002" })]
    [InlineData("{\"nodata\":1}", new string[0])]
    public void The_friends_answer_links_each_friend_on_the_server_and_an_empty_list_sends_no_link(string answer, string[] linked)
    {
        using var run = new IdentityRun();
        run.Login.Answers["/me/friends"] = FakeSocialLogin.Ok(answer);
        run.Identity.FacebookLogin();
        run.Settle();

        // Other writes go out after a log-in as well, so only the bodies that name a friend are
        // kept.
        var links = run.Server.Requests(writes: true).Where(r => r.Body.Contains("user_friend_facebook", StringComparison.Ordinal)).Select(r => r.Body).ToArray();
        // The ids "2001" (a string) and 2002 (a number) must both end up as bare numbers in the
        // body, in the order of the answer.
        Assert.Equal(linked.Select(f => "{\"user_facebook\":1001,\"user_friend_facebook\":" + f + "}"), links);
    }

    [Fact]
    public void A_saved_token_the_server_no_longer_takes_is_dropped_and_the_connect_button_brings_a_new_one()
    {
        var expired = true;
        // The lambda captures the variable itself, so setting expired to false later makes the
        // same server accept the reads. Only progression reads are refused.
        using var run = new IdentityRun(SavedPlayer, answers: r => expired && r.GetData == "progression" ? (401, "{\"status\":\"error\",\"message\":\"log in\"}") : null);
        Assert.Equal(SocialScreenState.ConnectFailed, run.State);
        // The id survives and only the token goes.
        Assert.Equal(("1001", ""), (IdentityRun.Saved.Id, IdentityRun.Saved.Token));
        // The count must not move past the first reread time: without a token the client has to
        // stay quiet instead of repeating a read that was refused.
        var sent = run.Server.Seen.Count;
        run.Run.Host.RunSeconds(LeaderboardClient.FirstRereadSeconds + 1f);
        run.Settle();
        Assert.Equal(sent, run.Server.Seen.Count);

        expired = false;
        run.Identity.FacebookLogin();
        run.Settle();
        Assert.Equal(SocialScreenState.LoggedIn, run.State);
        Assert.Equal("tok-1001", IdentityRun.Saved.Token);
    }
}
