using BrightVial.Game.Run;

namespace BrightVial.Game.Levels.App;

/// <summary>
/// The screens' way to the run's application manager until they hold the context: each reads
/// the context of the active scene. Nothing below the screens uses these.
/// </summary>
public sealed partial class MainManager
{
    public static MainManager? Inst => GameContext.Current.Main;

    /// <summary>The level is on the board: <see cref="OnLevelSetUp"/> of the run's application manager.</summary>
    public static void LevelStarted(bool loaded, bool fromMainMenu) => Inst?.OnLevelSetUp(loaded, fromMainMenu);
}
