using BrightVial.Engine;

namespace BrightVial.Game.Run;

/// <summary>A behaviour of the game: it reaches the run's state through the context of its scene.</summary>
public abstract class GameBehaviour : Behaviour
{
    GameContext? context;

    /// <summary>The run's context, from the scene the object lives in.</summary>
    public GameContext Context => context ??= GameContext.Of(gameObject.scene);
}
