using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game.Services;

namespace BrightVial.Game.Levels.App;

/// <summary>Starting a level from the menus or after a level's end, and the timed calls of every scene load.</summary>
public sealed partial class MainManager
{
    /// <summary>The log line of a level of <paramref name="mode"/> that could not be set up; play does not start.</summary>
    public static string LoadFailedLine(bool fromMainMenu, string mode, int level) =>
        $"Level {level.ToString(CultureInfo.InvariantCulture)} of mode \"{mode}\" could not be set up {(fromMainMenu ? "from the main menu" : "after the level end")}; play does not start";

    /// <summary>Seconds between two playtime events.</summary>
    public const int PlaytimeStep = 20;

    /// <summary>Level numbers whose start is reported to attribution.</summary>
    public static readonly int[] MilestoneLevels = { 10, 40, 50, 100, 150, 200, 250, 300, 350, 400, 450, 500, 700, 900, 1100 };

    /// <summary>
    /// Starts the current level. From the main menu it is set up with the level-started
    /// continuation (in level-making mode only the in-game panel comes up); from a level's end
    /// the next level is set up the same way.
    /// </summary>
    public void LoadLevel(bool fromMainMenu)
    {
        StopAllCoroutines();
        var game = Context.Game;
        var making = game?.IsMakingLevel ?? false;
        if (!making)
        {
            Context.Level = null;
        }
        if (fromMainMenu && making)
        {
            PrepareGameplay();
            return;
        }
        if (!making)
        {
            game?.InstantiateNewLevel(ok => OnLevelSetUp(ok, fromMainMenu));
        }
    }

    /// <summary>
    /// The level is on the board: the in-game panel comes up, play starts, and the start is
    /// reported. A level that failed to load is logged and the player goes back to the main
    /// screen with a note of the file that failed.
    /// </summary>
    public void OnLevelSetUp(bool loaded, bool fromMainMenu)
    {
        if (!loaded)
        {
            var line = LoadFailedLine(fromMainMenu, Context.Choice.ModeName, Context.Choice.LevelIndex + 1);
            Debug.LogWarning(line);
            Context.PlayScreens?.ReturnHome(Context.Game?.LoadProblem ?? LevelLoadTexts.NotSetUp(Context.Choice.ModeName, Context.Choice.LevelIndex + 1));
            return;
        }
        PrepareGameplay();
        var choice = Context.Choice;
        var level = choice.LevelIndex + 1;
        Analytics.ProgressionStart(choice.ModeName, N(level));
        Context.Fire?.LevelStart(level, choice.ModeName);
        var milestone = Array.IndexOf(MilestoneLevels, level);
        if (milestone >= 0)
        {
            // Every showing of a milestone level counts, replays too.
            AdjustController.SendEvent(AdjustController.TokenAt(Context.Settings.AdjustLevelMilestoneTokens, milestone), ("level", level));
        }
    }

    /// <summary>
    /// Play starts on the level on the board (its move budget from its figures); the screens
    /// prepare the in-game panel for it when they see play start.
    /// </summary>
    void PrepareGameplay() => Context.Level?.StartPlay();

    /// <summary>One second after the scene loads the repeated-press guard clears; every 20 s of play is counted.</summary>
    void AfterSceneLoad()
    {
        Schedule(ClearPressGuard, 1f);
        ScheduleRepeating(CountPlaytime, PlaytimeStep, PlaytimeStep);
    }

    void ClearPressGuard() => Context.PressGuard.Clear();

    void CountPlaytime()
    {
        Intervals += PlaytimeStep;
        Analytics.DesignEvent("Players_by_playtime:" + N(Intervals));
    }

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
