using BrightVial.Engine;
using BrightVial.Game.State;
using BrightVial.Game.Tests.Screens;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.State;

/// <summary>
/// The recorded win writes what the screens' won sequence writes today: the same start, won once
/// through the screens (up to the next level after Next) and once recorded on a copy of the
/// store, ends with the same value in every key the win owns.
/// </summary>
public sealed class WinParityTests
{
    /// <summary>(stars before, unlock frontier, shuttles before the winning pour, skip, progress-bar panel, levels in the mode).</summary>
    [Theory]
    [InlineData(0, 3, 0, false, false, 10)]
    [InlineData(1, 5, 11, false, false, 10)]
    [InlineData(3, 5, 0, false, false, 10)]
    [InlineData(2, 5, 15, false, false, 10)]
    [InlineData(0, 3, 0, false, true, 10)]
    [InlineData(0, 3, 0, true, true, 10)]
    [InlineData(0, 3, 0, false, false, 3)]
    public void The_recorded_win_matches_the_won_sequence(int best, int unlocked, int shuttles, bool skip, bool progressBar, int levels)
    {
        using var g = new ScreensGame(
            new[] { 3, 4, 5 }.ToDictionary(l => (1, l), _ => ShuttleBoard(6)),
            () =>
            {
                PlayerPrefs.SetInt("Mode_1_LvlUnlocked", unlocked);
                PlayerPrefs.SetInt("Mode_1_Lvl_3_Stars", best);
                PlayerPrefs.SetInt("CurrLvlNum", 3);
                PlayerPrefs.SetFloat("ProgressVal", 0.1f);
                PlayerPrefs.SetFloat("Currency_1", 20f);
            },
            progressBar: progressBar,
            levelsPerMode: levels);
        if (unlocked != 3)
        {
            PlayerPrefs.SetInt("CurrLvlNum", 3);
            Manager.Screens.Flow.LoadLevelBehindFade();
            g.RunUntilPlaying();
        }
        Assert.Equal(3, g.Context.Choice.LevelIndex + 1);
        var copy = Copy(PlayerPrefs.Store);

        if (skip)
        {
            g.Pour(1, 2);
            Manager.Screens.LevelEnd.SkipLevel();
        }
        else
        {
            g.WinShuttle(shuttles);
        }
        g.RunUntilWonPanelReady();
        var stars = Manager.Screens.LevelEnd.EarnedStars();
        g.Press("NextBtn");
        g.RunUntilPlaying();

        var outcome = new SavedState(copy).Progress.RecordWin(new LevelWin(1, 3, stars, levels) { Skipped = skip, FillsProgressBox = progressBar });

        string[] owned = ["Mode_1_Lvl_3_Stars", "Currency_1", "CoinChestStars", "Lvl1Played", "LevelComplete", "Mode_1_LvlUnlocked", "ProgressVal", "Mode_1_Completed", "CurrLvlNum"];
        Assert.Equal(owned.Select(k => Text(PlayerPrefs.Store, k)), owned.Select(k => Text(copy, k)));
        Assert.Equal(outcome.NextLevel == levels + 1 ? 1 : outcome.NextLevel, g.Context.Choice.LevelIndex + 1);
    }

    /// <summary>A memory store holding the same keys with the same kinds and values.</summary>
    static MemoryPrefsStore Copy(IPrefsStore from)
    {
        var to = new MemoryPrefsStore();
        foreach (var key in from.Keys)
        {
            if (from.GetInt(key, 1) == from.GetInt(key, 2))
            {
                to.SetInt(key, from.GetInt(key, 0));
            }
            else if (from.GetFloat(key, 1f) == from.GetFloat(key, 2f))
            {
                to.SetFloat(key, from.GetFloat(key, 0f));
            }
            else
            {
                to.SetString(key, from.GetString(key, ""));
            }
        }
        return to;
    }

    static string Text(IPrefsStore store, string key) =>
        store.HasKey(key) ? $"{key}={store.GetInt(key, -7)}|{store.GetFloat(key, -7f):R}" : key + " absent";
}
