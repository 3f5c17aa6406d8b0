/*
 * Covers how many ad managers may live at once and what the end of one means for the application.
 * AdServices.Create is called again inside a running AdsRun, and destruction shows only after the
 * host steps a frame. The context's Ads reference and the application's quit flag tell a discarded
 * duplicate from the loss of the real manager.
 */
using BrightVial.Engine;
using BrightVial.Game.Ads;
using BrightVial.Game.Tests.Services;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Ads;

public sealed class AdsManagerLifetimeTests
{
    [Fact]
    public void A_second_ad_manager_removes_itself_without_ending_the_run_and_subscribes_no_second_forwarder()
    {
        using var run = new AdsRun();
        var duplicate = AdServices.Create();
        run.Host.Step();

        Assert.True(duplicate.IsDestroyed);
        Assert.Same(run.Ads, run.Context.Ads);
        Assert.False(Application.QuitRequested);

        run.Interstitial(1);
        // A second subscribed forwarder would log this impression twice, so a single line is the
        // proof.
        Assert.Single(ServiceFixture.LogStartingWith("Analytics app event: ad_impression"));
        Assert.Single(ServiceFixture.LogStartingWith("Analytics attribution event: ad_revenue"));
    }

    [Fact]
    public void The_ad_manager_survives_a_scene_reload_and_destroying_it_ends_the_application()
    {
        using var run = new AdsRun();
        run.Host.Scene.RequestReload();
        run.Host.Step();
        Assert.False(run.Ads.IsDestroyed);
        Assert.False(Application.QuitRequested);

        EngineObject.Destroy(run.Ads.gameObject);
        run.Host.Step();

        Assert.True(Application.QuitRequested);
        Assert.Null(run.Context.Ads);
    }
}
