using BrightVial.Game.Services.Notifications;

namespace BrightVial.Game.Run;

/// <summary>The run's reminder manager while it lives.</summary>
public sealed partial class GameContext
{
    NotificationManager? reminders;

    /// <summary>The player's reminders (the free spin, the full piggy) as the manager keeps and shows them, or null.</summary>
    public NotificationManager? Reminders
    {
        get => reminders is { IsDestroyed: false } ? reminders : null;
        set => reminders = value;
    }
}
