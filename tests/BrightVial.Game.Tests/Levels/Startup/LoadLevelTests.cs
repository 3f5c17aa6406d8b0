/*
 * Checks what MainManager.LoadLevel does with the saved level number: the level it sets up, the
 * move budget, the analytics lines, and the outcome when the level cannot be loaded. Each test
 * builds a StoreScene, changes prefs or play state, clears the log where older lines would get in
 * the way, then calls LoadLevel and steps one frame before looking. The last test lets time run
 * instead, to check the calls that are timed from the scene's start.
 */
using BrightVial.Engine;
using BrightVial.Game.Levels.App;
using BrightVial.Game.Run;
using BrightVial.Game.Screens.Flow;
using BrightVial.Game.Services;
using BrightVial.Game.Tests.Levels.Loading;
using BrightVial.Game;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.Levels.Startup;

/// <summary>Starting a level from the menus, and the timed calls of every scene load.</summary>
public sealed class LoadLevelTests
{
    /// <summary>
    /// Levels 10, 500 and 1100 are milestones, while 11 and 451 are not and must send no
    /// attribution line. The saved level counts from 1 and LevelIndex from 0, so level 10 gives
    /// index 9.
    /// </summary>
    [Theory]
    [InlineData(1, 10, true)]
    [InlineData(1, 11, false)]
    [InlineData(1, 1100, true)]
    [InlineData(3, 451, false)]
    [InlineData(2, 500, true)]
    public void A_level_started_from_the_menu_is_played_with_its_budget_and_reported_and_milestones_go_to_attribution(int mode, int level, bool milestone)
    {
        using var scene = new StoreScene(() => StoreScene.Returning(mode));
        PlayerPrefs.SetInt("CurrLvlNum", level);
        // Play is switched off and the log emptied first, so that IsGameplaying and the lines
        // checked below can come only from this load.
        ScreensGame.Manager.IsGameplaying = false;
        Debug.Clear();

        scene.Context.Main!.LoadLevel(true);
        scene.Headless.Step();

        var n = StoreScene.N(level);
        Assert.Equal(level - 1, scene.Context.Choice.LevelIndex);
        Assert.True(ScreensGame.Manager.IsGameplaying);
        var figure = scene.Context.Level!.MinMoveToSort;
        // The budget depends on the mode: four times the level's MinMoveToSort in mode 1, exactly
        // that figure in mode 3, and 0 in mode 2. With a figure of 12 that makes 48, 12 and 0.
        Assert.Equal(mode switch { 1 => 4 * figure, 3 => figure, _ => 0 }, scene.Context.Session!.MoveBudget);
        var lines = Debug.Lines.Select(l => l.Text).ToList();
        var modeName = scene.Context.Choice.ModeName;
        Assert.Contains(AnalyticsLog.Line("design", "Progression:Start:" + modeName + ":" + n), lines);
        Assert.Contains(AnalyticsLog.Line("app", "level_start", null, (modeName, level)), lines);
        var attribution = lines.Where(l => l.StartsWith(AnalyticsLog.Prefix + "attribution", StringComparison.Ordinal)).ToList();
        // Milestone levels and tokens are parallel lists: the level's position in MilestoneLevels
        // picks its token, so a change to the order of one must be made in the other. Comparing
        // the whole list also catches a second attribution line.
        Assert.Equal(milestone ? new[] { AnalyticsLog.Line("attribution", scene.Context.Settings.AdjustLevelMilestoneTokens[Array.IndexOf(MainManager.MilestoneLevels, level)], null, ("level", level)) } : Array.Empty<string>(), attribution);
    }

    /// <summary>
    /// The same level is loaded three times in one scene and must give three identical lines, so
    /// the event may not be limited to a level's first showing.
    /// </summary>
    [Fact]
    public void Level_10_sends_its_attribution_event_each_time_it_is_shown()
    {
        using var scene = new StoreScene(() => StoreScene.Returning(1));
        var token = scene.Context.Settings.AdjustLevelMilestoneTokens[0];
        Debug.Clear();
        for (var showing = 0; showing < 3; showing++)
        {
            PlayerPrefs.SetInt("CurrLvlNum", 10);
            scene.Context.Main!.LoadLevel(true);
            scene.Headless.Step();
        }

        Assert.Equal(3, Debug.Lines.Count(l => l.Text == AnalyticsLog.Line("attribution", token, null, ("level", 10))));
    }

    /// <summary>
    /// The flag passed to LoadLevel changes the wording of the warning, not the outcome. A failed
    /// load leaves IsGameplaying false and logs one warning that names the level and one error that
    /// starts with "Level not loaded: ".
    /// </summary>
    [Theory]
    [InlineData(true, "Level 6 of mode \"Classic\" could not be set up from the main menu; play does not start")]
    [InlineData(false, "Level 6 of mode \"Classic\" could not be set up after the level end; play does not start")]
    public void A_level_that_cannot_load_is_logged_and_play_does_not_start(bool fromMenu, string line)
    {
        using var sandbox = new ResourceSandbox();
        // The scene is given the sandbox's path for its resources, and level 6 fails to load
        // there. It is declared after the sandbox, so it is disposed first, while that folder is
        // still in place.
        using var scene = new StoreScene(StoreScene.Returning, sandbox.Path);
        PlayerPrefs.SetInt("CurrLvlNum", 6);
        ScreensGame.Manager.IsGameplaying = false;
        Debug.Clear();

        scene.Context.Main!.LoadLevel(fromMenu);
        scene.Headless.Step();

        Assert.False(ScreensGame.Manager.IsGameplaying);
        Assert.Equal(line, Assert.Single(Debug.Lines, l => l.Level == LogLevel.Warning).Text);
        Assert.StartsWith("Level not loaded: ", Assert.Single(StoreScene.Errors).Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The two short runs sit on either side of the one-second mark: at 0.9 s the guard still holds
    /// the button's name, at 1.1 s it is empty. After 40 s more the count of intervals is 40, and
    /// the playtime lines are those for 20 and 40.
    /// </summary>
    [Fact]
    public void The_press_guard_clears_a_second_after_the_scene_loads_and_every_20_seconds_of_play_are_counted()
    {
        using var scene = new StoreScene(StoreScene.Returning);
        GameContext.Current.PressGuard.LastPressed = "UndoBtn";
        scene.Headless.RunSeconds(0.9f);
        Assert.Equal("UndoBtn", GameContext.Current.PressGuard.LastPressed);
        scene.Headless.RunSeconds(0.2f);
        Assert.Equal("", GameContext.Current.PressGuard.LastPressed);

        scene.Headless.RunSeconds(40f);

        Assert.Equal(40, scene.Context.Main!.Intervals);
        Assert.Equal(
            new[] { AnalyticsLog.Line("design", "Players_by_playtime:20"), AnalyticsLog.Line("design", "Players_by_playtime:40") },
            Debug.Lines.Select(l => l.Text).Where(l => l.Contains("Players_by_playtime", StringComparison.Ordinal)));
    }
}
