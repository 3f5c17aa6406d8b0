using BrightVial.Engine;
using Picture = BrightVial.Desktop.Tests.Scenarios.Screenshot;

namespace BrightVial.Desktop.Tests.Promotion;

/// <summary>
/// The built game in a window on a virtual display, on Classic level 3 of a returning player,
/// with the remote settings of the run written beside it: the audio-logo ad's badge over play,
/// and the cross-promotion panel the pause button opens. The pictures are kept beside the tests
/// as promotion-*.png and checked for the badge's gold and the panel's green play button.
/// </summary>
public sealed class PromotionWindowTests
{
    static bool Gold((int r, int g, int b) p) => p.r > 225 && p.g is > 170 and < 225 && p.b < 90;

    static bool PlayGreen((int r, int g, int b) p) => Math.Abs(p.r - 46) < 25 && Math.Abs(p.g - 196) < 25 && Math.Abs(p.b - 107) < 25;

    static GameProcess.Result Run(TempDir dir, string remote, IReadOnlyDictionary<string, string> settings, string replay, int frames, string shot)
    {
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        using (var store = SqlitePrefsStore.Open(Path.Combine(data, PrefsLocation.FileName)))
        {
            store.SetInt("NewUser", 1);
            store.SetInt("IsTutorialPlayed", 1);
            store.SetInt("Mode_1_LvlUnlocked", 3);
        }
        var remoteFile = dir.File("remote-config.json");
        File.WriteAllText(remoteFile, remote);
        var replayFile = dir.File("run.replay");
        File.WriteAllText(replayFile, replay);
        var environment = new Dictionary<string, string>(settings)
        {
            [PrefsLocation.DataDirVariable] = data,
            ["BRIGHTVIAL_REMOTE_CONFIG_PATH"] = remoteFile,
            ["BRIGHTVIAL_REMOTE_FETCH_DELAY_MS"] = "0",
        };
        return GameProcess.RunRaw("xvfb-run", environment, TimeSpan.FromSeconds(120), "-a", "-s", "-screen 0 1280x1024x24", "dotnet", GameProcess.GameDll,
            "--size", "540x960", "--replay", replayFile, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot);
    }

    /// <summary>The first ad is ready only after the level's bar came up; the retry raises the bar again and the ad plays.</summary>
    [SkippableFact]
    public void The_audio_logo_ad_shows_its_badge_in_the_top_right_corner_over_play()
    {
        GameProcess.RequireVirtualDisplay();
        using var dir = new TempDir();
        var shot = Path.Combine(AppContext.BaseDirectory, "promotion-audio-logo.png");

        var run = Run(dir, "{ \"AudioAds\": 1 }", new Dictionary<string, string>
        {
            ["BRIGHTVIAL_AUDIO_AD_SECONDS"] = "60",
            ["BRIGHTVIAL_AUDIO_AD_LOAD_SECONDS"] = "0",
            // No interstitial after the retry: the badge is drawn over the level.
            ["BRIGHTVIAL_ADS_ENABLED"] = "false",
        }, "300 press GameRetryBtn\n", 600, shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        var img = new Picture(shot);
        var corner = img.Count(img.Width * 3 / 4, img.Height / 16, img.Width - 1, img.Height / 4, Gold);
        var elsewhere = img.Count(0, img.Height / 4, img.Width - 1, img.Height - 1, Gold);
        Assert.True(corner > 600, $"{corner} gold badge pixels in the top-right corner of {shot}");
        Assert.True(elsewhere < corner, $"{elsewhere} gold pixels below the corner of {shot}");
    }

    [SkippableFact]
    public void The_pause_button_opens_the_cross_promotion_panel_with_its_promotion_and_play_button()
    {
        GameProcess.RequireVirtualDisplay();
        using var dir = new TempDir();
        var shot = Path.Combine(AppContext.BaseDirectory, "promotion-panel.png");

        var run = Run(dir, "{ \"Crosspromo\": 1 }", new Dictionary<string, string>
        {
            ["BRIGHTVIAL_CROSSPROMO_ENABLED"] = "true",
            ["BRIGHTVIAL_CREATIVE_WAIT_SECONDS"] = "0.5",
        }, "300 press PauseBtn\n", 900, shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        var img = new Picture(shot);
        var button = img.Count(img.Width / 4, img.Height * 2 / 3, img.Width * 3 / 4, img.Height * 4 / 5, PlayGreen);
        Assert.True(button > 2000, $"{button} green play-button pixels in the lower middle of {shot}");
    }
}
