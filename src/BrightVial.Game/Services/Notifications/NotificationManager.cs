using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Services.Time;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Services.Notifications;

/// <summary>
/// The player's reminders for the whole run (<see cref="GameContext.Reminders"/>; a second
/// copy removes itself). A reminder is kept in the player's data with its key, title, text, UTC
/// time and channel, and a new one under the same key replaces the old: the same reward never
/// stacks two. Every <see cref="CheckInterval"/> seconds those due by <see cref="Clock"/> are
/// shown through <see cref="Desk"/> and dropped; each is also handed to the session's timers so
/// it fires while the game is closed. A launch from a reminder (<see cref="OpenedByText"/>) and a
/// click on one while the game runs send "OpenByNotif:" + its text.
/// </summary>
public sealed class NotificationManager : GameBehaviour, INotificationScheduler
{
    /// <summary>Seconds between two looks for due reminders.</summary>
    public const float CheckInterval = 1f;

    public const string ScheduledPrefix = "Notification scheduled: ";

    /// <summary>The wall clock reminders fall due by.</summary>
    public IWallClock Clock { get; set; } = UtcNowClock.Instance;

    /// <summary>Where reminders are shown and armed; a run without a desktop records them.</summary>
    public IDesktopNotifications Desk { get; set; } = new RecordedNotifications();

    /// <summary>The text of the reminder whose click launched this run, or null (given before the first frame).</summary>
    public string? OpenedByText { get; set; }

    protected override void Awake()
    {
        if (Context.Reminders is { } other && other != this)
        {
            Destroy(gameObject);
            return;
        }
        Context.Reminders = this;
        gameObject.scene.DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (Context.Reminders != this)
        {
            return;
        }
        if (OpenedByText is { } text)
        {
            NotifClicked(text);
        }
        ScheduleRepeating(Tick, 0f, CheckInterval);
    }

    protected override void OnDestroy()
    {
        if (Context.Reminders == this)
        {
            Context.Reminders = null;
        }
    }

    /// <summary>Schedules a reminder <paramref name="timeHours"/> hours from now on the default channel, under its title (so the same reward replaces its own).</summary>
    public void TriggerNotification(string titleNow, string descriptionNow, double timeHours) =>
        Schedule(titleNow, titleNow, descriptionNow, Clock.UtcNow.AddHours(timeHours), NotificationChannel.Id);

    public void Schedule(string key, string title, string text, DateTime dueUtc, string channel)
    {
        var notification = new ScheduledNotification(key, title, text, dueUtc.Kind == DateTimeKind.Local ? dueUtc.ToUniversalTime() : DateTime.SpecifyKind(dueUtc, DateTimeKind.Utc), channel);
        var saved = Context.Saved.Write(b =>
        {
            if (b.Get(SaveKeys.NotifAuthRequested) == 0)
            {
                b.Set(SaveKeys.NotifAuthRequested, 1);
            }
            SavedNotifications.Write(b, SavedNotifications.Replacing(SavedNotifications.Read(b), notification));
        });
        if (!saved)
        {
            return;
        }
        Debug.Log(ScheduledPrefix + RecordedNotifications.Describe(notification));
        OnDesk(() => Desk.Arm(notification));
    }

    public void Cancel(string key)
    {
        Context.Saved.Write(b => SavedNotifications.Write(b, SavedNotifications.Read(b).Where(n => n.Key != key)));
        OnDesk(() => Desk.Disarm(key));
    }

    /// <summary>Drops every reminder still waiting.</summary>
    public void CancelAllNotifications()
    {
        foreach (var n in SavedNotifications.Read(Context.Saved))
        {
            Cancel(n.Key);
        }
    }

    /// <summary>The player came in through a reminder with this text: counted once a reminder has ever been scheduled.</summary>
    public void NotifClicked(string text)
    {
        if (Context.Saved.Get(SaveKeys.NotifAuthRequested) != 1)
        {
            return;
        }
        Analytics.DesignEvent("OpenByNotif:" + text);
        AnalyticsLog.App("OpenByNotif", (text, 0));
    }

    /// <summary>Shows and drops the reminders due now, and counts the clicks on those shown.</summary>
    public void Tick()
    {
        ShowDue();
        while (Desk.TryTakeClick(out var text))
        {
            NotifClicked(text);
        }
    }

    // The saved reminders as last read, so a check with nothing due reads nothing again.
    string? readText;
    IReadOnlyList<ScheduledNotification> readList = Array.Empty<ScheduledNotification>();

    void ShowDue()
    {
        var now = Clock.UtcNow;
        var text = Context.Saved.Get(SaveKeys.ScheduledNotifications);
        if (!ReferenceEquals(text, readText))
        {
            readList = SavedNotifications.Parse(text);
            readText = text;
        }
        if (AnyDue(readList, now))
        {
            ShowAndDrop(readList, now);
        }
    }

    // Apart from the check: its lambdas hold the list and the time, and a method that has them makes
    // their closure on every call, once a second with reminders waiting, not only when one is due.
    void ShowAndDrop(IReadOnlyList<ScheduledNotification> all, DateTime now)
    {
        if (!Context.Saved.Write(b => SavedNotifications.Write(b, all.Where(n => !n.IsDue(now)))))
        {
            return;
        }
        foreach (var n in all.Where(n => n.IsDue(now)))
        {
            OnDesk(() => Desk.Show(n));
            OnDesk(() => Desk.Disarm(n.Key));
        }
    }

    static bool AnyDue(IReadOnlyList<ScheduledNotification> list, DateTime now)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].IsDue(now))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A desktop that fails to show or arm a reminder costs the player that reminder, never the run.</summary>
    static void OnDesk(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Debug.LogWarning("Reminder not handed to the desktop: " + e.Message);
        }
    }
}
