/*
 * Runs the Analytics component on a simulated clock and checks what a remote JSON answer leaves in
 * PlayerPrefs. Each test builds a ServiceFixture with its own values, starts the component through
 * StartAnalytics, moves the clock to a chosen time and then reads the store and the log. Two
 * timelines are covered: the copy of the remote values about one second after start, and the A/B
 * step of a new user, which writes GemScaler and ends with the answer or at ten seconds. Times are
 * picked so that only one of the two can explain the result.
 */
using BrightVial.Engine;
using BrightVial.Game.Services;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Services;

public sealed class AnalyticsRemoteTests
{
    /// <summary>
    /// The new-user flag is set before the component exists and the handler is attached before the
    /// first step, so an end of the wait raised from that step on reaches the test.
    /// </summary>
    static Analytics StartAnalytics(ServiceFixture run, bool newUser, Action? waitEnded = null)
    {
        run.Context.IsNewUser = newUser;
        var analytics = new GameObject("Analytics").AddComponent<Analytics>();
        analytics.AbWaitEnded += waitEnded;
        run.Host.Step();
        return analytics;
    }

    [Fact]
    public void One_second_after_start_every_remote_value_is_stored_as_an_int()
    {
        using var run = new ServiceFixture(remoteJson: """{ "LvlVar_3": 1, "InterGap": 45 }""");
        StartAnalytics(run, newUser: false);

        // 0.9 s and 1.1 s bracket the one-second mark: the key is absent at the first and stored
        // at the second.
        run.RunUntilTime(0.9);
        Assert.False(PlayerPrefs.HasKey("LvlVar_3"));
        run.RunUntilTime(1.1);

        Assert.Equal(1, PlayerPrefs.GetInt("LvlVar_3", -1));
        Assert.Equal(45, PlayerPrefs.GetInt("InterGap", -1));
        // LvlVar_2 to LvlVar_10 are filled even when the answer leaves them out: LvlVar_3 reads 1
        // and the others 0. The default of -1 tells a stored 0 from a missing key.
        for (var n = 2; n <= 10; n++)
        {
            Assert.Equal(n == 3 ? 1 : 0, PlayerPrefs.GetInt("LvlVar_" + n, -1));
        }
    }

    [Fact]
    public void A_value_that_is_not_a_whole_number_stops_the_copy_with_an_error()
    {
        using var run = new ServiceFixture(remoteJson: """{ "LvlVar_3": 1, "Oops": "x", "LvlVar_5": 1 }""");
        StartAnalytics(run, newUser: false);

        run.RunUntilTime(1.1);

        // The copy runs in file order and stops at "Oops": LvlVar_3 before it is stored, LvlVar_5
        // after it is not, and the zeros for absent variants, such as LvlVar_2, are not filled in
        // either.
        Assert.Equal(1, PlayerPrefs.GetInt("LvlVar_3", -1));
        Assert.False(PlayerPrefs.HasKey("Oops"));
        Assert.False(PlayerPrefs.HasKey("LvlVar_5"));
        Assert.False(PlayerPrefs.HasKey("LvlVar_2"));
        var error = Assert.Single(Debug.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("\"Oops\"", error.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_remote_value_never_sets_a_wallet_balance()
    {
        using var run = new ServiceFixture(remoteJson: """{ "Currency_1": 99999, "UndoMoves": 50, "InterGap": 45 }""");
        StartAnalytics(run, newUser: false);

        run.RunUntilTime(1.1);

        // A refused key is passed over and does not end the copy, so InterGap, last in the file,
        // is still stored. Each of the two balance keys costs one warning.
        Assert.False(PlayerPrefs.HasKey("Currency_1"));
        Assert.False(PlayerPrefs.HasKey("UndoMoves"));
        Assert.Equal(45, PlayerPrefs.GetInt("InterGap", -1));
        Assert.Equal(2, Debug.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("not one of the game's remote settings", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_switches_the_game_configuration_reads_are_known_keys_left_out_of_the_store()
    {
        using var run = new ServiceFixture(remoteJson: """{ "Crosspromo": 1, "AudioAds": 2, "TubeAnimationSpeed": 1, "AdPressure": 4, "InterGap": 45 }""");
        StartAnalytics(run, newUser: false);

        run.RunUntilTime(1.1);

        // Known switches are skipped in silence, unlike refused keys, which log a warning; the
        // comparison covers errors as well.
        Assert.DoesNotContain(Debug.Lines, l => l.Level >= LogLevel.Warning);
        Assert.All(new[] { "Crosspromo", "AudioAds", "TubeAnimationSpeed", "AdPressure" }, k => Assert.False(PlayerPrefs.HasKey(k), k));
        Assert.Equal(45, PlayerPrefs.GetInt("InterGap", -1));
    }

    /// <summary>
    /// A null saved value means the key starts absent. LvlVar_11 is one past the variants that get
    /// filled, and lvlvar_3 differs from a known key only in case.
    /// </summary>
    [Theory]
    [InlineData("Mode_1_LvlUnlocked", 1, 500)]
    [InlineData("CurrLvlNum", 3, 400)]
    [InlineData("IsTutorialPlayed", 0, 1)]
    [InlineData("LvlVar_11", null, 1)]
    [InlineData("lvlvar_3", null, 1)]
    public void A_remote_value_under_a_key_the_remote_settings_do_not_define_leaves_the_store_alone(string key, int? saved, int remote)
    {
        using var run = new ServiceFixture(remoteJson: $$"""{ "{{key}}": {{remote}}, "LvlVar_4": 1 }""");
        if (saved is int value)
        {
            PlayerPrefs.SetInt(key, value);
        }
        StartAnalytics(run, newUser: false);

        run.RunUntilTime(1.1);

        // A key that started absent must still read as the default -1, and a saved one as its old
        // value: CurrLvlNum stays 3 although the answer says 400.
        Assert.Equal(saved ?? -1, PlayerPrefs.GetInt(key, -1));
        Assert.Equal(1, PlayerPrefs.GetInt("LvlVar_4", -1));
        var warning = Assert.Single(Debug.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("\"" + key + "\"", warning.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_late_A_B_answer_opens_the_interface_at_ten_seconds_and_is_not_stored()
    {
        using var run = new ServiceFixture(s => s.RemoteFetchDelayMs = 12000, """{ "GemScaler": 2 }""");
        var ended = 0;
        var analytics = StartAnalytics(run, newUser: true, () => ended++);

        run.RunUntilTime(9.9);
        Assert.False(analytics.AbWaitEnd);
        run.RunUntilTime(10.05);
        Assert.True(analytics.AbWaitEnd);
        Assert.Equal(1, ended);

        // The A/B answer arrives at 12 s (the level-variant copy only at 13 s).
        run.RunUntilTime(12.5);
        // At 12.5 s the answer is in but the general copy has not run, so a stored GemScaler could
        // only come from the A/B step. The count of 1 shows that the late answer does not end the
        // wait again.
        Assert.False(PlayerPrefs.HasKey("GemScaler"));
        Assert.Equal(1, ended);
    }

    [Fact]
    public void An_early_A_B_answer_is_stored_and_cancels_the_time_out()
    {
        using var run = new ServiceFixture(s => s.RemoteFetchDelayMs = 200, """{ "GemScaler": 2 }""");
        var ended = new List<double>();
        var analytics = StartAnalytics(run, newUser: true, () => ended.Add(Time.time));

        run.RunUntilTime(0.3);
        Assert.True(analytics.AbWaitEnd);
        Assert.Equal(2, PlayerPrefs.GetInt("GemScaler", -1));
        // Running past ten seconds gives a time-out that was still pending the chance to add a
        // second entry to the list.
        run.RunUntilTime(11);

        Assert.Single(ended);
        Assert.True(ended[0] < 0.3);
    }

    [Fact]
    public void A_returning_player_has_no_A_B_step_and_a_new_one_gets_the_default_3()
    {
        // The block disposes the returning player's fixture before the new player's is built, as
        // both runs use the static PlayerPrefs. Each stops at 0.5 s, before the general copy, so
        // GemScaler can only come from the A/B step.
        using (var returning = new ServiceFixture(remoteJson: "{}"))
        {
            var analytics = StartAnalytics(returning, newUser: false);
            returning.RunUntilTime(0.5);
            Assert.False(analytics.AbWaitEnd);
            Assert.False(PlayerPrefs.HasKey("GemScaler"));
        }
        using var fresh = new ServiceFixture(remoteJson: "{}");
        StartAnalytics(fresh, newUser: true);
        fresh.RunUntilTime(0.5);
        // The answer is an empty object, so 3 is the value used when GemScaler is not in it.
        Assert.Equal(3, PlayerPrefs.GetInt("GemScaler", -1));
    }
}
