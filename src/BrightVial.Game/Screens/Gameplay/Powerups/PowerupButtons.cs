using BrightVial.Game.Core.Play;

namespace BrightVial.Game.Screens.Gameplay.Powerups;

/// <summary>The bar's row of powerups, each a screen of its own on the level's session, and their counters.</summary>
public sealed class PowerupButtons
{
    public required PowerupCounters Counters { get; init; }

    public required UndoButton Undo { get; init; }

    public required ExtraTubeButton ExtraTube { get; init; }

    public required HintButton Hint { get; init; }

    public required SkipButton Skip { get; init; }

    public required RetryButton Retry { get; init; }

    /// <summary>Every screen of the row.</summary>
    public IEnumerable<ScreenComponent> All => new ScreenComponent[] { Counters, Undo, ExtraTube, Hint, Skip, Retry };

    /// <summary>Each powerup shows <paramref name="session"/> from now on.</summary>
    public void Bind(PlaySession session)
    {
        foreach (var button in new PowerupButton[] { Undo, ExtraTube, Hint, Skip, Retry })
        {
            button.Bind(session);
        }
    }
}
