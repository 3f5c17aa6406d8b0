using BrightVial.Engine;
using BrightVial.Game.Run;

namespace BrightVial.Game.Core.Boards;

/// <summary>Keyboard shortcuts on the board: U undoes the last pour (through the undo button when the screens are up).</summary>
public sealed class BoardKeys : GameBehaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.U) && Context.PlayScreens is { HasScreens: true } screens)
        {
            screens.PressUndoKey();
        }
        else if (Input.GetKeyDown(KeyCode.U) && Context.Game is { } game)
        {
            game.UndoLastPour(done =>
            {
                if (!done)
                {
                    Debug.Log("Undo refused");
                }
            });
        }
    }
}
