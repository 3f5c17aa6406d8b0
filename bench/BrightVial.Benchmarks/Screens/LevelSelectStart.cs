using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Screens.Flow;
using BrightVial.Game.Screens;
using BrightVial.Game;

namespace BrightVial.Benchmarks.Screens;

/// <summary>
/// The headless game (draw list included) of a player at level 120 with stars on every level
/// before it, taken from play to the ranges of Classic's group, where the level select
/// benchmarks start.
/// </summary>
internal static class LevelSelectStart
{
    public static (HeadlessHost host, ScreenContext screens) AtRanges()
    {
        PlayerPrefs.Store = new MemoryPrefsStore();
        PlayerPrefs.SetInt("NewUser", 1);
        PlayerPrefs.SetInt("IsTutorialPlayed", 1);
        PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 120);
        for (var n = 1; n < 120; n++)
        {
            PlayerPrefs.SetInt(UIManager.StarsKey(1, n), 1 + (n % 3));
        }
        var host = new HeadlessHost(seed: 3, buildDrawList: true);
        GameScene.BuildFromStore(host.Host);
        host.Step(40);
        host.Press("HomeBtn");
        host.Step(120);
        host.Press("LevelSelectBtn");
        host.Press("GroupBtn_0");
        host.Step(30);
        var screens = (GameContext.Current.Screens ?? throw new InvalidOperationException("no screen manager")).Screens;
        return (host, screens);
    }
}
