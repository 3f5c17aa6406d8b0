using System.Diagnostics;
using BrightVial.Engine;
using BrightVial.Game.Services.Notifications;
using BrightVial.Game.State;
using Debug = BrightVial.Engine.Debug;

namespace BrightVial.Desktop;

/// <summary>
/// What a reminder timer runs while the game is closed (<c>--show-notification KEY</c>): takes the
/// reminder saved under the key out of the player's data if it is due, shows it on the desktop,
/// and when the player clicks it, starts the game with <c>--opened-by-notification TEXT</c>.
/// While the game runs it holds the data folder and shows its own reminders, so this shows nothing.
/// </summary>
public static class ReminderCommand
{
    /// <summary>How long a shown reminder waits for its click before this process leaves.</summary>
    public static TimeSpan ClickWait { get; set; } = TimeSpan.FromMinutes(15);

    /// <summary>A timer may fire a little before its second; this much early still counts as due.</summary>
    static readonly TimeSpan Early = TimeSpan.FromMinutes(1);

    public static int Run(string key, string dataFolder, string? busAddress = null)
    {
        var reminder = TakeDue(key, dataFolder);
        if (reminder is null)
        {
            return 0;
        }
        try
        {
            using var bus = FreedesktopNotifier.ConnectAsync(busAddress).GetAwaiter().GetResult();
            var id = bus.ShowAsync(reminder.Key, reminder.Title, reminder.Text).GetAwaiter().GetResult();
            Console.WriteLine($"shown {reminder.Key}");
            if (bus.WaitForAnswerAsync(id, ClickWait).GetAwaiter().GetResult() is { } clicked)
            {
                StartGame(clicked);
            }
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"The reminder {key} could not be shown: {e.Message}");
            return 1;
        }
    }

    /// <summary>The reminder under <paramref name="key"/> if it is due, dropped from the saved list; null when the game holds the folder, or it is gone or not due.</summary>
    static ScheduledNotification? TakeDue(string key, string dataFolder)
    {
        if (!DataFolderLock.TryTake(dataFolder, out var folderLock, out _, out _))
        {
            Console.WriteLine("the game is running and shows its own reminders");
            return null;
        }
        using (folderLock)
        using (var store = SqlitePrefsStore.Open(Path.Combine(dataFolder, PrefsLocation.FileName)))
        {
            var saved = new SavedState(store);
            var all = SavedNotifications.Read(saved);
            var due = all.FirstOrDefault(n => n.Key == key && n.IsDue(DateTime.UtcNow + Early));
            if (due is null)
            {
                Console.WriteLine($"no reminder {key} is due");
                return null;
            }
            saved.Write(b => SavedNotifications.Write(b, all.Where(n => n.Key != key)));
            return due;
        }
    }

    static void StartGame(string text)
    {
        var command = SystemdUserTimers.GameCommand();
        var psi = new ProcessStartInfo(command[0]) { UseShellExecute = false };
        foreach (var word in command.Skip(1))
        {
            psi.ArgumentList.Add(word);
        }
        psi.ArgumentList.Add("--opened-by-notification");
        psi.ArgumentList.Add(text);
        try
        {
            using var started = Process.Start(psi);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Debug.LogWarning($"The game could not be started from the reminder: {e.Message}");
        }
    }
}
