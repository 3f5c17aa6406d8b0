/*
 * Checks which retention events a start of the game sends and how sessions are counted. StartAt
 * plays a start a given number of hours after the first one, on a store in memory that lasts for
 * the whole test, so later starts see what earlier ones kept. Events are counted in the shared
 * log, which the constructor clears.
 */
using BrightVial.Engine;
using BrightVial.Game.Services;
using BrightVial.Game.State;

namespace BrightVial.Game.Tests.Services;

/// <summary>The start-of-run retention events and session count, in whole UTC days from the first start.</summary>
public sealed class RetentionTests
{
    /// <summary>
    /// One token each for days 1, 3, 5 and 7, in that order.
    /// </summary>
    static readonly string[] Tokens = ["ret001", "ret003", "ret005", "ret007"];
    static readonly DateTime First = new(2026, 3, 28, 22, 30, 0, DateTimeKind.Utc);

    readonly MemoryPrefsStore store = new();
    readonly SavedState saved;

    public RetentionTests()
    {
        Debug.Clear();
        saved = new SavedState(store);
    }

    static int Sent(string token) => Debug.Lines.Count(l => l.Text.StartsWith("Analytics attribution event: " + token, StringComparison.Ordinal));

    void StartAt(double hoursAfterFirst) => RetentionBookkeeping.Start(saved, First.AddHours(hoursAfterFirst), Tokens);

    [Fact]
    public void A_first_start_keeps_the_moment_and_sends_nothing_a_start_a_day_later_sends_day_1_once()
    {
        StartAt(0);
        Assert.Equal("2026-03-28 22:30:00Z", store.GetString("dateFirstCo", ""));
        Assert.DoesNotContain(Debug.Lines, l => l.Text.StartsWith("Analytics attribution", StringComparison.Ordinal));

        StartAt(23.9);
        Assert.Equal(0, Sent("ret001"));
        // Both starts fall on day 1, at 24.5 and 47.9 hours, but only the first may send; the
        // stored AdjustTokenRet1 flag is what remains of it.
        StartAt(24.5);
        StartAt(47.9);
        Assert.Equal(1, Sent("ret001"));
        Assert.Equal(1, store.GetInt("AdjustTokenRet1", 0));

        // 72.1 hours is just over three times 24, so this start is on day 3; the tokens for days 5
        // and 7 must stay unsent.
        StartAt(72.1);
        Assert.Equal(1, Sent("ret003"));
        Assert.Equal(0, Sent("ret005") + Sent("ret007"));
    }

    [Theory]
    // hours after the first start → the day counted (whole UTC days, truncated)
    [InlineData(24.0, 1)]
    [InlineData(47.99, 1)]
    [InlineData(48.0, 2)]
    [InlineData(167.0, 6)]
    [InlineData(168.0, 7)]
    public void Days_are_whole_days_of_UTC_time(double hours, int day) =>
        Assert.Equal(day, RetentionBookkeeping.WholeDays(First, First.AddHours(hours)));

    [Fact]
    public void A_start_across_a_daylight_saving_change_counts_the_real_hours_not_the_clock_on_the_wall()
    {
        // The first start was kept as UTC text; 24 real hours later is day 1 whatever the local clock did overnight.
        store.SetString("dateFirstCo", "2026-03-28 22:30:00Z");
        // This is exactly 24 hours after the stored moment, the smallest gap that counts as day 1.
        RetentionBookkeeping.Start(saved, new DateTime(2026, 3, 29, 22, 30, 0, DateTimeKind.Utc), Tokens);
        Assert.Equal(1, Sent("ret001"));
    }

    [Fact]
    public void Starts_within_a_day_count_sessions_and_a_gap_of_a_day_starts_again_at_0()
    {
        StartAt(0);
        // The starts at 2 and 5 hours each add one to the count, which gives 2.
        StartAt(2);
        StartAt(5);
        Assert.Equal(2, store.GetInt("nbSession", -1));
        // 30 hours is 25 after the start at 5, more than a day, so the count goes back to 0. The
        // last start is stored as the first moment plus 30 hours, which is 04:30 two dates later.
        StartAt(30);
        Assert.Equal(0, store.GetInt("nbSession", -1));
        Assert.Equal("2026-03-30 04:30:00Z", store.GetString("dateLastCo", ""));
    }

    [Fact]
    public void An_older_save_in_local_time_is_read_as_local_time()
    {
        var local = First.ToLocalTime().AddDays(-3);
        // Written without the closing Z that the present format has, which marks it as local time.
        // Three days back makes the start below fall on day 3.
        store.SetString("dateFirstCo", local.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
        StartAt(0);
        Assert.Equal(1, Sent("ret003"));
    }
}
