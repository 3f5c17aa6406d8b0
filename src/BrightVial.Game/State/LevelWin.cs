namespace BrightVial.Game.State;

/// <summary>
/// A level just won, as the progress records it: mode m and level n (both 1-based, the level
/// that was played), the stars the play earned (0..3) and the number of levels in the mode.
/// </summary>
public sealed record LevelWin(int Mode, int Level, int Stars, int LevelsInMode)
{
    /// <summary>Won by a rewarded skip: best stars still count, but no coins, no coin-chest stars and no progress box fill.</summary>
    public bool Skipped { get; init; }

    /// <summary>The won panel with the progress bar is in use; only it fills the progression box.</summary>
    public bool FillsProgressBox { get; init; }
}
