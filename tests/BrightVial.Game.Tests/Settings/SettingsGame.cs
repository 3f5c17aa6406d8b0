using BrightVial.Engine;
using BrightVial.Game.Tests.Screens;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Settings;

/// <summary>The real screens on a shuttle board at Classic level 3, brought home to the main screen; the settings panel opens from there.</summary>
internal static class SettingsGame
{
    /// <param name="levels">More Classic levels the game has, each a shuttle board.</param>
    public static ScreensGame AtHome(Action? seed = null, int levelsPerMode = 10, params int[] levels)
    {
        var presets = levels.Append(3).Distinct().ToDictionary(n => (1, n), _ => ShuttleBoard(6));
        var g = new ScreensGame(presets, () =>
        {
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3);
            seed?.Invoke();
        }, levelsPerMode: levelsPerMode);
        g.Press("HomeBtn");
        g.Headless.RunUntil(() => Manager.Screens.Main.Panel!.alpha == 1f && !Manager.Screens.Fades.IsFading, 1000, "main screen");
        return g;
    }

    /// <summary>Opens the settings panel from the main screen and lets it fade in.</summary>
    public static void OpenSettings(this ScreensGame g)
    {
        g.Press("SettingsBtn");
        g.Headless.Step(30);
        Assert.True(Manager.Screens.Settings.IsShown);
    }
}
