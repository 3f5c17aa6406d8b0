namespace BrightVial.Game.Run;

/// <summary>What an audio ad may do to the game's own sound: lower it while it plays, and switch the music off and back.</summary>
public interface IGameAudio
{
    /// <summary>Plays the sounds and the music at this share of their volume (1: full).</summary>
    void SetSoundLevel(float level);

    /// <summary>Switches the music off while held; released, the music follows the player's music setting again.</summary>
    void HoldMusicForAd(bool held);

    /// <summary>Whether the music is playing now.</summary>
    bool IsMusicPlaying { get; }
}
