using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// Passes every paid ad impression on to the app-analytics sink as "ad_impression". Subscribes
/// once per run; later instances do not subscribe again.
/// </summary>
public sealed class QuillonFirebaseMaxEvent : Behaviour
{
    static bool subscribed;

    protected override void Awake()
    {
        if (subscribed)
        {
            return;
        }
        subscribed = true;
        QuillonMax.AdRevenuePaid += OnAdRevenuePaid;
    }

    static void OnAdRevenuePaid(AdRevenueInfo info) =>
        AnalyticsLog.App("ad_impression",
            ("ad_platform", "ironSource"),
            ("ad_source", info.NetworkName),
            ("ad_unit_name", info.AdUnitId),
            ("ad_format", AdRevenueLabels.Of(info.Format)),
            ("currency", "USD"),
            ("value", info.Revenue));

    /// <summary>Lets a fresh run subscribe again (tests).</summary>
    internal static void ResetStatics() => subscribed = false;
}
