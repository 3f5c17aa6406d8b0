using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using BrightVial.Game.Services.Notifications;

namespace BrightVial.Desktop;

/// <summary>
/// Reminders that fire while the game is closed: one systemd user timer per reminder key
/// (<c>bright-vial-reminder-*.timer</c> in <c>~/.config/systemd/user</c>), at the reminder's UTC
/// time and kept across restarts (a time missed while the machine was off fires at the next
/// login), running the game's <c>--show-notification KEY</c>, which shows the saved reminder if it
/// is still due. A new reminder under the same key rewrites its timer.
/// </summary>
public sealed class SystemdUserTimers(string unitFolder, IReadOnlyList<string> gameCommand, string dataFolder, Func<IReadOnlyList<string>, int> systemctl)
{
    public const string UnitPrefix = "bright-vial-reminder-";

    /// <summary>The timers of this user's session, or null when it has no systemd user manager to ask.</summary>
    public static SystemdUserTimers? ForSession(string dataFolder)
    {
        if (!OperatingSystem.IsLinux() || FindOnPath("systemctl") is null || RunSystemctl(["show-environment"]) != 0)
        {
            return null;
        }
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config))
        {
            config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        }
        return new SystemdUserTimers(Path.Combine(config, "systemd", "user"), GameCommand(), dataFolder, RunSystemctl);
    }

    /// <summary>
    /// The unit name (without suffix) of <paramref name="key"/>: readable letters of the key and a
    /// hash of the data folder and the key, so two keys, or the same key of two data folders (a
    /// test's and the player's), never share a timer.
    /// </summary>
    public string UnitName(string key)
    {
        var letters = new string(key.ToLowerInvariant().Select(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') ? c : '-').ToArray()).Trim('-');
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(dataFolder + "\n" + key)))[..8];
        return UnitPrefix + (letters.Length > 32 ? letters[..32] : letters) + (letters.Length > 0 ? "-" : "") + hash;
    }

    public void Arm(ScheduledNotification notification)
    {
        var name = UnitName(notification.Key);
        Directory.CreateDirectory(unitFolder);
        File.WriteAllText(Path.Combine(unitFolder, name + ".service"), ServiceUnit(notification));
        File.WriteAllText(Path.Combine(unitFolder, name + ".timer"), TimerUnit(notification, name));
        Check(systemctl(["daemon-reload"]), "daemon-reload");
        Check(systemctl(["enable", name + ".timer"]), "enable " + name);
        Check(systemctl(["restart", name + ".timer"]), "restart " + name);
    }

    public void Disarm(string key) => Remove(UnitName(key));

    /// <summary>Takes away every reminder timer of this data folder (when the player turns them off).</summary>
    public void DisarmAll()
    {
        if (!Directory.Exists(unitFolder))
        {
            return;
        }
        var ours = DataLine();
        foreach (var service in Directory.GetFiles(unitFolder, UnitPrefix + "*.service"))
        {
            if (File.ReadAllText(service).Contains(ours, StringComparison.Ordinal))
            {
                Remove(Path.GetFileNameWithoutExtension(service));
            }
        }
    }

    string DataLine() => "Environment=" + Quote("BRIGHTVIAL_DATA_DIR=" + dataFolder) + "\n";

    void Remove(string name)
    {
        var timer = Path.Combine(unitFolder, name + ".timer");
        if (!File.Exists(timer))
        {
            return;
        }
        systemctl(["disable", "--now", name + ".timer"]);
        File.Delete(timer);
        File.Delete(Path.Combine(unitFolder, name + ".service"));
        systemctl(["daemon-reload"]);
    }

    string ServiceUnit(ScheduledNotification n) =>
        $"""
        [Unit]
        Description=Bright Vial reminder {Escape(n.Key)}

        [Service]
        Type=exec
        {DataLine()}ExecStart={string.Join(' ', gameCommand.Append("--show-notification").Append(n.Key).Select(Quote))}

        """;

    static string TimerUnit(ScheduledNotification n, string name) =>
        $"""
        [Unit]
        Description=Bright Vial reminder {Escape(n.Key)} at its time

        [Timer]
        OnCalendar={n.DueUtc.ToUniversalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC
        AccuracySec=1s
        Persistent=true
        Unit={name}.service

        [Install]
        WantedBy=timers.target

        """;

    /// <summary>One word of a unit's command line: in double quotes, with systemd's specifiers and variables kept literal.</summary>
    public static string Quote(string word) => "\"" + Escape(word).Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";

    static string Escape(string text) =>
        new string(text.Where(c => !char.IsControl(c)).ToArray()).Replace("%", "%%", StringComparison.Ordinal).Replace("$", "$$", StringComparison.Ordinal);

    static void Check(int code, string what)
    {
        if (code != 0)
        {
            throw new InvalidOperationException($"systemctl --user {what} ended with code {code}");
        }
    }

    /// <summary>How the session starts this game: the program itself, or the .NET host with the game's library.</summary>
    internal static List<string> GameCommand()
    {
        var process = Environment.ProcessPath ?? "BrightVial";
        var library = typeof(SystemdUserTimers).Assembly.Location;
        return Path.GetFileNameWithoutExtension(process) == "dotnet" && library.Length > 0 ? [process, library] : [process];
    }

    static int RunSystemctl(IReadOnlyList<string> args)
    {
        var psi = new ProcessStartInfo("systemctl") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add("--user");
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        try
        {
            using var p = Process.Start(psi);
            if (p is null)
            {
                return -1;
            }
            p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            return p.WaitForExit(10_000) ? p.ExitCode : -1;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }

    static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
