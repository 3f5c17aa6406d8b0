/*
 * Tests the saved weekly values without running a game or a screen. SavedState sits on a
 * MemoryPrefsStore, so a test can put raw values under the stored keys and read them through
 * Progress, or change them through Progress and look at the raw keys. The test framework creates
 * the class anew for each case, so no saved value passes from one case to the next.
 */
using BrightVial.Engine;
using BrightVial.Game.State;

namespace BrightVial.Game.Tests.Weekly;

/// <summary>The weekly board's saved part: the rank read at 1 or more, the week's start, and the prize paid whole from the table.</summary>
public sealed class WeeklyProgressTests
{
    readonly MemoryPrefsStore store = new();
    readonly SavedState saved;

    public WeeklyProgressTests() => saved = new SavedState(store);

    /// <summary>A stored rank (null: none) and the rank the board counts from.</summary>
    [Theory]
    [InlineData(null, 100)]
    [InlineData(57, 57)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(-1, 1)]
    [InlineData(int.MinValue, 1)]
    [InlineData(int.MaxValue, PlayerProgress.LowestWeeklyRank)]
    public void The_rank_never_reads_below_1_nor_past_the_lowest(int? stored, int rank)
    {
        // For null the key is left unwritten, which is what makes the starting rank of 100 apply.
        if (stored is { } s)
        {
            store.SetInt("playerWeeklyRank", s);
        }

        // The lowest rank is the worst place and so the largest number; it caps the value from
        // above as 1 does from below.
        Assert.Equal(rank, saved.Progress.WeeklyRank);
    }

    [Fact]
    public void A_rank_set_below_1_is_saved_as_1()
    {
        // The setter returns the rank it saved, not the one it was given. The default of -9 below
        // would reveal a key that was never written.
        Assert.Equal(1, saved.Progress.SetWeeklyRank(-2));
        Assert.Equal(1, store.GetInt("playerWeeklyRank", -9));
        Assert.Equal(4, saved.Progress.LoseWeeklyPlaces(3));
    }

    [Fact]
    public void A_week_starts_once_and_keeps_its_start_until_it_is_ended()
    {
        var monday = new DateTime(2026, 12, 21, 9, 0, 0, DateTimeKind.Utc);

        Assert.Null(saved.Progress.RunningWeekStart);
        Assert.Equal(monday, saved.Progress.StartWeek(monday));
        // While a week runs, StartWeek ignores the new time and returns the first start, so it can
        // be called again without prolonging the week.
        Assert.Equal(monday, saved.Progress.StartWeek(monday.AddDays(3)));
        Assert.Equal(1, store.GetInt("isWeeklyLbActive", -1));
        Assert.Equal(monday, saved.Progress.RunningWeekStart);

        saved.Progress.EndWeek();
        var later = monday.AddDays(8);
        Assert.Null(saved.Progress.RunningWeekStart);
        Assert.Equal(later, saved.Progress.StartWeek(later));
    }

    /// <summary>The prize of each podium place: tubes, hints, undos, coins, gems.</summary>
    [Theory]
    [InlineData(1, 15, 10, 15, 1000, 10)]
    [InlineData(2, 10, 5, 10, 700, 5)]
    [InlineData(3, 5, 5, 5, 600, 5)]
    public void The_claim_adds_the_place_s_prize_to_what_the_player_had(int rank, int tubes, int hints, int undos, int coins, int gems)
    {
        // The player starts with a different amount of each item, so a prize that replaced a
        // balance or went to the wrong key would show. For rank 1 the tubes go from 1 to 16, and
        // the gems from 0.5 to 10.5 with the fraction kept.
        store.SetInt("EmptyTubes", 1);
        store.SetInt("HintCounts", 2);
        store.SetInt("UndoMoves", 3);
        store.SetFloat("Currency_1", 40f);
        store.SetFloat("Currency_2", 0.5f);

        Assert.True(saved.Progress.ClaimWeeklyPrize(WeeklyPrize.ForRank(rank)!));

        Assert.Equal(1 + tubes, store.GetInt("EmptyTubes", 0));
        Assert.Equal(2 + hints, store.GetInt("HintCounts", 0));
        Assert.Equal(3 + undos, store.GetInt("UndoMoves", 0));
        Assert.Equal(40f + coins, store.GetFloat("Currency_1", 0f));
        Assert.Equal(0.5f + gems, store.GetFloat("Currency_2", 0f));
    }

    /// <summary>
    /// ForRank does not clamp as WeeklyRank does: 0 gives null here, though a stored 0 reads as
    /// rank 1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(100)]
    public void Off_the_podium_there_is_no_prize(int rank) => Assert.Null(WeeklyPrize.ForRank(rank));
}
