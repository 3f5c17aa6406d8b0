/*
 * Runs one scripted session of the game under a virtual X display and judges it from outside the
 * process. The test seeds a preferences file, closes it, and writes a replay of presses that the
 * game plays for a fixed number of frames. The log then proves the order of the shop's events, and
 * the screenshot shows whether a screen was really drawn.
 */
using System.Globalization;
using BrightVial.Engine;
using BrightVial.Desktop.Tests.WinSaving;

namespace BrightVial.Desktop.Tests.Scenarios;

/// <summary>The shop in the real window: a returning player goes home, opens it by the Shop button, turns a page and comes back.</summary>
public sealed class ShopWindowTests
{
    /// <summary>
    /// Leaves 140 frames after the last scripted press at 760 for the shop to close.
    /// </summary>
    const int Frames = 900;

    [SkippableFact]
    public void The_shop_opens_from_the_main_screen_turns_a_page_and_closes_onto_it()
    {
        GameProcess.RequireVirtualDisplay();
        using var dir = new TempDir();
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        using (var store = SqlitePrefsStore.Open(Path.Combine(data, PrefsLocation.FileName)))
        {
            store.SetInt("NewUser", 1);
            store.SetInt("IsTutorialPlayed", 1);
            store.SetInt("Mode_1_LvlUnlocked", 4);
            store.SetInt("CurrLvlNum", 4);
        }
        var replay = dir.File("shop.replay");
        // Buttons are pressed repeatedly because a press does nothing until its button is up. The
        // arrow key is sent once, since the log is expected to reach page 2 and a second key could
        // turn further.
        File.WriteAllLines(replay, ReplayScript.Presses(20, 300, 10, "HomeBtn")
            .Concat(ReplayScript.Presses(320, 420, 10, "ShopBtn"))
            .Append(new ReplayAction(560, "key", new[] { "RightArrow" }).ToString())
            .Concat(ReplayScript.Presses(700, 760, 10, "ShopBackBtn")));
        var shot = dir.File("main.png");
        // The desktop's own build: no interstitial stands between the Home button and the main screen.
        var env = new Dictionary<string, string> { [PrefsLocation.DataDirVariable] = data, ["BRIGHTVIAL_INTERSTITIAL_AND_BANNER_ADS"] = "false" };

        var run = GameProcess.RunRaw("xvfb-run", env, TimeSpan.FromSeconds(120), "-a", "-s", "-screen 0 1280x1024x24", "dotnet", GameProcess.GameDll,
            "--verbose", "--replay", replay, "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        var log = run.Stdout + run.Stderr;
        var opened = log.IndexOf("Shop: opened", StringComparison.Ordinal);
        var turned = log.IndexOf("Shop: page 2 of 6", StringComparison.Ordinal);
        var closed = log.IndexOf("Shop: closed", StringComparison.Ordinal);
        // A line that is missing gives -1, so this chain also fails when the page turn or the
        // closing was never logged.
        Assert.True(opened >= 0 && turned > opened && closed > turned, $"opened at {opened}, page 2 at {turned}, closed at {closed}:\n{log}");
        // The ShopBtn presses run on to frame 420, so this also checks that later ones do not open
        // the shop again.
        Assert.Equal(1, CountOf(log, "Shop: opened"));
        var img = new Screenshot(shot);
        // One pixel in sixteen is sampled; a blank picture would yield a single colour.
        var colours = new HashSet<(int, int, int)>();
        for (var y = 0; y < img.Height; y += 4)
        {
            for (var x = 0; x < img.Width; x += 4)
            {
                colours.Add(img[x, y]);
            }
        }
        Assert.True(colours.Count > 50, $"the main screen after the shop has only {colours.Count} colours");
    }

    static int CountOf(string text, string line)
    {
        var n = 0;
        for (var at = text.IndexOf(line, StringComparison.Ordinal); at >= 0; at = text.IndexOf(line, at + 1, StringComparison.Ordinal))
        {
            n++;
        }
        return n;
    }
}
