using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Screens;
using BrightVial.Game.Tests.Screens;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.LevelSelect;

/// <summary>
/// The game on the headless host with mode 1 at level <c>U</c> (its board on the table), taken
/// home to the main screen: the level select is one press away.
/// </summary>
internal static class LevelSelectGame
{
    public static ScreensGame AtMainScreen(int unlocked, int levels, Action? seed = null, string language = "en", params int[] moreBoards)
    {
        var boards = new Dictionary<(int, int), string> { [(1, unlocked)] = ShuttleBoard(6) };
        foreach (var level in moreBoards)
        {
            boards[(1, level)] = ShuttleBoard(6);
        }
        var g = new ScreensGame(boards, () =>
        {
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", unlocked);
            seed?.Invoke();
        }, levelsPerMode: levels, language: language);
        g.Press("HomeBtn");
        g.Headless.RunUntil(() => Manager.Screens.Main.Panel!.alpha == 1f && !Manager.Screens.Fades.IsFading, 1000, "main screen");
        return g;
    }

    /// <summary>Star keys of mode 1: level n gets n mod 4 stars (0 to 3) for every level below <paramref name="below"/>.</summary>
    public static void SeedStars(int below)
    {
        for (var n = 1; n < below; n++)
        {
            PlayerPrefs.SetInt(UIManager.StarsKey(1, n), n % 4);
        }
    }

    public static bool Open(Button? b) => b is not null && b.IsInteractable();

    public static string Caption(Button b) => UiKit.CaptionOf(b)?.text ?? "";
}
