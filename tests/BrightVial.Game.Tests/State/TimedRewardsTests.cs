/*
 * Tests rewards that depend on elapsed time or collected stars: the daily spin, the piggy bank and
 * the coin chest. Each test saves a start time as encoded text, moves the clock, and passes its
 * UtcNow into PlayerProgress, which takes the time as an argument. Checks report due, remaining
 * and started; awards credit the wallet and may save a new start time in the same commit. The
 * refusing store shows that a failed save leaves both the credit and the count as they were.
 */
using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Services.Time;
using BrightVial.Game.State;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Tests.State;

/// <summary>The counts of the free spin and the piggy bank on a movable clock, and the awards that end them.</summary>
public sealed class TimedRewardsTests
{
    static readonly DateTime Start = new(2026, 12, 24, 8, 0, 0, DateTimeKind.Utc);

    readonly RefusingStore store = new();
    readonly SavedState saved;
    /// <summary>
    /// Saved times are compared with later readings of UtcNow, which works because this clock
    /// stands still between moves.
    /// </summary>
    readonly MovableWallClock clock = new(Start);

    public TimedRewardsTests()
    {
        saved = new SavedState(store);
        // The counts do not run before the tutorial is finished, so every test starts past it; one
        // test sets the flag back to 0.
        store.SetInt("IsTutorialPlayed", 1);
    }

    PlayerProgress Progress => saved.Progress;

    /// <summary>
    /// Writes the encoded time straight to the store, so setup does not depend on the checks under
    /// test.
    /// </summary>
    void SaveTime(string key, DateTime t) => store.SetString(key, SavedText.EncodeTime(t));

    /// <summary>
    /// Remaining time is the gap minus the elapsed time, capped at the gap: 24:00:00 - 17:54:51 =
    /// 6:05:09. With the clock 5 h back the plain difference would be 29 h, but the spin shows
    /// 24:00:00; two days back, the piggy bank shows 8:00:00 instead of 56 h.
    /// </summary>
    public static TheoryData<string, int, string, bool, string> Countdowns => new()
    {
        // key, seconds after the saved time, how far the clock is moved, due, countdown
        { "SpinTime", 0, "just saved", false, "24:00:00" },
        { "SpinTime", (24 * 3600) - 1, "one second short of a day", false, "0:00:01" },
        { "SpinTime", 24 * 3600, "exactly a day", true, "0:00:00" },
        { "SpinTime", (17 * 3600) + (54 * 60) + 51, "a countdown of 6:05:09", false, "6:05:09" },
        { "SpinTime", -5 * 3600, "the clock set back 5 h", false, "24:00:00" },
        { "OfflineTime", (8 * 3600) - 1, "one second short of 8 h", false, "0:00:01" },
        { "OfflineTime", 8 * 3600, "exactly 8 h", true, "0:00:00" },
        { "OfflineTime", -48 * 3600, "the clock set back two days", false, "8:00:00" },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void A_timed_reward_is_due_exactly_at_its_gap_and_never_waits_longer_than_it(string key, int seconds, string moved, bool due, string countdown)
    {
        SaveTime(key, Start);
        clock.Move(TimeSpan.FromSeconds(seconds));

        var check = key == "SpinTime" ? Progress.CheckSpin(clock.UtcNow) : Progress.CheckPiggy(clock.UtcNow);

        // Started must be false in each row, because a readable saved time is kept, even one that
        // lies in the future. The description serves as the failure message.
        Assert.True((due, countdown, false) == (check.Due, TimedRewardCheck.Countdown(check.Remaining), check.Started), moved);
    }

    [Fact]
    public void The_counts_start_at_the_first_check_after_the_tutorial_and_say_so_once()
    {
        store.SetInt("IsTutorialPlayed", 0);
        // A spin time three days old would be due at once, but while the tutorial is unfinished
        // the check reports nothing and removes the saved time, so the count later begins afresh.
        SaveTime("SpinTime", Start.AddDays(-3));
        var duringTutorial = (Progress.CheckSpin(clock.UtcNow), Progress.CheckPiggy(clock.UtcNow));
        Assert.Equal((false, false, false, false), (duringTutorial.Item1.Due, duringTutorial.Item1.Started, duringTutorial.Item2.Due, duringTutorial.Item2.Started));
        Assert.False(store.HasKey("SpinTime"));

        store.SetInt("IsTutorialPlayed", 1);
        clock.Move(TimeSpan.FromMinutes(10));
        // With no saved time, the first check saves the current one and reports Started; the
        // second finds it and does not.
        var first = Progress.CheckSpin(clock.UtcNow);
        var again = Progress.CheckSpin(clock.UtcNow);
        Assert.Equal((true, false), (first.Started, again.Started));
        Assert.Equal(clock.UtcNow, saved.Get(SaveKeys.SpinTime, DateTime.MinValue));

        // One second before the gap ends the spin is not due, and at exactly the gap it is,
        // counted from the first check and not from Start.
        clock.Move(PlayerProgress.SpinGap - TimeSpan.FromSeconds(1));
        Assert.False(Progress.CheckSpin(clock.UtcNow).Due);
        clock.Move(TimeSpan.FromSeconds(1));
        Assert.True(Progress.CheckSpin(clock.UtcNow).Due);
    }

    [Fact]
    public void An_unreadable_saved_time_is_written_again_as_now_and_its_count_runs_from_there()
    {
        Debug.Clear();
        store.SetString("OfflineTime", "yesterday-ish");

        var check = Progress.CheckPiggy(clock.UtcNow);
        clock.Move(PlayerProgress.PiggyGap);

        Assert.True(check.Started);
        // The check ran before the clock moved, so the replacement time is Start; a full gap later
        // the reward is due without starting again.
        Assert.Equal(Start, saved.Get(SaveKeys.OfflineTime, DateTime.MinValue));
        Assert.True(Progress.CheckPiggy(clock.UtcNow) is { Due: true, Started: false });
        Assert.Contains(Debug.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("\"OfflineTime\"", StringComparison.Ordinal));
    }

    public static TheoryData<SpinPrizeKind, int, bool, string, bool> Awards => new()
    {
        // prize, quantity, bought by a video, the key it credits, whether the day's count starts again
        { SpinPrizeKind.Coins, 250, false, "Currency_1", true },
        { SpinPrizeKind.Gems, 5, false, "Currency_2", true },
        { SpinPrizeKind.UndoMoves, 3, false, "UndoMoves", true },
        { SpinPrizeKind.ExtraTubes, 1, false, "EmptyTubes", true },
        { SpinPrizeKind.Hints, 2, false, "HintCounts", true },
        { SpinPrizeKind.Skips, 1, false, "SkipLvlCount", true },
        { SpinPrizeKind.Coins, 100, true, "Currency_1", false },
        { SpinPrizeKind.Skips, 1, true, "SkipLvlCount", false },
    };

    [Theory]
    [MemberData(nameof(Awards))]
    public void A_prize_is_credited_with_the_spin_s_new_count_in_one_batch(SpinPrizeKind kind, int quantity, bool video, string credited, bool restarts)
    {
        // The old time is Start - 2 days and the award comes at Start + 1 h, so a restarted count
        // cannot be mistaken for an untouched one.
        SaveTime("SpinTime", Start.AddDays(-2));
        store.SetInt("SpinWithAd", video ? 1 : 0);
        clock.Move(TimeSpan.FromHours(1));
        var commits = store.Commits;

        var award = Progress.AwardSpin(new SpinPrize(kind, quantity, 10f), clock.UtcNow);

        // Coins and gems are stored as floats and the other stocks as ints, so the getter must
        // match the key; the int result widens to float.
        var stored = credited.StartsWith("Currency", StringComparison.Ordinal) ? store.GetFloat(credited, 0f) : store.GetInt(credited, 0);
        Assert.Equal((restarts, (float)quantity, 1), (award, stored, store.Commits - commits));
        // A spin bought by a video leaves the daily count alone, while the normal one restarts it
        // at the moment of the award.
        Assert.Equal(restarts ? clock.UtcNow : Start.AddDays(-2), saved.Get(SaveKeys.SpinTime, DateTime.MinValue));
        Assert.False(Progress.SpinBoughtByVideo);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Another_spin_keeps_the_next_spin_as_this_one_was_and_leaves_the_count(bool video)
    {
        SaveTime("SpinTime", Start.AddDays(-2));
        store.SetInt("SpinWithAd", video ? 1 : 0);

        // Winning another spin saves no new time, so the two-day-old count stays due, and the
        // video flag keeps its value instead of being cleared as with other prizes.
        var award = Progress.AwardSpin(new SpinPrize(SpinPrizeKind.Spins, 1, 5f), clock.UtcNow);

        Assert.Equal((false, video, true), (award, Progress.SpinBoughtByVideo, Progress.CheckSpin(clock.UtcNow).Due));
    }

    [Fact]
    public void A_prize_that_cannot_be_saved_credits_nothing_and_keeps_the_day()
    {
        SaveTime("SpinTime", Start.AddDays(-2));
        store.Refuses = true;

        // The result has three states: true when the day's count restarts, false when it does not,
        // and null when nothing was saved.
        Assert.Null(Progress.AwardSpin(new SpinPrize(SpinPrizeKind.Coins, 100, 10f), clock.UtcNow));
        store.Refuses = false;
        Assert.Equal((0f, true), (store.GetFloat("Currency_1", 0f), Progress.CheckSpin(clock.UtcNow).Due));
    }

    [Fact]
    public void The_coin_chest_opens_at_50_stars_paying_500_and_emptying_in_one_batch()
    {
        store.SetInt("CoinChestStars", 49);
        Assert.False(Progress.OpenCoinChest());
        Assert.Equal((49, 0f), (Progress.CoinChestStars, store.GetFloat("Currency_1", 0f)));

        // Opening empties the chest completely: 52 stars become 0, not the 2 above the threshold.
        store.SetInt("CoinChestStars", 52);
        store.Refuses = true;
        Assert.False(Progress.OpenCoinChest());
        Assert.Equal((52, 0f), (store.GetInt("CoinChestStars", 0), store.GetFloat("Currency_1", 0f)));

        store.Refuses = false;
        Assert.True(Progress.OpenCoinChest());
        Assert.Equal((0, 500f), (store.GetInt("CoinChestStars", -1), store.GetFloat("Currency_1", 0f)));
    }

    [Theory]
    [InlineData(1, 200)]
    [InlineData(3, 600)]
    [InlineData(5, 1000)]
    public void The_full_piggy_pays_200_times_its_multiplier_and_sleeps_8_hours_from_the_collection(int multiplier, int coins)
    {
        SaveTime("OfflineTime", Start);
        clock.Move(PlayerProgress.PiggyGap - TimeSpan.FromSeconds(1));
        // One second before the gap ends the collection pays 0 and leaves the saved time, so the
        // later one can still succeed.
        Assert.Equal(0, Progress.CollectPiggy(multiplier, clock.UtcNow));

        // The clock now stands 10:59:59 after Start. The new count runs from the collection, so
        // 8:00:00 remains; counting from the moment the bank filled would leave 5:00:01.
        clock.Move(TimeSpan.FromHours(3));
        var commits = store.Commits;
        Assert.Equal(coins, Progress.CollectPiggy(multiplier, clock.UtcNow));

        Assert.Equal(((float)coins, 1, clock.UtcNow), (store.GetFloat("Currency_1", 0f), store.Commits - commits, saved.Get(SaveKeys.OfflineTime, DateTime.MinValue)));
        Assert.Equal("8:00:00", TimedRewardCheck.Countdown(Progress.CheckPiggy(clock.UtcNow).Remaining));
    }

    [Fact]
    public void A_movable_clock_runs_on_its_source_and_jumps_either_way()
    {
        var seconds = 0d;
        // The source returns elapsed seconds, and the lambda reads the captured variable at each
        // call. A start time of unspecified kind is taken as UTC without conversion.
        var running = new MovableWallClock(new DateTime(2026, 12, 24, 9, 0, 0, DateTimeKind.Unspecified), () => seconds);
        seconds = 90;
        Assert.Equal(new DateTime(2026, 12, 24, 9, 1, 30, DateTimeKind.Utc), running.UtcNow);

        running.Move(TimeSpan.FromHours(24));
        running.Move(TimeSpan.FromHours(-8));
        seconds = 100;
        // Moves add up and the source keeps running: 9:00:00 + 24 h - 8 h + 100 s gives 1:01:40
        // the next day.
        Assert.Equal((new DateTime(2026, 12, 25, 1, 1, 40, DateTimeKind.Utc), DateTimeKind.Utc), (running.UtcNow, running.UtcNow.Kind));

        // Setting the clock drops earlier moves and the 100 s already run, so it reads exactly
        // Start.
        running.Set(Start);
        Assert.Equal(Start, running.UtcNow);
    }
}
