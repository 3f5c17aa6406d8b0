using BrightVial.Game.Texts;

namespace BrightVial.Game.Core;

/// <summary>The notes of a level that could not be loaded: what failed, and what the game plays instead.</summary>
public static class LevelLoadTexts
{
    /// <summary>A level whose file failed, skipped for a later one of the mode (what the game does first: a long problem is cut on screen).</summary>
    public static LocalText Skipped(string problem, int level, int played) => new("load.skipped", level, played, problem);

    /// <summary>No level of the mode from the chosen one on could be loaded: the player goes home.</summary>
    /// <summary>A level that could not be set up, with no file to name: the player goes home.</summary>
    public static LocalText NotSetUp(string mode, int level) => new("load.notSetUp", ModeTexts.Name(mode), level);

    public static LocalText NothingToPlay(string problem, string mode, int level) => new("load.nothingToPlay", ModeTexts.Name(mode), level, problem);
}
