/*
 * Runs the real install script, the game through its menu entry, and the uninstall script, one
 * after the other against a temporary home folder. Each stage relies on what the one before left
 * there: the entry supplies the icon name and the command, and the game's run creates the progress
 * file that must outlive the uninstall.
 */
namespace BrightVial.Desktop.Tests;

/// <summary>The install script puts a menu entry in place whose command starts the game; the uninstall script takes every piece away and leaves the player's data.</summary>
public sealed class InstallTests
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    [SkippableFact]
    public void The_menu_entry_of_an_install_starts_the_game_and_uninstall_leaves_only_the_player_data()
    {
        GameProcess.RequireVirtualDisplay();
        using var home = new TempDir();
        // Overrides whatever the machine running the tests has set, so that the scripts and the
        // game work inside the temporary home.
        var env = new Dictionary<string, string> { ["HOME"] = home.Path, ["XDG_DATA_HOME"] = "", ["BRIGHTVIAL_PREFIX"] = "", ["BRIGHTVIAL_DATA_DIR"] = "" };
        var scripts = Path.Combine(RepoFolder.Root, "scripts");

        // The game built beside these tests stands in for a published release.
        var install = GameProcess.RunRaw("bash", env, Limit, Path.Combine(scripts, "install-linux.sh"), "--from", AppContext.BaseDirectory);

        Assert.True(install.ExitCode == 0, install.Stdout + install.Stderr);
        var share = Path.Combine(home.Path, ".local", "share");
        var entryFile = Path.Combine(share, "applications", "bright-vial.desktop");
        // Splits at the first equals sign only, so a value may contain more of them. Lines without
        // one, such as the group header, are dropped, and a key that occurs twice makes
        // ToDictionary throw.
        var entry = File.ReadAllLines(entryFile).Where(l => l.Contains('=', StringComparison.Ordinal))
            .ToDictionary(l => l[..l.IndexOf('=', StringComparison.Ordinal)], l => l[(l.IndexOf('=', StringComparison.Ordinal) + 1)..]);
        Assert.Equal(("Application", "Bright Vial"), (entry["Type"], entry["Name"]));
        var icon = Path.Combine(share, "icons", "hicolor", "scalable", "apps", entry["Icon"] + ".svg");
        Assert.True(File.Exists(icon), $"no icon {icon}");

        var shot = home.File("shot.png");
        // The Exec value goes through sh so that its own quoting is honoured, with the test's
        // options appended.
        var started = GameProcess.RunRaw("xvfb-run", env, Limit, "-a", "-s", "-screen 0 1280x1024x24", "sh", "-c", $"{entry["Exec"]} --frames 60 --screenshot {shot}");

        Assert.True(started.ExitCode == 0, started.Stdout + started.Stderr);
        Assert.True(new FileInfo(shot).Length > 1000, "the started game saved no picture");
        var data = Path.Combine(share, "BrightVial");
        Assert.True(File.Exists(Path.Combine(data, "prefs.db")), "the game kept no progress in the player's data folder");

        var uninstall = GameProcess.RunRaw("bash", env, Limit, Path.Combine(scripts, "uninstall-linux.sh"));

        Assert.True(uninstall.ExitCode == 0, uninstall.Stdout + uninstall.Stderr);
        // The trailing separator keeps a sibling folder whose name merely begins with BrightVial
        // from passing as player data. Empty folders are not noticed, as only files are listed.
        var left = Directory.EnumerateFiles(home.Path, "*", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(data + Path.DirectorySeparatorChar, StringComparison.Ordinal) && f != shot).ToList();
        Assert.Empty(left);
        Assert.False(File.Exists(Path.Combine(home.Path, ".local", "bin", "bright-vial")) || Directory.Exists(Path.Combine(home.Path, ".local", "bin", "bright-vial")));
        Assert.True(File.Exists(Path.Combine(data, "prefs.db")), "uninstall removed the player's progress");
    }
}
