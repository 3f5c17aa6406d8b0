using BrightVial.Game.Run;

namespace BrightVial.Game.Core;

/// <summary>
/// The screens' way to the run's state until they hold the context: each reads or sets the
/// context of the active scene. Nothing below the screens uses these.
/// </summary>
public sealed partial class GameManager
{
    public static GameManager? Inst => GameContext.Current.Game;

    public static CurrMode CurrMode => GameContext.Current.Choice.Mode;

    public static bool IsTutorialLevel
    {
        get => GameContext.Current.Choice.IsTutorialLevel;
        set => GameContext.Current.Choice.IsTutorialLevel = value;
    }

    /// <summary>The level being played, 0-based.</summary>
    public static int CurrLvlNum => GameContext.Current.Choice.LevelIndex;

    /// <summary>The current mode, 1-based.</summary>
    public static int CurrModeNum
    {
        get => GameContext.Current.Choice.ModeNumber;
        set => GameContext.Current.Choice.ModeNumber = value;
    }

    public static string CurrModeName => GameContext.Current.Choice.ModeName;

    /// <summary>Pours accepted since the level was set up (undo does not lower it).</summary>
    public static int PourCount => GameContext.Current.Session?.PoursMade ?? 0;
}
