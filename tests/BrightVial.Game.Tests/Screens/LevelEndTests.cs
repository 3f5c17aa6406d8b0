/*
 * Drives real levels through ScreensGame and checks what the end of a level leaves in PlayerPrefs,
 * the coin balance and the log. Each test seeds its prefs in the callback given to ScreensGame,
 * wins or skips on a shuttle board, waits for the won panel, and in most cases presses Next and
 * waits for the following level. Prefs, Coins, the audio list and the log are static, so a test
 * reads its starting balance or clears the list before the step it measures. The order matters:
 * the panel has to be ready before a button on it is pressed.
 */
using BrightVial.Engine;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Screens;
using BrightVial.Game;
using static BrightVial.Game.Tests.Screens.ScreensGame;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.Screens;

/// <summary>What a win writes and pays: best stars, coins per new star, the unlock frontier, the mode's completion, a skip, the progress box.</summary>
public sealed class LevelEndTests
{
    /// <summary>
    /// Keys every board under mode 1, so these levels exist for Classic only. A test has to list
    /// the level it starts on and those it plays through, for example 3, 4 and 5 when a replay of 3
    /// leads on to 5.
    /// </summary>
    static Dictionary<(int, int), string> Levels(int m, params int[] levels) => levels.ToDictionary(l => (1, l), _ => ShuttleBoard(m));

    /// <summary>Plays level <paramref name="level"/> of Classic again from the level select's way in: "CurrLvlNum" and a load behind the fade.</summary>
    static void Replay(ScreensGame g, int level)
    {
        // The level number must be stored before the load, which takes its choice from there. The
        // closing assert counts from 1 while LevelIndex counts from 0, so a replay that silently
        // landed on another level fails here and not later in the test.
        PlayerPrefs.SetInt("CurrLvlNum", level);
        Manager.Screens.Flow.LoadLevelBehindFade();
        g.RunUntilPlaying();
        Assert.Equal(level, g.Context.Choice.LevelIndex + 1);
    }

    /// <summary>Level 3, already won with three stars, won again: its panel is up with no new star to pay.</summary>
    static ScreensGame ThreeStarLevelWonAgain()
    {
        // Board 3 is the one replayed; board 5 is the frontier, which the win leads on to. The
        // caller owns the returned game and disposes it with its own using.
        var g = new ScreensGame(Levels(6, 3, 5), () =>
        {
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 5);
            PlayerPrefs.SetInt("Mode_1_Lvl_3_Stars", 3);
        });
        Replay(g, 3);
        g.WinShuttle(0);
        g.RunUntilWonPanelReady();
        return g;
    }

    /// <summary>
    /// WinShuttle takes the pours made before the winning one, so shuttles = 11 wins in 12 pours.
    /// Returning only once the next level plays means the coins have landed and the balance can be
    /// compared.
    /// </summary>
    static void WinAndCollect(ScreensGame g, int shuttles)
    {
        g.WinShuttle(shuttles);
        g.RunUntilWonPanelReady();
        g.Press("NextBtn");
        g.RunUntilPlaying();
    }

    /// <summary>
    /// With M = 6, the second row wins in 12 pours, which is two stars: one above the stored best
    /// of 1, so 50 coins. The fourth and fifth rows win in 15 and 16 pours against a best of 2, so
    /// the stored best stays and nothing is paid.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 150, 4)]
    [InlineData(1, 11, 2, 50, 5)]
    [InlineData(3, 0, 3, 0, 5)]
    [InlineData(2, 14, 2, 0, 5)]
    [InlineData(2, 15, 2, 0, 5)]
    public void A_win_pays_50_coins_per_star_above_the_best_and_only_the_frontier_level_unlocks_the_next(int best, int shuttles, int keptStars, int coins, int unlocked)
    {
        // Level 3 is the frontier when it has no stars yet; a level with stars was won before and the frontier is 5.
        using var g = new ScreensGame(Levels(6, 3, 4, 5), () =>
        {
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", best == 0 ? 3 : 5);
            PlayerPrefs.SetInt("Mode_1_Lvl_3_Stars", best);
        });
        // With a best above 0 the frontier is 5, so level 3 has to be loaded on purpose. With no
        // stars, level 3 is itself the frontier and the game is already on it.
        if (best > 0)
        {
            Replay(g, 3);
        }
        var before = Coins;

        WinAndCollect(g, shuttles);

        Assert.Equal(keptStars, PlayerPrefs.GetInt("Mode_1_Lvl_3_Stars", 0));
        Assert.Equal(before + coins, Coins);
        // The chest counter grows by new stars, not by stars earned: 150 coins means 3, and a win
        // that does not beat the best adds 0.
        Assert.Equal(coins / 50, PlayerPrefs.GetInt("CoinChestStars", 0));
        Assert.Equal(unlocked, PlayerPrefs.GetInt("Mode_1_LvlUnlocked", 0));
        // Next leads to the frontier and not to the level after the one won, so winning a replay
        // of 3 with 5 unlocked goes on to 5.
        Assert.Equal(unlocked, g.Context.Choice.LevelIndex + 1);
    }

    [Fact]
    public void A_replay_without_a_better_result_shows_no_multiplier()
    {
        using var g = ThreeStarLevelWonAgain();

        var set = Manager.Screens.Won.Set!;
        // The multiplier has nothing to multiply when no star is new, so the meter is hidden, its
        // button is dead and both amounts read zero.
        Assert.False(set.WpXRewardMeter.activeSelf);
        Assert.False(set.WpXRewardBtn.IsInteractable());
        Assert.Equal("0", set.WpXrewardText.text);
        Assert.Equal("+0", set.WpNextBtnText.text);
    }

    [Fact]
    public void A_win_with_no_coins_to_fly_hands_straight_over_to_the_next_level()
    {
        using var g = ThreeStarLevelWonAgain();
        var before = Coins;
        // Cleared after the win's own sounds, so that the check for GemsCollect below covers the
        // hand-over alone.
        Audio.Played.Clear();

        g.Press("NextBtn");

        // These three are checked before any further frame is run: with nothing to collect, the
        // press itself must start the fade, without waiting for a coin flight.
        Assert.Equal(0, Manager.Screens.Won.CoinsToCollect);
        Assert.False(Manager.Screens.Won.Set!.WpNextGc.IsFlying);
        Assert.True(Manager.Screens.Fades.IsFading);
        g.RunUntilPlaying();
        Assert.Equal(5, g.Context.Choice.LevelIndex + 1);
        Assert.Equal(before, Coins);
        Assert.DoesNotContain("GemsCollect", Audio.Played);
    }

    [Fact]
    public void Winning_the_last_level_of_a_mode_writes_its_completion_once_and_starts_the_mode_over()
    {
        // With levelsPerMode at 3, level 3 is both the frontier and the last level. Winning it
        // stores 4, one past the end, and that value must lead to level 1 and not to a fourth
        // level.
        using var g = new ScreensGame(Levels(6, 3), () => PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3), levelsPerMode: 3);

        WinAndCollect(g, 0);

        Assert.Equal(1, PlayerPrefs.GetInt("Mode_1_Completed", 0));
        Assert.Equal(4, PlayerPrefs.GetInt("Mode_1_LvlUnlocked", 0));
        Assert.Equal(1, g.Context.Choice.LevelIndex + 1);
        Assert.Equal(1, Count("Analytics design event: Section_Complete:Classic"));

        // A second win of the last level must neither log the completion again nor push the
        // frontier beyond 4.
        Replay(g, 3);
        WinAndCollect(g, 0);
        Assert.Equal(1, Count("Analytics design event: Section_Complete:Classic"));
        Assert.Equal(4, PlayerPrefs.GetInt("Mode_1_LvlUnlocked", 0));
    }

    /// <summary>
    /// The win row adds the first box's step to the seeded fill, 0.1 + 0.2 = 0.3; the skip row must
    /// leave it at 0.1.
    /// </summary>
    [Theory]
    [InlineData(false, 150, 0.3f)]
    [InlineData(true, 0, 0.1f)]
    public void A_skipped_level_unlocks_the_next_but_pays_nothing_and_leaves_the_progress_box(bool skip, int coins, float progress)
    {
        using var g = new ScreensGame(Levels(6, 3, 4), () =>
        {
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3);
            PlayerPrefs.SetFloat("ProgressVal", 0.1f);
        }, progressBar: true);
        var before = Coins;
        // Makes sure the bar is there at all; without it, an unchanged fill in the skip row would
        // prove nothing.
        Assert.True(Manager.Screens.Won.Set!.HasProgressBar);

        if (skip)
        {
            g.Pour(1, 2);
            Manager.Screens.LevelEnd.SkipLevel();
        }
        else
        {
            g.WinShuttle(0);
        }
        g.RunUntilWonPanelReady();
        g.Press("NextBtn");
        g.RunUntilPlaying();

        Assert.Equal(4, PlayerPrefs.GetInt("Mode_1_LvlUnlocked", 0));
        Assert.Equal(before + coins, Coins);
        Assert.Equal(progress, PlayerPrefs.GetFloat("ProgressVal", 0f), 4);
        Assert.Equal(4, g.Context.Choice.LevelIndex + 1);
    }

    [Fact]
    public void A_win_ends_play_once_and_a_second_report_of_it_changes_nothing()
    {
        using var g = new ScreensGame(Levels(6, 3, 4), () => PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3));
        g.WinShuttle(0);
        // Both late reports come after the win has ended play, one repeating it and one
        // contradicting it. The counts below stay at 1 and Lost stays false only if the first
        // result stands.
        Manager.Screens.LevelEnd.LevelWon(false);
        Manager.Screens.LevelEnd.LevelLost(LossCause.NoMovesLeft);
        g.RunUntilWonPanelReady();

        Assert.Equal(1, Count("Level won in 1 moves"));
        Assert.False(ScreensGame.Manager.Lost);
        Assert.Equal(1, Count("Analytics design event: Players_by_level:3"));
        Assert.Equal(2, PlayerPrefs.GetInt("LevelComplete", 0));
    }
}
