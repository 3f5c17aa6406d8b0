using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace BrightVial.Desktop;

/// <summary>
/// The desktop's notification service (org.freedesktop.Notifications) on the session bus: shows
/// a reminder with its title and text, replacing the one shown before under the same key, and
/// keeps the texts of those the player clicks until the game takes them.
/// </summary>
public sealed class FreedesktopNotifier : IDisposable
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string Interface = "org.freedesktop.Notifications";

    /// <summary>The action a click on the reminder's body invokes.</summary>
    public const string DefaultAction = "default";

    const string AppName = "Bright Vial";
    const string Icon = "bright-vial";

    readonly DBusConnection connection;
    readonly ConcurrentDictionary<string, uint> shownByKey = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<uint, string> textById = new();
    readonly ConcurrentQueue<string> clicks = new();
    readonly ConcurrentQueue<uint> closed = new();
    IDisposable? actionWatch;
    IDisposable? closeWatch;

    FreedesktopNotifier(DBusConnection connection) => this.connection = connection;

    /// <summary>Connects to the bus at <paramref name="address"/> (the session bus when null) and watches for clicks; throws when there is no bus.</summary>
    public static async Task<FreedesktopNotifier> ConnectAsync(string? address = null)
    {
        var connection = new DBusConnection(address ?? DBusAddress.Session ?? throw new InvalidOperationException("no session bus (DBUS_SESSION_BUS_ADDRESS is not set)"));
        try
        {
            await connection.ConnectAsync().ConfigureAwait(false);
            var notifier = new FreedesktopNotifier(connection);
            await notifier.WatchAsync().ConfigureAwait(false);
            return notifier;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    async Task WatchAsync()
    {
        actionWatch = await connection.WatchSignalAsync(Service, ObjectPath, Interface, "ActionInvoked",
            static (Message m, object? _) =>
            {
                var r = m.GetBodyReader();
                return (r.ReadUInt32(), r.ReadString());
            },
            (Notification<(uint Id, string Action)> n) =>
            {
                if (n.HasValue && n.Value.Action == DefaultAction && textById.TryGetValue(n.Value.Id, out var text))
                {
                    clicks.Enqueue(text);
                }
            }, ObserverFlags.None, false, null).ConfigureAwait(false);
        closeWatch = await connection.WatchSignalAsync(Service, ObjectPath, Interface, "NotificationClosed",
            static (Message m, object? _) => m.GetBodyReader().ReadUInt32(),
            (Notification<uint> n) =>
            {
                if (n.HasValue)
                {
                    closed.Enqueue(n.Value);
                }
            }, ObserverFlags.None, false, null).ConfigureAwait(false);
    }

    /// <summary>Shows the reminder; one shown earlier under <paramref name="key"/> is replaced. Returns the service's id for it.</summary>
    public async Task<uint> ShowAsync(string key, string title, string text)
    {
        var replaces = shownByKey.TryGetValue(key, out var earlier) ? earlier : 0u;
        var id = await connection.CallMethodAsync(NotifyCall(replaces, title, text),
            static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
        shownByKey[key] = id;
        textById[id] = text;
        return id;
    }

    MessageBuffer NotifyCall(uint replaces, string title, string text)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Interface, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(AppName);
        writer.WriteUInt32(replaces);
        writer.WriteString(Icon);
        writer.WriteString(title);
        writer.WriteString(text);
        writer.WriteArray(new[] { DefaultAction, AppName });
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("urgency");
        writer.WriteVariantByte(1);
        writer.WriteDictionaryEntryStart();
        writer.WriteString("desktop-entry");
        writer.WriteVariantString(Icon);
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    /// <summary>The text of a clicked reminder, one at a time.</summary>
    public bool TryTakeClick(out string text) => clicks.TryDequeue(out text!);

    /// <summary>Waits until the reminder <paramref name="id"/> is clicked (its text) or closed, or the time runs out (null both ways).</summary>
    public async Task<string?> WaitForAnswerAsync(uint id, TimeSpan limit)
    {
        var end = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < end)
        {
            if (TryTakeClick(out var text))
            {
                return text;
            }
            while (closed.TryDequeue(out var gone))
            {
                if (gone == id)
                {
                    return TryTakeClick(out text) ? text : null;
                }
            }
            await Task.Delay(100).ConfigureAwait(false);
        }
        return null;
    }

    public void Dispose()
    {
        actionWatch?.Dispose();
        closeWatch?.Dispose();
        connection.Dispose();
    }
}
