using BrightVial.Engine;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Core;
using BrightVial.Game.Run;
using BrightVial.Game.Services;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.LevelEnd;

/// <summary>What the level's end reports to analytics: a win as it was recorded, a loss and its cause.</summary>
public static class LevelEndReports
{
    /// <summary>
    /// Level <paramref name="level"/> of <paramref name="mode"/> won after <paramref name="seconds"/>
    /// of play: the completion, a level completed with new stars, and the mode completed the first
    /// time its last level is won.
    /// </summary>
    public static void Won(GameContext context, WinOutcome outcome, string mode, int level, float seconds)
    {
        var n = LevelEndTexts.Number(level);
        Analytics.DesignEvent("Players_by_level:" + n);
        AnalyticsLog.Design("Duration_by_completion:" + n, seconds);
        AnalyticsLog.Design("Progression:Complete:" + mode + ":" + n);
        AnalyticsLog.App("level_up", (mode, level));
        if (outcome.NewStars > 0)
        {
            AnalyticsLog.App("LevelCompleted");
        }
        if (outcome.ModeCompleted)
        {
            var completed = ModeName(context, outcome.Win.Mode);
            Analytics.DesignEvent("Section_Complete:" + completed);
            AnalyticsLog.App("Section_Complete", ("mode", completed));
        }
    }

    /// <summary>The tutorial won.</summary>
    public static void TutorialWon()
    {
        AnalyticsLog.Design("Progression:Complete:Tutorial");
        AnalyticsLog.App("level_up", ("Tutorial", "Complete"));
    }

    /// <summary>Level <paramref name="level"/> of <paramref name="mode"/> lost for <paramref name="cause"/> after <paramref name="seconds"/>.</summary>
    public static void Lost(GameContext context, LossCause cause, string mode, int level, float seconds)
    {
        var n = LevelEndTexts.Number(level);
        AnalyticsLog.Design("Duration_by_failure:" + n, seconds);
        Analytics.DesignEvent("Cause_failure:" + (cause == LossCause.TimeUp ? "TimeUp" : "NoMovesLeft") + ":" + n);
        Analytics.ReportRewardedStep(context, RewardedStep.Suggested, "Skip_GameLose");
        AnalyticsLog.Design("Progression:Fail:" + mode + ":" + n);
        AnalyticsLog.App("level_end", (mode, level));
    }

    /// <summary>The name of mode m from the mode list, else the mode's own name.</summary>
    static string ModeName(GameContext context, int m)
    {
        var modes = context.Game?.Modes;
        return modes is not null && m >= 1 && m <= modes.Length ? modes[m - 1].Name : ((CurrMode)(m - 1)).ToString();
    }
}
