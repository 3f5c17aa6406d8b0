using BrightVial.Game.Services.Notifications;
using BrightVial.Game.Services.Time;

namespace BrightVial.Game.Run;

/// <summary>The wall clock the timed rewards compare their saved times with, and where their reminders go.</summary>
public sealed partial class GameContext
{
    /// <summary>Now in UTC for every saved-time comparison: the computer's clock unless the host or a test set another.</summary>
    public IWallClock Clock { get; set; } = new SystemWallClock();

    /// <summary>The player's reminders (the free spin, the full piggy), or null where none are shown.</summary>
    public INotificationScheduler? Notifications { get; set; }
}
