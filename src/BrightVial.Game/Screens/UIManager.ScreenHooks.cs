using BrightVial.Game.Run;
using BrightVial.Game.Screens.Flow;

namespace BrightVial.Game.Screens;

/// <summary>What the game below tells the screen manager (the confetti and the play bar's parts are in the other parts).</summary>
public sealed partial class UIManager : IScreenHooks
{
    bool IScreenHooks.Enabled
    {
        get => enabled;
        set => enabled = value;
    }

    bool IScreenHooks.PressUndoKey()
    {
        if (!HasScreens)
        {
            return false;
        }
        Screens.Powerups.Undo.PressKey();
        return true;
    }

    void IScreenHooks.ForgetBoard()
    {
        IsWonPanelOpened = false;
        KeysPickedInLevel = 0;
    }

    void IScreenHooks.ClearPressGuard() => PressGuard.Clear();
}
