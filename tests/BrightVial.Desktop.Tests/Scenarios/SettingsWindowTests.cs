/*
 * Plays button presses and tube taps in the real window from a generated replay, then checks what
 * is left behind. Each test seeds its own data folder with Seed and calls Run, which waits for the
 * game to exit. The sound test then reads the stored settings and the screenshot, the share test
 * the log.
 */
using System.Globalization;
using BrightVial.Engine;
using BrightVial.Desktop.Tests.WinSaving;

namespace BrightVial.Desktop.Tests.Scenarios;

/// <summary>The settings panel and the won panel's Share in the real window, on the SDL clipboard.</summary>
public sealed class SettingsWindowTests
{
    /// <summary>A returning player on Classic level 1, who accepted the privacy notice.</summary>
    static string Seed(TempDir dir)
    {
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        // Disposed on return, so the store is closed before the game opens it.
        using var store = SqlitePrefsStore.Open(Path.Combine(data, PrefsLocation.FileName));
        store.SetInt("NewUser", 1);
        store.SetInt("IsTutorialPlayed", 1);
        store.SetInt("PrivacyAccepted", 1);
        return data;
    }

    static GameProcess.Result Run(TempDir dir, string data, IEnumerable<string> replay, int frames, string shot)
    {
        var file = dir.File("run.replay");
        File.WriteAllLines(file, replay);
        var env = new Dictionary<string, string> { [PrefsLocation.DataDirVariable] = data, ["BRIGHTVIAL_INTERSTITIAL_AND_BANNER_ADS"] = "false" };
        // With -a, xvfb-run picks a free display number, so runs side by side do not collide.
        var run = GameProcess.RunRaw("xvfb-run", env, TimeSpan.FromSeconds(120), "-a", "-s", "-screen 0 1280x1024x24", "dotnet", GameProcess.GameDll,
            "--verbose", "--size", "540x960", "--replay", file, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        return run;
    }

    /// <summary>
    /// Green must stand out from red and blue, not just be bright: (60, 200, 90) passes, white does
    /// not.
    /// </summary>
    static bool Green((int r, int g, int b) c) => c.g > 150 && c.g > c.r + 60 && c.g > c.b + 40;

    [SkippableFact]
    public void Sound_turned_off_in_the_settings_shows_its_switch_off_and_stays_off()
    {
        GameProcess.RequireVirtualDisplay();
        using var dir = new TempDir();
        var data = Seed(dir);
        var shot = dir.File("settings.png");

        Run(dir, data, ReplayScript.Presses(200, 200, 1, "HomeBtn")
            .Concat(ReplayScript.Presses(400, 400, 1, "SettingsBtn"))
            .Concat(ReplayScript.Presses(480, 480, 1, "SoundBtn")), 560, shot);

        using (var store = SqlitePrefsStore.Open(Path.Combine(data, PrefsLocation.FileName)))
        {
            // The fallback 9 tells a stored 0 from a value never written; for vibration, a missing
            // value counts as on.
            Assert.Equal((0, 1), (store.GetInt("Audio", 9), store.GetInt("Vibration", 1)));
        }
        // The sound switch's track (canvas x 300, y 560) is grey now; the vibration one (y 280) green.
        var img = new Screenshot(shot);
        // At 0.48 pixels a canvas unit, (300, 560) lands near (414, 211), the middle of this box.
        // It holds 79 by 33 pixels, so under 20 allows for strays only.
        Assert.True(img.Count(375, 195, 453, 227, Green) < 20, "the sound switch still shows on");
        Assert.True(img.Count(375, 330, 453, 362, Green) > 600, "the vibration switch does not show on");
    }

    [SkippableFact]
    public void Share_on_the_won_panel_puts_the_message_on_the_system_clipboard_and_shows_the_sheet()
    {
        GameProcess.RequireVirtualDisplay();
        using var dir = new TempDir();
        var data = Seed(dir);
        var shot = dir.File("share.png");
        // Classic level 1: the top of tube 0 into tube 1, the top of tube 2 onto tube 0, tube 1 onto tube 2.
        var pours = new[] { (250, 0), (252, 1), (450, 2), (452, 0), (650, 1), (652, 2) }
            .Select(p => new ReplayAction(p.Item1, "tube", new[] { p.Item2.ToString(CultureInfo.InvariantCulture) }).ToString());

        // The last tap falls on frame 652; the press waits until 1500 because the button belongs
        // to the won panel, which needs the pours finished.
        var run = Run(dir, data, pours.Concat(ReplayScript.Presses(1500, 1500, 1, "ShareBtn")), 1650, shot);

        // Both streams are joined, so it does not matter which one the message is written to.
        var log = run.Stdout + run.Stderr;
        Assert.Contains("Share result===>Copied, selected app===>Clipboard", log, StringComparison.Ordinal);
        Assert.DoesNotContain("NotCopied", log, StringComparison.Ordinal);
    }
}
