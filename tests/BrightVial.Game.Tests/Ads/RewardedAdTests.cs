/*
 * Drives rewarded videos on a headless AdsRun and checks the answer each request gets, when it
 * comes and how often. A test sets the network's outcome, asks for a video, then plays the viewer
 * by pressing AdClose or letting time run. Answers arrive through callbacks while frames run, so
 * the tests step the host before reading the recorded values.
 */
using BrightVial.Engine;
using BrightVial.Game.Ads;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Ads;

public sealed class RewardedAdTests
{
    public enum Player
    {
        WatchesToTheEnd,
        ClosesAtOnce,
        ClosesJustBeforeTheEnd,
        DoesNothing,
    }

    [Theory]
    [InlineData(AdOutcome.AlwaysFill, Player.WatchesToTheEnd, true)]
    [InlineData(AdOutcome.AlwaysFill, Player.ClosesAtOnce, false)]
    [InlineData(AdOutcome.AlwaysFill, Player.ClosesJustBeforeTheEnd, false)]
    [InlineData(AdOutcome.UserClosesEarly, Player.DoesNothing, false)]
    [InlineData(AdOutcome.NoFill, Player.DoesNothing, false)]
    public void Only_a_video_watched_to_the_end_grants_the_reward_and_the_callback_comes_once(AdOutcome outcome, Player player, bool earned)
    {
        using var run = new AdsRun();
        // The run is already built here, so the outcome has to take effect for the next request
        // and not only at start-up.
        run.Network.Outcome = outcome;
        var coins = 0;
        var calls = new Calls();

        run.Ads.ShowRewardedAd(ok =>
        {
            // Each answer is recorded before coins are touched, so a second callback shows up even
            // when it is false and leaves the coins unchanged.
            calls.Add(ok);
            if (ok)
            {
                coins += 50;
            }
        });
        switch (player)
        {
            case Player.WatchesToTheEnd:
                run.WatchToEnd();
                break;
            case Player.ClosesAtOnce:
                run.Host.Press("AdClose");
                break;
            case Player.ClosesJustBeforeTheEnd:
                // Stops 0.05 seconds short of the full length, so the close button is pressed
                // while the video still counts as unfinished.
                run.Host.RunSeconds(run.Run.Settings.RewardedSeconds - 0.05f);
                run.Host.Press("AdClose");
                break;
        }
        // The DoesNothing rows press no button, so their false answer has to arrive by itself
        // within this 0.05 seconds.
        run.Host.RunSeconds(0.05f);
        Assert.Equal(new[] { earned }, calls.Values);

        // Nothing more arrives: not from the overlay, not from a second press.
        run.Host.RunSeconds(run.Run.Settings.RewardedSeconds + 0.5f);
        run.Host.Press("AdClose");
        Assert.Equal(new[] { earned }, calls.Values);
        Assert.Equal(earned ? 50 : 0, coins);
        Assert.False(run.Network.IsShowingFullScreen);
        // Only a reward restarts the interstitial cool-down.
        Assert.Equal(earned ? 0f : AdsManager.DefaultInterGap, run.Ads.CurrInterGap);
    }

    [Fact]
    public void No_fill_answers_false_in_the_next_frame_without_showing_anything()
    {
        using var run = new AdsRun(s => s.AdOutcome = AdOutcome.NoFill);
        Assert.False(run.Ads.IsVideoLoaded);

        var calls = run.Rewarded();
        // The answer must not come from inside the request itself: the list is empty here and
        // filled one frame later.
        Assert.Empty(calls.Values);
        run.Host.Step();

        Assert.Equal(new[] { false }, calls.Values);
        Assert.Null(GameObject.Find("AdScreen"));
    }

    [Fact]
    public void A_video_is_ready_unless_the_network_has_none_or_one_is_already_on_screen()
    {
        using var run = new AdsRun();
        Assert.True(run.Ads.IsVideoLoaded);

        run.Rewarded();
        Assert.False(run.Ads.IsVideoLoaded);
        run.WatchToEnd();
        Assert.True(run.Ads.IsVideoLoaded);

        run.Network.Outcome = AdOutcome.NoFill;
        Assert.False(run.Ads.IsVideoLoaded);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_request_while_a_video_plays_is_refused_and_the_first_still_gets_its_answer(bool watched)
    {
        using var run = new AdsRun();
        var first = run.Rewarded();
        var second = run.Rewarded();
        // Two frames are enough for the refusal to arrive, while the first video is still playing
        // and unanswered.
        run.Host.Step(2);
        Assert.Equal(new[] { false }, second.Values);
        Assert.Empty(first.Values);

        if (watched)
        {
            run.WatchToEnd();
        }
        else
        {
            run.Host.Press("AdClose");
        }
        // Runs past a full video length, so a late or repeated answer to either request would
        // appear in the lists.
        run.Host.RunSeconds(run.Run.Settings.RewardedSeconds + 0.5f);

        Assert.Equal(new[] { watched }, first.Values);
        Assert.Equal(new[] { false }, second.Values);
    }
}
