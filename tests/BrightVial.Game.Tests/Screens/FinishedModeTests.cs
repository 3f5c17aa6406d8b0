using BrightVial.Engine;
using BrightVial.Game;
using static BrightVial.Game.Tests.Screens.ScreensGame;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.Screens;

/// <summary>
/// A mode whose every level is won is played again from its level 1: the win is that level's,
/// the mode stays finished, and every level line shows the level played.
/// </summary>
public sealed class FinishedModeTests
{
    const int Levels = 10;

    /// <summary>The pours that win the first-time board of level 1.</summary>
    static readonly (int from, int to)[] LevelOneWin = { (0, 1), (2, 3), (3, 0), (1, 2) };

    [Theory]
    [InlineData(1, "Classic")]
    [InlineData(3, "Hard")]
    public void Level_1_of_a_finished_mode_is_won_as_level_1_and_the_mode_stays_finished(int mode, string name)
    {
        var unlocked = $"Mode_{mode}_LvlUnlocked";
        using var g = new ScreensGame(new Dictionary<(int, int), string>(), () =>
        {
            PlayerPrefs.SetInt("CurrModeNum", mode);
            PlayerPrefs.SetInt(unlocked, Levels + 1);
            PlayerPrefs.SetInt($"Mode_{mode}_Completed", 1);
        }, levelsPerMode: Levels, language: "zh");
        g.RunUntilPlaying();
        Assert.Equal((mode, 0), (g.Context.Choice.ModeNumber, g.Context.Choice.LevelIndex));
        Assert.Equal("关卡 1", Manager.Screens.Bar.Current!.LvlNumText.text);
        Assert.Equal("关卡 1", MainLine());

        foreach (var (from, to) in LevelOneWin)
        {
            g.Pour(from, to);
        }
        g.RunUntilWonPanelReady();

        Assert.True(ScreensGame.Manager.Won);
        Assert.Equal(3, PlayerPrefs.GetInt($"Mode_{mode}_Lvl_1_Stars", 0));
        Assert.False(PlayerPrefs.HasKey($"Mode_{mode}_Lvl_{Levels + 1}_Stars"), "the win was saved past the mode's last level");
        Assert.Equal((Levels + 1, 1), (PlayerPrefs.GetInt(unlocked, 0), PlayerPrefs.GetInt($"Mode_{mode}_Completed", 0)));
        Assert.Equal("关卡 1", Manager.Screens.Won.Set!.LvlText.text);
        Assert.Equal("关卡 1", MainLine());
        Assert.Equal(1, Count($"Analytics design event: Progression:Complete:{name}:1"));
        Assert.Empty(Errors);
    }

    /// <summary>A saved level far past the mode's last (a damaged or edited store) is read as the finished mode wherever it is read.</summary>
    [Fact]
    public void A_huge_saved_level_reads_as_the_finished_mode_on_the_main_screen_and_in_level_select()
    {
        using var g = new ScreensGame(new Dictionary<(int, int), string>(), () => PlayerPrefs.SetInt("Mode_1_LvlUnlocked", int.MaxValue), levelsPerMode: Levels, language: "zh");
        g.RunUntilPlaying();
        var current = new List<int> { PlayerPrefs.GetInt("CurrLvlNum", 0) };

        g.Press("HomeBtn");
        g.Headless.Step(30);
        current.Add(PlayerPrefs.GetInt("CurrLvlNum", 0));
        g.Press("LevelSelectBtn");
        g.Press("GroupBtn_0");
        current.Add(PlayerPrefs.GetInt("CurrLvlNum", 0));

        Assert.Equal((1, 0), (g.Context.Choice.ModeNumber, g.Context.Choice.LevelIndex));
        Assert.Equal("关卡 1", MainLine());
        Assert.Equal(new[] { Levels + 1, Levels + 1, Levels + 1 }, current);
        Assert.Equal(Levels + 1, g.Context.Progress.UnlockedLevel(1));
    }

    static string MainLine()
    {
        Manager.Screens.Main.RefreshMainScreen();
        return Manager.Screens.Main.LevelText!.text;
    }
}
