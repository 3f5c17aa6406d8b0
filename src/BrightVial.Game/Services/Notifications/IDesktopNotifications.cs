namespace BrightVial.Game.Services.Notifications;

/// <summary>
/// Where the game's reminders reach the player: shown at once while the game runs, and handed to
/// the session's timers to show while it is closed. The window's host gives the desktop's own;
/// headless runs record them.
/// </summary>
public interface IDesktopNotifications
{
    /// <summary>Shows <paramref name="notification"/> now.</summary>
    void Show(ScheduledNotification notification);

    /// <summary>Has the session show <paramref name="notification"/> at its time even if the game is closed by then (replacing its key's).</summary>
    void Arm(ScheduledNotification notification);

    /// <summary>Drops what the session was to show under <paramref name="key"/>.</summary>
    void Disarm(string key);

    /// <summary>The text of a shown reminder the player clicked since the last call, one at a time (false when none); the game asks from its own thread.</summary>
    bool TryTakeClick(out string text);
}
