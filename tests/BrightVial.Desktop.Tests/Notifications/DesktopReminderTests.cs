/*
 * Runs the built game as a separate process on a temporary data folder and checks which reminders
 * it shows, saves or removes. Reminders are kept as JSON under one key of the player's store: a
 * test writes them before the run or reads them after it, and closes the store in between so that
 * the game has it to itself. Popups are caught by a fake service on a private bus, while headless
 * runs are judged by their output. The last test leaves the game out and drives the notifier
 * directly.
 */
using System.Text.Json;
using BrightVial.Engine;

namespace BrightVial.Desktop.Tests.Notifications;

/// <summary>Reminders reach the desktop's notification service, here a fake one on a private session bus.</summary>
public sealed class DesktopReminderTests
{
    /// <summary>
    /// The longest a test waits for a popup or for the answer to a click.
    /// </summary>
    static readonly TimeSpan Wait = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The two titles must match the game's own wording, since the returning player's test compares
    /// them with what the game saved.
    /// </summary>
    const string PiggyTitle = "Hurray! Your Piggy Bank is Full!";
    const string PiggyText = "Login into Bright Vial to collect now!";
    const string SpinTitle = "Cheers! Your Daily free Spin is ready!";
    const string SpinText = "Login into Bright Vial to spin now!";

    /// <summary>A data folder whose saved reminders are the piggy, due a minute ago, and the spin, due tomorrow.</summary>
    static string DataWithReminders(TempDir dir)
    {
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        var now = DateTime.UtcNow;
        // The property names become the JSON names the game reads, so renaming one changes the
        // saved format. Both due times come from one clock reading, and a day ahead keeps the spin
        // pending however long a run takes.
        var list = new object[]
        {
            new { Key = "piggy", Title = PiggyTitle, Text = PiggyText, DueUtc = now.AddMinutes(-1), Channel = "default_channel_id" },
            new { Key = "spin", Title = SpinTitle, Text = SpinText, DueUtc = now.AddHours(24), Channel = "default_channel_id" },
        };
        using var store = SqlitePrefsStore.Open(Path.Combine(data, PrefsLocation.FileName));
        store.SetInt("NotifAuthRequested", 1);
        store.SetString("ScheduledNotifications", JsonSerializer.Serialize(list));
        return data;
    }

    /// <summary>
    /// Gives the raw JSON, which callers search as text or parse. Call it once the game has exited,
    /// so that it sees the final state.
    /// </summary>
    static string SavedReminders(string data)
    {
        using var store = SqlitePrefsStore.Open(Path.Combine(data, PrefsLocation.FileName));
        return store.GetString("ScheduledNotifications", "");
    }

    /// <summary>
    /// Points the game at the private bus and at folders under the test's own directory, so popups
    /// and settings stay off the real desktop.
    /// </summary>
    static Dictionary<string, string> Environment(PrivateSessionBus bus, TempDir dir, string data) => new()
    {
        ["DBUS_SESSION_BUS_ADDRESS"] = bus.Address,
        [PrefsLocation.DataDirVariable] = data,
        // The session's own timers are never touched by a test.
        ["BRIGHTVIAL_NOTIFICATION_TIMERS"] = "false",
        ["XDG_CONFIG_HOME"] = dir.File("config"),
    };

    [SkippableFact]
    public void A_reminder_due_while_the_window_runs_pops_up_with_its_title_and_text()
    {
        GameProcess.RequireVirtualDisplay();
        // The three are disposed in reverse order, so the service goes before the bus it is
        // connected to.
        using var bus = PrivateSessionBus.Start();
        using var service = FakeNotificationService.StartAsync(bus.Address).GetAwaiter().GetResult();
        using var dir = new TempDir();
        var data = DataWithReminders(dir);

        var run = GameProcess.RunRaw("xvfb-run", Environment(bus, dir, data), TimeSpan.FromSeconds(120),
            "-a", "-s", "-screen 0 1280x1024x24", "dotnet", GameProcess.GameDll, "--frames", "400");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        // A single popup also means that the spin, due tomorrow, was not shown.
        var shown = Assert.Single(service.WaitFor(1, Wait));
        Assert.Equal(("Bright Vial", PiggyTitle, PiggyText), (shown.AppName, shown.Title, shown.Text));
        // The default action is what a desktop reports when the popup itself is clicked; without
        // it a click could not lead back to the game.
        Assert.Contains(FreedesktopNotifier.DefaultAction, shown.Actions);
        var left = SavedReminders(data);
        Assert.DoesNotContain(PiggyText, left, StringComparison.Ordinal);
        Assert.Contains(SpinText, left, StringComparison.Ordinal);
    }

    [Fact]
    public void A_returning_player_on_the_main_screen_has_the_spin_and_piggy_reminders_saved_for_the_desktop()
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        // No reminders are written here, so those read back later were made by the run itself. The
        // block closes the store before the game starts.
        using (var store = SqlitePrefsStore.Open(Path.Combine(data, PrefsLocation.FileName)))
        {
            store.SetInt("NewUser", 1);
            store.SetInt("IsTutorialPlayed", 1);
        }
        var replay = dir.File("home.replay");
        File.WriteAllText(replay, "200 press HomeBtn\n");
        // Taken before the launch, as the lower bound for the due times below.
        var before = DateTime.UtcNow;

        var run = GameProcess.RunRaw("dotnet", new Dictionary<string, string> { [PrefsLocation.DataDirVariable] = data, ["BRIGHTVIAL_NOTIFICATION_TIMERS"] = "false" },
            TimeSpan.FromSeconds(90), GameProcess.GameDll, "--headless", "--replay", replay, "--frames", "500");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        using var saved = JsonDocument.Parse(SavedReminders(data));
        // A key saved twice would throw here, so this also checks that each reminder is saved
        // once. Times are brought to UTC to compare with the bounds.
        var due = saved.RootElement.EnumerateArray().ToDictionary(e => e.GetProperty("Key").GetString()!, e => (e.GetProperty("Title").GetString(), e.GetProperty("DueUtc").GetDateTime().ToUniversalTime()));
        Assert.Equal(new[] { "DailySpin", "OfflinePiggy" }, due.Keys.Order());
        Assert.Equal(SpinTitle, due["DailySpin"].Item1);
        Assert.Equal(PiggyTitle, due["OfflinePiggy"].Item1);
        // A headless run's clock starts at its launch and moves with its frames, faster than the wall's.
        var latest = DateTime.UtcNow.AddMinutes(1);
        // The moment of scheduling is not known, only that it lies between the two readings, so
        // each bound is moved by the reminder's delay: 24 hours for the spin, 8 for the piggy.
        Assert.InRange(due["DailySpin"].Item2, before.AddHours(24), latest.AddHours(24));
        Assert.InRange(due["OfflinePiggy"].Item2, before.AddHours(8), latest.AddHours(8));
    }

    [Fact]
    public void A_headless_launch_from_a_reminder_is_counted_and_the_due_reminder_is_recorded_not_shown()
    {
        using var dir = new TempDir();
        var data = DataWithReminders(dir);

        var run = GameProcess.RunRaw("dotnet", new Dictionary<string, string> { [PrefsLocation.DataDirVariable] = data }, TimeSpan.FromSeconds(90),
            GameProcess.GameDll, "--headless", "--frames", "300", "--verbose", "--opened-by-notification", SpinText);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        // The closing line break makes the match exact: nothing may follow the reminder's text.
        Assert.Contains("Analytics design event: OpenByNotif:" + SpinText + "\n", run.Stdout, StringComparison.Ordinal);
        Assert.Contains($"Notification shown: piggy \"{PiggyTitle}\" \"{PiggyText}\"", run.Stdout, StringComparison.Ordinal);
        Assert.DoesNotContain("Notification shown: spin", run.Stdout, StringComparison.Ordinal);
    }

    [SkippableTheory]
    // The piggy is due: shown, and taken out of the player's data.
    [InlineData("piggy", PiggyTitle, PiggyText)]
    // The spin falls due tomorrow: nothing is shown and it stays.
    [InlineData("spin", null, null)]
    public void The_timers_command_shows_a_saved_reminder_only_when_it_is_due(string key, string? title, string? text)
    {
        using var bus = PrivateSessionBus.Start();
        using var service = FakeNotificationService.StartAsync(bus.Address).GetAwaiter().GetResult();
        // Popups close as soon as they arrive, so none stays open waiting for a click.
        service.CloseAtOnce = true;
        using var dir = new TempDir();
        var data = DataWithReminders(dir);

        var run = GameProcess.RunRaw("dotnet", Environment(bus, dir, data), TimeSpan.FromSeconds(60), GameProcess.GameDll, "--show-notification", key);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stdout}\n{run.Stderr}");
        // When nothing should appear, a count that cannot be reached makes the call watch for the
        // whole second; otherwise it can return at the first popup.
        var shown = service.WaitFor(title is null ? int.MaxValue : 1, title is null ? TimeSpan.FromSeconds(1) : Wait);
        Assert.Equal(title is null ? [] : new[] { $"{title} / {text}" }, shown.Select(s => $"{s.Title} / {s.Text}"));
        // The quotes make this match the saved key and not the word "spin" inside the reminder's
        // text.
        Assert.Equal(title is null, SavedReminders(data).Contains($"\"{key}\"", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void The_same_key_replaces_its_reminder_on_the_desktop_and_a_click_gives_back_its_text()
    {
        using var bus = PrivateSessionBus.Start();
        using var service = FakeNotificationService.StartAsync(bus.Address).GetAwaiter().GetResult();
        using var notifier = FreedesktopNotifier.ConnectAsync(bus.Address).GetAwaiter().GetResult();

        var first = notifier.ShowAsync("spin", SpinTitle, "first").GetAwaiter().GetResult();
        var again = notifier.ShowAsync("spin", SpinTitle, SpinText).GetAwaiter().GetResult();
        var other = notifier.ShowAsync("piggy", PiggyTitle, PiggyText).GetAwaiter().GetResult();
        // The click comes before anyone waits for it, so the notifier may have to keep an answer
        // until it is asked for.
        service.Click(again);
        var clicked = notifier.WaitForAnswerAsync(again, Wait).GetAwaiter().GetResult();

        // A 0 asks for a new popup and an id replaces that one: the second spin carries the first
        // one's id, while the piggy has a key of its own and starts anew.
        Assert.Equal(new uint[] { 0, first, 0 }, service.Received.Select(s => s.ReplacesId));
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // The answer is the text of the latest show under that key, not "first".
        Assert.Equal(SpinText, clicked);
    }
}
