using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>Keyboard shortcuts on the board: U undoes the last pour.</summary>
public sealed class BoardKeys : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.U) && GameManager.inst is { } game)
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
