using BrightVial.Game.Core.Play;
using BrightVial.Game.Run;

namespace BrightVial.Game.Core;

/// <summary>
/// The screens' way to the run's level until they hold the context: each reads the context of
/// the active scene. Nothing below the screens uses these.
/// </summary>
public sealed partial class LevelManager
{
    public static LevelManager? Inst => GameContext.Current.Level;

    /// <summary>The level's tubes in board order.</summary>
    public static TubeController[] Tubes => GameContext.Current.Tubes;

    /// <summary>The session of the current level, or null.</summary>
    public static PlaySession? CurrentSession => GameContext.Current.Session;

    /// <summary>Raised when play starts on a level, with its session.</summary>
    public static event Action<PlaySession>? PlayStarted
    {
        add => GameContext.Current.PlayStarted += value;
        remove => GameContext.Current.PlayStarted -= value;
    }
}
