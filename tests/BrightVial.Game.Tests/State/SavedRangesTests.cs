using BrightVial.Engine;
using BrightVial.Game.State;

namespace BrightVial.Game.Tests.State;

/// <summary>
/// Saved progress outside its range (a damaged or edited store) reads inside it: levels 1 to the
/// mode's level count + 1, stars 0 to 3; the star count never walks past the mode's last level,
/// and a win builds on the bounded values.
/// </summary>
public sealed class SavedRangesTests
{
    const int Levels = 10;

    readonly MemoryPrefsStore store = new();
    readonly SavedState saved;

    public SavedRangesTests() => saved = new SavedState(store);

    PlayerProgress Progress => saved.Progress;

    [Theory]
    [InlineData(int.MaxValue, Levels + 1, int.MaxValue)]
    [InlineData(Levels + 2, Levels + 1, Levels + 2)]
    [InlineData(Levels + 1, Levels + 1, Levels + 1)]
    [InlineData(4, 4, 4)]
    [InlineData(0, 1, 1)]
    [InlineData(int.MinValue, 1, 1)]
    public void The_unlocked_level_reads_from_1_to_the_level_count_plus_1(int stored, int withCount, int withoutCount)
    {
        store.SetInt("Mode_1_LvlUnlocked", stored);
        store.SetInt("CurrModeNum", 1);

        Assert.Equal((withCount, withoutCount, withoutCount), (Progress.UnlockedLevel(1, Levels), Progress.UnlockedLevel(1), Progress.UnlockedLevel()));
    }

    /// <summary>
    /// Once the modes' level counts are known, every read of the unlocked level is bounded, and
    /// so is the level it makes current: choosing the mode, resuming, finishing the tutorial.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, Levels + 1)]
    [InlineData(Levels + 2, Levels + 1)]
    [InlineData(Levels + 1, Levels + 1)]
    [InlineData(4, 4)]
    [InlineData(int.MinValue, 1)]
    public void With_the_level_counts_known_the_unlocked_level_and_the_level_it_makes_current_are_bounded(int stored, int read)
    {
        store.SetInt("Mode_1_LvlUnlocked", stored);
        store.SetInt("CurrModeNum", 1);
        Progress.UseLevelCounts(new[] { Levels, Levels });
        var current = new List<int>();
        foreach (var makeCurrent in new Func<bool>[] { () => Progress.ChooseMode(1), Progress.ResumeAtUnlockedLevel, Progress.FinishTutorial })
        {
            store.SetInt("CurrLvlNum", 7);
            Assert.True(makeCurrent());
            current.Add(store.GetInt("CurrLvlNum", 0));
        }

        Assert.Equal((read, read), (Progress.UnlockedLevel(1), Progress.UnlockedLevel()));
        Assert.Equal(new[] { read, read, read }, current);
    }

    /// <summary>Without the level count (0: not known yet) the level to play is the stored frontier, at least 1.</summary>
    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(Levels + 1, 1, Levels + 1)]
    [InlineData(Levels, Levels, Levels)]
    [InlineData(4, 4, 4)]
    [InlineData(-3, 1, 1)]
    public void The_level_to_play_is_the_first_not_yet_won_and_level_1_once_every_level_is_won(int stored, int withCount, int withoutCount)
    {
        store.SetInt("Mode_2_LvlUnlocked", stored);

        Assert.Equal((withCount, withoutCount), (Progress.LevelToPlay(2, Levels), Progress.LevelToPlay(2, 0)));
    }

    [Fact]
    public void A_win_past_the_last_level_of_its_mode_is_refused_and_writes_nothing()
    {
        store.SetInt("Mode_1_LvlUnlocked", Levels + 1);

        Assert.Throws<ArgumentOutOfRangeException>(() => Progress.RecordWin(new LevelWin(1, Levels + 1, 3, Levels)));

        Assert.Equal(new[] { "Mode_1_LvlUnlocked" }, store.Keys);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-8, 1)]
    [InlineData(6, 6)]
    public void The_current_mode_and_level_read_as_1_or_more(int stored, int read)
    {
        store.SetInt("CurrModeNum", stored);
        store.SetInt("CurrLvlNum", stored);

        Assert.Equal((read, read), (Progress.CurrentMode, Progress.CurrentLevel));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    [InlineData(int.MaxValue, 3)]
    public void Best_stars_read_from_0_to_3(int stored, int read)
    {
        store.SetInt("Mode_1_Lvl_2_Stars", stored);

        Assert.Equal((read, read), (Progress.BestStars(1, 2), Progress.StarsWon(1, 2, 2)));
    }

    [Fact]
    public void The_stars_of_a_mode_count_its_won_levels_only_up_to_its_last_level()
    {
        store.SetInt("Mode_1_LvlUnlocked", int.MaxValue);
        store.SetInt("Mode_1_Lvl_1_Stars", 3);
        store.SetInt("Mode_1_Lvl_10_Stars", 99);
        store.SetInt("Mode_1_Lvl_11_Stars", 3);
        store.SetInt("Mode_2_LvlUnlocked", 3);
        store.SetInt("Mode_2_Lvl_2_Stars", 2);
        store.SetInt("Mode_2_Lvl_3_Stars", 3);

        Assert.Equal(3 + 3, Progress.StarsWon(1, Levels));
        Assert.Equal(2, Progress.StarsWon(2, Levels));
        Assert.Equal(0, Progress.StarsWon(1, 0));
    }

    /// <summary>(stored best, stored frontier, the win's level and stars) → (coins, frontier after, level next).</summary>
    [Theory]
    [InlineData(-4, 3, 3, 2, 100, 4, 4)]
    [InlineData(9, 5, 3, 3, 0, 5, 5)]
    [InlineData(0, int.MaxValue, 3, 1, 50, int.MaxValue, Levels + 1)]
    [InlineData(0, -3, 1, 3, 150, 2, 2)]
    public void A_win_builds_on_the_bounded_best_and_frontier(int best, int frontier, int level, int stars, int coins, int frontierAfter, int next)
    {
        store.SetInt("Mode_1_Lvl_" + level + "_Stars", best);
        store.SetInt("Mode_1_LvlUnlocked", frontier);

        var outcome = Progress.RecordWin(new LevelWin(1, level, stars, Levels));

        Assert.True(outcome.Saved);
        Assert.Equal((coins, frontierAfter, next), (outcome.CoinsEarned, store.GetInt("Mode_1_LvlUnlocked", 0), outcome.NextLevel));
        Assert.Equal((float)coins, saved.Wallet.Coins);
        Assert.Equal(next, store.GetInt("CurrLvlNum", 0));
    }
}
