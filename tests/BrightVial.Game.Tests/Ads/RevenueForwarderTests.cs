/*
 * Plays simulated ads through an AdsRun and reads the analytics log to check what each impression
 * sends on. One test compares the complete log lines for a single interstitial. The other plays
 * five rewarded videos and follows the nbRV counter in PlayerPrefs up to the rv0005 event.
 */
using BrightVial.Engine;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game.Tests.Services;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Ads;

public sealed class RevenueForwarderTests
{
    [Fact]
    public void Each_impression_is_forwarded_with_its_label_to_app_analytics_and_attribution()
    {
        using var run = new AdsRun();

        run.Interstitial(1);
        run.CloseWhenAllowed();

        Assert.Equal(new[]
        {
            "Analytics app event: ad_impression (ad_platform = ironSource, ad_source = Simulated, ad_unit_name = desktop-interstitial, ad_format = INTER, currency = USD, value = 0)",
        }, ServiceFixture.LogStartingWith("Analytics app event: ad_impression"));
        Assert.Equal(new[]
        {
            "Analytics attribution event: inter0 (revenue = 0, currency = USD)",
            "Analytics attribution event: ad_revenue (source = ironsource_sdk, revenue = 0, currency = USD, network = Simulated, ad_unit = desktop-interstitial, placement = )",
        }, ServiceFixture.LogStartingWith("Analytics attribution event: "));
    }

    [Fact]
    public void The_fifth_rewarded_view_of_a_run_also_sends_the_first_milestone_and_the_count_restarts_each_run()
    {
        // nbRV holds 7 before the services start, so the 0 read next shows that starting a run
        // resets it. The default of -1 tells a stored 0 from a missing key.
        using var run = new AdsRun(s => s.AdOutcome = AdOutcome.UserClosesEarly, beforeServices: _ => PlayerPrefs.SetInt("nbRV", 7));
        Assert.Equal(0, PlayerPrefs.GetInt("nbRV", -1));

        for (var i = 1; i <= 5; i++)
        {
            run.Rewarded();
            run.Host.Step(2);
            // Checked after each view, so a milestone sent early fails at once, not only in the
            // final counts.
            Assert.Equal(i == 5 ? 1 : 0, ServiceFixture.LogCount("Analytics attribution event: rv0005"));
        }

        Assert.Equal(5, ServiceFixture.LogCount("Analytics attribution event: rewrd0 (revenue = 0, currency = USD)"));
        Assert.Equal(5, PlayerPrefs.GetInt("nbRV", -1));
        Assert.Empty(ServiceFixture.LogStartingWith("Analytics attribution event: rv0010"));
    }
}
