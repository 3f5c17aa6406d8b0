using System.Text.Json;
using System.Text.Json.Serialization;
using BrightVial.Engine;
using BrightVial.Game.State;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Services.Notifications;

/// <summary>
/// The reminders kept in the player's data under "ScheduledNotifications", one per key, in the
/// order they fall due. Text that does not read as the list is dropped with a warning, so one
/// bad write never blocks the reminders that follow.
/// </summary>
public static class SavedNotifications
{
    public static IReadOnlyList<ScheduledNotification> Read(SavedState saved) => Parse(saved.Get(SaveKeys.ScheduledNotifications));

    public static IReadOnlyList<ScheduledNotification> Read(SaveBatch batch) => Parse(batch.Get(SaveKeys.ScheduledNotifications));

    /// <summary>Stages <paramref name="list"/> as the whole set, earliest first.</summary>
    public static void Write(SaveBatch batch, IEnumerable<ScheduledNotification> list) =>
        batch.Set(SaveKeys.ScheduledNotifications, JsonSerializer.Serialize(list.OrderBy(n => n.DueUtc).ToList(), SavedNotificationsJson.Default.ListScheduledNotification));

    /// <summary>The list with <paramref name="notification"/> in place of what its key held.</summary>
    public static IEnumerable<ScheduledNotification> Replacing(IEnumerable<ScheduledNotification> list, ScheduledNotification notification) =>
        list.Where(n => n.Key != notification.Key).Append(notification);

    /// <summary>The reminders <paramref name="text"/> holds (as saved under "ScheduledNotifications").</summary>
    public static IReadOnlyList<ScheduledNotification> Parse(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return Array.Empty<ScheduledNotification>();
        }
        try
        {
            var list = JsonSerializer.Deserialize(text, SavedNotificationsJson.Default.ListScheduledNotification) ?? [];
            return list.Where(n => n is { Key: not null, Title: not null, Text: not null, Channel: not null })
                .Select(n => n with { DueUtc = DateTime.SpecifyKind(n.DueUtc.ToUniversalTime(), DateTimeKind.Utc) })
                .ToList();
        }
        catch (JsonException e)
        {
            Debug.LogWarning($"Saved reminders do not read as a list ({e.Message}); they are dropped");
            return Array.Empty<ScheduledNotification>();
        }
    }
}

[JsonSerializable(typeof(List<ScheduledNotification>))]
internal sealed partial class SavedNotificationsJson : JsonSerializerContext;
