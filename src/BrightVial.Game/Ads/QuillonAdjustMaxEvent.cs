using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game.Services;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Ads;

/// <summary>
/// Passes every paid ad impression on to the attribution sink: an event for interstitials and
/// rewarded videos, milestone events at the 5th … 25th rewarded video of a run ("nbRV" counts
/// them and starts at 0 each run), and an ad-revenue record for every format. Subscribes once
/// per run: the forwarder made with the run's ad manager does, the ones of a second ad manager do
/// not; that first one also runs the start-of-run retention bookkeeping.
/// </summary>
public sealed class QuillonAdjustMaxEvent : GameBehaviour
{
    /// <summary>The attribution service's name for the ad mediation SDK in use.</summary>
    public const string RevenueSource = "ironsource_sdk";

    bool subscribed;

    public string AdjustEventInterID = "";
    public string AdjustEventRewardedID = "";

    /// <summary>Rewarded views of a run that send a milestone event, and those events' tokens.</summary>
    public int NbRV1 = 5, NbRV2 = 10, NbRV3 = 15, NbRV4 = 20, NbRV5 = 25;
    public string NbRV1Token = "", NbRV2Token = "", NbRV3Token = "", NbRV4Token = "", NbRV5Token = "";

    protected override void Awake()
    {
        var s = Context.Settings;
        AdjustEventInterID = s.AdjustEventInterId;
        AdjustEventRewardedID = s.AdjustEventRewardedId;
        var tokens = s.AdjustRewardedMilestoneTokens;
        string Token(int i) => i < tokens.Length ? tokens[i] : "";
        (NbRV1Token, NbRV2Token, NbRV3Token, NbRV4Token, NbRV5Token) = (Token(0), Token(1), Token(2), Token(3), Token(4));
        if (Context.Ads is not null)
        {
            return;
        }
        subscribed = true;
        RetentionBookkeeping.Start(Context.Saved, AnalyticsLog.UtcNow(), s.AdjustRetentionTokens);
        Context.Sdk.Max.AdRevenuePaid += OnAdRevenuePaid;
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            Context.Sdk.Max.AdRevenuePaid -= OnAdRevenuePaid;
        }
    }

    void OnAdRevenuePaid(AdRevenueInfo info)
    {
        var label = AdRevenueLabels.Of(info.Format);
        if (label == "INTER")
        {
            AdjustController.SendEvent(AdjustEventInterID, ("revenue", 0), ("currency", "USD"));
        }
        else if (label == "REWARDED")
        {
            var saved = Context.Saved;
            var views = saved.Get(SaveKeys.NbRV) + 1;
            saved.Write(b => b.Set(SaveKeys.NbRV, views));
            AdjustController.SendEvent(AdjustEventRewardedID, ("revenue", 0), ("currency", "USD"));
            var milestone = views == NbRV1 ? NbRV1Token
                : views == NbRV2 ? NbRV2Token
                : views == NbRV3 ? NbRV3Token
                : views == NbRV4 ? NbRV4Token
                : views == NbRV5 ? NbRV5Token
                : null;
            if (milestone is not null)
            {
                AdjustController.SendEvent(milestone);
            }
        }
        AdjustController.TrackAdRevenue(RevenueSource, info.Revenue, info.NetworkName, info.AdUnitId, info.Placement);
    }
}
