using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens;

/// <summary>
/// A screen of the game as a component on the screen manager's object: it keeps its own view
/// and state, and reaches the other screens through the <see cref="ScreenContext"/> the screen
/// manager hands it when it makes the screens.
/// </summary>
public abstract class ScreenComponent : GameBehaviour
{
    ScreenContext? context;

    /// <summary>The other screens, the stack and the flows.</summary>
    protected ScreenContext Screens => context ?? throw new InvalidOperationException(GetType().Name + " was made without its screens");

    internal void Attach(ScreenContext screens) => context = screens;

    /// <summary>The player's saved state: the key table's reads, the wallet and the progress operations.</summary>
    protected SavedState Saved => Context.Saved;

    /// <summary>The click every button handler plays first.</summary>
    public void Click() => Context.Main?.PlayOneShot("BtnClick");
}
