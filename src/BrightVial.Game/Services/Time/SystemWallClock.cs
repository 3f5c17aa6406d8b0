namespace BrightVial.Game.Services.Time;

/// <summary>The computer's own clock: what the window plays on unless a start time was given.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}
