using BrightVial.Game.Services.Notifications;

namespace BrightVial.Game.Tests.Screens;

/// <summary>A reminder scheduler that keeps what it was asked: every call in order, and what stands per key.</summary>
internal sealed class FakeReminders : INotificationScheduler
{
    public sealed record Reminder(string Key, string Title, string Text, DateTime DueUtc, string Channel);

    public List<Reminder> Calls { get; } = new();

    public Dictionary<string, Reminder> Scheduled { get; } = new(StringComparer.Ordinal);

    public void Schedule(string key, string title, string text, DateTime dueUtc, string channel)
    {
        var reminder = new Reminder(key, title, text, dueUtc, channel);
        Calls.Add(reminder);
        Scheduled[key] = reminder;
    }

    public void Cancel(string key) => Scheduled.Remove(key);
}
