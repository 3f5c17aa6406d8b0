using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game.Services;

namespace BrightVial.Game.Ads;

/// <summary>
/// Passes every paid ad impression on to the app-analytics sink as "ad_impression". Subscribes
/// once per run: the forwarder made with the run's ad manager does, the ones of a second ad manager do not.
/// </summary>
public sealed class QuillonFirebaseMaxEvent : GameBehaviour
{
    bool subscribed;

    protected override void Awake()
    {
        if (Context.Ads is not null)
        {
            return;
        }
        subscribed = true;
        Context.Sdk.Max.AdRevenuePaid += OnAdRevenuePaid;
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            Context.Sdk.Max.AdRevenuePaid -= OnAdRevenuePaid;
        }
    }

    void OnAdRevenuePaid(AdRevenueInfo info) =>
        AnalyticsLog.App("ad_impression",
            ("ad_platform", "ironSource"),
            ("ad_source", info.NetworkName),
            ("ad_unit_name", info.AdUnitId),
            ("ad_format", AdRevenueLabels.Of(info.Format)),
            ("currency", "USD"),
            ("value", info.Revenue));
}
