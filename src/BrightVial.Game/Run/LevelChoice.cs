using BrightVial.Game.Core;

namespace BrightVial.Game.Run;

/// <summary>The mode and level being played, and whether it is the tutorial.</summary>
public sealed class LevelChoice
{
    public CurrMode Mode { get; set; } = CurrMode.Classic;

    /// <summary>The current mode, 1-based.</summary>
    public int ModeNumber { get; set; } = 1;

    /// <summary>The name of the current mode (also its preset folder).</summary>
    public string ModeName { get; set; } = "";

    /// <summary>The level being played, 0-based.</summary>
    public int LevelIndex { get; set; }

    /// <summary>True while the tutorial level is played (no auto-drop, no move budget, taps gated).</summary>
    public bool IsTutorialLevel { get; set; }

    /// <summary>Level 1 of a mode is played without the in-game panel.</summary>
    public bool IsWithoutUiLevel => LevelIndex == 0;

    /// <summary>Plays <paramref name="mode"/>: its number and name with it.</summary>
    public void SetMode(CurrMode mode)
    {
        Mode = mode;
        ModeNumber = (int)mode + 1;
        ModeName = mode.ToString();
    }
}
