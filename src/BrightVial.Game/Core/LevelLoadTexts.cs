using System.Globalization;

namespace BrightVial.Game.Core;

/// <summary>The notes of a level that could not be loaded: what failed, and what the game plays instead.</summary>
public static class LevelLoadTexts
{
    /// <summary>A level whose file failed, skipped for a later one of the mode (what the game does first: a long problem is cut on screen).</summary>
    public static string Skipped(string problem, int level, int played) =>
        $"Level {N(level)} is skipped, playing level {N(played)}: {problem}";

    /// <summary>No level of the mode from the chosen one on could be loaded: the player goes home.</summary>
    public static string NothingToPlay(string problem, string mode, int level) =>
        $"No level of {mode} from level {N(level)} on can be played, choose another in Levels: {problem}";

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
