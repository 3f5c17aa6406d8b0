namespace BrightVial.Game.Services.Notifications;

/// <summary>Schedules the player's reminders: one per key, a new one for the same key replaces the old.</summary>
public interface INotificationScheduler
{
    /// <summary>Shows <paramref name="title"/> and <paramref name="text"/> at <paramref name="dueUtc"/> on <paramref name="channel"/>, replacing what was scheduled under <paramref name="key"/>.</summary>
    void Schedule(string key, string title, string text, DateTime dueUtc, string channel);

    /// <summary>Drops what was scheduled under <paramref name="key"/>.</summary>
    void Cancel(string key);
}
