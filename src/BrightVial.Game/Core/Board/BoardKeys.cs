using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>Keyboard shortcuts on the board: U undoes the last pour (through the undo button when the screens are up).</summary>
public sealed class BoardKeys : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.U) && UIManager.inst is { HasScreens: true } ui)
        {
            ui.Screens.Powerups.Undo.PressKey();
        }
        else if (Input.GetKeyDown(KeyCode.U) && GameManager.inst is { } game)
        {
            game.Record_Redo(done =>
            {
                if (!done)
                {
                    Debug.Log("Undo refused");
                }
            });
        }
    }
}
