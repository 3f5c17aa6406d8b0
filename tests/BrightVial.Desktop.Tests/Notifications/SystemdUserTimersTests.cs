/*
 * Checks the service and timer files that SystemdUserTimers writes and the systemctl calls it
 * makes, without touching the real systemd. Each test builds a Session, which points the timers at
 * a temporary units folder and replaces systemctl with a delegate that records its arguments and
 * returns a chosen exit code. The tests then arm or disarm reminders and compare the folder and
 * the recorded calls.
 */
using BrightVial.Game.Services.Notifications;

namespace BrightVial.Desktop.Tests.Notifications;

/// <summary>The unit files a reminder leaves for the session's systemd, with systemctl stood in for.</summary>
public sealed class SystemdUserTimersTests
{
    static readonly DateTime Due = new(2026, 12, 26, 7, 30, 5, DateTimeKind.Utc);

    sealed class Session : IDisposable
    {
        readonly TempDir dir = new();

        /// <summary>
        /// The answer is returned for every call, so 0 lets arming run through and any other value
        /// plays a systemctl that fails each time.
        /// </summary>
        public Session(int answer = 0)
        {
            Timers = new SystemdUserTimers(Units, ["/opt/bright vial/BrightVial"], "/home/ann/.local/share/BrightVial", args =>
            {
                Calls.Add(string.Join(' ', args));
                return answer;
            });
        }

        public string Units => dir.File("units");
        public List<string> Calls { get; } = new();
        public SystemdUserTimers Timers { get; }

        /// <summary>
        /// Sorted, because the file system promises no order; a units folder not yet created counts
        /// as empty.
        /// </summary>
        public string[] Files => Directory.Exists(Units) ? Directory.GetFiles(Units).Select(f => Path.GetFileName(f)).Order().ToArray() : [];

        /// <summary>
        /// Single throws unless exactly one file has the suffix, so this works only while one
        /// reminder is armed.
        /// </summary>
        public string Read(string suffix) => File.ReadAllText(Directory.GetFiles(Units, "*" + suffix).Single());

        public void Dispose() => dir.Dispose();
    }

    static ScheduledNotification Reminder(string key, DateTime due) => new(key, "Hurray! Your Piggy Bank is Full!", "Login into Bright Vial to collect now!", due, NotificationChannel.Id);

    [Fact]
    public void A_reminder_leaves_a_persistent_timer_at_its_utc_time_that_runs_the_games_show_command()
    {
        using var session = new Session();

        session.Timers.Arm(Reminder("piggy 100%", Due));

        var name = session.Timers.UnitName("piggy 100%");
        // The space and the percent sign of the key do not reach the unit name. Only the start is
        // compared, as more text follows the readable part.
        Assert.StartsWith("bright-vial-reminder-piggy-100-", name, StringComparison.Ordinal);
        Assert.Equal(new[] { name + ".service", name + ".timer" }, session.Files);
        var timer = session.Read(".timer");
        Assert.Contains("OnCalendar=2026-12-26 07:30:05 UTC\n", timer, StringComparison.Ordinal);
        Assert.Contains("Persistent=true\n", timer, StringComparison.Ordinal);
        Assert.Contains($"Unit={name}.service\n", timer, StringComparison.Ordinal);
        var service = session.Read(".service");
        // systemd expands percent specifiers in unit files, so the key's single % must be written
        // as %% to reach the game unchanged. The quotes keep the path and the key, which both
        // contain spaces, as one argument each.
        Assert.Contains("ExecStart=\"/opt/bright vial/BrightVial\" \"--show-notification\" \"piggy 100%%\"\n", service, StringComparison.Ordinal);
        Assert.Contains("Environment=\"BRIGHTVIAL_DATA_DIR=/home/ann/.local/share/BrightVial\"\n", service, StringComparison.Ordinal);
        // The order matters: the reload makes systemd read the new files before the timer is
        // enabled, and the restart puts a rewritten time into effect.
        Assert.Equal(new[] { "daemon-reload", $"enable {name}.timer", $"restart {name}.timer" }, session.Calls);
    }

    [Fact]
    public void The_same_key_rewrites_its_timer_and_disarming_takes_it_away()
    {
        using var session = new Session();
        session.Timers.Arm(Reminder("spin", Due));
        session.Timers.Arm(Reminder("piggy", Due));

        session.Timers.Arm(Reminder("spin", Due.AddHours(24)));
        // Two keys with two files each make four; had the second arming of "spin" added a pair,
        // there would be six.
        Assert.Equal(4, session.Files.Length);
        Assert.Contains("OnCalendar=2026-12-27 07:30:05 UTC", File.ReadAllText(Path.Combine(session.Units, session.Timers.UnitName("spin") + ".timer")), StringComparison.Ordinal);

        session.Timers.Disarm("spin");
        Assert.Equal(new[] { session.Timers.UnitName("piggy") + ".service", session.Timers.UnitName("piggy") + ".timer" }, session.Files);
        Assert.Contains($"disable --now {session.Timers.UnitName("spin")}.timer", session.Calls);

        session.Timers.DisarmAll();
        Assert.Empty(session.Files);
    }

    [Fact]
    public void Timers_of_another_data_folder_are_neither_shared_nor_taken_away()
    {
        using var session = new Session();
        // Shares the units folder with the session, so only the unit names can keep the two sets
        // of timers apart.
        var other = new SystemdUserTimers(session.Units, ["BrightVial"], "/tmp/bv-data-test", _ => 0);
        session.Timers.Arm(Reminder("spin", Due));
        other.Arm(Reminder("spin", Due));

        other.DisarmAll();

        Assert.NotEqual(session.Timers.UnitName("spin"), other.UnitName("spin"));
        Assert.Equal(new[] { session.Timers.UnitName("spin") + ".service", session.Timers.UnitName("spin") + ".timer" }, session.Files);
    }

    [Fact]
    public void A_systemctl_that_refuses_is_reported()
    {
        using var session = new Session(answer: 1);

        var refused = Assert.Throws<InvalidOperationException>(() => session.Timers.Arm(Reminder("spin", Due)));

        // The message names the first call of the arming sequence, since that one already returned
        // 1.
        Assert.Contains("daemon-reload", refused.Message, StringComparison.Ordinal);
    }
}
