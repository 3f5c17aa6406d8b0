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
        var fire = context.Fire;
        Analytics.DesignEvent("Players_by_level:" + n);
        Analytics.DesignEventWithValue("Duration_by_completion:" + n, seconds);
        Analytics.ProgressionComplete(mode, n);
        fire?.LevelUp(mode, level);
        if (outcome.NewStars > 0)
        {
            fire?.LevelComplete();
        }
        if (outcome.ModeCompleted)
        {
            var completed = ModeName(context, outcome.Win.Mode);
            Analytics.DesignEvent("Section_Complete:" + completed);
            fire?.CustomEvent("Section_Complete", completed, 0);
        }
    }

    /// <summary>Level <paramref name="level"/> of <paramref name="mode"/> lost for <paramref name="cause"/> after <paramref name="seconds"/>.</summary>
    public static void Lost(GameContext context, LossCause cause, string mode, int level, float seconds)
    {
        var n = LevelEndTexts.Number(level);
        Analytics.DesignEventWithValue("Duration_by_failure:" + n, seconds);
        Analytics.DesignEvent("Cause_failure:" + (cause == LossCause.TimeUp ? "TimeUp" : "NoMovesLeft") + ":" + n);
        Analytics.ReportRewardedStep(context, RewardedStep.Suggested, "Skip_GameLose");
        Analytics.ProgressionFailed(mode, n);
        context.Fire?.LevelEnd(mode, n);
    }

    /// <summary>The name of mode m from the mode list, else the mode's own name.</summary>
    static string ModeName(GameContext context, int m)
    {
        var modes = context.Game?.Modes;
        return modes is not null && m >= 1 && m <= modes.Length ? modes[m - 1].Name : ((CurrMode)(m - 1)).ToString();
    }
}
