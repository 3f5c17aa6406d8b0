namespace BrightVial.Game.Services.Notifications;

/// <summary>The one channel the game's reminders go out on, and how the desktop shows them.</summary>
public static class NotificationChannel
{
    public const string Id = "default_channel_id";
    public const string Name = "Default Channel Name";
    public const string Description = "default channel description...";

    /// <summary>High importance: the reminder pops up over what the player is doing.</summary>
    public const int Importance = 4;

    /// <summary>The picture shown beside the reminder.</summary>
    public const string LargeIcon = "icon_large";
}
