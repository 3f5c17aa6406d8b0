using BrightVial.Engine;

namespace BrightVial.Game.Run;

/// <summary>
/// What the game below the screens tells them: the board, the level, the tutorial and the
/// start-up know the screens only through this. The screen manager registers itself on the
/// run's context (<see cref="GameContext.ScreenHooks"/>) while it lives.
/// </summary>
public interface IScreenHooks
{
    /// <summary>Whether the screens run: off while a new player's A/B values are awaited.</summary>
    bool Enabled { get; set; }

    /// <summary>The play bar's parts shown or hidden for the level that starts.</summary>
    void ActivateGameplayPanel(bool showPanel);

    /// <summary>Confetti over a finished tube.</summary>
    void BlastTubeConfetti(Transform tube);

    /// <summary>The undo key was pressed: true when the screens took it (through their undo button).</summary>
    bool PressUndoKey();

    /// <summary>A board is being set up: the screens forget what they kept of the one before.</summary>
    void ForgetBoard();

    /// <summary>The repeated-press guard lets every button through again.</summary>
    void ClearPressGuard();
}
