namespace BrightVial.Game.Services.Sdk;

/// <summary>The game's own cross-promotion player, to which the SDK hands its promotion videos.</summary>
public interface ICrosspromoPlayer
{
    /// <summary>Chooses and plays a promotion; <paramref name="complete"/> once when it stops.</summary>
    void PlayVideo(Action complete);
}
