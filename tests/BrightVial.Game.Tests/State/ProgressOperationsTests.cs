/*
 * Runs PlayerProgress operations over a memory store and compares their results with the raw keys
 * they leave. The constructor gives each test the same start, with mode 1 unlocked to level 7 and
 * mode 2 to level 4, and the tests add further keys themselves. Several tests make a run of calls
 * whose results depend on the state saved by the call before, so the order of calls matters.
 */
using BrightVial.Engine;
using BrightVial.Game.State;

namespace BrightVial.Game.Tests.State;

/// <summary>The level to play next, keys, the tutorial's end, the one-time extra tube and the popups between levels.</summary>
public sealed class ProgressOperationsTests
{
    readonly MemoryPrefsStore store = new();
    readonly SavedState saved;

    public ProgressOperationsTests()
    {
        // The unlock keys are written after SavedState is built, so the tests rely on progress
        // reading the store at the time of the call.
        saved = new SavedState(store);
        store.SetInt("Mode_1_LvlUnlocked", 7);
        store.SetInt("Mode_2_LvlUnlocked", 4);
    }

    PlayerProgress Progress => saved.Progress;

    [Fact]
    public void The_level_to_play_next_follows_the_choices_and_the_frontier_of_the_current_mode()
    {
        // No mode or level has been chosen yet, so both read as 1, although the frontier is
        // already 7.
        Assert.Equal((1, 1, 7), (Progress.CurrentMode, Progress.CurrentLevel, Progress.UnlockedLevel()));

        Progress.ResumeAtUnlockedLevel();
        Assert.Equal(7, store.GetInt("CurrLvlNum", 0));
        Progress.ChooseMode(2);
        Assert.Equal((2, 4), (store.GetInt("CurrModeNum", 0), store.GetInt("CurrLvlNum", 0)));
        Progress.ChooseLevel(2);
        Assert.Equal((2, 2), (Progress.CurrentMode, Progress.CurrentLevel));
        // Mode 3 has no unlock key, so its frontier, and with it the level chosen, is 1.
        Progress.ChooseMode(3);
        Assert.Equal((3, 1), (Progress.CurrentMode, Progress.CurrentLevel));
        Progress.ChooseGroup(2);
        Assert.Equal(2, store.GetInt("CurrGroupNum", 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Progress.ChooseLevel(0));
    }

    /// <summary>
    /// Both ends count: levels 1 to 3 give 3+2+1=6. A range whose first level lies past its last
    /// gives 0, and levels 4 to 8 without a key add nothing to the 9 of the fourth row.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3, 6)]
    [InlineData(1, 2, 2, 2)]
    [InlineData(1, 3, 2, 0)]
    [InlineData(1, 1, 9, 9)]
    [InlineData(2, 1, 3, 3)]
    public void The_stars_won_over_a_range_of_levels_add_up_that_mode_s_best_stars(int mode, int first, int last, int stars)
    {
        store.SetInt("Mode_1_Lvl_1_Stars", 3);
        store.SetInt("Mode_1_Lvl_2_Stars", 2);
        store.SetInt("Mode_1_Lvl_3_Stars", 1);
        store.SetInt("Mode_1_Lvl_9_Stars", 3);
        store.SetInt("Mode_2_Lvl_2_Stars", 3);

        Assert.Equal(stars, Progress.StarsWon(mode, first, last));
    }

    [Fact]
    public void A_picked_key_is_marked_for_its_level_and_counted_and_the_fourth_still_counts()
    {
        // Picks keys on levels 4 to 7; ToArray runs the calls once and in order, so each result is
        // the number held after that pick.
        var held = Enumerable.Range(4, 4).Select(level => Progress.RecordKeyPicked(1, level)).ToArray();

        Assert.Equal(new[] { 1, 2, 3, 4 }, held);
        Assert.True(Progress.KeyPicked(1, 5));
        Assert.Equal(1, store.GetInt("Mode_1_Lvl_5_KeyPicked", 0));
        // The same level number in another mode stays unmarked.
        Assert.False(Progress.KeyPicked(2, 5));
        Assert.Equal(4, saved.Wallet.Count(Stock.ChestKeys));
    }

    [Fact]
    public void Finishing_the_tutorial_marks_it_and_makes_the_frontier_of_the_current_mode_next()
    {
        // Mode 2 is current, so the expected level is its frontier 4 and not mode 1's 7.
        store.SetInt("CurrModeNum", 2);

        Progress.FinishTutorial();

        Assert.True(Progress.TutorialPlayed);
        Assert.Equal((1, 4), (store.GetInt("IsTutorialPlayed", 0), store.GetInt("CurrLvlNum", 0)));
    }

    [Fact]
    public void The_extra_tube_of_level_5_is_given_once()
    {
        store.SetInt("EmptyTubes", 2);

        Assert.True(Progress.GrantOneTimeExtraTube());
        Assert.False(Progress.GrantOneTimeExtraTube());

        Assert.Equal((3, 1), (store.GetInt("EmptyTubes", 0), store.GetInt("XtraPowerShown", 0)));
    }

    [Fact]
    public void Without_a_milestone_every_fourth_win_shows_the_next_popup_in_turn_wrapping_after_the_last()
    {
        store.SetInt("FireLvlCompleted", 9);

        // ToList matters: each call advances the saved counters, and the two checks below would
        // otherwise run the sequence again.
        var shown = Enumerable.Range(0, 24).Select(_ => Progress.NextPopupBetweenLevels(5)).ToList();

        // 24 wins give 6 popups; with 5 to choose from, the sixth wraps to 0. That leaves the win
        // count at 0 and popup 1 next.
        Assert.Equal(new int?[] { 0, 1, 2, 3, 4, 0 }, shown.Where(s => s is not null));
        Assert.Equal(Enumerable.Range(1, 24).Select(w => w % 4 == 0), shown.Select(s => s is not null));
        Assert.Equal((0, 1), (store.GetInt("WonLvls", -1), store.GetInt("PopupNum", -1)));
    }

    [Theory]
    [InlineData(13, 0)]
    [InlineData(22, 1)]
    [InlineData(49, 4)]
    [InlineData(4, null)]
    [InlineData(7, null)]
    public void Milestones_of_levels_completed_show_their_own_popup_or_none_and_leave_the_count(int completed, int? popup)
    {
        store.SetInt("FireLvlCompleted", completed);
        // With 3 already counted, one more counted win would reach the fourth and show a popup.
        // The null rows therefore show that those milestones suppress it, and the count must still
        // be 3.
        store.SetInt("WonLvls", 3);

        Assert.Equal(popup, Progress.NextPopupBetweenLevels(5));
        Assert.Equal(3, store.GetInt("WonLvls", 0));
    }
}
