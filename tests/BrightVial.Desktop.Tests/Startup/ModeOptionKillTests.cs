/*
 * Seeds a preferences file with one mode saved, kills a run that was given another mode, then
 * reads the file and starts the game again without the option. Both the stored number and the
 * level named in the plain run's output must belong to the saved mode.
 */
using BrightVial.Engine;

namespace BrightVial.Desktop.Tests.Startup;

/// <summary>A run of --mode killed while it plays: the saved mode is as it was, and the next plain start plays it.</summary>
public sealed class ModeOptionKillTests
{
    [Fact]
    public void A_run_of_another_mode_killed_mid_level_leaves_the_next_plain_start_in_the_saved_mode()
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        var prefs = Path.Combine(data, PrefsLocation.FileName);
        using (var seed = SqlitePrefsStore.Open(prefs))
        {
            seed.SetInt("NewUser", 1);
            seed.SetInt("IsTutorialPlayed", 1);
            seed.SetInt("CurrModeNum", 1);
            // The two modes get different levels, so the 30 in the expected start line cannot come
            // from the other mode's progress.
            seed.SetInt("Mode_1_LvlUnlocked", 30);
            seed.SetInt("Mode_3_LvlUnlocked", 5);
        }
        var environment = new Dictionary<string, string> { [PrefsLocation.DataDirVariable] = data };

        // The frame limit lies far beyond the kill at 600, so the run should not finish first.
        var killed = GameProcess.RunAndKillAfterFrame(environment, 600, "--headless", "--mode", "Hard", "--frames", "100000");
        Assert.True(killed.Killed, $"the run of Hard ended by itself: exit {killed.ExitCode}\n{killed.Stderr}");
        using (var after = SqlitePrefsStore.Open(prefs))
        {
            // The default of 0 makes a missing key fail as well.
            Assert.Equal(1, after.GetInt("CurrModeNum", 0));
        }

        var plain = GameProcess.RunRaw("dotnet", environment, TimeSpan.FromSeconds(90), GameProcess.GameDll, "--headless", "--verbose", "--frames", "600");
        Assert.Equal(0, plain.ExitCode);
        Assert.Contains("Start:Classic:30", plain.Stdout, StringComparison.Ordinal);
        Assert.DoesNotContain("Hard", plain.Stdout, StringComparison.Ordinal);
    }
}
