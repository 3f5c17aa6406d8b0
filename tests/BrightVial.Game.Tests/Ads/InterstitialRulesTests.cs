/*
 * Pins down when the ad manager grants an interstitial: the cool-down, its restart by a rewarded
 * video, the remote ad pressure level, the removed-ads setting and an empty network.
 * AdsRun.Interstitial sets the level and asks the manager, returning a list that gets false at
 * once on a refusal and true after the ad is over. The tests note the time of an ad and run the
 * clock to points just before and after the limit. Log counts show which requests reached the SDK.
 */
using BrightVial.Engine;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game.Services;
using BrightVial.Game.Tests.Services;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Ads;

public sealed class InterstitialRulesTests
{
    static int SdkRequests => ServiceFixture.LogCount("QuillonMax: interstitial requested");

    [Fact]
    public void With_the_defaults_the_first_is_shown_then_the_cool_down_refuses_until_29_9_seconds()
    {
        using var run = new AdsRun();

        var first = run.Interstitial(1);
        // The wait is measured from the moment the ad opens, so the time is taken before the close
        // button is pressed.
        var shownAt = Time.time;
        Assert.True(run.Network.IsShowingFullScreen);
        Assert.Empty(first.Values);
        run.CloseWhenAllowed();
        Assert.Equal(new[] { true }, first.Values);

        run.Run.RunUntilTime(shownAt + 10);
        Assert.Equal(new[] { false }, run.Interstitial(2).Values);
        run.Run.RunUntilTime(shownAt + 29.8);
        Assert.Equal(new[] { false }, run.Interstitial(2).Values);
        // Refusals never reach the SDK, send no event and leave the cool-down alone.
        Assert.Equal(1, SdkRequests);
        // Still one event after three requests, as the two refusals must not count as ads.
        Assert.Equal(1, ServiceFixture.LogCount("Analytics design event: Ads:Inter:WonPanel"));

        run.Run.RunUntilTime(shownAt + 29.9);
        var again = run.Interstitial(2, "HomeBtn");
        Assert.True(run.Network.IsShowingFullScreen);
        Assert.Equal(2, SdkRequests);
        Assert.Equal(1, ServiceFixture.LogCount("Analytics design event: Ads:Inter:HomeBtn"));
        Assert.Equal(1, ServiceFixture.LogCount("Analytics app event: Ads (Inter = HomeBtn)"));
        run.CloseWhenAllowed();
        Assert.Equal(new[] { true }, again.Values);
    }

    [Fact]
    public void A_rewarded_video_watched_5_seconds_after_an_interstitial_restarts_the_wait_from_the_reward()
    {
        using var run = new AdsRun();
        run.Interstitial(1);
        var shownAt = Time.time;
        run.CloseWhenAllowed();

        run.Run.RunUntilTime(shownAt + 5);
        var reward = run.Rewarded();
        run.WatchToEnd();
        var rewardedAt = Time.time;
        Assert.Equal(new[] { true }, reward.Values);

        // At 29.95 s the interstitial's own wait is over, so this refusal can only come from the
        // reward, which was earned more than 5 s later.
        run.Run.RunUntilTime(shownAt + 29.95);
        Assert.Equal(new[] { false }, run.Interstitial(2).Values);
        run.Run.RunUntilTime(rewardedAt + 29.8);
        Assert.Equal(new[] { false }, run.Interstitial(2).Values);
        run.Run.RunUntilTime(rewardedAt + 29.9);
        run.Interstitial(2);
        Assert.True(run.Network.IsShowingFullScreen);
    }

    [Fact]
    public void Ad_pressure_4_refuses_levels_1_to_3_and_then_shows_every_request_without_a_cool_down()
    {
        using var run = new AdsRun(remoteJson: """{ "AdPressure": 4 }""");
        // The remote value takes effect only through GameConfig, which must be initialised and
        // finish before the first request.
        var config = new GameObject("GameConfig").AddComponent<GameConfig>();
        run.Host.Step();
        config.Initialize();
        run.Host.RunUntil(() => config.IsInitialized, 100, "remote settings");
        Assert.Equal(4, config.AdPressureLvl);

        foreach (var level in new[] { 1, 2, 3 })
        {
            Assert.Equal(new[] { false }, run.Interstitial(level).Values);
        }
        Assert.Equal(0, SdkRequests);

        // Level 4 appears twice, and each request follows directly on the closing of the last, so
        // any cool-down would refuse the second.
        foreach (var level in new[] { 4, 4, 5, 12 })
        {
            var calls = run.Interstitial(level);
            Assert.True(run.Network.IsShowingFullScreen, $"level {level} shows an interstitial");
            run.CloseWhenAllowed();
            Assert.Equal(new[] { true }, calls.Values);
            // The gap is back at zero after each ad, yet the next request in the loop is still
            // granted.
            Assert.Equal(0f, run.Ads.CurrInterGap);
        }
    }

    [Fact]
    public void Ads_removed_refuses_interstitials_and_banners_while_rewarded_videos_still_pay()
    {
        using var run = new AdsRun();
        // Set after the manager was created, so the setting must be honoured at the time of the
        // request.
        PlayerPrefs.SetInt("AdsRemoved", 1);

        Assert.Equal(new[] { false }, run.Interstitial(1).Values);
        run.Ads.ShowBanner();
        var reward = run.Rewarded();
        run.WatchToEnd();

        Assert.Equal(0, SdkRequests);
        Assert.Equal(0, ServiceFixture.LogCount("QuillonMax: banner requested"));
        Assert.False(run.Ads.IsBannerShowing);
        Assert.False(run.Network.IsBannerShown);
        Assert.Equal(new[] { true }, reward.Values);
    }

    [Fact]
    public void An_interstitial_the_network_cannot_fill_still_completes_true_and_starts_the_cool_down()
    {
        using var run = new AdsRun(s => s.AdOutcome = AdOutcome.NoFill);

        var calls = run.Interstitial(1);
        // The failure is reported on the next frame and not inside the call, so the list is still
        // empty here.
        Assert.Empty(calls.Values);
        run.Host.Step();

        // True tells the caller to go on, not that an ad was seen; only a refusal by the rules
        // gives false.
        Assert.Equal(new[] { true }, calls.Values);
        Assert.False(run.Network.IsShowingFullScreen);
        Assert.Equal(0f, run.Ads.CurrInterGap);
    }
}
