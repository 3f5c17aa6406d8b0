/*
 * Covers two hand-overs between levels: the tutorial's win loading Classic level 1, and the popup
 * chosen after a win. The first is played through with real pours from a first start. The popup
 * tests skip the playing: they set the saved counters, call ShowPopupBetweenLevels through
 * AfterWin, and read which popup became active.
 */
using BrightVial.Engine;
using BrightVial.Game.Screens;
using BrightVial.Game;
using static BrightVial.Game.Tests.Screens.ScreensGame;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.Screens;

/// <summary>The tutorial's win leading to the first real level, and the schedule of the popups between levels.</summary>
public sealed class TutorialAndPopupsTests
{
    [Fact]
    public void Winning_the_tutorial_marks_it_played_and_loads_Classic_level_1_once_behind_the_fade()
    {
        using var g = new ScreensGame(new Dictionary<(int, int), string>(), returning: false);
        Assert.True(g.Context.Choice.IsTutorialLevel);
        Assert.False(Manager.Screens.Main.Panel!.gameObject.activeSelf);
        Assert.Equal(1, Count("Analytics design event: Players_at_startup:TutoScreen"));

        foreach (var (from, to) in new[] { (0, 1), (2, 0), (3, 2), (4, 3) })
        {
            g.Pour(from, to);
        }
        Assert.True(Manager.Screens.Fades.IsFading);
        g.RunUntilPlaying();
        // The extra seconds give a second load time to happen, which the start event's count of
        // one would then reveal.
        g.Headless.RunSeconds(2f);

        Assert.Equal(1, PlayerPrefs.GetInt("IsTutorialPlayed", 0));
        Assert.False(g.Context.Choice.IsTutorialLevel);
        // The mode number counts from 1 and the level index from 0, so this is Classic level 1.
        Assert.Equal((1, 0), (g.Context.Choice.ModeNumber, g.Context.Choice.LevelIndex));
        Assert.Equal(1, Count("Analytics design event: Progression:Start:Classic:1"));
        Assert.Equal(1, Count("Analytics design event: Progression:Complete:Tutorial"));
        Assert.False(ScreensGame.Manager.State.IsWonPanelOpened);
        Assert.Equal(0f, Manager.Screens.Fades.BlackGroup!.alpha);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// FindIndex gives -1 when no popup is active, which becomes null here.
    /// </summary>
    static int? Shown() => Manager.Screens.Popups.Popups.FindIndex(p => p.gameObject.activeSelf) is var i and >= 0 ? i : null;

    static int? AfterWin(ScreensGame g)
    {
        // Hides what an earlier call left open, so that Shown reports this call alone.
        foreach (var p in Manager.Screens.Popups.Popups)
        {
            p.gameObject.SetActive(false);
        }
        Manager.Screens.Popups.ShowPopupBetweenLevels();
        g.Headless.Step();
        return Shown();
    }

    [Fact]
    public void Without_a_milestone_every_fourth_win_shows_the_next_popup_in_turn_wrapping_after_the_last()
    {
        using var g = new ScreensGame(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6) },
            () => PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3));
        PlayerPrefs.SetInt("FireLvlCompleted", 9);

        var shown = Enumerable.Range(0, 24).Select(_ => AfterWin(g)).ToList();

        // Of 24 wins, numbers 4, 8, 12, 16, 20 and 24 show a popup: the five in order, then the
        // first again.
        Assert.Equal(new int?[] { 0, 1, 2, 3, 4, 0 }, shown.Where(s => s is not null));
        Assert.Equal(Enumerable.Range(1, 24).Select(w => w % 4 == 0), shown.Select(s => s is not null));
        Assert.Equal(0, PlayerPrefs.GetInt("WonLvls", -1));
    }

    [Theory]
    [InlineData(13, 0)]
    [InlineData(22, 1)]
    [InlineData(49, 4)]
    [InlineData(4, null)]
    [InlineData(7, null)]
    public void Milestones_of_levels_completed_show_their_own_popup_or_none(int completed, int? popup)
    {
        using var g = new ScreensGame(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6) },
            () => PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3));
        PlayerPrefs.SetInt("FireLvlCompleted", completed);
        // With three wins counted, an ordinary call would be the fourth and show a popup. A
        // milestone overrides that, even where it shows none, and leaves the count at 3.
        PlayerPrefs.SetInt("WonLvls", 3);

        Assert.Equal(popup, AfterWin(g));
        Assert.Equal(3, PlayerPrefs.GetInt("WonLvls", 0));
    }
}
