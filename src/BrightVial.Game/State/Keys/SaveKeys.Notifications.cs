namespace BrightVial.Game.State.Keys;

/// <summary>Keys of the player's reminders.</summary>
public static partial class SaveKeys
{
    /// <summary>1 once a reminder has been scheduled; only then does a launch from one count.</summary>
    public static readonly IntKey NotifAuthRequested = new("NotifAuthRequested", 0);

    /// <summary>The reminders waiting to be shown, as a JSON list (key, title, text, UTC time, channel).</summary>
    public static readonly StringKey ScheduledNotifications = new("ScheduledNotifications", "");
}
