/*
 * Drives a headless game from the main screen through LevelSelectBtn and GroupBtn_0, then reads
 * the group and range cards those presses bring up. Each test starts its own game with
 * AtMainScreen, giving the unlocked level, the number of levels and, where stars matter, a step
 * that seeds the saved values. State is read through the shared Manager, so the order counts:
 * group cards are read after the first press, range cards only after a group has been pressed.
 */
using BrightVial.Engine;
using BrightVial.Game.Levels.App;
using BrightVial.Game.Screens;
using static BrightVial.Game.Tests.LevelSelect.LevelSelectGame;
using static BrightVial.Game.Tests.Screens.ScreensGame;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.LevelSelect;

/// <summary>From the main screen to a mode's ranges of 250 levels: labels, which are open, their stars, the frame rate and the press guard.</summary>
public sealed class LevelSelectRangesTests
{
    /// <summary>
    /// A range is open once its first level is unlocked. With 300 unlocked, 1 and 251 are reached,
    /// so two are open; 251 opens the second range exactly at its edge, and 250 leaves 251-251
    /// closed. The last range is cut at the level count, as in 1001-1100.
    /// </summary>
    [Theory]
    [InlineData(1, 250, "1-250", 1)]
    [InlineData(1, 100, "1-100", 1)]
    [InlineData(300, 1500, "1-250 251-500 501-750 751-1000 1001-1250 1251-1500", 2)]
    [InlineData(251, 1100, "1-250 251-500 501-750 751-1000 1001-1100", 2)]
    [InlineData(250, 251, "1-250 251-251", 1)]
    public void Ranges_are_labelled_by_250_and_open_from_their_first_level(int unlocked, int levels, string labels, int open)
    {
        using var g = AtMainScreen(unlocked, levels, () => SeedStars(unlocked));

        g.Press("LevelSelectBtn");
        g.Press("GroupBtn_0");

        var subs = Manager.Screens.Ranges.SlvlBtns;
        Assert.Equal(labels, string.Join(" ", subs.Select(s => s.LvlText!.text)));
        Assert.Equal(open, subs.Count(s => s.SlBtn!.IsInteractable()));
        // A card's button and its bar must agree, or a closed range could still take a press
        // through the other control.
        Assert.All(subs, s => Assert.Equal(s.SlBtn!.IsInteractable(), s.Bar!.IsInteractable()));
        for (var k = 0; k < subs.Count; k++)
        {
            // Ranges start at 1, 251, 501 and so on; the end is capped at the level count, so with
            // 1100 levels the fifth runs from 1001 to 1100.
            var first = (250 * k) + 1;
            // The expected sum comes from the game's own SubLvlStars, so this proves the label
            // matches the sum; the sum itself is pinned with fixed numbers in the test of won
            // levels. Closed ranges must show 0.
            var stars = k < open ? ScreensGame.Manager.Screens.Ranges.SubLvlStars(1, first, Math.Min(first + 249, levels)) : 0;
            // The total stays at 250 * 3 = 750 even for a short range such as 1-100.
            Assert.Equal("<sprite=\"Star\" index=0> " + N(stars) + "/750", subs[k].StarText!.text);
        }
        Assert.Equal(MainManager.UiFps, Application.targetFrameRate);
        Assert.True(Manager.Screens.Ranges.SlvlPanel!.gameObject.activeSelf);
        Assert.False(Manager.Screens.Front.LvlGroupPanel!.gameObject.activeSelf);
    }

    [Fact]
    public void A_fresh_player_sees_one_open_range_with_no_stars()
    {
        using var g = AtMainScreen(1, 1500, language: "zh");

        g.Press("LevelSelectBtn");
        Assert.Equal("关卡 1", Manager.Screens.Front.GroupCards[0].LvlText.text);
        // A group's total follows the real level count, unlike a range's: 1500 levels * 3 stars =
        // 4500.
        Assert.Equal("<sprite=\"Star\" index=0> 0/4500", Manager.Screens.Front.GroupCards[0].StarText.text);
        g.Press("GroupBtn_0");

        Assert.Equal("1-250", Manager.Screens.Ranges.SlvlBtns[0].LvlText!.text);
        Assert.Equal("<sprite=\"Star\" index=0> 0/750", Manager.Screens.Ranges.SlvlBtns[0].StarText!.text);
        Assert.Single(Manager.Screens.Ranges.SlvlBtns, s => s.SlBtn!.IsInteractable());
    }

    [Fact]
    public void Stars_count_only_the_won_levels_below_the_unlocked_one()
    {
        using var g = AtMainScreen(4, 10, () =>
        {
            PlayerPrefs.SetInt(UIManager.StarsKey(1, 1), 3);
            PlayerPrefs.SetInt(UIManager.StarsKey(1, 2), 2);
            PlayerPrefs.SetInt(UIManager.StarsKey(1, 3), 0);
            // A stray key at the unlocked level itself is not a won level.
            PlayerPrefs.SetInt(UIManager.StarsKey(1, 4), 3);
        }, language: "zh");

        g.Press("LevelSelectBtn");

        // 3 + 2 + 0 = 5; the 3 stored at level 4 is left out because level 4 is unlocked but not
        // yet won.
        Assert.Equal(5, ScreensGame.Manager.State.TotalStars);
        Assert.Equal("<sprite=\"Star\" index=0> 5/30", Manager.Screens.Front.GroupCards[0].StarText.text);
        Assert.Equal("关卡 4", Manager.Screens.Front.GroupCards[0].LvlText.text);
        // A span whose last level lies before its first is empty and sums to 0.
        Assert.Equal(0, ScreensGame.Manager.Screens.Ranges.SubLvlStars(1, 3, 2));
        Assert.Equal(5, ScreensGame.Manager.Screens.Ranges.SubLvlStars(1, 1, 3));
    }

    [Fact]
    public void The_same_group_pressed_twice_builds_its_ranges_once()
    {
        using var g = AtMainScreen(1, 600);
        g.Press("LevelSelectBtn");
        g.Press("GroupBtn_0");
        var first = Manager.Screens.Ranges.SlvlBtns[0];
        // Cleared after the first press, so that only sounds of the second one can show up below.
        Audio.Played.Clear();

        g.Press("GroupBtn_0_Play");

        Assert.Same(first, Manager.Screens.Ranges.SlvlBtns[0]);
        // A reference to a destroyed card would still pass the check for sameness, so the object's
        // own truth test is asked as well.
        Assert.False(!first.gameObject);
        // 600 levels make 1-250, 251-500 and 501-600; a second build that added to the list would
        // leave more than three.
        Assert.Equal(3, Manager.Screens.Ranges.SlvlBtns.Count);
        Assert.Empty(Audio.Played);
    }

    [Fact]
    public void Groups_two_and_three_are_shown_locked_whatever_the_stars()
    {
        using var g = AtMainScreen(4, 10, () => SeedStars(4));

        g.Press("LevelSelectBtn");

        // Starts at 1 because card 0 is the open group, checked after the loop.
        for (var k = 1; k < 3; k++)
        {
            var card = Manager.Screens.Front.GroupCards[k];
            Assert.False(card.IsOpen);
            Assert.True(card.LockMark.activeSelf);
            Assert.False(card.PlayMark.activeSelf);
            Assert.True(card.UnlockText.gameObject.activeSelf);
            Assert.False(card.StarGroup.activeSelf);
        }
        Assert.True(Manager.Screens.Front.GroupCards[0].IsOpen);
        Assert.True(Open(Manager.Screens.Front.GroupCards[0].Button));
    }
}
