/*
 * Checks the full-screen ad overlay as a player meets it: its title, countdown and close button,
 * the way it blocks taps, and what the completion callbacks receive. Each test opens an ad through
 * AdsRun, either by the ad manager or straight through the SDK object, then moves the clock with
 * the headless host and presses the named button. Callbacks are collected in lists, so a missing
 * or repeated call shows up as well as a wrong value.
 */
using BrightVial.Engine;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Core;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Ads;

public sealed class AdOverlayTests
{
    static string Countdown => GameObject.Find("AdCountdown")!.GetComponent<Text>()!.text;

    [Fact]
    public void The_interstitial_offers_its_close_button_only_when_the_countdown_ends()
    {
        using var run = new AdsRun(s => s.InterstitialSeconds = 2f);
        var calls = run.Interstitial(1);
        run.Host.Step();

        Assert.Equal("Advertisement", GameObject.Find("AdTitle")!.GetComponent<Text>()!.text);
        Assert.Equal("Ad ends in 2", Countdown);
        run.Host.RunSeconds(1.9f);
        Assert.Null(EventSystem.FindButton("AdClose"));
        // Pressing a button that cannot be found yet has to leave the ad open and the callback
        // uncalled.
        run.Host.Press("AdClose");
        Assert.Empty(calls.Values);
        Assert.True(run.Network.IsShowingFullScreen);

        // 1.9 s plus 0.15 s passes the 2 s countdown, so the button must exist by now.
        run.Host.RunSeconds(0.15f);
        Assert.NotNull(EventSystem.FindButton("AdClose"));
        run.Host.Press("AdClose");
        Assert.Equal(new[] { true }, calls.Values);
        Assert.False(run.Network.IsShowingFullScreen);
    }

    [Fact]
    public void While_an_ad_covers_the_window_taps_do_not_reach_the_board()
    {
        // The board is built before the ad services so that a real tube lies under the overlay
        // when the ad opens.
        using var run = new AdsRun(beforeServices: host =>
        {
            GameScene.Build(host.Host, SampleBoard.Create(), CurrMode.Classic);
            host.Step();
        });
        run.Interstitial(1);
        run.Host.Step();

        Assert.True(EventSystem.IsPointerOverUI(new System.Numerics.Vector2(Screen.width / 2f, Screen.height / 2f)));
        run.Host.Do("tube", "0");
        run.Host.Step();
        Assert.Null(run.Context.LiftedTube);

        run.CloseWhenAllowed();
        // The same tap now lifts tube 0, which shows that the earlier one failed because of the
        // overlay and not because of the board.
        run.Host.Do("tube", "0");
        run.Host.Step();
        Assert.Same(run.Context.Tubes[0], run.Context.LiftedTube);
    }

    [Fact]
    public void A_second_full_screen_request_fails_once_and_leaves_the_ad_on_screen_alone()
    {
        using var run = new AdsRun();
        var first = new List<string>();
        var second = new List<string>();
        // Both requests go to the SDK object directly, so the ad manager's own rules play no part
        // in the refusal.
        run.Max.ShowInterstitial((status, _, _) => first.Add(status), "", 0);

        run.Max.ShowRewarded((status, _, _) => second.Add(status), "", 0);
        run.Host.Step();
        Assert.Equal(new[] { QuillonMax.Failed }, second);
        Assert.True(run.Network.IsShowingFullScreen);

        run.CloseWhenAllowed();
        // The extra two seconds would expose a late second callback to either list.
        run.Host.RunSeconds(2f);
        Assert.Equal(new[] { "closed" }, first);
        Assert.Single(second);
    }

    [Fact]
    public void The_simulated_player_who_closes_early_leaves_each_interstitial_as_soon_as_it_can()
    {
        using var run = new AdsRun(s => s.AdOutcome = AdOutcome.UserClosesEarly);
        var calls = run.Interstitial(1);

        // Stops 0.05 s short of the end; the next 0.1 s crosses it, and the ad closes without any
        // button press from the test.
        run.Host.RunSeconds(run.Run.Settings.InterstitialSeconds - 0.05f);
        Assert.Empty(calls.Values);
        run.Host.RunSeconds(0.1f);

        Assert.Equal(new[] { true }, calls.Values);
        Assert.False(run.Network.IsShowingFullScreen);
    }
}
