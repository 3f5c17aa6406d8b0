namespace BrightVial.Game.Services.Notifications;

/// <summary>One reminder waiting to be shown: under its key, its title and text, when (UTC) and on which channel.</summary>
public sealed record ScheduledNotification(string Key, string Title, string Text, DateTime DueUtc, string Channel)
{
    /// <summary>True when it should have been shown by <paramref name="nowUtc"/>.</summary>
    public bool IsDue(DateTime nowUtc) => DueUtc <= nowUtc;
}
