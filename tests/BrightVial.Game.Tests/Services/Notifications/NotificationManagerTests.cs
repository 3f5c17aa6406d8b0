/*
 * Checks how NotificationManager saves, shows, replaces and cancels reminders, and when it reports
 * that one opened the game. Each test makes a Run, which prepares the save, attaches a manager to
 * a movable clock and a recording desk, and steps the host once. The test then moves the clock,
 * calls Tick, and compares three places: the reminders in the save, the timers armed on the desk,
 * and the reminders the desk has shown. One test lets the game's own loop do the checking instead
 * of calling Tick.
 */
using BrightVial.Engine;
using BrightVial.Game.Services.Notifications;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Tests.Services.Notifications;

public sealed class NotificationManagerTests
{
    /// <summary>
    /// A fixed UTC moment, so due times can be compared exactly.
    /// </summary>
    static readonly DateTime Noon = new(2026, 12, 25, 12, 0, 0, DateTimeKind.Utc);

    const string SpinTitle = "Cheers! Your Daily free Spin is ready!";
    const string SpinText = "Login into Bright Vial to spin now!";
    const string PiggyTitle = "Hurray! Your Piggy Bank is Full!";
    const string PiggyText = "Login into Bright Vial to collect now!";

    /// <summary>
    /// One game start with a manager in it. Data meant to come from an earlier start goes in
    /// through before, which runs ahead of the manager's creation.
    /// </summary>
    sealed class Run : IDisposable
    {
        readonly ServiceFixture fixture;

        public Run(Action<ServiceFixture>? before = null, string? openedBy = null)
        {
            fixture = new ServiceFixture();
            before?.Invoke(fixture);
            Manager = new GameObject("NotificationManager").AddComponent<NotificationManager>();
            // Clock, desk and opening text are set before the host's first step, so the manager's
            // first frame already works with them.
            Manager.Clock = Clock;
            Manager.Desk = Desk;
            Manager.OpenedByText = openedBy;
            fixture.Host.Step();
        }

        public SetClock Clock { get; } = new(Noon);
        public RecordedNotifications Desk { get; } = new();
        public NotificationManager Manager { get; }
        public ServiceFixture Fixture => fixture;

        /// <summary>
        /// Read from the save at each call, so the tests compare what was really stored and not
        /// what the manager holds in memory.
        /// </summary>
        public IReadOnlyList<ScheduledNotification> Saved => SavedNotifications.Read(fixture.Context.Saved);

        public void Dispose() => fixture.Dispose();
    }

    [Fact]
    public void Scheduling_the_same_reward_again_replaces_it_and_other_rewards_stay_beside_it()
    {
        using var run = new Run();
        // The flag is 0 after a plain start and 1 at the end of the test, so it is scheduling a
        // reminder that sets it, not starting the game.
        Assert.Equal(0, run.Fixture.Context.Saved.Get(SaveKeys.NotifAuthRequested));

        run.Manager.Schedule("spin", SpinTitle, SpinText, Noon.AddHours(24), NotificationChannel.Id);
        run.Manager.Schedule("piggy", PiggyTitle, PiggyText, Noon.AddHours(8), NotificationChannel.Id);
        run.Manager.Schedule("spin", SpinTitle, SpinText, Noon.AddHours(30), NotificationChannel.Id);

        // The whole sequence is compared: a second spin entry, or one still due after 24 hours,
        // would fail here.
        Assert.Equal(new[]
        {
            new ScheduledNotification("piggy", PiggyTitle, PiggyText, Noon.AddHours(8), NotificationChannel.Id),
            new ScheduledNotification("spin", SpinTitle, SpinText, Noon.AddHours(30), NotificationChannel.Id),
        }, run.Saved);
        // The keys are sorted because a dictionary's own order is no promise.
        Assert.Equal(new[] { "piggy", "spin" }, run.Desk.Armed.Keys.Order());
        Assert.Equal(Noon.AddHours(30), run.Desk.Armed["spin"].DueUtc);
        Assert.Equal(1, run.Fixture.Context.Saved.Get(SaveKeys.NotifAuthRequested));
    }

    [Fact]
    public void Trigger_schedules_on_the_default_channel_hours_from_the_clock_under_its_title()
    {
        using var run = new Run();

        // The call takes no key, so the title serves as one; that is why the second, equal call
        // leaves a single entry. It is due at Noon plus 24 hours by the test's clock.
        run.Manager.TriggerNotification(SpinTitle, SpinText, 24);
        run.Manager.TriggerNotification(SpinTitle, SpinText, 24);

        Assert.Equal(new[] { new ScheduledNotification(SpinTitle, SpinTitle, SpinText, Noon.AddHours(24), "default_channel_id") }, run.Saved);
    }

    [Fact]
    public void A_reminder_is_shown_once_exactly_when_due_and_leaves_the_players_data()
    {
        using var run = new Run();
        run.Manager.Schedule("piggy", PiggyTitle, PiggyText, Noon.AddHours(8), NotificationChannel.Id);
        run.Manager.Schedule("spin", SpinTitle, SpinText, Noon.AddHours(24), NotificationChannel.Id);

        // One second short of the eight hours nothing may show. The next move lands exactly on the
        // due time, which must already count as due, and the second Tick after it must not show
        // the reminder again.
        run.Clock.Move(TimeSpan.FromHours(8) - TimeSpan.FromSeconds(1));
        run.Manager.Tick();
        Assert.Empty(run.Desk.Shown);

        run.Clock.Move(TimeSpan.FromSeconds(1));
        run.Manager.Tick();
        run.Manager.Tick();

        var shown = Assert.Single(run.Desk.Shown);
        Assert.Equal((PiggyTitle, PiggyText), (shown.Title, shown.Text));
        // Showing a reminder takes it out of both the save and the armed timers; the one due after
        // 24 hours stays in both.
        Assert.Equal(new[] { "spin" }, run.Saved.Select(n => n.Key));
        Assert.Equal(new[] { "spin" }, run.Desk.Armed.Keys);
        Assert.Contains(ServiceFixture.LogStartingWith(RecordedNotifications.ShownPrefix), l => l.Contains(PiggyText, StringComparison.Ordinal));
    }

    [Fact]
    public void The_game_looks_for_due_reminders_by_itself_and_one_saved_in_an_earlier_run_is_shown()
    {
        // Written before the manager exists and due five minutes before Noon, so the manager meets
        // it as an overdue reminder from an earlier start.
        using var run = new Run(before: f => f.Context.Saved.Write(b => SavedNotifications.Write(b,
            [new ScheduledNotification("spin", SpinTitle, SpinText, Noon.AddMinutes(-5), NotificationChannel.Id)])));

        // Engine time runs just past one check interval, with 0.1 to spare, and Tick is never
        // called by the test.
        run.Fixture.RunUntilTime(Time.time + NotificationManager.CheckInterval + 0.1);

        Assert.Equal(SpinText, Assert.Single(run.Desk.Shown).Text);
        Assert.Empty(run.Saved);
    }

    /// <summary>
    /// Events are expected only when permission was requested before and a reminder's text opened
    /// the game. The first case has both and gives two lines; each of the others lacks one of the
    /// two and gives none.
    /// </summary>
    public static TheoryData<int, string?, string[]> Launches => new()
    {
        { 1, PiggyText, new[] { "Analytics design event: OpenByNotif:" + PiggyText, "Analytics app event: OpenByNotif (" + PiggyText + " = 0)" } },
        { 1, null, Array.Empty<string>() },
        { 0, PiggyText, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void A_launch_from_a_reminder_is_counted_and_a_plain_start_sends_nothing(int requested, string? openedBy, string[] expected)
    {
        using var run = new Run(before: f => f.Context.Saved.Write(b => b.Set(SaveKeys.NotifAuthRequested, requested)), openedBy: openedBy);

        Assert.Equal(expected, ServiceFixture.LogStartingWith("Analytics ").Where(l => l.Contains("OpenByNotif", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_click_on_a_reminder_while_the_game_runs_is_counted()
    {
        using var run = new Run();
        // Due at the clock's present moment, so the next Tick shows it without moving the clock.
        run.Manager.Schedule("spin", SpinTitle, SpinText, Noon, NotificationChannel.Id);
        run.Manager.Tick();

        // The click is made on the desk, and the manager gets a Tick to deal with it before the
        // log is counted.
        run.Desk.Click(SpinText);
        run.Manager.Tick();

        Assert.Equal(1, ServiceFixture.LogCount("Analytics design event: OpenByNotif:" + SpinText));
    }

    [Fact]
    public void Saved_reminders_that_do_not_read_are_dropped_with_a_warning_and_new_ones_are_kept()
    {
        // The text breaks off in the middle of an entry, so it cannot be parsed as JSON.
        using var run = new Run(before: f => f.Context.Saved.Write(b => b.Set(SaveKeys.ScheduledNotifications, "[{\"Key\": 3")));

        run.Manager.Tick();
        run.Manager.Schedule("spin", SpinTitle, SpinText, Noon.AddHours(24), NotificationChannel.Id);

        Assert.Contains(Debug.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Saved reminders do not read", StringComparison.Ordinal));
        // The new reminder is saved and reads back, so the broken text no longer stands in its
        // way.
        Assert.Equal(new[] { "spin" }, run.Saved.Select(n => n.Key));
    }

    [Fact]
    public void Cancel_drops_the_reminder_and_its_timer()
    {
        using var run = new Run();
        run.Manager.Schedule("spin", SpinTitle, SpinText, Noon.AddHours(1), NotificationChannel.Id);

        run.Manager.Cancel("spin");
        // Moved an hour past the due time, so a reminder that had survived the cancel would show
        // at the Tick.
        run.Clock.Move(TimeSpan.FromHours(2));
        run.Manager.Tick();

        Assert.Empty(run.Saved);
        Assert.Empty(run.Desk.Armed);
        Assert.Empty(run.Desk.Shown);
    }
}
