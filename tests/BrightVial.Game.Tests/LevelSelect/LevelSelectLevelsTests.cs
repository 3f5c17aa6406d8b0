/*
 * Opens the level select by pressing buttons by name, from AtMainScreen through the group and
 * range panels, and checks the buttons, the stored CurrLvlNum and which panels are active. A range
 * holds up to 250 levels, so range r starts at level 250 * r + 1. Progress is seeded through a
 * callback while the game is set up, before the panels are opened. Level and mode numbers count
 * from 1, while LevelIndex and the range and mode button names count from 0.
 */
using BrightVial.Engine;
using BrightVial.Game.Levels.App;
using BrightVial.Game.Screens.LevelSelect;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Screens;
using static BrightVial.Game.Tests.LevelSelect.LevelSelectGame;
using static BrightVial.Game.Tests.Screens.ScreensGame;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.LevelSelect;

/// <summary>A range's level buttons (open, badges, locked, pop-in, scroll), starting a level from one, and the close buttons stepping back.</summary>
public sealed class LevelSelectLevelsTests
{
    /// <summary>
    /// The last value is the scroll target: the unlocked level's position in the range, capped at
    /// the last button. Level 300 is at 300 - 251 = 49 in range 1, but lies past the end of range
    /// 0, which gives 249.
    /// </summary>
    [Theory]
    [InlineData(1, 1500, 0, 1, 0)]
    [InlineData(300, 1500, 1, 251, 49)]
    [InlineData(300, 1500, 0, 1, 249)]
    [InlineData(260, 300, 1, 251, 9)]
    public void Levels_below_U_have_badges_U_is_open_without_one_and_the_rest_are_locked(int unlocked, int levels, int range, int first, int scrollTo)
    {
        using var g = AtMainScreen(unlocked, levels, () => SeedStars(unlocked));
        g.Press("LevelSelectBtn");
        g.Press("GroupBtn_0");

        g.Press("SlpMainBtn_" + N(range));

        var buttons = Manager.Screens.Levels.LvlBtns;
        // The last range may be short: 300 levels leave 300 - 251 + 1 = 50 buttons in range 1.
        Assert.Equal(Math.Min(first + 249, levels) - first + 1, buttons.Count);
        for (var j = 0; j < buttons.Count; j++)
        {
            var v = first + j;
            Assert.Equal("LvlBtn_" + N(v), buttons[j].name);
            Assert.Equal(N(v), Caption(buttons[j]));
            Assert.Equal(v > unlocked, LevelSelectButtons.IsLocked(buttons[j]));
            var badge = LevelSelectButtons.Badge(buttons[j]);
            // SeedStars gave level n its n % 4 stars, so a finished level such as 252 has none and
            // shows no badge, while 253 shows one star.
            var stars = v < unlocked ? v % 4 : 0;
            Assert.Equal(stars > 0, badge.gameObject.activeSelf);
            if (stars > 0)
            {
                var golden = Enumerable.Range(0, 3).Count(i => !badge.transform.GetChild(i).GetComponent<StarGraphic>()!.IsGrey);
                Assert.Equal(stars, golden);
            }
        }
        Assert.Equal(scrollTo, Manager.Screens.Levels.LvlScrollIndex);
        // Only the 49 positions after U - 1 in the list pop in; the rest stand at full size at once.
        var popping = Enumerable.Range(0, buttons.Count).Where(i => buttons[i].transform.localScale.X < 1f);
        // These are positions in the list, not level numbers. With level 1 unlocked, positions 1
        // to 49 (levels 2 to 50) pop in; in the other cases the window starts at 260 or 300, past
        // the last button, so none do. The scales must be read before time runs on.
        Assert.Equal(Enumerable.Range(0, buttons.Count).Where(i => i > unlocked - 1 && i < unlocked + 49), popping);
        Assert.True(Manager.Screens.Levels.LevelPanel!.gameObject.activeSelf);
        Assert.False(Manager.Screens.Ranges.SlvlPanel!.gameObject.activeSelf);
        g.Headless.RunSeconds(1.5f);
        Assert.All(buttons, b => Assert.Equal(1f, b.transform.localScale.X));
    }

    [Fact]
    public void Reopening_shows_the_new_range_on_the_buttons_of_the_last_opening()
    {
        using var g = AtMainScreen(1300, 1500, () => SeedStars(300));
        g.Press("LevelSelectBtn");
        g.Press("GroupBtn_0");
        g.Press("SlpMainBtn_0");
        // A copy is needed because closing the panel empties LvlBtns.
        var made = Manager.Screens.Levels.LvlBtns.ToList();

        // Range 1 has levels with and without seeded stars, range 5 has open and locked ones, and
        // the return to 0 shows that old marks do not stay. All three are full, so the same 250
        // buttons serve each.
        foreach (var (range, first) in new[] { (1, 251), (5, 1251), (0, 1) })
        {
            g.Press("LvlCloseBtn");
            g.Headless.RunSeconds(1f);
            g.Press("SlpMainBtn_" + N(range));

            var buttons = Manager.Screens.Levels.LvlBtns;
            Assert.Equal(made, buttons);
            Assert.Equal(250, Manager.Screens.Levels.LvlParentGrid!.childCount);
            for (var j = 0; j < buttons.Count; j++)
            {
                var v = first + j;
                Assert.Equal("LvlBtn_" + N(v), buttons[j].name);
                Assert.Equal(N(v), Caption(buttons[j]));
                Assert.Equal(v > 1300, LevelSelectButtons.IsLocked(buttons[j]));
                Assert.Equal(v < 300 && v % 4 > 0, LevelSelectButtons.Badge(buttons[j]).gameObject.activeSelf);
            }
        }
        // The click actions are the new range's too.
        g.Press("LvlBtn_2");
        // This button stood for levels 252 and 1252 in between, so an action left over would store
        // another number.
        Assert.Equal(2, PlayerPrefs.GetInt("CurrLvlNum", 0));
    }

    [Fact]
    public void A_level_button_starts_that_level_behind_the_fade()
    {
        // The last argument adds a board for level 2 beside that of the unlocked level 5, so the
        // chosen level can be played.
        using var g = AtMainScreen(5, 10, () => SeedStars(5), "en", 2);
        g.Press("LevelSelectBtn");
        g.Press("GroupBtn_0");
        g.Press("SlpMainBtn_0");

        g.Press("LvlBtn_2");

        Assert.Equal(2, PlayerPrefs.GetInt("CurrLvlNum", 0));
        Assert.Empty(Manager.Screens.Levels.LvlBtns);
        Assert.Empty(Manager.Screens.Ranges.SlvlBtns);
        Assert.Equal(MainManager.NormalFps, Application.targetFrameRate);
        g.RunUntilPlaying();
        Assert.Equal(1, g.Context.Choice.LevelIndex);
        Assert.Equal(1, g.Context.Choice.ModeNumber);
        Assert.False(Manager.Screens.Levels.LevelPanel!.gameObject.activeSelf);
        Assert.False(Manager.Screens.Main.Panel!.gameObject.activeSelf);
    }

    [Fact]
    public void Each_close_button_steps_back_one_panel_and_the_first_returns_home_with_U_ready()
    {
        using var g = AtMainScreen(3, 600);
        g.Press("LevelSelectBtn");
        g.Press("GroupBtn_0");
        g.Press("SlpMainBtn_0");

        g.Press("LvlCloseBtn");
        Assert.True(Manager.Screens.Ranges.SlvlPanel!.gameObject.activeSelf);
        Assert.Empty(Manager.Screens.Levels.LvlBtns);
        Assert.Equal(3, Manager.Screens.Ranges.SlvlBtns.Count);

        g.Press("SlpCloseBtn");
        Assert.True(Manager.Screens.Front.LvlGroupPanel!.gameObject.activeSelf);
        Assert.False(Manager.Screens.Ranges.SlvlPanel.gameObject.activeSelf);

        // A different number on purpose: going home must put the unlocked level, 3, back in the
        // store and give LevelIndex 2.
        PlayerPrefs.SetInt("CurrLvlNum", 7);
        g.Press("LgpCloseBtn");
        g.Headless.RunSeconds(0.5f);
        Assert.False(Manager.Screens.Front.LvlGroupPanel.gameObject.activeSelf);
        Assert.True(Manager.Screens.Main.Panel!.gameObject.activeSelf);
        Assert.Equal(3, PlayerPrefs.GetInt("CurrLvlNum", 0));
        Assert.Empty(Manager.Screens.Ranges.SlvlBtns);
        Assert.Equal(2, g.Context.Choice.LevelIndex);
        Assert.False(ScreensGame.Manager.IsGameplaying);
    }

    [Theory]
    [InlineData(149, false, false)]
    [InlineData(150, true, false)]
    [InlineData(300, true, true)]
    public void Timed_and_Hard_open_on_the_modes_panel_at_their_star_totals(int stars, bool timed, bool hard)
    {
        // Level n below 101 holds 3 stars, the last one the rest, so U = 102 and the total is exact.
        using var g = AtMainScreen(102, 200, () =>
        {
            // For 149 stars, levels 1 to 49 hold 3 each, 147 in all, and level 101 holds the other
            // 2.
            for (var n = 1; n <= 100; n++)
            {
                PlayerPrefs.SetInt(UIManager.StarsKey(1, n), n <= stars / 3 ? 3 : 0);
            }
            PlayerPrefs.SetInt(UIManager.StarsKey(1, 101), stars % 3);
        });
        // Set before the modes panel opens. The bars are inclusive: 150 stars open the second
        // mode, 149 do not.
        g.Game.Modes[1].StarsToUnlock = 150;
        g.Game.Modes[2].StarsToUnlock = 300;
        g.Press("LevelSelectBtn");
        Assert.Equal(stars, ScreensGame.Manager.State.TotalStars);

        g.Press("ModesBtn");

        bool[] open = { true, timed, hard };
        for (var k = 0; k < 3; k++)
        {
            var card = Manager.Screens.Front.ModeCards[k];
            Assert.Equal(open[k], card.IsOpen);
            Assert.Equal(!open[k], card.LockMark.activeSelf);
            Assert.Equal(open[k], card.LvlText.gameObject.activeSelf);
            Assert.Equal(!open[k], card.UnlockText.gameObject.activeSelf);
        }
        // Picks the last open mode; its button counts from 0 and CurrModeNum from 1, hence the + 1
        // below.
        var last = hard ? 2 : timed ? 1 : 0;
        g.Press("ModeBtn_" + N(last));
        Assert.Equal(last + 1, PlayerPrefs.GetInt("CurrModeNum", 0));
        Assert.True(Manager.Screens.Ranges.SlvlPanel!.gameObject.activeSelf);
        // The label ends at the level count of 200, not at a full range of 250.
        Assert.Equal("1-200", Manager.Screens.Ranges.SlvlBtns[0].LvlText!.text);
    }
}
