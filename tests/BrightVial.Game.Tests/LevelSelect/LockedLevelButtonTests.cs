/*
 * Walks the headless game to the level buttons of the first range, presses a closed level and
 * checks that a toast and one click are the only answer. The same game then presses the unlocked
 * level, which proves that the refusal left level select working. Time is run on after the presses
 * so that panels and toast have settled before they are read.
 */
using BrightVial.Engine;
using BrightVial.Game.Screens.LevelSelect;
using static BrightVial.Game.Tests.LevelSelect.LevelSelectGame;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.LevelSelect;

/// <summary>A closed level's button shows a lock and answers a press with what opens it, loading nothing; an open one plays.</summary>
public sealed class LockedLevelButtonTests
{
    /// <summary>
    /// The note names the level just before the pressed one, not the player's own: with 3 unlocked,
    /// level 10 asks for level 9.
    /// </summary>
    [Theory]
    [InlineData(3, "LvlBtn_4", "Win level 3 to unlock level 4")]
    [InlineData(3, "LvlBtn_10", "Win level 9 to unlock level 10")]
    [InlineData(1, "LvlBtn_2", "Win level 1 to unlock level 2")]
    public void A_press_on_a_closed_level_answers_with_what_opens_it(int unlocked, string press, string note)
    {
        using var g = AtMainScreen(unlocked, 10);
        g.Press("LevelSelectBtn");
        g.Press("GroupBtn_0");
        g.Press("SlpMainBtn_0");
        g.Headless.RunSeconds(1f);
        var button = EventSystem.FindButton(press)!;
        Assert.True(LevelSelectButtons.IsLocked(button));
        Audio.Played.Clear();

        g.Press(press);
        g.Headless.RunSeconds(0.3f);

        var toast = Manager.Screens.Toast;
        Assert.True(toast.Panel!.gameObject.activeSelf);
        Assert.Equal(note, toast.ToastText!.text);
        Assert.Equal(new[] { "BtnClick" }, Audio.Played);
        Assert.True(Manager.Screens.Levels.LevelPanel!.gameObject.activeSelf);
        Assert.False(Manager.Screens.Fades.IsFading);
        Assert.Equal(unlocked, PlayerPrefs.GetInt("CurrLvlNum", 0));

        Assert.False(LevelSelectButtons.IsLocked(EventSystem.FindButton("LvlBtn_" + N(unlocked))!));
        g.Press("LvlBtn_" + N(unlocked));
        g.RunUntilPlaying();
        // LevelIndex counts from 0, so level 3 is index 2.
        Assert.Equal(unlocked - 1, g.Context.Choice.LevelIndex);
        Assert.Empty(Errors);
    }
}
