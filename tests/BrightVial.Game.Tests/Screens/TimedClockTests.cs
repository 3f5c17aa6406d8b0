/*
 * Plays Timed levels in a headless game and compares the clock with the stars, coins, bar and loss
 * that depend on it. Timed builds the game with a chosen T, and each test then advances simulated
 * seconds and reads the clock from the shared Manager.Screens. With T = 10 the star limits fall at
 * 10, 20 and 30 s and the loss at 40 s.
 */
using BrightVial.Engine;
using BrightVial.Game;
using static BrightVial.Game.Tests.Screens.ScreensGame;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.Screens;

/// <summary>The Timed clock: stars by the time taken against T, 2T, 3T, and the level lost when 4T run out.</summary>
public sealed class TimedClockTests
{
    static ScreensGame Timed(float t, bool ads = false) => new(new Dictionary<(int, int), string> { [(2, 3)] = ShuttleBoard(6, t), [(2, 4)] = ShuttleBoard(6, t) }, () =>
    {
        PlayerPrefs.SetInt("CurrModeNum", 2);
        PlayerPrefs.SetInt("Mode_2_LvlUnlocked", 3);
        // Empty stocks make a powerup press offer a rewarded video instead of spending one, which
        // the ad test relies on.
        foreach (var stock in new[] { "UndoMoves", "EmptyTubes", "HintCounts", "SkipLvlCount" })
        {
            PlayerPrefs.SetInt(stock, 0);
        }
    }, ads: ads);

    /// <summary>A full-screen ad over a Timed level: a rewarded video from each powerup with an empty stock, and an interstitial.</summary>
    [Theory]
    [InlineData("UndoBtn")]
    [InlineData("ExtraTubeBtn")]
    [InlineData("HintBtn")]
    [InlineData("SkipBtn")]
    [InlineData("interstitial")]
    public void The_clock_stands_still_while_an_ad_plays_so_the_level_cannot_time_out_under_it(string from)
    {
        using var g = Timed(10f, ads: true);
        var clock = Manager.Screens.Clock;
        g.Pour(1, 2);
        g.Headless.RunSeconds(5f);
        if (from == "interstitial")
        {
            g.Ads!.ShowInterstitial("HomeBtn", _ => { });
        }
        else
        {
            g.Press(from);
        }
        g.Headless.RunUntil(() => EventSystem.FindButton("AdClose") is not null, 2000, "ad on screen");
        // Read only once the ad can be closed, so the seconds spent waiting for it do not count
        // against the comparison below.
        var atAd = clock.ElapsedSeconds;

        // Longer than the whole budget (4T = 40 s) with the ad up.
        g.Headless.RunSeconds(45f);
        Assert.Equal(atAd, clock.ElapsedSeconds);
        Assert.False(ScreensGame.Manager.Lost);
        g.Press("AdClose");
        g.Headless.RunSeconds(2f);

        Assert.False(ScreensGame.Manager.Lost);
        // After the ad the clock must run again: at least 1.5 of the 2 s have to show. Skip alone
        // may show no advance.
        Assert.InRange(clock.ElapsedSeconds, atAd + (from == "SkipBtn" ? 0f : 1.5f), atAd + 2.5f);
    }

    /// <summary>
    /// Winning may take up to 3 s on top of the wait, and no case crosses a limit with that slack:
    /// 13 s ends by 16 s, still under 2T = 20 s.
    /// </summary>
    [Theory]
    [InlineData(3f, 3)]
    [InlineData(13f, 2)]
    [InlineData(23f, 1)]
    [InlineData(33f, 0)]
    public void A_timed_win_is_rated_by_the_seconds_played(float wait, int stars)
    {
        using var g = Timed(10f);
        g.Headless.RunSeconds(wait);
        g.WinShuttle(0);
        g.RunUntilWonPanelReady();

        Assert.Equal(0, g.Context.Session!.MovesUsed);
        Assert.InRange(Manager.Screens.Clock.ElapsedSeconds, wait, wait + 3f);
        Assert.Equal(stars, PlayerPrefs.GetInt("Mode_2_Lvl_3_Stars", 0));
        Assert.Equal(50 * stars, Manager.Screens.Won.CoinsToCollect);
    }

    [Fact]
    public void The_clock_shows_the_time_left_drains_the_bar_and_loses_the_level_when_4T_run_out()
    {
        using var g = Timed(10f);
        var bar = Manager.Screens.Bar.ClassicBar!;
        Assert.Same(bar, Manager.Screens.Bar.Current);
        Assert.Equal(40f, Manager.Screens.Clock.BudgetSeconds);

        // About 29.5 s are left, shown as 0:30; the bar holds 29.5 / 40 ≈ 0.74, and the first star
        // is grey because T has passed.
        g.Headless.RunSeconds(10.5f);
        Assert.Equal("0:30", bar.MovesText.text);
        Assert.InRange(bar.StarFillbar!.fillAmount, 0.7f, 0.75f);
        Assert.Equal(new[] { true, false, false }, bar.Stars.Select(s => s.IsGrey));

        // Runs up to 39 s whatever has elapsed so far, so the next 1.2 s carry the clock across 40
        // s.
        g.Headless.RunSeconds(39f - Manager.Screens.Clock.ElapsedSeconds);
        Assert.True(ScreensGame.Manager.IsGameplaying);
        g.Headless.RunSeconds(1.2f);

        Assert.False(ScreensGame.Manager.IsGameplaying);
        Assert.True(ScreensGame.Manager.Lost);
        Assert.Equal("Time's up!", Manager.Screens.Lost.Title!.text);
        Assert.Equal("0:00", bar.MovesText.text);
        g.Headless.Step(20);
        Assert.True(Manager.Screens.Lost.Panel!.gameObject.activeSelf);
        // A lost level must also stop the clock, so two more seconds change nothing.
        var before = Manager.Screens.Clock.ElapsedSeconds;
        g.Headless.RunSeconds(2f);
        Assert.Equal(before, Manager.Screens.Clock.ElapsedSeconds);
    }
}
