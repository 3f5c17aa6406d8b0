/*
 * Exercises the banner through the ad manager and checks the result both in the SDK's log and in
 * the simulated network's state. Repeated show or hide calls must reach the SDK once until the
 * opposite call is made. The second test measures the strip on the canvas and probes screen points
 * to see where it catches the pointer.
 */
using BrightVial.Engine;
using BrightVial.Game;
using BrightVial.Game.Tests.Services;

namespace BrightVial.Game.Tests.Ads;

public sealed class BannerTests
{
    static int Requests => ServiceFixture.LogCount("QuillonMax: banner requested");

    [Fact]
    public void Two_show_calls_ask_once_and_a_hide_lets_the_next_show_ask_again()
    {
        using var run = new AdsRun();

        run.Ads.ShowBanner();
        run.Ads.ShowBanner();
        Assert.Equal(1, Requests);
        Assert.True(run.Network.IsBannerShown);
        Assert.True(run.Ads.IsBannerShowing);

        run.Ads.HideBanner();
        run.Ads.HideBanner();
        Assert.Equal(1, ServiceFixture.LogCount("QuillonMax: banner hidden"));
        Assert.False(run.Network.IsBannerShown);

        run.Ads.ShowBanner();
        Assert.Equal(2, Requests);
        Assert.True(run.Network.IsBannerShown);
    }

    [Fact]
    public void The_banner_is_a_strip_along_the_bottom_that_leaves_the_board_tappable()
    {
        using var run = new AdsRun();
        run.Ads.ShowBanner();
        run.Host.Step();

        var rect = UIRect.Of(GameObject.Find("AdBanner")!).WorldRect;
        // Canvas coordinates start at the centre, so the bottom edge lies at minus half the
        // reference height.
        Assert.Equal(-Canvas.ReferenceHeight / 2f, rect.YMin, 1);
        Assert.True(rect.Height < Canvas.ReferenceHeight / 8f);
        // Two pixels above the bottom edge hits the banner, while the middle of the screen must
        // stay free for the tubes.
        Assert.True(EventSystem.IsPointerOverUI(new System.Numerics.Vector2(Screen.width / 2f, 2f)));
        Assert.False(EventSystem.IsPointerOverUI(new System.Numerics.Vector2(Screen.width / 2f, Screen.height / 2f)));
    }
}
