using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.Game.Services.Notifications;

/// <summary>
/// Reminders of a run without a desktop (headless, tests): nothing pops up; each one that would
/// be shown or armed is written to the log and kept here.
/// </summary>
public sealed class RecordedNotifications : IDesktopNotifications
{
    public const string ShownPrefix = "Notification shown: ";

    public List<ScheduledNotification> Shown { get; } = new();

    /// <summary>What the session's timers would hold, by key.</summary>
    public Dictionary<string, ScheduledNotification> Armed { get; } = new(StringComparer.Ordinal);

    readonly Queue<string> clicks = new();

    public void Show(ScheduledNotification notification)
    {
        Shown.Add(notification);
        Debug.Log(ShownPrefix + Describe(notification));
    }

    public void Arm(ScheduledNotification notification) => Armed[notification.Key] = notification;

    public void Disarm(string key) => Armed.Remove(key);

    /// <summary>The player clicks a shown reminder.</summary>
    public void Click(string text) => clicks.Enqueue(text);

    public bool TryTakeClick(out string text) => clicks.TryDequeue(out text!);

    public static string Describe(ScheduledNotification n) =>
        $"{n.Key} \"{n.Title}\" \"{n.Text}\" at {n.DueUtc.ToString("u", CultureInfo.InvariantCulture)} on {n.Channel}";
}
