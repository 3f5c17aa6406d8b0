/*
 * Checks how mode cards look and react, both on the group panel that LevelSelectBtn shows and on
 * the modes panel behind ModesBtn. Each test sets the star prices it needs on the game's modes
 * before pressing LevelSelectBtn, so the cards are shown with those prices. Closed cards must
 * answer with a toast and leave panel and saved mode alone; open ones lead on to the ranges.
 */
using BrightVial.Engine;
using static BrightVial.Game.Tests.LevelSelect.LevelSelectGame;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.LevelSelect;

/// <summary>A closed mode card keeps its name, says what opens it, shows a lock, and answers a press with a note instead of opening.</summary>
public sealed class LockedModeCardTests
{
    const string Star = "<sprite=\"Star\" index=0>";

    /// <summary>
    /// A null panel means staying on the group panel. Button numbers count from 0, so ModeBtn_1 is
    /// the second mode, Timed, priced at 150; the rows cover both the card and its Play button.
    /// </summary>
    [Theory]
    [InlineData("ModesBtn", "ModeBtn_1", "Earn 150 " + Star + " to unlock Timed")]
    [InlineData("ModesBtn", "ModeBtn_2_Play", "Earn 300 " + Star + " to unlock Hard")]
    [InlineData(null, "GroupBtn_1", "Earn 150 " + Star + " to unlock Timed")]
    [InlineData(null, "GroupBtn_2_Play", "Earn 300 " + Star + " to unlock Hard")]
    public void A_press_on_a_closed_mode_answers_with_what_opens_it_and_opens_nothing(string? panel, string press, string note)
    {
        using var g = AtMainScreen(4, 10);
        g.Game.Modes[1].StarsToUnlock = 150;
        g.Game.Modes[2].StarsToUnlock = 300;
        g.Press("LevelSelectBtn");
        if (panel is not null)
        {
            g.Press(panel);
        }
        var front = Manager.Screens.Front;
        var cards = panel is null ? front.GroupCards : front.ModeCards;
        // Takes the one digit after the first underscore: "ModeBtn_2_Play" gives '2' - '0' = 2.
        // This works only while card numbers have a single digit.
        var card = cards[press[press.IndexOf('_', StringComparison.Ordinal) + 1] - '0'];
        // Read before the press to compare afterwards; both reads fall back to 1, so a key that
        // was never saved compares equal too.
        var mode = PlayerPrefs.GetInt("CurrModeNum", 1);
        Assert.False(card.IsOpen);
        Assert.True(card.Title.gameObject.activeSelf);
        // Mode counts from 1 while the array counts from 0, hence the - 1.
        Assert.Equal(new[] { "Classic", "Timed", "Hard" }[card.Mode - 1], card.Title.text);
        Assert.True(card.UnlockText.gameObject.activeSelf);
        Assert.True(card.LockMark.activeSelf);

        g.Press(press);
        g.Headless.RunSeconds(0.3f);

        var toast = Manager.Screens.Toast;
        Assert.True(toast.Panel!.gameObject.activeSelf);
        Assert.Equal(note, toast.ToastText!.text);
        // The panel may still be null when no range has been opened, which counts as not shown.
        Assert.False(Manager.Screens.Ranges.SlvlPanel?.gameObject.activeSelf ?? false);
        Assert.True((panel is null ? front.LvlGroupPanel : front.ModesPanel)!.gameObject.activeSelf);
        Assert.Equal(mode, PlayerPrefs.GetInt("CurrModeNum", 1));
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_open_mode_shows_no_lock_and_its_press_opens_its_ranges()
    {
        using var g = AtMainScreen(4, 10);
        // A price of 0 opens the mode without any stars being seeded.
        g.Game.Modes[1].StarsToUnlock = 0;
        g.Press("LevelSelectBtn");
        g.Press("ModesBtn");
        var card = Manager.Screens.Front.ModeCards[1];
        Assert.True(card.IsOpen);
        Assert.False(card.LockMark.activeSelf);
        Assert.True(card.PlayMark.activeSelf);

        g.Press("ModeBtn_1");
        Assert.True(Manager.Screens.Ranges.SlvlPanel!.gameObject.activeSelf);
        Assert.False(Manager.Screens.Toast.Panel!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_modes_panel_marks_the_mode_being_played_and_the_group_panel_marks_none(int mode)
    {
        using var g = AtMainScreen(4, 10, () => PlayerPrefs.SetInt("CurrModeNum", mode));
        g.Game.Modes[1].StarsToUnlock = 0;
        g.Game.Modes[2].StarsToUnlock = 0;
        g.Press("LevelSelectBtn");
        var front = Manager.Screens.Front;
        Assert.All(front.GroupCards, c => Assert.Equal(0f, c.Button.targetGraphic!.outlineWidth));

        g.Press("ModesBtn");

        var marked = front.ModeCards.Select(c => c.Button.targetGraphic!.outlineWidth > 0f).ToArray();
        // For mode 3 the expected row is false, false, true: one mark, at the mode being played.
        Assert.Equal(Enumerable.Range(1, 3).Select(m => m == mode), marked);
    }
}
