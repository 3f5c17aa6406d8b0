/*
 * Plays Classic and Hard boards pour by pour and compares the session's move count with what the
 * bar, the won panel and the lost panel show. The shuttle helpers move one unit back and forth, so
 * a test can spend an exact number of moves without winning. Bar fills are animated, so tests run
 * some time before reading them, while the moves text is read straight after a pour. The language
 * is set to Chinese, which fixes the expected labels.
 */
using BrightVial.Engine;
using BrightVial.Game;
using static BrightVial.Game.Tests.Screens.ScreensGame;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.Screens;

/// <summary>The in-game bar over real pours: the moves text, the star bar and its stars, the move budget, undo.</summary>
public sealed class MoveBudgetTests
{
    /// <summary>
    /// Level 4 has a board too, because a won level 3 leads on to it. The undo stock is seeded so
    /// that pressing the undo button can take a pour back.
    /// </summary>
    static ScreensGame Classic(int m) => new(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(m), [(1, 4)] = ShuttleBoard(m) },
        () =>
        {
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3);
            PlayerPrefs.SetInt("UndoMoves", 5);
        }, language: "zh");

    /// <summary>
    /// The rows sit on the limits for M = 6: up to 6 pours give three stars, up to 12 two, up to 18
    /// one, and the 19th pour leaves none although the level is still won.
    /// </summary>
    [Theory]
    [InlineData(6, 3)]
    [InlineData(12, 2)]
    [InlineData(18, 1)]
    [InlineData(19, 0)]
    public void Classic_with_M_6_rates_the_win_by_pours_and_pays_50_coins_a_star(int pours, int stars)
    {
        using var g = Classic(6);
        var before = Coins;

        // WinShuttle adds the winning pour itself, hence one less here; the MovesUsed check below
        // confirms the total.
        g.WinShuttle(pours - 1);
        g.RunUntilWonPanelReady();
        // The stars on the panel grow into place, so they get 60 frames before those at full scale
        // are counted.
        g.Headless.Step(60);

        var set = Manager.Screens.Won.Set!;
        Assert.Equal(pours, g.Context.Session!.MovesUsed);
        Assert.Equal(stars, PlayerPrefs.GetInt("Mode_1_Lvl_3_Stars", 0));
        Assert.Equal(stars, set.WpEarnedStars.Count(s => s.transform.localScale.X == 1f));
        Assert.Equal(N(pours) + "移动", set.WpNbMovesText.text);
        g.Press("NextBtn");
        g.RunUntilPlaying();
        Assert.Equal(before + (50 * stars), Coins);
        Assert.Equal(4, g.Context.Choice.LevelIndex + 1);
    }

    [Fact]
    public void The_star_bar_is_full_at_the_start_half_at_12_pours_and_the_level_is_lost_at_24()
    {
        using var g = Classic(6);
        var bar = Manager.Screens.Bar.ClassicBar!;
        // The budget is four times M, 4 × 6 = 24, and the bar shows the share of it that is left.
        Assert.Equal(24, g.Context.Session!.MoveBudget);
        Assert.Equal(1f, bar.StarFillbar!.fillAmount);
        Assert.Equal("移动:0", bar.MovesText.text);

        g.Shuttle(12);
        g.Headless.RunSeconds(0.6f);
        // (24 - 12) / 24 = 0.5. At exactly 12 pours two stars can still be had, so only the first
        // star is grey.
        Assert.Equal(0.5f, bar.StarFillbar.fillAmount, 3);
        Assert.Equal("移动:12", bar.MovesText.text);
        Assert.Equal(new[] { true, false, false }, bar.Stars.Select(s => s.IsGrey));

        // Brings the total to 23, the last count at which the level is still in play.
        g.Shuttle(11);
        Assert.True(ScreensGame.Manager.IsGameplaying);
        Assert.False(Manager.Screens.Lost.Panel!.gameObject.activeSelf);
        // Pour number n + 1 goes from ShuttleAt(n) to ShuttleAt(n + 1), so this is the 24th, which
        // uses up the budget.
        g.Pour(ShuttleAt(23), ShuttleAt(24));
        g.Headless.Step(20);
        Assert.False(ScreensGame.Manager.IsGameplaying);
        Assert.True(ScreensGame.Manager.Lost);
        Assert.True(Manager.Screens.Lost.Panel.gameObject.activeSelf);
        Assert.Equal(1, Count("Level lost after 24 moves"));
        Assert.Equal(new[] { true, true, true }, bar.Stars.Select(s => s.IsGrey));
    }

    [Fact]
    public void A_star_greyed_by_a_pour_stays_grey_when_the_pour_is_undone()
    {
        using var g = Classic(6);
        var bar = Manager.Screens.Bar.ClassicBar!;
        // One pour more than M = 6, the first count that costs the third star.
        g.Shuttle(7);
        Assert.True(bar.ThreeStar!.IsGrey);

        g.Press("UndoBtn");
        g.Headless.RunSeconds(0.6f);

        Assert.Equal(6, g.Context.Session!.MovesUsed);
        Assert.Equal("移动:6", bar.MovesText.text);
        // The fill follows the undo back up, (24 - 6) / 24 = 0.75, while the star does not:
        // greying goes one way within a session.
        Assert.Equal(0.75f, bar.StarFillbar!.fillAmount, 3);
        Assert.True(bar.ThreeStar.IsGrey);
        Assert.False(bar.TwoStar!.IsGrey);
    }

    [Fact]
    public void A_level_played_again_shows_the_moves_of_its_new_session_whatever_the_last_one_does()
    {
        using var g = Classic(6);
        var bar = Manager.Screens.Bar.ClassicBar!;
        // Held on purpose, so that the old session can still be driven after the retry has put a
        // new one in its place.
        var before = g.Context.Session!;
        g.Shuttle(7);
        Manager.RetryLevel();
        g.RunUntilPlaying();
        Assert.NotSame(before, g.Context.Session);
        Assert.Equal("移动:0", bar.MovesText.text);

        // The last session, made to pour once more, does not show.
        before.Resume();
        // Two taps, source and then target, make one pour. It would be the old session's eighth,
        // enough to change the text and grey a star if the bar still listened to it.
        before.Tap(ShuttleAt(7));
        before.Tap(ShuttleAt(8));
        // Proves that the old session really did pour, without which the unchanged bar below would
        // mean nothing.
        Assert.Equal(8, before.MovesUsed);

        Assert.Equal("移动:0", bar.MovesText.text);
        Assert.False(bar.ThreeStar!.IsGrey);
        // The bar must still follow the new session, so its first pour has to show as 1.
        g.Pour(1, 2);
        Assert.Equal("移动:1", bar.MovesText.text);
    }

    [Fact]
    public void Hard_with_M_10_counts_the_moves_left_down_from_10_and_is_lost_after_10_pours()
    {
        // Hard's budget is M itself, 10 here, not four times M as in Classic.
        using var g = new ScreensGame(new Dictionary<(int, int), string> { [(3, 3)] = ShuttleBoard(10) }, () =>
        {
            PlayerPrefs.SetInt("CurrModeNum", 3);
            PlayerPrefs.SetInt("Mode_3_LvlUnlocked", 3);
        }, language: "zh");
        var bar = Manager.Screens.Bar.HardBar!;
        Assert.Same(bar, Manager.Screens.Bar.Current);
        Assert.True(bar.Panel.gameObject.activeSelf);
        Assert.False(Manager.Screens.Bar.ClassicBar!.Panel.gameObject.activeSelf);
        Assert.Equal("剩余：   10", bar.MovesText.text);

        // Nine of ten pours leave one move and the level in play; the tenth, made below, loses it.
        g.Shuttle(9);
        Assert.Equal("剩余：   1", bar.MovesText.text);
        Assert.True(ScreensGame.Manager.IsGameplaying);
        g.Pour(ShuttleAt(9), ShuttleAt(10));

        Assert.Equal("剩余：   0", bar.MovesText.text);
        Assert.True(ScreensGame.Manager.Lost);
        Assert.Empty(Errors);
    }
}
