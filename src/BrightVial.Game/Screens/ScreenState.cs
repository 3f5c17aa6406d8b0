namespace BrightVial.Game.Screens;

/// <summary>
/// What the screens of one scene share about the play and the player's choices: made with the
/// screens, so a new scene starts from these values.
/// </summary>
public sealed class ScreenState
{
    /// <summary>The won panel is up and its coins not yet collected.</summary>
    public bool IsWonPanelOpened { get; set; }

    /// <summary>Keys picked up on the board in this level.</summary>
    public int KeysPickedInLevel { get; set; }

    /// <summary>Sum of the best stars over all modes.</summary>
    public int TotalStars { get; set; }

    /// <summary>The server copy of the progress record is older than the local one.</summary>
    public bool ProgNeedsToUpdate { get; set; }

    /// <summary>The sound, music and vibration switches as the settings panel last showed them.</summary>
    public bool IsAudioOn { get; set; } = true;

    public bool IsMusicOn { get; set; } = true;

    public bool IsVibrationOn { get; set; } = true;

    /// <summary>The multiplier the won panel's meter points at now.</summary>
    public int WonMultiplier { get; set; } = 1;

    /// <summary>The multiplier the offline reward's meter points at now.</summary>
    public int OfflineMultiplier { get; set; } = 1;

    /// <summary>Forgets what was kept of the level before: a new board is on.</summary>
    public void ResetLevel()
    {
        IsWonPanelOpened = false;
        KeysPickedInLevel = 0;
    }
}
