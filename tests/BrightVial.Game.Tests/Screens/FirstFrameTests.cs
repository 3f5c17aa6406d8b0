using BrightVial.Engine;
using static BrightVial.Game.Tests.LevelSelect.LevelSelectGame;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Screens;

/// <summary>
/// A returning player's start: from the very first frame, and on every frame the main screen is
/// up while the remote settings are awaited, it shows the saved coins, star total and level, never
/// the counters' defaults.
/// </summary>
public sealed class FirstFrameTests
{
    [Fact]
    public void Main_screen_shows_the_saved_coins_stars_and_level_from_the_first_frame()
    {
        using var g = new ScreensGame(new Dictionary<(int, int), string> { [(1, 7)] = ShuttleBoard(6) }, () =>
        {
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 7);
            PlayerPrefs.SetFloat("Currency_1", 1234.5f);
            // Levels 1 to 6 with 1, 2, 3, 0, 1 and 2 stars: 9 in all.
            SeedStars(7);
        }, progressBar: true, startFrames: 0, remoteFetchMs: 400, language: "zh");
        var main = Manager.Screens.Main;

        var shown = 0;
        for (var frame = 1; frame <= 300; frame++)
        {
            g.Headless.Step();
            if (frame > 1 && (!main.IsShown || main.Panel!.alpha < 1f))
            {
                break;
            }
            Assert.True(main.IsShown, $"frame {frame}: the main screen is not up");
            Assert.Equal(("1234", "9", "关卡 7"), (main.CoinsText!.text, main.StarsText!.text, main.LevelText!.text));
            shown++;
        }

        // The remote settings take 0.4 s: the main screen waits for them that long, then play starts.
        Assert.InRange(shown, 30, 299);
        Assert.True(Manager.IsGameplaying, "play did not start after the remote settings answered");
    }
}
