using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace BrightVial.Desktop.Tests.Notifications;

/// <summary>
/// Stands in for the desktop's notification service on a test bus: owns
/// org.freedesktop.Notifications, answers Notify with a new id and keeps each call; a test makes
/// it click or close what it showed.
/// </summary>
public sealed class FakeNotificationService : IPathMethodHandler, IDisposable
{
    public sealed record Shown(string AppName, uint ReplacesId, string Title, string Text, string[] Actions, uint Id);

    readonly DBusConnection connection;
    readonly ConcurrentQueue<Shown> shown = new();
    uint lastId;

    FakeNotificationService(DBusConnection connection) => this.connection = connection;

    /// <summary>Close each reminder as soon as it is shown, as a player who dismisses it does.</summary>
    public bool CloseAtOnce { get; set; }

    public static async Task<FakeNotificationService> StartAsync(string address)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var service = new FakeNotificationService(connection);
        connection.AddMethodHandler(service);
        await connection.RequestNameAsync(FreedesktopNotifier.Service);
        return service;
    }

    public IReadOnlyList<Shown> Received => shown.ToArray();

    /// <summary>Waits until at least <paramref name="count"/> reminders arrived or the time is up.</summary>
    public IReadOnlyList<Shown> WaitFor(int count, TimeSpan limit)
    {
        var end = DateTime.UtcNow + limit;
        while (shown.Count < count && DateTime.UtcNow < end)
        {
            Thread.Sleep(50);
        }
        return Received;
    }

    public string Path => FreedesktopNotifier.ObjectPath;

    public bool HandlesChildPaths => false;

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != FreedesktopNotifier.Interface || request.MemberAsString != "Notify")
        {
            context.ReplyUnknownMethodError();
            return default;
        }
        var r = request.GetBodyReader();
        var app = r.ReadString();
        var replaces = r.ReadUInt32();
        r.ReadString();
        var title = r.ReadString();
        var text = r.ReadString();
        var actions = r.ReadArrayOfString();
        var id = replaces != 0 ? replaces : Interlocked.Increment(ref lastId);
        using (var writer = context.CreateReplyWriter("u"))
        {
            writer.WriteUInt32(id);
            context.Reply(writer.CreateMessage());
        }
        shown.Enqueue(new Shown(app, replaces, title, text, actions, id));
        if (CloseAtOnce)
        {
            Signal("NotificationClosed", id, null);
        }
        return default;
    }

    /// <summary>The player clicks the reminder <paramref name="id"/>.</summary>
    public void Click(uint id) => Signal("ActionInvoked", id, FreedesktopNotifier.DefaultAction);

    void Signal(string member, uint id, string? action)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteSignalHeader(null, FreedesktopNotifier.ObjectPath, FreedesktopNotifier.Interface, member, action is null ? "uu" : "us");
        writer.WriteUInt32(id);
        if (action is null)
        {
            writer.WriteUInt32(2);
        }
        else
        {
            writer.WriteString(action);
        }
        connection.TrySendMessage(writer.CreateMessage());
    }

    public void Dispose() => connection.Dispose();
}
