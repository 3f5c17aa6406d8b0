namespace BrightVial.Game.Core;

/// <summary>Where a tube is in the move engine.</summary>
public enum TubeStage
{
    Idle = 0,
    Sending = 1,
    Receiving = 2,
}
