using BrightVial.Game.Services.Time;

namespace BrightVial.Game.Services.Notifications;

/// <summary>The system's UTC clock, for a reminder manager no run clock has been given to.</summary>
internal sealed class UtcNowClock : IWallClock
{
    public static readonly UtcNowClock Instance = new();

    public DateTime UtcNow => DateTime.UtcNow;
}
