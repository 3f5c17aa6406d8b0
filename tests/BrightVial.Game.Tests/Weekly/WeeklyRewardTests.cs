/*
 * Follows the weekly board's two rewards from a won level to the next one. The video tests start
 * with ads on, where AtLevel3 makes ads close early; WatchVideo switches the outcome for one video
 * and then puts it back. The prize tests seed a week that began more than seven days ago, so the
 * win that follows ends it: on the podium the board opens with the prize popup, off it the game
 * goes straight on.
 */
using BrightVial.Engine;
using BrightVial.Game.Screens.Weekly;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game.Tests.Screens;
using static BrightVial.Game.Tests.Screens.ScreensGame;
using static BrightVial.Game.Tests.Weekly.WeeklyGame;

namespace BrightVial.Game.Tests.Weekly;

/// <summary>What the weekly board gives: the doubling video once per level, and the prize at the end of a week on the podium.</summary>
public sealed class WeeklyRewardTests
{
    const string DoublingEvent = "Analytics design event: Ads:Reward:ClaimProgress";

    /// <summary>Presses the doubling button and watches the video to its end.</summary>
    static void WatchVideo(ScreensGame g)
    {
        g.Context.Sdk.AdNetwork.Outcome = AdOutcome.AlwaysFill;
        g.Press("WeeklyRVBtn");
        g.Headless.RunUntil(() => EventSystem.FindButton("AdClose") is not null, 2000, "ad close button");
        // The video has to run its full rewarded time before it is closed; the extra 0.05 s keeps
        // the close from falling on the limit.
        g.Headless.RunSeconds(g.Context.Settings.RewardedSeconds + 0.05f);
        g.Press("AdClose");
        // Put back so that the interstitial after a later win closes at once again.
        g.Context.Sdk.AdNetwork.Outcome = AdOutcome.UserClosesEarly;
    }

    /// <summary>Runs to just before and just after the buttons' delay since the board opened; true when the video was offered then.</summary>
    static bool OfferedAtTheDelay(ScreensGame g, double opened)
    {
        // Call this before the delay has passed since the board opened; otherwise the wait ends at
        // once and the checks for hidden buttons fail.
        g.Headless.RunUntil(() => Time.time >= opened + WeeklyBoard.ButtonsDelay - 0.05f, 2000, "just before the delay");
        Assert.False(Offered(Board.ContinueBtn));
        Assert.False(Offered(Board.DoubleBtn));
        g.Headless.RunUntil(() => Time.time >= opened + WeeklyBoard.ButtonsDelay + 0.05f, 100, "just after the delay");
        Assert.True(Offered(Board.ContinueBtn));
        return Offered(Board.DoubleBtn);
    }

    [Fact]
    public void The_doubling_video_is_offered_6_s_after_the_first_showing_of_each_level_and_climbs_the_stars_again()
    {
        using var g = AtLevel3(ads: true);
        WinAndOpenBoard(g);
        Assert.True(OfferedAtTheDelay(g, Time.time));
        var afterFirstClimb = Rank;
        var firstClimb = Board.Climb;

        WatchVideo(g);
        // The board stays up for the second showing, so a changed Climb is the sign that it has
        // begun.
        g.Headless.RunUntil(() => Board.Climb != firstClimb, 300, "the second showing");
        var secondShowing = Time.time;
        var refilled = Board.Climb!.Rank;
        g.Headless.RunUntil(() => !Board.IsClimbing, 3000, "the second climb ends");

        // The second showing drops the player one or two places again before the stars count once
        // more: from 98 to 99 or 100, then up to 96 or 97.
        Assert.Contains(refilled, new[] { afterFirstClimb + 1, afterFirstClimb + 2 });
        Assert.Equal(refilled - 3, Rank);
        Assert.Equal(1, Count(DoublingEvent));
        Assert.Equal(1, Count("Analytics app event: Ads (Reward = ClaimProgress)"));
        // The level has used its offer, so after the same delay only Continue appears; the next
        // level's win brings the offer back.
        Assert.False(OfferedAtTheDelay(g, secondShowing));

        g.Press("WeeklyContinueBtn");
        g.RunUntilPlaying();
        WinAndOpenBoard(g);
        Assert.True(OfferedAtTheDelay(g, Time.time));
    }

    [Fact]
    public void A_video_not_watched_to_the_end_climbs_nothing_and_the_offer_stays()
    {
        using var g = AtLevel3(ads: true);
        WinAndOpenBoard(g);
        // Called only to run until the buttons are offered; its result is not needed here.
        OfferedAtTheDelay(g, Time.time);
        var rank = Rank;

        // The outcome is still UserClosesEarly from AtLevel3, so this video ends without a reward.
        g.Press("WeeklyRVBtn");
        g.Headless.RunSeconds(1f);

        Assert.Equal(rank, Rank);
        Assert.Equal(1, Count("Failed callback here"));
        Assert.Equal(0, Count(DoublingEvent));
        Assert.True(Offered(Board.DoubleBtn));
    }

    [Fact]
    public void The_end_of_a_week_at_rank_2_pays_10_tubes_5_hints_10_undos_700_coins_and_5_gems_once_at_the_claim()
    {
        using var g = AtLevel3(() =>
        {
            // WeekRunning returns an action, so the trailing call is what writes the week into the
            // prefs. At 7.5 days the week is already over when the board opens.
            WeekRunning(TimeSpan.FromDays(7.5), 2)();
            PlayerPrefs.SetInt("EmptyTubes", 1);
            PlayerPrefs.SetInt("HintCounts", 1);
            PlayerPrefs.SetInt("UndoMoves", 1);
            PlayerPrefs.SetFloat("Currency_2", 3f);
        });
        WinAndOpenBoard(g);
        // Read after the win, so that coins gained by winning are not taken for part of the prize.
        var coins = Coins;

        Assert.True(Board.IsPrizePopupShown);
        Assert.Equal(0, PlayerPrefs.GetInt("isWeeklyLbActive", -1));
        Assert.Equal(1, Count("Weekly lb finished !"));
        Assert.Equal(new[] { "+10", "+5", "+10", "+700", "+5" }, new[] { Board.TubesText, Board.HintsText, Board.UndosText, Board.CoinsText, Board.GemsText }.Select(t => t!.text));
        Assert.Equal(new[] { false, true, false }, Board.Badges.Select(b => b.activeSelf));
        // Showing the popup pays nothing yet: the tube seeded above is still the only one.
        Assert.Equal(1, PlayerPrefs.GetInt("EmptyTubes", 0));

        g.Press("WeeklyClaimBtn");
        // The claim saves the whole prize at the press, 1 + 10 tubes and 3 + 5 gems among it,
        // while the balance on screen keeps the old number until the coins have flown in.
        Assert.Equal((11, 6, 11, coins + 700f, 8f), Wallet());
        Assert.Equal(N((int)coins), Board.CoinsBalanceText!.text);
        // A second press and a direct call to the handler both come while the prize is in flight,
        // and neither may pay it again.
        g.Press("WeeklyClaimBtn");
        Board.OnClaimPressed();
        g.Headless.RunUntil(() => !Board.CoinsFlight!.IsFlying && !Board.GemsFlight!.IsFlying, 3000, "the prize has landed");

        Assert.Equal((11, 6, 11, coins + 700f, 8f), Wallet());
        Assert.Equal(N((int)coins + 700), Board.CoinsBalanceText.text);
        Assert.Equal("8", Board.GemsBalanceText!.text);
        // The showing that ends a week neither drops nor climbs, so the rank remains as seeded.
        Assert.Equal(2, Rank);
        g.RunUntilPlaying();
        Assert.False(Board.IsShown);
        Assert.Equal(4, g.Context.Choice.LevelIndex + 1);
    }

    [Fact]
    public void The_end_of_a_week_off_the_podium_pays_nothing_and_the_next_level_follows_without_the_board()
    {
        using var g = AtLevel3(WeekRunning(TimeSpan.FromDays(9), 4));
        // WinAndOpenBoard cannot be used here, since it waits for a board that must not appear.
        g.WinShuttle(0);
        g.RunUntilWonPanelReady();
        var coins = Coins;
        g.Press("NextBtn");
        var shown = false;
        g.Headless.RunUntil(() =>
        {
            // The flag gathers each check on the way, as a board that came up briefly would be
            // gone by the time play begins.
            shown |= Board.IsShown;
            return Manager.IsGameplaying && !Manager.Screens.Fades.IsFading;
        }, 3000, "playing");

        Assert.False(shown);
        Assert.Equal(coins, Coins);
        Assert.Equal(0, PlayerPrefs.GetInt("isWeeklyLbActive", -1));
        Assert.Equal(4, Rank);
        Assert.Equal(1, Count("Weekly lb finished !"));
    }

    /// <summary>
    /// Coins and gems are floats and the other three ints, in the order the expected tuples use; a
    /// key not yet saved counts as 0.
    /// </summary>
    static (int tubes, int hints, int undos, float coins, float gems) Wallet() =>
        (PlayerPrefs.GetInt("EmptyTubes", 0), PlayerPrefs.GetInt("HintCounts", 0), PlayerPrefs.GetInt("UndoMoves", 0), Coins, PlayerPrefs.GetFloat("Currency_2", 0f));
}
