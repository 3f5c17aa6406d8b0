using BrightVial.Engine;
using BrightVial.Game.Services.Notifications;

namespace BrightVial.Desktop;

/// <summary>
/// The window's reminders: shown through the desktop's notification service on the session bus,
/// and armed on the session's systemd user timers when there are any and the setting
/// NotificationTimers allows. The bus and systemctl are reached off the game's thread, one call
/// after another; a desktop without them costs the reminders, never the game.
/// </summary>
public sealed class DesktopNotifications : IDesktopNotifications, IDisposable
{
    readonly Task<FreedesktopNotifier?> notifier;
    readonly Lazy<SystemdUserTimers?> timers;
    readonly bool timersOn;
    readonly object gate = new();
    Task work = Task.CompletedTask;

    public DesktopNotifications(bool timersOn, Func<SystemdUserTimers?> timers, string? busAddress = null)
    {
        this.timersOn = timersOn;
        this.timers = new Lazy<SystemdUserTimers?>(timers);
        notifier = Connect(busAddress);
        if (!timersOn)
        {
            Queue(() => this.timers.Value?.DisarmAll());
        }
    }

    static async Task<FreedesktopNotifier?> Connect(string? address)
    {
        try
        {
            return await FreedesktopNotifier.ConnectAsync(address).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // A session without a bus (a bare X server, a console) is no fault of the game's.
            Debug.Note("Reminders will not pop up: the desktop's notification service is out of reach (" + e.Message + ")");
            return null;
        }
    }

    public void Show(ScheduledNotification notification) => Queue(() =>
    {
        if (notifier.Result is { } bus)
        {
            bus.ShowAsync(notification.Key, notification.Title, notification.Text).GetAwaiter().GetResult();
        }
    });

    public void Arm(ScheduledNotification notification)
    {
        if (timersOn)
        {
            Queue(() => timers.Value?.Arm(notification));
        }
    }

    public void Disarm(string key) => Queue(() => timers.Value?.Disarm(key));

    public bool TryTakeClick(out string text)
    {
        text = "";
        return notifier.IsCompletedSuccessfully && notifier.Result is { } bus && bus.TryTakeClick(out text);
    }

    /// <summary>Waits for the calls handed on so far (tests, and the window's close).</summary>
    public bool Flush(TimeSpan limit)
    {
        Task last;
        lock (gate)
        {
            last = work;
        }
        return last.Wait(limit);
    }

    void Queue(Action action)
    {
        lock (gate)
        {
            work = work.ContinueWith(_ =>
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    Debug.LogWarning("Reminder not handed to the desktop: " + (e.InnerException ?? e).Message);
                }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    public void Dispose()
    {
        Flush(TimeSpan.FromSeconds(2));
        if (notifier.IsCompletedSuccessfully)
        {
            notifier.Result?.Dispose();
        }
    }
}
