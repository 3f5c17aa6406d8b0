using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game.Screens.Gameplay.Powerups;
using BrightVial.Game.Tests.Screens;
using BrightVial.Game;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Powerups;

/// <summary>The screens game on Classic level 3 with the ad manager and the powerup stocks the test gives.</summary>
internal static class PowerupGame
{
    const int Y = (int)ColorNames.Yellow;
    const int G = (int)ColorNames.GreenParrot;

    /// <summary>Two full mixed tubes and two half tubes whose tops match nothing: not a single pour.</summary>
    public static string Stuck() => Preset(6, 15f, 1, new[] { R, B, R, B }, new[] { B, R, B, R }, new[] { Y, G }, new[] { G, Y });

    public static ScreensGame Start(string board, params (string key, int value)[] stocks) =>
        new(new Dictionary<(int, int), string> { [(1, 3)] = board, [(1, 4)] = ShuttleBoard(6) }, () =>
        {
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3);
            foreach (var (key, value) in stocks)
            {
                PlayerPrefs.SetInt(key, value);
            }
        }, ads: true);

    /// <summary>Waits out a rewarded video that runs to its end and closes it.</summary>
    public static void WatchVideo(ScreensGame g)
    {
        g.Headless.RunUntil(() => EventSystem.FindButton("AdClose") is not null, 2000, "ad close button");
        g.Headless.RunSeconds(g.Context.Settings.RewardedSeconds + 0.05f);
        g.Press("AdClose");
        g.Headless.RunSeconds(PowerupButton.RewardDelay + 0.1f);
    }

    public static int Stock(string key) => PlayerPrefs.GetInt(key, 0);

    public static string Contents(ScreensGame g, int tube) => g.Context.Tubes[tube].FilledColors.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
