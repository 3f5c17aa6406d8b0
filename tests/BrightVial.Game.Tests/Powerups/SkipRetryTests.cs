/*
 * Covers leaving a level by skip or retry, and rewarded videos that do not pay out. A skip is
 * bought by a watched video and wins the level without a star, while a retry must cancel a
 * no-more-moves panel that is already due. The failure cases set the ad outcome before the press,
 * then wait for the log line that reports the missing reward, because that is the sign that the
 * flow has ended.
 */
using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Screens.Flow;
using BrightVial.Game.Screens;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game;
using static BrightVial.Game.Tests.Powerups.PowerupGame;
using static BrightVial.Game.Tests.Screens.ScreensGame;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.Powerups;

/// <summary>Skip and retry, and videos that fail: nothing granted, the buttons free again.</summary>
public sealed class SkipRetryTests
{
    [Fact]
    public void Skip_from_the_lost_panel_wins_the_level_with_no_star()
    {
        using var g = Start(ShuttleBoard(1), ("SkipLvlCount", 0));
        // Four shuttled pours on this board end in the lost panel, which is the state the skip has
        // to undo.
        g.Shuttle(4);
        Assert.True(Manager.Screens.Lost.Panel!.gameObject.activeSelf);
        g.Context.Sdk.AdNetwork.Outcome = AdOutcome.AlwaysFill;

        g.Press("SkipBtn");
        WatchVideo(g);
        g.RunUntilWonPanelReady();

        Assert.True(ScreensGame.Manager.Won);
        Assert.False(Manager.Screens.Lost.Panel.gameObject.activeSelf);
        Assert.Equal(0, Manager.Screens.LevelEnd.EarnedStars());
        Assert.Equal(0, PlayerPrefs.GetInt(UIManager.StarsKey(1, 3), 0));
        Assert.Equal(4, PlayerPrefs.GetInt("Mode_1_LvlUnlocked", 0));
        // The reward goes straight into the win, so no skip is left over in the stock.
        Assert.Equal(0, Stock("SkipLvlCount"));
        Assert.Equal(1, Count("Analytics design event: Vadiv_RV:Taken:Skip_GameLose:3"));
        Assert.Equal(1, Count("Analytics design event: Ads:Reward:SkipBtn:1:3"));
    }

    [Fact]
    public void Retry_while_the_no_more_moves_panel_is_on_its_way_restarts_and_the_panel_never_opens()
    {
        using var g = Start(Stuck());
        g.Press("HintBtn");
        // The text shows at once while the panel is still waiting, so the retry below falls inside
        // the delay.
        Assert.True(Manager.Screens.Bar.Current!.NoMoreMovesText.gameObject.activeSelf);

        g.Press("GameRetryBtn");
        // The retry may or may not bring an interstitial first, so the wait accepts either an ad
        // to close or the restart itself.
        g.Headless.RunUntil(() => EventSystem.FindButton("AdClose") is not null || !ScreensGame.Manager.IsGameplaying, 2000, "interstitial or restart");
        if (EventSystem.FindButton("AdClose") is not null)
        {
            g.Press("AdClose");
        }
        g.RunUntilPlaying();
        // Longer than the panel's delay of about two seconds, so a timer that survived the restart
        // would have opened the panel by now.
        g.Headless.RunSeconds(2.5f);

        Assert.False(Manager.Screens.NoMoreMoves.Panel!.gameObject.activeSelf);
        Assert.False(Manager.Screens.NoMoreMoves.IsShown);
        Assert.False(Manager.Screens.Bar.Current.NoMoreMovesText.gameObject.activeSelf);
        Assert.Equal(0, g.Context.Session!.MovesUsed);
        Assert.Equal(1, Count("Analytics design event: Retry:Classic:3"));
    }

    /// <summary>
    /// Two failing outcomes for each of three buttons give six cases: one where no ad is available
    /// and one where the player closes it early.
    /// </summary>
    public static TheoryData<string, string, AdOutcome> FailedVideos()
    {
        var data = new TheoryData<string, string, AdOutcome>();
        foreach (var outcome in new[] { AdOutcome.NoFill, AdOutcome.UserClosesEarly })
        {
            data.Add("UndoBtn", "UndoMoves", outcome);
            data.Add("ExtraTubeBtn", "EmptyTubes", outcome);
            data.Add("SkipBtn", "SkipLvlCount", outcome);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FailedVideos))]
    public void A_video_that_fails_grants_nothing_and_the_button_can_be_pressed_again(string button, string key, AdOutcome outcome)
    {
        using var g = Start(ShuttleBoard(6), (key, 0));
        g.Pour(1, 2);
        g.Context.Sdk.AdNetwork.Outcome = outcome;
        // Builds the placement name the log and analytics use: "UndoBtn" gives "Undo_InGame",
        // "SkipBtn" gives "Skip_InGame" and "ExtraTubeBtn" gives "Tube_InGame".
        var placement = button.Replace("Btn", "", StringComparison.Ordinal).Replace("ExtraTube", "Tube", StringComparison.Ordinal) + "_InGame";

        for (var press = 1; press <= 2; press++)
        {
            g.Press(button);
            // The log is counted from the start of the test, so the first press waits for 1 and
            // the second for 2. The second can only get there if the button was freed after the
            // first failure.
            g.Headless.RunUntil(() => Count($"Rewarded video for \"{placement}\" not watched to the end; no reward") == press, 1000, "rewarded failure");
            g.Headless.RunSeconds(0.3f);
            Assert.Equal("", GameContext.Current.PressGuard.LastPressed);
        }

        Assert.Equal(0, Stock(key));
        Assert.Equal(3, g.Context.Tubes.Length);
        // The pour made before the videos still stands, so a failed undo video took nothing back.
        Assert.Equal("1", Contents(g, 2));
        Assert.True(ScreensGame.Manager.IsGameplaying);
        Assert.False(ScreensGame.Manager.Won);
        Assert.True(Manager.Screens.Bar.Current!.Panel.interactable);
        Assert.Equal(2, Count("Analytics design event: Vadiv_RV:Clicked:" + placement + ":3"));
    }
}
