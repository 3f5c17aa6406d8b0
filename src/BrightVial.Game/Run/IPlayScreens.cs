using BrightVial.Engine;

namespace BrightVial.Game.Run;

/// <summary>
/// What the board, the level loader and start-up ask of the screens, without knowing them: the
/// screen manager implements it, and a board played without screens has none.
/// </summary>
public interface IPlayScreens
{
    /// <summary>The screens' views are built (the game that plays the saved state).</summary>
    bool HasScreens { get; }

    /// <summary>The screen manager runs its frames (start-up holds it off while remote values are awaited).</summary>
    bool IsRunning { get; set; }

    /// <summary>The in-game bar shows its parts, or only the level itself (level 1 of a mode).</summary>
    void ActivateGameplayPanel(bool showPanel);

    /// <summary>Confetti over a finished tube.</summary>
    void BlastTubeConfetti(Transform tube);

    /// <summary>The U key: undo through the undo button, spending its stock.</summary>
    void PressUndoKey();

    /// <summary>A note on screen of something that went wrong and what the game did instead (a level file skipped).</summary>
    void ShowProblem(LocalText message);

    /// <summary>The player is brought back to a working main screen with <paramref name="message"/> on screen (a level that cannot be played).</summary>
    void ReturnHome(LocalText message);

    /// <summary>
    /// The button that closes a note lying over the board and taking the taps meant for the
    /// tubes (the free extra tube's "Gift!" note), or null while the board takes taps.
    /// </summary>
    string? NoteOverBoardButton { get; }

    /// <summary>A new board is being built: the screens forget the last level's won panel and keys.</summary>
    void ForgetLevel();
}
