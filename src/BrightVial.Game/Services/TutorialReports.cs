using BrightVial.Game.Run;

namespace BrightVial.Game.Services;

/// <summary>What the tutorial reports to analytics: its start and its win.</summary>
public static class TutorialReports
{
    /// <summary>The tutorial begins (with the start-up's offline-reward check, while it is not yet played).</summary>
    public static void TutorialStarted(GameContext context)
    {
        Analytics.ProgressionStart("Tutorial", "Start");
        context.Fire?.LevelStart(0, "Tutorial");
    }

    /// <summary>The tutorial won.</summary>
    public static void TutorialWon(GameContext context)
    {
        Analytics.ProgressionComplete("Tutorial", "");
        context.Fire?.LevelUp("Tutorial", "Complete");
    }
}
